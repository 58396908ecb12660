/*
 * Builds the cannon in two separate pieces: Build makes the platform, pedestal and ring of guards,
 * and Gun makes the barrel with its cheeks and shield. Extras adds a lid that carries a small
 * cannon as its emblem. Look thickens the barrel, adds guards and swaps the materials. The gun
 * points along positive y, and Muzzle has to agree with where its barrel ends.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.defences;

/// <summary>The cannon: one heavy barrel behind a red shield.</summary>
internal sealed class CannonArt() : TurretRecipe("cannon")
{
    private static readonly Material Paint = new(0xc4352f, gloss: 0.5);

    /// <summary>
    /// These are the y and z of the barrel's end in Gun, (0, 1.3, 1), so a change to the barrel's
    /// length or tilt must be made here too.
    /// </summary>
    protected override (double Reach, double Height) Muzzle => (1.3, 1);

    protected override RenderOptions Finish => new();

    public override void Build(Model m, int look)
    {
        DefencePit.Platform(m, look == 2 ? Brass : Paint);
        m.Cyl(0, 0, 0.1, 0.62, 0.36, Iron, 0.48);
        m.Cyl(0, 0, 0.46, 0.52, 0.07, look == 0 ? Steel : Brass);
        // The ring has 6, 8 or 10 guards, and they grow taller by 0.06 a look.
        m.Around(6 + look * 2, _ => m.Hip(0, 0.66, 0.1, 0.2, 0.42, 0.14, 0.1, 0.2 + look * 0.06, look == 0 ? Planks : Steel));
    }

    protected override void Gun(Model m, int look)
    {
        var (barrel, trim) = (look == 2 ? Chrome : Iron, look == 0 ? Steel : Brass);
        var bore = 0.17 + look * 0.025;
        m.Ball(0, -0.3, 0.92, bore + 0.13, barrel);
        m.Rod((0, -0.3, 0.92), (0, 1.2, 1), bore + 0.11, barrel, bore);
        m.Rod((0, 0.55, 0.965), (0, 0.65, 0.97), bore + 0.075, trim);
        m.Rod((0, 1.1, 0.99), (0, 1.3, 1), bore + 0.06, trim);
        // The black plug reaches 1.305, just past the trim's 1.3, so it shows as the dark mouth of
        // the barrel instead of being buried in the metal.
        m.Rod((0, 1.25, 1), (0, 1.305, 1), bore - 0.03, Black);
        foreach (var side in Sides)
        {
            m.Box(side * 0.37, -0.1, 0.53, 0.18, 0.85, 0.55, Paint, 0.08);
            m.Rod((side * 0.3, -0.1, 0.9), (side * 0.52, -0.1, 0.9), 0.13, trim);
        }

        // Look 0 has only the side cheeks, look 1 adds a single tilted plate, and look 2 encloses
        // the breech in a full housing.
        if (look == 1)
        {
            m.At(0, 0.4, 0.55, () => m.Box(0, 0, 0, 1.15, 0.09, 0.85, Paint, 0.04), rx: 14);
        }
        else if (look == 2)
        {
            m.Box(0, -0.15, 0.53, 1.15, 1.2, 0.8, Paint, 0.2);
            m.Cyl(0, -0.25, 1.32, 0.27, 0.07, Brass);
            m.Box(0, 0.43, 0.66, 0.75, 0.1, 0.58, Brass, 0.04);
        }
    }

    protected override IEnumerable<(string, Picture)> Extras() =>
    [
        ("cannon_lid", DefencePit.Lid(Paint, m =>
        {
            m.Rod((-0.4, 0.05, 0.1), (0.5, -0.15, 0.08), 0.18, Iron, 0.12);
            m.Ball(-0.4, 0.05, 0.1, 0.18, Iron);
            m.Rod((0.44, -0.137, 0.08), (0.54, -0.16, 0.08), 0.16, Brass);
            m.Cyl(-0.15, 0.22, 0, 0.22, 0.24, Brass);
        })),
    ];
}
