/*
 * Builds a small 3D model for each shop card and renders it to a square picture. Bake pairs each
 * sprite id with a builder; gold and banknotes share the pile, sack and case builders, which take
 * the item to repeat as a delegate. In the models z points up and the side meant to be seen faces
 * +y, so backs and lids sit at negative y.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.shop;

/// <summary>The pictures on the shop's cards: gold packs, storage refills, protection and the video.</summary>
internal sealed class ShopIcons : Recipe
{
    private const int Pixels = 256;

    public override void Bake(Output output)
    {
        (string Id, Action<Model> Build)[] icons =
        [
            ("crystals_iap_1", m => Pyramid(m, 1, HudProps.Ingot)),
            ("crystals_iap_2", m => Pyramid(m, 2, HudProps.Ingot)),
            ("crystals_iap_3", m => Sack(m, HudProps.Ingot)),
            ("crystals_iap_4", m => Case(m, HudProps.Ingot)),
            ("crystals_iap_5", Hoard),
            ("cash_fill_10pc", m => Pyramid(m, 2, HudProps.Banknotes)),
            ("cash_fill_50pc", m => Sack(m, HudProps.Banknotes)),
            ("cash_fill_100pc", m => Case(m, HudProps.Banknotes)),
            ("badblue_fill_10pc", HudProps.Flask),
            ("badblue_fill_50pc", m => Crate(m, 3, 1)),
            ("badblue_fill_100pc", m => Crate(m, 3, 3)),
            ("protection", Shield),
            ("watch_video_ad", Television),
        ];
        // The icons are rendered in parallel, so builders must not write to shared state and
        // output.Sprite is called from several threads in no fixed order. Each icon gets a Model
        // of its own.
        Parallel.ForEach(icons, icon => output.Sprite("UI2", "icon_" + icon.Id, Renderer.Icon(new Model(icon.Build), Pixels, Pixels)));
    }

    private static void Pyramid(Model m, int layers, Action<Model> bar)
    {
        for (var layer = 0; layer < layers; layer++)
        {
            var count = layers - layer;
            for (var i = 0; i < count; i++)
            {
                // Each row is centred on y = 0 and holds one bar fewer than the row below. With
                // two layers the bars lie at y = -0.3 and 0.3, then one at 0 and z = 0.29. The
                // turn cycles through -7, 0 and 7 degrees, so neighbours are not parallel.
                m.At(0, (i - (count - 1) / 2.0) * 0.6, layer * 0.29, () => bar(m), rz: (i + layer) % 3 * 7 - 7);
            }
        }
    }

    private static void Hoard(Model m)
    {
        m.At(-0.6, -0.5, 0, () => Pyramid(m, 4, HudProps.Ingot), rz: -12);
        m.At(0.65, 0, 0, () => Pyramid(m, 3, HudProps.Ingot), rz: -12);
        m.At(-0.6, -0.5, 1.75, () => HudProps.Star(m, HudProps.Ruby), scale: 1.1);
    }

    private static void Sack(Model m, Action<Model> bar)
    {
        Material jute = 0xd8b070;
        // The numbers after the flag are pairs of radius and height. The neck is narrowest at
        // radius 0.24 and height 1.35, which is where the red ring below ties it, so the two must
        // move together.
        m.Lathe(0, 0, 0, jute, 24, true, 0, 0, 0.55, 0, 0.78, 0.25, 0.8, 0.6, 0.6, 1.05, 0.24, 1.35, 0.42, 1.65, 0, 1.55);
        m.Torus(0, 0, 1.35, 0.25, 0.06, Red);
        m.Text(0, 0.81, 0.3, 0.34, 0.55, "$", DarkWood);
        m.At(-0.7, 0.85, 0, () => bar(m), rz: 25, scale: 0.8);
        m.At(0.75, 0.75, 0, () => bar(m), rz: -35, scale: 0.8);
        m.At(0.75, 0.75, 0.22, () => bar(m), rz: -10, scale: 0.8);
    }

    private static void Case(Model m, Action<Model> bar)
    {
        Material hide = 0x7a3d20;
        m.Box(0, 0, 0, 2.3, 1.4, 0.42, hide, 0.08);
        // The lid is built around its own lower edge and then tilted as a whole by 12 degrees at
        // the back of the case.
        m.At(0, -0.68, 0.4, () =>
        {
            m.Box(0, -0.08, 0, 2.3, 0.16, 1.3, hide, 0.07);
            m.Box(0, 0, 0.12, 2.05, 0.03, 1.06, 0xb01e34, 0);
        }, rx: 12);
        m.Pipe(0.05, Black, (-0.3, 0.7, 0.22), (-0.25, 0.9, 0.18), (0.25, 0.9, 0.18), (0.3, 0.7, 0.22));
        foreach (var side in Model.Sides)
        {
            m.Box(side * 0.75, 0.7, 0.18, 0.2, 0.05, 0.22, Brass);
            // The bars start at 0.3, under the case's top at 0.42, so they look sunk into it and
            // no hollow has to be modelled.
            m.At(side * 0.53, 0.31, 0.3, () => bar(m));
            m.At(side * 0.53, -0.29, 0.3, () => bar(m));
        }

        m.At(0, -0.05, 0.58, () => bar(m), rz: 14);
    }

    private static void Crate(Model m, int columns, int rows)
    {
        m.Box(0, 0, 0, columns * 0.85 + 0.2, rows * 0.85 + 0.25, 0.4, Planks);
        for (var i = 0; i < columns * rows; i++)
        {
            // Counts row by row, with row 0 in front and each row behind it 0.2 higher so that its
            // flasks show. In a 3 by 3 crate i = 5 gives row 1, column 2: x = 0.85, y = 0, z =
            // 0.45.
            var (row, column) = Math.DivRem(i, columns);
            m.At((column - (columns - 1) / 2.0) * 0.85, ((rows - 1) / 2.0 - row) * 0.85, 0.25 + row * 0.2, () => HudProps.Flask(m));
        }
    }

    private static void Shield(Model m)
    {
        double[] outline = [0, 0.62, 0.5, 0.46, 0.48, -0.05, 0.3, -0.42, 0, -0.66, -0.3, -0.42, -0.48, -0.05, -0.5, 0.46];
        m.Prism(-0.1, 0.02, HudProps.Bullion, outline);
        // The same outline at 0.84 of its size leaves the gold plate behind visible as a border.
        m.At(0, 0.05, 0, () => HudProps.Embossed(m, 0, 0.1, new Material(0x2f7fe0, gloss: 0.8), outline), scale: 0.84);
        m.At(0, 0.16, 0.02, () => HudProps.Star(m, HudProps.Bullion), scale: 0.56);
    }

    private static void Television(Model m)
    {
        m.Box(0, 0, 0, 1.3, 0.7, 0.95, DarkWood, 0.1);
        m.Box(-0.1, 0.33, 0.12, 0.9, 0.08, 0.7, PaleGlass, 0.04);
        // The triangle spans y = 0.36 to 0.4 and the screen ends at 0.37, so it stands just proud
        // of the glass.
        m.Prism(0.36, 0.4, Red, -0.24, 0.28, -0.24, 0.66, 0.1, 0.47);
        foreach (var side in Model.Sides)
        {
            m.Ball(0.49, 0.35, 0.47 + side * 0.15, 0.07, Brass);
            m.Rod((0, 0, 0.95), (side * 0.35, 0, 1.35), 0.02, Steel);
        }
    }
}
