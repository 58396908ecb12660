using System.Text.Json.Serialization;

namespace Varnholt.Client.audio;

/// <summary>A sound in the audio configuration, with the rules for starting it. Times are in seconds.</summary>
internal sealed class AudioClipInfo
{
    public string? id { get; init; }

    public string? comment { get; init; }

    public string? description { get; init; }

    public string? groupId { get; init; }

    public string? resourcePath { get; init; }

    /// <summary>Further files; each play picks among them and <see cref="resourcePath"/>.</summary>
    public string[]? variations { get; init; }

    /// <summary>In percent.</summary>
    public int volume { get; init; } = 100;

    public bool loop { get; init; }

    /// <summary>Takes the group's first channel when all are busy.</summary>
    public bool forcePlay { get; init; }

    /// <summary>0 or less is no limit.</summary>
    public int maxInstances { get; init; }

    /// <summary>At the limit, stops an instance where it would otherwise be refused.</summary>
    public bool replaceOldestInstance { get; init; }

    public double replaceOldestInstanceMinAge { get; init; }

    /// <summary>Sounds of the same group that this one stops.</summary>
    public string[]? killSoundIds { get; init; }

    /// <summary>Sounds of the same group that keep this one from starting.</summary>
    public string[]? checkSoundIds { get; init; }

    public bool onlyIfNotPlaying { get; init; }

    /// <summary>The least real time between two starts.</summary>
    public double allowReplayDelay { get; init; }

    public double fadeInTime { get; init; } = -1;

    /// <summary>When 0 or more, starting this sound fades the rest of its group out over this time.</summary>
    public double fadeOutGroup { get; init; } = -1;

    /// <summary>Goes on from where it was last heard.</summary>
    public bool resumeOnPlay { get; init; }

    public StartSoundAtInfo? startSoundAt { get; init; }

    [JsonIgnore]
    public DateTime lastPlayed { get; set; } = DateTime.MinValue;

    [JsonIgnore]
    public float lastKnownTime { get; set; }

    /// <summary>A second sound that starts once the first has played for a time.</summary>
    public sealed class StartSoundAtInfo
    {
        public string? audioClipId { get; init; }

        public double time { get; init; } = -1;
    }
}
