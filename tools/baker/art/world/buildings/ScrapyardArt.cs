/*
 * Builds the scrapyard from simple solids. Build lays the slab and fence, then adds the office,
 * the crane and the heaps of wrecks, and look drives how high the wrecks and bales pile up and
 * which materials the office and crane get. Extras draws the magnet apart from the yard as an
 * animated overlay. The two meet at BoomTip: Crane ends its boom there and the overlay hangs the
 * magnet from it, so moving that point moves both together.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The scrapyard that builds cars out of wrecks, with a crane whose magnet swings.</summary>
internal sealed class ScrapyardArt() : StructureRecipe("buildings0", "scrapyard")
{
    /// <summary>
    /// Heaps wrap their index into this list, but the bales use look directly as the last index, so
    /// the list must stay longer than the highest look.
    /// </summary>
    private static readonly int[] Paints = [0xb5482f, 0x4f86a8, 0xc9a23c, 0x5f9a62, 0x8a6ab0];
    private static readonly Point3 BoomTip = (1.9, -0.9, 3.3);

    protected override SpritePoint[] Points => Slots((-0.4, 2, 0), (0.3, 2.1, 0), (-1.1, 2.1, 0));

    public override void Build(Model m, int look)
    {
        m.FootprintSlab(5, new Material(0xa88a66, Pattern.Noise));
        Fence(m);
        m.At(-1.4, 0.3, 0, () => Office(m, look));
        Crane(m, look == 2 ? Red : Yellow);
        (double X, double Y, double Turn)[] heaps = [(1.4, -1.75, 80), (1.75, -0.35, 8), (-1.4, -1.7, 95)];
        foreach (var (index, (x, y, turn)) in heaps.Index())
        {
            // The middle heap gets look + 1 cars and the other two get look + 2, so look 0 gives
            // heaps of 2, 1 and 2.
            for (var layer = 0; layer <= look + (index == 1 ? 0 : 1); layer++)
            {
                var twist = (Noise.Hash(index, layer) - 0.5) * 40;
                // Layers rise by 0.48 from the ground level of 0.08. The paint index wraps: heap
                // 2, layer 1 gives 5 % 5 = 0, so neighbours in a heap differ in colour.
                m.ParkedCar(x, y, 0.08 + layer * 0.48, Paints[(index * 2 + layer) % Paints.Length], turn + twist, wreck: true);
            }
        }

        m.ParkedCar(1, 0.95, 0.08, Paints[3], 55, 1.05, wreck: true);
        m.TyreStack(2, 1.95, 0.08, 3);
        m.TyreStack(1.55, 2.05, 0.08, 2);
        m.OilDrum(2.05, 1.4, 0.08, Red);
        for (var i = 0; i <= look; i++)
        {
            // The step of 0.36 equals the height of a bale, so they stack without gaps, and odd
            // ones shift by 0.12 to look roughly piled.
            m.Box(-2 + i % 2 * 0.12, 1.95, 0.08 + i * 0.36, 0.5, 0.46, 0.36, new Material(Paints[i], Pattern.Brick), 0.05);
        }
    }

    /// <summary>
    /// The origin is the boom tip, so the tilt swings the whole cable about it. The sine runs
    /// between -9 and 9 degrees and is zero at phase 0 and 1, which lets the loop close without a
    /// jump.
    /// </summary>
    protected override IEnumerable<(string, Picture)> Extras() => Overlay("magnet", 16, (m, phase) =>
        m.At(BoomTip.Vector.X, BoomTip.Vector.Y, BoomTip.Vector.Z, () =>
        {
            m.Rod((0, 0, -0.08), (0, 0, -1.1), 0.02, Black);
            m.Cyl(0, 0, -1.25, 0.3, 0.16, Red, 0.08);
            m.Cyl(0, 0, -1.38, 0.33, 0.14, Steel);
        }, -45, ry: Math.Sin(phase * Math.Tau) * 9));

    private static void Fence(Model m) => m.Around(4, side =>
    {
        // The two sides toward the viewer are low, and the front has the gate.
        var height = side is 0 or 3 ? 0.34 : 0.85;
        // Panels 2, 3 and 4 of the eight on side 0 are left out for the gate. Numbering comes
        // before the filter, so the remaining panels keep their own hash values.
        foreach (var (index, x) in Facades.Bays(4.8, 8).Index().Where(panel => side != 0 || panel.Index is < 2 or > 4))
        {
            var sheet = new Material(Noise.Hash(index, side) < 0.4 ? 0xb4643a : 0x7f9aa0, Pattern.Seam);
            m.Box(x, 2.38, 0.08, 0.6, 0.05, height + Noise.Hash(side, index) * 0.12, sheet, 0);
        }
    });

    private static void Office(Model m, int look)
    {
        var walls = look == 0 ? Planks : Brick;
        // The wall box starts at 0.08 and is eaves - 0.08 high, so its top meets the roof exactly
        // at eaves.
        var eaves = look == 2 ? 1.75 : 1.1;
        m.Box(0, 0, 0.08, 1.6, 1.7, eaves - 0.08, walls);
        m.GableRoof(0, 0, eaves, 1.7, 1.7, 0.45, new Material(0x4c9a86, Pattern.Seam), walls);
        m.OnWalls(0, 0, 1.6, 1.7, (_, front) =>
        {
            if (front)
            {
                m.RollerDoor(0, 0.08, 1, 0.75, Yellow, 0.3);
                m.At(0, 0.1, 0, () => m.Signboard(0, eaves - 0.1, 1.6, 0.5, "SCRAP", 0x8f2a24));
            }
            else
            {
                m.WindowRow(1.5, 2, eaves - 0.6, 0.36, 0.34);
            }
        });
    }

    private static void Crane(Model m, Material paint)
    {
        m.At(0.05, -0.75, 0.08, () =>
        {
            foreach (var side in Sides)
            {
                m.Box(side * 0.4, 0, 0, 0.28, 1.25, 0.3, Iron, 0.12);
            }

            m.Box(0, -0.1, 0.3, 0.9, 1.05, 0.45, paint, 0.05);
            m.Box(0, -0.1, 0.75, 0.7, 0.6, 0.36, PaleGlass);
            m.Box(0, -0.1, 1.1, 0.8, 0.72, 0.08, paint);
        }, -90);

        var (left, right) = (new Vector3(0.45f, -0.45f, 0.7f), new Vector3(0.45f, -1.05f, 0.7f));
        m.Pipe(0.05, paint, left, BoomTip, right);
        // Each pass zigzags from left to right and back to left, ending where the next begins. The
        // last starts at 0.84 and ends at 0.98, just short of the tip.
        for (var rung = 0f; rung < 0.85f; rung += 0.14f)
        {
            m.Pipe(
                0.026, paint, Vector3.Lerp(left, BoomTip.Vector, rung),
                Vector3.Lerp(right, BoomTip.Vector, rung + 0.07f), Vector3.Lerp(left, BoomTip.Vector, rung + 0.14f));
        }

        m.Pipe(0.018, Black, (-0.5, -0.75, 0.8), (-0.2, -0.75, 2), BoomTip);
        m.Ball(BoomTip.Vector.X, BoomTip.Vector.Y, BoomTip.Vector.Z, 0.11, Iron);
    }
}
