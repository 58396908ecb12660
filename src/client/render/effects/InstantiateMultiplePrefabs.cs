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
                StartEffect(i);
            }
        }

        _timer += FrameTime.Delta;
    }

    /// <summary>Makes the copy for one offset. A variation whose name has no number leaves it to be tried again.</summary>
    public void StartEffect(int index)
    {
        if (sourceTemplate is not { } template)
        {
            return;
        }

        SceneObject? copy;
        if (!useVariations)
        {
            copy = template.Instantiate();
        }
        else if (template.Name.LastIndexOf('_') is >= 0 and var end)
        {
            copy = UIControl_Prefab.InstantiateRandomPrefab(template.Name.Contains('/') ? template.Name[..end] : $"Effects/{template.Name[..end]}");
        }
        else
        {
            PlatformLog.Error($"With useVariations, the name of {template.Name} must end with \"_\" and a number.");
            return;
        }

        if (copy != null)
        {
            copy.SetParent(Owner);
            copy.SetLayerRecursively(Owner.Layer);
            copy.ResetTransform();
            copy.LocalPosition = offsets[index];
        }

        _started[index] = true;
    }
}
