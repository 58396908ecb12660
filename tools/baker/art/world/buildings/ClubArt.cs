/*
 * Models the night club in three looks, plus overlay frames in which the canopy's bulbs light up
 * in turn. Build places the body so that its front wall lands on FrontY, then leaves walls, roof
 * and entrance to helpers that draw in the local frame of the At or OnWalls call around them.
 * Extras reuses CanopyBulb and the origin given to Entrance, so the lit bulbs fall on the unlit
 * ones only while both calls keep the same position.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The night club of the player's mafia, whose guests stand on the forecourt and on the roof.</summary>
internal sealed class ClubArt() : StructureRecipe("buildings0", "club")
{
    private const double RoofTop = 1.67;
    private const double FrontY = 1.1;
    /// <summary>
    /// Entrance and the overlay both count on this. As a multiple of three it gives each of the
    /// three frames equally many lit bulbs, 15 / 3 = 5.
    /// </summary>
    private const int Bulbs = 15;

    private static readonly Material Night = 0x2f2258;

    /// <summary>
    /// The roof guests stand at x = 1.3, which Roof has to keep free: its drum is centred on 0.1 -
    /// 0.5 - 0.2 = -0.6, so the rim ends at -0.6 + 1.03 = 0.43.
    /// </summary>
    protected override SpritePoint[] Points =>
    [
        .. Slots(
            (-1.15, 2, 0), (0.75, 2, 0), (1.3, 0.55, RoofTop), (2.15, 1.2, 0), (1.3, -0.3, RoofTop),
            (-1.9, 1.85, 0), (1.5, 2.05, 0), (2.15, 0.2, 0), (1.3, -1.2, RoofTop), (2.15, -0.8, 0)),
        DeployPoint(-0.2, 2.3),
    ];

    public override void Build(Model m, int look)
    {
        var walls = new Material(new[] { 0x8a4a78, 0x7d52c4, 0x4a3aa8 }[look], look == 0 ? Pattern.Brick : Pattern.Noise);
        var trim = look == 2 ? Brass : 0xa986e0;
        m.FootprintSlab(5);
        // Half of the 3.3 depth is taken off, so the front face lies at FrontY, where the entrance
        // is attached.
        m.At(-0.2, FrontY - 1.65, 0, () =>
        {
            m.Box(0, 0, 0.08, 4, 3.3, 1.52, walls, 0.1);
            m.Box(0, 0, 0.08, 4.06, 3.36, 0.28, Night, 0.08);
            // The walls end at 0.08 + 1.52 = 1.6, which is RoofTop - 0.07, so the roof closes on
            // them without a gap.
            m.FlatRoof(0, 0, RoofTop - 0.07, 3.96, 3.26, new Material(0x5d5288, Pattern.Pave), trim);
            m.OnWalls(0, 0, 4, 3.3, (length, front) => Wall(m, length, front, look));
            m.At(-0.5, -0.5, RoofTop, () => Roof(m, look, walls, trim));
        });
        m.At(-0.2, FrontY, 0, () => Entrance(m, look));
    }

    protected override IEnumerable<(string, Picture)> Extras() => Overlay("lights", 3, (m, phase) => m.At(-0.2, FrontY, 0, () =>
    {
        // Phases 0, 1/3 and 2/3 start at bulb 0, 1 and 2, and the step of three then lights 0, 3,
        // 6 and so on. Rounding keeps a phase just under a third from being cut down to the bulb
        // before.
        for (var i = (int)Math.Round(phase * 3); i < Bulbs; i += 3)
        {
            CanopyBulb(m, i, 0.055, new Material(0xfff2b0, glow: 3));
        }
    }));

    private static void CanopyBulb(Model m, int index, double radius, Material material)
    {
        // The half step centres the row on the front half of the ellipse: bulb 0 sits at 6
        // degrees, bulb 7 at 90, straight ahead, and bulb 14 at 174.
        var (sin, cos) = Math.SinCos((index + 0.5) * Math.PI / Bulbs);
        m.Ball(cos * 1.02, sin * 0.72, 1.15, radius, material);
    }

    private static void Wall(Model m, double length, bool front, int look)
    {
        // On the front, windows within 0.5 of the middle are dropped, because the door frame takes
        // up 0.45 to each side.
        foreach (var x in Facades.Bays(length - 0.3, front ? 6 : 4).Where(x => !front || Math.Abs(x) > 0.5))
        {
            m.Box(x, 0, 0.46, 0.42, 0.07, 0.76, Brass, 0.015);
            // Each layer is deeper than the one before, 0.07, 0.09, then 0.12 for the bar, so that
            // it shows in front instead of vanishing inside.
            m.Box(x, 0, 0.5, 0.34, 0.09, 0.68, new Material(0xff7fb8, glow: 0.4), 0);
            m.Prism(0, 0.055, Night, x - 0.17, 0.5, x + 0.17, 0.5, x, 0.97);
            m.Box(x, 0, 0.5, 0.025, 0.12, 0.68, Brass, 0);
        }

        if (look > 0)
        {
            // The tube runs 0.06 past one end to reach round the corner, since the tube of the
            // adjoining wall hangs 0.07 off its own face.
            m.Rod((-length / 2, 0.07, 1.42), (length / 2 + 0.06, 0.07, 1.42), 0.024, CyanNeon);
            m.Light(0, 0.4, 1.3, 0x35e0ff, 0.9, 2);
        }
    }

    private static void Roof(Model m, int look, Material walls, Material trim)
    {
        m.RoofVent(-1.15, -0.8, 0);
        m.RoofFan(1.3, -0.8, 0);
        if (look == 0)
        {
            m.RoofSkylight(0.3, 0, 0, 1.3, 0.8);
            m.RoofTank(-0.8, -0.2, 0);
            return;
        }

        // The dome, its collar and the ball are stacked on this height, so the last look lifts
        // them by 0.8 and gains a wall tall enough for the ring of lit windows.
        var drum = look == 2 ? 0.9 : 0.1;
        m.Cyl(0.1, -0.05, 0, 0.98, drum, walls);
        m.Cyl(0.1, -0.05, drum, 1.03, 0.1, trim);
        m.Lathe(0.1, -0.05, drum + 0.1, new Material(0x5fd0f0, gloss: 0.8), 8, false, 0.92, 0, 0.7, 0.4, 0.22, 0.66, 0, 0.68);
        m.Ball(0.1, -0.05, drum + 0.85, 0.12, Brass);
        if (look == 2)
        {
            m.Torus(0.1, -0.05, 0.75, 1.02, 0.026, PinkNeon);
            // The windows reach out to 0.96 + 0.04 = 1.0, just beyond the drum's radius of 0.98,
            // or they would be buried in it.
            m.At(0.1, -0.05, 0, () => m.Around(12, _ => m.Box(0, 0.96, 0.2, 0.22, 0.08, 0.42, Lamplight, 0)));
        }
    }

    private static void Entrance(Model m, int look)
    {
        m.Box(0, -0.04, 1.3, 2.5, 0.2, 1.15, Night);
        m.Text(0, 0.075, 1.58, 2.05, 0.68, "CLUB", PinkNeon);
        m.Light(0, 0.45, 1.8, 0xff3fae, 2.6, 1.8);
        if (look > 0)
        {
            m.Box(0, -0.05, 2.45, 1.6, 0.18, 0.2, Night);
            m.Pipe(0.022, CyanNeon, (-1.18, 0.08, 1.45), (-1.18, 0.08, 2.38), (-0.74, 0.08, 2.38), (-0.74, 0.08, 2.58),
                (0.74, 0.08, 2.58), (0.74, 0.08, 2.38), (1.18, 0.08, 2.38), (1.18, 0.08, 1.45));
            for (var ray = -3; ray <= 3; ray++)
            {
                // Seven rays fan out 0.36 radians apart. The outermost, at 1.08, ends at x = 0.66
                // and z = 2.91, while the middle one rises straight to 3.25.
                m.Rod(
                    (ray * 0.06, -0.06, 2.6),
                    (Math.Sin(ray * 0.36) * 0.75, -0.06, 2.6 + Math.Cos(ray * 0.36) * 0.65), 0.025, Brass, 0.065);
            }
        }

        m.Box(0, 0, 0.08, 0.9, 0.12, 0.9, Brass);
        m.Box(0, 0, 0.1, 0.76, 0.14, 0.8, Lamplight, 0);
        m.Box(0, 0, 0.1, 0.04, 0.17, 0.8, Night, 0);
        m.Light(0, 0.4, 0.7, 0xffc060, 1.6, 1.3);
        // Squeezing the depth to 0.7 turns the round canopy into an ellipse. The bulbs are drawn
        // outside this block, as it would flatten them too, so CanopyBulb carries its own depth of
        // 0.72.
        m.Stretched(1, 0.7, 1, () =>
        {
            m.Cyl(0, 0, 1.05, 1, 0.2, Red);
            m.Cyl(0, 0, 1.25, 1.04, 0.04, Brass);
            m.Cyl(0, 0, 1.26, 0.94, 0.045, Night);
        });
        for (var i = 0; i < Bulbs; i++)
        {
            CanopyBulb(m, i, 0.04, Lamplight);
        }

        m.Box(0, 0.68, 0.08, 0.75, 1.36, 0.015, Red, 0);
        foreach (var side in Sides)
        {
            m.Pipe(0.022, Red, (side * 0.5, 0.55, 0.38), (side * 0.5, 0.9, 0.28), (side * 0.5, 1.25, 0.38));
            m.Rod((side * 0.5, 0.55, 0.1), (side * 0.5, 0.55, 0.42), 0.028, Brass, 0.04, round: true);
            m.Rod((side * 0.5, 1.25, 0.1), (side * 0.5, 1.25, 0.42), 0.028, Brass, 0.04, round: true);
            m.Cyl(side * 1.9, 0.3, 0.08, 0.14, 0.2, Brass, 0.18);
            m.RoundBush(side * 1.9, 0.3, 0.28, 0.2);
        }
    }
}
