using Varnholt.Framework.logging;

namespace Varnholt.Engine.scene;

/// <summary>The tree of everything that is updated and drawn, and the named scenes that can fill it.</summary>
public static class Scene
{
    private static readonly Dictionary<string, Action> Builders = [];
    private static string? _requested;

    public static IReadOnlyList<SceneObject> Roots => RootList;

    internal static List<SceneObject> RootList { get; } = [];

    /// <summary>
    /// Spare instances of templates, kept out of the roots so that cameras walking the tree never visit them: a heavy air raid
    /// leaves hundreds of objects waiting in them.
    /// </summary>
    internal static List<SceneObject> Resting { get; } = [];

    /// <summary>The components that take the loop's calls, oldest first. Removed ones stay until the frame ends.</summary>
    internal static List<Component> Components { get; } = [];

    /// <summary>
    /// Those of <see cref="Components"/> whose kinds have an update, and those with an overlay, each in the order of that list. Of
    /// the thousands in a battle all but a few are emitters, which have neither, and only the late update.
    /// </summary>
    internal static List<Component> Updating { get; } = [];

    internal static List<Component> Overlaying { get; } = [];

    /// <summary>
    /// How many times a component may have come to run: it was added to the loop's list, enabled, or an object was switched on in
    /// its tree. Between two of these nothing that waits to start can start.
    /// </summary>
    internal static long Wakings { get; private set; }

    internal static void Wake() => Wakings++;

    /// <summary>Puts a component at the end of the loop's list, and of those lists beside it that it belongs to.</summary>
    internal static void Enlist(Component component)
    {
        Wakings++;
        Components.Add(component);
        if ((component.Phases & FramePhases.Update) != 0)
        {
            Updating.Add(component);
        }

        if ((component.Phases & FramePhases.Overlay) != 0)
        {
            Overlaying.Add(component);
        }
    }

    /// <summary>Forgets every component of the loop's lists.</summary>
    internal static void ClearComponents()
    {
        Components.Clear();
        Updating.Clear();
        Overlaying.Clear();
    }

    /// <summary>
    /// The object at a path of names, active or not. "/Game/Camera" starts at a root; "Game/Camera" may start at any depth.
    /// </summary>
    public static SceneObject? Find(string path) =>
        path.StartsWith('/') ? SceneObject.FindAmong(RootList, path.AsSpan(1)) : FindAtAnyDepth(RootList, path);

    /// <summary>Names a scene; <paramref name="build"/> makes its objects.</summary>
    public static void Register(string name, Action build) => Builders[name] = build;

    /// <summary>Replaces the scene at the start of the next frame.</summary>
    public static void Load(string name) => _requested = name;

    /// <summary>Destroys every object, including those that survive scene loads.</summary>
    internal static void Clear()
    {
        _requested = null;
        while (RootList.Count > 0)
        {
            RootList[^1].Destroy();
        }

        while (Resting.Count > 0)
        {
            Resting[^1].Destroy();
        }
    }

    internal static void LoadRequested()
    {
        if (_requested is not { } name)
        {
            return;
        }

        _requested = null;
        if (!Builders.TryGetValue(name, out var build))
        {
            PlatformLog.Error($"There is no scene named '{name}'.");
            return;
        }

        RootList.FindAll(root => !root.SurvivesSceneLoads).ForEach(root => root.Destroy());
        while (Resting.Count > 0)
        {
            Resting[^1].Destroy();
        }

        build();
    }

    private static SceneObject? FindAtAnyDepth(List<SceneObject> objects, string path)
    {
        var found = SceneObject.FindAmong(objects, path);
        for (var i = 0; found == null && i < objects.Count; i++)
        {
            found = FindAtAnyDepth(objects[i].ChildList, path);
        }

        return found;
    }
}
