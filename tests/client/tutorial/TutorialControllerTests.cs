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
        controller.Add(() => ran.Count > 1);
        controller.AddSingle(() => ran.Add("second"));

        Step(2);
        Assert.Equal(["first"], ran);
        Assert.False(UIGroupState.allowLeftPanel || UIGroupState.allowUserMapNavigation);

        ran.Add("outside");
        Step(2);
        Assert.Equal(["first", "outside", "second"], ran);
        Assert.Same(controller, host.GetFirstHandlerOfType<UIHandler_TutorialController>());

        Step(2);
        Assert.Null(host.GetFirstHandlerOfType<UIHandler_TutorialController>());
        Assert.Null(controller.events);
        Assert.True(UIGroupState.allowLeftPanel && UIGroupState.allowUserMapNavigation && UIGroupState.allowPlayerInfo);
    }

    [Fact]
    public void Info_buttons_are_silenced_once_and_the_flag_stays_down_while_there_are_none()
    {
        var none = false;
        UIHandler_TutorialController.DisableInfoButtonsRecursively(null, ref none);
        Assert.False(none);

        var card = Show<UIControl_Container>("""<container><info_button /><info_button offset="20%ss,0" /></container>""");
        var disabled = false;
        UIHandler_TutorialController.DisableInfoButtonsRecursively(null, ref disabled);

        Assert.True(disabled);
        Assert.All(card.FindControls<UIControl_Button>(), button => Assert.False(button.enabled));
        Assert.All(card.FindControls<UIControl_Label>(), label => Assert.Equal("", label.text));
    }
}
