/*
 * Puts a faulty definition in place of a good one, updates a marker on the map, and checks what it
 * leaves undrawn and what it logs. Broken does the swap, runs the given step and reads the good
 * definitions back before it returns, so an update made after it works with sound content again.
 * That is why many of the tests update the same marker twice, once inside Broken and once after
 * it.
 */
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.projectiles;
using Varnholt.Client.render.structures;
using Varnholt.Engine.graphics;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Tests.Client;

/// <summary>Marks over the map whose definitions no longer make what they should, as a fault in the content would leave them.</summary>
public sealed class BrokenMarkerTests() : PlacedStructureTest<DEObject_Mortar>("mortar", new Vector2(25.5f, 25.5f), onMap: true, clock: () => new DateTime(2030, 1, 1))
{
    [Fact]
    public void A_health_bar_that_cannot_be_made_is_missing_until_its_definition_makes_one_again()
    {
        var bar = new RenderObject_ProgressBar_Health(Structure);
        Structure.SetHitpoints(Structure.CalcMaxHitPoints() / 2f);
        Broken("progressBarDrawCall", () => bar.Update());
        Assert.False(bar.IsVisible());

        // The same bar is updated again, not a new one, so it has to retry by itself after a
        // failed attempt.
        bar.Update();
        Assert.True(bar.IsVisible());
        bar.Shutdown();
    }

    [Fact]
    public void An_animation_whose_draw_call_cannot_be_made_is_left_undrawn_and_said_so_until_one_can_be()
    {
        var grenade = new RenderObject_SpriteAnim_SimpleAnim(new DEObject_Projectile_Grenade(), RenderObjectManager.ProjectileAnims[0]);
        var said = Broken(MapControls.AnimationHolder, "container", grenade.Update);
        Assert.Null(grenade.GetDrawCall());
        Assert.Contains("Unable to create drawcall", said);

        grenade.Update();
        Assert.NotNull(grenade.GetDrawCall());
        grenade.Shutdown();
    }

    [Fact]
    public void An_animation_whose_draw_call_holds_no_sprite_keeps_it_empty_and_says_so_once()
    {
        var grenade = new RenderObject_SpriteAnim_SimpleAnim(new DEObject_Projectile_Grenade(), RenderObjectManager.ProjectileAnims[0]);
        // Three updates run against the empty draw call, yet the list expected below holds a
        // single message, so the complaint must not come back with each frame.
        var said = Broken(MapControls.AnimationHolder, "drawcall", () => Enumerable.Range(0, 3).ToList().ForEach(_ => grenade.Update()));
        var drawCall = grenade.GetDrawCall();

        Assert.Equal(["Unable to find sprite control"], said.Where(message => message.Contains("sprite", StringComparison.Ordinal)));
        // A missing mesh and a mesh without vertices both count as 0: the draw call exists but
        // shows nothing.
        Assert.Equal(0, ((MeshVisual)drawCall!.GetGameObject().Visual!).Mesh?.Vertices.Length ?? 0);
        grenade.Update();
        // An empty draw call is kept even once the definitions are good again, whereas one that
        // could not be made at all is tried anew.
        Assert.Same(drawCall, grenade.GetDrawCall());
        grenade.Shutdown();
    }

    /// <summary>
    /// The two cases fail at different steps: a container is no draw call at all, while a bare draw
    /// call is one but has no sprite inside.
    /// </summary>
    [Theory]
    [InlineData("container", "Unable to create drawcall")]
    [InlineData("drawcall", "Unable to find sprite control")]
    public void A_sprite_on_a_building_whose_draw_call_cannot_be_made_is_left_undrawn_and_said_so_until_one_can_be(string kind, string message)
    {
        Structure.CreateRenderObject();
        var body = Assert.IsType<RenderObject_Structure>(Structure.renderObject, exactMatch: false);
        var sprite = body.AddChild(new RenderObject_Sprite(Structure, Structure.GetSpriteIdForCurrentLevel()));
        body.Update();
        // The holder's definition is restored from UI/UIDefs and not from the default folder, so
        // the folder has to be named for the second update to succeed.
        var said = Broken(MapControls.SpriteHolder, kind, sprite.Update, "UI/UIDefs");
        Assert.Null(sprite.GetDrawCall());
        Assert.Contains(message, said);

        sprite.Update();
        Assert.NotNull(sprite.GetDrawCall());
        body.Shutdown();
    }

    [Fact]
    public void A_tracer_whose_draw_call_came_late_is_still_turned_toward_its_target()
    {
        var shot = new DEObject_Projectile_ToucanShot { targetPosition = new Vector3(20f, 20f, 0f) };
        shot.SetPosition(new Vector3(25f, 25f, 3f));
        var tracer = new RenderObject_Projectile_ToucanShot(shot);
        // The first update cannot make the draw call, so the turn has to be applied when the next
        // one makes it.
        Broken(MapControls.AnimationHolder, "container", tracer.Update);

        tracer.Update();

        // Both points are projected before they are subtracted, because the angle is that of the
        // flight as drawn, not of the step of (-5, -5, -3) on the map.
        var towards = Map.MapToUI3D(shot.targetPosition) - Map.MapToUI3D(shot.position3D);
        Assert.Equal(MapControls.TurnTowards(towards), tracer.GetDrawCall()!.GetGameObject().LocalRotation);
        tracer.Shutdown();
    }

    [Fact]
    public void A_shadow_that_cannot_be_made_is_left_out_and_said_so()
    {
        // Errors come before messages in the returned list, so the last entry is the latest
        // message, if there was one.
        var said = Broken("unit_spotShadow", () => Assert.Null(MapControls.CreateSpotShadow(40f)));
        Assert.Equal("Unable to create shadowDrawCall", said[^1]);
    }

    // A definition of another kind, or a draw call that holds nothing, under the same id, until the definitions of its folder are
    // read again; the errors logged meanwhile, the toolkit's word on what it made instead first, and then the messages.
    private IReadOnlyList<string> Broken(string id, string kind, Action act, string folder = "UI/MapUI")
    {
        using var log = new LogCapture();
        UISystem.RegisterConfigFromXMLText($"""<ui><id>broken</id><controls><{kind} id="{id}" /></controls></ui>""");
        try
        {
            act();
            // The entries are copied into a new list, so the caller still has them after the log
            // is cleared below.
            return [.. log.Errors, .. log.Infos];
        }
        finally
        {
            // This runs even when an assertion inside the step throws, so the broken definition
            // does not outlive the call.
            UISystem.RegisterConfig(folder);
            Log.Clear();
        }
    }

    private IReadOnlyList<string> Broken(string id, Action act) => Broken(id, "container", act);
}
