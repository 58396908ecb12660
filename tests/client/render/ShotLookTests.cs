/*
 * Fires two shots one after the other, so that the second takes over the look which the first gave
 * back at its shutdown. The scene object is held across both flights, and its place and rotation
 * are read at each stage.
 */
using Varnholt.Client.render.projectiles;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Tests.Client;

/// <summary>Bullets, which wait in a pool with their draw calls between flights.</summary>
public sealed class ShotLookTests() : PlacedStructureTest<DEObject_House>("house", new Vector2(25f, 25f), onMap: true)
{
    [Fact]
    public void A_shot_from_the_pool_stands_at_its_own_place_turned_toward_its_own_target_before_its_first_frame()
    {
        var first = Fire(new Vector3(20f, 21f, 1f));
        var look = Assert.IsType<RenderObject_Projectile_Shot>(first.renderObject);
        look.Update();
        var scene = look.GetDrawCall()!.GetGameObject();
        var lastFlight = (scene.LocalPosition, scene.LocalRotation);
        first.Shutdown();

        var second = Fire(new Vector3(31f, 24f, 1f));
        // Without this the check of the place would prove nothing about reuse.
        Assert.Same(look, second.renderObject);
        // Read before the update: it must differ from the last flight, and the update must find
        // nothing left to correct.
        var taken = (scene.LocalPosition, scene.LocalRotation);
        look.Update();

        Assert.NotEqual(lastFlight, taken);
        Assert.Equal((scene.LocalPosition, scene.LocalRotation), taken);
        second.Shutdown();
    }

    /// <summary>
    /// Target and position are set before the look is made, because it is placed and turned at that
    /// moment.
    /// </summary>
    private DEObject_Projectile_Shot Fire(Vector3 from)
    {
        var shot = new DEObject_Projectile_Shot { target = Structure };
        shot.SetPosition(from);
        shot.CreateRenderObject();
        return shot;
    }
}
