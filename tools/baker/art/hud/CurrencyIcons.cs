/*
 * Renders the icons of cash, badblue and gold into the UI1 atlas, each as a picture of its own and
 * as a horizontal variant. Every entry goes through the local Icon function, which renders a model
 * built from HudProps shapes.
 */
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.hud.HudProps;

namespace Varnholt.Baker.art.hud;

/// <summary>Each currency as a heap for gauges and buttons, and as a single piece that stands beside a price.</summary>
internal sealed class CurrencyIcons : Recipe
{
    private const int Size = 144;

    public override void Bake(Output output)
    {
        // The picture is rendered once and, for a card, stored under the same id in both atlases,
        // so the two cannot differ.
        void Icon(string id, double elevation, Action<Model> build, bool card = false)
        {
            var picture = Renderer.Icon(new Model(build), Size, Size, yaw: 0, elevation);
            output.Sprite("UI1", id, picture);
            if (card)
            {
                // The currency cards name the first interface atlas for their picture.
                output.Sprite("UI0", id, picture);
            }
        }

        Icon("icon_cash", 48, card: true, build: m =>
        {
            m.At(0, 0, 0, () => Banknotes(m), rz: 8);
            // Raised by 0.25 and turned the other way, so the lower bundle stays visible.
            m.At(0, 0, 0.25, () => Banknotes(m), rz: -18);
        });
        Icon("icon_cash_horizontal", 58, m => m.At(0, 0, 0, () => Banknotes(m), rz: -20));

        Icon("icon_badblue", 12, card: true, build: m => m.At(0, 0, 0, () => Flask(m), ry: 10));
        Icon("icon_badblue_horizontal", 12, Flask);

        // Two ingots lie side by side with a third across the gap above; the outer turn swings the
        // finished pile as one.
        Icon("icon_gold", 30, card: true, build: m => m.At(0, 0, 0, rz: -52, build: () =>
        {
            m.At(0, -0.26, 0, () => Ingot(m));
            m.At(0, 0.26, 0, () => Ingot(m));
            m.At(0, 0, 0.3, () => Ingot(m));
        }));
        Icon("icon_gold_horizontal", 38, m => m.At(0, 0, 0, () => m.Stretched(1, 1.15, 1.3, () => Ingot(m)), rz: -32));
    }
}
