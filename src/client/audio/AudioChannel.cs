/*
 * Turns one SoundPlayer into a reusable channel of a group. The group picks the channel and calls
 * Play, which loads the sound, resets the fades and gives out a new handle. From then on Update
 * advances the fades, recomputes volume and filter, and may start a chained sound; it must run
 * once a frame, since it adds FrameTime.Delta. clipInfo and handler outlast the sound, so they say
 * what is heard only together with isPlaying.
 */
using Varnholt.Engine.audio;
using Varnholt.Engine.data;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Varnholt.Client.audio;

/// <summary>Plays one sound at a time, with its fades and its loudness by distance. It is free whenever it is not playing.</summary>
internal sealed class AudioChannel
{
    /// <summary>
    /// Negative because 0 is a real length: FadeOut(0) makes the next Update stop the sound.
    /// </summary>
    private const float NoFade = -1f;
    private const float ShortestFade = 0.0001f;
    /// <summary>
    /// Requests up to this length, negative ones included, replace a running fade outright; that is
    /// how a negative length cancels it.
    /// </summary>
    private const float ShortestReplacingFade = 0.001f;
    private const float Silence = 0.0001f;

    private static readonly Reverb Hallway = new(
        DryLevel: 0f, Room: -1000f, RoomHF: -300f, RoomLF: 0f, DecayTime: 3.1f, DecayHFRatio: 0.59f, ReflectionsLevel: -2117f,
        ReflectionsDelay: 0.055f, ReverbLevel: 241f, HFReference: 5000f, LFReference: 250f, Diffusion: 100f, Density: 100f);

    /// <summary>
    /// Shared by all channels, so that a handle names one sound across the groups. After
    /// int.MaxValue it goes on at 0, which keeps it clear of the negative NoSound.
    /// </summary>
    private static int _handlerCounter;

    private AudioManager.AudioPositionalFunc? _positionalFunc;
    private Fade _fadeIn = new(NoFade);
    private Fade _fadeOut = new(NoFade);
    private float _totalTimePlaying;
    private bool _startedChainedSound;

    private AudioChannel(AudioChannelGroup group, SoundPlayer audioSource) => (this.group, this.audioSource) = (group, audioSource);

    public AudioChannelGroup group { get; }

    public SoundPlayer audioSource { get; }

    /// <summary>The handle of the sound that was started last.</summary>
    public int handler { get; private set; } = AudioManager.NoSound;

    /// <summary>The sound that was started last.</summary>
    public AudioClipInfo? clipInfo { get; private set; }

    public float last3DMultiplier { get; private set; } = 1f;

    /// <summary>The length of the running fade-out; negative without one.</summary>
    public float fadeOutTime => _fadeOut.Length;

    public bool isPlaying => audioSource.IsPlaying;

    public Sound? clip => audioSource.Sound;

    /// <summary>Seconds into the sound.</summary>
    public float time
    {
        get => audioSource.Position;
        set => audioSource.Position = value;
    }

    public static AudioChannel? Create(SceneObject? parent, AudioChannelGroup? group, int index)
    {
        if (parent == null || group == null)
        {
            DEDebug.LogError("gameObject or group are null");
            return null;
        }

        return new AudioChannel(group, new SceneObject($"{group.id} #{index}", parent).Add<SoundPlayer>());
    }

    public int Play(AudioClipInfo? info, AudioManager.AudioPositionalFunc? positionalFunc)
    {
        if (info == null)
        {
            DEDebug.LogError("info is null");
            return AudioManager.NoSound;
        }

        var variations = info.variations ?? [];
        // Yields 0 to n for n variations, where 0 is the main file: with two variations each of
        // the three files has a chance of one in three.
        var pick = Random.Shared.Next(variations.Length + 1);
        if (Assets.LoadSound(pick == 0 ? info.resourcePath : variations[pick - 1]) is not { } sound)
        {
            DEDebug.LogError("Unable to load sound clip " + info.resourcePath);
            return AudioManager.NoSound;
        }

        (clipInfo, _positionalFunc) = (info, positionalFunc);
        (_fadeIn, _fadeOut) = (new Fade((float)info.fadeInTime), new Fade(NoFade));
        (_totalTimePlaying, _startedChainedSound) = (0f, false);

        audioSource.Stop();
        audioSource.Sound = sound;
        audioSource.Loop = info.loop;
        audioSource.Pitch = 1f;
        // Needs the clip, position and fades set above; with a fade-in it is 0, so the sound does
        // not start with a burst at full volume.
        audioSource.Volume = ComputeVolume();
        audioSource.Position = info.resumeOnPlay ? info.lastKnownTime : 0f;
        UpdateHighPassFilter();
        audioSource.Play();

        info.lastPlayed = FrameTime.Clock.GetUtcNow().UtcDateTime;
        handler = _handlerCounter = _handlerCounter == int.MaxValue ? 0 : _handlerCounter + 1;
        if (info.fadeOutGroup >= 0)
        {
            // This channel already plays by now, so it must be spared or it would fade out with
            // the rest.
            group.FadeOut((float)info.fadeOutGroup, this);
        }

        return handler;
    }

    public bool Plays(string? soundId) => clipInfo != null && clipInfo.id == soundId && isPlaying;

    public void Stop() => audioSource.Stop();

    public void SetPitch(float pitch) => audioSource.Pitch = pitch;

    public float GetPitch() => audioSource.Pitch;

    public void SetReverb(bool on) => audioSource.Reverb = on ? Hallway : null;

    public bool IsReverbOn() => audioSource.Reverb != null;

    /// <summary>Starts a fade-in or hurries the running one; a negative length cancels it.</summary>
    public void FadeIn(float seconds) => _fadeIn = _fadeIn.Hurried(seconds, FadeInVolume());

    /// <summary>Starts a fade-out, at whose end the sound stops, or hurries the running one; a negative length cancels it.</summary>
    public void FadeOut(float seconds) => _fadeOut = _fadeOut.Hurried(seconds, 1f - FadeOutVolume());

    public float FadeInVolume() => _fadeIn.Length > ShortestFade ? _fadeIn.Progress : 1f;

    public float FadeOutVolume() => _fadeOut.Length < 0f ? 1f : _fadeOut.Length < ShortestFade ? 0f : 1f - _fadeOut.Progress;

    /// <summary>
    /// Keeps the result as well as returning it: the group compares last3DMultiplier when it looks
    /// for an instance to replace.
    /// </summary>
    public float Calc3DMultiplier() => last3DMultiplier = _positionalFunc == null ? 1f : group.Calc3DMultiplier(_positionalFunc());

    public float ComputeVolume()
    {
        if (clipInfo == null)
        {
            return 0f;
        }

        // With min3DMultiplier 0.2 and a distance strength of 0.5 this is 0.6; at clip volume 80
        // and group volume 0.5, without fades, the result is 0.6 * 0.8 * 0.5 = 0.24.
        var byDistance = group.config.is3D ? float.Lerp((float)group.config.min3DMultiplier, 1f, Calc3DMultiplier()) : 1f;
        return byDistance * FadeOutVolume() * FadeInVolume() * Math.Clamp(clipInfo.volume / 100f, 0f, 1f) * group.volume;
    }

    /// <summary>Takes the bass out of far sounds.</summary>
    public void UpdateHighPassFilter() => audioSource.HighPassCutoff = group.config.is3D
        ? float.Lerp((float)group.config.highPassMin, (float)group.config.highPassMax, MathF.Pow(1f - Calc3DMultiplier(), 3f))
        : null;

    public void Update()
    {
        if (clipInfo is not { } info || !isPlaying)
        {
            return;
        }

        AdvanceFades();
        audioSource.Volume = ComputeVolume();
        UpdateHighPassFilter();
        // AdvanceFades may just have stopped the sound; its position must not then overwrite
        // lastKnownTime.
        if (!isPlaying)
        {
            return;
        }

        // Noted before the chained sound starts, which may stop this one or take its channel.
        info.lastKnownTime = time;
        // Counts frame time, not the position, so looping or resuming mid-file does not shift the
        // chained start.
        _totalTimePlaying += FrameTime.Delta;
        if (info.startSoundAt is { } chained && !_startedChainedSound && _totalTimePlaying >= chained.time)
        {
            // Set before the call, because the chained sound may take this channel, and its Play
            // resets the flag for its own chain.
            _startedChainedSound = true;
            AudioManager.Play(chained.audioClipId, _positionalFunc);
        }
    }

    public string GetStateString() =>
        $"{clipInfo?.id}  V={(int)(audioSource.Volume * 100f)} {(isPlaying ? time : "[stopped]")}"
        + (audioSource.HighPassCutoff is { } cutoff ? $" hpf={cutoff}" : "");

    private void AdvanceFades()
    {
        if (_fadeIn.Length > 0f)
        {
            _fadeIn.Elapsed += FrameTime.Delta;
            if (_fadeIn.Progress >= 1f)
            {
                _fadeIn = new Fade(NoFade);
            }
        }

        if (_fadeOut.Length >= 0f)
        {
            _fadeOut.Elapsed += FrameTime.Delta;
            if (FadeOutVolume() < Silence)
            {
                Stop();
            }
        }
    }

    /// <summary>
    /// Example for Hurried: a 4-second fade-out, 1 second in, has progress 0.25. A request for 2
    /// seconds is below the 3 remaining, so it becomes a 2-second fade with 0.5 elapsed: still
    /// progress 0.25, ending in 1.5 seconds. A request for 3.5 seconds changes nothing.
    /// </summary>
    private record struct Fade(float Length, float Elapsed = 0f)
    {
        /// <summary>
        /// Not meant for a zero length, where 0 / 0 is not a number; callers test Length first.
        /// </summary>
        public readonly float Progress => Math.Clamp(Elapsed / Length, 0f, 1f);

        /// <summary>A running fade gives way only to one that ends sooner, which takes over at the same volume.</summary>
        public readonly Fade Hurried(float seconds, float progress) =>
            seconds <= ShortestReplacingFade || Length < 0f ? new Fade(seconds)
            : seconds < Length - Elapsed ? new Fade(seconds, progress * seconds)
            : this;
    }
}
