/*
 * Tests turrets, traps and the exploding lab by counting cycles exactly. The constructor loads
 * small tables and starts the battle, and since xUnit makes a new instance for each case, it runs
 * before each of them. CyclesWhen then updates the structures alone and advances the town's
 * counter, so units keep their places unless a test updates them itself. The expected cycles and
 * damage rest on the table values, so changing one there moves the numbers in the tests.
 */
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

// Only the structures are stepped here, so the attackers stand still and every cycle can be counted.
public sealed class DefenceTests : TownTest
{
    public DefenceTests()
    {
        Table<DEObject_Cannon>("attackRange | 5", "cyclesPerShot | 60", "damagePerAttack | 10", "itemSlots | 1", "maxLevel | 10");
        Table<DEObject_Mortar>("attackRange | 10", "attackRangeMin | 4", "itemSlots | 1");
        Table<DEObject_GuardTower>("attackRange | 5", "upgradableItem_0_titleId | launcher",
            "upgradableItem_0_upgradeTime | 00:00:00");
        Table<DEObject_ElectricTower>("attackRange | 3", "damagePerAttack | 50", "itemSlots | 1");
        Table<DEObject_Trap_Jaws>("attackRange | 1", "damagePerAttack | 40", "costToRearm | 0");
        Table<DEObject_Trap_Mine_Antivehicle>("attackRange | 1", "damagePerAttack | 40");
        Table<DEObject_Trap_Mine>("attackRange | 1");
        Table<DEObject_Trap_AntiAir>("attackRange | 1");
        Table<DEObject_Lab>("destructionExplosionHitpoints | 30", "destructionExplosionRadius | 3", "itemSlots | 1");
        StartBattle();
    }

    /// <summary>
    /// The target is found at cycle 8 and the first shot follows 60 cycles later, at 68. After that
    /// 61 cycles lie between shots. A distance of exactly 5 is still in range, and the friendly
    /// soldier standing nearer is ignored.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 68, 129, 190 })]
    [InlineData(5.1f, new int[0])]
    public void A_cannon_finds_its_target_on_the_eighth_cycle_and_fires_every_sixty_first(float distance, int[] shots)
    {
        var cannon = Build<DEObject_Cannon>(20.5f, 20.5f);
        Spawn<DEObject_Unit_Soldier>(21.5f, 22.5f, friendly: true);
        Spawn<DEObject_Unit_Soldier>(20.5f + distance, 20.5f);

        Assert.Equal(shots, CyclesWhen(200, () => cannon.shotThisCycle));
    }

    [Fact]
    public void A_cannon_without_a_road_holds_its_fire()
    {
        // The mansion is what makes a road necessary: the cannon in the test above has neither and
        // still fires.
        Build<DEObject_Mansion>(5, 5);
        var cannon = Build<DEObject_Cannon>(20.5f, 20.5f);
        Spawn<DEObject_Unit_Soldier>(23, 20);

        Assert.Empty(CyclesWhen(200, () => cannon.shotThisCycle));
    }

    /// <summary>
    /// The plain shots are 180 cycles apart, the accelerated ones 156, and in both cases the first
    /// comes 9 cycles after one full reload would end. At distance 4, equal to the minimum range,
    /// the target is already too close.
    /// </summary>
    [Theory]
    [InlineData(6f, false, new[] { 189, 369 })]
    [InlineData(6f, true, new[] { 165, 321 })]
    [InlineData(4f, false, new int[0])]
    public void A_mortar_reloads_for_three_seconds_and_cannot_hit_what_is_close(float distance, bool accelerated, int[] shots)
    {
        var mortar = Build<DEObject_Mortar>(20.5f, 20.5f);
        Assert.True(!accelerated || mortar.EquipItem(Card<DEItem_MortarAccelerator>(level: 1)));
        Spawn<DEObject_Unit_Soldier>(20.5f + distance, 20.5f);

        Assert.Equal(shots, CyclesWhen(400, () => mortar.shotThisFrame));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_guard_tower_needs_its_launcher_against_aircraft(bool launcherBuilt, int missiles)
    {
        var tower = Build<DEObject_GuardTower>(20.5f, 20.5f);
        if (launcherBuilt)
        {
            tower.EnsureSomeAirDefense();
        }

        var chopper = Spawn<DEObject_Unit_Air_Airplane_Propeller_Chopper>(22, 20);
        // The stepping below leaves aircraft out, so the chopper gets its updates by hand.
        chopper.Update();
        chopper.Update();
        Step(100);

        // The missiles are not stepped either, so they stay in the town and their number is the
        // number fired.
        Assert.Equal(missiles, Town.GetObjects<DEObject_Unit_Air_Airplane_AAMissile>().Count);
    }

    [Fact]
    public void An_overloaded_electric_tower_strikes_a_second_attacker_for_a_share()
    {
        var tower = Build<DEObject_ElectricTower>(20.5f, 20.5f);
        tower.EquipItem(Card<DEItem_Overload>(level: 4));
        float[] distances = [3f, 2f, 1f, 0.5f];
        var attackers = distances.Select(distance => Spawn<DEObject_Unit_Soldier>(20.5f + distance, 20.5f)).ToList();

        Step(39);

        // The attacker at distance 2 takes the full 50 and the one at distance 1 takes 10, a fifth
        // of it. The farthest and the nearest are both spared.
        Assert.Equal([100f, 50f, 90f, 100f], attackers.Select(attacker => attacker.hitPoints));
        Assert.True(tower.ShouldBeVisible());
    }

    [Fact]
    public void A_trap_springs_sixteen_cycles_after_it_is_triggered_and_stays_spent_until_it_is_rearmed()
    {
        var jaws = Build<DEObject_Trap_Jaws>(20.5f, 20.5f);
        var defender = Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f, friendly: true);
        var attacker = Spawn<DEObject_Unit_Soldier>(21f, 20.5f);

        // The trap notices its victim at cycle id + 1, so the moment depends on its id, and it
        // springs 16 cycles later; with id 1 that is cycle 18.
        Assert.Equal(jaws.id + 1 + 16, CyclesWhen(60, () => jaws.hitPoints == 0)[0]);
        Assert.Equal((100f, 60f), (defender.hitPoints, attacker.hitPoints));

        // Restoring hit points does not bring back a spent trap; only rearming does, and a trap
        // that is ready refuses it.
        jaws.RestoreHitpoints();
        Assert.Equal(0, jaws.hitPoints);
        Assert.True(Send(jaws, "rearm"));
        Assert.False(Send(jaws, "rearm"));
    }

    [Fact]
    public void An_antivehicle_mine_waits_for_a_vehicle_and_then_hurts_everyone()
    {
        Build<DEObject_Trap_Mine_Antivehicle>(20.5f, 20.5f);
        var soldier = Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f);
        // The soldier stands right on the mine for 60 cycles to show that he cannot trigger it;
        // once the van does, he loses the same 40.
        Step(60);
        Assert.Equal(100, soldier.hitPoints);

        Spawn<DEObject_Vehicle_BBVan>(21f, 20.5f);
        Step(60);

        Assert.Equal(60, soldier.hitPoints);
    }

    [Theory]
    [InlineData("jaws", "game_jaws_becamevisible")]
    [InlineData("mine", "game_mine_becamevisible")]
    [InlineData("antivehicle", "ui_structure_selected_trap_mineantivehicle")]
    [InlineData("antiair", "game_antiairtrap_becamevisible")]
    public void A_trap_gives_itself_away_with_a_sound_of_its_own(string kind, string sound)
    {
        var heard = new HeardSounds();
        Presentation.Sound = heard;
        DEObject_Trap trap = kind switch
        {
            "jaws" => Build<DEObject_Trap_Jaws>(20.5f, 20.5f),
            "mine" => Build<DEObject_Trap_Mine>(20.5f, 20.5f),
            "antivehicle" => Build<DEObject_Trap_Mine_Antivehicle>(20.5f, 20.5f),
            _ => Build<DEObject_Trap_AntiAir>(20.5f, 20.5f),
        };
        DEObject_Unit trigger = kind switch
        {
            "antivehicle" => Spawn<DEObject_Vehicle_BBVan>(21f, 20.5f),
            "antiair" => Spawn<DEObject_Unit_Air_Airplane_Propeller_Chopper>(21f, 20.5f),
            _ => Spawn<DEObject_Unit_Soldier>(21f, 20.5f),
        };

        Step(20);

        Assert.Equal(trigger, trap.objectThatTriggeredIt);
        // The filter keeps the expected sound and any other reveal sound, so a wrong or repeated
        // one fails while unrelated sounds are ignored.
        Assert.Equal([sound], heard.Where(id => id == sound || id.EndsWith("_becamevisible", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lab_destroyed_in_battle_blows_up_once_on_friend_and_foe_and_takes_its_poison_with_it()
    {
        var lab = ContaminatedLab();
        // One cycle has to pass before the poison appears, and it must exist before the lab falls.
        Step(1);
        var poison = Assert.Single(Town.GetObjects<DEObject_Aura_Poison>());
        var defender = Spawn<DEObject_Unit_Soldier>(20, 22.5f, friendly: true);
        var attacker = Spawn<DEObject_Unit_Soldier>(22.5f, 20);
        var beyond = Spawn<DEObject_Unit_Soldier>(20, 24);

        lab.SetHitpoints(0);
        // Three cycles give the lab time to blow up again; a second blast would leave 40 instead
        // of 70.
        Step(3);

        Assert.Equal((70f, 70f, 100f), (defender.hitPoints, attacker.hitPoints, beyond.hitPoints));
        Assert.True(poison.markedAsRemoved);
    }

    // The town may be raided before its owner has been home to repair it: the ruin still blows up, and still leaks.
    [Fact]
    public void A_lab_already_in_ruins_when_the_battle_starts_blows_up_at_once_and_still_poisons()
    {
        var lab = ContaminatedLab();
        lab.SetHitpoints(0);
        var defender = Spawn<DEObject_Unit_Soldier>(20, 22.5f, friendly: true);

        Step(2);

        Assert.Equal(70f, defender.hitPoints);
        Assert.Single(Town.GetObjects<DEObject_Aura_Poison>());
    }

    /// <summary>
    /// The hit of 60 is divided by 1 at level 1, by 2 at level 5 and by 4 at level 10, the cannon's
    /// maximum. Level 8 divides by 3, where a straight line from 2 to 4 would give 3.2.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(5, 30f)]
    [InlineData(8, 20f)]
    [InlineData(10, 15f)]
    public void Higher_levels_shrug_off_more_of_each_hit(int level, float damageTaken)
    {
        DE.settings.difficultyTweak_Level5Buildings = 2;
        DE.settings.difficultyTweak_LevelMaxBuildings = 4;
        var cannon = Build<DEObject_Cannon>(20.5f, 20.5f, level);

        cannon.TakeHit(60, 60, Vector2.Zero, new DEObject_Unit_Soldier(), false, false, false);

        Assert.Equal(100 - damageTaken, cannon.hitPoints, tolerance: 0.001f);
    }

    // The contamination card exists only in a game whose high command grows far enough.
    private DEObject_Lab ContaminatedLab()
    {
        // The table has to be loaded before the card is equipped. No mansion needs to stand in the
        // town for this.
        Table<DEObject_Mansion>("maxLevel | 15");
        var lab = Build<DEObject_Lab>(20, 20);
        Assert.True(lab.EquipItem(Card<DEItem_Contamination>()));
        return lab;
    }

    /// <summary>
    /// The condition never holds, so this only lets the cycles pass.
    /// </summary>
    private void Step(int cycles) => CyclesWhen(cycles, () => false);

    /// <summary>
    /// Returns the cycles, counted from 1, after which the condition held. Structures update first,
    /// then the counter rises, and only then is the condition asked, so it sees the result of that
    /// cycle. It is asked every cycle, which also catches flags that hold for a single one.
    /// </summary>
    private List<int> CyclesWhen(int cycles, Func<bool> happened)
    {
        List<int> found = [];
        for (var cycle = 1; cycle <= cycles; cycle++)
        {
            Town.GetObjects<DEObject_Structure>().ForEach(structure => structure.Update());
            Town.SetUpdateCount(Town.updateCount + 1);
            if (happened())
            {
                found.Add(cycle);
            }
        }

        return found;
    }

    /// <summary>
    /// Stands in for the sound player and keeps the ids in the order they were played; a null id is
    /// kept as an empty text, so the call still counts.
    /// </summary>
    private sealed class HeardSounds : List<string>, ISoundPlayer
    {
        public void Play(string? soundId, DEObject? source) => Add(soundId ?? "");
    }
}
