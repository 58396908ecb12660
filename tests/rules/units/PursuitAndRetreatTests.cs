using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.animation;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

public sealed class PursuitAndRetreatTests : ArenaTest
{
    [Fact]
    public void A_latecomer_joins_the_breach_next_to_his_own_and_not_one_far_away()
    {
        WallAcross(15);
        Shack(20.5f, 20.5f);
        Shack(20.5f, 35.5f);
        var first = Spawn<DEObject_Unit_DerHammer>(13.5f, 20.5f);
        Until(() => first.targetObject is DEObject_Wall);

        var (near, far) = (Spawn<DEObject_Unit_DerHammer>(13.5f, 23.5f), Spawn<DEObject_Unit_DerHammer>(13.5f, 35.5f));
        Until(() => near.targetObject is DEObject_Wall && far.targetObject is DEObject_Wall);

        Assert.Same(first.targetObject, near.targetObject);
        Assert.NotSame(first.targetObject, far.targetObject);
    }

    [Fact]
    public void A_lane_offset_moves_only_tile_centres_and_costs_two_draws_even_without_a_path()
    {
        var (random, twin) = (new DERandom(), new DERandom());
        List<Waypoint> path = [new(new Vector2(3.5f, 4.5f)), new(new Vector2(5, 4.5f))];

        UnitState_Pursue.AddRandomOffset(null, random);
        UnitState_Pursue.AddRandomOffset(path, random);

        float[] draws = [twin.next, twin.next, twin.next, twin.next];
        Assert.Equal(new Vector2(3.5f, 4.5f) + new Vector2(draws[2] * 0.8f - 0.4f, draws[3] * 0.8f - 0.4f), path[0].position);
        Assert.Equal(new Vector2(5, 4.5f), path[1].position);
    }

    [Fact]
    public void A_knockback_lasts_thirty_cycles_and_never_pushes_into_a_wall()
    {
        WallAcross(15);
        var soldier = Dummy<DEObject_Unit_Soldier>(14.6f, 20);
        soldier.lastHitDirection = Vector2.UnitX;
        soldier.SetState(StateId.Knockback);

        Until(() => In(soldier, StateId.Idle));

        Assert.Equal(30, Town.updateCount);
        Assert.InRange(soldier.position2D.X, 14.9f, 15);
    }

    [Fact]
    public void In_a_retreat_those_near_a_car_ride_home_and_the_rest_walk()
    {
        var car = Spawn<DEObject_Vehicle_CarBomb>(20.5f, 10.5f);
        var (rider, walker) = (Spawn<DEObject_Unit_Soldier>(22, 11), Spawn<DEObject_Unit_Thief>(40, 30));
        Run();

        Town.StartRetreat();
        Until(() => rider.world == null);
        Assert.Equal(["soldier"], car.carriedUnits!.Select(passenger => passenger.objectTypeId));
        Until(() => Town.UnitCount() == 0);

        Assert.False(Map.IsWithinBounds(walker.position2D));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_wreck_throws_out_all_its_passengers_at_once()
    {
        var van = Spawn<DEObject_Vehicle_BBVan>(20.5f, 20.5f);
        Run();
        var passengers = van.carriedUnits!.Count;

        van.SetHitpoints(0);
        Run(2);

        Assert.NotEqual(0, passengers);
        Assert.Equal(passengers, All<DEObject_Unit_Character>().Count);
    }

    // A sniper that may not turn to another building when it finds no way still looks around every second on its walk, and takes
    // whatever stands nearest when no enemy is left, not the building it was sent at.
    [Fact]
    public void A_sniper_on_its_way_to_a_far_building_turns_to_a_nearer_one_at_its_next_look()
    {
        var (far, near) = (Shack(40.5f, 20.5f), Shack(13.5f, 30.5f));
        var sniper = Spawn<DEObject_Unit_Sniper>(13.5f, 20.5f);
        var pursuit = (UnitState_Pursue_Distance)sniper.stateMachine.GetState(StateId.Pursue)!;
        pursuit.allowFallbackToStructure = false;
        sniper.targetObject = far;
        sniper.SetState(StateId.Pursue);

        Run(59);
        Assert.Same(far, sniper.targetObject);
        Run();
        Assert.Same(near, sniper.targetObject);
    }

    // A raider who leaves the map within a defender's reach has gone too: the defender stops shooting at the spot where he was
    // last seen once its volley is over, and turns to whoever is left.
    [Fact]
    public void A_defender_stops_shooting_at_a_raider_who_has_left_the_town()
    {
        var defender = Spawn<DEObject_Unit_Sniper>(48.5f, 25.5f, friendly: true);
        var raider = Spawn<DEObject_Unit_DerHammer>(49.5f, 25.5f, level: 12);
        Until(() => In(defender, StateId.EffectiveAttack) && defender.targetObject == raider, seconds: 1);

        Town.StartRetreat();
        Until(() => raider.world == null);
        Until(() => In(defender, StateId.Idle), seconds: 2);
        var hitPoints = raider.hitPoints;
        Run(300);

        Assert.Equal(hitPoints, raider.hitPoints);
    }

    // The look round every second is part of the walk: a sniper killed on the way, in the very cycle of its look, stays dead
    // and sets out after nothing else.
    [Fact]
    public void A_sniper_killed_in_the_cycle_of_its_look_round_stays_dead()
    {
        var far = Shack(40.5f, 20.5f);
        Shack(13.5f, 30.5f);
        var sniper = Spawn<DEObject_Unit_Sniper>(13.5f, 20.5f);
        ((UnitState_Pursue_Distance)sniper.stateMachine.GetState(StateId.Pursue)!).allowFallbackToStructure = false;
        sniper.targetObject = far;
        sniper.SetState(StateId.Pursue);
        Run(59);

        sniper.SetHitpoints(0);
        Run();

        Assert.Equal((StateId.Dead, far), (sniper.stateMachine.currentStateId, sniper.targetObject));
    }

    // A shooter sent after nobody: both of its routes report the missing target, and then it takes the nearest building, or,
    // when it may not, waits with no target at all.
    [Theory]
    [InlineData(true, StateId.Pursue)]
    [InlineData(false, StateId.Idle_WithDelay)]
    public void A_shooter_pursuing_nobody_reports_it_and_then_falls_back_or_waits(bool allowFallback, int state)
    {
        var shack = Shack(20.5f, 20.5f);
        var grenadier = Spawn<DEObject_Unit_Grenadier>(10.5f, 20.5f);
        var pursuit = (UnitState_Pursue_Distance)grenadier.stateMachine.GetState(StateId.Pursue)!;
        pursuit.allowFallbackToStructure = allowFallback;
        grenadier.targetObject = null;

        grenadier.SetState(StateId.Pursue);

        Assert.Equal(
            ["FindImmediatePath - owner == null || owner.targetObject == null",
                "FindShootOverWallRoute - owner == null || owner.targetObject == null"],
            Log.Errors);
        Assert.Equal((state, allowFallback ? shack : null), (grenadier.stateMachine.currentStateId, grenadier.targetObject));
    }

    // A raider who walks off the map in a retreat has left the town: whoever was after him gives up there and then and, with
    // nobody left to turn to, waits, rather than walking on to where he was last seen until a look round sends a sniper after
    // nobody.
    [Theory]
    [InlineData("sniper")]
    [InlineData("grenadier")]
    [InlineData("derHammer")]
    public void A_defender_whose_quarry_leaves_the_town_gives_up_the_chase(string kind)
    {
        DEObject_Unit defender = kind switch
        {
            "sniper" => Spawn<DEObject_Unit_Sniper>(10.5f, 25.5f, level: 5, friendly: true),
            "grenadier" => Spawn<DEObject_Unit_Grenadier>(10.5f, 25.5f, level: 5, friendly: true),
            _ => Spawn<DEObject_Unit_DerHammer>(10.5f, 25.5f, level: 5, friendly: true),
        };
        var raider = Spawn<DEObject_Unit_Soldier>(45.5f, 25.5f, level: 5);
        Run();
        Assert.Equal((StateId.Pursue, raider), (defender.stateMachine.currentStateId, defender.targetObject));

        Town.StartRetreat();
        Until(() => raider.world == null);
        Run();
        Assert.Equal((StateId.Idle, null), (defender.stateMachine.currentStateId, defender.targetObject));
        Run(120);

        Assert.Empty(Log.Errors);
    }

    // A raider without a club has nobody to bring: the van says so at each look and takes the club's list once there is one.
    [Fact]
    public void A_van_without_the_raiders_club_complains_at_each_look_and_takes_the_club_that_comes_later()
    {
        var van = Spawn<DEObject_Vehicle_Van>(20.5f, 20.5f);
        Assert.Null(van.carriedUnits);
        Assert.Null(van.carriedUnits);
        Assert.Equal(2, Log.Errors.Count(error => error == "Deployed UnitState_IdleForcesDeployer but embassy does not exist"));
        van.SetState(StateId.Deploy);
        Run();
        Assert.Empty(All<DEObject_Unit_Character>());

        var club = new DEObject_Club { level = 1, forcesToDeploy = [HousedUnit.FromUnit(new DEObject_Unit_Soldier())!] };
        Home.AddObject(club);
        Home.ProcessAddAndRemoveLists();
        Assert.Same(club.forcesToDeploy, van.carriedUnits);
    }

    // Each winner's one draw picks the frame that its dance starts on, so that a crowd of winners is out of step.
    [Fact]
    public void A_winner_starts_the_dance_on_the_frame_that_its_draw_picks()
    {
        var soldier = Dummy<DEObject_Unit_Soldier>(20.5f, 20.5f);
        var twin = DERandom.FromData(Town.random.ToData())!;

        soldier.SetState(StateId.Victorious);

        var dance = soldier.animPlayer;
        var frame = (int)(twin.nextUint % (uint)dance.GetCurrentAnimTotalFrames());
        Assert.Equal(("dance", frame), (dance.currentAnimName, dance.GetCurrentFrameNumber()));
        Assert.Equal((twin.stateW, twin.stateZ), (Town.random.stateW, Town.random.stateZ));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Once_the_battle_is_decided_an_open_van_sends_everyone_back_to_the_final_pose_every_twenty_cycles()
    {
        var van = Spawn<DEObject_Vehicle_BBVan>(20.5f, 20.5f, friendly: true);
        var guard = Spawn<DEObject_Unit_Soldier>(30.5f, 30.5f, friendly: true);
        Run();
        Town.battleEndedConditionReached = true;
        van.SetState(StateId.Deploy);

        Run();
        Assert.True(In(guard, StateId.Victorious));

        guard.SetState(StateId.Idle);
        Run(19);
        Assert.False(In(guard, StateId.Victorious));
        Run();
        Assert.True(In(guard, StateId.Victorious));
        Assert.NotEmpty(van.carriedUnits!);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void At_home_a_car_keeps_to_the_road_and_waits_for_a_pedestrian()
    {
        Town.battleMode = false;
        for (var x = 10; x < 40; x++)
        {
            Build<DEObject_Road>(x + 0.5f, 20.5f);
        }

        var car = Spawn<DEObject_Vehicle_CopCar>(10.5f, 20.5f, friendly: true);
        var pedestrian = Dummy<DEObject_Unit_Soldier>(13.5f, 20.5f, friendly: true);
        Run(1200);
        Assert.InRange(car.position2D.X, 10, 13);

        pedestrian.RemoveFromWorld();
        Until(() => car.position2D.X > 14);
        Assert.True(car.IsOnRoad());
    }

    // A road on the first tile of row 11: a point past the east edge of row 10, or just west of the map, is on no tile at all.
    [Theory]
    [InlineData(0.5f, 11.5f, true)]
    [InlineData(50.3f, 10.5f, false)]
    [InlineData(-0.5f, 11.5f, false)]
    [InlineData(10.5f, 50.5f, false)]
    public void A_vehicle_is_on_a_road_only_on_a_road_tile_of_the_map(float x, float y, bool onRoad)
    {
        Build<DEObject_Road>(0.5f, 11.5f);
        var car = Spawn<DEObject_Vehicle_CopCar>(20.5f, 20.5f);
        car.SetPosition(new Vector2(x, y));

        Assert.Equal(onRoad, car.IsOnRoad());
    }

    [Fact]
    public void A_builder_who_starts_work_while_he_is_already_hammering_that_way_goes_on_hammering()
    {
        Town.battleMode = false;
        var site = Shack(25.5f, 20.5f);
        site.StartUpgrading(DEObject_Structure.WholeStructure);
        var builder = Spawn<DEObject_Unit_NPC_Builder>(20.5f, 20.5f, friendly: true);
        builder.SetBuilderMode();
        builder.targetObject = site;

        builder.SetState(StateId.Build);
        builder.SetState(StateId.Build);

        Assert.Equal(("build", Facing.NorthEast), (builder.animPlayer.currentAnimName, builder.animPlayer.currentAnimFacing));
    }

    [Theory]
    [InlineData("derHammer")]
    [InlineData("thief")]
    [InlineData("soldier")]
    [InlineData("sniper")]
    [InlineData("grenadier")]
    [InlineData("medic")]
    [InlineData("demexp")]
    [InlineData("wrecker")]
    [InlineData("builder")]
    [InlineData("biker")]
    [InlineData("celeste")]
    [InlineData("jessie")]
    [InlineData("sylvester")]
    public void In_every_direction_a_character_strikes_once_a_second_as_its_sheet_promises(string kind)
    {
        var player = Assert.IsAssignableFrom<DEObject_Unit>(DEObjectFactory.Create(kind)).animPlayer;

        foreach (var facing in Enum.GetValues<Facing>().Skip(1))
        {
            player.SetAnim("attack", facing, true);
            var frames = player.GetAnim()!;
            Assert.Equal(facing, player.currentAnimFacing);
            Assert.Equal(60, frames.Sum(frame => frame.durationFrames));
            Assert.Single(frames, frame => frame.tags == "do");
        }
    }

    // A car bomb that goes off takes itself away with its blast and one crash; only one shot to pieces first leaves a wreck behind.
    [Theory]
    [InlineData(false, "carbomb_deploy carbomb_explode game_vehicle_destroyed", "Effects/CarBombExplode")]
    [InlineData(true, "game_vehicle_destroyed", "Effects/VehicleDestroyed")]
    public void A_car_bomb_that_goes_off_leaves_no_wreck(bool shotFirst, string sounds, string effects)
    {
        var (cannon, car) = (SilentCannon(22.5f, 20.5f), Spawn<DEObject_Vehicle_CarBomb>(10.5f, 20.5f));
        var shown = new Shown();
        (Presentation.Sound, Presentation.Effects) = (shown, shown);
        if (shotFirst)
        {
            car.SetHitpoints(0);
        }

        Until(() => car.world == null, seconds: 40);

        Assert.Equal(!shotFirst, Hurt(cannon));
        Assert.Equal(sounds.Split(' '), shown.Sounds.Where(id => id.StartsWith("carbomb", StringComparison.Ordinal) || id.StartsWith("game_vehicle_d", StringComparison.Ordinal)));
        Assert.Equal(effects.Split(' '), shown.Effects.Where(path => path.Contains("CarBomb", StringComparison.Ordinal) || path.Contains("Destroyed", StringComparison.Ordinal)));
    }

    private sealed class Shown : ISoundPlayer, IEffects
    {
        public List<string> Sounds { get; } = [];

        public List<string> Effects { get; } = [];

        void ISoundPlayer.Play(string? soundId) => Sounds.Add(soundId ?? "");

        void ISoundPlayer.Play(string? soundId, DEObject? source) => Sounds.Add(soundId ?? "");

        void ISoundPlayer.Play(string? soundId, Vector2 mapPosition) => Sounds.Add(soundId ?? "");

        void IEffects.CreatePrefabEffect(string path, Vector3 position, float duration, bool useLegacy3DPos) => Effects.Add(path);

        void IEffects.Create3DEffect(string path, Vector3 position) => Effects.Add(path);
    }
}
