/*
 * Checks how the scene tree and the frame loop behave together: finding objects by path,
 * destroying and re-parenting them, the order of component calls, world transforms and scene
 * loading. Most tests build a few objects, let components write their calls into a shared list,
 * run frames with GameLoop.Step and compare the whole list, so an extra call fails as surely as a
 * missing one. The scene is process-wide, and each test's Stage empties it before and after.
 */
using Varnholt.Engine;
using Varnholt.Engine.scene;

namespace Varnholt.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Paths_start_at_a_root_or_at_any_depth_and_reach_inactive_objects()
    {
        // This first root of the same name has no children, so a search that gave up at the first
        // "Game" would miss the camera under the second.
        _ = new SceneObject("Game");
        var camera = new SceneObject("Camera", new SceneObject("Rig", new SceneObject("Game"))) { Active = false };

        Assert.All(["/Game/Rig/Camera", "Rig/Camera", "Camera"], path => Assert.Same(camera, Scene.Find(path)));
        // "Game/Camera" fails because Rig lies between the two: each part of a path must be a
        // direct child of the part before.
        Assert.All(["/Camera", "Game/Camera", ""], path => Assert.Null(Scene.Find(path)));
    }

    [Fact]
    public void A_destroyed_branch_reads_as_absent_and_takes_late_children_along()
    {
        var calls = new List<string>();
        var map = new SceneObject("map");
        var unit = new SceneObject("unit", map);
        var probe = unit.Add(new Probe(calls.Add));

        // The branch is destroyed twice, through the map and then directly, yet only one "remove"
        // may be reported. Moving the unit under a living parent afterwards must not rescue it. No
        // "start" is expected, as no frame ran before the destruction.
        map.Destroy();
        unit.Destroy();
        unit.SetParent(new SceneObject("next map"));
        var late = new SceneObject("late", map);
        GameLoop.Step();

        Assert.Equal(["remove"], calls);
        Assert.All<object?>([unit.IfAlive(), probe.IfAlive(), late.IfAlive(), unit.Get<Probe>(), Scene.Find("unit")], Assert.Null);
    }

    [Fact]
    public void Components_start_once_when_first_active_and_may_end_themselves_mid_frame()
    {
        var calls = new List<string>();
        var parent = new SceneObject("parent") { Active = false };
        var child = new SceneObject("child", parent);
        child.Add(new Probe(call =>
        {
            calls.Add(call);
            // The calls run start, update, overlay, then the second frame's update, which is the
            // fourth and destroys the object. The "remove" that follows is the fifth, so this
            // condition does not hold again, and neither that frame's overlay nor a third frame
            // adds anything.
            if (calls.Count == 4)
            {
                child.Destroy();
            }
        }));

        GameLoop.Step();
        Assert.Empty(calls);
        parent.Active = true;
        GameLoop.Step(3);

        Assert.Equal(["start", "update", "overlay", "update", "remove"], calls);
    }

    [Fact]
    public void A_component_that_waited_to_run_starts_in_its_turn_among_later_ones_after_others_left_the_loop()
    {
        var calls = new List<string>();
        var asleep = new SceneObject("asleep") { Active = false };
        var leaving = new SceneObject("leaving");
        var woken = new SceneObject("woken") { Active = false };
        asleep.Add(new Probe(call => calls.Add($"waiting {call}")));
        leaving.Add(new Probe(call => calls.Add($"leaving {call}")));
        woken.Add(new Probe(call => calls.Add($"woken {call}")));
        var parent = new SceneObject("parent");
        parent.Add(new Probe(call =>
        {
            calls.Add($"parent {call}");
            if (call == "start")
            {
                // Added by a start: it starts in the same pass.
                parent.Add(new Probe(call => calls.Add($"child {call}")));
            }

            // Woken by an update: it starts before the frame's late updates, and so gets the frame's overlay.
            woken.Active |= call == "update" && asleep.Active;
        }));

        GameLoop.Step();
        // This component was added between the two sleeping ones, so its leaving changes the
        // places behind it before either of them wakes.
        leaving.Destroy();
        GameLoop.Step();
        asleep.Active = true;
        new SceneObject("late").Add(new Probe(call => calls.Add($"late {call}")));
        // Drops the calls of the first two frames, so that the list holds just the frame in which
        // the sleepers wake.
        calls.Clear();
        GameLoop.Step();

        // Within each pass the order is that of adding. The woken component misses the starts and
        // updates because the parent wakes it during the updates, but in the overlays it stands
        // ahead of the parent, which was added after it.
        Assert.Equal(
            ["waiting start", "late start", "waiting update", "parent update", "child update", "late update", "woken start",
                "waiting overlay", "woken overlay", "parent overlay", "child overlay", "late overlay"],
            calls);
    }

    [Fact]
    public void Each_kind_gets_the_calls_that_it_or_a_base_of_it_overrides_in_the_order_of_adding()
    {
        var calls = new List<string>();
        var unit = new SceneObject("unit");
        unit.Add(new Inheriting(calls.Add));
        unit.Add(new LateOnly(calls.Add));
        unit.Add(new Updating(calls.Add));

        GameLoop.Step();

        // All updates come before the first late update, which is why "inheriting late" follows
        // "updating update". The starts are filtered out, as only the kinds based on Updating
        // report one.
        Assert.Equal(["inheriting update", "updating update", "inheriting late", "late"], calls.Where(call => !call.EndsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_spare_comes_back_after_those_that_stayed_in_every_call_and_one_removed_unstarted_never_starts()
    {
        var calls = new List<string>();
        var (first, spare, last) = (new SceneObject("first"), new SceneObject("spare"), new SceneObject("last"));
        first.Add(new Every("first", calls.Add));
        spare.Add(new Every("spare", calls.Add));
        // Its text becomes "spare late", the same as the one from the Every on this object, so the
        // expected list has that entry twice.
        spare.Add(new LateOnly(call => calls.Add($"spare {call}")));
        last.Add(new Every("last", calls.Add));
        GameLoop.Step();

        // Parking takes the spare out of its place between first and last. StartOver brings it
        // back behind last in the updates, late updates and overlays alike.
        spare.Active = false;
        spare.Park();
        new SceneObject("gone").Add(new Every("gone", calls.Add)).Remove();
        GameLoop.Step();
        spare.StartOver();
        calls.Clear();
        GameLoop.Step();

        Assert.Equal(
            ["first update", "last update", "spare update", "first late", "last late", "spare late", "spare late", "first overlay",
                "last overlay", "spare overlay"],
            calls);
    }

    [Fact]
    public void World_transforms_follow_a_moved_or_exchanged_ancestor()
    {
        var root = new SceneObject("root") { LocalScale = new(2f), LocalRotation = Rotations.Euler(0f, 180f, 180f) };
        var leaf = new SceneObject("leaf", new SceneObject("middle", root)) { LocalPosition = new(1f, 2f, 3f) };
        // The half turns about two axes keep x and reverse y and z, and the scale doubles: (1, 2,
        // 3) becomes (2, -4, -6). Reading it before the root moves matters, since a position
        // remembered here would be out of date below.
        Assert.Equal(new Vector3(2f, -4f, -6f), leaf.WorldPosition);

        root.LocalPosition = new(10f, 0f, 0f);
        Assert.Equal(new Vector3(12f, -4f, -6f), leaf.WorldPosition);

        // Detaching keeps the middle's local values, so without the root's scale, turn and shift
        // the leaf is at its own local position. Hanging the middle under its own child would
        // close a circle, so that throws.
        leaf.Parent!.SetParent(null);
        Assert.Equal(new Vector3(1f, 2f, 3f), leaf.WorldPosition);
        Assert.Throws<ArgumentException>(() => leaf.Parent.SetParent(leaf));
    }

    [Fact]
    public void Loading_a_scene_waits_for_the_next_frame_and_spares_survivors()
    {
        Scene.Register("next", () => _ = new SceneObject("new"));
        _ = new SceneObject("old");
        _ = new SceneObject("logo") { SurvivesSceneLoads = true };

        // Load only notes the request: the old object is still found until the next frame replaces
        // it.
        Scene.Load("next");
        Assert.NotNull(Scene.Find("old"));
        GameLoop.Step();

        Assert.Equal(["logo", "new"], Scene.Roots.Select(root => root.Name));
    }

    private class Updating(Action<string> report) : Component
    {
        protected Action<string> Report => report;

        public override void Start() => report("start");

        /// <summary>
        /// The name comes from the runtime type, so an Inheriting that gets this Update through its
        /// base reports "inheriting update".
        /// </summary>
        public override void Update() => report($"{GetType().Name.ToLowerInvariant()} update");
    }

    private sealed class Inheriting(Action<string> report) : Updating(report)
    {
        public override void LateUpdate() => Report("inheriting late");
    }

    private sealed class Every(string name, Action<string> report) : Component
    {
        public override void Start() => report($"{name} start");

        public override void Update() => report($"{name} update");

        public override void LateUpdate() => report($"{name} late");

        public override void OnOverlay() => report($"{name} overlay");
    }

    private sealed class LateOnly(Action<string> report) : Component
    {
        public override void LateUpdate() => report("late");
    }
}
