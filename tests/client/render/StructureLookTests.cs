using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.overlays;
using Varnholt.Framework.values;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>A house as its look follows it: a new level, hits and its fall, and the faint copy that stands for a new one.</summary>
public sealed class StructureLookTests() : PlacedStructureTest<DEObject_House>(
    "house", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1))
{
    // Hit points that come back are not a hit, and a loss that stays above the least the house has had is none either.
    [Fact]
    public void A_building_shakes_only_when_its_hit_points_fall_below_the_least_it_has_had()
    {
        var full = Structure.CalcMaxHitPoints();
        Structure.SetHitpoints(full * 0.5f);
        Structure.CreateRenderObject();
        var look = Structure.GetRenderObject()!;
        look.Update();

        Structure.SetHitpoints(full);
        look.Update();
        Structure.SetHitpoints(full * 0.75f);
        look.Update();
        Assert.Null(look.GetDrawCall()!.FindHandler<UIHandler_ShakeBuildingEffect>());

        Structure.SetHitpoints(full * 0.25f);
        look.Update();
        Assert.NotNull(look.GetDrawCall()!.FindHandler<UIHandler_ShakeBuildingEffect>());
    }

    // A level that an upgrade reached is celebrated; one that comes with the town's news while the work goes on, or level 0, is not.
    [Theory]
    [InlineData(false, 2, 1)]
    [InlineData(true, 2, 0)]
    [InlineData(false, 0, 0)]
    public void A_new_level_is_drawn_afresh_and_celebrated_only_when_an_upgrade_has_finished(bool upgrading, int level, int fanfares)
    {
        Structure.CreateRenderObject();
        var look = Structure.GetRenderObject()!;
        Heard(look, () => { });
        var before = look.GetDrawCall();

        var heard = Heard(look, () =>
        {
            if (upgrading)
            {
                Structure.StartUpgrading(-1);
            }

            Structure.level = level;
        });

        Assert.NotSame(before, look.GetDrawCall());
        Assert.Equal($"house_{level}", look.GetDrawCall()?.info.id);
        Assert.Equal(fanfares, heard.Count(sound => sound == "ui_structure_upgrade_complete"));
    }

    // Outside a battle a building without hit points is only left undrawn, as in a town visited after a raid.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_building_that_falls_in_battle_goes_with_a_crash_once(bool battle, int crashes)
    {
        Town.battleMode = battle;
        Structure.CreateRenderObject();
        var look = Structure.GetRenderObject()!;
        Heard(look, () => { });

        var heard = Heard(look, () => Structure.SetHitpoints(0f));
        heard.AddRange(Heard(look, () => { }));

        Assert.Null(look.GetDrawCall());
        Assert.Equal(crashes, heard.Count(sound => sound == "game_structure_destroyed_3x3"));
    }

    // At home a ghost stands for a new building of the first level; in the planner, for one like this.
    [Theory]
    [InlineData((int)GameScreenId.Town_Home, 1)]
    [InlineData((int)GameScreenId.Town_CityPlanner, 5)]
    public void A_ghost_is_the_faint_look_of_the_level_that_a_new_building_would_have(int screenId, int shownLevel)
    {
        Game.InitAndAddScreen((GameScreenId)screenId, new StandIn());
        Game.ActivateScreen((GameScreenId)screenId);
        Structure.level = shownLevel;
        var expected = Structure.GetSpriteIdForCurrentLevel();
        Structure.level = 5;
        Structure.CreateRenderObject();

        var ghost = Structure.GetRenderObject()!.CreateGhostedVersion(new Vector2(1f, 0f))!;

        var sprite = ghost.FindControl<UIControl_Sprite>()!;
        Assert.Equal((expected, 5), (sprite.info.spriteId, Structure.level));
        Assert.Equal(0.25f, sprite.info.GetColor(Color.White).A, 0.01f);
        ghost.OnRemove();
    }

    /// <summary>The sounds that start in an update of the look after a change to the house.</summary>
    private static List<string> Heard(RenderObject look, Action change)
    {
        AudioManager.Init("game");
        AudioManager.enabled = true;
        try
        {
            change();
            look.Update();
            AudioManager.Update(default, 1f);
            return [.. AudioManager.channelGroups
                .SelectMany(group => Enumerable.Range(0, group.channelCount).Select(group.GetChannelByIndex))
                .Where(channel => channel.isPlaying)
                .Select(channel => channel.clipInfo?.id)
                .OfType<string>()];
        }
        finally
        {
            AudioManager.StopAll();
        }
    }

    /// <summary>A screen that only gives its id.</summary>
    private sealed class StandIn : GameScreen;
}
