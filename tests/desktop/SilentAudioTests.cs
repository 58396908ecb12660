/*
 * Holds SilentAudio to the timing of OpenAL: when a sound ends, where it stands, and how pitch,
 * loops and a late start change that. In the theory one voice of each device gets the same calls,
 * and Pass moves the loopback device and the manual clock on by equal amounts before AssertAlike
 * compares them. The other test gives SilentAudio no clock, and there only GameLoop steps count as
 * time.
 */
using Varnholt.Desktop.audio;
using Varnholt.Engine;
using Varnholt.Engine.audio;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Desktop;

/// <summary>
/// The device of a machine without speakers: in a game played in real time it keeps the time that OpenAL keeps, and in a run
/// that steps frames it counts them.
/// </summary>
public sealed class SilentAudioTests : IDisposable
{
    private const int OutputRate = 48000;

    // One second of silence: only its length matters here.
    private static readonly Sound Second = new("second", 1, Stage.SampleRate, new byte[Stage.SampleRate * sizeof(short)]);

    private readonly Stage _stage = new();
    private readonly OpenAlAudio _openAl = OpenAlAudio.OpenLoopback(OutputRate);
    private readonly ManualClock _clock = new();

    public void Dispose()
    {
        _openAl.Dispose();
        _stage.Dispose();
    }

    /// <summary>
    /// Position is the start plus seconds times pitch, against a length of one second. The first
    /// case reaches 0.5 + 0.6 = 1.1 and has ended; the fifth reaches 0.25 + 0.5 * 1.4 = 0.95 and
    /// still plays. The looping ones wrap round, from 1.25 to 0.25 and from 1.75 to 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f, 0.5f, true, 1f, 0.6f, false)]
    [InlineData(2f, false, 0f, 0.3f, true, 2f, 0.25f, false)]
    [InlineData(1f, false, 0.5f, 0.25f, true, 1f, 0.3f, false)]
    [InlineData(1f, false, 0f, 0.25f, true, 2f, 0.3f, true)]
    [InlineData(1f, false, 0f, 0.25f, true, 0.5f, 1.4f, true)]
    [InlineData(1f, true, 0f, 0.75f, true, 1f, 0.5f, true)]
    [InlineData(1f, true, 0f, 0.75f, true, 2f, 0.5f, true)]
    public void Without_speakers_a_sound_plays_as_long_as_OpenAL_plays_it(
        float pitch, bool loop, float from, float seconds, bool playing, float thenPitch, float thenSeconds, bool thenPlaying)
    {
        IVoice[] voices = [_openAl.CreateVoice(), new SilentAudio(_clock).CreateVoice()];
        foreach (var voice in voices)
        {
            voice.Apply(Settings(pitch, loop));
            voice.Play(Second, from);
        }

        Pass(seconds);
        AssertAlike(voices, playing);

        // A new pitch may count only from here on. In the fourth case 0.25 + 2 * 0.3 = 0.85 is
        // still playing, whereas doubling the whole 0.55 seconds would have ended it.
        Array.ForEach(voices, voice => voice.Apply(Settings(thenPitch, loop)));
        Pass(thenSeconds);
        AssertAlike(voices, thenPlaying);
        Array.ForEach(voices, voice => voice.Dispose());
    }

    [Fact]
    public void A_run_that_steps_frames_hears_a_sound_end_on_its_frame_however_long_the_frames_take()
    {
        var voice = new SilentAudio().CreateVoice();
        voice.Apply(Settings(1f, loop: false));
        // A twentieth of a second is three frames at 60 a second: still playing after two, over
        // after four.
        voice.Play(new Sound("tick", 1, Stage.SampleRate, new byte[Stage.SampleRate / 20 * sizeof(short)]), 0f);

        // Twice the sound's length in real time, which must not move it.
        Thread.Sleep(100);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Position);

        Step(frames: 2);
        Assert.True(voice.IsPlaying);
        Step(frames: 2);
        Assert.False(voice.IsPlaying);
    }

    private static VoiceSettings Settings(float pitch, bool loop) => new(1f, pitch, loop, HighPassCutoff: null, Reverb: null);

    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step();
        }
    }

    private static void AssertAlike(IVoice[] voices, bool playing)
    {
        Assert.Equal([playing, playing], voices.Select(voice => voice.IsPlaying));
        // Positions are compared only during play; for ended voices it is enough that both have
        // stopped.
        if (playing)
        {
            Assert.Equal(voices[0].Position, voices[1].Position, 0.01f);
        }
    }

    /// <summary>Lets time go by for both devices, a frame's worth of samples at a time.</summary>
    private void Pass(float seconds)
    {
        // Whole frames are rendered until the time is covered, so a length between two frames is
        // rounded up, for both devices alike.
        var samples = new float[OutputRate / FrameTime.FramesPerSecond];
        for (var rendered = 0; rendered < seconds * OutputRate; rendered += samples.Length)
        {
            _openAl.Render(samples);
            // The cast matters: dividing the two integers would give 0 and the clock would stand
            // still.
            _clock.Seconds += (double)samples.Length / OutputRate;
        }
    }

    private sealed class ManualClock : TimeProvider
    {
        public double Seconds { get; set; }

        /// <summary>
        /// Timestamps are counted in units of TimestampFrequency, the base class's own, so elapsed
        /// times worked out from them come to the seconds set here.
        /// </summary>
        public override long GetTimestamp() => (long)(Seconds * TimestampFrequency);
    }
}
