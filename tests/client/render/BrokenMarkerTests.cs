using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.projectiles;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Tests.Client;

/// <summary>Marks over the map whose definitions no longer make what they should, as a fault in the content would leave them.</summary>
public sealed class BrokenMarkerTests() : PlacedStructureTest<DEObject_Mortar>("mortar", new Vector2(25.5f, 25.5f), onMap: true)
{
    [Fact]
    public void A_health_bar_that_cannot_be_made_is_missing_until_its_definition_makes_one_again()
    {
        var bar = new RenderObject_ProgressBar_Health(Structure);
        Structure.SetHitpoints(Structure.CalcMaxHitPoints() / 2f);
        Broken("progressBarDrawCall", () => bar.Update());
        Assert.False(bar.IsVisible());

        bar.Update();
        Assert.True(bar.IsVisible());
        bar.Shutdown();
    }

    [Fact]
    public void An_animation_whose_draw_call_cannot_be_made_is_left_undrawn_and_said_so_until_one_can_be()
    {
        var grenade = new RenderObject_SpriteAnim_SimpleAnim(new DEObject_Projectile_Grenade(), RenderObjectManager.ProjectileAnims[0]);
        var said = Broken("mapSpriteDrawCall", grenade.Update);
        Assert.Equal((null, "Unable to create drawcall"), (grenade.GetDrawCall(), said[^1]));

        grenade.Update();
        Assert.NotNull(grenade.GetDrawCall());
        grenade.Shutdown();
    }

    [Fact]
    public void A_shadow_that_cannot_be_made_is_left_out_and_said_so()
    {
        var said = Broken("unit_spotShadow", () => Assert.Null(MapControls.CreateSpotShadow(40f)));
        Assert.Equal("Unable to create shadowDrawCall", said[^1]);
    }

    // A definition of another kind under the same id, until the map's definitions are read again; what was logged meanwhile,
    // the toolkit's word on what it made instead first.
    private IReadOnlyList<string> Broken(string id, Action act)
    {
        UISystem.RegisterConfigFromXMLText($"""<ui><id>broken</id><controls><container id="{id}" /></controls></ui>""");
        try
        {
            act();
            return Log.Errors;
        }
        finally
        {
            UISystem.RegisterConfig("UI/MapUI");
            Log.Clear();
        }
    }
}
