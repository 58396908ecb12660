using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Client.audio;

/// <summary>Plays sounds by id. Each sound that starts gets a handle, by which it can be stopped or faded.</summary>
internal static partial class AudioManager
{
    /// <summary>What is answered in place of a handle when nothing starts.</summary>
    public const int NoSound = -1;

    private const string ConfigPath = "Audio/AudioConfig";
    private const string EnabledKey = "__AudioEnabled";

    private static SceneObject? _managerObject;
    private static AudioChannelGroup[] _channelGroups = [];
    private static AudioClipInfo[] _audioClips = [];
    private static Dictionary<string, AudioClipInfo> _clipsById = [];
    private static Task<AudioConfig?>? _readAhead;

    /// <summary>Where on the map a sound is now, in tiles.</summary>
    public delegate Vector2 AudioPositionalFunc();

    /// <summary>Screens turn it off while they simulate what the player is not watching.</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>The player's switch.</summary>
    public static bool audioEnabled => Preferences.GetInt(EnabledKey, 1) == 1;

    public static Vector2 currentCameraPosition { get; private set; }

    public static float currentCameraZoom { get; private set; }

    public static IReadOnlyList<AudioChannelGroup> channelGroups => _channelGroups;

    public static int audioClipCount => _audioClips.Length;

    /// <summary>Reads the one configuration there is; <paramref name="configName"/> only names it in a message.</summary>
    public static void Init(string configName)
    {
        _managerObject?.Destroy();
        _managerObject = new SceneObject("AudioManager") { SurvivesSceneLoads = true };

        var config = _readAhead is { } reading ? reading.GetAwaiter().GetResult() : AudioConfig.Create(ConfigPath);
        _readAhead = null;
        _channelGroups = [.. (config?.channelGroups ?? [])
            .Select(group => AudioChannelGroup.Create(group, _managerObject)).OfType<AudioChannelGroup>()];
        _audioClips = config?.audioClips ?? [];
        _clipsById = _audioClips.DistinctBy(clip => clip.id ?? "").ToDictionary(clip => clip.id ?? "");
        if (config is { audioClips: null })
        {
            DEDebug.LogError("No audio clips found in config file " + configName);
        }
    }

    // Its first reading, the first use of the serializer on its types, took the main thread some 25 ms as the game started.

    /// <summary>Has the configuration read on a worker, for the next <see cref="Init"/> to take.</summary>
    public static void ReadAhead() => _readAhead ??= Task.Run(() => AudioConfig.Create(ConfigPath));

    public static void Update(Vector2 cameraPosition, float zoomFraction)
    {
        (currentCameraPosition, currentCameraZoom) = (cameraPosition, zoomFraction);
        if (enabled)
        {
            Array.ForEach(_channelGroups, group => group.Update());
        }
    }

    public static int Play(string? soundId) => Play(soundId, (AudioPositionalFunc?)null);

    public static int Play(string? soundId, Vector2 mapPoint) => Play(soundId, () => mapPoint);

    public static int Play(string? soundId, AudioPositionalFunc? positionalFunc)
    {
        if (!audioEnabled || !enabled)
        {
            return NoSound;
        }

        if (FindInfo(soundId) is not { } info)
        {
            DEDebug.LogError("AudioClipInfo not found: " + soundId);
            return NoSound;
        }

        if (FindGroup(info.groupId) is not { } group)
        {
            DEDebug.LogError("AudioGroup not found: " + info.groupId);
            return NoSound;
        }

        return group.Play(info, positionalFunc);
    }

    public static bool Stop(int handle) => _channelGroups.Any(group => group.Stop(handle));

    public static bool FadeOutAndKill(int handle, float seconds)
    {
        var channel = GetChannelByHandler(handle);
        channel?.FadeOut(seconds);
        return channel != null;
    }

    public static void StopAll()
    {
        if (enabled)
        {
            Array.ForEach(_channelGroups, group => group.StopAll());
        }
    }

    public static void StopAll(string? soundId)
    {
        if (enabled)
        {
            Array.ForEach(_channelGroups, group => group.StopAll(soundId));
        }
    }

    public static AudioChannel? GetChannelByHandler(int handle)
    {
        // Without a query: every aircraft asks in every frame.
        foreach (var group in _channelGroups)
        {
            if (group.GetChannelByHandler(handle) is { } channel)
            {
                return channel;
            }
        }

        return null;
    }

    public static AudioChannel? FindFirstChannelPlaying(string? soundId)
    {
        // A loop for the same reason: sounds that must not overlap ask before each play, many times a frame in a battle.
        foreach (var group in _channelGroups)
        {
            if (group.FindFirstChannelPlaying(soundId) is { } channel)
            {
                return channel;
            }
        }

        return null;
    }

    public static bool IsClipPlaying(string? soundId) => FindFirstChannelPlaying(soundId) != null;

    public static AudioClipInfo? FindInfo(string? soundId) => soundId == null ? null : _clipsById.GetValueOrDefault(soundId);

    public static AudioChannelGroup? FindGroup(string? groupId) => Array.Find(_channelGroups, group => group.id == groupId);

    public static AudioClipInfo? GetAudioClip(int index) => _audioClips.ElementAtOrDefault(index);
}
