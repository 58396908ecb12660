using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.options;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class OptionsWindowTests : HudTest
{
    // The options are a large window, hanging from the screen's top and as wide as its shorter side, with one column of
    // settings within its body, of which those below its foot scroll into view, on a wide screen and upright.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_setting_stands_within_the_large_options_window(int width, int height)
    {
        ResizeTo(width, height);
        PopupWindow_Options.Display();
        Step(30);

        var window = Game.uiSafeArea.Require<UIControl_Container>("popUpWindow");
        var frame = window.Require<UIControl>("popup_frame").ComputeScreenRect();
        Assert.Equal((0f, Math.Min(width, height)), (MathF.Round(frame.Y), MathF.Round(frame.Width)));
        var body = window.Require<UIControl>("window_body").ComputeScreenRect();
        var rows = window.Require<UIControl_Container>("options_grid").children;
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.True(
            row.ComputeScreenRect() is var rect && rect.X >= body.X && rect.XMax <= body.XMax,
            $"{row.id} at {row.ComputeScreenRect()} leaves the window {body}"));
        Assert.Single(rows.Select(row => row.ComputeScreenRect().X).Distinct());
        var pane = window.Require<UIControl_ScrollPane>("options_pane").ComputeScreenRect();
        Assert.True(pane.YMax <= body.YMax, $"the settings run to {pane.YMax}, past the body's foot at {body.YMax}");
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // The first new name is free: the word stands alone at the middle of its button, with no room kept for a coin. A
    // price of gold stands there too, its figure and its coin together.
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void The_price_of_a_new_name_stands_at_the_middle_of_its_button(int renamed)
    {
        ResizeTo(1280, 720);
        var town = Game.lastKnownHomeTown = new DEGameState();
        town.GiveGold(99_999);
        for (var time = 0; time < renamed; time++)
        {
            town.ProcessMessage(new DEObjectData().With("id", TownMessages.SetPlayerName).With("playerName", $"Name{time}"));
        }

        PopupWindow_Options.Display();
        Step(30);

        var button = Game.uiSafeArea.Require<UIControl_Container>("btn_fake_id");
        var price = button.Require<UIControl_Label>("currencyText");
        Assert.Equal(renamed == 0 ? UIText.Get("free") : $"{town.ComputeCostToChangeName().amount}", price.text);
        var coin = button.FindControl<UIControl_Sprite>("currencyIcon");
        Assert.Equal(renamed != 0, coin != null);
        var shown = coin == null ? price.ComputeScreenRect() : price.ComputeScreenRect().GrowToFit(coin.ComputeScreenRect());
        var face = button.Require<UIControl>("button_background").ComputeScreenRect();
        Assert.True(Math.Abs(shown.Center.X - face.Center.X) < 2f, $"the price at {shown} stands off the middle of its button at {face}");
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // The privacy page and the forums open from their buttons, and the switch to the whole screen asks first, its icon
    // showing which way it goes.
    [Fact]
    public void The_window_opens_its_pages_and_switches_to_the_whole_screen_after_asking()
    {
        ResizeTo(1280, 720);
        var host = new HeadlessHost();
        Devices.Host = host;
        Display.FullScreen = false;
        PopupWindow_Options.Display();
        Step(30);

        foreach (var id in new[] { "btn_privacy", "btn_forums" })
        {
            Press(Game.uiSafeArea.Require<UIControl_Container>(id));
        }

        var switcher = Game.uiSafeArea.Require<UIControl_Container>("btn_full_screen");
        var icon = switcher.Require<UIControl_Sprite>("icon").info.spriteId;
        Press(switcher);
        var question = Game.uiSafeArea.FindControls<UIControl_Label>().Select(label => label.text).ToList();

        Assert.Equal(["https://varnholt.example.org/privacy", "https://forum.varnholt.example.org/"], host.OpenedLinks.Select(link => link.ToString()));
        Assert.Equal("icon_enter_full_screen", icon);
        Assert.Contains(UIText.Get("switch_to_full_screen"), question);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        Assert.False(Display.FullScreen);
    }

    // A social page that pays nothing, or no longer, is only a way there: its button says "go" at the middle of its face.
    [Fact]
    public void A_social_page_without_a_reward_offers_only_to_go_there()
    {
        ResizeTo(1280, 720);
        PopupWindow_Options.Display();
        Step(30);

        var button = Game.uiSafeArea.Require<UIControl_Container>("btn_facebook_like");
        var go = button.Require<UIControl_Label>("mainText");
        Assert.Equal((UIText.Get("go"), ""), (go.text, go.info.offset));
        Assert.Null(button.FindControl<UIControl>("currencyText"));
        var (text, face) = (go.ComputeScreenRect(), button.Require<UIControl>("inner_button").ComputeScreenRect());
        Assert.Equal(face.Center, text.Center, (a, b) => Vector2.Distance(a, b) < 1f);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // As a click reaches the handlers of the button in a control.
    private void Press(UIControl_Container control)
    {
        var button = control.Require<UIControl_Button>();
        button.handlers.ToList().ForEach(handler => handler.OnClick());
        Step(5);
    }
}
