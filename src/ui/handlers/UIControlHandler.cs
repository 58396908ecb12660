namespace Quorvanel;

/// <summary>A behaviour attached to one control, by code or by its class name in a definition's "handlers".</summary>
public class UIControlHandler
{
    public UIControl owner
    {
        get => field ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a control.");
        internal set;
    }

    /// <summary>Runs once a frame; false removes the handler.</summary>
    public virtual bool Update() => true;

    /// <summary>The owner, a button, was clicked.</summary>
    public virtual void OnClick()
    {
    }

    /// <summary>The handler is removed, or its owner leaves the tree (and keeps it).</summary>
    public virtual void OnRemove()
    {
    }

    /// <summary>The handler was attached. An owner built from a definition has its children by now, but no parent.</summary>
    public virtual void OnAdd()
    {
    }

    /// <summary>A press slid off the owner, a button, in an allowed direction.</summary>
    internal virtual void OnDragOut()
    {
    }
}
