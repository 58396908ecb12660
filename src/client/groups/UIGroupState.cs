
/*
 * Holds open windows, permissions and requests as static values that raise no events. A change is
 * noticed when a reader next looks, as UIGroup does when its Update compares ShouldBeVisible with
 * IsVisible. The values outlive any one screen, so Reset has to run to bring them back to their
 * starting state. Two properties, fullScreenUIOpen and tutorialRunning, are worked out at each
 * read and cannot be set.
 */
namespace Varnholt.Client.groups;

/// <summary>Which windows are open and what the player is allowed: all that groups go by when they show or hide.</summary>
internal static class UIGroupState
{
    public static bool rewardsScreen { get; set; }

    public static bool allianceWindow { get; set; }

    /// <summary>
    /// Not read by UIGroup.AreBottomCornersBlocked, and neither are blockedListWindow and
    /// verudOvizWindow: on their own these leave the bottom corners' buttons in place.
    /// </summary>
    public static bool battleLog { get; set; }

    public static bool blockedListWindow { get; set; }

    public static bool chatPanelOpen { get; set; }

    public static bool chatPanel_UserKicked { get; set; }

    public static bool chatWindowForceClose { get; set; }

    public static bool leaderboardWindow { get; set; }

    public static bool verudOvizWindow { get; set; }

    public static bool selectBossWindow { get; set; }

    public static bool popUpWindowOpen { get; set; }

    public static bool researchWindow { get; set; }

    public static bool shopWindow { get; set; }

    /// <summary>Asks the next shop to open on its currency tab.</summary>
    public static bool shopWindowGoToRunes { get; set; }

    /// <summary>Asks the next shop to open on its protection tab.</summary>
    public static bool shopWindowGoToProtection { get; set; }

    public static bool trainWindow { get; set; }

    /// <summary>The only flag that outlasts <see cref="Reset"/>: its panel lowers it.</summary>
    public static bool populateBuildingPanelOpen { get; set; }

    /// <summary>
    /// UIGroup.AreBottomCornersBlocked compares this with 2 in portrait and 4 in landscape, so
    /// three buttons block the corners only in portrait.
    /// </summary>
    public static int structureOptionsPanelButtonCount { get; set; }

    public static bool hasBattleEnded { get; set; }

    public static bool willRestart { get; set; }

    public static bool missionsScreen { get; set; }

    public static bool quickNotificationPopUpActive { get; set; }

    public static bool showConnectionWarningIndicator { get; set; }

    public static bool objectSelectionBarDisplayed { get; set; }

    public static bool layoutEditorSelectorCopyMode { get; set; }

    /// <summary>
    /// This and the other allow flags start as false, like any static bool, so nothing is allowed
    /// until the first Reset.
    /// </summary>
    public static bool allowObjectivesNotification { get; set; }

    public static bool allowLeftPanel { get; set; }

    public static bool allowRightPanel { get; set; }

    public static bool allowPlayerInfo { get; set; }

    public static bool allowUserMapNavigation { get; set; }

    public static bool allowUserObjectSelection { get; set; }

    public static bool allowOptionsBar { get; set; }

    public static bool fullScreenUIOpen => popUpWindowOpen || missionsScreen;

    /// <summary>
    /// Found by looking for the guide on the map's root, so there is no flag to keep in step.
    /// Without a map the lookup gives null and the answer is false.
    /// </summary>
    public static bool tutorialRunning => GroupsHost.game.mapRoot?.GetFirstHandlerOfType<UIHandler_Guide>() != null;

    /// <summary>Nothing is open and everything is allowed.</summary>
    public static void Reset()
    {
        // A new flag must be added to one of these lists, or it carries its value over into the
        // next use.
        rewardsScreen = allianceWindow = battleLog = blockedListWindow = leaderboardWindow = verudOvizWindow = false;
        selectBossWindow = popUpWindowOpen = researchWindow = shopWindow = trainWindow = missionsScreen = false;
        chatPanelOpen = chatPanel_UserKicked = shopWindowGoToRunes = shopWindowGoToProtection = false;
        hasBattleEnded = willRestart = quickNotificationPopUpActive = showConnectionWarningIndicator = false;
        objectSelectionBarDisplayed = layoutEditorSelectorCopyMode = false;
        structureOptionsPanelButtonCount = 0;

        // Raised, not lowered, unlike the other chat flags: after a reset the request to close the
        // chat window stands.
        chatWindowForceClose = true;
        allowObjectivesNotification = allowLeftPanel = allowRightPanel = allowPlayerInfo = true;
        allowUserMapNavigation = allowUserObjectSelection = allowOptionsBar = true;
    }
}
