using Varnholt.Engine.data;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Varnholt.Client.render.effects;

/// <summary>Sets off copies of a template at several places, each at its own time.</summary>
internal sealed class InstantiateMultiplePrefabs : Component
{
    private bool[] _started = [];
    private float _timer;

    public Template? sourceTemplate { get; set; }

    public Vector3[] offsets { get; set; } = [];

    /// <summary>Copies without a time start at once.</summary>
    public float[] startTimes { get; set; } = [];

    /// <summary>Each copy is any of the numbered templates of which the source is one.</summary>
    public bool useVariations { get; set; }

    public override void Start() => _started = new bool[offsets.Length];

    public override void Update()
    {
        if (sourceTemplate == null || !_started.Contains(false))
        {
            Remove();
            return;
        }

        for (var i = 0; i < offsets.Length; i++)
        {
            if (!_started[i] && startTimes.ElementAtOrDefault(i) <= _timer)
            {
                _started[i] = true;
                StartEffect(sourceTemplate, offsets[i]);
            }
        }

        _timer += FrameTime.Delta;
    }

    private void StartEffect(Template template, Vector3 offset)
    {
        if ((useVariations ? InstantiateVariant(template.Name) : template.Instantiate()) is { } copy)
        {
            copy.SetParent(Owner);
            copy.SetLayerRecursively(Owner.Layer);
            copy.ResetTransform();
            copy.LocalPosition = offset;
        }
    }

    private static SceneObject? InstantiateVariant(string name)
    {
        if (name.LastIndexOf('_') is >= 0 and var end)
        {
            return UIControl_Prefab.InstantiateRandomPrefab(name.Contains('/') ? name[..end] : $"Effects/{name[..end]}");
        }

        PlatformLog.Error($"With useVariations, the name of {name} must end with \"_\" and a number.");
        return null;
    }
}
