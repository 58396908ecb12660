/*
 * Drives the desktop game from outside, through real X windows, signals and child processes, and
 * checks what reaches the engine. Some tests open a window or run the app inside the test process,
 * and xdotool or direct calls act on it; others start the executable through Executable and judge
 * it by its exit code and error output. Finish ends each child process, xdotool's included, and
 * WindowOf turns a process id into the window id that xdotool needs.
 */
using System.Diagnostics;
using Varnholt.Desktop;
using Varnholt.Desktop.window;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test has its own stage and
    /// disposes it at the end.
    /// </summary>
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void Real_clicks_wheel_typing_and_resizing_reach_the_game()
    {
        using var window = GameWindow.Open();
        window.Draw();
        var id = WindowOf(Environment.ProcessId);
        // The later type and key commands name no window and go to whichever has the focus, so
        // this must come first.
        Xdotool("windowfocus", "--sync", id);

        Xdotool("mousemove", "--window", id, "100", "20", "click", "1");
        StepUntil(() => Input.WasPressed(MouseButton.Left));
        // The click is 20 below the top edge, but the game counts y upwards from the bottom: 720 -
        // 20 = 700.
        Assert.Equal(new Vector2(100f, 700f), Input.Pointer);
        StepUntil(() => Input.WasReleased(MouseButton.Left));

        // X reports a wheel notch upwards as a click of button 4.
        Xdotool("click", "4");
        StepUntil(() => Input.Wheel != 0f);
        Assert.Equal(0.1f, Input.Wheel);

        // BackSpace takes the x off "Donx", the paste adds " Zoé", and Return completes the entry.
        var entry = TextEntry.Open();
        Machine.Clipboard = " Zoé";
        Xdotool("type", "Donx");
        Xdotool("key", "BackSpace", "ctrl+v", "Return");
        StepUntil(() => entry.IsDone);
        Assert.Equal("Don Zoé", entry.Text);

        Xdotool("key", "Escape");
        StepUntil(() => Input.WasReleased(Key.Escape));

        Xdotool("windowsize", id, "900", "500");
        StepUntil(() => Display.Width == 900);
        Assert.Equal(500, GameLoop.Capture().Height);

        // The condition is checked after every single step, so a state that lasts only one frame
        // is still seen.
        void StepUntil(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
            () =>
            {
                window.PollEvents();
                GameLoop.Step();
                return condition();
            },
            Patience));
    }

    // A tool draws the game on a phone's upright screen, narrower than the least window a person may drag it to.
    [WindowFact]
    public void A_tool_gets_an_upright_screen_below_the_least_window()
    {
        using var window = GameWindow.Open();
        window.Resize(720, 1280);
        window.Draw();
        Assert.Equal((720, 1280), (Display.Width, Display.Height));
        Assert.Equal((720, 1280), (GameLoop.Capture().Width, GameLoop.Capture().Height));
    }

    [WindowFact]
    public void The_executable_ends_in_good_order_on_a_signal()
    {
        foreach (var signal in new[] { "TERM", "INT" })
        {
            using var game = Process.Start(Executable())!;
            // env replaces itself with dotnet and keeps its process id, so game.Id finds the
            // window and receives the signal. Waiting for the window ensures the game is up before
            // the signal is sent.
            WindowOf(game.Id);

            // Process.Kill would send SIGKILL, which no program can handle, so a shell sends the
            // named signal.
            Process.Start("sh", ["-c", $"kill -{signal} {game.Id}"]).WaitForExit();

            Assert.Equal(0, Finish(game).ExitCode);
        }
    }

    [WindowFact]
    public void Without_a_display_the_executable_says_so_in_one_line()
    {
        var start = Executable();
        start.Environment.Remove("DISPLAY");
        // Naming a Wayland socket that does not exist keeps the game from opening on the desktop's
        // Wayland session instead.
        start.Environment["WAYLAND_DISPLAY"] = "none";
        using var game = Process.Start(start)!;

        var (exitCode, errors) = Finish(game);

        Assert.Equal(1, exitCode);
        Assert.Contains("needs a graphical display", errors.Trim().Split('\n')[^1]);
    }

    [WindowFact]
    public void An_exception_in_a_frame_goes_to_a_log_file_and_the_preferences_are_kept()
    {
        var exitCode = DesktopApp.Run(() => new SceneObject("faulty").Add(new Probe(call =>
        {
            // Set before the throw, so the value must reach the preferences file although the
            // frame fails.
            Preferences.SetInt("progress", 1);
            if (call == "update")
            {
                throw new InvalidOperationException("out of cannoli");
            }
        })));

        Assert.Equal(1, exitCode);
        Assert.Contains("out of cannoli", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(Machine.DataFolder, "logs")))));
        Assert.Contains("progress", File.ReadAllText(Path.Combine(Machine.DataFolder, "preferences.json")));
    }

    // A shell's background jobs ignore Ctrl-C and hand that on to their children; env undoes it.
    private static ProcessStartInfo Executable() =>
        new("env", ["--default-signal=INT", "dotnet", typeof(GameWindow).Assembly.Location])
        {
            RedirectStandardError = true,
            Environment = { ["VARNHOLT_HOME"] = Machine.DataFolder },
        };

    private static (int ExitCode, string Errors) Finish(Process process)
    {
        // Reading starts before the wait: a child that fills the error pipe would otherwise block
        // and never exit.
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            // A killed process has a nonzero exit code, so a hang fails the callers' assertions.
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        return (process.ExitCode, errors.Result);
    }

    private static string WindowOf(int processId) =>
        Xdotool("search", "--sync", "--all", "--onlyvisible", "--pid", $"{processId}", "--name", $"^{GameWindow.Title}$");

    private static string Xdotool(params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        Assert.Equal((0, ""), Finish(process));
        return process.StandardOutput.ReadToEnd().Trim();
    }
}
