/*
 * Builds an overlay for the end of the battle, holding a home button and, where showAgainButton is
 * set, one that restarts the replay. CreateAgainButton makes and wires that second button without
 * using the group's state, so it can be called apart from Build.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.popups;

namespace Varnholt.Client.hud.battle.replay;

/// <summary>What a finished replay offers: to go home, or to watch it again.</summary>
internal sealed class UIGroup_ReplaySummary(bool showAgainButton) : UIGroup_Panel
{
    internal override bool ShouldBeVisible() => UIGroupState.hasBattleEnded;

    internal override void Hide() => Shutdown();

    protected override UIControl_Container Build()
    {
        var overlay = UISystem.Require<UIControl_Container>("screen_overlay");
        var home = UIGroup_HomeButton.CreateHomeButton().Place("centre", "0,-8%ss", "20%ss,15%ss");
        home.MakeInfoUnique().id = "replay_home_button";
        overlay.Add(home);
        if (showAgainButton)
        {
            overlay.Add(CreateAgainButton());
        }

        return overlay;
    }

    internal static UIControl_Container CreateAgainButton()
    {
        var button = CreateIconButton(
            null, null, "icon_again", null, null, UISystem.GetRegisteredColor("tintGreen"), customAtlasId: "unitConcepts1Atlas");
        button.MakeInfoUnique().id = "replay_again_button";
        button.AfterClick(() =>
        {
            // Checked at the click, not when the button is built: a tap does nothing once another
            // screen is current or while the transition screen shows, so tapping again then cannot
            // restart the replay twice.
            if (Game.currentScreen is GameScreen_Town_Battle_Replay && !Game.IsShowing("transitionScreen"))
            {
                Game.ActivateScreen(GameScreenId.Town_BattleReplay);
            }
        });
        return button.Place("center", "0, 8%ss", "20%ss,15%ss");
    }
}
