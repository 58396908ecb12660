/*
 * Exercises the unit state machine through a recording state that writes each start, end and
 * update into a shared list, so a test can compare the exact order of calls. States are registered
 * under an id, entered with SetState and run by Update, and refusals are read from the error log.
 * xUnit builds a new instance of the class for each test, so the list, machine and owner start
 * fresh. One further test runs a spawned soldier in a town, to check the random draw taken on
 * victory.
 */
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;

namespace Varnholt.Tests.Rules;

public sealed class StateMachineTests : TownTest
{
    private readonly List<string> _calls = [];
    private readonly UnitStateMachine _machine = new();
    private readonly DEObject_Unit_Soldier _owner = new();

    [Fact]
    public void Every_entry_ends_the_state_before_and_a_start_may_switch_on_at_once()
    {
        // With no state entered yet, Update calls nothing and logs the one error expected at the
        // end.
        _machine.Update();
        _machine.RegisterState(new Recording(this, StateId.Idle), StateId.Idle);
        _machine.RegisterState(new Recording(this, StateId.Pursue, switchTo: StateId.Idle), StateId.Pursue);

        Assert.True(_machine.SetState(StateId.Idle));
        Assert.True(_machine.SetState(StateId.Idle));
        // Pursue's start calls SetState(Idle) before this call has returned: "6 from 0" is
        // followed by "6 to 0" and "0 from 6", and Idle must still be current afterwards.
        Assert.True(_machine.SetState(StateId.Pursue));
        _machine.Update();

        Assert.Equal(StateId.Idle, _machine.currentStateId);
        Assert.Equal(
            ["0 from -1", "0 to 0", "0 from 0", "0 to 6", "6 from 0", "6 to 0", "0 from 6", "0 update"], _calls);
        Assert.Equal(["Invalid state!"], Log.Errors);
    }

    /// <summary>
    /// Attack is within range but unregistered, so it is refused without an error, while MAX and -1
    /// are refused with one.
    /// </summary>
    [Theory]
    [InlineData(StateId.MAX, "Invalid stateId")]
    [InlineData(-1, "Invalid stateId")]
    [InlineData(StateId.Attack, null)]
    public void An_id_out_of_range_or_never_registered_is_refused_and_the_current_state_goes_on(int stateId, string? error)
    {
        _machine.RegisterState(new Recording(this, StateId.Idle), StateId.Idle);
        _machine.SetState(StateId.Idle);

        Assert.False(_machine.SetState(stateId));
        _machine.Update();

        Assert.Equal(["0 from -1", "0 update"], _calls);
        Assert.Equal(error is null ? [] : [error], Log.Errors);
    }

    [Fact]
    public void A_machine_whose_current_state_was_taken_away_has_nothing_to_run()
    {
        _machine.RegisterState(new Recording(this, StateId.Idle), StateId.Idle);
        _machine.SetState(StateId.Idle);

        Assert.True(_machine.RemoveState(StateId.Idle));
        // A second removal finds nothing and returns false without logging; the single error comes
        // from Update.
        Assert.False(_machine.RemoveState(StateId.Idle));
        _machine.Update();
        _machine.RemoveAllStates();

        Assert.Equal(-1, _machine.currentStateId);
        Assert.Equal(["Invalid state!"], Log.Errors);
    }

    [Fact]
    public void A_state_made_without_an_owner_is_made_all_the_same_and_says_so()
    {
        var state = new UnitState(null!);

        Assert.Null(state.owner);
        Assert.Equal(["owner is null"], Log.Errors);
    }

    // Without sprites a winner has no dance to play: it keeps its frame, the player names the frame it could not show, and the
    // draw that picks the first frame is taken all the same, so the battle's later draws stay where they were.
    [Fact]
    public void A_winner_with_no_dance_to_play_keeps_its_frame_says_so_and_still_takes_its_draw()
    {
        var soldier = Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f);
        // Read after the spawn, so draws made while spawning are not counted.
        var drawn = Town.random.totalCalls;

        Assert.True(soldier.SetState(StateId.Victorious));

        Assert.Equal((0, 0), (soldier.animPlayer.GetCurrentAnimTotalFrames(), soldier.animPlayer.GetCurrentFrameNumber()));
        Assert.Equal(drawn + 1, Town.random.totalCalls);
        Assert.Equal(["Invalid frame number: 0"], Log.Errors);
    }

    /// <summary>
    /// The id here only labels the entries, so it must match the id the state is registered under.
    /// </summary>
    private sealed class Recording(StateMachineTests test, int id, int? switchTo = null) : UnitState(test._owner)
    {
        internal override void OnStart(int previousStateId)
        {
            // Recorded before any switch, or the nested calls would be listed ahead of the start
            // that caused them.
            test._calls.Add($"{id} from {previousStateId}");
            if (switchTo is { } next)
            {
                test._machine.SetState(next);
            }
        }

        internal override void OnEnd(int nextStateId) => test._calls.Add($"{id} to {nextStateId}");

        internal override void Update() => test._calls.Add($"{id} update");
    }
}
