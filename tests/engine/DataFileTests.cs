/*
 * Checks what is built from data files: templates with their components, children and models,
 * clips, and pictures, along with the emitters and noise that go with them. A typical test writes
 * XML or PNG data through its Stage, loads it by name through Assets, steps GameLoop to let time
 * pass and reads the objects' state. Several tests release an instance with Template.Release and
 * instantiate the same template again, to see that the old object comes back as if new. Faults are
 * expected as a null result and an entry in the Stage's log, not as exceptions.
 */
using Varnholt.Engine;
using Varnholt.Engine.animation;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.particles;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Engine;

public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each has its own Stage and
    /// log, and Dispose ends it afterwards.
    /// </summary>
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_template_changes_the_components_and_children_of_its_base_without_changing_the_base()
    {
        _stage.Write("fx/SmokeTexture.png", new Picture(4, 2).EncodePng());
        _stage.Write("fx/Smoke.xml", """
            <template>
              <ParticleEmitter material="fx/SmokeMaterial" burst="3" life="0.5..2" color="#ff0000 #0000ff80" />
              <object name="Sparks" position="1,2,3" />
            </template>
            """);
        // Only the burst is changed here, so life, colour and material must come from the base.
        // The child with a known name alters the inherited one, while the nameless child is added
        // after it.
        _stage.Write("fx/Big.xml", """
            <template base="fx/Smoke" scale="2">
              <ParticleEmitter burst="9" />
              <object name="Sparks" active="false" />
              <object base="fx/Smoke" />
            </template>
            """);

        var big = Assets.Instantiate("fx/Big")!;

        var emitter = Assert.Single(big.GetAll<ParticleEmitter>());
        Assert.Equal((9, new Interval(0.5f, 2f), 4), (emitter.Burst, emitter.Life, emitter.Material!.Texture!.Width));
        // The colour runs from #ff0000 to #0000ff80, so blue goes from 0 to 1 and is 0.5 halfway.
        Assert.Equal(0.5f, emitter.Color.EvaluateColor(0.5f).B);
        // The child's position 1,2,3 comes from the base and is doubled by the scale of 2 that Big
        // sets on the root.
        Assert.Equal((false, new Vector3(2f, 4f, 6f)), (big.FindChild("Sparks")!.Active, big.FindChild("Sparks")!.WorldPosition));
        // The nested instance of Smoke still bursts 3, which shows that setting 9 in Big left the
        // base alone.
        Assert.Equal(3, big.Children[1].Get<ParticleEmitter>()!.Burst);
        // The file exists but holds a template, so asking for a clip gives null, and the next line
        // shows that this logs no error.
        Assert.Null(Assets.LoadClip("fx/Big"));
        Assert.Empty(_stage.Log.Errors);
    }

    [Fact]
    public void A_released_instance_is_built_into_the_next_as_if_new_unless_it_was_changed_beyond_that()
    {
        _stage.Write("fx/Puff.xml", """
            <template>
              <ParticleEmitter burst="4" life="1" />
              <object name="Ember" active="false" position="0,5,0"><ParticleEmitter burst="2" /></object>
            </template>
            """);
        var first = Assets.Instantiate("fx/Puff")!;
        // Two frames let the burst happen, so there are particles that the next instance must not
        // inherit.
        GameLoop.Step(2);
        first.LocalPosition = new Vector3(7f, 0f, 0f);
        first.FindChild("Ember")!.Active = true;
        first.Get<ParticleEmitter>()!.Emitting = false;

        Template.Release(first);
        // A released instance is kept alive but inactive, and it leaves the scene's roots.
        Assert.Equal((true, false), (first.IsAlive, first.ActiveInTree));
        Assert.DoesNotContain(first, Scene.Roots);

        // A frame goes by while it waits, and its components leave the loop.
        GameLoop.Step();

        var second = Assets.Instantiate("fx/Puff")!;
        var emitter = second.Get<ParticleEmitter>()!;
        Assert.Same(first, second);
        // A reused instance goes to the end of the roots, as a new one would, so its place in the
        // drawing order is the same.
        Assert.Same(second, Scene.Roots[^1]);
        Assert.Equal((Vector3.Zero, false), (second.LocalPosition, second.FindChild("Ember")!.Active));
        // The count is 0 until the next step and then 4: the old particles are gone and the burst
        // happens anew.
        Assert.Equal((0, true), (emitter.ParticleCount, emitter.Emitting));
        GameLoop.Step();
        Assert.Equal(4, emitter.ParticleCount);

        // Parts that the template did not make, or cannot make again, end the instance.
        second.Add(new Camera());
        Template.Release(second);
        Assert.False(second.IsAlive);

        // Spares end with the scene.
        var third = Assets.Instantiate("fx/Puff")!;
        Template.Release(third);
        Scene.Clear();
        Assert.False(third.IsAlive);
        Assert.Empty(_stage.Log.Errors);
    }

    [Fact]
    public void A_released_model_is_built_again_with_its_mesh_and_without_what_was_changed_on_it()
    {
        _stage.Write("fx/Crate.xml", "<template><MeshVisual><box /></MeshVisual></template>");
        var first = Assets.Instantiate("fx/Crate")!;
        var visual = first.Get<MeshVisual>()!;
        var mesh = visual.Mesh;
        (visual.SortLayer, visual.SortOrder, visual.Mesh) = (SortLayer.Particles, 5, null);
        // The sort settings and the mesh were changed just before this, and the mesh was even set
        // to null, so the template has to put its own mesh back.
        Template.Release(first);

        Assert.Same(first, Assets.Instantiate("fx/Crate"));
        Assert.Equal((mesh, SortLayer.Default, 0), (visual.Mesh, visual.SortLayer, visual.SortOrder));
    }

    /// <summary>
    /// A box has 6 faces of 4 corners and 2 triangles, hence 24 and 12. A six-sided cylinder has 12
    /// corners around its side and 6 on each cap, with 12 side triangles and 4 on each cap, hence
    /// 24 and 20. Two equal boxes share all corners but keep both sets of triangles, while another
    /// colour or size leaves nothing to share.
    /// </summary>
    [Theory]
    [InlineData("<box />", 24, 12)]
    [InlineData("<cylinder sides='6' />", 24, 20)]
    [InlineData("<box /><box />", 24, 24)]
    [InlineData("<box /><box color='#ff0000' />", 48, 24)]
    [InlineData("<box /><box size='2' />", 48, 24)]
    public void A_model_shares_the_corners_that_its_faces_have_alike_in_everything(string solids, int vertices, int triangles)
    {
        _stage.Write("fx/Model.xml", $"<template><MeshVisual>{solids}</MeshVisual></template>");

        var mesh = Assets.Instantiate("fx/Model")!.Get<MeshVisual>()!.Mesh!;

        Assert.Equal((vertices, triangles), (mesh.Vertices.Length, mesh.Indices.Length / 3));
        Assert.Equal(vertices, mesh.Normals!.Length);
        // Every vertex is used by some index and no index points past the end.
        Assert.Equal(Enumerable.Range(0, vertices), mesh.Indices.ToArray().Distinct().Order());
    }

    [Fact]
    public void A_template_with_a_nameless_child_is_never_built_over_an_old_instance()
    {
        _stage.Write("fx/Spark.xml", "<template><ParticleEmitter burst='1' /></template>");
        _stage.Write("fx/Sparks.xml", "<template><object base='fx/Spark' /></template>");
        var first = Assets.Instantiate("fx/Sparks")!;
        Template.Release(first);

        var second = Assets.Instantiate("fx/Sparks")!;
        // Building over the released instance could have added the nameless child a second time.
        Assert.Single(second.Children);
        Template.Release(second);
        Assert.NotSame(second, Assets.Instantiate("fx/Sparks"));
    }

    [Theory]
    [InlineData("<template>\n<Nothing /></template>", "line 2: There is no component named Nothing")]
    [InlineData("<template><Process /></template>", "no component named Process")]
    [InlineData("<template><Camera colour='1' /></template>", "Camera has no setting 'colour'")]
    [InlineData("<template><ParticleEmitter life='soon' /></template>", "life=\"soon\"")]
    [InlineData("<template><ParticleEmitter grow='1:0 0:1' /></template>", "in order of time")]
    [InlineData("<template><MeshVisual material='missing' /></template>", "no such resource")]
    [InlineData("<template><MeshVisual><torus /></MeshVisual></template>", "not a solid")]
    [InlineData("<template><object base='bad' /></template>", "contains itself")]
    [InlineData("<template>", "Could not load bad")]
    public void A_faulty_template_is_absent_and_says_why(string xml, string reason)
    {
        _stage.Write("bad.xml", xml);

        Assert.Null(Assets.Instantiate("bad"));
        Assert.Contains(reason, Assert.Single(_stage.Log.Errors));
        // Nothing half built may stay behind in the scene.
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void An_emitter_waits_bursts_streams_for_its_duration_and_dies_out()
    {
        // Time runs at 60 frames a second. After 90 frames the emitter has burst 5 and streamed 60
        // * 0.5 = 30, and none has outlived its 2 seconds, which makes 35. After 190 frames, about
        // 3.17 seconds, those born by about the first second are dead too.
        var emitter = new SceneObject("fx").Add(new ParticleEmitter { Delay = 0.49f, Burst = 5, Rate = 60f, Duration = 0.5f, Life = 2f });

        GameLoop.Step(30);
        Assert.Equal((0, false), (emitter.ParticleCount, emitter.IsFinished));
        GameLoop.Step(60);
        Assert.Equal(35, emitter.ParticleCount);
        GameLoop.Step(100);
        Assert.True(emitter.IsFinished);
    }

    [Theory]
    [InlineData("once", 3f, false)]
    [InlineData("hold", 3f, true)]
    [InlineData("loop", 1.5f, true)]
    public void A_clip_ends_as_its_wrap_says(string wrap, float scale, bool playing)
    {
        _stage.Write("grow.xml", $"<clip wrap='{wrap}'><track target='lid' scale='0:1 1:3' /></clip>");
        var player = new SceneObject("box").Add(new ClipPlayer { Clips = [Assets.LoadClip("grow")!] });
        // The track finds its object by this name, though the child is made only after the player
        // was added.
        var lid = new SceneObject("lid", player.Owner);

        // 75 frames are 1.25 seconds of a clip one second long. Once and hold stay at the last
        // value, 3, while loop is 0.25 into its second round: 1 + 0.25 * 2 = 1.5.
        GameLoop.Step(75);

        Assert.Equal(scale, lid.LocalScale.Y, 0.001f);
        Assert.Equal(playing, player["grow"]!.IsPlaying);
    }

    [Fact]
    public void A_clip_moves_an_object_from_wherever_it_is_placed_and_its_time_can_be_held()
    {
        _stage.Write(
            "band.xml", "<template position='5,0'><ClipPlayer><clip name='slide' move='0:0,0 1:100,0' /></ClipPlayer></template>");
        var band = Assets.Instantiate("band")!;
        var player = band.Get<ClipPlayer>()!;

        GameLoop.Step(30);
        // Half a second of the clip moves it 50, on top of the 5 where the template places it.
        Assert.Equal(55f, band.LocalPosition.X, 0.01f);

        (band.LocalPosition, player.Speed, player.Time) = (new Vector3(1000f, 0f, 0f), 0f, 0.2f);
        // The object has just been placed at 1000 with the speed at 0 and the time at 0.2, so the
        // clip adds a steady 20 whatever the number of frames.
        GameLoop.Step(2);
        Assert.Equal(1020f, band.LocalPosition.X, 0.01f);

        player.Remove();
        // Without the player the clip's 20 is taken away again, leaving the place that was set.
        Assert.Equal(1000f, band.LocalPosition.X);
    }

    [Fact]
    public void A_released_model_plays_its_clips_again_from_the_start_in_its_next_instance()
    {
        _stage.Write("fx/Rotor.xml", """
            <template>
              <ClipPlayer><clip name='spin' move='0:0,0 1:100,0' /></ClipPlayer>
              <object name="Blade" position="0,3,0" />
            </template>
            """);
        var first = Assets.Instantiate("fx/Rotor")!;
        var player = first.Get<ClipPlayer>()!;
        GameLoop.Step(30);
        // The stopped speed and the added clip are changes that the next instance must not show.
        player.Speed = 0f;
        player.Add("extra", new Clip("extra", []));
        Template.Release(first);

        var second = Assets.Instantiate("fx/Rotor")!;
        Assert.Same(first, second);
        Assert.Equal((1f, 0f, Vector3.Zero, null), (player.Speed, player.Time, second.LocalPosition, player["extra"]));
        GameLoop.Step(30);
        // 50 means that the clip began again at 0; carried on from the first instance it would
        // stand at 100.
        Assert.Equal(50f, second.LocalPosition.X, 0.01f);
        Assert.Equal(new Vector3(0f, 3f, 0f), second.FindChild("Blade")!.LocalPosition);
        Assert.Empty(_stage.Log.Errors);
    }

    [Fact]
    public void Noise_is_smooth_and_fills_its_range()
    {
        // The samples lie close together along both arguments and start below zero, so a jump at a
        // cell border or at the sign change would show up as a large difference between
        // neighbours.
        var walk = Enumerable.Range(-2000, 4000).Select(i => Noise.At(i * 0.02f, i * 0.013f)).ToList();

        Assert.InRange(walk.Zip(walk.Skip(1), (a, b) => MathF.Abs(a - b)).Max(), 0f, 0.04f);
        // Staying within 0 to 1 is not enough: the walk must also come below 0.25 and above 0.75.
        Assert.InRange(walk.Min(), 0f, 0.25f);
        Assert.InRange(walk.Max(), 0.75f, 1f);
    }

    [Fact]
    public void Pictures_survive_both_encodings_and_damaged_or_huge_ones_are_refused()
    {
        var picture = new Picture(16, 16, Color.Blue);
        picture[0, 0] = new Color32(255, 0, 0, 128);
        var png = picture.EncodePng();

        Assert.Equal(picture.Bytes, Picture.Decode(png)!.Bytes);
        // JPEG is lossy, so only the corner farthest from the red pixel is compared, and only
        // roughly. PNG keeps every byte, the half-transparent pixel included.
        Assert.InRange(Picture.Decode(picture.EncodeJpeg(100))![15, 15].B, 250, 255);
        // These are a PNG cut off after 40 bytes, no bytes at all, and a whole PNG one pixel wider
        // than the limit. The encoder makes the last one, so it is the decoder that must refuse
        // it.
        Assert.All([png[..40], [], new Picture(Picture.LongestSide + 1, 1).EncodePng()], bytes => Assert.Null(Picture.Decode(bytes)));
    }
}
