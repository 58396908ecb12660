using System.Diagnostics;
using System.Net;
using Varnholt.Desktop;
using Varnholt.Framework.logging;

namespace Varnholt.Dev.bench.floods;

/// <summary>
/// A second process floods a server on loopback, first with idle connections and then with complete hand-shakes, each for
/// a fixed count and time, while a player connects anew for each of their requests and measures how long a town takes. Last,
/// idle connections from many addresses, each within its own share, are held and opened again as the server closes them,
/// while new players come and a signed-in player keeps playing.
/// </summary>
internal sealed class FloodBenchmark : IBenchmark
{
    private const int Connections = 19_000;
    private const int Sessions = 2_500;
    private const string FirstAddress = "127.0.0.10";
    private const int Addresses = 16;
    private const int ConnectionsPerAddress = 300;

    private static readonly TimeSpan ConnectionFlood = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan SessionFlood = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan BetweenRequests = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan AddressFlood = TimeSpan.FromSeconds(25);
    private static readonly TimeSpan BetweenNewcomers = TimeSpan.FromMilliseconds(100);

    // Longer than the server lets a connection wait when it is full, and shorter than the client keeps one.
    private static readonly TimeSpan BetweenMoves = TimeSpan.FromSeconds(3);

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
            using var pooled = WireClient.Connections("127.0.0.1", connectEachTime: false);
            var playing = new WireClient(pooled, address);
            if (!(playing.ShakeHands().Result && playing.SignUp().Result))
            {
                throw new IOException("The playing player could not sign up.");
            }

            figures.AddRange(Newcomers("addresses", address, playing, () => Flood(
                "addresses", address, ConnectionsPerAddress, AddressFlood, figures, "--from", FirstAddress, "--addresses", $"{Addresses}")));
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
        return
        [
            ($"{name}_requests", milliseconds.Count),
            ($"{name}_failures", failures),
            ($"{name}_p50_ms", Percentile(milliseconds, 0.5)),
            ($"{name}_p99_ms", Percentile(milliseconds, 0.99)),
        ];
    }

    /// <summary>
    /// New players look the server up and ask for a town of their own, each on a connection of their own, while
    /// <paramref name="meanwhile"/> runs; <paramref name="playing"/> keeps playing on the connections that their client keeps.
    /// </summary>
    private static IEnumerable<(string, double)> Newcomers(string name, string address, WireClient playing, Func<Task> meanwhile)
    {
        List<double> lookups = [];
        List<double> towns = [];
        var (failures, moves, moveFailures, loggedOut) = (0, 0, 0, 0);
        var running = meanwhile();
        var play = Task.Run(async () =>
        {
            for (var move = 0; !running.IsCompleted; move++)
            {
                var answer = await playing.Ask(move % 2 == 0 ? "request_messages" : "retrieve_for_editing");
                (moves, moveFailures, loggedOut) = (moves + 1, moveFailures + (answer == null ? 1 : 0), loggedOut + (playing.LastStatus == HttpStatusCode.Gone ? 1 : 0));
                await Task.Delay(BetweenMoves);
            }
        });
        while (!running.IsCompleted)
        {
            using var http = WireClient.Connections("127.0.0.1", connectEachTime: false);
            var newcomer = new WireClient(http, address);
            var watch = Stopwatch.StartNew();
            var found = newcomer.LookUp().Result != null;
            lookups.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            var town = found && newcomer.ShakeHands().Result && newcomer.SignUp().Result ? newcomer.Ask("retrieve_for_editing").Result : null;
            towns.Add(watch.Elapsed.TotalMilliseconds);
            failures += town?.ContainsKey("worldId") == true ? 0 : 1;
            Thread.Sleep(BetweenNewcomers);
        }

        running.Wait();
        play.Wait();
        return
        [
            ($"{name}_newcomers", towns.Count),
            ($"{name}_newcomer_failures", failures),
            ($"{name}_lookup_p50_ms", Percentile(lookups, 0.5)),
            ($"{name}_lookup_p99_ms", Percentile(lookups, 0.99)),
            ($"{name}_town_p50_ms", Percentile(towns, 0.5)),
            ($"{name}_town_p99_ms", Percentile(towns, 0.99)),
            ($"{name}_playing_moves", moves),
            ($"{name}_playing_failures", moveFailures),
            ($"{name}_playing_logged_out", loggedOut),
        ];
    }

    private static double Percentile(List<double> milliseconds, double share)
    {
        milliseconds.Sort();
        return milliseconds.Count == 0 ? double.NaN : milliseconds[(int)(milliseconds.Count * share)];
    }

    private static async Task Flood(string kind, string address, int count, TimeSpan length, List<(string, double)> figures, params string[] more)
    {
        var start = Relaunch.With(["flood", kind, address, "--count", $"{count}", "--seconds", $"{length.TotalSeconds}", .. more]);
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
