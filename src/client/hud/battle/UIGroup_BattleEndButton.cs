/*
 * Gives the player one button, and the Escape key, whose effect depends on how far the raid has
 * gone. Build wires both to Leave, which reads the screen's state anew at each press, so the same
 * control can go home, ask about a retreat or ask about ending at once. ShouldBeVisible takes it
 * away once the battle's end condition is reached.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.panels;
using Varnholt.Engine.input;
using Varnholt.Framework.values;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.hud.battle;

/// <summary>The way out of a raid: home before it has begun, then a retreat, then an end on the spot.</summary>
internal sealed class UIGroup_BattleEndButton : UIGroup_Panel
{
    /// <summary>
    /// A shade under 1, so a best of 0.99995 counts as complete and 0.99 does not. Without a record
    /// the comparison is false, and the button shows.
    /// </summary>
    private const float FullDestruction = 0.9999f;

    /// <summary>
    /// Null until the first visibility check, then fixed for this group, so a record that improves
    /// during the battle does not change the answer.
    /// </summary>
    private bool? _shouldHideHomeButton;

    internal override bool ShouldBeVisible() =>
        !(_shouldHideHomeButton ??= IsUnfinishedFirstMission())
        && Game.currentScreen is GameScreen_Town_Battle_Attack { battle.battleEndedConditionReached: false };

    protected override UIControl_Container Build()
    {
        var button = UIGroup_HomeButton.CreateHomeButtonTemplate();
        button.MakeInfoUnique().id = "battle_end_button";
        button.Require<UIControl_Button>().AddHandler(PressOnEscape, _ => Press());
        return Holding(button);

        bool PressOnEscape(UIControl control)
        {
            if (Input.WasReleased(Key.Escape) && control.BranchVisible() && control.CanInteract())
            {
                Press();
            }

            return true;
        }

        void Press() => Leave(button);
    }

    /// <summary>The first mission teaches deploying, and cannot be left until it has once been seen through.</summary>
    private static bool IsUnfinishedFirstMission() =>
        Game.currentScreen is GameScreen_Town_Battle_Attack_SinglePlayer { world.worldId: DESinglePlayerLevelInfo.firstLevelId }
        && Missions.Record(0)?.bestDestruction < FullDestruction;

    private static void Leave(UIControl_Container button)
    {
        if (Game.currentScreen is not GameScreen_Town_Battle_Attack screen || !screen.HasBattleStarted() || UIGroupState.hasBattleEnded)
        {
            GameScreen_Town_Home.GoTo();
        }
        else if (screen.world is { retreatStarted: true })
        {
            RaidDialogs.Tell("confirm", UIText.Get("confirm_end_battle_now"), screen.ForceEndBattle);
        }
        else
        {
            RaidDialogs.Tell("confirm", UIText.Get("confirm_retreat"), Retreat, innerId: "confirmRetreat");
        }

        // Looks the screen up again, because it may have changed while the question stood open.
        void Retreat()
        {
            (Game.currentScreen as GameScreen_Town_Battle_Attack)?.Retreat();
            TintButton(button, Color.Red);
        }
    }
}
