/*
 * Checks the tutorial controller, a handler that works through a queue of events as frames pass
 * and removes itself once the queue is empty. Each test attaches one or calls its static helpers,
 * uses Step to let frames go by, and reads the queue, the permissions in UIGroupState, the stored
 * preferences or the controls on screen. Permissions, preferences and popups are shared beyond a
 * single test, so the popup tests close their windows and run sixty frames before they end.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.popups.windows;
using Varnholt.Client.tutorial;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Client;

public sealed class TutorialControllerTests : HudTest
{
    [Fact]
    public void Steps_run_one_a_frame_and_the_emptied_controller_leaves_with_every_permission_given_back()
    {
        var host = Show<UIControl_Container>("<container />");
        var controller = host.AddHandler(new UIHandler_TutorialController());
        List<string> ran = [];
        controller.AddSingle(() => ran.Add("first"));
        controller.AddPrepareTutorialUIEvent();
        // Holds the queue until the test itself adds a second entry to the list, so "second"
        // cannot run early.
        controller.Add(() => ran.Count > 1);
        controller.AddSingle(() => ran.Add("second"));

        Step(2);
        Assert.Equal(["first"], ran);
        // Both permissions must be off here: the event that prepares the screen has run, and the
        // queue is waiting behind it.
        Assert.False(UIGroupState.allowLeftPanel || UIGroupState.allowUserMapNavigation);

        // Makes the count 2, which meets the waiting condition; the next two frames pass it and
        // run "second".
        ran.Add("outside");
        Step(2);
        Assert.Equal(["first", "outside", "second"], ran);
        Assert.Same(controller, host.GetFirstHandlerOfType<UIHandler_TutorialController>());

        // The queue was empty but the controller still attached; it takes further frames to notice
        // that and leave.
        Step(2);
        Assert.Null(host.GetFirstHandlerOfType<UIHandler_TutorialController>());
        Assert.Null(controller.events);
        Assert.True(UIGroupState.allowLeftPanel && UIGroupState.allowUserMapNavigation && UIGroupState.allowPlayerInfo);
    }

    [Fact]
    public void Info_buttons_are_silenced_once_and_the_flag_stays_down_while_there_are_none()
    {
        var none = false;
        // With null for the root the whole interface is searched, as the second call shows by
        // finding the card; the flag is only ever raised, so it stays false when nothing is found.
        UIHandler_TutorialController.DisableInfoButtonsRecursively(null, ref none);
        Assert.False(none);

        var card = Show<UIControl_Container>("""<container><info_button /><info_button offset="20%ss,0" /></container>""");
        var disabled = false;
        UIHandler_TutorialController.DisableInfoButtonsRecursively(null, ref disabled);

        Assert.True(disabled);
        Assert.All(card.FindControls<UIControl_Button>(), button => Assert.False(button.enabled));
        // The labels are emptied too, so a silenced button shows no lettering.
        Assert.All(card.FindControls<UIControl_Label>(), label => Assert.Equal("", label.text));
    }

    // The chapters put the guide on the left, and there he stands in every language.
    [Theory]
    [InlineData("language_english")]
    [InlineData("language_arabic")]
    public void The_guide_is_the_tutorials_own_on_the_left_in_every_language(string language)
    {
        UISystem.RegisterConfig("UI/IntroUIDefs");
        // Arabic is written from right to left, the case in which a layout might be mirrored.
        DELanguageSetting.SetLanguageById(language);
        Show<UIControl_Container>("<container />").AddHandler(new UIHandler_TutorialController());

        IntroEvent.ShowCharacterOverlay(leftAligned: true);
        var guide = Game.uiSafeArea.Require<UIControl_Container>(IntroEvent.OverlayId).Require<UIControl_Container>(IntroEvent.InnerLeftId);
        Assert.Equal("thief_icon", guide.Require<UIControl_Container>("character_sprite").Require<UIControl_Sprite>().info.spriteId);
        IntroEvent.HideCharacterOverlay();
        Step(60);
    }

    // The tip that recalls the player's own code is as large as the dialog that takes a code, three quarters of the shorter side.
    [Fact]
    public void The_referral_tip_takes_three_quarters_of_the_shorter_side()
    {
        var host = Show<UIControl_Container>("<container />");
        var controller = host.AddHandler(new UIHandler_TutorialController());
        // Put back to 0 so that a value stored earlier cannot keep the tip from opening.
        Preferences.SetInt("DisplayDismissableTipPopUp_referral_tip", 0);
        controller.AddReferralTipWindowEvents();

        Step(30);
        var frame = Game.uiSafeArea.Require<UIControl_Container>(PopupWindows.WindowId).Require<UIControl>("popup_frame").ComputeScreenRect();
        var area = Game.uiSafeArea.ComputeScreenRect();
        // In an area of 1280 by 720 the shorter side is 720, and the frame must be 540 both ways,
        // within one pixel.
        var side = MathF.Min(area.Width, area.Height);
        Assert.Equal(0.75f * side, frame.Width, 1f);
        Assert.Equal(0.75f * side, frame.Height, 1f);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // No chapter asks about alarms, so this is the only place where the question is answered: the answer is stored, and the
    // step, and with it the controller, ends once the note that follows it is confirmed.
    [Theory]
    [InlineData("confirm_button", 1)]
    [InlineData("cancel_button", 0)]
    public void The_alarm_question_stores_the_answer_and_ends_once_its_note_is_confirmed(string answer, int allowed)
    {
        var host = Show<UIControl_Container>("<container />");
        var controller = host.AddHandler(new UIHandler_TutorialController());
        controller.AddWP8AlarmQueryEvents();
        Preferences.SetInt("WP8AlarmDialogDone", 0);
        // Starts at neither answer, so a 1 or a 0 found later must have been stored by the click.
        Preferences.SetInt("WPAllowAlarms", -1);

        Step(30);
        Assert.Equal(1, Preferences.GetInt("WP8AlarmDialogDone"));
        // The event stays in the queue while the question is open.
        Assert.Single(controller.events!);
        Click(Game.uiSafeArea.Require<UIControl>(answer));
        Step(30);
        Assert.Equal(allowed, Preferences.GetInt("WPAllowAlarms"));
        // The answer is stored already, but the note is now open and holds the same event.
        Assert.Single(controller.events!);

        // The note's button has the same id as the question's yes, so this click works after
        // either answer.
        Click(Game.uiSafeArea.Require<UIControl>("confirm_button"));
        Step(30);
        Assert.Null(controller.events);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }
}
