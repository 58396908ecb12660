using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.options;
using Varnholt.Client.tutorial;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

// Handlers that the account's windows and dialogs name in their layouts, and settings buttons that no window uses.
public sealed class AccountHandlerTests : HudTest
{
    public AccountHandlerTests() => Spreadsheet.loadStringFromResource = name => Resources.LoadText("Spreadsheets/" + name);

    // Blanks around a name do not count; one character is too few, and nothing is said about it.
    [Theory]
    [InlineData("", "", false)]
    [InlineData("  R  ", "", false)]
    [InlineData(" Ro ", "", true)]
    [InlineData("Ro\u0007sa", "Sorry, text includes invalid characters", false)]
    public void A_name_is_judged_as_it_is_typed(string typed, string error, bool enabled)
    {
        var form = Show<UIControl_Container>("""
            <container handlers="UIHandler_DataEntry_NameValidator">
              <container id="inputText"><text id="input" /></container>
              <text id="error" />
              <container id="createButton"><textButton /></container>
            </container>
            """);
        form.Require<UIControl_Label>("input").text = typed;
        Step();

        Assert.Equal(
            (error, enabled),
            (form.Require<UIControl_Label>("error").text, form.Require<UIControl_Container>("createButton").FirstInBranch<UIControl_Button>()!.enabled));
    }

    // The dialog that asks the player's name says what is wrong with it under the field as it is typed, and okay waits
    // until it will do.
    [Theory]
    [InlineData("R", "", false)]
    [InlineData("Ro$a", "Sorry, text includes invalid characters", false)]
    [InlineData("Rosa", "", true)]
    public void The_name_dialog_checks_the_name_as_it_is_typed(string typed, string error, bool enabled)
    {
        UIHandler_TutorialController.DisplayEnterNameDialog();
        Step(2);
        var window = Game.uiSafeArea.Require<UIControl_Container>("popUpWindow");
        Input.PostText(typed);
        Step(3);

        Assert.Equal(
            (error, enabled),
            (window.Require<UIControl_Label>("error").text, window.Require<UIControl_Container>("ok_button").Require<UIControl_Button>().enabled));
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    [Fact]
    public void The_full_screen_button_shows_where_a_switch_would_go()
    {
        var holder = Show<UIControl_Container>("""
            <container handlers="UIHandler_FullScrenButton">
              <plainButton size="10%ss"><picture id="icon" spriteId="icon_enter_full_screen" /></plainButton>
            </container>
            """);
        var icon = holder.Require<UIControl_Sprite>("icon");
        Display.FullScreen = true;
        Step(2);
        var full = icon.info.spriteId;
        Display.FullScreen = false;
        Step();
        Assert.Equal(("icon_exit_full_screen", "icon_enter_full_screen"), (full, icon.info.spriteId));
    }

    // The alarms switch of the options' own layout, whose row the window takes out, turns its preference over on a click and
    // shows it; the login button shows a player logged in. Colours are kept in whole steps of 255, so the grey of one half
    // reads 127.
    [Fact]
    public void The_settings_buttons_that_no_window_uses_show_their_state()
    {
        const string Alarms = "WPAllowAlarms";
        Preferences.SetInt(Alarms, 0);
        var options = Show<UIControl_Container>("""<optionsContents size="60%ss,80%ss" />""");
        Game.uiSafeArea.Realign();
        var alarmsButton = options.Require<UIControl_Container>("btn_alarms");
        var (alarms, alarmsFace) = (alarmsButton.FirstInBranch<UIControl_Label>()!, alarmsButton.Require<UIControl_Sprite>("button_background"));
        var (login, loginFace) = Button<UIHandler_SettingsButton_FacebookLogin>();
        Step();
        var before = (alarms.text, Face(alarmsFace), login.text, Face(loginFace));
        Click(alarmsFace);

        Assert.Equal(("Off", "127 127 127", "Logged in", "0 0 255"), before);
        Assert.Equal((1, "On", Face(UIColor.green)), (Preferences.GetInt(Alarms), alarms.text, Face(alarmsFace)));

        (UIControl_Label Label, UIControl_Sprite Face) Button<T>()
            where T : UIControlHandler, new()
        {
            var button = Show<UIControl_Container>("""<textButton size="30%ss,10%ss" />""");
            Game.uiSafeArea.Realign();
            button.Require<UIControl_Button>("inner_button").AddHandler<T>();
            return (button.FirstInBranch<UIControl_Label>()!, button.Require<UIControl_Sprite>("button_background"));
        }

        // A colour that is set keeps the whole steps below it.
        static string Face(object face) => face is UIControl_Sprite sprite
            ? Steps(sprite.info.GetColor(Color.White), channel => (int)MathF.Round(channel * 255f))
            : Steps((Color)face, channel => (int)(channel * 255f));

        static string Steps(Color colour, Func<float, int> step) => $"{step(colour.R)} {step(colour.G)} {step(colour.B)}";
    }
}
