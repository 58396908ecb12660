using System.Net;

namespace Varnholt.Server.hosting;

/// <summary>How a server is set up.</summary>
public sealed record ServerOptions(string DataFolder)
{
    /// <summary>Where to listen; port 0 picks a free one.</summary>
    public IPEndPoint Listen { get; init; } = new(IPAddress.Loopback, 0);

    /// <summary>
    /// The address that the lookup sends clients to, host and port. By default the one listened on; with a wildcard listen
    /// address, the one that each connection arrived on.
    /// </summary>
    public string? Announce { get; init; }

    public ConnectionLimits Limits { get; init; } = new();

    /// <summary>Allows the developer actions and the cheats.</summary>
    public bool Developer { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Decides the rivals of a new data folder.</summary>
    public int Seed { get; init; } = 1929;
}
