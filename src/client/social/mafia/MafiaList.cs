/*
 * Builds a clickable list row for one mafia from a template, marking the player's own with a green
 * emblem border. The caller adds the position and the number of members. A click opens a menu
 * whose only entry closes the open pop-ups and shows that mafia's window.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.icons;
using Varnholt.Framework.values;
using Varnholt.Rules.model.players;

namespace Varnholt.Client.social.mafia;

/// <summary>The row of one mafia in a list: the suggested ones, the best ones, or what a search found.</summary>
internal static class MafiaList
{
    private static readonly Color OwnBorder = new(0f, 0.9f, 0f);

    /// <summary>A row with all but its position and its number of members.</summary>
    public static UIControl_Container CreateRow(GroupSummary mafia, bool showTrophies, string templateId = "mafia_list_item")
    {
        var row = UISystem.Require<UIControl_Container>(templateId);
        row.MakeInfoUnique().id = $"mafia_{mafia.id}";
        row.SetLabel("topText", "#FBAE17FF" + NameOrPlaceholder(mafia.name));
        row.SetLabel("bottomText", $"{UIText.Get("status_leader")}: {NameOrPlaceholder(mafia.leaderName)}");
        // One flag shows or hides the points and their icon together.
        row.SetLabel("totalPoints", $"{mafia.totalTrophies}").visible = row.Require<UIControl>("pointsIcon").visible = showTrophies;

        // Without a known home town the right side is null, which equals no id, so no row is
        // marked as the player's own.
        var own = mafia.id == Game.lastKnownHomeTown?.groupId;
        var emblem = row.Require<UIControl_Container>("iconContainer").ShowMafiaIcon(mafia.iconDescriptor, border: own, clip: true);
        if (own)
        {
            emblem.Tint(OwnBorder);
        }

        row.AfterClick(() =>
        {
            var menu = new PopUpMenuBuilder();
            menu.AddButton(UIText.Get("view"), _ => View(mafia.id));
            menu.Display();
        });
        return row;
    }

    /// <summary>
    /// A name of a single character counts as not set.
    /// </summary>
    private static string NameOrPlaceholder(string? name) => name is { Length: > 1 } ? name : UIText.Get("no_name_set");

    private static void View(int groupId)
    {
        UIGroupState.leaderboardWindow = UIGroupState.allianceWindow = false;
        PopupWindows.CloseAllPopUpWindows();
        // Opened last, since CloseAllPopUpWindows would otherwise close it too.
        PopupWindow_GroupView.Display(groupId);
    }
}
