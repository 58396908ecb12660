using Varnholt.Engine.graphics;
using Varnholt.Engine.particles;

namespace Varnholt.Engine.scene;

/// <summary>A named node of the scene tree. Once destroyed it is found nowhere, and using it does no harm.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    /// <summary>Makes an object on its parent's layer, or a root on the world layer.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Layer = parent?.Layer ?? Layers.World;
        Scene.RootList.Add(this);
        SetParent(parent);
    }

    public string Name { get; set; }

    public int Layer { get; set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>The object's own switch. An inactive branch is neither updated nor drawn.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                KeepActiveInTree();
            }
        }
    } = true;

    /// <summary>
    /// Whether the object and everything above it are alive and switched on, kept as they change: at the height of a battle the
    /// loop asks it for thousands of components a frame, hundreds of them waiting under switched-off branches, where walking up
    /// each one's tree was a share of the heaviest frames. A switch that changes is rarer, and its branch is an effect or two.
    /// </summary>
    internal bool ActiveInTree { get; private set; } = true;

    /// <summary>Keeps a root object when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>What the object draws, if anything.</summary>
    public Visual? Visual
    {
        get;
        private set
        {
            field = value;
            DrawsNothing = value is ParticleEmitter { ParticleCount: 0 };
        }
    }

    /// <summary>
    /// Whether the visual is an emitter without particles, kept here by the emitter: at the height of a battle the cameras' walk
    /// meets some fifteen hundred burnt out and waiting for their effect to end, and would otherwise read each one to find that.
    /// </summary>
    internal bool DrawsNothing { get; set; }

    internal List<SceneObject> ChildList => _children;

    /// <summary>
    /// Whether the object has children, kept beside the list: most of a battle's objects have none, and the cameras' walk would
    /// otherwise read each one's empty list.
    /// </summary>
    internal bool HasChildren { get; private set; }

    private List<SceneObject> Siblings => Parent?._children ?? (_resting ? Scene.Resting : Scene.RootList);

    /// <summary>
    /// Makes this the last child of <paramref name="parent"/>, keeping its local transform. A dead parent takes it along.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (!IsAlive || parent == Parent)
        {
            return;
        }

        if (parent is { IsAlive: false })
        {
            Destroy();
            return;
        }

        for (var ancestor = parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new ArgumentException($"'{Name}' cannot be placed under itself.", nameof(parent));
            }
        }

        LeaveSiblings();
        Parent = parent;
        _resting = false;
        Siblings.Add(this);
        parent?.HasChildren = true;
        KeepActiveInTree();
        MarkMoved();
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in _children)
        {
            child.SetLayerRecursively(layer);
        }
    }

    /// <summary>The descendant at a path of names such as "body/rotor", active or not.</summary>
    public SceneObject? FindChild(ReadOnlySpan<char> path) => FindAmong(_children, path);

    /// <summary>This object and everything below it, parents first.</summary>
    internal IEnumerable<SceneObject> Branch() => _children.SelectMany(child => child.Branch()).Prepend(this);

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        component.Owner = this;
        if (IsAlive)
        {
            _components.Add(component);
            Visual ??= component as Visual;
            component.Attach();
        }

        return component;
    }

    public T? Get<T>()
        where T : Component
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>A snapshot of this object's components of a type.</summary>
    public List<T> GetAll<T>()
        where T : Component => [.. _components.OfType<T>()];

    /// <summary>A snapshot of the components of a type on this object and below it.</summary>
    public List<T> GetAllInBranch<T>()
        where T : Component => [.. Branch().SelectMany(node => node._components.OfType<T>())];

    public T? GetInBranch<T>()
        where T : Component => Get<T>() ?? _children.Select(child => child.GetInBranch<T>()).FirstOrDefault(found => found != null);

    /// <summary>Ends this object, its components and its children at once.</summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        // At once for the whole branch: what its parts' removal calls may still ask of those not yet taken.
        IsAlive = false;
        KeepActiveInTree();
        LeaveSiblings();
        Parent = null;
        while (_children.Count > 0)
        {
            _children[^1].Destroy();
        }

        while (_components.Count > 0)
        {
            _components[^1].Remove();
        }
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";

    internal static SceneObject? FindAmong(List<SceneObject> objects, ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var candidate in objects)
        {
            if (name.SequenceEqual(candidate.Name) && (slash < 0 ? candidate : candidate.FindChild(path[(slash + 1)..])) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // A loop rather than a search with a predicate: every build of a template asks this for each of its components.
    internal Component? Get(Type type)
    {
        foreach (var component in _components)
        {
            if (component.GetType() == type)
            {
                return component;
            }
        }

        return null;
    }

    internal void Forget(Component component)
    {
        _components.Remove(component);
        if (component == Visual)
        {
            Visual = Get<Visual>();
        }
    }

    // The flags of a branch follow from the flag of its top alone, so where that stays as it was nothing below it changes.
    private void KeepActiveInTree()
    {
        var activeInTree = IsAlive && Active && (Parent == null || Parent.ActiveInTree);
        if (activeInTree == ActiveInTree)
        {
            return;
        }

        ActiveInTree = activeInTree;
        if (activeInTree)
        {
            Scene.Wake();
        }

        foreach (var child in _children)
        {
            child.KeepActiveInTree();
        }
    }

    // Searched from the end: the objects that come and go are the young ones.
    private void LeaveSiblings()
    {
        Siblings.RemoveAt(Siblings.LastIndexOf(this));
        Parent?.HasChildren = Parent._children.Count > 0;
    }
}
