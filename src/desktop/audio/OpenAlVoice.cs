/*
 * Plays one sound at a time through a single OpenAL source, generated with the object and unusable
 * once Dispose has deleted it. Gain, pitch and looping stay on the source between sounds, so Apply
 * can come before or after Play.
 */
using Silk.NET.OpenAL;
using Varnholt.Engine.audio;

namespace Varnholt.Desktop.audio;

/// <summary>An OpenAL source that stays at the listener.</summary>
internal sealed class OpenAlVoice(OpenAlAudio device) : IVoice
{
    private readonly AL _al = device.Api;
    private readonly uint _source = device.Api.GenSource();
    private VoiceSettings? _applied;

    public bool IsPlaying
    {
        get
        {
            _al.GetSourceProperty(_source, GetSourceInteger.SourceState, out var state);
            // Initial, paused and stopped sources all give false.
            return state == (int)SourceState.Playing;
        }
    }

    public float Position
    {
        get
        {
            _al.GetSourceProperty(_source, SourceFloat.SecOffset, out var seconds);
            return seconds;
        }

        set => _al.SetSourceProperty(_source, SourceFloat.SecOffset, value);
    }

    public void Apply(VoiceSettings settings)
    {
        _al.SetSourceProperty(_source, SourceFloat.Gain, settings.Volume);
        _al.SetSourceProperty(_source, SourceFloat.Pitch, settings.Pitch);
        _al.SetSourceProperty(_source, SourceBoolean.Looping, settings.Loop);
        // Effects are set again only when the cutoff or reverb differs from the last settings
        // applied, so _applied must be replaced after this comparison.
        if (settings.HighPassCutoff != _applied?.HighPassCutoff || settings.Reverb != _applied?.Reverb)
        {
            device.Effects.Apply(_source, settings.HighPassCutoff, settings.Reverb);
        }

        _applied = settings;
    }

    public void Play(Sound sound, float position)
    {
        // OpenAL refuses a new buffer on a playing or paused source; stopping an idle one does
        // nothing.
        Stop();
        _al.SetSourceProperty(_source, SourceInteger.Buffer, device.BufferOf(sound));
        // In seconds, set before SourcePlay so that playback starts there.
        Position = position;
        _al.SourcePlay(_source);
    }

    public void Stop() => _al.SourceStop(_source);

    public void Dispose() => _al.DeleteSource(_source);
}
