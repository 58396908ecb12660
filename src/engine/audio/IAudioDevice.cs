namespace Varnholt.Engine.audio;

/// <summary>Mixes sounds for the speakers.</summary>
public interface IAudioDevice
{
    IVoice CreateVoice();
}

/// <summary>One sound at a time on an audio device.</summary>
public interface IVoice : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Seconds from the start of the sound that is playing.</summary>
    float Position { get; set; }

    void Apply(VoiceSettings settings);

    void Play(Sound sound, float position);

    void Stop();
}

/// <summary>How a voice sounds. A <paramref name="HighPassCutoff"/> is in hertz.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, float? HighPassCutoff, Reverb? Reverb);

/// <summary>The echo of a room. Levels are in hundredths of a decibel, times in seconds, diffusion and density in percent.</summary>
public sealed record Reverb(
    float DryLevel,
    float Room,
    float RoomHF,
    float RoomLF,
    float DecayTime,
    float DecayHFRatio,
    float ReflectionsLevel,
    float ReflectionsDelay,
    float ReverbLevel,
    float HFReference,
    float LFReference,
    float Diffusion,
    float Density);
