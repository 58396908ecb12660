/*
 * Models the lab in three looks and renders two sets of extra sprites: the tank at rising fill
 * levels and a loop of chimney smoke. The tank constants are shared by Build and the fill sprites,
 * so the liquid follows when the tank is moved or resized. The smoke is painted flat instead of
 * modelled and is tied to the chimney only by a repeated position.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The lab: copper stills that drip Bad Blue into a glass tank.</summary>
internal sealed class LabArt() : StructureRecipe("buildings3", "lab")
{
    private const double TankX = 1.05;
    private const double TankY = 1.05;
    private const double TankHeight = 1.05;

    private static readonly Material Copper = new(0xe07a3c, gloss: 0.9, metal: true);

    protected override SpritePoint[] Points => Slots((-0.9, 1.6, 0), (-0.2, 1.7, 0), (-1.6, 1.65, 0));

    public override void Build(Model m, int look)
    {
        var walls =
            look switch { 0 => Planks, 1 => new Material(0x8c8fa8, Pattern.Brick), _ => new Material(0xe4ecf0, Pattern.Stone) };
        var roof = new Material(look == 0 ? 0x7f8a96 : 0x37499c, Pattern.Seam);
        // Here the eaves are measured from the slab's top at 0.08, not from the ground: the wall
        // box takes the full value as its height, and the roof has to add 0.08.
        var eaves = look == 2 ? 1.9 : 1.2;
        m.FootprintSlab(4, Concrete);
        m.At(-0.85, -0.3, 0, () =>
        {
            m.Box(0, 0, 0.08, 1.9, 2.5, eaves, walls);
            m.GableRoof(0, 0, eaves + 0.08, 1.95, 2.5, 0.75, roof, walls);
            m.At(0, 1.25, 0, () =>
            {
                m.Doorway(-0.4, 0.08, leaf: Navy);
                m.SashWindow(0.42, 0.38, 0.5, 0.4);
                m.At(0, 0.08, 0, () => m.Signboard(0, eaves - 0.2, 1.3, 0.48, "LAB", Navy, look > 0 ? CyanNeon : null));
            });
            m.At(0.95, 0, 0, () => m.WindowRow(2.3, 3, eaves - 0.6, 0.34, 0.4), -90);
        });
        m.Smokestack(-1.45, -1.6, 0.08, 3.1);
        // The stills grow with the look, this one from 0.85 to 1.01. From the second look another
        // takes the place of the crate and the cask.
        Still(m, 1.05, -0.35, 0.85 + look * 0.08);
        if (look > 0)
        {
            Still(m, 1.05, -1.4, 0.75 + look * 0.17);
        }
        else
        {
            m.WoodenCrate(1.3, -1.45, 0.08, 0.5);
            m.WoodenCask(0.65, -1.5, 0.08);
        }

        // The pipe starts inside the still: even the smallest reaches 0.08 + 0.85 * 1.96, about
        // 1.75. It ends at 1.4 inside the tank's lid, which spans 1.31 to 1.56.
        m.Pipe(0.05, Copper, (1.05, -0.35, 1.7), (1.05, 0.1, 2), (TankX, TankY, 1.8), (TankX, TankY, 1.4));
        m.Cyl(TankX, TankY, 0.08, 0.72, 0.18, Iron);
        m.Cyl(TankX, TankY, 0.26, 0.6, TankHeight, new Material(0xc5e6ee, gloss: 0.9));
        m.Lathe(
            TankX, TankY, 0.26 + TankHeight, look == 2 ? Brass : Steel, 28,
            false, 0.68, 0, 0.68, 0.07, 0.45, 0.2, 0.12, 0.25, 0, 0.25);
        m.At(TankX, TankY, 0, () => m.Around(6, _ => m.Box(0.64, 0, 0.26, 0.05, 0.07, TankHeight, Iron, 0), 15));
    }

    protected override IEnumerable<(string, Picture)> Extras() =>
    [
        .. FillSteps((m, share) => m.Cyl(TankX, TankY, 0.25, 0.615, share * TankHeight, new Material(0x1478ff, glow: 0.6))),
        .. Enumerable.Range(0, 12).Select(frame => ($"lab_smoke_{frame}", Smoke(frame / 12f))),
    ];

    private static void Still(Model m, double x, double y, double size) =>
        m.At(x, y, 0.08, () =>
        {
            m.Cyl(0, 0, 0, 0.56, 0.36, Brick);
            m.At(0.5, 0, 0.06, () => m.Box(0, 0, 0, 0.14, 0.3, 0.2, new Material(0xff7a1e, glow: 1.3), 0));
            m.Lathe(
                0, 0, 0.36, Copper, 24, true, 0.42, 0, 0.56, 0.2, 0.58, 0.45,
                0.44, 0.75, 0.18, 0.95, 0.13, 1.15, 0.22, 1.32, 0.16, 1.5, 0, 1.6);
            m.Torus(0, 0, 0.78, 0.58, 0.03, Brass);
        }, scale: size);

    private static Picture Smoke(float phase)
    {
        const int Puffs = 4;
        var puffs = Picture.Draw(120, 140, canvas =>
        {
            // Counts down so that the oldest and largest puff is painted first and the fresh ones
            // lie over it.
            for (var i = Puffs - 1; i >= 0; i--)
            {
                // Puffs are a quarter of a life apart, so at phase 1 each would stand where the
                // next began, and the loop closes. At phase 0.5 the ages are 0.125, 0.375, 0.625
                // and 0.875.
                var age = (i + phase) / Puffs;
                // Opacity is zero at both ends of a puff's life, which hides its birth and its
                // end, and peaks at age 1/7, where the two lines cross.
                var color = Brush.Rgb(0xcfe6ff, Math.Min(age * 6, 1 - age) * 0.85);
                canvas.Fill(Shapes.Circle(40 + age * age * 40, 125 - age * 90, 8 + age * 20), color, 2 + age * 3);
            }
        });
        // Canvas point 40, 125, where puffs are born, is pinned to the projected spot just above
        // the chimney's mouth. The x and y must match the Smokestack call in Build, and the height
        // its top at 0.08 + 3.1.
        return (puffs with { Pivot = new Vector2(40, 125) - Camera.Map.Project(new Vector3(-1.45f, -1.6f, 3.25f)) }).Trimmed();
    }
}
