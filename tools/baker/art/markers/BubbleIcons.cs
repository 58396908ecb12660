/*
 * Bakes three UI0 pictures of 128 pixels for the bubbles: two are rendered from HudProps models,
 * and the third is drawn flat on a canvas.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.hud.HudProps;

namespace Varnholt.Baker.art.markers;

/// <summary>What the bubbles over buildings and units show.</summary>
internal sealed class BubbleIcons : Recipe
{
    private const int Size = 128;
    private const int Ink = 0x14101e;

    public override void Bake(Output output)
    {
        void Icon(string id, double elevation, Action<Model> build) =>
            output.Sprite("UI0", id, Renderer.Icon(new Model(build), Size, Size, yaw: 0, elevation));

        // The bundles lie flat, so the camera looks from 48 degrees above. The second rests on the
        // first, about 0.25 high, and is turned the other way so that both show.
        Icon("icon_cash_collect", 48, m =>
        {
            m.At(0, 0, 0, () => Banknotes(m), rz: 12);
            m.At(0, 0, 0.25, () => Banknotes(m), rz: -20);
        });
        Icon("icon_badblue_collect", 15, Flask);
        output.Sprite("UI0", "icon_connection_collect", Picture.Draw(Size, Size, canvas =>
        {
            canvas.Outlined(Shapes.Polygon(46, 22, 82, 22, 108, 106, 20, 106), Brush.Vertical(22, 106, 0x5a6076, 0x353a4e), Ink, 4);
            canvas.Stroke(Shapes.Line(64, 30, 64, 44), 0xffd23c, 4);
            canvas.Stroke(Shapes.Line(64, 82, 64, 100), 0xffd23c, 7);
            // Drawn last, the bar hides the road from y 46 to 82 along its middle, which is why
            // the dashes stop at 44 and resume at 82.
            canvas.Outlined(Shapes.Polygon(12, 98, 98, 12, 116, 30, 30, 116), 0xe83e3a, Ink, 4);
        }));
    }
}
