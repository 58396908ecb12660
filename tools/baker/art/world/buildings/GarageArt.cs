/*
 * Models the garage in three looks, each with higher eaves and other colours, and renders its sign
 * as separate overlay frames. Build draws only the sign's pole, and Extras hangs the disc on it,
 * so the position 1.25, -1.2 has to stay the same in both. Roof, vent and signboard are placed
 * from the eaves and rise with them.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The garage that tunes the cars: an arched workshop with a petrol pump and a turning spanner.</summary>
internal sealed class GarageArt() : StructureRecipe("buildings3", "garage")
{
    protected override SpritePoint[] Points => Slots((0.6, 1.25, 0), (1.25, 0.2, 0));

    public override void Build(Model m, int look)
    {
        var walls = look == 0 ? Brick : new Material(0xf2ead8, Pattern.Stone);
        var roof = new Material(new[] { 0x93a0ae, 0xee7a22, 0xd8342f }[look], gloss: 0.4);
        // Gives 1.15, 1.32 and 1.49. The wall box starts at 0.08 and is shortened by as much, so
        // its top is exactly this height.
        var eaves = 1.15 + look * 0.17;
        m.FootprintSlab(3, Concrete);
        m.At(-0.3, -0.45, 0, () =>
        {
            m.Box(0, 0, 0.08, 2.1, 1.8, eaves - 0.08, walls);
            m.Box(0, 0, 0.08, 2.14, 1.84, 0.3, roof.Shaded(0.6));
            // The roof is a full cylinder lying along the depth, pressed to 0.62 of its height. It
            // rises 1.04 * 0.62, about 0.64, above the eaves, and its lower half disappears
            // between the walls.
            m.At(0, 0, eaves, () => m.Stretched(1, 1, 0.62, () =>
            {
                m.Rod((0, -0.88, 0), (0, 0.88, 0), 1.04, roof);
                foreach (var y in Facades.Bays(2.2, 6))
                {
                    // The bands stand 0.04 proud of the roof, and those beyond 0.8 are white to
                    // edge the two ends.
                    m.Rod((0, y - 0.03, 0), (0, y + 0.03, 0), 1.08, Math.Abs(y) > 0.8 ? White : roof.Shaded(0.7));
                }
            }));
            m.RoofVent(0, -0.45, eaves + 0.62);
            m.At(1.08, 0, 0, () => m.WindowRow(1.6, 2, 0.45, 0.5, 0.3), -90);
            m.At(0, 0.96, 0, () =>
            {
                m.RollerDoor(0, 0.08, 1.35, 0.92, Steel, 0.72);
                m.Signboard(0, eaves - 0.03, 1.75, 0.46, "GARAGE", Navy, look == 2 ? Bulb : null);
            });
        });
        m.ParkedCar(-0.3, 0.6, 0.08, new[] { 0x4a8a5a, 0x2f6fc0, 0xf6c12b }[look], 0);
        m.TyreStack(-1.15, 1.1, 0.08, 2 + look);
        m.OilDrum(1.15, -0.45, 0.08, Red);
        m.Box(1.15, 1.05, 0.08, 0.3, 0.26, 0.62, Red, 0.05);
        m.Box(1.15, 1.05, 0.42, 0.2, 0.28, 0.18, White, 0);
        m.Ball(1.15, 1.05, 0.8, 0.12, Lamplight);
        m.Pipe(0.022, Black, (1.3, 1.05, 0.55), (1.4, 1.05, 0.3), (1.32, 1.12, 0.2));
        m.Cyl(1.25, -1.2, 0.08, 0.04, 1.6, Iron);
    }

    /// <summary>
    /// The pole ends at 0.08 + 1.6 = 1.68 and the disc's lower edge is at 2.02 - 0.37 = 1.65, so
    /// they touch. Twelve frames cover only half a turn, 15 degrees each; that loops smoothly
    /// because Around puts the same spanner on both faces.
    /// </summary>
    protected override IEnumerable<(string, Picture)> Extras() => Overlay("sign", 12, (m, phase) => m.At(1.25, -1.2, 2.02, () =>
    {
        m.Rod((0, -0.04, 0), (0, 0.04, 0), 0.37, White);
        m.Rod((0, -0.05, 0), (0, 0.05, 0), 0.32, Red);
        m.Around(2, _ => m.At(0, 0.05, 0, () =>
        {
            m.Box(0, 0, -0.26, 0.09, 0.04, 0.36, White, 0);
            m.Rod((0, 0, 0.13), (0, 0.02, 0.13), 0.13, White);
            // Painted in the disc's red and slightly deeper than the white head, this box cuts the
            // spanner's jaw out of it.
            m.Box(0, 0, 0.12, 0.09, 0.05, 0.16, Red, 0);
        }, ry: 35));
    }, phase * 180 - 45));
}
