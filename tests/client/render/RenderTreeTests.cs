/*
 * Tests the registry of render objects, the update pass through children and handlers, and the
 * rules for depth, meshes and unnamed sprites. The registry is static: the constructor makes it
 * produce probes, which count their updates, and Dispose puts the earlier factory back. Create
 * goes through the registry, while the test of the update pass builds its probes directly and
 * updates the root itself.
 */
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Tests.Client;

public sealed class RenderTreeTests : IDisposable
{
    private readonly DEObject _model = new DEObject_Projectile_Shot();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the factory that was in
    /// force before the probes replaced it.
    /// </summary>
    private readonly RenderObjectManager.CreateFunc _looks = RenderObjectManager.createFunc;

    public RenderTreeTests() => RenderObjectManager.createFunc = model => new Probe(model);

    /// <summary>
    /// Also switches the registry on again, since one test turns it off and the setting would
    /// outlast it.
    /// </summary>
    public void Dispose() => (RenderObjectManager.createFunc, RenderObjectManager.enabled) = (_looks, true);

    [Fact]
    public void Freed_slots_are_reused_latest_first_and_only_once()
    {
        RenderObject[] roots = [Create(), Create(), Create()];
        // Noted in the order expected back: root 0 is freed first and root 2 last, so root 2's
        // slot must be handed out first.
        int[] freed = [roots[2].listIndex, roots[0].listIndex];
        roots[0].Shutdown();
        roots[2].Shutdown();
        // A second shutdown must not free the slot again. Otherwise two of the later objects would
        // share it, and fewer than four different indices would remain.
        roots[2].Shutdown();

        RenderObject[] later = [Create(), Create(), Create()];

        Assert.Equal(freed, later[..2].Select(root => root.listIndex));
        Assert.Equal(4, later.Append(roots[1]).DistinctBy(root => root.listIndex).Count());
        Array.ForEach([.. later, roots[1]], root => root.Shutdown());
    }

    [Fact]
    public void A_disabled_registry_makes_nothing_and_updates_only_by_force()
    {
        var root = Create();
        RenderObjectManager.enabled = false;

        RenderObjectManager.Update();
        Assert.Equal((0, null), (root.Updates, RenderObjectManager.Create(_model)));
        RenderObjectManager.ForceUpdate();
        Assert.Equal(1, root.Updates);
        root.Shutdown();
    }

    [Fact]
    public void A_pass_reaches_new_children_and_the_handlers_behind_one_that_leaves()
    {
        var (root, late) = (new Probe(_model), new Probe(_model));
        // The new child joins while the root's children are being updated. Its count of 2 after
        // two passes shows that the first pass already reached it.
        root.AddChild(new Probe(_model) { FirstUpdate = () => root.AddChild(late) });
        // The first handler leaves at its first update and stays at 0; a further call would make
        // it -1. The second goes from 5 to 3, so the removal ahead of it made it miss no pass.
        Countdown[] handlers = [new(1), new(5)];
        Array.ForEach(handlers, root.AddHandler);

        root.Update();
        root.Update();

        Assert.Equal((2, 0, 3), (late.Updates, handlers[0].Left, handlers[1].Left));
    }

    /// <summary>
    /// Depth falls from the top corner, x = 50 and y = 0, to the bottom one. The third row has the
    /// centre's depth because being 1 higher makes up for lying 3 further along x.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0, 173.018f)]
    [InlineData(25, 25, 0, -400.001f)]
    [InlineData(28, 25, 1, -400.001f)]
    [InlineData(0, 50, 0, -973.02f)]
    public void Depth_runs_from_the_top_corner_to_the_bottom_one(float x, float y, float z, float depth) =>
        Assert.Equal(depth, RenderObject.ComputeZOffset(new Vector3(x, y, z)), 0.001f);

    [Theory]
    [InlineData("HUD", -1009f, false)]
    [InlineData("STRUCTURES_FRONT", -973.02f, false)]
    [InlineData("hud", 0f, true)]
    [InlineData(null, 0f, true)]
    public void A_depth_layer_is_found_by_its_exact_name_and_any_other_lies_among_the_structures(string? name, float depth, bool refused)
    {
        using var log = new LogCapture();

        Assert.Equal(depth, RenderZOffsets.ZOffsetFunc(name));
        Assert.Equal(refused ? [$"Couldn't locate RenderZOffset '{name}'"] : [], log.Errors);
    }

    [Fact]
    public void Mirrored_and_equally_named_frames_never_share_a_mesh()
    {
        static UISprite Frame() => new() { id = "unit_walk_0", originalWidth = 40, originalHeight = 60, xOffset = 10 };
        var frame = Frame();

        Assert.Same(SpriteMeshes.Get(frame), SpriteMeshes.Get(frame));
        Assert.NotSame(SpriteMeshes.Get(frame), SpriteMeshes.Get(Frame()));
        // The frame is 40 wide with its pivot 10 from the left, so it spans -10 to 30. Mirrored
        // about the pivot it spans -30 to 10.
        Assert.Equal((-10f, -30f), (SpriteMeshes.Get(frame).BoundsMin.X, SpriteMeshes.Get(frame, flipped: true).BoundsMin.X));
    }

    [Theory]
    [InlineData(null, "spriteId is invalid")]
    [InlineData("", "spriteId is invalid")]
    [InlineData(null, "spriteDescriptor is invalid")]
    [InlineData("", "spriteDescriptor is invalid")]
    public void A_sprite_without_a_name_says_so_and_draws_nothing(string? name, string error)
    {
        using var log = new LogCapture();

        // The expected message picks the constructor: the one with a depth complains of the
        // spriteId, the one without it of the spriteDescriptor.
        var sprite = error.StartsWith("spriteId", StringComparison.Ordinal) ? new RenderObject_Sprite(_model, name, 0f) : new RenderObject_Sprite(_model, name);

        Assert.Equal([error], log.Errors);
        Assert.Null(sprite.GetDrawCall());
    }

    private Probe Create() => Assert.IsType<Probe>(RenderObjectManager.Create(_model));

    private sealed class Probe(DEObject model) : RenderObject(model)
    {
        public int Updates { get; private set; }

        public Action? FirstUpdate { get; init; }

        internal override void Update()
        {
            base.Update();
            // The old count is tested, so the action runs once, after the base has updated this
            // probe's own children and handlers.
            if (Updates++ == 0)
            {
                FirstUpdate?.Invoke();
            }
        }
    }

    private sealed class Countdown(int updates) : RenderObjectHandler
    {
        public int Left { get; private set; } = updates;

        /// <summary>
        /// Returning false makes the handler leave, so a countdown of 1 goes at its first update.
        /// </summary>
        internal override bool Update() => --Left > 0;
    }
}
