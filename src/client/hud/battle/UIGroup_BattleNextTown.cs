/*
 * Lets the attacker move on while no unit has been deployed. Build prices the button from the home
 * town's raid cost, and Skip checks the battle again at the click, then starts another attack or
 * goes home.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.hud.battle;

/// <summary>Skips to another town, for the price of another raid, as long as nobody has been sent in.</summary>
internal sealed class UIGroup_BattleNextTown : UIGroup_Panel
{
    private static DEBattle? Battle => (Game.currentScreen as GameScreen_Town_Battle)?.battle;

    /// <summary>
    /// With no battle on the screen the comparison is null against false, which fails, so the
    /// button stays hidden.
    /// </summary>
    internal override bool ShouldBeVisible() => Battle?.HasAnyUnitBeenDeployed() == false;

    protected override UIControl_Container Build()
    {
        var cost = Game.lastKnownHomeTown?.raidCost ?? DECurrencyAmount.ZeroCash;
        var button = CreateTextCurrencyButton(UIText.Get("next"), cost, UISystem.GetRegisteredColor("tintGreen"));
        button.MakeInfoUnique().id = "next_town_button";
        button.Place("bottom right", "-1.5%ss, -18.5%ss", "36%ss,10%ss").AfterClick(Skip);
        return Holding(button);
    }

    private static void Skip()
    {
        if (Battle is not { } battle || battle.HasAnyUnitBeenDeployed())
        {
            return;
        }

        // A missing attacker gives null, which counts as unable to pay and leads home.
        if (battle.gameState.attacker?.HasCurrencyForAttack() == true)
        {
            GameScreen_Town_Battle_Attack.GoTo(showdownRaid: GameScreen_Town_Battle_Attack.wasLastAttackShowdownRaid);
        }
        else
        {
            GameScreen_Town_Home.GoTo();
        }
    }
}
