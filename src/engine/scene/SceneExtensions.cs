namespace Varnholt.Engine.scene;

/// <summary>Finds scene objects, and lets whoever outlives one or a component read it as absent.</summary>
public static class SceneExtensions
{
    public static SceneObject? IfAlive(this SceneObject? sceneObject) => sceneObject is { IsAlive: true } ? sceneObject : null;

    public static T? IfAlive<T>(this T? component)
        where T : Component => component is { IsAlive: true } ? component : null;

    /// <summary>A direct child of that name or path; failing that, the first match in the branch of each child in turn.</summary>
    public static SceneObject? FindDeepChild(this SceneObject parent, string name) =>
        parent.FindChild(name) ?? parent.Children.Select(child => child.FindDeepChild(name)).FirstOrDefault(found => found != null);
}
