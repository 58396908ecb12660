/*
 * Exercises control handlers one at a time on small pieces of markup, or on a real dialog for the
 * last keyboard test. Most tests follow one path: show a control with the handler attached, change
 * what it reads, such as the display size, the keyboard area or a captured variable, step some
 * frames, then inspect the control. Handlers do their work during those steps, so an assertion
 * made before stepping would see the old state. The display, the keyboard area, the log and the
 * random source are shared statics, not owned by the control under test.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.layout;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.animation;

namespace Varnholt.Tests.Client;

/// <summary>Handlers that the game's own definitions do not name yet, each doing what a definition would ask of it.</summary>
public sealed class FittingHandlerTests : HudTest
{
    /// <summary>
    /// The placeholder takes the pictures, which must sit inside a draw call on the unit atlas for
    /// their sprite ids to be found.
    /// </summary>
    private const string Biker = """<drawcall atlasId="units4Atlas" materialPath="Atlases/units4Material">{0}</drawcall>""";

    // The interface loads only its own atlases at start; a unit's frames come from the map's.
    public FittingHandlerTests() => UISystem.RegisterAtlas("Atlases/units4Atlas", "units4Atlas", warnIfRegistered: false);

    [Fact]
    public void A_control_sized_to_the_screen_follows_a_resize()
    {
        var layer = Show<UIControl_Container>("""<container handlers="UIHandler_AdjustToScreenSize" />""");

        Display.Resize(1000, 700);
        Step();

        // Both are checked because the handler writes the size as text into the info, and the
        // layout must then have turned it into real dimensions.
        Assert.Equal("1000,700", layer.info.size);
        Assert.Equal(new Vector2(1000, 700), new Vector2(layer.width, layer.height));
    }

    [Fact]
    public void Turning_the_screen_builds_the_control_anew_once()
    {
        var panel = Show<UIControl_Container>("""<container handlers="UIHandler_RebuildOnDeviceOrientationChange"><container id="inside" /></container>""");
        var before = panel.Require<UIControl>("inside");

        Display.Resize(720, 1280);
        Step();
        var rebuilt = panel.Require<UIControl>("inside");
        // The extra frames would expose a handler that keeps rebuilding after the one turn: the
        // child found afterwards must be the same instance as the one found after the first frame.
        Step(5);

        Assert.NotSame(before, rebuilt);
        Assert.Same(rebuilt, panel.Require<UIControl>("inside"));
        // The rebuild must not leave a second copy of the handler on the panel, which would
        // rebuild it twice at the next turn.
        Assert.Single(panel.FindHandlers<UIHandler_RebuildOnDeviceOrientationChange>());
    }

    [Fact]
    public void A_label_fed_by_a_function_shows_what_it_answers()
    {
        var said = "first";
        var label = Show<UIControl_Label>("<smallText />");
        label.AddHandler(new UIHandler_SetLabelFunc(() => said));
        Step();
        Assert.Equal("first", label.text);

        said = "second";
        Step();
        Assert.Equal("second", label.text);
    }

    // A control that is not a label is looked at again each update; a label is found once, with or without its function.
    [Theory]
    [InlineData("<container />", true, new[] { "owner is not a label", "owner is not a label", "owner is not a label" })]
    [InlineData("<container />", false, new[] { "owner is not a label", "del is null", "owner is not a label", "del is null", "owner is not a label", "del is null" })]
    [InlineData("<smallText />", false, new[] { "del is null" })]
    public void A_label_function_without_a_label_or_a_function_says_so_and_writes_nothing(string xml, bool withFunction, string[] errors)
    {
        var control = Show<UIControl>(xml);
        control.AddHandler(new UIHandler_SetLabelFunc(withFunction ? () => "said" : null));

        // Three updates explain the expected lists. A container without a function logs both
        // messages each time, six in all, while a label without one logs a single message and then
        // stays quiet.
        Step(3);

        Assert.Equal(errors, Log.Errors);
        Log.Clear();
        Assert.NotEqual("said", (control as UIControl_Label)?.text);
    }

    [Fact]
    public void A_sprite_animation_plays_the_frames_that_its_metadata_names()
    {
        var drawCall = Show<UIControl_DrawCall>(string.Format(CultureInfo.InvariantCulture, Biker,
            """<picture spriteId="biker_idle_3" metadata="biker_idle" handlers="UIHandler_SpriteAnim" /><picture spriteId="biker_idle_3" metadata="biker" handlers="UIHandler_SpriteAnim" />"""));
        // Both pictures start on frame 3. The first is moved to frame 0 of its animation as soon
        // as it is shown, while the second names no animation and must keep its sprite.
        var (playing, unnamed) = (drawCall.children[0], drawCall.children[1]);
        Assert.Equal("biker_idle_0", playing.info.spriteId);
        Assert.Equal(("104%h, 131%h", "-54%h, -114%h"), (playing.info.size, playing.info.offset));

        // Waits for the first change of frame instead of assuming a duration. If the animation
        // stalls, the loop ends after 60 steps and the assertion below fails.
        for (var frame = 0; frame < 60 && playing.info.spriteId == "biker_idle_0"; frame++)
        {
            Step();
        }

        Assert.Equal("biker_idle_1", playing.info.spriteId);
        Assert.Equal("biker_idle_3", unnamed.info.spriteId);
    }

    // Each loop of the idle biker that begins may turn into a smoke.
    [Fact]
    public void The_idle_biker_smokes_in_about_one_loop_in_five()
    {
        // A fixed seed makes the share of smokes the same on each run.
        DE.random = new Random(3);
        var biker = Show<UIControl_DrawCall>(string.Format(CultureInfo.InvariantCulture, Biker,
            """<picture spriteId="biker_idle_0" metadata="biker_idle" handlers="UIHandler_SpriteAnim_BikerSmoke" />""")).children[0];
        var loops = new List<string>();
        var shown = "";
        for (var frame = 0; frame < 500 * 6 * SpriteAnimPlayer.defaultDurationFrames; frame++)
        {
            Step();
            // A first frame stays up for several steps, so a loop is counted only when the sprite
            // changes to one ending in "_0". Idle and smoke loops both count.
            if (biker.info.spriteId != shown && biker.info.spriteId!.EndsWith("_0", StringComparison.Ordinal))
            {
                loops.Add(biker.info.spriteId);
            }

            shown = biker.info.spriteId!;
        }

        var smokes = loops.Count(loop => loop == "biker_smoke_0") / (double)loops.Count;
        // One in five is 0.2, and the range leaves room for chance over a limited number of loops.
        Assert.InRange(smokes, 0.12, 0.3);
    }

    [Fact]
    public void A_shield_badge_built_away_from_the_home_town_takes_itself_away()
    {
        var badge = Show<UIControl_Container>("""<container handlers="UIHandler_ShieldHUD"><smallText id="shield_text" /></container>""");
        Step();

        Assert.Null(badge.parent);
    }

    [Theory]
    [InlineData("2001-02-03T04:05:06Z", true)]
    [InlineData("2999-02-03T04:05:06Z", false)]
    public void A_countdown_label_counts_to_the_date_in_its_metadata_and_stops_at_nought(string due, bool over)
    {
        var label = Show<UIControl_Label>($"""<smallText metadata="{due}" handlers="UIHandler_CountdownTimerText" />""");
        Step();

        Assert.Equal(over, label.text == TimeText.TimeSpanToUserFriendlyString(TimeSpan.Zero, includeSeconds: true));
        // An empty label would also differ from the text for zero, so the future date needs this
        // check to prove that something was written.
        Assert.False(string.IsNullOrEmpty(label.text));
    }

    // Below the middle of what the keyboard leaves free, the field is lifted there; after the keyboard it eases back to rest.
    [Fact]
    public void The_interface_lifts_a_field_clear_of_the_keyboard_and_settles_back_exactly()
    {
        var field = Show<UIControl_Container>("""<container size="100,50" align="bottom" handlers="UIHandler_TextInputCentraliser" />""");
        var keyboard = Display.Height / 2f;
        TextEntry.KeyboardArea = new Rect(0f, Display.Height - keyboard, Display.Width, keyboard);
        Step(30);
        // On a screen 720 high the keyboard takes 360, and a field 50 high is centred in the
        // remaining 360 with its top at 155. Without the lift it would rest at the bottom, behind
        // the keyboard.
        Assert.Equal((Display.Height - keyboard - 50f) / 2f, field.globalPosition.Y, 1f);

        // An empty area stands for a closed keyboard.
        TextEntry.KeyboardArea = default;
        var lifts = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            Step();
            lifts.Add(Game.uiSafeArea.position.Y);
        }

        // The first frame must still be visibly displaced and the second less so, which rules out
        // a jump straight back to rest.
        Assert.True(Math.Abs(lifts[0]) > 1f && Math.Abs(lifts[1]) < Math.Abs(lifts[0]), "the interface eases down");
        // Compared without tolerance: an easing that only came close to zero would leave the whole
        // interface slightly off its place.
        Assert.Equal(Vector2.Zero, Game.uiSafeArea.position);
    }

    // A dialog that asks for text lifts its field above an on-screen keyboard that would cover it, and settles back after.
    [Fact]
    public void A_text_dialog_keeps_its_field_above_the_keyboard()
    {
        // The keyboard isn't opened by the dialog, so the area set below is the only one in play.
        PopupWindows.DisplayTextEntryPopUp("Name", "Who?", null, null, null, 20, autoOpenKeyboard: false);
        Step(30);
        var field = Game.uiSafeArea.Require<UIControl_Container>("textToSend");
        var keyboard = 0.6f * Display.Height;
        TextEntry.KeyboardArea = new Rect(0f, Display.Height - keyboard, Display.Width, keyboard);
        Step(30);
        // Taken as the bottom edge, and before the dialog closes, because the field goes away with
        // it.
        var lifted = field.globalPosition.Y + field.height;

        TextEntry.KeyboardArea = default;
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        // With a height of 720 the keyboard covers the lower 432, so the field must end at 288 or
        // higher.
        Assert.True(lifted <= Display.Height - keyboard, $"the field ends at {lifted}, under the keyboard from {Display.Height - keyboard}");
        Assert.Equal(Vector2.Zero, Game.uiSafeArea.position);
    }
}
