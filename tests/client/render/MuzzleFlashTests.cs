/*
 * Fires a muzzle flash from a placed cannon and finds it by name among the scene objects under the
 * map's root.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>The flash at a gun's muzzle, drawn just in front of the gun that fires it.</summary>
public sealed class MuzzleFlashTests() : PlacedStructureTest<DEObject_Cannon>("cannon", new Vector2(25.5f, 25.5f), onMap: true)
{
    [Fact]
    public void A_shot_flashes_a_hundredth_in_front_of_the_guns_own_depth()
    {
        var origin = Structure.position3D + new Vector3(1f, 0f, 0.8f);

        new ZRRenderObjectManager().CreateMuzzleFlash(Structure, "muzzle_flash", origin);

        var flash = Assert.Single(MapView.mapRoot!.GetGameObject().Children, child => child.Name == "muzzle_flash");
        // The scene's Z is the negated depth offset, so it is turned round before comparing; the
        // smaller offset is the nearer one.
        Assert.Equal(RenderObject.ComputeZOffset(Structure.position2D) - 0.01f, -flash.LocalPosition.Z, 4);
        Assert.Empty(Log.Errors);
    }
}
