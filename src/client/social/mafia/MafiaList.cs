using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.icons;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;

namespace Varnholt.Client.social.mafia;

/// <summary>A scrolling list of mafias: the suggested ones, the best ones, or what a search found.</summary>
internal static class MafiaList
{
    private static readonly Color OwnBorder = new(0f, 0.9f, 0f);

    /// <param name="answer">The summaries under "0", "1", …, and for each the number of its members.</param>
    public static UIControl Create(DEObjectData answer, bool showTrophies, string rowTemplateId = "mafia_list_item")
    {
        if (DataItemList<GroupSummary>.FromData(answer) is not { count: > 0 } mafias)
        {
            return PopupWindows.CreateMessageControl(UIText.Get("no_search_results"));
        }

        var pane = UISystem.Require<UIControl_Container>("verticalScrollPane");
        foreach (var (index, mafia) in mafias.Index())
        {
            var row = CreateRow(mafia, showTrophies, rowTemplateId);
            row.FindControl<UIControl_Label>("position")?.text = $"#{(mafia.leaderboardPosition > 0 ? mafia.leaderboardPosition : index) + 1}";
            row.FindControl<UIControl_Label>("members")?.text = $"{answer.GetInt($"groupMemberCount_{mafia.id}")} / {DE.settings.maxPlayersPerGroup}";
            pane.Require<UIControl_Grid>().Add(row, false);
        }

        return pane;
    }

    /// <summary>A row with all but its position and its number of members.</summary>
    public static UIControl_Container CreateRow(GroupSummary mafia, bool showTrophies, string templateId = "mafia_list_item")
    {
        var row = UISystem.Require<UIControl_Container>(templateId);
        row.MakeInfoUnique().id = $"mafia_{mafia.id}";
        row.SetLabel("topText", "#FBAE17FF" + NameOrPlaceholder(mafia.name));
        row.SetLabel("bottomText", $"{UIText.Get("status_leader")}: {NameOrPlaceholder(mafia.leaderName)}");
        row.SetLabel("totalPoints", $"{mafia.totalTrophies}").visible = row.Require<UIControl>("pointsIcon").visible = showTrophies;

        var own = mafia.id == Game.lastKnownHomeTown?.groupId;
        var emblem = row.Require<UIControl_Container>("iconContainer").ShowMafiaIcon(mafia.iconDescriptor, border: own);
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

    private static string NameOrPlaceholder(string? name) => name is { Length: > 1 } ? name : UIText.Get("no_name_set");

    private static void View(int groupId)
    {
        UIGroupState.leaderboardWindow = UIGroupState.allianceWindow = false;
        PopupWindows.CloseAllPopUpWindows();
        PopupWindow_GroupView.Display(groupId);
    }
}
