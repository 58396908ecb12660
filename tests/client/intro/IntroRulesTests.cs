/*
 * Tests the battle rules of the scripted intro: whom it kills, whom it keeps alive and which
 * scenes wait for the fight. Each test fills a fresh battle town through Add, then calls Intro to
 * settle the town and wrap it in the screen under test. Objects have to be added before Intro is
 * called, since that is where the add list is processed and the navigation grid rebuilt. Friendly
 * units belong to the town, the others to the attacking gang.
 */
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Client;

public sealed class IntroRulesTests
{
    private readonly DEGameState _town = new() { battleMode = true };

    private T Add<T>(T obj, Vector2 position, bool friendly = true, int level = 1)
        where T : DEObject
    {
        obj.level = level;
        obj.SetPosition(position);
        // Only units carry a side here; for other objects the friendly argument has no effect.
        if (obj is DEObject_Unit unit)
        {
            unit.friendly = friendly;
        }

        // Hit points are filled after the level is set, so that they are restored for the level
        // asked for.
        obj.RestoreHitpoints();
        _town.AddObject(obj);
        return obj;
    }

    private GameScreen_Town_Battle_Attack_Intro Intro()
    {
        _town.ProcessAddAndRemoveLists();
        _town.ForceUpdateNavigationGrid();
        return new GameScreen_Town_Battle_Attack_Intro { world = _town };
    }

    [Fact]
    public void Clearing_the_field_spares_the_towns_soldiers_and_its_prisoners_and_kills_nobody_of_the_gang()
    {
        var prison = Add(new DEObject_Prison(), new Vector2(10f, 10f));
        var guard = Add(new DEObject_Unit_Thief(), new Vector2(30.5f, 30.5f));
        var soldier = Add(new DEObject_Unit_Soldier(), new Vector2(31.5f, 30.5f));
        // The inmate has the same kind and side as the guard; standing at the prison's position is
        // what spares him.
        var inmate = Add(new DEObject_Unit_Thief(), prison.position2D);
        var raider = Add(new DEObject_Unit_Thief(), new Vector2(35f, 43f), friendly: false);
        var sniper = Add(new DEObject_Unit_Sniper(), new Vector2(35f, 42f), friendly: false);
        var intro = Intro();

        intro.KillAllGroundEnemies();
        Assert.Equal(0f, guard.hitPoints);
        Assert.All((DEObject[])[soldier, inmate, raider, sniper], spared => Assert.True(spared.hitPoints > 0f, spared.objectTypeId));

        intro.KillAllSnipers();
        Assert.Equal(0f, sniper.hitPoints);
        Assert.True(raider.hitPoints > 0f);
    }

    [Theory]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.4f, 0.1f)]
    public void The_gang_is_held_at_half_health_but_demolition_experts_may_go_once_the_bank_is_half_down(float bankHealth, float demolitionLeft)
    {
        var bank = Add(new DEObject_Bank(), new Vector2(35f, 37f));
        bank.SetHitpoints(bank.CalcMaxHitPoints() * bankHealth);
        var van = Add(new DEObject_Vehicle_Van(), new Vector2(35f, 43f), friendly: false);
        var wrecker = Add(new DEObject_Unit_Wrecker(), new Vector2(35f, 41f), friendly: false);
        var expert = Add(new DEObject_Unit_DemExp(), new Vector2(35f, 40f), friendly: false);
        var guard = Add(new DEObject_Unit_Thief(), new Vector2(30f, 30f));
        // All four start at a tenth of their health, so each result shows what the rule did: the
        // van is filled up, the wrecker raised to half and the town's guard left alone. The expert
        // is raised to half with the bank at 0.6, but stays at a tenth with the bank at 0.4.
        foreach (var hurt in (DEObject[])[van, wrecker, expert, guard])
        {
            hurt.SetHitpoints(hurt.CalcMaxHitPoints() * 0.1f);
        }

        Intro().KeepAttackersAlive();

        Assert.Equal(van.CalcMaxHitPoints(), van.hitPoints);
        Assert.Equal(wrecker.CalcMaxHitPoints() * 0.5f, wrecker.hitPoints);
        Assert.Equal(expert.CalcMaxHitPoints() * demolitionLeft, expert.hitPoints, 0.01f);
        Assert.Equal(guard.CalcMaxHitPoints() * 0.1f, guard.hitPoints, 0.01f);
    }

    // Each scene named by the funnel step that stands beside it, and how far from it: the cop car passing the corner, the raid
    // until the bank is dented, and the crew getting back into the van. Only a raid that never had the van lets the crew go.
    [Theory]
    [InlineData("step3", -1, true, 0)]
    [InlineData("step17", 4, true, 0)]
    [InlineData("step20", 2, true, 0)]
    [InlineData("step20", 2, false, 1801)]
    public void Scenes_that_wait_on_the_battle_wait_as_long_as_it_takes(string funnelStep, int offset, bool van, int endsAfter)
    {
        Add(new DEObject_Bank(), new Vector2(35f, 37f));
        Add(new DEObject_Vehicle_CopCar(), new Vector2(30f, 20f));
        Add(new DEObject_Unit_Thief(), new Vector2(35f, 41f), friendly: false);
        if (van)
        {
            Add(new DEObject_Vehicle_Van(), new Vector2(35f, 43f), friendly: false);
        }

        var intro = Intro();
        intro.InitIntroEvents();
        var funnel = intro.events.FindIndex(step => step is IE_AnalyticsFunnelEvent { funnelStep: var name } && name == funnelStep);
        // The offset counts script entries from the funnel step, so adding or removing an entry
        // between the two makes this pick another scene.
        var scene = intro.events[funnel + offset];

        // Two minutes, longer than any scene of the script runs.
        Assert.Equal(endsAfter, Enumerable.Range(1, 7_200).FirstOrDefault(_ => scene.Update()));
    }
}
