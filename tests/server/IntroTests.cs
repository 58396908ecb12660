/*
 * Checks the towns that the server sends for "load_intro" against what the intro's script needs of
 * them. Two tests read the records as they arrive: what stands where in the rival's town, and whom
 * the gang brings. The other three step a DEBattle by hand through RunWhile, for the chase, the
 * raid on the bank and the snipers' last fight. Each test loads its own pair of towns through
 * LoadIntro, so what one of them kills or switches off does not reach the next.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;
using Varnholt.Server.intro;

namespace Varnholt.Tests.Server;

public sealed class IntroTests : ServerTest
{
    private static readonly Vector2 ChaseCorner = new(9.5f, 35.5f);

    private (DEObjectData Target, DEObjectData Attacker) LoadIntro()
    {
        var answer = NewPlayer().Send("load_intro");
        return (answer.GetData("targetWorld")!, answer.GetData("attackerWorld")!);
    }

    [Fact]
    public void The_rivals_town_has_what_the_script_points_the_camera_and_the_van_at()
    {
        var town = DEGameState.FromData(LoadIntro().Target)!;
        town.ProcessAddAndRemoveLists();

        Assert.NotNull(town.RetrieveFirst<DEObject_Mansion>());
        Assert.NotNull(town.RetrieveFirst<DEObject_House>());
        var defence = Assert.IsAssignableFrom<DEObject_ShootingDefensiveStructure>(town.RetrieveFirst<DEObject_ShootingDefensiveStructure>());
        var landing = IntroTowns.LandingZone;

        // The defence stands in the view of the camera that looks at it, and so near the landing zone that snipers who have
        // fought the guards there reach it before they look for the nearest building again, which would be the bank.
        Assert.InRange(Vector2.Distance(defence.position2D, new Vector2(34.5f, 29.5f)), 0f, 7.5f);
        // The lower bound keeps the defence out of the circle of 3 tiles around the landing zone
        // that the loop below wants unbuilt.
        Assert.InRange(Vector2.Distance(defence.position2D, landing), 3f, 7.5f);

        var stores = town.ObjectsOfType<DEObject_Structure>().Where(store => store is DEObject_Bank or DEObject_Warehouse);
        // MinBy gives null for a town without stores, and IsType fails on that just as it does on
        // a warehouse that lies nearer than the bank.
        Assert.IsType<DEObject_Bank>(stores.MinBy(store => Vector2.Distance(store.position2D, landing)));
        for (var index = 0; index < Map.tileCount; index++)
        {
            // The index runs row by row, and the half moves the point to the middle of its tile:
            // with 40 tiles to a row, index 83 is column 3 of row 2, so (3.5, 2.5).
            var tile = new Vector2(index % Map.tilesPerRow + 0.5f, index / Map.tilesPerRow + 0.5f);
            Assert.True(Vector2.Distance(tile, landing) >= 3f || town.navigationGrid[index] is null, $"{tile} is built on");
        }

        var defenders = town.ObjectsOfType<DEObject_UnitStorage>().SelectMany(storage => storage.housedUnits).ToList();
        Assert.InRange(defenders.Count, 3, 10);
        // The sniper test counts the attackers by taking every DEObject_Unit_Sniper in the town,
        // so a sniper among the defenders would spoil its count of four.
        Assert.DoesNotContain(defenders, unit => unit.objectTypeId == "sniper");
        Assert.Empty(town.ObjectsOfType<DEObject_Unit_Sniper>());
        Assert.All(
            town.ObjectsOfType<DEObject_Structure>().Where(structure => structure is not (DEObject_Road or DEObject_Removable)),
            structure => Assert.True(structure.IsConnectedToNetwork(), $"the {structure.objectTypeId} at {structure.position2D} has power"));
    }

    [Fact]
    public void The_gang_brings_four_snipers_of_one_level_and_a_van_with_a_demolition_expert()
    {
        var gang = DEGameState.FromData(LoadIntro().Attacker)!;
        gang.ProcessAddAndRemoveLists();
        var units = gang.ListAvailableUnits(includeForcesDeployer: true);

        var snipers = units.Where(unit => unit.objectTypeId == "sniper").ToList();
        Assert.Equal(4, snipers.Count);
        Assert.Single(snipers.Select(sniper => sniper.level).Distinct());
        Assert.Single(units, unit => unit.objectTypeId == "forcesdeployer");
        // The expert is looked for in the club's forcesToDeploy, the load of the van, and not
        // among the units that ListAvailableUnits returned.
        Assert.Contains(gang.RetrieveFirst<DEObject_Club>()!.forcesToDeploy!, unit => unit.objectTypeId == "demexp");
    }

    [Fact]
    public void The_chase_keeps_to_its_roads_and_the_police_car_reaches_the_corner()
    {
        var (target, attacker) = LoadIntro();
        target.SetBool("battleMode", false);
        using var battle = DEBattle.Create(target, attacker, (_, _) => null)!;
        var town = battle.gameState;
        var police = town.RetrieveFirst<DEObject_Mansion>()!.DeployCopCar(1, new Vector2(4.5f, 4.5f));
        var van = new DEObject_Vehicle_Van { level = 1, friendly = true };
        van.SetPosition(new Vector2(6.5f, 4.5f));
        van.RestoreHitpoints();
        town.AddObject(van);
        town.ProcessAddAndRemoveLists();
        DriveTo(van, ChaseCorner);
        DriveTo(police, new Vector2(24.5f, 40.5f));

        // RunWhile returns its limit when time runs out, so a result below 3600 means that the van
        // stopped pursuing by itself. At 60 cycles a second the lower bound asks for a drive of
        // more than 7 seconds.
        var cycles = RunWhile(battle, () => van.stateMachine.currentStateId == StateId.Pursue_Position, 3600);
        Assert.InRange(cycles, 7 * 60 + 1, 3599);
        Assert.InRange(Vector2.Distance(van.position2D, ChaseCorner), 0f, 1f);

        DriveTo(police, ChaseCorner);
        // The limit is on the squared distance, so 0.5 lets the car stop about 0.71 tiles from the
        // corner. RunWhile also ends after 20 seconds, hence the same check again below.
        RunWhile(battle, () => Vector2.DistanceSquared(police.position2D, ChaseCorner) > 0.5f, 20 * 60);
        Assert.InRange(Vector2.DistanceSquared(police.position2D, ChaseCorner), 0f, 0.5f);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_vans_crew_brings_the_bank_down_once_the_guards_are_gone()
    {
        var (target, attacker) = LoadIntro();
        // Declared before it is assigned because the lambda reads it. This holds as long as the
        // battle asks for its first order only after Create has returned.
        DEBattle? battle = null;
        var deployed = false;
        battle = DEBattle.Create(target, attacker, (_, index) =>
        {
            // The flag makes this one order for the whole battle: the first call with index 0
            // sends the van, and later calls get null.
            if (deployed || index > 0)
            {
                return null;
            }

            deployed = true;
            var van = battle!.attackersAvailableUnits.Values.Single(stack => stack.Peek()?.objectTypeId == "forcesdeployer").Peek()!;
            return BattleCommands.Deploy(van, IntroTowns.LandingZone);
        })!;
        using var running = battle;
        var town = battle.gameState;
        town.ProcessAddAndRemoveLists();
        town.RetrieveFirst<DEObject_ShootingDefensiveStructure>()!.forceDisabled = true;
        var bank = town.RetrieveFirst<DEObject_Bank>()!;

        RunWhile(battle, () => bank.hitPoints > 0f, 90 * 60, everyCycle: () =>
        {
            // The guards are killed before each update, so that units which come out later do not
            // stop the crew either. ToList takes a copy, as a death may change the town's list
            // during the loop.
            foreach (var guard in town.ObjectsOfType<DEObject_Unit>().Where(unit => unit.friendly).ToList())
            {
                guard.ForceDead();
            }
        });
        Assert.Equal(0f, bank.hitPoints);
    }

    [Fact]
    public void The_snipers_keep_to_the_guards_and_then_fall_to_the_tower_while_the_bank_holds()
    {
        var (target, attacker) = LoadIntro();
        target.SetBool("battleMode", false);
        DEBattle? battle = null;
        battle = DEBattle.Create(target, attacker, (cycle, index) =>
        {
            var stack = battle!.attackersAvailableUnits.Single(entry => entry.Key.StartsWith("sniper", StringComparison.Ordinal)).Value;
            // No sniper lands until battleMode is switched on below, and then one lands on each
            // fifth cycle while the stack has any left. The offset spreads them: cycles 3600, 3605
            // and 3610 give 0, 0.6 and 0.3 tiles.
            return index == 0 && cycle % 5 == 0 && battle.gameState.battleMode && stack.Peek() is { } sniper
                ? BattleCommands.Deploy(sniper, IntroTowns.LandingZone + new Vector2(cycle % 3 * 0.3f, 0f))
                : null;
        })!;
        using var running = battle;
        var town = battle.gameState;
        var defence = town.RetrieveFirst<DEObject_ShootingDefensiveStructure>()!;
        var bank = town.RetrieveFirst<DEObject_Bank>()!;

        // The tour and the chase run at peace, which brings the residents out; then the snipers land and the battle starts.
        RunWhile(battle, () => true, 60 * 60);
        town.battleMode = true;
        RunWhile(battle, () => town.ObjectsOfType<DEObject_Unit_Sniper>().Count() < 4, 60);
        // With the tower off and no fallback to structures, the snipers have only guards to fight.
        // The loop ends when fewer than three guards live or after 14 seconds, and the survivors
        // are killed off below.
        RunWhile(battle, () => town.ObjectsOfType<DEObject_Unit>().Count(unit => unit is { friendly: true, hitPoints: > 0f }) >= 3, 14 * 60, everyCycle: () =>
        {
            defence.forceDisabled = true;
            foreach (var pursuit in town.ObjectsOfType<DEObject_Unit_Sniper>().Select(sniper => sniper.stateMachine.GetState(StateId.Pursue)))
            {
                (pursuit as UnitState_Pursue_Distance)?.allowFallbackToStructure = false;
            }
        });
        foreach (var guard in town.ObjectsOfType<DEObject_Unit>().Where(unit => unit.friendly).ToList())
        {
            guard.ForceDead();
        }

        var snipers = town.ObjectsOfType<DEObject_Unit_Sniper>().ToList();
        Assert.Equal(4, snipers.Count);
        defence.forceDisabled = false;
        foreach (var sniper in snipers)
        {
            // The tower is on again and is given to each sniper as the target before the pursuit
            // starts, so the outcome does not hang on which target they would have picked.
            sniper.targetObject = defence;
            sniper.SetState(StateId.Pursue);
        }

        // The script ends the fight after 14 s at the latest, but the defence is what should end it.
        RunWhile(battle, () => snipers.Any(sniper => sniper.hitPoints > 0f), 14 * 60);
        // One survivor is allowed. The message names where each one stands and what it is after,
        // which tells a sniper that strayed from one that the tower was too slow to kill.
        Assert.True(snipers.Count(sniper => sniper.hitPoints > 0f) <= 1, string.Join("; ", snipers.Where(sniper => sniper.hitPoints > 0f)
            .Select(sniper => $"a sniper at {sniper.position2D} is still after the {sniper.targetObject?.objectTypeId}")));
        Assert.True(defence.hitPoints > 0f);
        Assert.True(bank.hitPoints >= 0.9f * bank.CalcMaxHitPoints(), $"the bank has {bank.hitPoints} of {bank.CalcMaxHitPoints()}");
    }

    /// <summary>
    /// Only sets the goal and the state; the vehicle moves as the battle is updated. The target is
    /// written first, so that the state never starts with an old one.
    /// </summary>
    private static void DriveTo(DEObject_Vehicle vehicle, Vector2 point)
    {
        ((UnitState_Vehicle_PursuePosition)vehicle.stateMachine.GetState(StateId.Pursue_Position)!).targetPosition = point;
        vehicle.SetState(StateId.Pursue_Position);
    }

    /// <summary>
    /// Tests the condition before each cycle and runs everyCycle ahead of the update. Returns the
    /// number of updates made: 0 if the condition was false at once, and the limit if it never
    /// became false. It does not fail at the limit, so callers must check the outcome themselves.
    /// </summary>
    private static int RunWhile(DEBattle battle, Func<bool> condition, int longest, Action? everyCycle = null)
    {
        var cycles = 0;
        for (; cycles < longest && condition(); cycles++)
        {
            everyCycle?.Invoke();
            battle.Update();
        }

        return cycles;
    }
}
