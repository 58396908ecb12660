/*
 * Finds the benchmarks by discovery, offers their names as the only accepted argument and runs the
 * chosen one, printing its figures.
 */
using System.CommandLine;

namespace Varnholt.Dev.bench;

/// <summary>A measurement that <c>./dev bench</c> can run.</summary>
internal interface IBenchmark
{
    string Name { get; }

    IEnumerable<(string Figure, double Value)> Run();
}

/// <summary><c>./dev bench NAME</c>: prints one "figure value" line for each thing that a benchmark measures.</summary>
internal sealed class BenchVerb : IVerb
{
    public Command Build()
    {
        // Names must differ between benchmarks, as a duplicate key throws here and the command is
        // never built.
        var benchmarks = Discovery.All<IBenchmark>().ToDictionary(benchmark => benchmark.Name);
        var name = new Argument<string>("name").AcceptOnlyFromAmong([.. benchmarks.Keys]);
        var slowest = new Option<int>("--slowest")
        {
            Description = "For frame: also list this many of its slowest frames without the device, and where their time went, on the error stream.",
        };
        var command = new Command("bench", "Measure speed and memory.") { name, slowest };
        command.SetAction(parsed =>
        {
            FrameBenchmark.SlowFramesListed = parsed.GetValue(slowest);
            // A benchmark written as an iterator does its work inside this loop, so each figure
            // prints as soon as it is yielded.
            foreach (var (figure, value) in benchmarks[parsed.GetRequiredValue(name)].Run())
            {
                Console.WriteLine($"{figure} {value:0.##}");
            }
        });
        return command;
    }
}
