/*
 * Runs each overlay handler by stepping the interface and then reads what it left on its draw
 * call's own material: texture pixels for the vignette, the red channel for the heal. In both
 * tests the handler is gone from the draw call at the end, while its effect on the material can
 * still be read.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.render.overlays;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

/// <summary>The overlays that darken and tint the screen: the town's vignette, and the pulse of a heal.</summary>
public sealed class OverlayHandlerTests : HudTest
{
    [Fact]
    public void The_towns_vignette_darkens_the_edges_and_leaves_the_middle_clear()
    {
        var drawCall = UISystem.Require<UIControl_DrawCall>("vignette_effect");
        Game.uiSafeArea.Add(drawCall);
        Step(2);

        var shade = drawCall.uniqueMaterial!.Texture!.ReadPixels();
        byte AlphaAt(int x, int y) => shade.Pixels[(y * shade.Width) + x].A;
        Assert.Equal((32, 32), (shade.Width, shade.Height));
        // Pixels are stored row by row, so (16, 16) is entry 16 * 32 + 16 = 528. The corner's 191
        // is about three quarters of 255.
        Assert.Equal((191, 0), (AlphaAt(0, 0), AlphaAt(16, 16)));
        Assert.Equal("105%,105%", Assert.Single(drawCall.children).info.size);
        Assert.Null(drawCall.FindHandler<UIHandler_Vignette>());
    }

    [Fact]
    public void A_healed_unit_turns_light_blue_twice_and_ends_white()
    {
        var drawCall = Show<UIControl_DrawCall>("""<ui0DrawCall handlers="UIHandler_UnitHealEffect" />""");
        var blues = new List<float>();
        // The loop ends when the handler has left. The cap of 60 stops a handler that stays from
        // hanging the test, and the count check below then fails.
        for (var frame = 0; frame < 60 && drawCall.FindHandler<UIHandler_UnitHealEffect>() != null; frame++)
        {
            blues.Add(drawCall.uniqueMaterial!.Color.R);
            Step();
        }

        // A flat bottom counts once: in 0.6, 0.5, 0.5, 0.6 the first 0.5 is below its predecessor,
        // the second is not.
        var dips = blues.Where((red, i) => i > 0 && i < blues.Count - 1 && red < blues[i - 1] && red <= blues[i + 1]).ToList();
        Assert.InRange(blues.Count, 44, 46);
        Assert.Equal(2, dips.Count);
        Assert.All(dips, red => Assert.InRange(red, 0.5f, 0.52f));
        Assert.Equal(Color.White, drawCall.uniqueMaterial!.Color);
    }
}
