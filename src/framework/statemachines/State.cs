namespace Quorvanel;

/// <summary>
/// One registered state of a <see cref="SimpleStateMachine{T, T2}"/>: its id, its hooks and the object behind them.
/// </summary>
public sealed class State<T, T2>(Action<T?>? onStart, Action<T>? onEnd, Action? update, T stateId, T2? obj)
    where T2 : class
{
    internal T2? obj { get; } = obj;

    internal T GetStateId() => stateId;

    internal void Update() => update?.Invoke();

    internal void OnStart(T? previousStateId) => onStart?.Invoke(previousStateId);

    internal void OnEnd(T nextStateId) => onEnd?.Invoke(nextStateId);
}
