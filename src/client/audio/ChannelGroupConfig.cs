namespace Varnholt.Client.audio;

/// <summary>A channel group in the audio configuration. Distances are in tiles and frequencies in hertz.</summary>
internal sealed class ChannelGroupConfig
{
    public string? id { get; init; }

    public int channelCount { get; init; }

    /// <summary>Sounds have a place on the map, and weaken with their distance from the camera and with the zoom.</summary>
    public bool is3D { get; init; }

    /// <summary>The share of its volume that a sound keeps at no strength.</summary>
    public double min3DMultiplier { get; init; }

    /// <summary>Within this distance a sound has its full strength.</summary>
    public double threeDRadius { get; init; }

    /// <summary>From this distance on a sound has no strength.</summary>
    public double threeDCutoff { get; init; }

    /// <summary>The high-pass cutoff at full strength.</summary>
    public double highPassMin { get; init; }

    /// <summary>The high-pass cutoff at no strength.</summary>
    public double highPassMax { get; init; }

    public string? comment { get; init; }
}
