/*
 * Keeps time for sounds without mixing them: a voice stores a position and the frame at which it
 * held, and works out the present position from the frames counted since.
 */
using Varnholt.Engine.platform;

namespace Varnholt.Engine.audio;

/// <summary>
/// The audio device of a machine without one. Sounds still take their time, counted in frames, for whoever waits on them.
/// </summary>
public sealed class SilentAudio : IAudioDevice
{
    public IVoice CreateVoice() => new Voice();

    private sealed class Voice : IVoice
    {
        private Sound? _sound;
        private VoiceSettings _settings;
        private float _markedPosition;
        private int _markedFrame;

        public bool IsPlaying => _sound != null && (_settings.Loop || Position < _sound.Length);

        public float Position
        {
            get
            {
                var position = _markedPosition + (FrameTime.Count - _markedFrame) * FrameTime.Delta * _settings.Pitch;
                return _settings.Loop && _sound is { Length: > 0f } ? position % _sound.Length : position;
            }

            set => (_markedPosition, _markedFrame) = (value, FrameTime.Count);
        }

        public void Apply(VoiceSettings settings)
        {
            // A sound that ran out under the old settings is dropped first; if Loop were then
            // turned on, IsPlaying would become true again.
            if (!IsPlaying)
            {
                Stop();
            }

            // Position scales all frames since the mark by the present pitch, so the mark moves up
            // before the pitch changes: one second played at pitch 1 stays one second when the
            // pitch becomes 2.
            if (settings.Pitch != _settings.Pitch || settings.Loop != _settings.Loop)
            {
                (_markedPosition, _markedFrame) = (Position, FrameTime.Count);
            }

            _settings = settings;
        }

        public void Play(Sound sound, float position) => (_sound, Position) = (sound, position);

        public void Stop() => _sound = null;

        public void Dispose() => Stop();
    }
}
