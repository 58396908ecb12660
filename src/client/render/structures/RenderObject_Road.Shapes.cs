namespace Varnholt.Client.render.structures;

internal sealed partial class RenderObject_Road
{
    // The names are directions on the screen, where the grid's own neighbours lie diagonally.
    private static readonly Vector2 northOffset = new(1f, -1f);
    private static readonly Vector2 northEastOffset = new(1f, 0f);
    private static readonly Vector2 eastOffset = new(1f, 1f);
    private static readonly Vector2 southEastOffset = new(0f, 1f);
    private static readonly Vector2 southOffset = new(-1f, 1f);
    private static readonly Vector2 southWestOffset = new(-1f, 0f);
    private static readonly Vector2 westOffset = new(-1f, -1f);
    private static readonly Vector2 northWestOffset = new(0f, -1f);

    private static readonly Vector2[] Neighbours =
        [southWestOffset, southEastOffset, northWestOffset, northEastOffset, northOffset, eastOffset, westOffset, southOffset];

    // By RoadType.
    private static readonly string[] SpriteIds =
    [
        "road_L_1", "road_J_L_1", "road_TSE_L_1", "road_TSW_L_1", "road_TNE_L_1", "road_TNW_L_1", "road_CS_L_1", "road_CW_L_1",
        "road_CN_L_1", "road_CE_L_1", "road_WE_L_1", "road_WES_L_1", "road_WEN_L_1", "road_L_1", "road_NSS_L_1", "road_NSN_L_1",
    ];

    // Where the road widens into a block: road on the first two tiles and none on the third.
    private static readonly (Vector2 Road, Vector2 AlsoRoad, Vector2 NoRoad, string SpriteId)[] Kerbs =
    [
        (northOffset, northEastOffset, northWestOffset, "road_KE_L_1"),
        (northEastOffset, eastOffset, southEastOffset, "road_KN_L_1"),
        (eastOffset, southEastOffset, northEastOffset, "road_KS_L_1"),
        (northWestOffset, northOffset, northEastOffset, "road_KW_L_1"),
    ];

    /// <summary>The shape of a road tile, by the roads around it; each has a sprite of its own.</summary>
    public enum RoadType
    {
        /// <summary>No arrangement of neighbours gives this.</summary>
        Invalid,
        BJ,
        TSE,
        TSW,
        TNE,
        TNW,
        CS,
        CW,
        CN,
        CE,
        WE,
        WES,
        WEN,
        NS,
        NSS,
        NSN,
    }

    /// <summary>The shape of a tile by whether there is road at a step from it.</summary>
    internal static RoadType ComputeRoadType(Func<Vector2, bool> hasRoadAt)
    {
        var (nw, ne, sw, se) = (hasRoadAt(northWestOffset), hasRoadAt(northEastOffset), hasRoadAt(southWestOffset), hasRoadAt(southEastOffset));
        return (nw, ne, sw, se) switch
        {
            (true, true, true, true) => RoadType.BJ,
            (true, true, true, _) => RoadType.TSE,
            (true, true, _, true) => RoadType.TSW,
            (_, true, true, true) => RoadType.TNW,
            (true, _, true, true) => RoadType.TNE,
            (_, _, true, true) => RoadType.CS,
            (true, _, true, _) => RoadType.CW,
            (true, true, _, _) => RoadType.CN,
            (_, true, _, true) => RoadType.CE,

            // A straight piece widens at its end where the next tile along it is crossed by road on both sides.
            (_, true, _, _) or (_, _, true, _) => CrossedAt(northEastOffset, northWestOffset, southEastOffset) ? RoadType.WEN
                : CrossedAt(southWestOffset, northWestOffset, southEastOffset) ? RoadType.WES
                : RoadType.WE,
            _ => CrossedAt(northWestOffset, northEastOffset, southWestOffset) ? RoadType.NSN
                : CrossedAt(southEastOffset, northEastOffset, southWestOffset) ? RoadType.NSS
                : RoadType.NS,
        };

        bool CrossedAt(Vector2 step, Vector2 side, Vector2 otherSide) => hasRoadAt(step) && hasRoadAt(step + side) && hasRoadAt(step + otherSide);
    }

    /// <summary>The kerbs of a tile by whether there is road at a step from it; all four may be wanted.</summary>
    internal static IEnumerable<string> KerbSpriteIds(Func<Vector2, bool> hasRoadAt)
    {
        foreach (var (road, alsoRoad, noRoad, spriteId) in Kerbs)
        {
            if (hasRoadAt(road) && hasRoadAt(alsoRoad) && !hasRoadAt(noRoad))
            {
                yield return spriteId;
            }
        }
    }
}
