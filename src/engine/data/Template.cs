using Varnholt.Engine.scene;

namespace Varnholt.Engine.data;

/// <summary>A recipe for a scene object with its components and children: an effect, a model, a camera.</summary>
/// <remarks>
/// A battle makes hundreds of explosions a second, each a tree of emitters, so an instance that is handed back through
/// <see cref="Release"/> waits, hidden, to be built again into the next one rather than made anew.
/// </remarks>
public sealed class Template
{
    // Enough for the explosions of a heavy air raid at once: the largest town against 200 attackers has 380 grenade blasts
    // in the air at its height, and a blast beyond the spares is built afresh: half the garbage of those frames.
    private const int MostSpares = 512;

    private readonly IReadOnlyList<Action<SceneObject>> _steps;
    private readonly Stack<SceneObject> _spares = [];
    private int _nodes = -1;
    private bool _rebuildable = true;

    internal Template(string name, IReadOnlyList<Action<SceneObject>> steps) => (Name, _steps) = (name, steps);

    /// <summary>The last part of its resource path, which its instances are named after.</summary>
    public string Name { get; }

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        while (_spares.TryPop(out var spare))
        {
            if (spare.IsAlive && Rebuild(spare, parent))
            {
                return spare;
            }
        }

        var instance = new SceneObject(Name, parent) { Template = this };
        Build(instance);
        _nodes = instance.CountBranch();
        return instance;
    }

    /// <summary>
    /// Ends an instance. One that still has the objects that its template made, and only components that can start over, is
    /// kept for the next instance; anything else is destroyed.
    /// </summary>
    public static void Release(SceneObject? instance)
    {
        if (instance is not { IsAlive: true })
        {
            return;
        }

        if (instance.Template is { } template && template._spares.Count < MostSpares && template.CanTakeBack(instance))
        {
            instance.SetParent(null);
            instance.Active = false;
            instance.Park();
            instance.Rest(true);
            template._spares.Push(instance);
        }
        else
        {
            instance.Destroy();
        }
    }

    internal void Build(SceneObject target)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i](target);
        }
    }

    private bool CanTakeBack(SceneObject instance) => _rebuildable && instance.CountBranch() == _nodes && instance.BranchCanStartOver();

    // Building again sets everything that the template sets; what it leaves alone starts from where a new object would.
    private bool Rebuild(SceneObject spare, SceneObject? parent)
    {
        spare.Rest(false);
        spare.StartOver();
        spare.SetParent(parent);
        Build(spare);

        // A child without a name is added again by every build: such a template cannot be built over an old instance.
        if (spare.CountBranch() == _nodes)
        {
            return true;
        }

        _rebuildable = false;
        spare.Destroy();
        while (_spares.TryPop(out var other))
        {
            other.Destroy();
        }

        return false;
    }
}
