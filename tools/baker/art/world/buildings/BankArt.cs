/*
 * Draws the bank's three looks and the overlays that show its cash. Build sets the temple to one
 * side and has Strongroom fill the other, and the base recipe calls it for each look. Extras
 * stacks bundles on the strongroom's floor through FillSteps, which hides them behind look 0
 * alone, so the strongroom has to keep one shape in all looks.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The bank: a green-roofed temple with an open strongroom that shows how much cash it holds.</summary>
internal sealed class BankArt() : StructureRecipe("buildings3", "bank")
{
    private const double VaultX = 1.2;

    protected override SpritePoint[] Points => Slots((-1.6, 1.7, 0), (0.4, 1.75, 0), (1.1, 1.7, 0), (1.7, 1.7, 0));

    public override void Build(Model m, int look)
    {
        // There is one colour per look, so look must be 0 to 2; a fourth entry in Levels would
        // need a fourth colour here.
        var stone = new Material(new[] { 0xdcc8a4, 0xe9e2d2, 0xf6f2ea }[look], Pattern.Stone);
        var roof = new Material(0x3c9a52, Pattern.Seam);
        var trim = look == 2 ? Brass : White;
        var eaves = 1.5 + look * 0.25;
        m.FootprintSlab(4);
        m.At(-0.68, -0.55, 0, () =>
        {
            m.Box(0, 0, 0.08, 2.36, 2.56, 0.22, Sandstone);
            m.Box(0, 0, 0.3, 2.2, 2.4, eaves - 0.3, stone);
            m.Box(0, 0.3, eaves, 2.36, 3.14, 0.42, White);
            m.Box(0, 0.3, eaves + 0.38, 2.44, 3.22, 0.06, trim);
            m.GableRoof(0, 0.3, eaves + 0.44, 2.3, 3.05, 0.6, roof, White);
            m.Text(0, 1.84, eaves + 0.49, 0.26, 0.42, "$", Brass);
            m.At(0, 1.2, 0, () =>
            {
                m.FrontSteps(0.08, 2.3, 0.72, look > 0 ? Red : null);
                m.Colonnade(0.52, 0.29, 2.5, 4, eaves - 0.29, trim);
                m.Doorway(0, 0.29, 0.6, 0.85, Brass);
                m.At(0, 0.62, 0, () => m.Signboard(0, eaves - 0.04, 1.6, 0.44, "BANK", 0x1c6a3a));
            });
            m.At(1.1, 0, 0, () => m.WindowRow(2.2, 3, eaves - 0.68, 0.3, 0.45), -90);
            if (look > 0)
            {
                m.DomedLantern(0, -0.35, eaves + 0.75, look == 1 ? 0.36 : 0.55, look == 1 ? roof.Plain() : Brass);
            }
        });
        Strongroom(m, look);
    }

    protected override IEnumerable<(string, Picture)> Extras() => FillSteps((m, share) =>
    {
        const int PerLayer = 14;
        // The last step has a share of 1 and so 70 bundles, five layers of 14; the 5 percent step
        // has 5 / 95 of that, rounded up to 4.
        for (var i = 0; i < Math.Ceiling(share * PerLayer * 5); i++)
        {
            // A layer is seven rows of two, stacked from the floor's top at 0.32. Bundle 30 falls
            // in layer 2 at spot 2, which is the first column of the second row.
            var (layer, spot) = Math.DivRem(i, PerLayer);
            // Jitter comes from the index and not from the share, so a bundle lies the same way in
            // each step that has it.
            var jitter = Noise.Hash(i) - 0.5;
            m.CashBundle(
                VaultX - 0.22 + spot % 2 * 0.45 + jitter * 0.06, -1.3 + spot / 2 * 0.32,
                0.32 + layer * 0.125, jitter * 12 * (layer + 1));
        }
    });

    private static void Strongroom(Model m, int look)
    {
        m.Box(VaultX, -0.35, 0.08, 1.2, 2.7, 0.24, new Material(0x3d4660, Pattern.Pave), 0);
        m.ParapetWall(VaultX, -0.35, 0.08, 1.36, 2.8, 0.44, Steel, 0.16);
        m.ParapetWall(VaultX, -0.35, 0.5, 1.4, 2.84, 0.06, look > 0 ? Brass : Iron, 0.19);
        // The door is built lying flat, then tipped so that its axis points out of the front. Each
        // of the three rods crosses the whole wheel and so makes two handles.
        m.At(VaultX, 1.05, 0.42, () =>
        {
            m.Cyl(0, 0, 0, 0.36, 0.1, Chrome);
            m.Torus(0, 0, 0.17, 0.19, 0.03, Brass);
            m.Around(3, _ => m.Rod((-0.26, 0, 0.17), (0.26, 0, 0.17), 0.022, Brass));
        }, rx: -90);
    }
}
