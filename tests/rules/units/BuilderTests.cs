/*
 * Follows a hut's builder from taking a job to going home, or to arms when a battle starts. The
 * constructor ends the battle that ArenaTest begins and places one hut. Site makes a job by
 * starting an upgrade, and Builder puts a builder at the hut by hand. A job present at the first
 * update counts as loaded with the town, so tests of the walk to work call Run(2) before making
 * one.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;

namespace Varnholt.Tests.Rules;

public sealed class BuilderTests : ArenaTest
{
    private readonly DEObject_Hutch _hut;

    public BuilderTests()
    {
        Town.battleMode = false;
        _hut = Build<DEObject_Hutch>(10, 10);
    }

    [Fact]
    public void A_town_that_has_just_loaded_shows_its_builder_at_work_on_the_spot()
    {
        var site = Site(30.5f, 30.5f);

        Run();

        var builder = Assert.IsType<DEObject_Unit_NPC_Builder>(_hut.builder);
        // The site is some 20 tiles from the hut, so after one update he can only have been placed
        // there, not have walked.
        Assert.Equal((site.position2D, StateId.Build), (builder.position2D, builder.stateMachine.currentStateId));
    }

    [Fact]
    public void Two_builders_never_take_the_same_job_and_one_too_many_stays_at_home()
    {
        Run(2);
        var (near, far) = (Site(16.5f, 10.5f), Site(30.5f, 30.5f));
        var builders = new[] { Builder(), Builder(), Builder() };

        Run();

        // In the order of spawning: the first two get a site each, and the third is left with the
        // hut as his target.
        Assert.Equal<DEObject?>([near, far, _hut], builders.Select(builder => builder.targetObject));
    }

    [Fact]
    public void A_builder_works_beside_his_job_and_goes_home_and_away_once_it_is_done()
    {
        Run(2);
        var site = Site(20.5f, 10.5f);
        var builder = Builder();
        // Builder sets only the house; the hut must know him too, or the check that it lets go of
        // him would prove nothing.
        _hut.builder = builder;
        var sounds = new Sounds();
        Presentation.Sound = sounds;

        Until(() => In(builder, StateId.Build));
        Assert.True(site.shape.Collide(builder.shape));
        Until(() => In(builder, StateId.IdleMove));
        Until(() => In(builder, StateId.Build));
        site.FinishUpgrade();
        Until(() => builder.world == null);

        Assert.Equal((null, 0f), (_hut.builder, builder.hitPoints));
        // He has entered Build at least twice by now, yet the sound was played once.
        Assert.Equal(["game_builder_build"], sounds);
    }

    [Fact]
    public void A_working_builder_of_a_hut_with_a_defence_card_takes_up_arms_when_attackers_come()
    {
        Run(2);
        Site(20.5f, 10.5f);
        Assert.True(_hut.EquipItem(Assert.IsAssignableFrom<DEItem>(DEItem.FromItemTypeId("builder_defense_3"))));
        var builder = Builder();
        Until(() => In(builder, StateId.Build));

        StartBattle();
        // Spawned without the friendly flag, the soldier is an attacker.
        Spawn<DEObject_Unit_Soldier>(40, 40);
        Run();

        Assert.True(builder.battleMode);
    }

    private DEObject_Structure Site(float x, float y)
    {
        var site = Shack(x, y);
        site.StartUpgrading(DEObject_Structure.WholeStructure);
        return site;
    }

    private DEObject_Unit_NPC_Builder Builder()
    {
        var builder = Spawn<DEObject_Unit_NPC_Builder>(_hut.position2D.X, _hut.position2D.Y, friendly: true);
        builder.house = _hut;
        builder.SetBuilderMode();
        return builder;
    }

    private sealed class Sounds : List<string>, ISoundPlayer
    {
        /// <summary>
        /// A sound without an id is kept as an empty entry, so it would still upset the comparison.
        /// </summary>
        void ISoundPlayer.Play(string? soundId, Vector2 mapPosition) => Add(soundId ?? "");
    }
}
