using Varnholt.Engine.platform;
using Varnholt.Engine.scene;

namespace Varnholt.Engine.audio;

/// <summary>Plays one sound at a time. Where its object is makes no difference: the game works out loudness itself.</summary>
public sealed class SoundPlayer : Component
{
    private IVoice? _voice;
    private VoiceSettings _settings = new(Volume: 1f, Pitch: 1f, Loop: false, HighPassCutoff: null, Reverb: null);
    private float _startPosition;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public Sound? Sound { get; set; }

    public bool IsPlaying => _voice?.IsPlaying == true;

    public float Volume
    {
        get => _settings.Volume;
        set => Change(_settings with { Volume = Math.Clamp(value, 0f, 1f) });
    }

    public float Pitch
    {
        get => _settings.Pitch;
        set => Change(_settings with { Pitch = MathF.Max(value, 0f) });
    }

    public bool Loop
    {
        get => _settings.Loop;
        set => Change(_settings with { Loop = value });
    }

    /// <summary>The frequency in hertz below which the sound is thinned out; null for no filter.</summary>
    public float? HighPassCutoff
    {
        get => _settings.HighPassCutoff;
        set => Change(_settings with { HighPassCutoff = value });
    }

    public Reverb? Reverb
    {
        get => _settings.Reverb;
        set => Change(_settings with { Reverb = value });
    }

    /// <summary>Seconds into the sound. Set while stopped, it is where the next play starts.</summary>
    public float Position
    {
        get => _voice is { IsPlaying: true } ? _voice.Position : _startPosition;
        set
        {
            if (_voice is { IsPlaying: true })
            {
                _voice.Position = WithinSound(value);
            }
            else
            {
                _startPosition = value;
            }
        }
    }

    private protected override bool TakesCalls => false;

    public void Play()
    {
        if (Sound == null || !IsAlive)
        {
            return;
        }

        _voice ??= Devices.Audio.CreateVoice();
        _voice.Apply(_settings);
        _voice.Play(Sound, WithinSound(_startPosition));
        _startPosition = 0f;
    }

    public void Stop() => _voice?.Stop();

    protected override void OnRemove()
    {
        _voice?.Dispose();
        _voice = null;
    }

    private float WithinSound(float position) => position > 0f && Sound is { Length: > 0f } ? position % Sound.Length : 0f;

    private void Change(VoiceSettings settings)
    {
        if (settings != _settings)
        {
            _settings = settings;
            _voice?.Apply(settings);
        }
    }
}
