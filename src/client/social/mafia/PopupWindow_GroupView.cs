using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.boards;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.icons;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.mafia;

/// <summary>The window that shows one mafia and its members, and the way into one for a player who has none.</summary>
internal static partial class PopupWindow_GroupView
{
    private const string ContentsId = "popUpBlankContents";
    private static readonly Color JoinColor = new(0.2f, 0.2f, 1f);

    /// <summary>The mafia of the view opened last, which every refresh asks for again.</summary>
    public static int activeGroupId { get; private set; } = -1;

    /// <summary>The view opened last, whose contents a refresh rebuilds; it is kept when the window closes.</summary>
    public static UIControl_DrawCall? activeGroupViewWindow { get; private set; }

    // Always the player's own town, also while another is on screen.
    private static DEGameState? Home => Game.lastKnownHomeTown;

    private static bool HasClub => Home?.RetrieveFirst<DEObject_Club>() != null;

    public static UIControl_Container Display(int groupId)
    {
        var contents = UISystem.Require<UIControl_Container>(ContentsId);
        var window = PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get("mafia_info"), 100, 100, contents,
            interactionPriority: PopupWindows.TopBarPriority, zOffset: PopupWindows.TopBarZOffset);
        (activeGroupId, activeGroupViewWindow) = (groupId, window);
        if (groupId < 0)
        {
            ShowWaysIn(contents);
        }
        else
        {
            RefreshPopUpContents();
        }

        PopupWindows.BindPopupToVariable(window, () => UIGroupState.allianceWindow, open => UIGroupState.allianceWindow = open);
        return PopupWindows.Show(window);
    }

    public static void RefreshPopUpContents()
    {
        // The answer fills the view that asked, even when another has been opened since.
        var contents = activeGroupViewWindow?.FindControl<UIControl_Container>(ContentsId);
        new DEServerRequest("group_getdata", Show)
            .With("groupId", activeGroupId)
            .With("includeOnlineStatus", activeGroupId == Home?.groupId)
            .Send();

        void Show(DEObjectData answer)
        {
            // Without a mafia to show, the window stays as it was.
            if (contents == null || answer.isEmpty || DEGroupState.FromData(answer) is not { playerSummaryList.count: > 0 } group)
            {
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
        // A long notice wraps rather than shrinking to one thin line.
        var notice = PopupWindows.CreateMessageControl(UIText.Get("you_dont_belong_to_an_alliance_yet"));
        var look = notice.MakeInfoUnique();
        (look.offset, look.width, look.fitToParentWidth, look.textAlign) = ("0,-15%ss", "80%", true, "centre");
        contents.Add(notice, false);
        foreach (var (button, offset) in (ReadOnlySpan<(UIControl_Container, string)>)[(CreateCreateMafiaButton(), "0,0%ss"), (CreateSuggestMafiasButton(contents), "0,12.5%ss")])
        {
            var info = button.MakeInfoUnique();
            (info.size, info.align, info.offset) = ("30%ss,10%ss", "centre", offset);
            contents.Add(button, false);
        }
    }

    /// <summary>The common look of the buttons of the header and of the way into a mafia.</summary>
    private static UIControl_Container CreateBarButton(string textId, Color color)
    {
        var button = UIGroup.CreateTextButton(UIText.Get(textId), color, "26%ss,7%ss");
        var info = button.MakeInfoUnique();
        (info.id, info.align, info.zOffset) = (textId, "centre", -1f);
        return button;
    }

    private static UIControl_Container CreateCreateMafiaButton()
    {
        var button = CreateBarButton("new_alliance", UIColor.green);
        button.AfterClick(DisplayCreateGroupPopUp);
        return button;
    }

    /// <summary>Fills the container with the mafias that the server suggests.</summary>
    private static UIControl_Container CreateSuggestMafiasButton(UIControl_Container container)
    {
        var button = CreateBarButton("join_a_mafia", UIColor.green);
        button.Require<UIControl_Button>().AddHandler(clickFunc: _ =>
        {
            ShowMessage(container, "loading");
            new DEServerRequest("group_get_suggested_mafias", answer =>
            {
                container.RemoveAll();
                var list = container.Add(PopupWindow_Leaderboards.CreateTopMafiaControls(answer, showTrophies: false, "suggested_mafia_list_item", answer));

                // The list keeps a band clear above its first row, below the window's title.
                if ((list as UIControl_Container)?.FindControl<UIControl_Grid>() is { } grid)
                {
                    var blank = UISystem.Require<UIControl_Container>("empty_container");
                    blank.MakeInfoUnique().size = "100%, 15%ss";
                    grid.Add(blank, realign: false, order: 0);
                    grid.Realign();
                }
            }).Send();
        });
        return button;
    }

    /// <summary>The mafia's header: its name, figures and emblem, and what the player may do about it.</summary>
    private static UIControl_Container CreateTopBar(DEGroupState? group)
    {
        var bar = UISystem.Require<UIControl_Container>("mafiaInfoTopBar");
        var buttons = bar.Require<UIControl_Grid>("topBarGrid");
        var inNone = !Game.UserBelongsToAGroup();
        if (inNone)
        {
            buttons.Add(CreateCreateMafiaButton(), false);
        }

        if (group == null)
        {
            return bar;
        }

        if (inNone && group.id >= 0)
        {
            buttons.Add(CreateJoinButton(group.id), false);
        }

        if (Home is { } home && group.id >= 0 && home.groupId == group.id)
        {
            buttons.Add(CreateLeaveButton(), false);
            if (home.groupStatus > PlayerSummary.GroupStatus.Senior)
            {
                buttons.Add(CreateEditButton(group), false);
            }
        }

        bar.SetLabel("mafiaSkulls", $"{group.totalTrophies}");
        bar.SetLabel("mafiaName", group.name);
        bar.SetLabel("mafiaPower", $"{group.CalcPowerFromSummaryList()}");
        bar.SetLabel("public", group.approvalNeeded ? "[  ]" : "[#00FFFFFFx#FFFFFFFF]");
        bar.SetLabel("mafiaInfo", string.IsNullOrEmpty(group.groupInfo) ? UIText.Get("no_info_set") : StockLines.InReadersLanguage(group.groupInfo));
        bar.Require<UIControl_Container>("icon_container").ShowMafiaIcon(group.iconDescriptor, clip: true);
        return bar;
    }

    private static UIControl_Container CreateJoinButton(int groupId)
    {
        var button = CreateBarButton("join", JoinColor);
        button.AfterClick(() =>
        {
            // Joining takes a club: a town without one is turned away before anything is asked.
            if (!HasClub)
            {
                Inform("info", UIText.Get("join_mafia_build_night_club"));
                return;
            }

            RequestJoinGroup(groupId);
        });
        return button;
    }

    private static UIControl_Container CreateLeaveButton()
    {
        var button = CreateBarButton("leave", Red);
        button.AfterClick(() =>
        {
            if (Home is { } home)
            {
                ConfirmLeaving(home);
            }
        });
        return button;
    }

    private static UIControl_Container CreateEditButton(DEGroupState group)
    {
        var button = CreateBarButton("edit", Cyan);
        button.AfterClick(() =>
        {
            Close();
            DisplayMafiaSettingsPopUp(group);
        });
        return button;
    }
}
