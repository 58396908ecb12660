/*
 * Turns yes-or-no answers about nearby tiles into sprite names. SpriteId picks the one piece for
 * the tile itself, and KerbIds picks corner pieces to go with it where roads fill a block. Both
 * work only through hasRoad and keep no state, and neither looks beyond the eight steps in
 * Neighbours.
 */
namespace Varnholt.Client.render.structures;

/// <summary>Chooses a road tile's sprites from the roads around it.</summary>
/// <param name="hasRoad">Whether there is road at a step from the tile.</param>
internal readonly struct RoadShapes(Func<Vector2, bool> hasRoad)
{
    public const string AlongX = "road_WE_L_1";
    public const string AlongY = "road_L_1";

    // The names are directions on the screen, where the grid's own neighbours lie diagonally.
    private static readonly Vector2 North = new(1f, -1f);
    private static readonly Vector2 NorthEast = new(1f, 0f);
    private static readonly Vector2 East = new(1f, 1f);
    private static readonly Vector2 SouthEast = new(0f, 1f);
    private static readonly Vector2 SouthWest = new(-1f, 0f);
    private static readonly Vector2 NorthWest = new(0f, -1f);

    /// <summary>
    /// Static initializers run in textual order, so the directions must stay above this table and
    /// Neighbours.
    /// </summary>
    private static readonly (Vector2 Road, Vector2 AlsoRoad, Vector2 NoRoad, string SpriteId)[] KerbRules =
    [
        (North, NorthEast, NorthWest, "road_KE_L_1"),
        (NorthEast, East, SouthEast, "road_KN_L_1"),
        (East, SouthEast, NorthEast, "road_KS_L_1"),
        (NorthWest, North, NorthEast, "road_KW_L_1"),
    ];

    public static IReadOnlyList<Vector2> Neighbours { get; } = [North, NorthEast, East, SouthEast, -North, SouthWest, -East, NorthWest];

    /// <summary>
    /// Arms are tried from the top, so threes must precede corners. A lone tile, with no road on
    /// any side, ends at AlongY.
    /// </summary>
    public string SpriteId() => (hasRoad(NorthWest), hasRoad(NorthEast), hasRoad(SouthWest), hasRoad(SouthEast)) switch
    {
        (true, true, true, true) => "road_J_L_1",
        (true, true, true, _) => "road_TSE_L_1",
        (true, true, _, true) => "road_TSW_L_1",
        (_, true, true, true) => "road_TNW_L_1",
        (true, _, true, true) => "road_TNE_L_1",
        (_, _, true, true) => "road_CS_L_1",
        (true, _, true, _) => "road_CW_L_1",
        (true, true, _, _) => "road_CN_L_1",
        (_, true, _, true) => "road_CE_L_1",
        (_, false, false, _) => IsJunction(NorthWest, NorthEast) ? "road_NSN_L_1" : IsJunction(SouthEast, NorthEast) ? "road_NSS_L_1" : AlongY,
        _ => IsJunction(NorthEast, NorthWest) ? "road_WEN_L_1" : IsJunction(SouthWest, NorthWest) ? "road_WES_L_1" : AlongX,
    };

    /// <summary>The corner pieces where the road widens into a block.</summary>
    public IEnumerable<string> KerbIds()
    {
        // A struct's lambda cannot capture a primary constructor parameter, hence the copy. The
        // query is lazy and asks hasRoad only when enumerated.
        var road = hasRoad;
        return KerbRules.Where(rule => road(rule.Road) && road(rule.AlsoRoad) && !road(rule.NoRoad)).Select(rule => rule.SpriteId);
    }

    /// <summary>
    /// With NorthWest and NorthEast, this needs road at (0, -1), (1, -1) and (-1, -1).
    /// </summary>
    private bool IsJunction(Vector2 step, Vector2 across) => hasRoad(step) && hasRoad(step + across) && hasRoad(step - across);
}
