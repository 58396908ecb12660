/*
 * Each test shows a small layout whose handlers attribute names the handler under test, advances
 * the game with Step and reads what the handler did to the control: its material's alpha, its
 * scale, offset, position, text, colour or shader. Show already spends the first update of 1/60 s,
 * so a test that wants a given number of updates steps one time fewer. Several tests also look for
 * the handler afterwards, since one that has finished must have taken itself off the control.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.handlers.motion;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

// The handlers that layouts may name, most of them not used by the game's own layouts yet, each against the curve that it promises.
public sealed class AnimationHandlerTests : HudTest
{
    // The alpha after a number of updates of 1/60 s, the first of them in the frame that shows the control.
    [Theory]
    [InlineData("UIHandler_AlphaFadeOut", 6, 1f / 3f)]
    [InlineData("UIHandler_AlphaFadeOut", 12, 0f)]
    [InlineData("UIHandler_WaitToFadeIn", 29, 0f)]
    [InlineData("UIHandler_WaitToFadeIn", 50, 1f)]
    [InlineData("UIHandler_AlphaBlinkEffect", 15, 0.7071f)]
    [InlineData("UIHandler_AlphaBlinkEffect", 30, 1f)]
    [InlineData("UIHandler_AlphaBlinkEffect", 60, 0f)]
    [InlineData("UIHandler_AlphaBlinkEffect_Step", 10, 0f)]
    [InlineData("UIHandler_AlphaBlinkEffect_Step", 20, 1f)]
    [InlineData("UIHandler_AlphaBlinkEffect_Step", 40, 0f)]
    [InlineData("UIHandler_FadeInAndOutContinuously", 45, 0.9987f)]
    [InlineData("UIHandler_FadeInAndOutContinuously", 140, 0.0007f)]
    public void An_alpha_handler_follows_its_curve(string handler, int updates, float alpha)
    {
        var drawCall = Show<UIControl_DrawCall>($"""<ui0DrawCall handlers="{handler}" />""");
        // A row of 6 takes five more steps and so samples the curve at 6/60 = 0.1 s.
        Step(updates - 1);

        Assert.Equal(alpha, drawCall.uniqueMaterial!.Color.A, 0.02f);
        // Fading to nothing only hides the control; it must still hang in its parent at alpha 0.
        Assert.NotNull(drawCall.parent);
    }

    [Fact]
    public void Waiting_to_fade_in_keeps_the_control_unseen_for_half_a_second_and_then_fades_it_in()
    {
        var drawCall = Show<UIControl_DrawCall>("""<ui0DrawCall handlers="UIHandler_WaitToFadeIn" />""");
        // With the update in Show this makes 29, or 0.483 s, the last whole update before the half
        // second is up.
        Step(28);
        Assert.Equal(0f, drawCall.uniqueMaterial!.Color.A);
        Step(6);
        Assert.InRange(drawCall.uniqueMaterial.Color.A, 0.1f, 0.9f);
        // The waiting handler is gone while the alpha is still partway, so the rest of the fade
        // runs without it.
        Assert.Empty(drawCall.FindHandlers<UIHandler_WaitToFadeIn>());
    }

    [Fact]
    public void A_shine_stays_white_between_three_quarters_and_one_and_a_quarter()
    {
        var drawCall = Show<UIControl_DrawCall>("""<ui0DrawCall handlers="UIHandler_AlphaShine" />""");
        var alphas = new List<float>();
        // At no more than about 0.005 a step, one swing from 0.75 to 1.25 takes about 100 steps,
        // so 320 leave room for a swing each way wherever the shine begins.
        for (var i = 0; i < 320; i++)
        {
            Step();
            // The expected white borrows the measured alpha, so this compares red, green and blue
            // alone; the alpha may exceed 1 and is judged after the loop.
            Assert.Equal(Color.White.WithAlpha(drawCall.uniqueMaterial!.Color.A), drawCall.uniqueMaterial.Color);
            alphas.Add(drawCall.uniqueMaterial.Color.A);
        }

        Assert.InRange(alphas.Min(), 0.75f, 0.76f);
        Assert.InRange(alphas.Max(), 1.24f, 1.25f);
        // Neighbouring samples are paired, so a jump where the shine turns round would fail even
        // with both extremes right.
        Assert.All(alphas.Zip(alphas.Skip(1)), pair => Assert.InRange(MathF.Abs(pair.Second - pair.First), 0f, 0.0051f));
    }

    // The scale after a number of updates: a settling start from one and a half, and a bounce that peaks at 1.2.
    [Theory]
    [InlineData("UIHandler_ScaleIn", 6, 1.1838f)]
    [InlineData("UIHandler_ScaleIn", 20, 1f)]
    [InlineData("UIHandler_QuickScale", 6, 1.16f)]
    [InlineData("UIHandler_QuickScale", 20, 1f)]
    public void A_scaling_handler_follows_its_curve_and_ends_at_full_size(string handler, int updates, float scale)
    {
        var drawCall = Show<UIControl_DrawCall>($"""<ui0DrawCall handlers="{handler}" />""");
        Step(updates - 1);

        Assert.Equal(scale, drawCall.GetGameObject().LocalScale.X, 0.005f);
    }

    [Fact]
    public void Growing_adds_two_to_the_scale_every_second()
    {
        var drawCall = Show<UIControl_DrawCall>("""<ui0DrawCall handlers="UIHandler_ScaleUp" />""");
        // Read after Show, which has already grown the control once; the 30 steps from here add
        // 30/60 s times 2, which is 1.
        var before = drawCall.GetGameObject().LocalScale.X;
        Step(30);

        Assert.Equal(before + 1f, drawCall.GetGameObject().LocalScale.X, 0.001f);
    }

    // The horizontal offset, in percent of the parent's width, after a number of updates; halfway through, the smooth step is a half.
    [Theory]
    [InlineData("UIHandler_SlideIn", 30, 0f)]
    [InlineData("UIHandler_SlideIn_HudPanel", 9, -75f)]
    [InlineData("UIHandler_SlideIn_HudPanel_FromRight", 9, 75f)]
    [InlineData("UIHandler_SlideIn_HudPanel_FromRight", 30, 0f)]
    [InlineData("UIHandler_SlideOut_ToRight", 30, 100f)]
    public void A_slide_eases_the_control_sideways_and_stops_in_its_place(string handler, int updates, float percent)
    {
        // The container is there to be the parent whose width the percentage refers to.
        var drawCall = Show<UIControl_Container>($"""<container><ui0DrawCall handlers="{handler}" /></container>""")
            .Require<UIControl_DrawCall>();
        Step(updates - 1);

        var offset = drawCall.info.offset!;
        Assert.EndsWith("%,0", offset, StringComparison.Ordinal);
        // The offset is text such as "-75%,0": the part before the percent sign is parsed, in the
        // invariant culture so that a machine with decimal commas reads it alike.
        Assert.Equal(percent, float.Parse(offset[..offset.IndexOf('%', StringComparison.Ordinal)], CultureInfo.InvariantCulture), 0.1f);
    }

    // Held down, a button sinks to 0.95 in two frames and stays there; let go on it, it swells at twice that pace to its largest
    // size and settles back to its own. A tab, which has neighbours close by, never grows past its size.
    [Theory]
    [InlineData("UIHandler_ButtonScaler", 1.05f)]
    [InlineData("UIHandler_TabButtonScaler", 1f)]
    public void A_button_sinks_while_it_is_held_and_swells_once_when_it_is_let_go(string handler, float largest)
    {
        var button = Show<UIControl_DrawCall>($"""<ui0DrawCall><quietButton size="20%ss" handlers="{handler}" /></ui0DrawCall>""")
            .Require<UIControl_Button>();
        var drawCall = button.FindDrawCall()!;
        // Screen rectangles count Y from the top and the pointer from the bottom, so the height is
        // flipped: on a screen 720 high, a centre at 100 is posted as 620.
        Input.PostPointer(button.ComputeScreenRect().Center with { Y = Display.Height - button.ComputeScreenRect().Center.Y });
        Input.PostButton(MouseButton.Left, true);
        var held = Scales(30);
        Input.PostButton(MouseButton.Left, false);
        var after = Scales(10);

        Assert.Equal(0.95f, held[2], 0.001f);
        Assert.All(held.Skip(2), scale => Assert.Equal(0.95f, scale, 0.001f));
        Assert.Equal(largest, after.Max(), 0.001f);
        Assert.Equal(1f, after[^1], 0.001f);

        // The spread runs the query at once, so all the frames pass before the caller posts its
        // next input; a lazy query would step only when the asserts read it.
        List<float> Scales(int frames) => [.. Enumerable.Range(0, frames).Select(_ =>
        {
            Step();
            return drawCall.GetGameObject().LocalScale.X;
        })];
    }

    [Fact]
    public void Scrolling_in_rises_from_a_screen_below_and_slows_into_its_place()
    {
        var drawCall = Show<UIControl_DrawCall>("""<ui0DrawCall handlers="UIHandler_ScrollInEffect" />""");
        Step(14);
        var halfway = drawCall.position;
        Step(16);

        // At half the time an eighth of the way is left, as (1/2)³ on a curve that slows
        // cubically: 90 on a screen 720 high. The difference is positive because Y grows downwards
        // and the control is still below its place.
        Assert.Equal(Display.Height / 8f, (halfway - drawCall.position).Y, 1f);
        Assert.Equal(0f, (halfway - drawCall.position).X);
        Assert.Empty(drawCall.FindHandlers<UIHandler_ScrollInEffect>());
    }

    [Fact]
    public void A_banner_holds_in_the_middle_leaves_after_three_seconds_and_lets_no_second_one_in_meanwhile()
    {
        UIHandler_ScrollingMessage.CreateMessage("first");
        // Asked for while the first banner is up, this one must be dropped, neither replacing the
        // first nor standing beside it.
        UIHandler_ScrollingMessage.CreateMessage("second");
        var banner = Game.uiSafeArea.Require<UIControl_Container>("battle_message");
        Assert.Single(Game.uiSafeArea.FindControls<UIControl_Container>(), control => control.id == "battle_message");
        Assert.Equal("first", banner.Require<UIControl_Label>().text);

        Step(20);
        Assert.Equal("0,0", banner.info.offset);
        // Together with the 20 steps before, 185 updates or 3.08 s have passed, just beyond the
        // three seconds.
        Step(165);
        Assert.Null(banner.parent);
    }

    [Fact]
    public void A_gradient_runs_through_the_text_once_from_the_colours_of_the_metadata()
    {
        var label = Show<UIControl_Label>("""<smallCleanText text="ab" metadata="#FF0000FF, #0000FFFF,x" handlers="UIHandler_ApplyGradientToText" />""");
        // The gradient is already in the text when Show returns; the steps that follow prove that
        // it is not applied again over its own colour codes.
        var coloured = label.text;
        Step(3);

        Assert.Equal(coloured, label.text);
        // The space after the comma is tolerated, and the unreadable third entry "x" counts as a
        // clear colour instead of being skipped.
        Assert.Equal(UIColorCoding.ApplyGradientEffect("ab", [Color.Red, Color.Blue, Color.Clear]), coloured);
        Assert.Empty(label.FindHandlers<UIHandler_ApplyGradientToText>());
    }

    [Theory]
    [InlineData(true, "0,0,0,255")]
    [InlineData(false, "10,20,30,40")]
    public void A_backing_turns_opaque_black_only_at_low_quality(bool lowQuality, string colour)
    {
        // Set before the layout is shown, because the colour is read straight after Show without
        // another step.
        DEQualitySettings.uiLowQuality = lowQuality;
        var backing = Show<UIControl>("""<solid color="10,20,30,40" handlers="UIHandler_UIBackingColour" />""");
        Assert.Equal(colour, backing.info.color);
    }

    [Fact]
    public void A_draw_call_forced_to_the_front_keeps_the_front_shader_whatever_is_clicked()
    {
        var drawCall = Show<UIControl_DrawCall>("""<ui0DrawCall size="200,200" handlers="UIHandler_ForceForegroundShader"><plainButton size="100%" /></ui0DrawCall>""");
        var handler = drawCall.FindHandler<UIHandler_ForceForegroundShader>()!;
        handler.OnClick();
        Step(3);

        // The shader is looked up on the control's own material first, and on the shared one when
        // it has none.
        Assert.Equal(UIShaders.Foreground, drawCall.uniqueMaterial?.Shader.Name ?? drawCall.sharedMaterial?.Shader.Name);
    }
}
