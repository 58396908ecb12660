/*
 * Builds the three defences that rise from the pit without a separate gun: the mortar, the bunker
 * and the missile silo. They share a pattern: Build starts with DefencePit.Platform and stacks the
 * defence on it from 0.1 upwards, where the platform's rim ends, and Extras supplies one lid with
 * an emblem for the pit when shut. The lid takes no look, so it stays the same through the
 * upgrades, as does the Paint it shares with the platform at looks 0 and 1.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.defences;

/// <summary>The mortar: a fat tube aimed at the sky.</summary>
internal sealed class MortarArt() : StructureRecipe("buildings1", "mortar")
{
    private static readonly Material Paint = new(0xee8a1e, gloss: 0.5);

    protected override RenderOptions Finish => new();

    public override void Build(Model m, int look)
    {
        var trim = look == 0 ? Steel : Brass;
        DefencePit.Platform(m, look == 2 ? Brass : Paint);
        // The numbers after the flag are pairs of radius and height. This base narrows from 0.72
        // to 0.6 and closes at 0.2, so its top is at 0.3, where the cradle begins.
        m.Lathe(0, 0, 0.1, Iron, 8, false, 0.72, 0, 0.6, 0.2, 0, 0.2);
        m.At(0, 0, 0.3, () =>
        {
            foreach (var side in Sides)
            {
                m.Hip(side * 0.52, 0, 0, 0.2, 0.9, 0.16, 0.3, 0.55, Paint);
                m.Rod((side * 0.3, 0, 0.38), (side * 0.68, 0, 0.38), 0.13, trim);
            }

            // The tube has its own origin so that the tilt and the growth by look, from 0.92 to
            // 1.12, turn about a point near the trunnions and leave the cradle alone.
            m.At(0, 0, 0.35, () =>
            {
                m.Lathe(0, 0, -0.3, look == 2 ? Paint : Iron, 28, true, 0, 0, 0.3, 0.06, 0.43, 0.3, 0.41, 0.6, 0.38, 1.15);
                m.Lathe(0, 0, 0.8, trim, 28, false, 0.38, 0, 0.46, 0.04, 0.46, 0.18, 0.33, 0.18, 0.33, 0);
                // The tube ends at 0.85 and this disc at 0.86, so it blackens the mouth while the
                // collar, up to 0.98, still stands above it as a rim.
                m.Cyl(0, 0, 0.8, 0.34, 0.06, Black);
                for (var ring = 0; ring <= look; ring++)
                {
                    m.Torus(0, 0, 0.2 + ring * 0.19, 0.41, 0.04, look == 2 ? Iron : Paint);
                }
            }, rx: -20, scale: 0.92 + look * 0.1);
        }, 15);
        // The circle has nine places 40 degrees apart, but only the first look + 2 are filled, so
        // the shells form a short row of 2, 3 or 4 at one side.
        m.Around(9, index =>
        {
            if (index <= look + 1)
            {
                m.Ball(0, 0.82, 0.24, 0.14, Iron);
            }
        }, -110);
    }

    protected override IEnumerable<(string, Picture)> Extras() =>
    [
        ("mortar_lid", DefencePit.Lid(Paint, m =>
        {
            m.Ball(-0.05, 0.08, 0.02, 0.38, Iron, 1, 0.7);
            m.Rod((0.15, -0.15, 0.1), (0.28, -0.3, 0.14), 0.1, Brass);
            m.Pipe(0.03, White, (0.28, -0.3, 0.14), (0.42, -0.36, 0.16), (0.5, -0.26, 0.12));
        })),
    ];
}

/// <summary>The bunker: a pillbox whose crew fires through its slits.</summary>
internal sealed class BunkerArt() : StructureRecipe("buildings1", "bunker")
{
    private static readonly Material Paint = new(0x6f8a3c, gloss: 0.3);

    protected override SpritePoint[] Points => [DeployPoint(1.2, 1.2)];

    protected override RenderOptions Finish => new();

    public override void Build(Model m, int look)
    {
        var walls = look switch { 0 => Brick, 1 => Concrete, _ => Steel };
        // This is the top of the walls and the bottom of the slits. It rises from 0.55 to 0.75
        // with look, and the parts above are placed from it, so they rise too.
        var slit = 0.55 + look * 0.1;
        DefencePit.Platform(m, look == 2 ? Brass : Paint);
        m.Lathe(0, 0, 0.1, walls, 8, false, 0.98, 0, 0.88, slit - 0.1, 0, slit - 0.1);
        // The dark core has a radius of 0.68 and the posts begin at 0.7, so the gaps between them
        // show black.
        m.Cyl(0, 0, slit, 0.68, 0.3, Black);
        m.Around(8, _ => m.Box(0.78, 0, slit, 0.16, 0.16, 0.3, walls));
        // Eight posts stand 45 degrees apart, so a start of 22.5 brings the four barrels out
        // midway between posts.
        m.Around(4, _ => m.Rod((0.6, 0, slit + 0.08), (1.02, 0, slit + 0.1), 0.045, Iron), 22.5);
        m.Lathe(0, 0, slit + 0.3, look == 0 ? Concrete : Paint, 8, false, 0, 0, 0.92, 0, 0.92, 0.12, 0.62, 0.34, 0, 0.38);
        m.Cyl(0, 0, slit + 0.65, 0.3, 0.08, look == 2 ? Brass : Iron);
        m.Ball(0, 0, slit + 0.72, 0.25, look == 0 ? Paint : Steel, 1, 0.3 + look * 0.3);
        if (look > 0)
        {
            m.Cyl(-0.45, -0.2, slit + 0.5, 0.018, 0.85, Iron);
            m.Ball(-0.45, -0.2, slit + 1.35, 0.05, Red);
        }
    }

    protected override IEnumerable<(string, Picture)> Extras() =>
        [("bunker_lid", DefencePit.Lid(Paint, m => m.At(0, 0.55, 0.01, () => m.Decal(0, 0, 0, 1.15, 1.15, Shapes.Star(0, 0, 100, 42), White), rx: 90)))];
}

/// <summary>The missile silo, which shows its body only while it is armed.</summary>
internal sealed class MissileSiloArt() : StructureRecipe("buildings1", "silo")
{
    private static readonly Material Paint = new(0x7d52c4, gloss: 0.5);

    protected override RenderOptions Finish => new();

    public override void Build(Model m, int look)
    {
        DefencePit.Platform(m, look == 2 ? Brass : Paint);
        m.Cyl(0, 0, 0.1, 0.6, 0.12, Iron);
        m.At(0, 0, 0.25, () => Rocket(m, look), scale: 0.85 + look * 0.13);
        // The gantry stands beside the rocket and does not scale with it. Its arm ends about 0.24
        // from the rocket's axis, which is inside the hull at all three looks, so no gap shows.
        m.At(0.45, -0.55, 0.1, () =>
        {
            m.Around(4, _ =>
            {
                m.Cyl(0.14, 0.14, 0, 0.028, 1.5, Yellow);
                m.Pipe(
                    0.016, Yellow, (0.14, 0.14, 0), (-0.14, 0.14, 0.37), (0.14, 0.14, 0.75), (-0.14, 0.14, 1.12), (0.14, 0.14, 1.5));
            });
            m.Rod((0, 0, 1.25), (-0.3, 0.36, 1.25), 0.05, Iron);
        });
    }

    /// <summary>
    /// The emblem is the look 0 rocket at half size, laid on its side.
    /// </summary>
    protected override IEnumerable<(string, Picture)> Extras() =>
        [("silo_lid", DefencePit.Lid(Paint, m => m.At(-0.42, 0.35, 0.04, () => Rocket(m, 0), 50, 90, scale: 0.5)))];

    /// <summary>
    /// Stands with its base at the origin, so callers place, turn and scale it through At. Both the
    /// silo and its lid use it.
    /// </summary>
    private static void Rocket(Model m, int look)
    {
        var shell = new Material(look == 2 ? 0x2f3448 : 0xf4f0ea, gloss: 0.6);
        var trim = look == 2 ? Brass : look == 1 ? Paint : new Material(0xd22f35, gloss: 0.6);
        m.Lathe(0, 0, 0, shell, 24, true, 0.2, 0, 0.3, 0.3, 0.35, 0.8, 0.33, 1.3, 0.27, 1.6);
        // The nose starts where the body ends, at 1.6, and is wider by 0.005, which hides the
        // seam. The band below stands just as slightly proud, at 0.356 against a hull of at most
        // 0.35.
        m.Lathe(0, 0, 1.6, trim, 24, true, 0.275, 0, 0.17, 0.3, 0, 0.58);
        m.Cyl(0, 0, 0.9, 0.356, 0.16, trim);
        m.Around(4, _ => m.Prism(-0.025, 0.025, trim, 0.2, 0.1, 0.62, -0.05, 0.6, 0.3, 0.3, 0.72));
    }
}
