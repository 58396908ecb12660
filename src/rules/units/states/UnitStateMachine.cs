using Varnholt.Framework.logging;

namespace Varnholt.Rules.units.states;

/// <summary>The behaviours of one unit, one for each state id it can enter.</summary>
public sealed class UnitStateMachine
{
    private const int NoState = -1;

    private readonly UnitState?[] _states = new UnitState?[StateId.MAX];

    public int currentStateId { get; private set; } = NoState;

    internal UnitState? currentState => currentStateId == NoState ? null : _states[currentStateId];

    internal void RegisterState(UnitState state, int stateId) => _states[stateId] = state;

    internal bool RemoveState(int stateId)
    {
        var wasRegistered = _states[stateId] is not null;
        _states[stateId] = null;
        return wasRegistered;
    }

    /// <summary>Empties every slot. The current state is dropped without being ended.</summary>
    internal void RemoveAllStates()
    {
        Array.Clear(_states);
        currentStateId = NoState;
    }

    public UnitState? GetState(int stateId)
    {
        if (stateId is >= 0 and < StateId.MAX)
        {
            return _states[stateId];
        }

        DEDebug.LogError("Invalid stateId");
        return null;
    }

    /// <summary>Ends the current state and starts the next, even when they are the same. A start may switch on in turn.</summary>
    internal bool SetState(int nextStateId)
    {
        if (GetState(nextStateId) is not { } next)
        {
            return false;
        }

        currentState?.OnEnd(nextStateId);
        var previousStateId = currentStateId;
        currentStateId = nextStateId;
        next.OnStart(previousStateId);
        return true;
    }

    internal void Update()
    {
        if (currentState is { } state)
        {
            state.Update();
        }
        else
        {
            DEDebug.LogError("Invalid state!");
        }
    }
}
