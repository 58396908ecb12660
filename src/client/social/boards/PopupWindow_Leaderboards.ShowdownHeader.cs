/*
 * Fills the header of the showdown board and sets up its buttons for looking at other arenas and
 * hoods and for switching hoods. FillHeader writes the season's remaining time, the place, the
 * shield or required power, and the prizes, then calls SetUpNavigation. A choice in a menu sends a
 * new Leaderboard request, whose answer goes to ShowdownLeaderboardRequestCallback and rebuilds
 * the whole board, header included. Nothing here changes the shown place by itself.
 */
using Varnholt.Client.popups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.devices;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.social.boards;

internal static partial class PopupWindow_Leaderboards
{
    private const string Gold = "#FFD700FF";
    private static readonly Color DisabledGrey = new(0.5f, 0.5f, 0.5f);

    private static void FillHeader(UIControl_Container header, ShowdownBoardAnswer board)
    {
        // The caller must have checked that all three are present.
        var (showdown, arena, hood) = (board.Showdown!, board.Arena!, board.Hood!);
        // The function is handed over instead of a finished text, so the time left is worked out
        // anew whenever it is called.
        header.Require<UIControl_Label>("season_ends_in").FollowText(() =>
            UIText.Get("bigheist_season_ends_in", UIText.TimeSpanToUserFriendlyLongString(showdown.timeToEnd)));

        var place = board.IsOwnPlace ? "bigheist_you_are_in" : "bigheist_location";
        var location = header.SetLabel("arena_location", UIText.Get(place, Gold + UIText.Get(hood.titleTextId), Gold + UIText.Get(arena.titleTextId)));
        if (board.IsOwnPlace)
        {
            var info = location.MakeInfoUnique();
            (info.dropShadow, info.dropShadowOffset, info.dropShadowColor) = (true, "1,1", "black");
        }

        var bottom = header.Require<UIControl_Label>("bottomText");
        // The choice of line is made once, when the header is filled. A shield that runs out later
        // shows zero time until the next board answer.
        if (board.IsOwnPlace && ShieldLeft(board) > TimeSpan.Zero)
        {
            bottom.FollowText(() => UIText.Get("showdown_shield", UIText.TimeSpanToUserFriendlyLongString(ShieldLeft(board))));
        }
        else if (board.RequiredPower > 0)
        {
            bottom.text = UIText.Get("required_power", $"{board.RequiredPower}") + " - " + UIText.Get("matchmaking_changes");
        }

        // Needs at least three prizes, and any beyond the third are not shown. With two, the fixed
        // text appears; nothing is filled up with zeros as in the mafia advert.
        header.SetLabel("prizes", arena.GetPrizes() is [var first, var second, var third, ..]
            ? UIText.Get("bigheist_prizes", Gold + first.ToUIString(), Gold + second.ToUIString(), Gold + third.ToUIString())
            : "* prizes not yet defined *");

        SetUpNavigation(header, board);
    }

    /// <summary>
    /// Held at zero, so an expiry in the past does not give a negative time.
    /// </summary>
    private static TimeSpan ShieldLeft(ShowdownBoardAnswer board) => DEMath.Max(board.ShieldExpiry - DE.serverNow, TimeSpan.Zero);

    private static void SetUpNavigation(UIControl_Container header, ShowdownBoardAnswer board)
    {
        var (arena, hood) = (board.Arena!, board.Hood!);
        var seeAll = DEABTestManager.GetBoolValue(HomeId, "showdown_displayallarenas", false);
        var arenas = header.Require<UIControl_Container>("button_arenas");
        // Keeps the shown hood and changes the arena. Arenas up to the player's own can be chosen:
        // with own arena 3, ids 1 to 3 are enabled and 4 is not, unless the setting opens them
        // all.
        arenas.AfterClick(() => ShowMenu(board.Listed<DEShowdownArena>("arena").Select(other => (
            UIText.Get(other.titleTextId),
            board.PlayersArenaId >= other.id || seeAll,
            (Action)(() => Leaderboard.Request(ShowdownLeaderboardRequestCallback, hood.id, other.id))))));

        var hoods = header.Require<UIControl_Container>("button_hoods");
        // The reverse of the arena menu: the shown arena stays, the hood changes, and every hood
        // listed can be chosen.
        hoods.AfterClick(() => ShowMenu(board.Listed<DEShowdownHood>("hood").Select(other => (
            UIText.Get(other.titleTextId),
            true,
            (Action)(() => Leaderboard.Request(ShowdownLeaderboardRequestCallback, other.id, arena.id))))));

        var switchHoods = header.Require<UIControl_Container>("button_switch");
        // Switching is offered only while looking at another hood of the player's own arena. In
        // arena 3 and hood 5, the board of arena 3 and hood 7 enables it; hood 5 itself or any
        // hood of arena 4 does not.
        if (arena.id == board.PlayersArenaId && hood.id != board.PlayersHoodId)
        {
            switchHoods.AfterClick(() => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("confirm"), UIText.Get("bigheist_switch_hoods_confirm"), () => SwitchTo(hood.id, arena.id), 60, 60));
        }
        else
        {
            Disable(switchHoods);
        }

        // A player outside the showdown cannot browse other boards unless the setting allows it,
        // and it is off by default.
        if (!DEABTestManager.GetBoolValue(HomeId, "showdown_view_leaderboard_before_joining", false) && !board.PlaysInShowdown)
        {
            Disable(arenas);
            Disable(hoods);
        }
    }

    /// <summary>
    /// The new board is requested only from the answer to the switch, so the server has dealt with
    /// the switch first. The arena is not part of the switch; it serves only to ask for the same
    /// board again.
    /// </summary>
    private static void SwitchTo(int hoodId, int arenaId) =>
        new DEServerRequest("tourney_switch_hoods", _ => Leaderboard.Request(ShowdownLeaderboardRequestCallback, hoodId, arenaId))
            .With("hoodId", hoodId)
            .Send();

    private static void ShowMenu(IEnumerable<(string Title, bool Enabled, Action Choose)> options)
    {
        var menu = new PopUpMenuBuilder();
        foreach (var (title, enabled, choose) in options)
        {
            menu.AddButton(title, _ => choose(), enabled: enabled);
        }

        menu.Display(PopUpMenuBuilder.DefaultPriority, PopUpMenuBuilder.DefaultZOffset);
    }

    /// <summary>
    /// Turns off the button itself and greys its background, so that it also looks disabled.
    /// </summary>
    private static void Disable(UIControl_Container button)
    {
        button.Require<UIControl_Button>().enabled = false;
        button.Require<UIControl_Sprite>("button_background").Tint(DisabledGrey);
    }
}
