/*
 * Builds the right buttons and ties each to its action, with the base class delaying their return
 * after IsWanted has been false. Most go through Wire, which also logs the click; the rewards
 * button has its own handler, because what it does depends on the player's level.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.options;
using Varnholt.Client.social.boards;
using Varnholt.Engine.platform;

namespace Varnholt.Client.hud.home.panels;

/// <summary>The home screen's right buttons: build, reward safes, city planner, leaderboards and settings.</summary>
internal sealed class UIGroup_Home_Right : UIGroup_CornerPanel
{
    /// <summary>From this ratio of width to height on, the buttons have room beside the chat.</summary>
    private const float WideScreen = 1.25f;

    /// <summary>
    /// An open chat hides the buttons only on narrow screens: 2000 by 1000 gives 2 and keeps them,
    /// 1000 by 1000 gives 1 and does not.
    /// </summary>
    protected override bool IsWanted() =>
        UIGroupState.allowRightPanel && (!UIGroupState.chatPanelOpen || Display.Size.X / Display.Size.Y >= WideScreen);

    protected override UIControl_Container Build()
    {
        var root = UISystem.Require<UIControl_Container>("hudRightPanel");
        UIControl.TryRemove(root, "fullScreenButton");
        Wire(root, "cityPlannerButton", () => Game.ActivateScreen(GameScreenId.CityPlannerSelector), "openCityPlanner");
        Wire(root, "settingsButton", OpenSettings, "openSettingsWindow");
        Wire(root, "buildButton", OpenShop, "openBuildWindow");
        Wire(root, "leaderboardsButton", () => PopupWindow_Leaderboards.Display(), "openLeaderboardsWindow");

        var rewards = root.Require<UIControl_Container>("rewards_button");
        rewards.Require<UIControl_Button>().AddHandler(clickFunc: _ => OpenRewards(rewards));
        // Below the required level the button loses its countdown and is moved. This is settled
        // once, when the panel is built.
        if (!GameScreen_Town_Home.ReachedMinimumLevelForCardSystem())
        {
            UIControl.TryRemove(rewards, "timer");
            rewards.MakeInfoUnique().offset = "10%,-28%";
        }

        return root;
    }

    private static void OpenSettings()
    {
        PopupWindows.CloseAllPopUpWindows();
        PopupWindow_Options.Display();
    }

    private static void OpenShop()
    {
        // Any structure action under way is cancelled first, so that it does not carry on beneath
        // the shop.
        Input_StructureMovement.CancelStructureActions();
        PopupWindow_Shop.Display();
    }

    private static void OpenRewards(UIControl_Container button)
    {
        // The level is checked again at each click, so a player who reaches it after the panel was
        // built gets in without a rebuild.
        if (GameScreen_Town_Home.ReachedMinimumLevelForCardSystem())
        {
            UIGroupState.rewardsScreen = true;
            return;
        }

        UIControl.TryRemove(button, "tagExclamation");
        PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("mansion_required_for_crews", $"{GameScreen_Town_Home.CardSystemLevel}"));
    }
}
