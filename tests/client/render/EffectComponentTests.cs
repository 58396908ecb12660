/*
 * Tests three effect components on bare scene objects, without a town or a map. The animator and
 * the UV component are started by hand and judged by the offsets, scales and alphas they leave in
 * the material of the mesh visual beside them. The prefab spawner runs under GameLoop, and is
 * judged by the children it adds and by whether it is still alive. The loop is shared state, so
 * the constructor resets it before each test.
 */
using Varnholt.Client.render.effects;
using Varnholt.Engine;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Varnholt.Tests.Client;

public sealed class EffectComponentTests
{
    private const string Atlas = "EffectTestAtlas";

    public EffectComponentTests() => GameLoop.Reset();

    /// <summary>
    /// Eight frames make each sixteenth half a frame. With blending, 3/16 is position 1.5, where
    /// frames 0 and 1 show half each, and 4/16 is position 2, where frame 1 stands alone. When
    /// looping, 1/16 mixes the last frame, 7, with frame 0. Without blending, 3.5/16 is position
    /// 1.75 and shows frame 1 alone.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, 0, 1f, 1, 0f)]
    [InlineData(3, false, true, 0, 0.5f, 1, 0.5f)]
    [InlineData(4, false, true, 2, 0f, 1, 1f)]
    [InlineData(1, true, true, 0, 0.5f, 7, 0.5f)]
    [InlineData(3.5f, false, false, 0, 0f, 1, 1f)]
    public void The_animator_fades_between_an_even_and_an_odd_frame(
        float sixteenths, bool loop, bool blend, int even, float evenAlpha, int odd, float oddAlpha)
    {
        // Each sprite starts at its own number, so the texture offset read back below is the frame
        // number itself.
        var frames = Enumerable.Range(0, 8).Select(number => new UISprite { id = $"puff_{number}", minx = number, maxx = number + 1 });
        UISystem.RegisterAtlas(new UITextureAtlas { sprites = [.. frames] }, Atlas, warnIfRegistered: false);
        var effect = new SceneObject("effect");
        var visual = effect.Add(new MeshVisual { Material = new Material(Shader.Transparent) });
        var animator = effect.Add(
            new ParticleSystemBlendedSpriteAnimator { atlas = Atlas, animationName = "puff", loopAnimation = loop, blendFrames = blend });
        animator.Start();

        animator.SetAnimationPercentage(sixteenths / 16f);

        var shown = visual.Material!;
        // The second stage's offset is relative to the first's, so the two are added to get the
        // odd frame.
        Assert.Equal(
            (even, evenAlpha, odd, oddAlpha),
            ((int)shown.TextureOffset.X, shown.Stage0Alpha, (int)(shown.TextureOffset + shown.Stage1Offset).X, shown.Stage1Alpha));
    }

    [Theory]
    [InlineData("spark", null, false, 2f, 3f)]
    [InlineData(null, "guid-spark", false, 2f, 3f)]
    [InlineData("spark", null, true, 5f, -3f)]
    public void Particles_take_one_sprite_once_mirrored_as_asked(string? name, string? guid, bool flip, float offsetX, float scaleX)
    {
        var sprite = new UISprite { id = "spark", textureGUID = "guid-spark", minx = 2, maxx = 5, miny = 1, maxy = 4 };
        UISystem.RegisterAtlas(new UITextureAtlas { sprites = [sprite] }, Atlas, warnIfRegistered: false);
        var effect = new SceneObject("effect");
        var visual = effect.Add(new MeshVisual { Material = new Material(Shader.Transparent) });
        var uv = effect.Add(new ParticleSystemUV { atlas = Atlas, textureName = name, textureGUID = guid, flipHorizontally = flip });

        uv.Start();

        var shown = visual.Material!;
        // The sprite spans 2 to 5, so it is read from 2 with scale 3, or mirrored from its far
        // edge 5 with scale -3. The vertical values stay at 1 and 3 either way.
        Assert.Equal((offsetX, scaleX, 1f, 3f), (shown.TextureOffset.X, shown.TextureScale.X, shown.TextureOffset.Y, shown.TextureScale.Y));
        // The component has done its work once Start returns, and takes itself out.
        Assert.False(uv.IsAlive);
    }

    [Fact]
    public void Copies_start_at_their_times_and_at_once_without_one()
    {
        var effect = new SceneObject("effect");
        var spawner = effect.Add(new InstantiateMultiplePrefabs
        {
            sourceTemplate = Assets.LoadTemplate("FBX/AAMissile/AAMissilePrefab"),
            offsets = [Vector3.UnitX, Vector3.UnitY],
            startTimes = [0.5f],
        });

        GameLoop.Step(2);
        Assert.Equal(Vector3.UnitY, Assert.Single(effect.Children).LocalPosition);
        GameLoop.Step(32);
        // After 34 steps in all the half second is over, both copies are out and the spawner has
        // ended.
        Assert.Equal((2, false), (effect.Children.Count, spawner.IsAlive));
    }

    [Fact]
    public void A_variation_whose_name_has_no_number_is_refused_and_tried_again_on_each_frame()
    {
        var effect = new SceneObject("effect");
        var spawner = effect.Add(new InstantiateMultiplePrefabs
        {
            sourceTemplate = Assets.LoadTemplate("FBX/AAMissile/AAMissilePrefab"),
            offsets = [Vector3.UnitX],
            useVariations = true,
        });
        using var log = new LogCapture();

        GameLoop.Step(3);

        // The refused spawner stays alive, which is why three steps log three errors instead of
        // one.
        Assert.Equal((0, true), (effect.Children.Count, spawner.IsAlive));
        Assert.Equal(3, log.Errors.Count(error => error.Contains("must end with", StringComparison.Ordinal)));
    }
}
