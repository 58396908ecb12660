/*
 * Builds the machine gun in two pieces, a fixed nest from Build and the gun itself from Gun, with
 * a lid from Extras that shows three cartridges. Look sets the number of barrels, replaces the
 * sandbags with steel plates at 2 and adds shields from 1 on. The barrels are modelled upright and
 * then laid forward, so their lengths are heights in the code.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.defences;

/// <summary>The machine gun: two, three, then six barrels in a nest of sandbags.</summary>
internal sealed class MachineGunArt() : TurretRecipe("machinegun")
{
    private static readonly Material Paint = new(0x3a63c0, gloss: 0.5);

    /// <summary>
    /// The barrels start at y 0.2 and are 1 long, which gives the reach of 1.2, and their axis lies
    /// at 0.9.
    /// </summary>
    protected override (double Reach, double Height) Muzzle => (1.2, 0.9);

    protected override RenderOptions Finish => new();

    public override void Build(Model m, int look)
    {
        DefencePit.Platform(m, look == 2 ? Brass : Paint);
        m.Cyl(0, 0, 0.1, 0.36, 0.42, Iron, 0.26);
        m.Cyl(0, 0, 0.52, 0.32, 0.06, Brass);
        if (look < 2)
        {
            m.SandbagRing(0.1, 0.8, 2);
        }
        else
        {
            m.Around(10, _ => m.Hip(0, 0.8, 0.1, 0.52, 0.26, 0.44, 0.1, 0.38, Steel));
        }
    }

    protected override void Gun(Model m, int look)
    {
        // Look is the index here, so only 0, 1 and 2 work, and any other value throws.
        var barrels = new[] { 2, 3, 6 }[look];
        m.Box(0, -0.1, 0.6, 0.56, 0.8, 0.52, Paint, 0.1);
        m.Cyl(0, -0.15, 1.1, 0.15, 0.05, Brass);
        // The turn of -90 degrees lays local z along y, so the third argument of the cylinders
        // inside is distance along the barrel.
        m.At(0, 0.2, 0.9, () =>
        {
            m.Around(barrels, _ =>
            {
                m.Cyl(0.14, 0, 0, look == 2 ? 0.06 : 0.09, 0.55, Iron);
                m.Cyl(0.14, 0, 0.5, 0.048, 0.45, look == 2 ? Chrome : Iron);
                m.Cyl(0.14, 0, 0.88, 0.068, 0.12, Steel);
                m.Cyl(0.14, 0, 1, 0.04, 0.004, Black);
            });
            // Two barrels lie side by side in a flat row, so their clamp is halved in height.
            // Three or six form a circle and need the full round one.
            m.Stretched(1, look == 0 ? 0.5 : 1, 1, () => m.Cyl(0, 0, 0.5, 0.25, 0.07, Brass));
        }, rx: -90);
        foreach (var side in Sides)
        {
            m.Rod((side * 0.27, -0.16, 0.84), (side * (0.44 + look * 0.04), -0.16, 0.84), 0.2 + look * 0.03, Brass);
            if (look > 0)
            {
                m.At(side * 0.42, 0.28, 0.62, () => m.Box(0, 0, 0, 0.4, 0.07, 0.68, look == 2 ? White : Paint), side * -20, 10);
            }
        }
    }

    protected override IEnumerable<(string, Picture)> Extras() =>
    [
        ("machinegun_lid", DefencePit.Lid(Paint, m =>
        {
            foreach (var x in Facades.Bays(0.95, 3))
            {
                m.Rod((x, 0.4, 0.05), (x, -0.12, 0.05), 0.12, Brass);
                m.Rod((x, -0.12, 0.05), (x, -0.48, 0.05), 0.11, new Material(0xe07a3c, gloss: 0.9), 0.02);
            }
        })),
    ];
}
