using System.Runtime.InteropServices;
using Varnholt.Desktop.audio;
using Varnholt.Desktop.graphics;
using Varnholt.Desktop.window;
using Varnholt.Engine;
using Varnholt.Engine.audio;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;

namespace Varnholt.Desktop;

/// <summary>One run of the game in a window, in real time, from opening the devices to the exit code.</summary>
internal static class DesktopApp
{
    private const int FramesBetweenSaves = 5 * FrameTime.FramesPerSecond;

    /// <summary>
    /// Opens the devices, calls <paramref name="start"/> to fill the scene, and plays until the player or the system ends it.
    /// <paramref name="alongside"/> runs on a worker while the devices open, and has ended before <paramref name="start"/>, and
    /// by the time this returns.
    /// </summary>
    public static int Run(Action start, Action? alongside = null)
    {
        NativeHeap.ReturnLargeBlocks();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        using var crashLog = new CrashLog();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);

        // The first picture would otherwise wait for these to be compiled; the window's opening leaves a worker the time.
        _ = Task.Run(CompiledInFull.PrepareDrawing);
        _ = Task.Run(static () => CompiledInFull.Prepare(
            typeof(TexelReach), typeof(DeviceChannels), typeof(ColourBlockDecoder), typeof(BlockCompression)));

        // The sound device needs nothing of the window, and finding one, or finding that there is none, takes a moment of its own.
        var opening = Task.Run(OpenAlAudio.Open);

        // Nor do the preferences, whose first reading took the window's thread 40 to 75 ms before it could open the window.
        var reading = Task.Run(() => Preferences.Open(Path.Combine(Machine.DataFolder, "preferences.json")));
        var preparing = alongside == null ? Task.CompletedTask : Task.Run(alongside);
        try
        {
            using var window = GameWindow.Open();
            reading.GetAwaiter().GetResult();
            using var audio = opening.Result;
            Devices.Audio = (IAudioDevice?)audio ?? new SilentAudio();
            window.Graphics.DecodesAhead = true;
            preparing.GetAwaiter().GetResult();

            start();
            Play(window);
            GameLoop.Quit();
            return 0;
        }
        catch (NoWindowException failure)
        {
            opening.Result?.Dispose();
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        catch (Exception failure)
        {
            crashLog.Write(failure);
            Preferences.Save();
            return 1;
        }
        finally
        {
            // Whatever it made is the caller's to close. WaitAny waits without throwing what a window that never opened left unseen.
            Task.WaitAny(preparing);
        }
    }

    /// <summary>Runs the loop in real time until something asks to quit.</summary>
    public static void Play(GameWindow window)
    {
        var pacer = new FramePacer(TimeProvider.System);
        while (!GameLoop.QuitRequested)
        {
            window.PollEvents();
            var due = pacer.TakeDueUpdates();
            if (due == 0)
            {
                GameWindow.Sleep(pacer.UntilNextUpdate);
                continue;
            }

            for (var i = 0; i < due && !GameLoop.QuitRequested; i++)
            {
                GameLoop.Step();
                if (FrameTime.Count % FramesBetweenSaves == 0)
                {
                    // Off this thread: waiting for the disk would drop a picture.
                    Task.Run(Preferences.Save);
                }
            }

            if (window.IsVisible)
            {
                window.Draw();
            }
        }
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = true;
        GameLoop.RequestQuit();
    }
}
