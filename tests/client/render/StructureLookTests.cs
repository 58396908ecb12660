using Varnholt.Client.app.shell;
using Varnholt.Client.render.core;
using Varnholt.Client.render.overlays;
using Varnholt.Framework.values;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>A house as its look follows it: hits that shake it, and the faint copy that stands for a new one.</summary>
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

    /// <summary>A screen that only gives its id.</summary>
    private sealed class StandIn : GameScreen;
}
