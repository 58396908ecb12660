using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.structures;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Tests.Client;

/// <summary>A mine as its owner, a raider and a visitor see it, and the arrows a double selection puts over every trap.</summary>
public sealed class TrapLookTests() : PlacedStructureTest<DEObject_Trap_Mine>("trap_mine", new Vector2(25.5f, 25.5f), onMap: true)
{
    // A raider sees an armed mine only once it has given itself away; one spent while he watches stays as its crater, one spent
    // before he came is never drawn. A visitor sees none at all.
    [Theory]
    [InlineData((int)GameScreenId.Town_Home, false, true, false, true)]
    [InlineData((int)GameScreenId.Town_Home, false, false, false, true)]
    [InlineData((int)GameScreenId.Town_Visit, false, true, false, false)]
    [InlineData((int)GameScreenId.Town_Visit, false, false, false, false)]
    [InlineData((int)GameScreenId.Town_Battle, true, true, true, false)]
    [InlineData((int)GameScreenId.Town_Battle, true, true, false, true)]
    [InlineData((int)GameScreenId.Town_Battle, true, false, false, false)]
    public void A_trap_is_drawn_only_to_whom_it_shows(int screenId, bool battle, bool armedAtFirst, bool armedNow, bool drawn)
    {
        ShowScreen((GameScreenId)screenId);
        Town.battleMode = battle;
        Structure.SetHitpoints(armedAtFirst ? 100f : 0f);
        Structure.CreateRenderObject();
        var look = Structure.GetRenderObject()!;
        look.Update();
        Structure.SetHitpoints(armedNow ? 100f : 0f);
        look.Update();
        look.Update();

        Assert.Equal(drawn, look.GetDrawCall() != null);
        if (drawn && !armedNow)
        {
            Assert.Equal("mine_spent", Assert.IsAssignableFrom<RenderObject_Structure>(look).GetSpriteIdForLevel());
        }
    }

    [Fact]
    public void A_second_selection_puts_one_arrow_over_each_trap_in_place_of_any_left_anywhere_on_the_map()
    {
        ShowScreen(GameScreenId.Town_Home);
        Structure.CreateRenderObject();
        var look = Structure.GetRenderObject()!;
        var root = MapView.mapRoot!;
        var stray = new UIControl_Container();
        root.Add(stray);
        stray.Add(new UIControl { info = { id = "trapIndicator" } });

        look.SetSelected(true);
        Assert.DoesNotContain(root.children, child => child.id == "trapIndicator");

        look.SetSelected(true);
        look.SetSelected(true);
        Assert.Empty(stray.children);
        var arrows = root.children.Where(child => child.id == "trapIndicator").ToList();
        Assert.Single(arrows);
        Assert.Equal(Map.MapToUI(Structure.position2D + new Vector2(0.5f, -1.5f)), arrows[0].position);
    }

    private static void ShowScreen(GameScreenId screen)
    {
        Game.InitAndAddScreen(screen, new StandIn());
        Game.ActivateScreen(screen);
    }

    /// <summary>A screen that only gives its id.</summary>
    private sealed class StandIn : GameScreen;
}
