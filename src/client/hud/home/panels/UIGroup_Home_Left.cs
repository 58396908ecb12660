/*
 * Ties each left button to its window or screen, while the base class turns IsWanted into
 * visibility with its half-second delay.
 */
using Varnholt.Client.groups;
using Varnholt.Client.social;
using Varnholt.Client.social.news;
using Varnholt.Client.social.wars;

namespace Varnholt.Client.hud.home.panels;

/// <summary>The home screen's left buttons: raids, mafia wars, objectives and news.</summary>
internal sealed class UIGroup_Home_Left : UIGroup_CornerPanel
{
    protected override bool IsWanted() => UIGroupState.allowLeftPanel && !UIGroupState.chatPanelOpen;

    protected override UIControl_Container Build()
    {
        var root = UISystem.Require<UIControl_Container>("hudLeftPanel");
        // Without a category the click opens the window but logs no event.
        Wire(root, "verudOvizButton", () => PopupWindow_VerudOviz.Display(), category: null);
        Wire(root, "objectivesButton", () => PopupWindow_Objectives.Display(), "openObjectivesWidow");
        Wire(root, "raidButton", () => UIGroupState.missionsScreen = true, "openRaidWindow");
        // The null action is still logged, because Wire tests only the category.
        Wire(root, "newsButton", () => PopupWindow_News.Display(), "openNewsWindow", action: null);
        return root;
    }
}
