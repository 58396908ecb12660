/*
 * Starts a server process on a temporary folder and lets stress test clients play against it,
 * measuring how long their edits take. Play adds the clients gradually and updates them all from
 * one loop, while Record notes refusals and edit times as answers arrive. Run turns these into
 * figures after the server has stopped.
 */
using System.Diagnostics;
using Varnholt.Desktop;
using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Net.stress;

namespace Varnholt.Dev.bench;

/// <summary>Two hundred devices of the stress test play their session at once against a server process.</summary>
internal sealed class ServerBenchmark : IBenchmark
{
    private const int Clients = 200;

    /// <summary>
    /// At this pace the 200 clients take about 20 seconds to arrive, which counts towards the
    /// longest run.
    /// </summary>
    private static readonly TimeSpan BetweenArrivals = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(2);

    private readonly List<double> _editMilliseconds = [];
    private int _refusals;

    public string Name => "server";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        var folder = Directory.CreateTempSubdirectory("varnholt-");
        Machine.DataFolder = folder.FullName;
        PlatformLog.Sink = null;
        Middleware.InitSpreadsheetSystem();

        List<DEStressTestClient> devices;
        using (var server = LocalServer.Start(Path.Combine(folder.FullName, "server")))
        {
            ClientSession.ServerUrlOverride = () => server.Url;
            devices = Play();
        }

        // The server's own folder lies inside this one, so it goes only after the server has been
        // disposed.
        folder.Delete(recursive: true);
        _editMilliseconds.Sort();
        // A client still unfinished when time ran out counts as an error, as does every refused
        // answer, so one client can add several.
        return
        [
            ("clients", devices.Count),
            ("errors", _refusals + devices.Count(device => device.HasError() || !device.isDone)),
            ("edit_batches", _editMilliseconds.Count),
            ("p50_ms", Percentile(0.5)),
            ("p99_ms", Percentile(0.99)),
        ];
    }

    /// <summary>
    /// Needs the list sorted. Of 500 edits, 0.99 picks index 495; with no edits the answer is 0.
    /// </summary>
    private double Percentile(double share) => _editMilliseconds.ElementAtOrDefault((int)(share * _editMilliseconds.Count));

    private List<DEStressTestClient> Play()
    {
        List<DEStressTestClient> devices = [];
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < LongestRun && (devices.Count < Clients || devices.Exists(device => !device.IsDone() && !device.HasError())))
        {
            // Adds at most one client on each pass: after 1.95 seconds the quotient is 19.5, so a
            // twentieth may join.
            if (devices.Count < Math.Min(watch.Elapsed / BetweenArrivals, Clients))
            {
                devices.Add(new DEStressTestClient($"bench_device_{devices.Count}"));
                devices[^1].Answered += Record;
            }

            devices.ForEach(device => device.Update());
            ServerTime.Update();
            Thread.Sleep(1);
        }

        return devices;
    }

    private void Record(string? action, DEObjectData answer, TimeSpan took)
    {
        // An answer that does not mention success counts as accepted.
        _refusals += answer.GetBool("success", true) ? 0 : 1;
        if (action == "edit_action")
        {
            _editMilliseconds.Add(took.TotalMilliseconds);
        }
    }
}
