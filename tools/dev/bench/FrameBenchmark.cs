/*
 * Measures the same replayed battle twice, first drawn to a real window and then without a device,
 * to tell the cost of drawing from that of the processor. Run starts the scenario, and Play fights
 * the battle, hands its data to the replay screen and calls MeasureDrawing and MeasureProcessor in
 * that order. Both add to one list of figures, which Run returns once the scenario has ended
 * without a failure.
 */
using System.Diagnostics;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.social.account.options;
using Varnholt.Desktop.window;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Protocol.wire;
using Varnholt.Rules.units.battle;

namespace Varnholt.Dev.bench;

/// <summary>The battle of <see cref="BattleBenchmark"/> as a replay in a real window, with the whole town in view.</summary>
internal sealed class FrameBenchmark : Scenario, IBenchmark
{
    private const int DrawnFrames = 1200;

    /// <summary>How many of the slowest frames without the device to list after the figures, with where their time went.</summary>
    public static int SlowFramesListed { get; set; }

    private readonly List<(string Figure, double Value)> _figures = [];
    /// <summary>
    /// Taken when the object is created, which has to be before the scenario opens its window, or
    /// this would hold the window's device.
    /// </summary>
    private readonly IGraphicsDevice _noDevice = Devices.Graphics;

    string IBenchmark.Name => "frame";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        // The measuring is left to the relaunched process, so this one returns no figures.
        if (Relaunch.LacksScreen)
        {
            Relaunch.WithScreen();
            return [];
        }

        var options = new PlayOptions(Window: true, Display.InitialWidth, Display.InitialHeight, ShotsFolder: null, Verbose: false);
        // The scenario answers null when it went well and a message when it did not; the list is
        // full only after it has returned.
        return Run(options) is { } failure ? throw new InvalidOperationException(failure) : _figures;
    }

    protected override void Play()
    {
        StartAtHome();

        // The replay camera follows attackers of its own random choosing, so each run would draw another part of the town.
        Preferences.SetInt(UIHandler_SettingsButton_TVModeOnOff.playerPrefsString, 0);
        var replay = new DEObjectData();
        Player.Unseen(() =>
        {
            var (target, attacker, raid) = BattleBenchmark.Prepare(BattleBenchmark.StandardArmy);
            // The battle must be over before its data is read below, so that the replay has all of
            // it.
            raid.RunToEnd();
            replay.With("targetData", target).With("attackerData", attacker).With("battleData", raid.BattleData);
        });
        // Put in place before either measurement activates the replay screen; both play this same
        // battle.
        GameScreen_Load.loadedData = replay;

        // Drawing comes first, and so also warms the code up for the measurement without a device.
        var window = (GameWindow)Devices.Host;
        MeasureDrawing(window);
        // Swapped only for the processor's pass and put back after it, so the scenario goes on
        // with the window's device.
        Devices.Graphics = _noDevice;
        MeasureProcessor();
        Devices.Graphics = window.Graphics;
    }

    private static void StartReplay()
    {
        Game.ActivateScreen(GameScreenId.Town_BattleReplay);
        MapView.zoom = MapView.minZoom;
        // Runs a second's worth of frames before the measuring begins, so the change of screen
        // stays out of the figures.
        GameLoop.Step(FrameTime.FramesPerSecond);
    }

    private void MeasureDrawing(GameWindow window)
    {
        StartReplay();
        // Waiting for the monitor would hold the frame rate down to its refresh rate.
        window.WaitsForMonitor = false;
        var (mostDraws, watch) = (0L, Stopwatch.StartNew());
        for (var frame = 0; frame < DrawnFrames; frame++)
        {
            // The count is a running total, so a frame's own draws are the difference: from 5,000
            // to 5,120 is 120.
            var drawsBefore = window.Graphics.DrawCount;
            GameLoop.Step();
            window.Draw();
            mostDraws = Math.Max(mostDraws, window.Graphics.DrawCount - drawsBefore);
        }

        _figures.AddRange([
            ("fps", DrawnFrames / watch.Elapsed.TotalSeconds), ("gl_draws", mostDraws),
            ("texture_mb", window.Graphics.TextureBytes / (double)(1 << 20)),
        ]);
    }

    private void MeasureProcessor()
    {
        StartReplay();
        // Room for the longest battle is reserved before the bytes are counted, so that a growing
        // list adds nothing to the bytes per frame.
        var times = new List<double>(DEBattleSimulator.maxSimulationCycles);
        var frames = new List<Frame>(SlowFramesListed > 0 ? DEBattleSimulator.maxSimulationCycles : 0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        // The limit on cycles ends the loop even if the battle never reports its end, and keeps
        // the list within its reserved room.
        while (!UIGroupState.hasBattleEnded && times.Count < DEBattleSimulator.maxSimulationCycles)
        {
            var (bytes, collections) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
            var start = Stopwatch.GetTimestamp();
            GameLoop.Step();
            var updated = Stopwatch.GetTimestamp();
            GameLoop.Draw();
            var end = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            if (SlowFramesListed > 0)
            {
                // Read after the frame's own time, so that listing costs the figures nothing.
                frames.Add(new Frame(times.Count, times[^1], Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
                    GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) - collections));
            }
        }

        _figures.Add(("bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / times.Count));
        times.Sort();
        // Both are read by position in the sorted list: of 1,000 frames, the median is at index
        // 500 and the 99th percentile at index 990. Sorting loses the order of play, which the
        // listed frames keep in their number.
        _figures.AddRange([("cpu_ms_median", times[times.Count / 2]), ("cpu_ms_p99", times[times.Count * 99 / 100])]);
        foreach (var frame in frames.OrderByDescending(frame => frame.Milliseconds).Take(SlowFramesListed))
        {
            Console.Error.WriteLine(frame);
        }
    }

    /// <summary>
    /// Number counts from one, as it is read after the frame's time was added. The time for draw
    /// lists is not stored but is what the update leaves of the whole.
    /// </summary>
    private readonly record struct Frame(int Number, double Milliseconds, double Update, long Bytes, int Collections)
    {
        public override string ToString() => FormattableString.Invariant(
            $"frame {Number}: {Milliseconds:0.00} ms, update {Update:0.00}, draw lists {Milliseconds - Update:0.00}, {Bytes:N0} bytes")
            + Collections switch { 0 => "", 1 => ", a collection", _ => $", {Collections} collections" };
    }
}
