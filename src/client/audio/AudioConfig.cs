/*
 * Loads the configuration text, parses it and reports double ids, answering null when the text is
 * missing or unusable; AudioManager may run this on a worker thread.
 */
using System.Text.Json;
using Varnholt.Framework;
using Varnholt.Framework.logging;

namespace Varnholt.Client.audio;

/// <summary>The audio configuration file: the channel groups, and what each sound id plays.</summary>
internal sealed class AudioConfig
{
    private static readonly JsonSerializerOptions Format =
        new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public ChannelGroupConfig?[]? channelGroups { get; init; }

    public AudioClipInfo[]? audioClips { get; init; }

    public static AudioConfig? Create(string resourcePath)
    {
        if (Resources.LoadText(resourcePath) is not { } text)
        {
            DEDebug.LogError("Failed loading audio config file: " + resourcePath);
            return null;
        }

        var config = Parse(text);
        if (config == null)
        {
            DEDebug.LogWarning("Error parsing Json file.");
        }

        config?.WarnOnDuplicates();
        return config;
    }

    /// <summary>
    /// Reports each later clip against each earlier one with its id, so an id used three times
    /// gives three errors. Nothing is removed; AudioManager looks up the first.
    /// </summary>
    public void WarnOnDuplicates()
    {
        var clips = audioClips ?? [];
        for (var i = 0; i < clips.Length; i++)
        {
            foreach (var duplicate in clips.Skip(i + 1).Where(later => later.id == clips[i].id))
            {
                DEDebug.LogError("Duplicated audio clip id: " + duplicate.id);
            }
        }
    }

    private static AudioConfig? Parse(string text)
    {
        try
        {
            var config = JsonSerializer.Deserialize<AudioConfig>(text, Format);
            // One null clip rejects the whole file, so code that walks audioClips need not test
            // for null. Null groups pass, and AudioChannelGroup.Create turns them away.
            return config?.audioClips?.Any(clip => clip is null) == true ? null : config;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
