using CsCheck;
using Varnholt.Engine;
using Varnholt.Engine.scene;

namespace Varnholt.Tests.Engine;

/// <summary>Whether an object is active in its tree, which each object keeps as switches, parents and deaths change above it.</summary>
public sealed class ActivationTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>What the loop is to see: alive and switched on, and so is everything above.</summary>
    private static bool WalkedUp(SceneObject node) => node.IsAlive && node.Active && (node.Parent == null || WalkedUp(node.Parent));

    [Fact]
    public void Every_object_is_active_in_its_tree_exactly_when_it_and_all_above_it_are_alive_and_switched_on()
    {
        // Each step picks an object by number and does one thing to it: switch it, move it under another or to the roots, end it,
        // or give it a new child that starts switched off or on.
        // One sample at a time: the scene is the process's own.
        var steps = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 40], Gen.Int[0, 40]).Array[1, 60];
        steps.Sample(plan =>
        {
            GameLoop.Reset();
            var nodes = new List<SceneObject> { new("root") };
            for (var i = 1; i < 12; i++)
            {
                nodes.Add(new SceneObject($"node {i}", nodes[(i - 1) / 2]) { Active = i % 5 != 0 });
            }

            var probes = nodes.Select(node => node.Add(new Probe(_ => { }))).ToList();
            foreach (var (action, which, other) in plan)
            {
                var (node, target) = (nodes[which % nodes.Count], nodes[other % nodes.Count]);
                switch (action)
                {
                    case 0 or 1:
                        node.Active = !node.Active;
                        break;
                    case 2 when !IsAbove(node, target):
                        node.SetParent(target);
                        break;
                    case 3:
                        node.SetParent(null);
                        break;
                    case 4:
                        node.Destroy();
                        break;
                    default:
                        nodes.Add(new SceneObject("late", node) { Active = other % 2 == 0 });
                        probes.Add(nodes[^1].Add(new Probe(_ => { })));
                        break;
                }

                if (nodes.Exists(node => node.ActiveInTree != WalkedUp(node))
                    || probes.Exists(probe => probe.IsRunning != (probe.IsAlive && WalkedUp(probe.Owner))))
                {
                    return false;
                }
            }

            return true;
        }, threads: 1);
    }

    [Fact]
    public void A_branch_reads_as_inactive_to_its_own_removal_calls_while_it_is_taken_apart()
    {
        var seen = new List<bool>();
        var branch = new SceneObject("effect");
        var first = new SceneObject("first", branch).Add(new Probe(_ => { }));
        new SceneObject("last", branch).Add(new OnRemoval(() => seen.AddRange([first.IsRunning, first.Owner.ActiveInTree])));
        Assert.True(first.IsRunning);

        branch.Destroy();

        // The last child goes first, while the first is still alive under a parent that is not.
        Assert.Equal([false, false], seen);
    }

    [Theory]
    [InlineData("switched on", "waiting start", "waiting update", "waiting overlay")]
    [InlineData("enabled", "waiting start", "waiting update", "waiting overlay")]
    [InlineData("taken out of the switched-off branch", "waiting start", "waiting update", "waiting overlay")]
    [InlineData("switched on by a later one's start", "starter start", "starter update", "waiting start", "waiting overlay", "starter overlay")]
    public void A_waiting_component_starts_in_the_first_pass_after_what_lets_it_run(string change, params string[] calls)
    {
        var seen = new List<string>();
        var branch = new SceneObject("effect") { Active = false };
        var waiting = new SceneObject("emitter", new SceneObject("sparks", branch)).Add(new Probe(call => seen.Add($"waiting {call}")));
        waiting.Enabled = change != "enabled";
        branch.Active = change == "enabled";
        GameLoop.Step(2);
        Assert.Empty(seen);

        switch (change)
        {
            case "switched on":
                branch.Active = true;
                break;
            case "enabled":
                waiting.Enabled = true;
                break;
            case "taken out of the switched-off branch":
                waiting.Owner.SetParent(null);
                break;
            default:
                new SceneObject("starter").Add(new Probe(call =>
                {
                    seen.Add($"starter {call}");
                    branch.Active = true;
                }));
                break;
        }

        GameLoop.Step();

        Assert.Equal(calls, seen);
    }

    private static bool IsAbove(SceneObject node, SceneObject below)
    {
        for (var ancestor = below; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == node)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class OnRemoval(Action removed) : Component
    {
        protected override void OnRemove() => removed();
    }
}
