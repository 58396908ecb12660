/*
 * Checks handlers attached to interface controls by running real frames. A test builds its
 * controls from markup with Show, which also runs one frame, then calls a handler directly or
 * posts pointer, text and key input, advances time with Step and looks at the controls. One Step
 * counts as a sixtieth of a second, so frame counts here stand for durations. The typed-text limit
 * alone is checked on a bare handler, without controls or frames.
 */
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Client;

/// <summary>
/// The base class asserts on disposal that no errors were logged, so a test here also fails when a
/// handler logs one, even if its own assertions pass.
/// </summary>
public sealed class HandlerTests : HudTest
{
    [Fact]
    public void Clicks_within_the_delay_act_once_in_the_second_frame()
    {
        var clicks = 0;
        var handler = Show<UIControl>("<plainButton />").AddHandler(new UIButtonClickHandler_Delegate(() => clicks++));

        // OnClick is called directly, not through the pointer, so frames count exactly from this
        // call. The second click falls inside the delay: it neither restarts the wait, as the
        // action runs one frame later, nor queues another run, as ten more frames show.
        handler.OnClick();
        Step();
        handler.OnClick();
        Assert.Equal(0, clicks);
        Step();
        Assert.Equal(1, clicks);
        Step(10);
        Assert.Equal(1, clicks);
    }

    // The action that takes the button is handed the control it sits on when that is a button, and nothing otherwise.
    [Theory]
    [InlineData("<plainButton />", true)]
    [InlineData("<container />", false)]
    public void A_click_hands_the_action_its_button_or_nothing(string markup, bool isButton)
    {
        var control = Show<UIControl>(markup);
        // The count is kept beside the button because a null alone could not tell an action that
        // was handed nothing from one that never ran.
        var (clicks, given) = (0, (UIControl_Button?)null);
        var handler = control.AddHandler(new UIButtonClickHandler_Delegate(button => (clicks, given) = (clicks + 1, button)));

        handler.OnClick();
        Step(2);

        Assert.Equal(1, clicks);
        Assert.Same(isButton ? control : null, given);
    }

    // The objectives badge only shows and hides: it keeps the "!" that the news badge beside it has.
    [Fact]
    public void The_objectives_badge_keeps_its_mark()
    {
        var badge = Show<UIControl_Container>("""<hudAlert handlers="UIHandler_EnableWhenObjectivesClaimable" />""");
        Step(200);

        Assert.False(badge.visible);
        Assert.Equal("!", badge.Require<UIControl_Label>().text);
    }

    [Theory]
    [InlineData("UIHandler_FadeOutSubtreeAndDie", 0.2)]
    [InlineData("UIHandler_FadeOutSubtreeAndDie_Slow", 2.67)]
    [InlineData("UIHandler_ScaleDownAndDie", 0.18)]
    [InlineData("UIHandler_ScaleDownAndDie_Slow", 0.43)]
    [InlineData("UIHandler_ScaleDownAndDie_Slower", 2.18)]
    [InlineData("UIHandler_ScrollOutAndDie", 0.175)]
    [InlineData("UIHandler_BlinkAndDie", 3)]
    [InlineData("UIHandler_AutoRemove", 1)]
    [InlineData("UIHandler_GiveSpecialCurrencyEffect", 4)]
    public void A_dying_control_leaves_on_time_and_takes_its_scene_objects_along(string handler, double seconds)
    {
        // Counted before the control exists, so anything that it or its nested button leaves in
        // the scene shows up as a surplus at the end.
        var objectsBefore = UISystemRoot.root!.Branch().Count();
        var control = Show<UIControl>($"""<ui0DrawCall handlers="{handler}"><textButton /></ui0DrawCall>""");

        // Brackets the lifetime within a few frames. For 0.2 seconds, 12 frames: Show ran one and
        // this runs 8, so the control must still hang after 9 and be gone after 16. A fraction is
        // cut off first, so 0.175 seconds gives 10 frames.
        Step((int)(seconds * 60) - 4);
        Assert.NotNull(control.parent);
        Step(7);
        Assert.Null(control.parent);
        Assert.Equal(objectsBefore, UISystemRoot.root.Branch().Count());
    }

    [Fact]
    public void Fading_out_never_brightens_what_is_fainter_already()
    {
        var outer = Show<UIControl_DrawCall>("""<ui0DrawCall><ui0DrawCall id="faint" /></ui0DrawCall>""");
        var faint = outer.Require<UIControl_DrawCall>("faint");
        faint.SetAlpha(0.3f);

        UIGroup.FadeOutAndDie(outer);
        Step(6);

        // Six frames bring the outer one from full to half. The child must be neither raised to
        // that 0.5 nor scaled along to 0.15, hence the exact comparison below.
        Assert.Equal(0.5f, outer.uniqueMaterial!.Color.A, 0.01f);
        Assert.Equal(0.3f, faint.uniqueMaterial!.Color.A);
    }

    // A fading panel's buttons leave the clicks to whatever takes its place, yet a pointer held on one is the interface's, as
    // on a live button: the map behind it does not see a press there, and a drag of the map waits while it crosses it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_on_a_fading_panels_button_clicks_nothing_and_stays_with_the_interface(bool pressedOnIt)
    {
        var clicks = 0;
        var panel = Show<UIControl_Container>("<ui0DrawCall><textButton /></ui0DrawCall>");
        panel.Require<UIControl_Button>().AddHandler(new UIButtonClickHandler_Delegate(() => clicks++));
        UIGroup.FadeOutAndDie(panel);
        Step();
        // The result is dropped: the call is made to clear the touch state, so that the next
        // reading covers only the press.
        TouchedNow();
        var button = panel.Require<UIControl_Button>().ComputeScreenRect();
        var beside = new Vector2(button.XMax + 20f, button.Center.Y);
        PointAt(pressedOnIt ? button.Center : beside);
        Input.PostButton(MouseButton.Left, true);
        Step();
        Assert.Equal(pressedOnIt, TouchedNow());

        PointAt(button.Center);
        Step();
        Assert.True(TouchedNow());

        Input.PostButton(MouseButton.Left, false);
        // Leaves time for a delayed click to arrive. Only six frames have passed since the fade
        // began, when a panel is about half faded, so the click is not missing merely because the
        // button is gone.
        Step(3);
        Assert.Equal(0, clicks);
        Assert.False(TouchedNow());

        // Rectangles on screen count Y from the top and the pointer from the bottom: on a screen
        // 720 high, 100 becomes 620.
        static void PointAt(Vector2 point) => Input.PostPointer(point with { Y = Display.Height - point.Y });
    }

    /// <summary>Whether the interface was touched in the last frame alone.</summary>
    private bool TouchedNow()
    {
        // Read before the resets, which wipe it. Each call therefore uses the state up, and a
        // second one needs a Step in between to see anything new.
        var touched = UIHandler_AnyInteraction.check;
        for (var frame = 0; frame < 3; frame++)
        {
            UIHandler_AnyInteraction.ResetState();
        }

        return touched;
    }

    [Fact]
    public void A_group_of_tabs_starts_on_its_first_and_has_one_selected()
    {
        var row = Show<UIControl_Container>("<row><tabButton /><tabButton /><tabButton /></row>");
        var tabs = row.FindHandlers<UIHandler_Tab>();
        Assert.Equal([true, false, false], tabs.Select(tab => tab.enabled));

        Click(row.children[2]);
        Assert.Equal([false, false, true], tabs.Select(tab => tab.enabled));
    }

    // Each click on an option flips its own tick and clears the others', so a second click on the chosen option leaves it
    // chosen without a tick.
    [Theory]
    [InlineData(new int[0], 0, "x..")]
    [InlineData(new[] { 2 }, 2, "..x")]
    [InlineData(new[] { 2, 2 }, 2, "...")]
    [InlineData(new[] { 2, 2, 2 }, 2, "..x")]
    [InlineData(new[] { 0 }, 0, "...")]
    [InlineData(new[] { 2, 2, 1 }, 1, ".x.")]
    public void A_combo_box_chooses_the_clicked_option_and_clears_the_other_ticks(int[] clicks, int chosen, string ticks)
    {
        const string Option = """<container size="50"><checkbox /></container>""";
        var row = Show<UIControl_Container>($"<row>{Option}{Option}{Option}</row>");
        var combo = row.AddHandler<UIHandler_ComboBox>();
        // Lets the combo box settle on its first option and tick it before any click, which is why
        // a single click on option 0 ends with no tick at all.
        Step();

        foreach (var option in clicks)
        {
            Click(row.children[option]);
        }

        Assert.Same(row.children[chosen], combo.selectedOption);
        Assert.Equal(ticks, string.Concat(row.FindHandlers<UIHandler_Checkbox>().Select(box => box.isChecked ? 'x' : '.')));
    }

    // Degrees per update: the reward shines turn slowly, a rotator that names no speed spins, and "stop" wins over a direction.
    [Theory]
    [InlineData("<rewards_shine_0 />", 0.03f)]
    [InlineData("""<ui0DrawCall handlers="UIHandler_Rotator" />""", 2f)]
    [InlineData("""<ui0DrawCall metadata="left_slow" handlers="UIHandler_Rotator" />""", -0.03f)]
    [InlineData("""<ui0DrawCall metadata="left_slow,stop" handlers="UIHandler_Rotator" />""", 0f)]
    public void A_rotator_turns_at_the_speed_that_its_metadata_names(string xml, float degreesPerUpdate)
    {
        var drawCall = Show<UIControl_DrawCall>(xml);
        var before = Turned();
        Step(10);

        Assert.Equal(10 * degreesPerUpdate, Turned() - before, 0.01f);

        // The turn about the rotator's axis, which points into the screen.
        float Turned()
        {
            var turn = drawCall.GetGameObject().LocalRotation;
            // A quaternion holds the sine and cosine of half the angle, hence the doubling; Z is
            // negated because the axis points the other way. For a turn of 20 degrees, -Z is about
            // 0.174 and W 0.985, which gives 10, doubled to 20.
            return 2f * MathF.Atan2(-turn.Z, turn.W) * 180f / MathF.PI;
        }
    }

    /// <summary>
    /// Five visible characters are kept, and the nine of a colour code do not count among them. The
    /// second limit counts codes too: 11 leaves room for the code and two letters, while -1 sets no
    /// such limit. The brace, backslash and tab in the last case are dropped.
    /// </summary>
    [Theory]
    [InlineData("abcdefg", -1, "abcde")]
    [InlineData("#FF0000FFabcdefg", -1, "#FF0000FFabcde")]
    [InlineData("#FF0000FFabcdefg", 11, "#FF0000FFab")]
    [InlineData("a{\\\tb", -1, "ab")]
    public void Typed_text_is_limited_by_what_shows(string typed, int limitWithCodes, string kept)
    {
        var input = new UIHandler_TextInput { maxPlainLength = 5, maxColorCodedLength = limitWithCodes };
        Assert.Equal(kept, input.DoStrippingAndLengthCheck(typed));
    }

    [Fact]
    public void A_tap_anywhere_ends_the_typing_unreported_and_only_enter_reports_it()
    {
        var field = Show<UIControl_Button>("""<textField width="300" />""");
        var reported = new List<string>();
        field.FindHandler<UIHandler_TextInput>()!.inputCompleteCallback = reported.Add;
        void ClickAndType(Vector2 point, string text)
        {
            ClickAt(point);
            Input.PostText(text);
            Step(2);
        }

        // Taps alternate between opening and ending the entry, even inside the field: the first
        // opens it for "Vi", the second ends it and "lost" goes nowhere, the third reopens it and
        // "t" is appended, and the fourth, outside, ends it again.
        var (inside, outside) = (field.ComputeScreenRect().Center, new Vector2(900, 600));
        ClickAndType(inside, "Vi");
        ClickAndType(inside, "lost");
        ClickAndType(inside, "t");
        ClickAndType(outside, "lost");
        Assert.Equal("Vit", field.Require<UIControl_Label>("input").text);
        Assert.Null(TextEntry.Current);
        Assert.Empty(reported);

        ClickAndType(inside, "o");
        Input.PostKeyStroke(Key.Enter);
        Step(3);
        Assert.Equal(["Vito"], reported);
    }
}
