namespace Varnholt.Engine;

/// <summary>A recipe for a scene object with its components and children: an effect, a model, a camera.</summary>
public sealed class Template
{
    private readonly IReadOnlyList<Action<SceneObject>> _steps;

    internal Template(string name, IReadOnlyList<Action<SceneObject>> steps) => (Name, _steps) = (name, steps);

    /// <summary>The last part of its resource path, which its instances are named after.</summary>
    public string Name { get; }

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var instance = new SceneObject(Name, parent);
        Build(instance);
        return instance;
    }

    internal void Build(SceneObject target)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i](target);
        }
    }
}
