namespace Quorvanel;

/// <summary>
/// One registered state of a <see cref="SimpleStateMachine{T, T2}"/>: its id, its hooks and the object behind them.
/// </summary>
public sealed class State<T, T2>(Action<T?>? onStart, Action<T>? onEnd, Action? update, T stateId, T2? obj)
    where T2 : class
{
    public T2? obj { get; } = obj;

    public T GetStateId() => stateId;

    public void Update() => update?.Invoke();

    public void OnStart(T? previousStateId) => onStart?.Invoke(previousStateId);

    public void OnEnd(T nextStateId) => onEnd?.Invoke(nextStateId);
}
