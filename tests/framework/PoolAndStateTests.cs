/*
 * Exercises the object pools and the small state machine through their visible effects. Release
 * takes the caller's variable by reference and sets it to null once the object is pooled, so the
 * tests watch the variables as well as what Get returns. State hooks append to a list of strings,
 * which shows both which hook ran and in what order.
 */
using Varnholt.Framework.pools;

namespace Varnholt.Tests.Framework;

public sealed class PoolAndStateTests
{
    [Fact]
    public void A_pool_hands_out_the_last_released_and_never_one_object_twice()
    {
        var pool = new DEConcurrentAllocator<List<int>>(list => list.Clear());
        List<int> first = [1], second = [2];
        // The variable again is a second reference to first, so its release is a duplicate: the
        // pool refuses it and leaves the variable set, while a becomes null.
        var (a, b, again) = (first, second, first);

        pool.Release(ref a);
        pool.Release(ref b);
        pool.Release(ref again);

        Assert.Equal((null, first), (a, again));
        Assert.Same(second, pool.Get());
        Assert.Same(first, pool.Get());
        Assert.NotSame(first, pool.Get());
        Assert.Empty(first);
    }

    [Fact]
    public void Only_a_quick_release_runs_the_release_action_and_it_pools_without_looking()
    {
        var released = 0;
        var pool = new DEAllocator<List<int>>(onReleaseAction: _ => released++);
        List<int>? item = [], again;
        again = item;

        pool.Release(ref item);
        // The list is already pooled at this point, so the pool now holds it twice, as the count
        // of 2 below shows.
        pool.QuickRelease(ref again);

        Assert.Equal((1, null, null), (released, item, again));
        Assert.Equal("DEAllocator<List`1> count=2", pool.ToString());
    }

    [Fact]
    public void An_array_pool_replaces_an_array_that_is_too_short()
    {
        // The last array released comes out first: 10 gets the 16, 64 finds the 32 too short and
        // gets a new array, 1 gets the 8, and the last 1 meets an empty pool. Each run thus drains
        // what it released.
        Assert.Equal([16, 64, 8, 1], Lengths(new DEArrayAllocator<Guid>().Release, new DEArrayAllocator<Guid>().Get));
        Assert.Equal(
            [16, 64, 8, 1],
            Lengths(new DEConcurrentArrayAllocator<Guid>().Release, new DEConcurrentArrayAllocator<Guid>().Get));

        // Two instances share the pool of their element type.
        static int[] Lengths(Release release, Func<int, Guid[]> get)
        {
            foreach (var length in new[] { 8, 32, 16 })
            {
                var array = new Guid[length];
                release(ref array);
            }

            return [.. new[] { 10, 64, 1, 1 }.Select(size => get(size).Length)];
        }
    }

    /// <summary>
    /// Action can't carry a ref parameter, so the method groups need this delegate.
    /// </summary>
    private delegate void Release(ref Guid[]? array);

    [Fact]
    public void A_state_machine_enters_its_first_state_and_tells_each_hook_the_other_id()
    {
        var calls = new List<string>();
        var machine = new SimpleStateMachine<int, SimpleStateMachineState<int>>();
        foreach (var id in new[] { 1, 2 })
        {
            machine.RegisterState(from => calls.Add($"{id} from {from}"), to => calls.Add($"{id} to {to}"), () => calls.Add($"{id}"), id);
        }

        // The first Update just enters state 1, with 0 as the previous id; the second runs its
        // update hook.
        machine.Update();
        machine.Update();
        Assert.False(machine.SetState(3));
        Assert.True(machine.SetState(2));
        // Removing the current state doesn't stop it: the next Update still runs its hook.
        Assert.True(machine.RemoveState(2));
        machine.Update();

        Assert.Equal(["1 from 0", "1", "1 to 2", "2 from 1", "2"], calls);
    }

    [Fact]
    public void A_state_object_gets_its_own_hooks_and_a_switch_to_the_current_id_ends_and_starts_it_again()
    {
        var calls = new List<string>();
        var machine = new SimpleStateMachine<int, Recording>();
        var state = new Recording(calls);
        machine.RegisterState(null, 1);
        machine.RegisterState(state, 1);

        machine.Update();
        machine.Update();
        Assert.True(machine.SetState(1));

        Assert.Equal(["from 0", "update", "to 1", "from 1"], calls);
        Assert.Same(state, machine.GetStateObject(1));
        Assert.Null(machine.GetStateObject(2));
    }

    private sealed class Recording(List<string> calls) : SimpleStateMachineState<int>
    {
        public override void Update() => calls.Add("update");

        public override void OnStart(int previousStateId) => calls.Add($"from {previousStateId}");

        internal override void OnEnd(int nextStateId) => calls.Add($"to {nextStateId}");
    }
}
