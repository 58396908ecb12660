using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.@interface;

/// <summary>
/// Buttons, tabs, gauges and badges. What the game tints comes as a grey face with an untinted gloss to lay over it,
/// which keeps highlights white and rims gold under any colour.
/// </summary>
internal sealed class SkinButtons : SkinRecipe
{
    private const float RimWidth = 0.95f;

    public override void Bake(Output output)
    {
        var button = Rounded(8, 9, 0.4f, 1.7f);
        Draw(output, "skin_button_shadow", 8, 9, canvas => Shadow(canvas, button(0), 0.2f, 0.1f, 0.55), border: 2.5f);
        Family(output, "button", 8, 9, 2.5f, button, canvas => Band(canvas, button, 0, 0.24f, Ink), 0.24f);

        var plaque = Chamfered(14, 14, 0.3f, 2.6f);
        Family(output, "plaque", 14, 14, 4, plaque, canvas => GoldRim(canvas, plaque, RimWidth), RimWidth);

        // The shadow and the rays of a plaque carry their faintness themselves: a button that is switched off and on again
        // draws every part opaque.
        Draw(output, "skin_plaque_shadow", 14, 14, canvas => canvas.Fill(plaque(0.1f), Brush.Rgb(0x060916, 0.43)), border: 4);
        // The rays stand behind a plaque a sixth of the screen high, so half the pixels of the panels' rays are plenty.
        Draw(output, "skin_plaque_rays", 16, 16, canvas => canvas.Shifted(0, 0, () => SkinPanels.Rays(canvas, 0.2), scale: 0.5f));

        var disc = Rounded(8, 8, 0.2f, 3.8f);
        Family(output, "disc", 8, 8, 0, disc, canvas => GoldRim(canvas, disc, 0.8f), 0.8f);

        Draw(output, "skin_tab_on", 8, 8, canvas => Tab(canvas, true), border: 2.5f);
        Draw(output, "skin_tab_off", 8, 8, canvas => Tab(canvas, false), border: 2.5f);
        Draw(output, "skin_gauge_track", 6, 4, GaugeTrack, border: 1.25f);
        Draw(output, "skin_gauge_fill", 6, 4, canvas => canvas.Fill(Rounded(6, 4, 0.1f, 0.8f)(0), Face(4)), border: 1);
        Draw(output, "skin_gauge_gloss", 6, 4, GaugeGloss, border: 1);
        Draw(output, "skin_badge", 5.5f, 5, Badge, border: 2.375f);
    }

    private static Brush Face(float height) => Brush.Vertical(0, height, 0xffffff, 0xf0f0f0, 0xcdcdcd, 0xb0b0b0);

    /// <summary>A face to tint, and what lies over it when the button is idle, pressed and disabled.</summary>
    private static void Family(
        Output output, string name, float width, float height, float border, Contour contour, Action<SKCanvas> rim, float rimWidth)
    {
        var inside = contour(rimWidth);
        Part("face", canvas => canvas.Fill(contour(0.1f), Face(height)));
        Part("up", canvas =>
        {
            var sheen = Brush.Vertical(0, height * 0.52f, Brush.Rgb(0xffffe0, 0.42), Brush.Rgb(0xffffe0, 0.1));
            canvas.Within(inside, () => canvas.Fill(Shapes.Rectangle(0, 0, width, height * 0.5f), sheen));
            InnerEdge(canvas, inside, 0.22f, White(0.6));
            InnerEdge(canvas, inside, -0.6f, Dark(0.34));
            rim(canvas);
        });
        Part("down", canvas =>
        {
            canvas.Fill(inside, Brush.Vertical(0, height, Dark(0.36), Dark(0.08)));
            InnerEdge(canvas, inside, 0.6f, Dark(0.5), 0.25f);
            rim(canvas);
        });
        Part("off", canvas =>
        {
            canvas.Fill(contour(0.1f), Brush.Vertical(0, height, 0x9ba1b2, 0x62687c));
            InnerEdge(canvas, inside, 0.22f, White(0.25));
            InnerEdge(canvas, inside, -0.6f, Dark(0.25));
            rim(canvas);
        });

        void Part(string part, Action<SKCanvas> paint) => Draw(output, $"skin_{name}_{part}", width, height, paint, border);
    }

    private static void Tab(SKCanvas canvas, bool selected)
    {
        var contour = Rounded(8, 8, 0.3f, 1.5f);
        Shadow(canvas, contour(0), 0.15f, 0.08f);
        canvas.Fill(contour(0), Ink);
        canvas.Fill(contour(0.2f), selected ? Brush.Vertical(0, 8, 0x62a8f5, 0x2f66c4) : Brush.Vertical(0, 8, 0x2b3d6c, 0x1a2648));
        InnerEdge(canvas, contour(selected ? 0.65f : 0.2f), 0.22f, White(selected ? 0.45 : 0.16));
        if (selected)
        {
            GoldRim(canvas, contour, 0.65f);
        }
    }

    private static void GaugeTrack(SKCanvas canvas)
    {
        var contour = Rounded(6, 4, 0.1f, 1.05f);
        canvas.Fill(contour(0), Brush.Vertical(0, 4, 0x05070f, 0x4a5f96));
        canvas.Fill(contour(0.14f), Brush.Vertical(0, 4, 0x060917, 0x111a36));
    }

    private static void GaugeGloss(SKCanvas canvas)
    {
        var shape = Rounded(6, 4, 0.1f, 0.8f)(0);
        canvas.Within(shape, () => canvas.Fill(Shapes.Rectangle(0, 0, 6, 1.8f), Brush.Vertical(0, 1.8f, White(0.55), White(0.16))));
        InnerEdge(canvas, shape, -0.35f, Dark(0.22));
    }

    private static void Badge(SKCanvas canvas)
    {
        var contour = Rounded(5.5f, 5, 0.15f, 2.25f);
        canvas.Fill(contour(0), Ink);
        canvas.Fill(contour(0.18f), 0xffffff);
        canvas.Fill(contour(0.5f), Brush.Vertical(0, 5, 0xff7566, 0xd21f2e));
    }
}
