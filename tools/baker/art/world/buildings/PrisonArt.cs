/*
 * Models the prison in three looks: a cell block at the back, a wall on the left, watchtowers, and
 * a yard closed off by a fence on the two near sides. NearFence is used twice, by Build as part of
 * the whole and by Extras alone for the front sprite. It takes no look, so one sprite fits all
 * looks, and because both uses share its coordinates the sprite falls on the fence in the
 * building's picture.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>
/// The prison, where the crew toughens up. Its near fence is a sprite of its own, drawn over the prisoners in the yard.
/// </summary>
internal sealed class PrisonArt() : StructureRecipe("buildings0", "prison")
{
    /// <summary>
    /// Distance from the centre to the fence line. The wall on the left is placed from it too.
    /// </summary>
    private const double Edge = 2.8;

    protected override SpritePoint[] Points => Slots((0.6, 0.6, 0), (-0.8, 1.4, 0), (1.6, -0.3, 0), (1.3, 1.5, 0));

    public override void Build(Model m, int look)
    {
        var walls = new Material(new[] { 0xb0705a, 0xa7abb8, 0x7f869c }[look], look == 0 ? Pattern.Brick : Pattern.Stone);
        var roof = new Material(0x3f6a72, Pattern.Seam);
        var eaves = look == 0 ? 1.5 : 2.15;
        m.FootprintSlab(6, Concrete);
        m.Box(0, -2, 0.08, 5.4, 1.5, eaves - 0.08, walls);
        // The block is long in x, so the roof is built with width and depth swapped and then
        // turned by a quarter.
        m.At(0, -2, 0, () => m.GableRoof(0, 0, eaves, 1.55, 5.4, 0.5, roof, walls), -90);
        m.OnWalls(0, -2, 5.4, 1.5, (length, front) =>
        {
            // The rows follow from the height: eaves of 1.5 allow only z = 0.7, while 2.15 allows
            // 0.7 and 1.45.
            for (var z = 0.7; z < eaves - 0.5; z += 0.75)
            {
                foreach (var x in Facades.Bays(length - 0.2, front ? 9 : 2))
                {
                    m.BarredWindow(x, z);
                }
            }
        });
        m.At(0.3, -1.55, 0, () =>
        {
            // The gatehouse reaches forward to y = -1, a quarter ahead of the cell block's front
            // at -1.25, so its door and sign stand clear of it.
            m.Box(0, 0, 0.08, 1.9, 1.1, eaves + 0.55, walls);
            m.FlatRoof(0, 0, eaves + 0.6, 1.9, 1.1, Tar);
            m.Cyl(0, 0, eaves + 0.65, 0.2, 0.12, Iron);
            m.Ball(0, 0, eaves + 0.85, 0.16, new Material(0xff3a30, glow: 1.4));
            m.At(0, 0.55, 0, () =>
            {
                m.BarredWindow(0, 0.13, 0.8, 0.9);
                m.Signboard(0, eaves - 0.1, 1.8, 0.52, "PRISON", Navy);
            });
        });
        m.Box(-Edge + 0.1, 0.7, 0.08, 0.3, 4, 1.05, walls);
        m.Box(-Edge + 0.1, 0.7, 1.13, 0.38, 4, 0.08, White);
        Watchtower(m, -2.45, 2.45, 1.5 + look * 0.3, walls, roof);
        if (look == 2)
        {
            Watchtower(m, -2.4, -1.3, 2.9, walls, roof);
        }

        Yard(m);
        NearFence(m);
    }

    protected override IEnumerable<(string, Picture)> Extras() =>
        [("prison_front_0", Renderer.Map(new Model(NearFence), new() { Outline = 0.6 }))];

    private static void Yard(Model m)
    {
        m.Box(0.3, 0.9, 0.08, 3.8, 2.8, 0.01, new Material(0xc79a68, Pattern.Noise), 0);
        // The painted circle floats 0.005 above the yard's surface at 0.09, or the two would
        // coincide.
        m.Lathe(0.3, 0.9, 0.095, White, 32, false, 0.8, 0, 0.73, 0);
        m.At(-2, 0.2, 0.08, () =>
        {
            m.Box(0, 0, 0.16, 0.3, 0.9, 0.08, Red);
            m.Box(0, 0, 0, 0.14, 0.7, 0.16, Iron, 0);
            m.Rod((-0.45, -0.3, 0.55), (0.45, -0.3, 0.55), 0.022, Chrome);
            foreach (var side in Sides)
            {
                m.Cyl(side * 0.22, -0.3, 0, 0.025, 0.55, Iron);
                m.Rod((side * 0.3, -0.3, 0.55), (side * 0.4, -0.3, 0.55), 0.16, Black);
            }
        });
    }

    private static void Watchtower(Model m, double x, double y, double height, Material walls, Material roof)
    {
        // The shaft ends at height + 0.08, inside the white platform that starts at height. Cabin,
        // corner posts and roof are all counted from height as well.
        m.Box(x, y, 0.08, 0.72, 0.72, height, walls);
        m.Box(x, y, height, 0.95, 0.95, 0.25, White);
        m.Box(x, y, height + 0.25, 0.7, 0.7, 0.36, Lamplight, 0);
        m.At(x, y, height, () => m.Around(4, _ => m.Box(0.36, 0.36, 0.25, 0.09, 0.09, 0.36, Iron, 0)));
        m.Hip(x, y, height + 0.6, 1.08, 1.08, 0.02, 0.02, 0.42, roof, White);
    }

    private static void NearFence(Model m)
    {
        void Run(double centre, double length)
        {
            m.Box(centre, Edge, 0.08, length, 0.16, 0.16, White);
            m.Box(centre, Edge, 0.8, length, 0.04, 0.04, Iron, 0);
            // The cast rounds the number of bars down, so their spacing is never below 0.2: 4.9 /
            // 0.2 = 24.5 gives 24 bars. Bars 0, 5, 10 and so on are the thick posts.
            foreach (var (index, x) in Facades.Bays(length, (int)(length / 0.2)).Index())
            {
                m.Cyl(centre + x, Edge, 0.2, index % 5 == 0 ? 0.045 : 0.018, 0.72, Iron);
                m.At(centre + x, Edge, 1, () => m.Torus(0, 0, 0, 0.11, 0.012, Chrome), 20, ry: 90);
            }
        }

        // This run goes from x = -2.05, beside the corner watchtower, to 2.85, just past the
        // corner of the yard.
        Run(0.4, 4.9);
        // The quarter turn moves the run to the right-hand side and flips its direction, so a
        // centre of -0.8 lands at y = 0.8. It spans -1.25, the cell block's front, to 2.85, where
        // it meets the first run.
        m.At(0, 0, 0, () => Run(-0.8, 4.1), -90);
    }
}
