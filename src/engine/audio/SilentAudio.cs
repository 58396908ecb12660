using Varnholt.Engine.platform;

namespace Varnholt.Engine.audio;

/// <summary>
/// The audio device of a machine without one. Sounds still take their time for whoever waits on them. Without a clock they
/// count frames, so that a run stepped faster or slower than real time hears each end on the same frame every time; with one
/// they take the time that a device would take to play them, as a game in real time on a machine without speakers needs,
/// where frames let go under load would otherwise hold a sound, and the logo that waits on it, on the screen for longer.
/// </summary>
public sealed class SilentAudio(TimeProvider? clock = null) : IAudioDevice
{
    public IVoice CreateVoice() => new Voice(clock);

    private sealed class Voice(TimeProvider? clock) : IVoice
    {
        private Sound? _sound;
        private VoiceSettings _settings;
        private float _markedPosition;
        private int _markedFrame;
        private long _markedTimestamp;

        public bool IsPlaying => _sound != null && (_settings.Loop || Position < _sound.Length);

        public float Position
        {
            get
            {
                var position = _markedPosition + SinceMarked * _settings.Pitch;
                return _settings.Loop && _sound is { Length: > 0f } ? position % _sound.Length : position;
            }

            set => Mark(value);
        }

        private float SinceMarked =>
            clock == null ? (FrameTime.Count - _markedFrame) * FrameTime.Delta : (float)clock.GetElapsedTime(_markedTimestamp).TotalSeconds;

        public void Apply(VoiceSettings settings)
        {
            if (!IsPlaying)
            {
                Stop();
            }

            if (settings.Pitch != _settings.Pitch || settings.Loop != _settings.Loop)
            {
                Mark(Position);
            }

            _settings = settings;
        }

        public void Play(Sound sound, float position) => (_sound, Position) = (sound, position);

        public void Stop() => _sound = null;

        public void Dispose() => Stop();

        private void Mark(float position) =>
            (_markedPosition, _markedFrame, _markedTimestamp) = (position, FrameTime.Count, clock?.GetTimestamp() ?? 0L);
    }
}
