namespace Varnholt.Engine.animation;

/// <summary>A clip as one player plays it.</summary>
public sealed class ClipState(Clip clip)
{
    public Clip Clip => clip;

    /// <summary>Starting a clip stops the others of its layer.</summary>
    public int Layer { get; set; }

    public ClipWrap Wrap { get; set; } = clip.Wrap;

    /// <summary>Seconds since the clip's start.</summary>
    public float Time { get; set; }

    public bool IsPlaying { get; internal set; }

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
