using Varnholt.Client.app.shell;

namespace Varnholt.Tests;

public static partial class InterfaceSheet
{
    /// <summary>
    /// The menus that a tap opens: on another player's line in a room, with what the room and the player's rights add to it, and
    /// on the showdown's lists of arenas and hoods, every one that the season has.
    /// </summary>
    private static IEnumerable<Page> MenuPages()
    {
        yield return new("chat menu", "public room, a line tapped by a moderator", () => LineTapped(
            Chat(mafia: false, () => Talk(inMafia: false), prepare: home => home.isChatModerator = true)), "popUpMenu");
        yield return new("chat menu", "mafia room, another member's line tapped", () => LineTapped(Chat(mafia: true, () => Talk(inMafia: true))), "popUpMenu");
        foreach (var list in new[] { "arenas", "hoods" })
        {
            yield return new("leaderboards", $"showdown, the menu of its {list}", () => Pressed(
                Boards(3, Answering("tourney_top_players", Showdown(ShowdownHoodSize, joined: true, seasonOver: false))), "button_" + list), "popUpMenu");
        }
    }

    /// <summary>Presses a button of the window once its answer has filled it, as a player would.</summary>
    private static UIControl Pressed(UIControl? window, string buttonId)
    {
        _then = () =>
        {
            if ((window as UIControl_Container)?.FindControls<UIControl_Container>().FirstOrDefault(control => control.id == buttonId) is not { } button)
            {
                return false;
            }

            button.FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
            return true;
        };
        return Game.uiSafeArea;
    }

    /// <summary>Once the room shows its lines, taps the first that another player wrote, as a player taps a name.</summary>
    private static UIControl LineTapped(UIControl shown)
    {
        var open = _then;
        var tapped = false;
        _then = () =>
        {
            if (open?.Invoke() == true)
            {
                open = null;
            }

            if (open != null || tapped || Game.uiSafeArea.FindControls<UIControl_Container>().FirstOrDefault(line => line.id == "chat_message") is not { } line)
            {
                return tapped;
            }

            line.FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
            tapped = true;
            return true;
        };
        return shown;
    }
}
