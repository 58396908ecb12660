using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Varnholt.Dev.bench.floods;

/// <summary>
/// <c>./dev flood</c>, which the floods benchmark starts as a process of its own: it opens a fixed number of idle connections or
/// complete hand-shakes from a loopback address, or idle connections from each of several that it opens again as the server
/// closes them, for a fixed time, and stops by itself. Only loopback servers are accepted.
/// </summary>
internal sealed class FloodVerb : IVerb
{
    public Command Build()
    {
        var kind = new Argument<string>("kind").AcceptOnlyFromAmong("connections", "sessions", "addresses");
        var target = new Argument<IPEndPoint>("target") { CustomParser = argument => IPEndPoint.Parse(argument.Tokens[0].Value) };
        var count = new Option<int>("--count") { DefaultValueFactory = _ => 1_000 };
        var seconds = new Option<double>("--seconds") { DefaultValueFactory = _ => 10 };
        var from = new Option<string>("--from") { DefaultValueFactory = _ => "127.0.0.2" };
        var addresses = new Option<int>("--addresses") { Description = "For addresses: how many, from --from on.", DefaultValueFactory = _ => 16 };
        var command = new Command("flood", "Floods a loopback server for a while (for the floods benchmark).") { kind, target, count, seconds, from, addresses };
        command.Hidden = true;
        command.SetAction(parsed =>
        {
            var (server, source) = (parsed.GetRequiredValue(target), IPAddress.Parse(parsed.GetRequiredValue(from)));
            if (!IPAddress.IsLoopback(server.Address) || !IPAddress.IsLoopback(source))
            {
                Console.Error.WriteLine("A flood is only ever sent from and to loopback addresses.");
                return 1;
            }

            var length = TimeSpan.FromSeconds(Math.Min(parsed.GetValue(seconds), 60));
            var sources = Enumerable.Range(0, Math.Clamp(parsed.GetValue(addresses), 1, 64)).Select(i => Following(source, i)).ToList();
            if (!sources.All(IPAddress.IsLoopback))
            {
                Console.Error.WriteLine("A flood is only ever sent from and to loopback addresses.");
                return 1;
            }

            var figures = parsed.GetRequiredValue(kind) switch
            {
                "connections" => OpenConnections(server, source, parsed.GetValue(count), length).Result,
                "sessions" => OpenSessions(server, source, parsed.GetValue(count), length).Result,
                _ => HoldAndReopen(server, sources, Math.Min(parsed.GetValue(count), 1_000), length).Result,
            };
            foreach (var (figure, value) in figures)
            {
                Console.WriteLine($"{figure} {value}");
            }

            return 0;
        });
        return command;
    }

    /// <summary>Opens the connections, 32 at a time, in the first half of the time, sends nothing, and closes them all at its end.</summary>
    private static async Task<(string, int)[]> OpenConnections(IPEndPoint server, IPAddress source, int count, TimeSpan length)
    {
        List<Socket> sockets = [];
        var (failed, next, watch) = (0, 0, Stopwatch.StartNew());
        await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => Task.Run(async () =>
        {
            for (int i; (i = Interlocked.Increment(ref next)) <= count && watch.Elapsed < length;)
            {
                if (length / 2 * i / count - watch.Elapsed is { Ticks: > 0 } early)
                {
                    await Task.Delay(early);
                }

                Socket? socket = null;
                try
                {
                    socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(server);
                    lock (sockets)
                    {
                        sockets.Add(socket);
                    }
                }
                catch (Exception failure) when (failure is SocketException or IOException)
                {
                    // Out of ports or of files on this side: the flood is as large as this machine lets it be.
                    socket?.Dispose();
                    Interlocked.Increment(ref failed);
                }
            }
        })));

        // A connection that the server has closed reads as ended at once; one that it holds is still waiting.
        var closed = sockets.Count(IsClosed);
        await Task.Delay(length - watch.Elapsed is { Ticks: > 0 } rest ? rest : TimeSpan.Zero);
        var closedAtEnd = sockets.Count(IsClosed);
        sockets.ForEach(socket => socket.Dispose());
        return [("opened", sockets.Count), ("not_connected", failed), ("closed_by_server_at_once", closed), ("closed_by_server_in_time", closedAtEnd)];
    }

    /// <summary>
    /// Opens <paramref name="count"/> connections from each address at once, sends nothing, and opens again at once each that the
    /// server closes, until the time is over.
    /// </summary>
    private static async Task<(string, int)[]> HoldAndReopen(IPEndPoint server, List<IPAddress> sources, int count, TimeSpan length)
    {
        var needed = sources.Count * count + 256;
        if (FileLimit.RaiseTo(needed) < needed)
        {
            Console.Error.WriteLine($"This process may open only {FileLimit.Current} files; the flood is as large as that lets it be.");
        }

        using var end = new CancellationTokenSource(length);
        var (opened, failed, closedByServer, heldAtEnd) = (0, 0, 0, 0);
        var slots = sources.SelectMany(source => Enumerable.Range(0, count).Select(_ => Task.Run(async () =>
        {
            var buffer = new byte[64];
            while (!end.IsCancellationRequested)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                var connected = false;
                try
                {
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(server, end.Token);
                    (connected, _) = (true, Interlocked.Increment(ref opened));
                    while (await socket.ReceiveAsync(buffer, end.Token) > 0)
                    {
                    }

                    Interlocked.Increment(ref closedByServer);
                }
                catch (OperationCanceledException) when (connected)
                {
                    Interlocked.Increment(ref heldAtEnd);
                }
                catch (OperationCanceledException)
                {
                }
                catch (SocketException reset) when (reset.SocketErrorCode == SocketError.ConnectionReset)
                {
                    Interlocked.Increment(ref closedByServer);
                }
                catch (Exception failure) when (failure is SocketException or IOException)
                {
                    // Out of ports or of files on this side: a moment's rest before this one tries again.
                    Interlocked.Increment(ref failed);
                    await Task.Delay(TimeSpan.FromMilliseconds(100), CancellationToken.None);
                }
            }
        }))).ToList();
        await Task.WhenAll(slots);
        return [("opened", opened), ("not_connected", failed), ("closed_by_server", closedByServer), ("held_at_end", heldAtEnd)];
    }

    private static IPAddress Following(IPAddress address, int steps)
    {
        var bytes = address.GetAddressBytes();
        bytes[^1] = (byte)Math.Min(bytes[^1] + steps, 255);
        return new IPAddress(bytes);
    }

    private static bool IsClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    /// <summary>Completes the hand-shakes, four at a time, and never makes a request in the sessions.</summary>
    private static async Task<(string, int)[]> OpenSessions(IPEndPoint server, IPAddress source, int count, TimeSpan length)
    {
        using var http = WireClient.Connections(source.ToString(), connectEachTime: false);
        var (opened, refused, next, watch) = (0, 0, 0, Stopwatch.StartNew());
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (Interlocked.Increment(ref next) <= count && watch.Elapsed < length)
            {
                if (await new WireClient(http, server.ToString()).ShakeHands())
                {
                    Interlocked.Increment(ref opened);
                }
                else
                {
                    Interlocked.Increment(ref refused);
                }
            }
        })));
        return [("sessions_opened", opened), ("sessions_refused", refused), ("milliseconds", (int)watch.ElapsedMilliseconds)];
    }
}
