namespace Varnholt.Engine.animation;

/// <summary>What a clip does when it reaches its end.</summary>
public enum ClipWrap
{
    /// <summary>Shows the last pose and stops.</summary>
    Once,

    /// <summary>Keeps applying the last pose.</summary>
    Hold,
    Loop,
}

/// <summary>The curves that move one object; any may be missing.</summary>
public sealed class ClipTrack
{
    /// <summary>The path below the player's object; empty for that object itself.</summary>
    public string Target { get; init; } = "";

    /// <summary>Added to wherever the object has been placed, so that a clip and a layout can move the same object.</summary>
    public Curve? Move { get; init; }

    public Curve? Scale { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Curve? Rotation { get; init; }

    /// <summary>Degrees about z: short for a rotation in the plane of the screen.</summary>
    public Curve? Turn { get; init; }

    /// <summary>The tint of the object's visual.</summary>
    public Curve? Color { get; init; }

    internal IEnumerable<Curve> Curves => new[] { Move, Scale, Rotation, Turn, Color }.OfType<Curve>();
}

/// <summary>An animation of transforms and tints, with times in seconds. It never changes, so players share it.</summary>
public sealed class Clip(string name, IReadOnlyList<ClipTrack> tracks, ClipWrap wrap = ClipWrap.Once)
{
    internal string Name => name;

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    internal ClipWrap Wrap => wrap;

    internal float Length { get; } = tracks.SelectMany(track => track.Curves).Select(curve => curve.EndTime).DefaultIfEmpty().Max();
}
