/*
 * Checks what a camera's render, or a DrawList filled by hand, hands to the graphics device. The
 * constructor puts a Recorder in the device's place, and it keeps the vertices, batches and
 * indices of the latest draw only. Tests place objects, call Render and read the recorder, often
 * comparing one render with another that must come out the same. Positions arrive on the target
 * from -1 to 1, so some tests turn them back into pixels. Emitters have no particles until
 * GameLoop.Step has run, so it must come before the render.
 */
using Varnholt.Engine;
using Varnholt.Engine.animation;
using Varnholt.Engine.graphics;
using Varnholt.Engine.particles;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Engine;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// It covers 100 to 110 pixels both ways. Stage.Quad places the object at its corner, so the
    /// mesh itself starts at the origin.
    /// </summary>
    private static readonly Rect Square = new(100f, 100f, 10f, 10f);

    private readonly Stage _stage = new();
    private readonly Recorder _recorder = new();
    private readonly Camera _camera;

    public DrawingTests()
    {
        Devices.Graphics = _recorder;
        _camera = Stage.PixelCamera();
    }

    /// <summary>The red of each quad in the order drawn; the tests number their quads with it.</summary>
    private IEnumerable<float> Drawn => _recorder.Vertices.Chunk(4).Select(quad => quad[0].Color.R);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Order_is_sort_layer_then_queue_then_depth_then_place_in_the_tree()
    {
        // The quads are made out of order, so creation order alone cannot pass. Number 6 is the
        // deepest but lies on a later sort layer, and 5 has a later queue. Of the rest 1 is
        // farthest, and 2, 3 and 4 share depth -5, where the child 3 follows its parent 2 and
        // precedes the later root 4.
        Stage.Quad(Square, Numbered(6), depth: 500f).SortLayer = SortLayer.Particles;
        Stage.Quad(Square, Numbered(5), "UITransparent+2", depth: 100f);
        var parent = Stage.Quad(Square, Numbered(2), depth: -5f);
        Stage.Quad(Square, Numbered(4), depth: -5f);
        Stage.Quad(Square, Numbered(3), parent: parent.Owner);
        Stage.Quad(Square, Numbered(1), depth: 7f);

        _camera.Render();

        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f], Drawn);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 8)]
    [InlineData(40, 2)]
    public void Frame_after_frame_the_order_is_depth_then_place_in_the_tree_as_quads_move_come_and_go(int moved, int added)
    {
        // Each row of data gets its own sequence, the same on every run.
        var random = new Random(moved * 100 + added);
        var quads = new List<(MeshVisual Quad, float Number)>();
        var next = 1f;
        for (var frame = 0; frame < 30; frame++)
        {
            // Depths from a few, so that many are equal and the tree decides.
            foreach (var _ in Enumerable.Range(0, frame == 0 ? 60 : added))
            {
                // Arguments are evaluated from left to right, so the quad's colour and the number
                // stored beside it are the same before next goes up.
                quads.Add((Stage.Quad(Square, Numbered(next), depth: random.Next(8)), next++));
            }

            foreach (var _ in Enumerable.Range(0, frame == 0 ? 0 : moved))
            {
                quads[random.Next(quads.Count)].Quad.Owner.LocalPosition = Square.Position.WithZ(random.Next(8));
            }

            // One quad goes every third frame, so the order has to close gaps as well as take in
            // newcomers.
            if (frame % 3 == 2)
            {
                var gone = random.Next(quads.Count);
                quads[gone].Quad.Owner.Destroy();
                quads.RemoveAt(gone);
            }

            if (frame == 20)
            {
                // Turning every depth around at once reverses the order between depths while ties
                // stay as they were, so the previous frame's order is of little help.
                quads.ForEach(quad => quad.Quad.Owner.LocalPosition = Square.Position.WithZ(8 - quad.Quad.Owner.LocalPosition.Z));
            }

            _camera.Render();

            // OrderByDescending is stable and the list is in order of creation, which for these
            // roots is their order in the tree.
            Assert.Equal(quads.OrderByDescending(quad => quad.Quad.Owner.LocalPosition.Z).Select(quad => quad.Number), Drawn);
        }
    }

    [Fact]
    public void Depths_of_either_sign_infinities_and_not_a_number_keep_their_order_after_a_lower_sort_order()
    {
        // Minus zero and zero count as equal, so their quads keep the tree's order. By number the
        // expected order is 9, 1, 3, 2, 4, 10, 8, 5, 7, 6, with the infinities at either end of
        // the numbers and not-a-number last.
        float[] depths = [3f, -0f, 1e-30f, 0f, -2f, float.NaN, float.NegativeInfinity, -1e-30f, float.PositiveInfinity, 0f];
        for (var i = 0; i < depths.Length; i++)
        {
            Stage.Quad(Square, Numbered(i + 1), depth: depths[i]);
        }

        // The sort order is compared before the depth, so this one comes first although nearly
        // everything else is farther away.
        Stage.Quad(Square, Numbered(100), depth: -1e6f).SortOrder = -3;

        _camera.Render();

        // Far first, a stable sort keeping ties in the tree's order, and not-a-number below every depth.
        var expected = depths.Select((depth, i) => (Depth: depth, Number: i + 1f)).OrderByDescending(quad => quad.Depth);
        Assert.Equal([100f, .. expected.Select(quad => quad.Number)], Drawn);
    }

    [Fact]
    public void Under_a_turned_root_position_does_not_decide_between_equal_depths()
    {
        // Half turns computed in floating point leave tiny depths that grow with x, though all the
        // quads lie in one plane. Those remnants must not outrank the order in the tree.
        var root = new SceneObject("root") { LocalRotation = Rotations.Euler(0f, 180f, 180f) };
        float[] places = [900f, 10f, 500f, 1200f, 200f];
        // The turn flips y, so a quad at -x / 2 - 20 lands at x / 2 + 20. The one at 1200 comes to
        // 620, still within the view's height of 720.
        Array.ForEach(places, x => Stage.Quad(new Rect(x, -x / 2f - 20f, 5f, 5f), Numbered(x), parent: root));

        _camera.Render();

        Assert.Equal(places, Drawn);
    }

    [Fact]
    public void What_is_hidden_off_screen_clipped_away_or_on_another_layer_is_left_out()
    {
        // This quad reaches from -5 to 5, so half of it shows, while the next ends at -5 and is
        // wholly outside.
        Stage.Quad(Square with { X = -5f }, Numbered(1));
        Stage.Quad(Square with { X = -15f }, Numbered(2));
        Stage.Quad(Square, Numbered(3), parent: new SceneObject("off") { Active = false });
        Stage.Quad(Square, Numbered(4)).Owner.Layer = Layers.Interface;
        Stage.Quad(Square, Numbered(5)).Material!.Clip = (new Vector2(1e6f), Vector2.Zero);
        var disabled = Stage.Quad(Square, Numbered(6));
        disabled.Enabled = false;
        // Disabling a visual hides that visual alone, so the child is still drawn. An inactive
        // object, as above quad 3, hides what is below it.
        Stage.Quad(Square, Numbered(7), parent: disabled.Owner);

        _camera.Render();

        Assert.Equal([1f, 7f], Drawn);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("parent mirrored")]
    [InlineData("turned")]
    [InlineData("refilled")]
    [InlineData("mesh swapped")]
    public void A_model_seen_last_frame_is_seen_where_its_place_and_mesh_are_now(string change)
    {
        var parent = new SceneObject("parent");
        var model = Stage.Quad(Square, Numbered(1), parent: parent);
        // The other mesh is far to the left in its own coordinates, so swapping it in takes the
        // model off the view without moving the object.
        var (mesh, offView) = (model.Mesh!, Mesh.Quad(new Rect(-500f, 0f, 10f, 10f)));
        (Action Away, Action Back) moves = change switch
        {
            "moved" => (() => model.Owner.LocalPosition = new Vector3(-200f, 0f, 0f), () => model.Owner.LocalPosition = Square.Position.WithZ(0f)),
            "parent moved" => (() => parent.LocalPosition = new Vector3(0f, 2000f, 0f), () => parent.LocalPosition = Vector3.Zero),
            "parent mirrored" => (() => parent.LocalScale = new Vector3(-1f, 1f, 1f), () => parent.LocalScale = Vector3.One),
            "turned" => (() => parent.LocalRotation = Rotations.Euler(0f, 0f, 180f), () => parent.LocalRotation = Quaternion.Identity),
            "refilled" => (() => mesh.Set([new(-500f, 0f, 0f), new(-490f, 0f, 0f), new(-490f, 10f, 0f)], [], [Numbered(1)], [0, 1, 2]),
                () => mesh.Set([new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 10f, 0f)], [], [Numbered(1)], [0, 1, 2])),
            _ => (() => model.Mesh = offView, () => model.Mesh = mesh),
        };

        // The model has to be drawn once before it changes, so that anything remembered from this
        // frame is there to go stale.
        _camera.Render();
        Assert.Single(Drawn);
        moves.Away();
        _camera.Render();
        // The recorder is only ever overwritten by a draw, so this also shows that an empty list
        // was still handed to the device.
        Assert.Empty(Drawn);
        moves.Back();
        _camera.Render();
        Assert.Single(Drawn);
    }

    [Fact]
    public void Children_that_move_between_parents_come_and_go_are_drawn_where_the_tree_has_them_now()
    {
        var (first, second) = (Stage.Quad(Square, Numbered(1)), Stage.Quad(Square, Numbered(2)));
        var child = Stage.Quad(Square, Numbered(3), parent: first.Owner);
        _camera.Render();
        // All depths are equal, so the order is that of the tree: a parent, then its children,
        // then the next root.
        Assert.Equal([1f, 3f, 2f], Drawn);

        child.Owner.SetParent(second.Owner);
        _camera.Render();
        Assert.Equal([1f, 2f, 3f], Drawn);

        var younger = Stage.Quad(Square, Numbered(4), parent: first.Owner);
        child.Owner.Destroy();
        _camera.Render();
        Assert.Equal([1f, 4f, 2f], Drawn);

        Stage.Quad(Square, Numbered(5), parent: younger.Owner);
        // Without a parent it goes to the end of the roots and takes its child 5 along, so the two
        // are drawn after 2.
        younger.Owner.SetParent(null);
        Stage.Quad(Square, Numbered(6), parent: first.Owner);
        _camera.Render();
        Assert.Equal([1f, 6f, 2f, 4f, 5f], Drawn);
    }

    [Fact]
    public void Tints_and_additive_blending_share_a_batch_while_textures_and_clips_split_it()
    {
        Stage.Quad(Square, Color.Red);
        Stage.Quad(Square, Color.Blue, "FXSpriteSheetAdditive");
        var mixed = Stage.Quad(Square, Color.White).Mesh!;
        // The mesh is split into two triangles, the second with a texture of its own. The first
        // joins the red and blue quads for 6 + 6 + 3 = 15 indices, the second makes a batch of 3,
        // and the last quad's clip makes one of 6.
        mixed.Sections.AddRange(new MeshSection(0, 3, null), new MeshSection(3, 3, new Texture(new Picture(1, 1))));
        Stage.Quad(Square, Color.White).Material!.Clip = (new Vector2(-1f, 0f), new Vector2(0f, -1f));

        _camera.Render();

        Assert.Equal([15, 3, 6], _recorder.Batches.Select(batch => batch.IndexCount));
    }

    [Fact]
    public void A_bottom_clip_keeps_a_draw_above_its_height_of_the_world()
    {
        var clipped = Stage.Quad(Square, Color.White, "UITransparent (BottomClip)").Material!;
        // With the clip at the middle of the view, what stays is the upper half of the target:
        // from 0 up to 1 in y, and the full width.
        clipped.ClipBottom = _camera.View.Center.Y;

        _camera.Render();

        Assert.Equal(new Rect(-1f, 0f, 2f, 1f), _recorder.Batches.Single().State.Clip);
    }

    [Fact]
    public void A_sprite_joins_an_earlier_batch_unless_it_covers_something_drawn_since()
    {
        Texture[] textures = [new(new Picture(1, 1)), new(new Picture(1, 1))];
        var view = _camera.View;
        // The view has four slots with gaps between them, so only the last two quads overlap. The
        // third quad joins the first batch and the fourth the second, as nothing lies in their
        // way. The fifth has the first texture too, but it covers the fourth and so needs a third
        // batch.
        foreach (var (slot, texture) in new[] { (0, 0), (1, 1), (2, 0), (3, 1), (3, 0) })
        {
            var area = new Rect(view.X + view.Width * slot / 4f, view.Y, view.Width / 8f, view.Height);
            Stage.Quad(area, Color.White).Material!.Texture = textures[texture];
        }

        _camera.Render();

        Assert.Equal(
            [(textures[0], 0, 12), (textures[1], 12, 12), (textures[0], 24, 6)],
            _recorder.Batches.Select(batch => (batch.State.Texture, batch.FirstIndex, batch.IndexCount)));
    }

    [Fact]
    public void A_warm_frame_of_many_moving_sprites_makes_next_to_no_garbage()
    {
        // The recorder copies every list into new arrays, which would count as garbage here.
        Devices.Graphics = new BlindGraphics();
        var sprites = Enumerable.Range(0, 1500).Select(i => Stage.Quad(Square, Color.White, depth: i % 37).Owner).ToList();
        new SceneObject("smoke") { LocalPosition = new(50f) }
            .Add(new ParticleEmitter { Burst = 200, Material = new(Shader.Transparent) });
        // The first frame is left out of the measurement, since buffers grow and code is compiled
        // in it.
        Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame();

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2048);

        void Frame()
        {
            // Moving every sprite makes the measured frame work out all their places again.
            sprites.ForEach(sprite => sprite.LocalPosition += Vector3.One);
            GameLoop.Step();
            GameLoop.Draw();
        }
    }

    [Fact]
    public void Many_emitters_are_each_drawn_with_their_own_particles_in_order()
    {
        var expected = new List<float>();
        for (var i = 1; i <= 150; i++)
        {
            // The curve has the same value at both ends, so a particle's red is its emitter's
            // number at whatever age.
            var number = Curve.Linear(0f, i, 1f, i);
            new SceneObject($"emitter {i}") { LocalPosition = new(5f * i, 300f, 0f) }
                .Add(new ParticleEmitter { Burst = i % 4, Size = 2f, Color = number, Material = new(Shader.Transparent) });
            // Every fourth emitter bursts 0 and must leave neither a quad nor a gap.
            expected.AddRange(Enumerable.Repeat((float)i, i % 4));
            if (i % 10 == 0)
            {
                // A negative number tells these sprites from the particles, and they break up the
                // row of emitters in the list.
                Stage.Quad(Square, Numbered(-i));
                expected.Add(-i);
            }
        }

        GameLoop.Step();
        _camera.Render();

        Assert.Equal(expected, Drawn);
        // Corners 0 and 2 are opposite, so their average is the centre. Turned into pixels and
        // divided by 5, it gives back i, as emitter i stands at x = 5 * i; this ties each particle
        // to its own emitter.
        var centres = _recorder.Vertices.Chunk(4).Where(quad => quad[0].Color.R > 0f)
            .Select(quad => ((quad[0].Position.X + quad[2].Position.X) / 2f + 1f) / 2f * Display.Width / 5f);
        Assert.Equal(expected.Where(number => number > 0f), centres.Select(centre => MathF.Round(centre)));
    }

    // The walk passes by an object whose visual is an emitter without particles, as its object says: that must follow births,
    // deaths and fresh starts, and be said only of the object's own visual.
    [Fact]
    public void An_emitter_is_drawn_while_it_has_particles_and_leaves_its_objects_other_visuals_drawn()
    {
        // A life of 0.1 seconds is 6 frames, so the 20 frames stepped below are enough for a burst
        // to die.
        ParticleEmitter Sparks() => new() { Burst = 3, Size = 4f, Life = 0.1f, Material = new(Shader.Transparent) };
        var alone = new SceneObject("sparks") { LocalPosition = new(640f, 360f, 0f) };
        alone.Add(Sparks());
        var second = Stage.Quad(Square, Numbered(1)).Owner;
        second.Add(Sparks());
        var first = new SceneObject("sparks, then a quad") { LocalPosition = new(300f, 300f, 0f) };
        var replaced = first.Add(Sparks());
        first.Add(new MeshVisual { Mesh = Mesh.Quad(Square), Material = new(Shader.Find("UITransparent")!) });

        int QuadsAfter(int frames)
        {
            GameLoop.Step(frames);
            _camera.Render();
            // The count goes by the indices, because places left empty may still be among the
            // vertices.
            return _recorder.IndexedQuads.Count();
        }

        // The quad; the bursts of the two emitters that are their objects' visuals beside it; the quad alone once they have died,
        // while the one that is not its object's visual has died too; a burst again after a fresh start; and the quad that is
        // its object's visual once the emitter before it has gone.
        Assert.Equal([1, 7, 1], [QuadsAfter(0), QuadsAfter(1), QuadsAfter(20)]);
        alone.StartOver();
        Assert.Equal(4, QuadsAfter(1));
        replaced.Remove();
        Assert.Equal(2, QuadsAfter(20));
    }

    // Each list takes what a draw of quads needs from a material once, at its first emitter; a change between lists must show.
    [Theory]
    [InlineData("tint")]
    [InlineData("shader")]
    [InlineData("region")]
    [InlineData("clip")]
    [InlineData("view")]
    public void Emitters_that_share_a_material_are_drawn_by_what_it_holds_when_each_list_is_made(string change)
    {
        // This shader reads ClipBottom, so the clip case and the view case both have a clip that
        // has to be worked out again.
        var shared = new Material(Shader.Find("UITransparent (BottomClip)")!) { ClipBottom = 300f };
        var emitters = new[] { 100f, 640f, 1100f }.Select(x => new SceneObject("emitter") { LocalPosition = new(x, 360f, 0f) }
            .Add(new ParticleEmitter { Burst = 2, Size = 10f, Life = 100f, Material = shared })).ToList();
        GameLoop.Step();
        _camera.Render();
        // Drawn here is the local function below, which turns the whole draw into text and hides
        // the property of that name.
        var before = Drawn();
        switch (change)
        {
            case "tint": shared.Color = new Color(1f, 0.5f, 0.25f, 0.5f); break;
            case "shader": shared.Shader = Shader.Find("FXSpriteSheetAdditive")!; break;
            case "region": shared.Region = new Rect(0.5f, 0f, 0.5f, 0.25f); break;
            case "clip": shared.Clip = (new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f)); break;
            default: _camera.Owner.LocalPosition += new Vector3(30f, 50f, 0f); break;
        }

        _camera.Render();
        var after = Drawn();
        // A new material with the same values has no earlier draw behind it, so it shows what the
        // changed one ought to give.
        var fresh = new Material(shared.Shader) { Color = shared.Color, Region = shared.Region, Clip = shared.Clip, ClipBottom = 300f };
        emitters.ForEach(emitter => emitter.Material = fresh);
        _camera.Render();

        Assert.Equal(Drawn(), after);
        // Without this the test would pass even if the change had no effect on the drawing at all.
        Assert.NotEqual(before, after);

        string Drawn() => string.Join(" ", _recorder.Vertices.Select(vertex => (vertex.Position, vertex.UV, vertex.Color)))
            + string.Join(" ", _recorder.Batches.Select(batch => (batch.State with { Texture = null! }, batch.FirstIndex, batch.IndexCount)));
    }

    [Theory]
    [InlineData("UITransparent")]
    [InlineData("UISolidSimple")]
    [InlineData("FXSpriteSheetAdditive")]
    public void A_particle_is_tinted_premultiplied_and_placed_as_a_sprite_of_the_same_corners_is(string shader)
    {
        var tint = new Color(0.6f, 0.8f, 1f, 0.5f);
        var material = new Material(Shader.Find(shader)!) { Color = tint, TextureScale = new(0.5f, 0.25f), TextureOffset = new(0.25f, 0.5f) };
        // A particle is placed by its middle, so 105 with a size of 10 gives the same corners as
        // Square.
        var emitter = new SceneObject("emitter") { LocalPosition = new(105f, 105f, 0f) }
            .Add(new ParticleEmitter { Burst = 1, Size = 10f, Material = material });
        GameLoop.Step();
        _camera.Render();
        // The recorder makes new arrays for each draw, so this one keeps its contents through the
        // next render.
        var particle = _recorder.Vertices;
        // With the emitter gone, the second render holds the sprite alone, and the two can be
        // compared corner by corner.
        emitter.Owner.Destroy();
        Stage.Quad(Square, tint, shader).Material = material;
        _camera.Render();

        Assert.Equal(_recorder.Vertices.Select(vertex => (vertex.UV, vertex.Color)), particle.Select(vertex => (vertex.UV, vertex.Color)));
        // Colours and texture coordinates must match exactly, but positions only closely, as
        // rounding may differ. The margin of 1e-5 is less than a hundredth of a pixel on this
        // view.
        Assert.All(particle.Zip(_recorder.Vertices), pair => Assert.True(Vector3.Distance(pair.First.Position, pair.Second.Position) < 1e-5f));
    }

    // A particle 10 pixels wide, at the edges of the pixel camera's 1280x720 view and of the faintest light that can move a pixel.
    [Theory]
    [InlineData(-5.25f, 360f, 1f, "UITransparent", false)]
    [InlineData(-4.75f, 360f, 1f, "UITransparent", true)]
    [InlineData(1285.25f, 360f, 1f, "UITransparent", false)]
    [InlineData(1284.75f, 360f, 1f, "UITransparent", true)]
    [InlineData(640f, -5.25f, 1f, "UITransparent", false)]
    [InlineData(640f, -4.75f, 1f, "UITransparent", true)]
    [InlineData(640f, 725.25f, 1f, "UITransparent", false)]
    [InlineData(640f, 724.75f, 1f, "UITransparent", true)]
    [InlineData(-5.25f, -5.25f, 1f, "FXSpriteSheetAdditive", false)]
    [InlineData(-4.75f, -4.75f, 1f, "FXSpriteSheetAdditive", true)]
    [InlineData(640f, 360f, 0f, "UITransparent", false)]
    [InlineData(640f, 360f, 0.49f, "UITransparent", false)]
    [InlineData(640f, 360f, 0.51f, "UITransparent", true)]
    [InlineData(640f, 360f, 0.49f, "FXSpriteSheetAlphaBlend_Fast", false)]
    [InlineData(640f, 360f, 0.49f, "UITransparentBW", false)]
    [InlineData(640f, 360f, 0.49f, "FXSpriteSheetAdditive", false)]
    [InlineData(640f, 360f, 0.51f, "FXSpriteSheetAdditive", true)]
    [InlineData(640f, 360f, 0f, "UISolidSimple", true)]
    public void A_particle_is_left_out_exactly_when_it_lies_wholly_off_the_view_or_is_too_faint_to_move_a_pixel(
        float x, float y, float stepsOfLight, string shader, bool drawn)
    {
        // The light in steps of 255: as alpha where particles cover, as colour where they add light.
        var light = stepsOfLight / 255f;
        // For added light the strongest channel, green, carries the steps and alpha stays 1.
        // Otherwise the colour is bright and alpha carries them. 0.49 of a step rounds to none and
        // 0.51 to one.
        var color = shader.Contains("Additive") ? new Color(light / 4f, light, light / 2f, 1f) : new Color(1f, 0.5f, 0.25f, light);
        new SceneObject("emitter") { LocalPosition = new(x, y, 0f) }.Add(new ParticleEmitter
        {
            Burst = 1,
            Size = 10f,
            Life = 100f,
            Color = new Curve([(0f, new Vector4(color.R, color.G, color.B, color.A))]),
            Material = new(Shader.Find(shader)!),
        });
        GameLoop.Step();
        _camera.Render();

        Assert.Equal(drawn ? 1 : 0, _recorder.IndexedQuads.Count());
        // The batches must agree with the indices: a particle left out may not be counted in a
        // batch either.
        Assert.Equal(drawn ? 6 : 0, _recorder.Batches.Sum(batch => batch.IndexCount));
    }

    [Fact]
    public void Of_particles_strewn_across_the_edges_of_the_view_every_one_that_reaches_into_it_is_drawn_in_its_place()
    {
        // Seen whole by a camera four times as wide, whose middle quarter is the pixel camera's view.
        new SceneObject("emitter") { LocalPosition = new(640f, 360f, 0f) }.Add(new ParticleEmitter
        {
            Burst = 400,
            Area = new(1000f, 600f, 0f),
            Size = 30f,
            Life = 100f,
            Material = new(Shader.Transparent),
        });
        GameLoop.Step();
        // No frame is stepped between the two renders, so both show the same particles and differ
        // only in the camera.
        _camera.HalfHeight *= 4f;
        _camera.Render();
        var whole = _recorder.IndexedQuads.ToList();
        _camera.HalfHeight /= 4f;
        _camera.Render();

        // In the wide view the pixel camera's view spans -0.25 to 0.25. The comparison is strict,
        // so a quad that only touches the edge does not count as reaching in.
        static bool Reaches(Vertex[] quad, Func<Vertex, float> axis) => quad.Max(axis) > -0.25f && quad.Min(axis) < 0.25f;
        var reaching = whole.Where(quad => Reaches(quad, corner => corner.Position.X) && Reaches(quad, corner => corner.Position.Y)).ToList();
        var drawn = _recorder.IndexedQuads.ToList();
        Assert.Equal(400, whole.Count);
        // This makes sure that there are enough particles both in and out of the view for the
        // comparison to mean something.
        Assert.InRange(reaching.Count, 50, 350);
        Assert.Equal(reaching.Count, drawn.Count);
        Assert.Equal(reaching.Count * 6, _recorder.Batches.Sum(batch => batch.IndexCount));
        // The narrow view shows everything four times as large around the same middle, hence the
        // factor of 4. Pairing by position in the list also requires that leaving some out keeps
        // the order of the others.
        Assert.All(reaching.Zip(drawn), pair => Assert.All(pair.First.Zip(pair.Second), corners =>
            Assert.True(Vector2.Distance(corners.First.Position.AsVector2() * 4f, corners.Second.Position.AsVector2()) < 1e-4f)));
    }

    // Grids of the same number of frames, whose tables the emitters share with every other emitter of the same grid.
    [Theory]
    [InlineData(false, 4, 2)]
    [InlineData(true, 4, 2)]
    [InlineData(false, 2, 4)]
    [InlineData(true, 8, 1)]
    public void Each_particle_of_a_sheet_shows_one_of_its_frames_read_from_the_top_left(bool animate, int columns, int rows)
    {
        new SceneObject("emitter") { LocalPosition = new(640f, 360f, 0f) }.Add(new ParticleEmitter
        {
            Burst = 300,
            Life = new(0.2f, 2f),
            Size = 10f,
            Sheet = new(columns, rows),
            Animate = animate,
            Material = new(Shader.Transparent),
        });
        // Six frames are about 0.1 seconds, between a twentieth and a half of the particles'
        // lives. An animated sheet has therefore shown only about its first half.
        GameLoop.Step(6);
        _camera.Render();

        // V runs upwards while rows are counted from the top, so a frame's lower edge is at 1 -
        // (row + 1) / rows. In a sheet of 4 by 2, frame 5 is column 1 of row 1, with its lower
        // left corner at (0.25, 0).
        var frames = Enumerable.Range(0, 8).Select(frame => ((float)(frame % columns) / columns, 1f - (frame / columns + 1f) / rows)).ToHashSet();
        var shown = _recorder.IndexedQuads.Select(quad => (quad[0].UV.X, quad[0].UV.Y)).ToList();
        // Corners 0 and 2 are the lower left and the upper right, one whole frame apart.
        Assert.All(_recorder.IndexedQuads, quad => Assert.Equal(quad[0].UV + new Vector2(1f / columns, 1f / rows), quad[2].UV));
        Assert.Subset(frames, shown.ToHashSet());
        // Of 300 particles with a fixed frame, all 8 frames turn up; of animated ones this young,
        // at least 4.
        Assert.InRange(shown.Distinct().Count(), animate ? 4 : 8, 8);
    }

    // A particle 10 pixels wide, 20 pixels left of the view and moving right at 600 pixels a second.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, false)]
    [InlineData(0.1f, true)]
    public void A_particle_off_the_view_is_drawn_when_its_stretch_reaches_into_it(float stretch, bool drawn)
    {
        // The right edge starts at -15, half the size from the middle, so the particle needs more
        // than one frame's movement of 10 pixels to show.
        var emitter = OneParticleGoingRight(-20f);
        (emitter.Size, emitter.Stretch) = (10f, stretch);
        GameLoop.Step();
        _camera.Render();

        Assert.Equal(drawn ? 1 : 0, _recorder.IndexedQuads.Count());
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(3f, 0f)]
    [InlineData(3f, 6f)]
    public void Particles_lose_speed_by_their_emitters_drag_from_the_frame_after_it_changes(float before, float after)
    {
        var emitter = OneParticleGoingRight(100f);
        var xs = new List<float>();
        for (var frame = 0; frame < 5; frame++)
        {
            // The drag is set before the step, so the fourth frame is the first to run with the
            // new value.
            emitter.Drag = frame < 3 ? before : after;
            GameLoop.Step();
            _camera.Render();
            xs.Add(_recorder.Vertices[0].Position.X);
        }

        // A ratio of two successive steps gives the loss of speed in one frame and does not depend
        // on the scale of the positions. A drag of 3 gives exp(-3 / 60), about 0.951, and none
        // gives 1. The ratio across the change itself is not checked; the next line uses that step
        // only as its base.
        Assert.Equal(MathF.Exp(-before * FrameTime.Delta), (xs[2] - xs[1]) / (xs[1] - xs[0]), 1e-4f);
        Assert.Equal(MathF.Exp(-after * FrameTime.Delta), (xs[4] - xs[3]) / (xs[3] - xs[2]), 1e-4f);
    }

    // One long-lived particle thrown at 600 pixels a second to the right, from halfway down the view.
    private static ParticleEmitter OneParticleGoingRight(float x) =>
        new SceneObject("emitter") { LocalPosition = new(x, 360f, 0f) }.Add(new ParticleEmitter
        {
            Burst = 1,
            Life = 100f,
            Speed = 600f,
            Direction = Vector3.UnitX,
            Spread = 0f,
            Material = new(Shader.Transparent),
        });

    [Theory]
    [InlineData(false, 1100f)]
    [InlineData(true, 100f)]
    public void Particles_go_with_their_emitter_unless_they_are_a_trail(bool trail, float expectedX)
    {
        var emitter = new SceneObject("emitter") { LocalPosition = new(100f), LocalScale = new(4f) }
            .Add(new ParticleEmitter { Burst = 1, Trail = trail, Size = 5f, Material = new(Shader.Transparent) });
        GameLoop.Step();
        // The emitter moves after the step and no other follows, so the difference comes from the
        // render alone: a trail's particle stays at 100, while the other is drawn at 1100.
        emitter.Owner.LocalPosition += new Vector3(1000f, 0f, 0f);

        _camera.Render();

        var xs = _recorder.Vertices.Select(vertex => (vertex.Position.X + 1f) / 2f * Display.Width).ToList();
        // The object's scale of 4 makes a size of 5 into 20 pixels, 10 to either side, for a trail
        // as well.
        Assert.Equal(expectedX - 10f, xs.Min(), 0.01f);
        Assert.Equal(expectedX + 10f, xs.Max(), 0.01f);
    }

    [Theory]
    [InlineData(64f, 64f, 0f, true, false)]
    [InlineData(36f, 36f, 0f, true, false)]
    [InlineData(36f, 36f, 45f, true, false)]
    [InlineData(30f, 30f, 0f, true, true)]
    [InlineData(30f, 30f, 45f, true, true)]
    [InlineData(64f, 20f, 0f, true, true)]
    [InlineData(10f, 10f, 0f, false, false)]
    public void A_texture_is_read_from_its_mipmaps_only_where_it_shows_at_less_than_about_half_its_size(
        float width, float height, float turn, bool mipmapped, bool shrunk)
    {
        // Against the texture's 64 pixels, 36 is 0.56 of its size and 30 is 0.47, one on either
        // side of half. A quad of 30 turned by 45 degrees has a bounding box of about 42, so
        // measuring that instead would give the wrong answer. For 64 by 20, one short side is
        // enough.
        var quad = Stage.Quad(new Rect(100f, 100f, width, height), Color.White);
        quad.Owner.LocalRotation = Rotations.Euler(0f, 0f, turn);
        quad.Material!.Texture = new Texture(new Picture(64, 64)) { Mipmapped = mipmapped };

        _camera.Render();

        Assert.Equal(shrunk, Assert.Single(_recorder.Batches).Shrunk);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("turn")]
    [InlineData("tint")]
    [InlineData("refill")]
    [InlineData("normals")]
    [InlineData("sun")]
    public void A_lit_model_drawn_again_after_a_change_is_shaded_as_if_drawn_afresh(string change)
    {
        // The sun is static and outlives the test, so it is put back at the end even when an
        // assertion fails.
        var sun = Lighting.Sun;
        try
        {
            var model = LitQuad();
            // This first render lets shades be kept from one frame to the next; the change that
            // follows must put them out of date.
            _camera.Render();
            var first = _recorder.Vertices.Select(vertex => vertex.Color).ToArray();
            Action<MeshVisual> apply = change switch
            {
                "turn" => visual => visual.Owner.LocalRotation = Rotations.Euler(70f, 0f, 30f),
                "tint" => visual => visual.Material!.Color = new Color(0.5f, 1f, 0.25f),
                "refill" => visual => visual.Mesh!.Set(
                    [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 10f, 0f), new(0f, 10f, 0f)], [], [Color.Red], [0, 1, 2, 0, 2, 3]),
                "normals" => visual => visual.Mesh!.Normals = [.. Enumerable.Repeat(Vector3.UnitX, 4)],
                "sun" => _ => Lighting.Sun = new Color(0.2f, 0.9f, 0.1f),
                _ => visual => visual.Enabled = true,
            };

            // For "nothing" this sets Enabled to true, which it already is, so the shades have to
            // stay as they were.
            apply(model);
            _camera.Render();
            var again = _recorder.Vertices.Select(vertex => vertex.Color).ToArray();
            model.Owner.Destroy();
            var fresh = LitQuad();
            // The second model gets the change before it is ever drawn, so no earlier shades can
            // play a part in it.
            apply(fresh);
            _camera.Render();

            Assert.Equal(_recorder.Vertices.Select(vertex => vertex.Color), again);
            // A change that left the colours alike would prove nothing, so all but "nothing" must
            // differ from the first render.
            Assert.Equal(change == "nothing", first.SequenceEqual(again));
        }
        finally
        {
            Lighting.Sun = sun;
        }
    }

    [Fact]
    public void Lit_vertices_that_share_a_colour_and_normal_are_shaded_as_one_lit_alone()
    {
        var (a, b) = ((Color.Red, Vector3.UnitZ), (new Color(0.2f, 0.9f, 0.4f, 0.5f), Vector3.Normalize(new Vector3(-0.6f, 0.1f, 0.8f))));
        var (c, d) = ((Color.White, Vector3.UnitX), (Color.Blue, -Vector3.UnitY));
        var shared = LitModel([a, a, a, a, b, b, b, b]);
        // No two corners here have the same colour and normal, so a and b are shaded without a
        // neighbour to share with.
        var alone = LitModel([a, b, c, d]);
        // Shading depends on the turned normals, so both models need the same rotation.
        shared.Owner.LocalRotation = alone.Owner.LocalRotation = Rotations.Euler(20f, -35f, 60f);

        _camera.Render();

        var drawn = _recorder.Vertices.Select(vertex => vertex.Color).ToArray();
        // The shared model was made first and has 8 vertices, so 8 and 9 are a and b of the other
        // one.
        Assert.Equal([.. Enumerable.Repeat(drawn[8], 4), .. Enumerable.Repeat(drawn[9], 4)], drawn[..8]);
        Assert.NotEqual(drawn[8], drawn[9]);
    }

    [Fact]
    public void A_lit_model_after_many_other_draws_is_placed_as_if_drawn_alone()
    {
        var (a, b) = ((Color.Red, Vector3.UnitZ), (new Color(0.2f, 0.9f, 0.4f, 0.5f), Vector3.UnitX));
        // The sort order of 100 set on the next line keeps this model last, so its 8 vertices end
        // the list whatever comes before.
        var last = LitModel([a, b, b, a, b, a, a, b]);
        (last.Owner.LocalRotation, last.SortOrder) = (Rotations.Euler(20f, -35f, 60f), 100);
        _camera.Render();
        var alone = _recorder.Vertices;

        // Before it: sprites, particles, models lit and not, something clipped away and a visual without a mesh.
        for (var i = 0; i < 30; i++)
        {
            Stage.Quad(Square, Numbered(i));
            // Even rounds make a model of one quad and odd rounds one of two, so the place where
            // the next draw starts keeps shifting.
            LitModel(i % 2 == 0 ? [a, a, a, a] : [b, a, b, a, a, a, a, a]).Owner.LocalRotation = Rotations.Euler(3f * i, 0f, 0f);
            new SceneObject("emitter") { LocalPosition = new(50f) }
                .Add(new ParticleEmitter { Burst = i % 3, Material = new(Shader.Transparent) });
        }

        Stage.Quad(Square, Color.White).Material!.Clip = (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        Stage.Quad(Square, Color.White).Mesh = null;
        GameLoop.Step();
        _camera.Render();

        // The 30 sprites have 4 vertices each, and the 15 small and 15 larger models average 6.
        // The bursts of 0, 1 and 2 make 30 particles of 4, and the last model has 8. The clipped
        // quad and the visual without a mesh add none.
        Assert.Equal(30 * 4 + 30 * 6 + 30 * 4 + 8, _recorder.Vertices.Length);
        Assert.Equal(alone, _recorder.Vertices[^8..]);
    }

    [Fact]
    public void Lit_models_foreseen_behind_a_draw_that_comes_out_longer_are_placed_as_if_drawn_alone()
    {
        // The list foresees a sprite and then the models, and is given a longer mesh in the sprite's place, which reaches into
        // the first model's foreseen part while the helpers may still be writing it.
        var (a, b) = ((Color.Red, Vector3.UnitZ), (new Color(0.2f, 0.9f, 0.4f, 0.5f), Vector3.UnitX));
        var sprite = Stage.Quad(Square, Color.White);
        // Each model has 16 quads, and its mix of the two corner kinds starts at a different point
        // from its neighbours', which makes a misplaced vertex show.
        var models = Enumerable.Range(0, 40).Select(i => LitModel([.. Enumerable.Range(0, 64).Select(j => (i + j) % 3 == 0 ? a : b)]))
            .ToArray();
        var longer = Mesh.Quad(new Rect(0f, 0f, 30f, 30f), color: Color.Blue);
        // The quad is repeated five times, which gives 20 vertices where the sprite that was
        // foreseen has 4, so 16 of them run on into the first model's part.
        longer.Set([.. Enumerable.Repeat(longer.Vertices.ToArray(), 5).SelectMany(quad => quad.Select(vertex => vertex.Position))], [],
            [Color.Blue], [.. Enumerable.Range(0, 5).SelectMany(quad => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => quad * 4 + i))]);
        var view = new Rect(0f, 0f, Display.Width, Display.Height);

        Vertex[] Drawn(bool foreseen)
        {
            var list = new DrawList();
            list.Begin(view, null, ClearMode.Color, Color.Black);
            if (foreseen)
            {
                list.PlaceAhead([(sprite, sprite.Material!), .. models.Select(model => ((Visual)model, model.Material!))]);
            }

            // The sprite's material is kept but the longer mesh is given, so the list gets
            // something other than what it was told to expect.
            list.Add(sprite.Material!, Matrix4x4.Identity, longer.Vertices, longer.Indices);
            foreach (var model in models)
            {
                model.AddTo(list, model.Material!);
            }

            list.End();
            return list.Vertices.ToArray();
        }

        var alone = Drawn(foreseen: false);
        // The timing of the helpers can differ from run to run, so a clash might not show in just
        // one.
        for (var run = 0; run < 20; run++)
        {
            Assert.Equal(alone, Drawn(foreseen: true));
        }
    }

    [Fact]
    public void A_lit_model_not_foreseen_is_not_taken_for_one_of_its_mesh_foreseen_where_it_comes()
    {
        // The first of the models that share a mesh is left out of the foresight, so it comes where the second was foreseen.
        var shared = LitModel([.. Enumerable.Range(0, 8).Select(i => (Color.Red, i % 2 == 0 ? Vector3.UnitZ : Vector3.UnitX))]);
        var models = Enumerable.Range(0, 6).Select(i =>
        {
            var model = Stage.Quad(Square, Color.White);
            (model.Mesh, model.Material) = (shared.Mesh, shared.Material);
            // The models are alike in everything but their place, so drawing one in another's
            // stead would show only in the positions.
            model.Owner.LocalPosition = new Vector3(40f * i, 20f * i, 0f);
            return model;
        }).ToArray();
        var view = new Rect(0f, 0f, Display.Width, Display.Height);

        Vertex[] Drawn(bool foreseen)
        {
            var list = new DrawList();
            list.Begin(view, null, ClearMode.Color, Color.Black);
            if (foreseen)
            {
                // The first model then arrives where the second is expected, with the same mesh,
                // the same material and the same number of vertices, so none of those can tell
                // them apart.
                list.PlaceAhead([.. models[1..].Select(model => ((Visual)model, model.Material!))]);
            }

            foreach (var model in models)
            {
                model.AddTo(list, model.Material!);
            }

            list.End();
            return list.Vertices.ToArray();
        }

        Assert.Equal(Drawn(foreseen: false), Drawn(foreseen: true));
    }

    /// <summary>A model of quads, one for each four of <paramref name="corners"/>, each corner with its colour and normal.</summary>
    private static MeshVisual LitModel((Color Color, Vector3 Normal)[] corners)
    {
        var mesh = new Mesh { Normals = [.. corners.Select(corner => corner.Normal)] };
        var square = new Vector3[] { new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 10f, 0f), new(0f, 10f, 0f) };
        // Two triangles share the diagonal from corner 0 to corner 2, and the second quad's
        // indices are 4, 5, 6, 4, 6, 7. The number of corners has to be a multiple of four, as the
        // division drops a remainder and its vertices would not be drawn.
        var indices = Enumerable.Range(0, corners.Length / 4).SelectMany(quad => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => quad * 4 + i));
        // All the quads lie on top of one another in the same square, so only colours and normals
        // set their vertices apart.
        mesh.Set([.. corners.Select((_, i) => square[i % 4])], [], [.. corners.Select(corner => corner.Color)], [.. indices]);
        var model = Stage.Quad(Square, Color.White);
        (model.Mesh, model.Material) = (mesh, new Material(Shader.Lit) { Color = new Color(0.9f, 0.7f, 1f, 0.8f) });
        return model;
    }

    private static MeshVisual LitQuad()
    {
        var quad = Stage.Quad(Square, new Color(1f, 0.8f, 0.6f));
        quad.Material = new Material(Shader.Lit) { Color = Color.White };
        // The normal leans away from every axis, so turning the model changes how it is lit.
        quad.Mesh!.Normals = [.. Enumerable.Repeat(Vector3.Normalize(new Vector3(0.3f, -0.2f, 1f)), 4)];
        return quad;
    }

    /// <summary>
    /// The red is a label and not a shade, and the tests let it go far above 1 or below 0 and
    /// expect it back unchanged.
    /// </summary>
    private static Color Numbered(float number) => new(number, 0f, 0f);

    private sealed class Recorder : IGraphicsDevice
    {
        public Vertex[] Vertices { get; private set; } = [];

        public Batch[] Batches { get; private set; } = [];

        /// <summary>
        /// A quad takes six of these in the pattern 0, 1, 2, 0, 2, 3, which is why IndexedQuads
        /// picks entries 0, 1, 2 and 5 to get its four corners.
        /// </summary>
        public int[] Indices { get; private set; } = [];

        /// <summary>The corners of each quad that the indices draw, in their order; places left empty are not among them.</summary>
        public IEnumerable<Vertex[]> IndexedQuads =>
            Indices.Chunk(6).Select(quad => new[] { Vertices[quad[0]], Vertices[quad[1]], Vertices[quad[2]], Vertices[quad[5]] });

        /// <summary>
        /// The contents are copied into new arrays on every draw, so an array that a test has kept
        /// stays as it was when the list is filled again.
        /// </summary>
        public void Draw(DrawList list) =>
            (Vertices, Batches, Indices) = (list.Vertices.ToArray(), list.Batches.ToArray(), list.Indices.ToArray());

        public Picture ReadPixels(Texture? target) => new(1, 1);
    }
}
