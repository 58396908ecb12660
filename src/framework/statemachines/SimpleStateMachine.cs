namespace Quorvanel;

/// <summary>Forwards updates to the current one of its states, which it switches by id.</summary>
public class SimpleStateMachine<T, T2>
    where T2 : SimpleStateMachineState<T>
{
    private readonly List<State<T, T2>> _allStates = [];
    private State<T, T2>? _currentState;

    public T? currentStateId => _currentState == null ? default : _currentState.GetStateId();

    internal void RegisterState(
        State<T, T2>.StateMachineStartEndMethod? onStart,
        State<T, T2>.StateMachineStartEndMethod? onEnd,
        State<T, T2>.StateMachineMethod? update,
        T stateId,
        T2? obj = null) =>
        _allStates.Add(new State<T, T2>(onStart, onEnd, update, stateId, obj));

    public void RegisterState(T2? state, T stateId)
    {
        if (state != null)
        {
            RegisterState(state.OnStart, state.OnEnd, state.Update, stateId, state);
        }
    }

    /// <summary>A state that is removed while current stays current until the next switch.</summary>
    internal bool RemoveState(T stateId) => Find(stateId) is { } state && _allStates.Remove(state);

    internal void RemoveAllStates() => _allStates.Clear();

    /// <summary>Updates the current state. Without one, enters the first that was registered instead.</summary>
    public void Update()
    {
        if (_currentState != null)
        {
            _currentState.Update();
        }
        else if (_allStates is [var first, ..])
        {
            SetState(first.GetStateId());
        }
    }

    /// <summary>Ends the current state and starts the other, even when they are the same. False for an unknown id.</summary>
    public bool SetState(T stateId)
    {
        if (Find(stateId) is not { } next)
        {
            return false;
        }

        _currentState?.OnEnd(stateId);
        var previousStateId = currentStateId;
        _currentState = next;
        next.OnStart(previousStateId);
        return true;
    }

    internal virtual State<T, T2>? Find(T stateId) =>
        _allStates.Find(state => EqualityComparer<T>.Default.Equals(state.GetStateId(), stateId));

    internal virtual T2? GetStateObject(T stateId) => Find(stateId)?.obj;
}
