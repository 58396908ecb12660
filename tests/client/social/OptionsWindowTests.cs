using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.options;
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
}
