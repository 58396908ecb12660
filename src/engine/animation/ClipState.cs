namespace Varnholt.Engine.animation;

/// <summary>A clip as one player plays it.</summary>
public sealed class ClipState(Clip clip)
{
    internal Clip Clip => clip;

    /// <summary>Starting a clip stops the others of its layer.</summary>
    internal int Layer { get; set; }

    public ClipWrap Wrap { get; set; } = clip.Wrap;

    /// <summary>Seconds since the clip's start.</summary>
    internal float Time { get; set; }

    internal bool IsPlaying { get; set; }

    internal void Advance(float seconds)
    {
        Time += seconds;
        if (Time >= clip.Length)
        {
            Time = Wrap == ClipWrap.Loop && clip.Length > 0f ? Time % clip.Length : clip.Length;
            IsPlaying = Wrap != ClipWrap.Once;
        }
    }
}
