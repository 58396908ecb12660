/*
 * Models the mansion for thirteen levels from five styles, and renders a waving flag as overlay
 * frames. Build turns the level into a style and a number of finery steps, then draws garden,
 * finery and wing in plain coordinates, and the house and its entrance in frames of their own. In
 * the helpers look means the index of the style, not of the level. Heights follow from Ground,
 * Storey and the style's number of storeys, so a taller style lifts roof, dormers and towers with
 * it.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The boss's home, which grows from a brick town house into a palace.</summary>
internal sealed class MansionArt() : StructureRecipe("buildings0", "mansion")
{
    private const double Storey = 0.88;
    private const double Ground = 0.32;
    private const double HouseX = -0.8;
    private const double FrontY = 0.45;
    private const double PadX = 1.95;
    private const double PadY = -0.75;

    /// <summary>
    /// Runs in step with StyleStarts: entry n is used from level StyleStarts[n] on. The helpers
    /// also compare the index with fixed numbers, so inserting a style shifts which ones get
    /// dormers, fountain or towers.
    /// </summary>
    private static readonly Style[] Styles =
    [
        new(Brick, new(0x5468a8, Pattern.Tile), 3.2, 2.5, 2),
        new(new(0xf2c27c, Pattern.Stone), new(0xd4602f, Pattern.Tile), 3.5, 2.7, 2),
        new(Cream, new(0x23908e, Pattern.Tile), 3.7, 2.9, 2),
        new(new(0xf3dfb8, Pattern.Stone), new(0xa82c42, Pattern.Tile), 3.7, 2.9, 3),
        new(new(0xf4f0ea, Pattern.Stone), new(0x2c3f86, Pattern.Tile), 3.7, 2.9, 3),
    ];

    // The level at which each style starts; the levels in between add finery to it, so that every upgrade shows up to the
    // last style. Its own finery would not leave room on the atlas page for the other buildings' looks.
    private static readonly int[] StyleStarts = [1, 3, 6, 9, 13];

    protected override int[] Levels => [.. Enumerable.Range(1, 13)];

    // The helicopter hovers 1.25 above its point, and should stand on the wing's roof.
    protected override SpritePoint[] Points =>
    [
        .. Slots((0.3, 2.5, 0), (-1.7, 2.5, 0), (1.1, 2.65, 0), (2.6, 1.1, 0), (2.6, 2, 0), (2, 2.65, 0)),
        DeployPoint(HouseX, 2.8),
        new("helipad", (float)-PadY, (float)PadX, 0.25f),
    ];

    public override void Build(Model m, int look)
    {
        var level = Levels[look];
        // Finery counts the levels since the style began and falls back to 0 with each new style.
        // Look 7 is level 8: its style starts at 6, so it gets style 2 with two steps. The third
        // step is reached only at level 12.
        var finery = level - StyleStarts.Last(start => start <= level);
        // From here on look is the style's index. The level has to be read before this line
        // overwrites it.
        look = Array.FindLastIndex(StyleStarts, start => start <= level);
        var style = Styles[look];
        Garden(m, look);
        Finery(m, finery);
        Wing(m, style);
        // Subtracting half the depth keeps the front wall at FrontY for each style, so entrance,
        // steps and garden need no adjusting: a depth of 2.5 puts the centre at -0.8, one of 2.9
        // at -1.
        m.At(HouseX, FrontY - style.Depth / 2, 0, () =>
        {
            Walls(m, style, look);
            Roof(m, style, look);
        });
        m.At(HouseX, FrontY, 0, () => Entrance(m, style, look));
    }

    /// <summary>
    /// Shares its position with the pole in Garden, whose top at 2.23 lies just above the flag's
    /// upper edge at 1.72 + 0.48 = 2.2.
    /// </summary>
    protected override IEnumerable<(string, Picture)> Extras() => Overlay("flag", 8, (m, phase) => m.At(-2.6, 2.6, 1.72, () =>
    {
        const int Strips = 10;
        // The sway is multiplied by the strip's number, so the cloth is still at the pole and
        // swings up to 0.12 at the free end, where it also sags by 0.08. Phase goes once round the
        // full circle, which closes the loop.
        Point3 Cloth(int strip, double z) =>
            (0.04 + strip * 0.07, Math.Sin(strip * 0.7 - phase * Math.Tau) * strip * 0.012, z - strip * 0.008);

        for (var i = 0; i < Strips; i++)
        {
            // Each strip ends on the edge where the next begins, so the cloth bends without gaps.
            m.Face(i == 1 ? Yellow : Red, Cloth(i, 0), Cloth(i + 1, 0), Cloth(i + 1, 0.48), Cloth(i, 0.48));
        }
    }, -20));

    private static void Garden(Model m, int look)
    {
        m.FootprintSlab(6);
        m.Box(1.45, 1.75, 0.08, 2.1, 1.4, 0.04, Greenery.Lawn);
        m.Box(-2.3, 1.55, 0.08, 0.95, 1.3, 0.04, Greenery.Lawn);
        m.Cyl(-2.6, 2.6, 0.08, 0.14, 0.12, White);
        m.Cyl(-2.6, 2.6, 0.08, 0.028, 2.15, Chrome);
        m.Ball(-2.6, 2.6, 2.27, 0.06, Brass);
        m.RoundBush(-2.35, 1.25, 0.1, 0.27, 0xff5a78);
        m.RoundBush(-2.25, 1.85, 0.1, 0.2, 0xffe066);
        if (look < 2)
        {
            m.ParkedCar(1.5, 1.75, 0.12, look == 0 ? 0x35468a : 0xb92f38, -90, 1.1);
        }
        else
        {
            m.GardenFountain(1.45, 1.75, 0.1, 0.95);
            m.RoundBush(2.3, 2.25, 0.1, 0.17, 0xff5a78);
            m.RoundBush(0.6, 2.25, 0.1, 0.17, 0xff5a78);
        }

        if (look > 0)
        {
            m.Box(HouseX, 2.2, 0.08, 0.56, 1.5, 0.012, Red, 0);
            m.PottedCypress(0.62, 0.85, 0.08, 1);
            m.PottedCypress(2.7, 0.75, 0.08, 0.8);
            m.PottedCypress(2.68, -2.6, 0.08, 1.2);
        }
    }

    // A hedge before the lawn and lamps by the front steps first, then cypresses along the wing, then flowers at its foot.
    private static void Finery(Model m, int step)
    {
        if (step >= 1)
        {
            m.Box(1.45, 2.6, 0.08, 2.2, 0.24, 0.3, new Material(0x4f8f2e, Pattern.Noise), 0.08);
            m.StreetLamp(HouseX - 0.6, 2.75, 0.08);
            m.StreetLamp(HouseX + 0.6, 2.75, 0.08);
        }

        foreach (var x in step >= 2 ? [0.95, 1.65, 2.35] : Array.Empty<double>())
        {
            m.PottedCypress(x, 0.5, 0.08, 0.9);
        }

        foreach (var x in step >= 3 ? [1.3, 2] : Array.Empty<double>())
        {
            m.RoundBush(x, 0.55, 0.08, 0.2, 0xffe066);
        }
    }

    private static void Wing(Model m, Style style)
    {
        // The wing's left end at 1.65 - 1.15 = 0.5 runs into the house, whose right wall lies
        // between 0.8 and 1.05 depending on the style, so no gap opens beside the narrower ones.
        m.Box(PadX - 0.3, PadY, 0.08, 2.3, 2.1, 1, style.Walls);
        m.Box(PadX - 0.3, PadY, 0.08, 2.36, 2.16, 0.2, Sandstone);
        m.FlatRoof(PadX - 0.3, PadY, 1.05, 2.3, 2.1, Asphalt);
        // Windows use a shorter stretch than the box, from 1.1 to 2.8, which leaves out the part
        // hidden by the widest house.
        m.OnWalls(PadX, PadY, 1.7, 2.1, (length, front) => m.WindowRow(length - 0.2, front ? 2 : 3, 0.42));
        m.Lathe(PadX, PadY, 1.125, Yellow, 32, false, 0.72, 0, 0.62, 0);
        // Tipping the letter by 90 degrees lays it flat on the roof. As it is drawn from its foot,
        // shifting it by half its height of 0.68 centres it on the pad.
        m.At(PadX, PadY + 0.34, 1.125, () => m.Text(0, 0, 0, 0.56, 0.68, "H", White), rx: 90);
    }

    private static void Walls(Model m, Style style, int look)
    {
        m.Box(0, 0, 0.08, style.Width + 0.12, style.Depth + 0.12, 0.26, Sandstone);
        m.Box(0, 0, Ground, style.Width, style.Depth, style.Eaves - Ground, style.Walls);
        // Starts at 1 because a band marks the floor between two storeys: two storeys get one, at
        // about 0.32 + 0.88 = 1.2.
        for (var storey = 1; storey < style.Storeys; storey++)
        {
            m.Box(0, 0, Ground + storey * Storey - 0.03, style.Width + 0.08, style.Depth + 0.08, 0.07, look == 4 ? Brass : White);
        }

        m.OnWalls(0, 0, style.Width, style.Depth, (length, front) =>
        {
            m.Quoins(length, Ground + 0.03, style.Eaves - Ground, White);
            m.Dentils(length, style.Eaves - 0.08);
            for (var storey = 0; storey < style.Storeys; storey++)
            {
                m.WindowRow(length - 0.3, front ? 4 : 3, Ground + 0.2 + storey * Storey, 0.32, 0.48, shutters: style.Roof.Plain());
            }
        });
    }

    private static void Roof(Model m, Style style, int look)
    {
        var top = style.Eaves + 0.95;
        // From style 2 on the lower roof is flatter and leaves room for the deck, second roof and
        // lantern that are stacked from top. Changing its rise means moving them as well.
        m.HippedRoof(0, 0, style.Eaves, style.Width, style.Depth, look < 2 ? 1.25 : 0.55, look < 2 ? 1.05 : 0.8, style.Roof);
        m.ChimneyStack(-1.05, -0.5, top - 0.5, 0.9);
        m.ChimneyStack(1.05, -0.5, top - 0.5, 0.9);
        if (look > 0)
        {
            m.OnWalls(0, 0, style.Width - 0.1, style.Depth - 0.1, (length, front) =>
            {
                foreach (var side in Sides)
                {
                    // On the front the dormers keep 0.62 from the wall's ends, which leaves the
                    // middle to the gable over the entrance. On the other walls they sit 0.5
                    // either side of the centre.
                    m.DormerWindow(side * (front ? length / 2 - 0.62 : 0.5), -0.05, style.Eaves + 0.16, style.Roof);
                }
            });
        }

        if (look >= 2)
        {
            m.Box(0, 0, top - 0.05, style.Width - 1, style.Depth - 1, 0.08, look == 4 ? Brass : White);
            m.Hip(0, 0, top + 0.03, style.Width - 1.2, style.Depth - 1.2, 1.2, 0.5, 0.18, style.Roof with { Pattern = Pattern.Seam });
            m.DomedLantern(0, 0, top + 0.1, 0.16 + look * 0.12, Brass);
        }

        // Only the last style has towers. They are centred on the front corners, so they swallow
        // the wall's edges, and their lanterns start at Eaves + 0.3, slightly inside the shaft's
        // top.
        foreach (var side in look == 4 ? Sides : [])
        {
            var (x, y) = (side * style.Width / 2, style.Depth / 2 - 0.05);
            m.Cyl(x, y, 0.08, 0.33, style.Eaves + 0.3, style.Walls);
            m.Cyl(x, y, Ground + Storey, 0.36, 0.07, Brass);
            m.Cyl(x, y, Ground + Storey * 2, 0.36, 0.07, Brass);
            m.DomedLantern(x, y, style.Eaves + 0.3, 0.35, Brass);
        }
    }

    private static void Entrance(Model m, Style style, int look)
    {
        m.Box(0, 0.1, 0.08, 1.55, 0.4, style.Eaves, style.Walls);
        m.GableRoof(0, -0.3, style.Eaves + 0.08, 1.7, 1.25, 0.62, style.Roof, White);
        m.Ball(0, 0.33, style.Eaves + 0.32, 0.14, Brass, 0.4);
        m.At(0, 0.3, 0, () =>
        {
            m.Doorway(0, 0.29, 0.56, 0.76);
            m.FrontSteps(0.08, 1.7, 0.75, look > 0 ? Red : null);
            // The door takes the ground floor, so the windows above it start with storey 1.
            for (var storey = 1; storey < style.Storeys; storey++)
            {
                m.WindowRow(1.35, 3, Ground + 0.22 + storey * Storey, 0.24, 0.5);
            }

            if (look == 0)
            {
                m.StripedAwning(0, 1.38, 1.1, 0.45, Red);
                // Leaves the block before the portico, so whatever is added below this point does
                // not appear on the first style.
                return;
            }

            m.Colonnade(0.58, 0.29, 1.8, 4, 0.92, Brass);
            // The slab lies on the columns, which end at 0.29 + 0.92 = 1.21, and its top at 1.32
            // carries the balustrade.
            m.Box(0, 0.35, 1.2, 1.75, 0.72, 0.12, White);
            m.Balustrade(0.65, 1.32, 1.7, look > 2 ? Brass : White);
        });
    }

    private sealed record Style(Material Walls, Material Roof, double Width, double Depth, int Storeys)
    {
        /// <summary>
        /// Two storeys give 0.32 + 2 * 0.88 = 2.08 and three give 2.96.
        /// </summary>
        public double Eaves => Ground + Storeys * Storey;
    }
}
