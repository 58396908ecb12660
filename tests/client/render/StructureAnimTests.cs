/*
 * Builds twelve light animations over one club and checks that their current frames differ, first
 * as constructed and again after Recreate, with no update in between, so the spread has to come
 * from those two steps themselves.
 */
using Varnholt.Client.render.structures;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The looping pictures laid over buildings, such as a club's lights.</summary>
public sealed class StructureAnimTests() : PlacedStructureTest<DEObject_Club>("club", new Vector2(25.5f, 25.5f), onMap: true)
{
    [Fact]
    public void Equal_buildings_animate_out_of_step_even_after_their_atlas_is_made_again()
    {
        var lights = Enumerable.Range(0, 12).Select(_ => new RenderObject_SpriteAnim_StructureAnim(Structure, "lights", -0.1f)).ToList();
        Assert.True(lights[0].animPlayer!.GetCurrentAnimTotalFrames() > 2);
        Assert.True(StartingFrames() > 1);

        lights.ForEach(light => light.Recreate());

        Assert.True(StartingFrames() > 1);
        lights.ForEach(light => light.Shutdown());

        // Twelve lights in step would share one frame number and give 1 here.
        int StartingFrames() => lights.Select(light => light.animPlayer!.GetCurrentFrameNumber()).Distinct().Count();
    }
}
