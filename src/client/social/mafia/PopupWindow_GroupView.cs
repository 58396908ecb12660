using static Varnholt.Client.SocialDialogs;

namespace Varnholt.Client;

/// <summary>The window that shows one mafia and its members, and the way into one for a player who has none.</summary>
public static partial class PopupWindow_GroupView
{
    private static readonly Color JoinColor = new(0.2f, 0.2f, 1f);

    private static int _activeGroupId = -1;
    private static UIControl_Container? _activeContents;

    // Always the player's own town, also while another is on screen.
    private static DEGameState? Home => Game.lastKnownHomeTown;

    private static bool HasClub => Home?.RetrieveFirst<DEObject_Club>() != null;

    public static UIControl_Container Display(int groupId)
    {
        var contents = UISystem.Require<UIControl_Container>("popUpBlankContents");
        var window = PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get("mafia_info"), 100, 100, contents,
            interactionPriority: PopupWindows.TopBarPriority, zOffset: PopupWindows.TopBarZOffset);
        (_activeGroupId, _activeContents) = (groupId, contents);
        if (groupId < 0)
        {
            ShowWaysIn(contents);
        }
        else
        {
            ShowMessage(contents, "loading");
            RefreshPopUpContents();
        }

        PopupWindows.BindPopupToVariable(window, () => UIGroupState.allianceWindow, open => UIGroupState.allianceWindow = open);
        return PopupWindows.Show(window);
    }

    public static void RefreshPopUpContents()
    {
        var contents = _activeContents;
        new DEServerRequest("group_getdata", Show)
            .With("groupId", _activeGroupId)
            .With("includeOnlineStatus", _activeGroupId == Home?.groupId)
            .Send();

        void Show(DEObjectData answer)
        {
            if (contents == null || DEGroupState.FromData(answer) is not { playerSummaryList.count: > 0 } group)
            {
                ShowMessage(contents, "mafia_disbanded");
                return;
            }

            var state = contents.FindControl<UIControl_ScrollPane>()?.scrollPaneState;
            var scrolledBy = state?.allAppliedTranslation.Y ?? 0f;
            contents.RemoveAll();
            contents.Add(CreateMafiaMemberControls(group));
            if (state != null)
            {
                contents.Require<UIControl_ScrollPane>().Resume(state, scrolledBy);
            }
        }
    }

    private static void Close() => UIGroupState.allianceWindow = false;

    private static void ShowMessage(UIControl_Container? contents, string textId)
    {
        contents?.RemoveAll();
        contents?.Add(PopupWindows.CreateMessageControl(UIText.Get(textId)), realign: contents.GetTopmostParent() is UI);
    }

    private static void ShowWaysIn(UIControl_Container contents)
    {
        var page = UISystem.Require<UIControl_Container>("mafiaWaysIn");
        page.Require<UIControl_Container>("new_alliance").AfterClick(DisplayCreateGroupPopUp);
        page.Require<UIControl_Container>("join_a_mafia").AfterClick(() =>
        {
            ShowMessage(contents, "loading");
            new DEServerRequest("group_get_suggested_mafias", answer =>
            {
                contents.RemoveAll();
                contents.Add(MafiaList.Create(answer, showTrophies: false, "suggested_mafia_list_item"));
            }).Send();
        });
        contents.Add(page, false);
    }

    private static UIControl_Container CreateTopBar(DEGroupState group)
    {
        var bar = UISystem.Require<UIControl_Container>("mafiaInfoTopBar");
        bar.SetLabel("mafiaName", group.name);
        bar.SetLabel("mafiaSkulls", $"{group.totalTrophies}");
        bar.SetLabel("mafiaPower", $"{group.CalcPowerFromSummaryList()}");
        bar.SetLabel("public", group.approvalNeeded ? "[  ]" : "[#00FFFFFFx#FFFFFFFF]");
        bar.SetLabel("mafiaInfo", string.IsNullOrEmpty(group.groupInfo) ? UIText.Get("no_info_set") : StockLines.InReadersLanguage(group.groupInfo));
        bar.Require<UIControl_Container>("icon_container").ShowMafiaIcon(group.iconDescriptor);

        if (!Game.UserBelongsToAGroup())
        {
            AddButton("new_alliance", UIColor.green, DisplayCreateGroupPopUp);
            AddButton("join", JoinColor, () => RequestJoinGroup(group.id));
        }
        else if (Home is { } home && home.groupId == group.id)
        {
            AddButton("leave", Red, () => ConfirmLeaving(home));
            if (home.groupStatus > PlayerSummary.GroupStatus.Senior)
            {
                AddButton("edit", Cyan, () =>
                {
                    Close();
                    DisplayMafiaSettingsPopUp(group);
                });
            }
        }

        return bar;

        void AddButton(string textId, Color color, Action action)
        {
            var button = UIGroup.CreateTextButton(UIText.Get(textId), color, "26%ss,7%ss");
            button.MakeInfoUnique().id = textId;
            button.AfterClick(action);
            bar.Require<UIControl_Grid>("topBarGrid").Add(button, false);
        }
    }
}
