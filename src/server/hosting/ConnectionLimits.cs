namespace Varnholt.Server.hosting;

/// <summary>
/// What the server grants the connections of anyone who reaches its port. Beyond it a connection is refused or closed:
/// never held for ever, and never so many that the process runs out of memory or of files.
/// </summary>
internal sealed record ConnectionLimits
{
    /// <summary>Open connections in all; each costs some memory and a file.</summary>
    internal int MaxConnections { get; init; } = 2_048;

    /// <summary>
    /// Open connections from one address (an IPv6 one counts with its /64), so that one sender cannot take them all from
    /// everyone else. A stress test of two hundred devices in one process needs two hundred.
    /// </summary>
    internal int MaxConnectionsPerAddress { get; init; } = 256;

    /// <summary>How long a connection may wait for its first request, and between requests. The client lets go of its own first.</summary>
    internal TimeSpan KeepAlive { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a connection may wait for a request when the server is full; the wait shrinks to it from half full on.</summary>
    internal TimeSpan KeepAliveWhenFull { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>How long the head of a request may take to arrive, once it has begun.</summary>
    internal TimeSpan HeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Sessions in all; each keeps its ciphers and its last answer.</summary>
    internal int MaxSessions { get; init; } = 2_000;

    /// <summary>Sessions that one address (an IPv6 one with its /64) may hold; beyond them it pushes out its own, never anyone else's.</summary>
    internal int MaxSessionsPerAddress { get; init; } = 256;

    /// <summary>The least that a body must keep arriving at, and the answer leaving at, after a grace of a few seconds.</summary>
    internal double MinBytesPerSecond { get; init; } = 1_024;
}
