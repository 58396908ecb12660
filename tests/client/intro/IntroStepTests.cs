/*
 * Tests the building blocks of the intro script: waits, delegates, arrows, talk bubbles, the
 * tutorial hand and the road gate. A step is driven by repeated calls of Update, which returns
 * true when it is done, and the helpers count those calls. Step, by contrast, advances the
 * interface by frames, so tests that depend on layout, animation or input must call it as well.
 * The constructor registers the intro's interface definitions before any test shows a bubble or an
 * arrow.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

public sealed class IntroStepTests : HudTest
{
    public IntroStepTests() => UISystem.RegisterConfig("UI/IntroUIDefs");

    /// <summary>
    /// Counts from 1, so a step that is done at once gives 1; -1 means that it was still running at
    /// the limit.
    /// </summary>
    private static int UpdatesUntilDone(IntroEvent step, int limit = 1000)
    {
        for (var updates = 1; updates <= limit; updates++)
        {
            if (step.Update())
            {
                return updates;
            }
        }

        return -1;
    }

    /// <summary>
    /// Rounding decides whether the plain number of sixtieths is enough: half a second ends on
    /// update 30, but a tenth needs 7 instead of 6 and a full second 61 instead of 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 7)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 61)]
    public void A_wait_counts_fixed_steps_of_a_sixtieth_in_single_precision(float seconds, int updates) =>
        Assert.Equal(updates, UpdatesUntilDone(new IE_Wait(seconds)));

    [Fact]
    public void A_delegate_that_times_out_ends_without_calling_its_action_once_more()
    {
        var calls = 0;
        // The counter never drops below zero, so only the time-out can end this step. With 61
        // updates but 60 calls, the last update must check the time before it would run the
        // action.
        var step = new IE_Delegate(() => ++calls < 0, timeOut: 1f);

        Assert.Equal(61, UpdatesUntilDone(step));
        Assert.Equal(60, calls);
        Assert.Equal(1, UpdatesUntilDone(new IE_Delegate(() => true)));
    }

    /// <summary>
    /// UpdateFirst runs only the head of the list and drops it once it is done. It returns true
    /// only when called with the list already empty, so three steps that each finish at once take
    /// four calls.
    /// </summary>
    [Fact]
    public void A_runner_gives_every_step_a_frame_of_its_own()
    {
        var ran = new List<string>();
        List<IntroEvent> events =
        [
            new IE_Delegate(() => Record("a")),
            new IE_Delegate(() => Record("b")),
            new IE_Delegate(() => Record("c")),
        ];

        Assert.False(IntroEvent.UpdateFirst(events));
        Assert.Equal(["a"], ran);

        bool Record(string name)
        {
            ran.Add(name);
            return true;
        }
        Assert.False(IntroEvent.UpdateFirst(events));
        Assert.False(IntroEvent.UpdateFirst(events));
        Assert.Empty(events);
        Assert.True(IntroEvent.UpdateFirst(events));
        Assert.Equal(["a", "b", "c"], ran);
    }

    [Fact]
    public void Indicating_every_frame_adds_one_arrow_and_the_priority_it_leaves_is_forty_nine()
    {
        var card = Show<UIControl_Container>("""<container id="card" size="10%ss" align="centre"><textButton /></container>""");
        var button = card.Require<UIControl_Button>();

        Assert.True(IntroEvent.IndicateButton("card", "tutorialArrow_Down"));
        Assert.False(IntroEvent.IndicateButton("card", "tutorialArrow_Down"));
        Assert.Single(card.FindControls<UIControl>(), control => control.id == "tutorialArrow_Down");
        Assert.Equal(50, button.info.interactionPriority);

        Assert.True(IntroEvent.StopIndicatingButton("card", "tutorialArrow_Down"));
        Assert.False(IntroEvent.StopIndicatingButton("card", "tutorialArrow_Down"));
        Assert.Null(card.FindControl<UIControl>("tutorialArrow_Down"));
        // Taking the arrow away leaves 49 rather than the 0 of a button that was never indicated,
        // and a second round goes to 50 and back to 49 without adding up.
        Assert.Equal(49, button.info.interactionPriority);

        Assert.True(IntroEvent.IndicateButton("card", "tutorialArrow_Up", 1));
        Assert.Equal(50, button.info.interactionPriority);
        Assert.True(IntroEvent.StopIndicatingButton("card", "tutorialArrow_Up", 1));
        Assert.Equal(49, button.info.interactionPriority);
        Assert.False(IntroEvent.IndicateButton("no_such_card", "tutorialArrow_Up"));
    }

    /// <summary>
    /// Arrows are named for the way they point, so the one pointing down sits above the card and
    /// the one pointing left sits to its right. Y grows downwards here, and one pixel is allowed
    /// for rounding. The soft variant adds the arrow but leaves the button's priority at 0.
    /// </summary>
    [Fact]
    public void An_arrow_points_at_its_control_from_the_side_it_names()
    {
        var card = Show<UIControl_Container>("""<container id="card" size="10%ss" align="centre"><textButton /></container>""");
        foreach (var arrow in (string[])["tutorialArrow_Down", "tutorialArrow_Up", "tutorialArrow_Left", "tutorialArrow_Right"])
        {
            IntroEvent.SoftIndicateButton("card", arrow);
        }

        Step(2);
        var target = card.ComputeScreenRect();
        Rect At(string id) => card.Require<UIControl>(id).ComputeScreenRect();
        Assert.True(At("tutorialArrow_Down").YMax <= target.Y + 1);
        Assert.True(At("tutorialArrow_Up").Y >= target.YMax - 1);
        Assert.True(At("tutorialArrow_Left").X >= target.XMax - 1);
        Assert.True(At("tutorialArrow_Right").XMax <= target.X + 1);
        Assert.Equal(0, card.Require<UIControl_Button>().info.interactionPriority);
    }

    /// <summary>
    /// With no character on screen there is no bubble and the result is null. Otherwise the
    /// bubble's id follows the side on which the character stands.
    /// </summary>
    [Fact]
    public void A_bubble_needs_somebody_to_say_it()
    {
        Assert.Null(IntroEvent.ShowTalkBubble("intro_text_0"));

        IntroEvent.ShowCharacterOverlay(leftAligned: false, IntroEvent.COverlayAlignment.Bottom);
        var bubble = IntroEvent.ShowTalkBubble("intro_text_0");
        Assert.Equal("talk_bubble_right", bubble?.id);
        Assert.Equal(UIText.Get("intro_text_0"), bubble?.Require<UIControl_Container>("bubbleText").Require<UIControl_Label>().text);

        // A character shown in the frame in which the last one leaves is the one that gets the next line.
        IntroEvent.ShowCharacterOverlay(leftAligned: true);
        Assert.Equal("talk_bubble_left", IntroEvent.ShowTalkBubble("intro_text_1")?.id);
        // The outgoing character may linger for a few frames; after twenty, only the new one may
        // be left.
        Step(20);
        Assert.Single(Game.uiSafeArea.children, child => child.id?.StartsWith("character_overlay", StringComparison.Ordinal) == true);
    }

    /// <summary>
    /// A smaller depth is nearer to the viewer, so each comparison reads as the left side standing
    /// in front of the right.
    /// </summary>
    [Fact]
    public void The_character_comes_in_front_of_the_windows_already_open_and_windows_that_open_later_come_in_front_of_him()
    {
        var window = PopupWindows.Show(PopupWindows.CreateWindowWithTopBar("bail"));
        IntroEvent.ShowCharacterOverlay(leftAligned: true);
        var line = IntroEvent.ShowTalkBubble("tutorial_6")!;
        Step();
        Assert.True(NearestDepth(line.Require<UIControl_Container>("bubbleText")) < NearestDepth(window));

        var dialog = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("", 60, 40, null, zOffset: PopupWindows.DialogZOffset));
        Step();
        Assert.True(NearestDepth(dialog) < NearestDepth(line));

        // Over a bare screen he keeps his own layer, behind every window.
        PopupWindows.CloseAllPopUpWindows();
        // The closing windows need these frames to go; otherwise the character would not be
        // entering over a bare screen.
        Step(60);
        IntroEvent.ShowCharacterOverlay(leftAligned: true);
        line = IntroEvent.ShowTalkBubble("tutorial_6")!;
        var later = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("", 60, 40, null));
        Step();
        Assert.True(NearestDepth(later) < NearestDepth(line));
    }

    // The world depth of the nearest draw call at or below the control, the camera drawing the more negative later.
    private static float NearestDepth(UIControl control)
    {
        var nearest = float.PositiveInfinity;
        control.Accept((visited, _) =>
        {
            if (visited is UIControl_DrawCall drawCall)
            {
                nearest = MathF.Min(nearest, drawCall.GetGameObject().LocalToWorld.M43);
            }

            return VisitResult.Continue;
        });
        // A control with no draw call at or below it takes the depth of the one FindDrawCall
        // gives. If there is none either, NaN makes every comparison false, so the test fails
        // instead of passing by chance.
        return nearest == float.PositiveInfinity ? (control.FindDrawCall()?.GetGameObject().LocalToWorld.M43 ?? float.NaN) : nearest;
    }

    [Fact]
    public void A_tapped_bubble_waits_a_tenth_of_a_second_and_for_windows_to_close()
    {
        IntroEvent.ShowCharacterOverlay(leftAligned: true);
        var step = new IE_ShowTalkBubbleI("intro_text_0", autoHideTime: 5f);
        // Six taps are ignored and the seventh counts, the same rounding that makes a wait of a
        // tenth of a second take seven updates.
        for (var frame = 1; frame <= 6; frame++)
        {
            Assert.False(UpdateWithTap(step));
        }

        Assert.False(Game.IsShowing("tapToContinueText"));
        Assert.True(UpdateWithTap(step));

        // Only the id counts: a real window would close at a tap beside it.
        var window = Show<UIControl>("""<container id="popUpWindow" size="1" />""");
        var blocked = new IE_ShowTalkBubbleI("intro_text_1", autoHideTime: 0.5f);
        // Taps do nothing while the window is open, so the bubble ends by its own time: 0.5
        // seconds is 30 updates. Every tap takes two frames, so the bubble counts its updates and
        // not the frames.
        Assert.Equal(30, UpdatesUntilTapsEnd(blocked));
        Assert.True(Game.IsShowing("tapToContinueText"));
        Assert.True(UpdateWithTap(new IE_ShowTalkBubbleI("intro_text_2", 5f, allowTappingWithPopUpsOpen: true) { allowSkipTime = 0f }));
        window.RemoveFromTree();
    }

    /// <summary>
    /// Both controls have the same size, offset and handler and differ only in their sprite, which
    /// decides whether the handler moves them. The moving one keeps 70 units from its initial
    /// position on every frame.
    /// </summary>
    [Fact]
    public void The_hand_circles_where_it_was_put_and_a_still_hand_stays()
    {
        var hand = Show<UIControl>("""<ui0DrawCall size="125" offset="400,300"><sprite spriteId="tutorial_hand_0" /></ui0DrawCall>""");
        var circling = hand.AddHandler<UIHandler_TranslateTutorialHand>();
        var still = Show<UIControl>("""<ui0DrawCall size="125" offset="400,300"><sprite spriteId="tutorial_arrow_up" /></ui0DrawCall>""");
        still.AddHandler<UIHandler_TranslateTutorialHand>();

        var distances = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            Step();
            distances.Add(Vector2.Distance(hand.position, circling.initialPosition));
        }

        Assert.All(distances, distance => Assert.Equal(70f, distance, 0.5f));
        Assert.True(circling.timer > 4f);
        Assert.Equal(new Vector2(400, 300), still.position);
    }

    [Fact]
    public void The_road_gate_opens_a_second_after_everything_is_connected_and_gives_the_panels_back()
    {
        Game.lastKnownHomeTown = null;
        // The flags start opposite to what the gate sets while it waits, so every check sees a
        // real change, and at the end these three are back at their starting values.
        UIGroupState.allowLeftPanel = UIGroupState.allowOptionsBar = true;
        UIGroupState.allowUserMapNavigation = false;
        var gate = new IE_EnsureAllBuildingsConnected();

        Assert.False(gate.Update());
        Assert.False(UIGroupState.allowLeftPanel || UIGroupState.allowOptionsBar);
        Assert.True(UIGroupState.allowUserMapNavigation && UIGroupState.allowUserObjectSelection);
        var updates = 1;
        while (!gate.Update())
        {
            Step();
            updates++;
        }

        // The timer may overshoot the second by at most two frames, as it is only looked at once
        // per update.
        Assert.InRange(gate.connectedTimer, 1f, 1f + 2f * FrameTime.Delta);
        Assert.True(updates > 2, $"{updates}");
        Assert.True(UIGroupState.allowLeftPanel && UIGroupState.allowOptionsBar);
        Assert.False(UIGroupState.allowUserMapNavigation);
    }

    /// <summary>
    /// Does the same as UpdatesUntilDone, but with a tap before each update, for steps that are
    /// meant to ignore taps.
    /// </summary>
    private int UpdatesUntilTapsEnd(IntroEvent step)
    {
        for (var updates = 1; updates < 1000; updates++)
        {
            if (UpdateWithTap(step))
            {
                return updates;
            }
        }

        return -1;
    }

    // A press and its release, so that the release falls in the frame in which the step is updated.
    private bool UpdateWithTap(IntroEvent step)
    {
        // Press and release each get a step of their own, so that both are seen as separate input.
        Input.PostButton(MouseButton.Left, true);
        Step();
        Input.PostButton(MouseButton.Left, false);
        Step();
        return step.Update();
    }
}
