/*
 * Bakes the road tiles and the small kerb pieces for inner corners. A table gives for each tile
 * the sides that get a kerb and, if there is one, the side with a crossing. Tile draws a kerb or
 * marking once, toward +y, and turns it to the side wanted, which is why sides are stored as
 * angles. Corner pieces are baked separately, as one small block each.
 */
using static Varnholt.Baker.Palette;

namespace Varnholt.Baker;

/// <summary>Road tiles, with a kerb on each side that has no road beyond it, and the pieces that close inner corners.</summary>
public sealed class RoadArt : Recipe
{
    private const double Kerb = 0.11;

    // Tiles overlap a little, so that no seam shows at any zoom.
    private const double Length = 1.04;

    // Sides are named by the turn that takes +y to them.
    private const int SouthWest = 0;
    private const int NorthWest = 90;
    private const int NorthEast = 180;
    private const int SouthEast = 270;

    private static readonly Material Stone = 0xe6dbc3;
    /// <summary>
    /// No outline, which would draw a line round each tile and break up the road.
    /// </summary>
    private static readonly RenderOptions Flat = new() { Outline = 0 };

    /// <summary>
    /// No kerbs make a junction, one a T, two adjacent ones a curve and two opposite ones a
    /// straight. Opposite sides must be listed smaller angle first, since the centre line is drawn
    /// only if second minus first is 180.
    /// </summary>
    private static readonly (string Name, int[] Kerbs, int? Crossing)[] Tiles =
    [
        ("road_J", [], null),
        ("road_TSE", [SouthEast], null),
        ("road_TSW", [SouthWest], null),
        ("road_TNE", [NorthEast], null),
        ("road_TNW", [NorthWest], null),
        ("road_CS", [NorthWest, NorthEast], null),
        ("road_CW", [NorthEast, SouthEast], null),
        ("road_CN", [SouthWest, SouthEast], null),
        ("road_CE", [SouthWest, NorthWest], null),
        ("road_WE", [NorthWest, SouthEast], null),
        ("road_WES", [NorthWest, SouthEast], SouthWest),
        ("road_WEN", [NorthWest, SouthEast], NorthEast),
        ("road", [SouthWest, NorthEast], null),
        ("road_NSS", [SouthWest, NorthEast], SouthEast),
        ("road_NSN", [SouthWest, NorthEast], NorthWest),
    ];

    public override void Bake(Output output)
    {
        foreach (var (name, kerbs, crossing) in Tiles)
        {
            output.Sprite("buildings2", $"{name}_L_1", Renderer.Map(new Model(m => Tile(m, kerbs, crossing)), Flat));
        }

        // Each piece lies in the neighbouring tile that is diagonal to the empty one.
        const double Inside = 0.5 - Kerb / 2;
        // With a kerb of 0.11 these are 0.445 and 0.555, half a kerb to either side of the tile's
        // border at 0.5.
        const double Outside = 0.5 + Kerb / 2;
        (string Name, double X, double Y)[] corners =
            [("KE", -Inside, -Outside), ("KN", Inside, -Outside), ("KS", Outside, -Inside), ("KW", -Outside, -Inside)];
        foreach (var (name, x, y) in corners)
        {
            output.Sprite(
                "buildings2", $"road_{name}_L_1", Renderer.Map(new Model(m => m.Box(x, y, 0, Kerb, Kerb, 0.04, Stone, 0.012)), Flat));
        }
    }

    private static void Tile(Model m, int[] kerbs, int? crossing)
    {
        const double Half = Length / 2;
        // Half is 0.52, so the asphalt reaches 0.02 past the tile on each side.
        m.Face(Asphalt, (-Half, -Half, 0), (Half, -Half, 0), (Half, Half, 0), (-Half, Half, 0));
        foreach (var side in kerbs)
        {
            m.At(0, 0, 0, () =>
            {
                // Two stones of 0.53 span -0.52 to 0.52 and overlap by 0.02 in the middle. Across,
                // the kerb fills 0.39 to 0.5, ending at the border.
                m.Box(-0.255, 0.5 - Kerb / 2, 0, 0.53, Kerb, 0.04, Stone, 0.012);
                m.Box(0.255, 0.5 - Kerb / 2, 0, 0.53, Kerb, 0.04, Stone, 0.012);
            }, side);
        }

        if (crossing is { } end)
        {
            foreach (var x in Facades.Bays(0.72, 4))
            {
                // The stripes are 0.003 high, just enough to lie above the asphalt, and end at
                // 0.39, level with the inner edge of a kerb.
                m.At(0, 0, 0, () => m.Box(x, 0.18, 0, 0.1, 0.42, 0.003, Stone, 0), end);
            }
        }
        else if (kerbs is [var first, var second] && second - first == 180)
        {
            // Runs along x, as the kerbs do before their turn, so turning by the first kerb's
            // angle keeps it parallel to them. At 0.45 long it leaves gaps between tiles, which
            // makes a dashed line.
            m.At(0, 0, 0, () => m.Box(0, 0, 0, 0.45, 0.055, 0.003, 0xf5cd55, 0), first);
        }
    }
}
