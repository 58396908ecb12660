/*
 * Measures how loud AudioManager's sounds come out of OpenAL, by rendering the mix into an array
 * instead of to speakers. The constructor installs the loopback device, writes two tones and a
 * configuration, and only then initialises AudioManager, which has to find all of them. Each test
 * starts a sound, changes something, and lets LevelAfter run frames and return a loudness. Time
 * passes only through those frames, so the results do not depend on the machine's speed.
 */
using Varnholt.Client.audio;
using Varnholt.Desktop.audio;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Desktop;

/// <summary>Listens to what OpenAL really mixes, through a device that renders into memory.</summary>
public sealed class LoopbackTests : IDisposable
{
    private const int OutputRate = 48000;

    private readonly Stage _stage = new();
    private readonly OpenAlAudio _device = OpenAlAudio.OpenLoopback(OutputRate);

    public LoopbackTests()
    {
        Devices.Audio = _device;
        _stage.WriteTone("high.wav", 1f, hertz: 4000f);
        _stage.WriteTone("low.wav", 1f, hertz: 60f);
        _stage.Write("Audio/AudioConfig.json", """
            {
              "channelGroups": [{ "id": "game", "channelCount": 2, "is3D": true, "min3DMultiplier": 0.2,
                                  "threeDRadius": 5, "threeDCutoff": 15, "highPassMin": 10, "highPassMax": 1000 }],
              "audioClips": [{ "id": "siren", "groupId": "game", "resourcePath": "high", "loop": true },
                             { "id": "rumble", "groupId": "game", "resourcePath": "low", "loop": true },
                             { "id": "shot", "groupId": "game", "resourcePath": "high" }]
            }
            """);
        AudioManager.Init("test");
        AudioManager.Update(Vector2.Zero, 1f);
    }

    public void Dispose()
    {
        _stage.Dispose();
        _device.Dispose();
    }

    /// <summary>
    /// Levels are divided by the near one, so the tone's own loudness cancels out. At 20 tiles,
    /// past the cutoff of 15, the 4000 Hz siren keeps about the 0.2 of min3DMultiplier, while the
    /// 60 Hz rumble falls below 0.08 because the high-pass filter takes it too.
    /// </summary>
    [Theory]
    [InlineData("siren", 10f, 0.67f, 0.73f)]
    [InlineData("siren", 20f, 0.18f, 0.22f)]
    [InlineData("rumble", 20f, 0f, 0.08f)]
    public void A_sound_weakens_with_distance_and_loses_its_bass(string sound, float tiles, float least, float most)
    {
        var position = Vector2.Zero;
        // The lambda captures the variable, so assigning position below moves the sound while it
        // plays.
        AudioManager.Play(sound, () => position);
        var near = LevelAfter(frames: 20);

        position = new Vector2(tiles, 0f);

        Assert.InRange(near, 0.1f, 0.4f);
        Assert.InRange(LevelAfter(frames: 20) / near, least, most);
    }

    [Fact]
    public void A_fade_out_is_half_as_loud_half_way_and_then_silent()
    {
        var handle = AudioManager.Play("siren", Vector2.Zero);
        var full = LevelAfter(frames: 10);

        AudioManager.FadeOutAndKill(handle, 1f);

        // Thirty frames are half of the one-second fade at 60 frames a second; the 40 after them
        // run past its end.
        Assert.InRange(LevelAfter(frames: 30) / full, 0.47f, 0.53f);
        Assert.InRange(LevelAfter(frames: 40), 0f, 1e-4f);
        Assert.False(AudioManager.IsClipPlaying("siren"));
    }

    [Fact]
    public void Seeking_and_pitch_move_the_end_and_reverb_outlasts_it()
    {
        var channel = AudioManager.GetChannelByHandler(AudioManager.Play("shot", Vector2.Zero))!;
        channel.time = 0.5f;
        channel.SetPitch(2f);
        channel.SetReverb(true);

        // Six frames are 0.1 seconds, which at double pitch move the position by 0.2, from 0.5 to
        // 0.7. Twenty more would carry it to about 1.37, past the clip's end, so what is still
        // heard then is reverb.
        LevelAfter(frames: 6);
        Assert.Equal(0.7f, channel.time, 0.02f);
        var echo = LevelAfter(frames: 20);

        Assert.False(channel.isPlaying);
        Assert.True(echo > 1e-4f, $"The echo is {echo}.");
    }

    /// <summary>Plays on, and answers the root mean square of the last frame.</summary>
    private float LevelAfter(int frames)
    {
        var samples = new float[OutputRate / FrameTime.FramesPerSecond];
        for (var i = 0; i < frames; i++)
        {
            // The update comes before the rendering, so that a change of position or fade is
            // already heard in this frame's samples. Each frame overwrites the last, which leaves
            // only the final one to measure.
            AudioManager.Update(Vector2.Zero, 1f);
            _device.Render(samples);
        }

        return MathF.Sqrt(samples.Average(sample => sample * sample));
    }
}
