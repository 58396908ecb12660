/*
 * Launches the game twice, once to create a player and once to time the start for that player. The
 * launching process passes the round in an environment variable, which sends Run in the new
 * process to CreatePlayer or Measure. Both play the real game with a Watcher in the scene, which
 * notes the arrival and then quits.
 */
using System.Diagnostics;
using Varnholt.Client;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Engine;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Varnholt.Dev.bench;

/// <summary>From the launch of the process to a home town that takes input, in a real window, for a player who has played before.</summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const string RoundVariable = "VARNHOLT_BENCH_ROUND";
    private const int FramesAtHome = 5 * FrameTime.FramesPerSecond;

    public string Name => "start";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        if (Environment.GetEnvironmentVariable(RoundVariable) is { } round)
        {
            return round == "first" ? CreatePlayer() : Measure();
        }

        var folder = Directory.CreateTempSubdirectory("varnholt-");
        // Both rounds share this folder, so the second finds the player that the first has made.
        Environment.SetEnvironmentVariable("VARNHOLT_HOME", folder.FullName);
        foreach (var next in new[] { "first", "measured" })
        {
            Environment.SetEnvironmentVariable(RoundVariable, next);
            Relaunch.WithScreen();
        }

        folder.Delete(recursive: true);
        // The relaunched process of the measured round reports the figures itself.
        return [];
    }

    private static IEnumerable<(string, double)> CreatePlayer()
    {
        Play(new Watcher(() => Game.shownTown != null, framesMore: 1));
        return [];
    }

    private static IEnumerable<(string, double)> Measure()
    {
        var watcher = new Watcher(
            () => Game.currentScreen is GameScreen_Town_Home { world.updateCount: > 3 } && Scene.Find("/MobileBoot") == null, FramesAtHome);
        Play(watcher);
        using var self = Process.GetCurrentProcess();
        // Counted from the start of the process, so loading the runtime is included; both times
        // are local. The peak covers the seconds spent at home too.
        return [("seconds_to_home", (watcher.ArrivedAt - self.StartTime).TotalSeconds), ("peak_mb", self.PeakWorkingSet64 >> 20)];
    }

    private static void Play(Watcher watcher)
    {
        PlatformLog.Sink = null;
        // Must outlive the change from the first scene to the town, or nothing would note the
        // arrival or quit.
        new SceneObject("Benchmark") { SurvivesSceneLoads = true }.Add(watcher);
        Desktop.Program.Play(GameScenes.First);
    }

    private sealed class Watcher(Func<bool> arrived, int framesMore) : Component
    {
        private int _framesThere;

        public DateTime ArrivedAt { get; private set; }

        public override void Update()
        {
            // The counter moves only in frames where the condition holds, and the time is taken at
            // the first of them.
            if (arrived() && _framesThere++ == 0)
            {
                ArrivedAt = DateTime.Now;
            }

            // With framesMore at 1, the first frame there makes the count 1 and the second makes
            // it 2, which quits.
            if (_framesThere > framesMore)
            {
                GameLoop.RequestQuit();
            }
        }
    }
}
