using System.Net;

namespace Varnholt.Server.hosting;

/// <summary>How a server is set up.</summary>
internal sealed record ServerOptions(string DataFolder)
{
    /// <summary>Where to listen; port 0 picks a free one.</summary>
    internal IPEndPoint Listen { get; init; } = new(IPAddress.Loopback, 0);

    /// <summary>
    /// The address that the lookup sends clients to, host and port. By default the one listened on; with a wildcard listen
    /// address, the one that each connection arrived on.
    /// </summary>
    internal string? Announce { get; init; }

    internal ConnectionLimits Limits { get; init; } = new();

    /// <summary>Allows the developer actions and the cheats.</summary>
    internal bool Developer { get; init; }

    internal TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Decides the rivals of a new data folder.</summary>
    internal int Seed { get; init; } = 1929;
}
