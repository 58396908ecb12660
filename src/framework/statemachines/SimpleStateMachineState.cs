namespace Quorvanel;

/// <summary>The base of a state that is an object rather than three loose hooks.</summary>
public abstract class SimpleStateMachineState<T>
{
    public virtual void Update()
    {
    }

    /// <summary>The first state of a machine is given the default id.</summary>
    public virtual void OnStart(T? previousStateId)
    {
    }

    internal virtual void OnEnd(T? nextStateId)
    {
    }
}
