namespace Varnholt.Engine;

/// <summary>Lets whoever outlives a scene object or a component read it as absent.</summary>
public static class SceneExtensions
{
    public static SceneObject? IfAlive(this SceneObject? sceneObject) => sceneObject is { IsAlive: true } ? sceneObject : null;

    public static T? IfAlive<T>(this T? component)
        where T : Component => component is { IsAlive: true } ? component : null;
}
