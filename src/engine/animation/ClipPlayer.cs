using Varnholt.Engine.platform;
using Varnholt.Engine.scene;

namespace Varnholt.Engine.animation;

/// <summary>Plays named clips on its object and on those below it.</summary>
public sealed class ClipPlayer : Component
{
    private readonly OrderedDictionary<string, ClipState> _states = [];
    private readonly Dictionary<SceneObject, (Vector3 Home, Vector3 Written)> _moved = [];
    private ClipState? _current;

    /// <summary>Multiplies the passing of time for every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The time of the clip that was started last.</summary>
    public float Time
    {
        get => _current?.Time ?? 0f;
        set => _current?.Time = value;
    }

    /// <summary>For templates: the clips to add under their own names. The first plays at once.</summary>
    public Clip[] Clips
    {
        get => [.. _states.Values.Select(state => state.Clip)];
        set
        {
            Array.ForEach(value, clip => Add(clip.Name, clip));
            _current = value.Length > 0 ? _states[value[0].Name] : null;
            _current?.IsPlaying = true;
        }
    }

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public ClipState? this[string name] => _states.GetValueOrDefault(name);

    /// <summary>Adds a clip, or replaces the one of that name.</summary>
    public ClipState Add(string name, Clip clip, int layer = 0) => _states[name] = new ClipState(clip) { Layer = layer };

    /// <summary>Starts a clip from its beginning and shows its first pose; false when there is none of that name.</summary>
    public bool Play(string name)
    {
        if (this[name] is not { } started)
        {
            return false;
        }

        foreach (var state in _states.Values)
        {
            state.IsPlaying &= state.Layer != started.Layer;
        }

        (started.IsPlaying, started.Time, _current) = (true, 0f, started);
        Pose(started);
        return true;
    }

    internal void Stop()
    {
        foreach (var state in _states.Values)
        {
            state.IsPlaying = false;
        }
    }

    public override void LateUpdate()
    {
        foreach (var state in _states.Values)
        {
            if (state.IsPlaying)
            {
                state.Advance(FrameTime.Delta * Speed);
                Pose(state);
            }
        }
    }

    // A spinning rotor or propeller is part of every aircraft's model, which goes back to its template when the aircraft ends.
    // Starting over puts every object in its place anyway, and the template adds its clips again.
    protected internal override bool CanStartOver => true;

    protected internal override void StartOver()
    {
        _states.Clear();
        _moved.Clear();
        (_current, Speed) = (null, 1f);
    }

    // Otherwise the next player would take the shifted place for the object's own.
    protected override void OnRemove()
    {
        foreach (var target in _moved.Keys.ToList())
        {
            Move(target, Vector3.Zero);
        }
    }

    private void Pose(ClipState state)
    {
        for (var i = 0; i < state.Clip.Tracks.Count; i++)
        {
            var track = state.Clip.Tracks[i];
            if ((track.Target.Length == 0 ? Owner : Owner.FindChild(track.Target)) is { } target)
            {
                Pose(target, track, state.Time);
            }
        }
    }

    private void Pose(SceneObject target, ClipTrack track, float time)
    {
        if (track.Move != null)
        {
            Move(target, track.Move.EvaluateVector(time).AsVector3());
        }

        if (track.Scale != null)
        {
            target.LocalScale = track.Scale.EvaluateVector(time).AsVector3();
        }

        if (track.Rotation != null)
        {
            target.LocalRotation = Rotations.Euler(track.Rotation.EvaluateVector(time).AsVector3());
        }

        if (track.Turn != null)
        {
            target.LocalRotation = Rotations.AboutZ(track.Turn.Evaluate(time));
        }

        if (track.Color != null)
        {
            target.Visual?.OwnMaterial?.Color = track.Color.EvaluateColor(time);
        }
    }

    private void Move(SceneObject target, Vector3 offset)
    {
        var home = _moved.TryGetValue(target, out var last) && last.Written == target.LocalPosition ? last.Home : target.LocalPosition;
        target.LocalPosition = home + offset;
        _moved[target] = (home, target.LocalPosition);
    }
}
