using System.Diagnostics;

namespace Varnholt.Dev;

/// <summary>
/// A second process floods a server on loopback, first with idle connections and then with complete hand-shakes, each for
/// a fixed count and time, while a player connects anew for each of their requests and measures how long a town takes.
/// </summary>
internal sealed class FloodBenchmark : IBenchmark
{
    private const int Connections = 19_000;
    private const int Sessions = 2_500;

    private static readonly TimeSpan ConnectionFlood = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan SessionFlood = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan BetweenRequests = TimeSpan.FromMilliseconds(20);

    public string Name => "floods";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        var folder = Directory.CreateTempSubdirectory("varnholt-");
        PlatformLog.Sink = null;
        List<(string, double)> figures = [];
        using (var server = LocalServer.Start(Path.Combine(folder.FullName, "server")))
        {
            var address = new Uri(server.Url).Authority;
            using var http = WireClient.Connections("127.0.0.1", connectEachTime: true);
            var (player, idle) = (new WireClient(http, address), new WireClient(http, address));
            if (!(player.ShakeHands().Result && player.SignUp().Result && idle.ShakeHands().Result && idle.SignUp().Result))
            {
                throw new IOException("The player could not sign up.");
            }

            Measure("warming_up", player, () => Task.Delay(Quiet)).ToList();
            figures.AddRange(Measure("quiet", player, () => Task.Delay(Quiet)));
            figures.AddRange(Measure("connections", player, () => Flood("connections", address, Connections, ConnectionFlood, figures)));
            figures.AddRange(Measure("sessions", player, () => Flood("sessions", address, Sessions, SessionFlood, figures)));
            figures.Add(("idle_player_kept", idle.Ask("request_messages").Result != null ? 1 : 0));
            figures.Add(("server_alive", server.HasExited ? 0 : 1));
        }

        folder.Delete(recursive: true);
        return figures;
    }

    /// <summary>The player asks for their town over and over while <paramref name="meanwhile"/> runs.</summary>
    private static IEnumerable<(string, double)> Measure(string name, WireClient player, Func<Task> meanwhile)
    {
        List<double> milliseconds = [];
        var failures = 0;
        var running = meanwhile();
        while (!running.IsCompleted)
        {
            var watch = Stopwatch.StartNew();
            var town = player.Ask("retrieve_for_editing").Result;
            milliseconds.Add(watch.Elapsed.TotalMilliseconds);
            failures += town?.ContainsKey("worldId") == true ? 0 : 1;
            Thread.Sleep(BetweenRequests);
        }

        running.Wait();
        milliseconds.Sort();
        return
        [
            ($"{name}_requests", milliseconds.Count),
            ($"{name}_failures", failures),
            ($"{name}_p50_ms", milliseconds[milliseconds.Count / 2]),
            ($"{name}_p99_ms", milliseconds[(int)(milliseconds.Count * 0.99)]),
        ];
    }

    private static async Task Flood(string kind, string address, int count, TimeSpan length, List<(string, double)> figures)
    {
        var start = Relaunch.With(["flood", kind, address, "--count", $"{count}", "--seconds", $"{length.TotalSeconds}"]);
        start.RedirectStandardOutput = true;
        using var flood = Process.Start(start) ?? throw new IOException("The flood did not start.");
        var output = await flood.StandardOutput.ReadToEndAsync();
        await flood.WaitForExitAsync();
        lock (figures)
        {
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var (figure, value) = (line.Split(' ')[0], line.Split(' ')[^1]);
                figures.Add(($"{kind}_flood_{figure}", double.Parse(value, CultureInfo.InvariantCulture)));
            }
        }
    }
}
