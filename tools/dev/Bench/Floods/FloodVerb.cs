using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Varnholt.Dev;

/// <summary>
/// <c>./dev flood</c>, which the floods benchmark starts as a process of its own: it opens a fixed number of idle connections or
/// complete hand-shakes from a loopback address, for a fixed time, and stops by itself. Only loopback servers are accepted.
/// </summary>
internal sealed class FloodVerb : IVerb
{
    public Command Build()
    {
        var kind = new Argument<string>("kind").AcceptOnlyFromAmong("connections", "sessions");
        var target = new Argument<IPEndPoint>("target") { CustomParser = argument => IPEndPoint.Parse(argument.Tokens[0].Value) };
        var count = new Option<int>("--count") { DefaultValueFactory = _ => 1_000 };
        var seconds = new Option<double>("--seconds") { DefaultValueFactory = _ => 10 };
        var from = new Option<string>("--from") { DefaultValueFactory = _ => "127.0.0.2" };
        var command = new Command("flood", "Floods a loopback server for a while (for the floods benchmark).") { kind, target, count, seconds, from };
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
            var figures = parsed.GetRequiredValue(kind) == "connections"
                ? OpenConnections(server, source, parsed.GetValue(count), length).Result
                : OpenSessions(server, source, parsed.GetValue(count), length).Result;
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
