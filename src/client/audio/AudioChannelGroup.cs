/*
 * Guards the start of sounds on a fixed array of channels. Play takes the clip's rules in a set
 * order, and several steps may refuse: first the questions that stop nothing, then the killing of
 * other sounds, the search for a channel, the test load and the instance limit, before the channel
 * itself starts the sound. Update passes each frame on to the channels, which ask back for the
 * group's volume and Calc3DMultiplier. A channel is free as soon as it stops playing, so nothing
 * has to be handed back.
 */
using Varnholt.Engine.data;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Client.audio;

/// <summary>A fixed set of channels with one volume, which decides whether a sound may start.</summary>
internal sealed class AudioChannelGroup
{
    public const string playerPrefsKeyPrefix = "audio_audiogroup_enabled";

    private readonly AudioChannel[] _channels;
    private readonly float _threeDRadiusSq;
    private readonly float _threeDCutoffSq;
    private int _lastChannelIndex;
    private float? _volume;

    private AudioChannelGroup(ChannelGroupConfig config, string id, SceneObject parent)
    {
        this.config = config;
        this.id = id;
        _threeDRadiusSq = (float)(config.threeDRadius * config.threeDRadius);
        _threeDCutoffSq = (float)(config.threeDCutoff * config.threeDCutoff);
        // Comes after id is set, because each channel takes the group's id into the name of its
        // scene object.
        _channels = [.. Enumerable.Range(0, config.channelCount)
            .Select(index => AudioChannel.Create(parent, this, index)).OfType<AudioChannel>()];
    }

    public ChannelGroupConfig config { get; }

    public string id { get; }

    public int channelCount => _channels.Length;

    public string playerPrefKey => playerPrefsKeyPrefix + id;

    /// <summary>The player's volume for the group, from 0 to 1; it is kept in the preferences.</summary>
    public float volume
    {
        // The preference is read only on first use; after that the kept value serves the volume
        // calculations of each frame.
        get => _volume ??= Preferences.GetFloat(playerPrefKey, 1f);
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Preferences.SetFloat(playerPrefKey, _volume.Value);
        }
    }

    private IEnumerable<AudioChannel> Playing => _channels.Where(channel => channel.isPlaying);

    public static AudioChannelGroup? Create(ChannelGroupConfig? config, SceneObject parent)
    {
        // At least one channel is demanded because TakeChannel falls back on the first.
        if (config is { id.Length: > 0, channelCount: >= 1 })
        {
            return new AudioChannelGroup(config, config.id, parent);
        }

        DEDebug.LogError("SoundGroup - Invalid parameters");
        return null;
    }

    /// <summary>Starts a sound if its rules allow. What an early rule stopped stays stopped when a later one refuses.</summary>
    public int Play(AudioClipInfo info, AudioManager.AudioPositionalFunc? positionalFunc)
    {
        if (!MayAskToPlay(info, positionalFunc))
        {
            return AudioManager.NoSound;
        }

        // Before the checks below, so that killed sounds no longer block this one and their
        // channels are free to take.
        Array.ForEach(info.killSoundIds ?? [], StopAll);
        if (info.checkSoundIds?.Any(IsClipPlaying) == true || TakeChannel(info.forcePlay) is not { } channel)
        {
            return AudioManager.NoSound;
        }

        // The main file must load even if the channel then picks a variation. Tested before the
        // limit, so that a missing file does not cost a running instance its place.
        if (Assets.LoadSound(info.resourcePath) == null)
        {
            DEDebug.LogError($"Unable to load audio clip {info.id} from path '{info.resourcePath}'");
            return AudioManager.NoSound;
        }

        // The channel taken above is idle, so it does not count: with maxInstances 3 and three
        // others playing, the limit is reached.
        if (info.maxInstances > 0 && CountPlayingInstances(info) >= info.maxInstances)
        {
            if (!info.replaceOldestInstance)
            {
                return AudioManager.NoSound;
            }

            // The new sound starts even when none could be replaced; the group's size is the hard limit.
            StopOldestInstanceWithMinimumAgeAndLower3DMultiplier(info, (float)info.replaceOldestInstanceMinAge, positionalFunc);
        }

        return channel.Play(info, positionalFunc);
    }

    /// <summary>
    /// Stops the first match in channel order, with the playback position as its age. In a 3D group
    /// a stronger running sound is kept, going by the strength it last computed; a newcomer without
    /// a position counts as 1.
    /// </summary>
    public bool StopOldestInstanceWithMinimumAgeAndLower3DMultiplier(
        AudioClipInfo info, float minimumAge, AudioManager.AudioPositionalFunc? positionalFunc)
    {
        var strength = config.is3D && positionalFunc != null ? Calc3DMultiplier(positionalFunc()) : 1f;
        var replaced = Playing.FirstOrDefault(channel =>
            channel.clipInfo == info && channel.time >= minimumAge && (!config.is3D || channel.last3DMultiplier <= strength));
        replaced?.Stop();
        return replaced != null;
    }

    /// <summary>
    /// The strength of a sound at a map point, from 0 to 1: never more than the zoom, and falling with squared distance.
    /// </summary>
    public float Calc3DMultiplier(Vector2 mapPoint)
    {
        var distanceSq = Vector2.DistanceSquared(mapPoint, AudioManager.currentCameraPosition);
        // Radius 10 and cutoff 20 at distance 15 give 1 - (225 - 100) / (400 - 100), about 0.58; a
        // zoom of 0.4 would lower that to 0.4. A cutoff at or below the radius makes a hard edge,
        // and the division is never reached.
        var strength = distanceSq <= _threeDRadiusSq ? 1f
            : distanceSq < _threeDCutoffSq ? 1f - (distanceSq - _threeDRadiusSq) / (_threeDCutoffSq - _threeDRadiusSq)
            : 0f;
        return MathF.Min(AudioManager.currentCameraZoom, strength);
    }

    public AudioChannel GetChannelByIndex(int index) => _channels[index];

    public AudioChannel? GetAvailableChannel()
    {
        for (var i = 0; i < _channels.Length; i++)
        {
            // Starts at the channel given out last and wraps: with four channels and last index 2
            // the order is 2, 3, 0, 1.
            var index = (_lastChannelIndex + i) % _channels.Length;
            if (!_channels[index].isPlaying)
            {
                _lastChannelIndex = index;
                return _channels[index];
            }
        }

        return null;
    }

    public int CountBusyChannels() => Playing.Count();

    public int CountPlayingInstances(AudioClipInfo info) => _channels.Count(channel => channel.clipInfo == info && channel.isPlaying);

    public AudioChannel? FindFirstChannelPlaying(string? soundId)
    {
        foreach (var channel in _channels)
        {
            if (channel.Plays(soundId))
            {
                return channel;
            }
        }

        return null;
    }

    public bool IsClipPlaying(string? soundId) => FindFirstChannelPlaying(soundId) != null;

    public AudioChannel? GetChannelByHandler(int handle)
    {
        foreach (var channel in _channels)
        {
            // A channel keeps its handle after the sound ends and holds NoSound before its first,
            // so without isPlaying a stale handle or NoSound itself would match.
            if (channel.handler == handle && channel.isPlaying)
            {
                return channel;
            }
        }

        return null;
    }

    /// <summary>Whether a sound is audibly on its way out.</summary>
    public bool HasFadingOutChannels() => Playing.Any(channel => channel.FadeOutVolume() is > 0.01f and < 0.99f);

    public bool Stop(int handle)
    {
        var channel = GetChannelByHandler(handle);
        channel?.Stop();
        return channel != null;
    }

    public void StopAll() => Array.ForEach(_channels, channel => channel.Stop());

    public void StopAll(string? soundId)
    {
        foreach (var channel in _channels.Where(channel => channel.Plays(soundId)))
        {
            channel.Stop();
        }
    }

    public void FadeOut(float seconds, AudioChannel? spared = null)
    {
        foreach (var channel in Playing.Where(channel => channel != spared))
        {
            channel.FadeOut(seconds);
        }
    }

    public void Update() => Array.ForEach(_channels, channel => channel.Update());

    public string GetStateString()
    {
        var busy = CountBusyChannels();
        var lines = _channels.Select((channel, index) => $"   {index} {channel.GetStateString()}\n");
        var marks = (busy == channelCount ? " (full)" : "") + (config.is3D ? " (3D)" : "");
        return $"Group={id} ({busy}/{channelCount}){marks}\n{string.Concat(lines)}";
    }

    private bool MayAskToPlay(AudioClipInfo info, AudioManager.AudioPositionalFunc? positionalFunc)
    {
        // An instance that is fading out does not block a new start; only the first channel
        // playing the clip is asked.
        if (info.onlyIfNotPlaying && FindFirstChannelPlaying(info.id) is { fadeOutTime: <= 0f })
        {
            return false;
        }

        if (positionalFunc == null && config.is3D)
        {
            DEDebug.LogErrorWithStackTrace($"channel group {id} is a 3D group, however no positional info was supplied.");
            return false;
        }

        // lastPlayed is written when a channel really starts the clip, so refused attempts do not
        // extend the wait: with a delay of 0.5, a start 0.3 seconds ago refuses and one 0.6
        // seconds ago passes.
        return info.allowReplayDelay <= 0
            || (FrameTime.Clock.GetUtcNow().UtcDateTime - info.lastPlayed).TotalSeconds >= info.allowReplayDelay;
    }

    private AudioChannel? TakeChannel(bool force)
    {
        var channel = GetAvailableChannel();
        if (channel == null && force)
        {
            // With forcePlay the first channel gives up its sound, whatever the clip or its age.
            channel = _channels[0];
            channel.Stop();
        }

        return channel;
    }
}
