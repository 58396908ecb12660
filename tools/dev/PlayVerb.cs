using System.CommandLine;
using System.Diagnostics;
using Varnholt.Engine.platform;

namespace Varnholt.Dev;

/// <summary><c>./dev play NAME</c>: plays one scenario, or all of them.</summary>
internal sealed class PlayVerb : IVerb
{
    private const string Everything = "all";

    public Command Build()
    {
        var scenarios = Scenario.All().ToDictionary(scenario => scenario.Name);
        var name = new Argument<string>("scenario").AcceptOnlyFromAmong([Everything, .. scenarios.Keys]);
        var window = new Option<bool>("--window") { Description = "Play in real time, drawing every frame." };
        var size = new Option<string>("--size") { Description = "Of the screen, as WxH.", DefaultValueFactory = _ => "1280x720" };
        var shots = new Option<string>("--shots") { Description = "The folder for the scenario's pictures." };
        var verbose = new Option<bool>("--verbose") { Description = "Print everything that is logged." };
        var language = new Option<string>("--language") { Description = "The player's language, by its code: de, fr, pl..." };
        var seed = new Option<int?>("--seed") { Description = "For a scenario that plays by chance, such as monkey: which game." };
        var frames = new Option<int?>("--frames") { Description = "For a scenario that plays as long as it is told: how many frames." };
        var wine = new Option<bool>("--wine") { Description = "Play the Windows build under Wine, installing Wine where it is missing." };
        var command = new Command("play", "Play a scenario: real client, real server, fresh data.")
        {
            name, window, size, shots, verbose, language, seed, frames, wine,
        };
        command.SetAction(parsed =>
        {
            if (parsed.GetRequiredValue(size).Split('x') is not [var across, var down]
                || !int.TryParse(across, out var width)
                || !int.TryParse(down, out var height))
            {
                Console.Error.WriteLine("--size takes a width and a height, such as 1920x1080.");
                return 2;
            }

            var options = new PlayOptions(
                parsed.GetValue(window), width, height, parsed.GetValue(shots), parsed.GetValue(verbose), parsed.GetValue(language),
                parsed.GetValue(seed), parsed.GetValue(frames));
            var arguments = Environment.GetCommandLineArgs()[1..];
            if (parsed.GetValue(wine))
            {
                return parsed.GetValue(name) == Everything
                    ? Refuse("--wine plays one scenario at a time.")
                    : WinePlay.Run(ForWindows(parsed.GetRequiredValue(name), options), width, height);
            }

            return (options.Window || options.ShotsFolder != null) && Relaunch.LacksScreen ? Relaunch.WithScreen(width, height)
                : parsed.GetValue(name) == Everything ? PlayAll(scenarios.Keys, arguments)
                : Play(scenarios[parsed.GetRequiredValue(name)], options);
        });
        return command;
    }

    private static int Refuse(string why)
    {
        Console.Error.WriteLine(why);
        return 2;
    }

    // The same command line for the Windows build, with the folder for pictures where Wine shows it.
    private static List<string> ForWindows(string name, PlayOptions options)
    {
        List<string> arguments = ["play", name, "--size", $"{options.Width}x{options.Height}"];
        arguments.AddRange(options.Window ? ["--window"] : []);
        arguments.AddRange(options.Verbose ? ["--verbose"] : []);
        arguments.AddRange(options.ShotsFolder is { } shots ? ["--shots", WinePlay.WindowsPath(shots)] : []);
        arguments.AddRange(options.Language is { } language ? ["--language", language] : []);
        arguments.AddRange(options.Seed is { } seed ? ["--seed", $"{seed}"] : []);
        arguments.AddRange(options.Frames is { } frames ? ["--frames", $"{frames}"] : []);
        return arguments;
    }

    private static int Play(Scenario scenario, PlayOptions options)
    {
        var watch = Stopwatch.StartNew();
        var failure = scenario.Run(options);
        var took = $"{FrameTime.SinceStart:0} s of play in {watch.Elapsed.TotalSeconds:0} s";
        Console.WriteLine(failure == null ? $"{scenario.Name}: passed, {took}" : $"{scenario.Name}: FAILED after {took}\n{failure}");
        return failure == null ? 0 : 1;
    }

    // A process for each, because the game keeps its state in statics.
    private static int PlayAll(IEnumerable<string> names, string[] arguments)
    {
        var failures = 0;
        Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) }, name =>
        {
            var start = Relaunch.With(arguments.Select(argument => argument == Everything ? name : argument));
            start.RedirectStandardOutput = true;
            using var process = Process.Start(start)!;
            Console.Write(process.StandardOutput.ReadToEnd());
            process.WaitForExit();
            Interlocked.Add(ref failures, process.ExitCode == 0 ? 0 : 1);
        });
        Console.WriteLine(failures == 0 ? "All scenarios passed." : $"{failures} failed.");
        return Math.Min(failures, 1);
    }
}
