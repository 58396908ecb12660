namespace Quorvanel;

/// <summary>
/// One registered state of a <see cref="SimpleStateMachine{T, T2}"/>: its id, its hooks and the object behind them.
/// </summary>
public sealed class State<T, T2>(
    State<T, T2>.StateMachineStartEndMethod? onStart,
    State<T, T2>.StateMachineStartEndMethod? onEnd,
    State<T, T2>.StateMachineMethod? update,
    T stateId,
    T2? obj)
    where T2 : class
{
    /// <summary>A start hook, given the id of the state that was left, or an end hook, given the id of the one entered.</summary>
    public delegate void StateMachineStartEndMethod(T? stateId);

    /// <summary>The hook that runs on each update while the state is current.</summary>
    public delegate void StateMachineMethod();

    internal T2? obj { get; } = obj;

    internal T GetStateId() => stateId;

    internal void Update() => update?.Invoke();

    internal void OnStart(T? previousStateId) => onStart?.Invoke(previousStateId);

    internal void OnEnd(T nextStateId) => onEnd?.Invoke(nextStateId);
}
