/*
 * Builds the shop and its turning dollar sign. ShopArt.Build picks a name, walls, awning, storeys
 * and roof for the look and hands them to CornerStore.Build, which knows nothing of looks and
 * works only from those arguments. ShopArt then sets the fruit or bushes, the cask and the
 * signpost around the result. The sign itself comes from Extras as an overlay, placed to sit on
 * top of the post that Build leaves at the same x and y.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The store that pays protection money: a deli, then a café, then a hotel.</summary>
internal sealed class ShopArt() : StructureRecipe("buildings3", "shop")
{
    protected override SpritePoint[] Points => Slots((0.35, 1.3, 0), (1.3, 0.2, 0));

    public override void Build(Model m, int look)
    {
        m.FootprintSlab(3);
        m.At(-0.25, -0.25, 0, () =>
        {
            // The last arm takes look 2 and anything beyond it. Only look 1 passes tiles below, so
            // the deli and the hotel get the flat roof.
            var (name, walls, awning) = look switch
            {
                0 => ("DELI", new Material(0xe0a85a, Pattern.Brick), 0x2f9a48),
                1 => ("CAFE", Cream, 0x1f9a94),
                _ => ("HOTEL", Brick, 0x2f9a48),
            };
            CornerStore.Build(m, name, walls, awning, look == 2 ? 2 : 1, look == 1 ? new Material(0xd4602f, Pattern.Tile) : null);
        });
        foreach (var (index, fruit) in new[] { 0xe83b30, 0xffa722, 0x9ed23a }.Index())
        {
            var x = -1.15 + index * 0.38;
            if (look > 0)
            {
                m.RoundBush(x, 1.25, 0.08, 0.15, fruit);
                continue;
            }

            m.Box(x, 1.25, 0.08, 0.33, 0.28, 0.18, LightWood);
            for (var i = 0; i < 6; i++)
            {
                // The remainder picks one of three columns and the whole-number division one of
                // two rows. For i = 4 that is the middle column at x and the back-to-front
                // position 1.3.
                m.Ball(x - 0.09 + i % 3 * 0.09, 1.2 + i / 3 * 0.1, 0.29, 0.055, new Material(fruit, gloss: 0.4));
            }
        }

        m.WoodenCask(1.22, -1.1, 0.08, 0.4);
        m.Cyl(1.22, 1.22, 0.08, 0.09, 0.1, Iron);
        // The post ends at 0.68, and the sign, centred at 0.92 with a radius of 0.26, reaches down
        // to 0.66, so the two join.
        m.Cyl(1.22, 1.22, 0.08, 0.03, 0.6, Iron);
    }

    /// <summary>
    /// Half a turn is enough for a full loop, because the dollar stands on both faces and the sign
    /// looks the same after 180 degrees.
    /// </summary>
    protected override IEnumerable<(string, Picture)> Extras() => Overlay("sign", 12, (m, phase) => m.At(1.22, 1.22, 0.92, () =>
    {
        m.Rod((0, -0.04, 0), (0, 0.04, 0), 0.26, Brass);
        m.Around(2, _ => m.Text(0, 0.045, -0.19, 0.24, 0.38, "$", 0x1c6a2a));
    }, phase * 180 - 45));
}

/// <summary>A shop front with flats above it, 2.1 tiles square.</summary>
internal static class CornerStore
{
    private const double Side = 2.1;

    /// <summary>Without <paramref name="tiles"/> the roof is flat.</summary>
    public static void Build(Model m, string name, Material walls, Material awning, int storeys, Material? tiles)
    {
        var woodwork = awning.Shaded(0.4);
        // One storey puts the eaves at 2.24 and two put them at 2.98. The roof and its fittings
        // are placed from this value, so they follow the storeys.
        var eaves = 1.5 + storeys * 0.74;
        m.Box(0, 0, 0.08, Side, Side, eaves - 0.08, walls);
        m.Box(0, 0, 0.08, Side + 0.05, Side + 0.05, 1, woodwork);
        m.OnWalls(0, 0, Side + 0.03, Side + 0.03, (_, front) =>
        {
            for (var storey = 0; storey < storeys; storey++)
            {
                m.WindowRow(Side - 0.2, 3, 1.66 + storey * 0.72, 0.3, 0.38);
            }

            m.SashWindow(-0.45, 0.3, 0.8, 0.45, lit: true, woodwork);
            m.StripedAwning(0, 1.15, Side - 0.04, 0.34, awning);
            m.Dentils(Side, eaves - 0.08);
            if (front)
            {
                m.Doorway(0.55, 0.08, frame: woodwork);
                // The board grows by 0.36 a letter: DELI gets 1.44 and HOTEL 1.8. Six letters
                // would need 2.16, so the limit of 1.9 keeps a longer name within the front.
                m.Signboard(0, 1.13, Math.Min(1.9, name.Length * 0.36), 0.46, name, woodwork);
            }
            else
            {
                m.SashWindow(0.5, 0.3, 0.7, 0.45, lit: true, woodwork);
            }
        });
        if (tiles != null)
        {
            m.HippedRoof(0, 0, eaves, Side, Side, 0.95, 0.85, tiles);
            m.ChimneyStack(0.35, -0.5, eaves + 0.4, 0.65);
            m.DormerWindow(0, 0.95, eaves + 0.18, tiles);
            // Leaving here keeps the tank, skylight and vent, which need a flat surface, off the
            // pitched roof.
            return;
        }

        m.FlatRoof(0, 0, eaves, Side, Side, new Material(0x8a8498, Pattern.Pave));
        m.RoofTank(-0.45, -0.45, eaves + 0.07);
        m.RoofSkylight(0.3, 0.45, eaves + 0.07, 0.7, 0.45);
        m.RoofVent(0.6, -0.55, eaves + 0.07);
    }
}
