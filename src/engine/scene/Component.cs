using System.Reflection;
using Varnholt.Engine.overlay;

namespace Varnholt.Engine.scene;

/// <summary>A behaviour on a scene object. The loop calls it while it is enabled and its object is active.</summary>
public abstract class Component
{
    private static readonly Dictionary<Type, FramePhases> PhasesOfKinds = [];

    protected Component() => Phases = FramePhasesOf(GetType());

    public SceneObject Owner
    {
        get => field ?? throw new InvalidOperationException($"The {GetType().Name} has not been added to a scene object.");
        internal set;
    }

    public bool Enabled
    {
        get;
        set
        {
            if (value && !field)
            {
                Scene.Wake();
            }

            field = value;
        }
    } = true;

    /// <summary>True from being added until being removed, alone or with its object.</summary>
    public bool IsAlive { get; private set; }

    public bool IsRunning => IsAlive && Enabled && Owner.ActiveInTree;

    internal bool HasStarted { get; set; }

    /// <summary>Set on the components of a spare instance, which leave the loop's list at the end of the frame.</summary>
    internal bool Parked { get; set; }

    /// <summary>Whether the component is in the loop's list, where a parked one may still be until the frame ends.</summary>
    internal bool InLoop { get; set; }

    /// <summary>Set by a component with nothing to do in the late updates until something gives it work again.</summary>
    internal bool SkipsLateUpdate { get; set; }

    /// <summary>Which of the loop's calls in every frame this kind has any work for.</summary>
    internal FramePhases Phases { get; }

    /// <summary>False keeps a passive kind, of which there are thousands, out of the loop's list.</summary>
    private protected virtual bool TakesCalls => true;

    public void Remove()
    {
        if (IsAlive)
        {
            IsAlive = false;
            Owner.Forget(this);
            OnRemove();
        }
    }

    /// <summary>Once, before the first update.</summary>
    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    /// <summary>Each frame after every update, when the game has placed its objects.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>Each frame, last: the time to call <see cref="Overlay"/>.</summary>
    public virtual void OnOverlay()
    {
    }

    public virtual void OnFocus(bool gained)
    {
    }

    public virtual void OnPause(bool paused)
    {
    }

    public virtual void OnQuit()
    {
    }

    internal void Attach()
    {
        IsAlive = true;
        if (TakesCalls)
        {
            Scene.Enlist(this);
            InLoop = true;
        }
    }

    /// <summary>Whether the component goes from the loop's list at the end of the frame: once removed, or while parked.</summary>
    internal bool LeavesLoop()
    {
        if (IsAlive && !Parked)
        {
            return false;
        }

        InLoop = false;
        return true;
    }

    /// <summary>Takes a spare's component back into the loop, after the components that are there.</summary>
    internal void Unpark()
    {
        Parked = false;
        if (!InLoop && IsAlive && TakesCalls)
        {
            Scene.Enlist(this);
            InLoop = true;
        }
    }

    protected virtual void OnRemove()
    {
    }

    /// <summary>
    /// Whether <see cref="StartOver"/> undoes everything that running did, so that a template may build the same component into
    /// its next instance. Only what the template does not set needs undoing, for the template sets the rest again.
    /// </summary>
    protected internal virtual bool CanStartOver => false;

    protected internal virtual void StartOver()
    {
    }

    private static FramePhases FramePhasesOf(Type kind)
    {
        lock (PhasesOfKinds)
        {
            if (!PhasesOfKinds.TryGetValue(kind, out var phases))
            {
                phases = (Overrides(kind, nameof(Update)) ? FramePhases.Update : 0)
                    | (Overrides(kind, nameof(LateUpdate)) ? FramePhases.LateUpdate : 0)
                    | (Overrides(kind, nameof(OnOverlay)) ? FramePhases.Overlay : 0);
                PhasesOfKinds.Add(kind, phases);
            }

            return phases;
        }
    }

    private static bool Overrides(Type kind, string name)
    {
        try
        {
            return kind.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}

/// <summary>The calls that the loop makes to every component in every frame.</summary>
[Flags]
internal enum FramePhases
{
    Update = 1,
    LateUpdate = 2,
    Overlay = 4,
}
