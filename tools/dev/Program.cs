using System.CommandLine;
using Varnholt.Desktop;

namespace Varnholt.Dev;

internal static class Program
{
    private static int Main(string[] args)
    {
        Wine.Adapt();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

        var root = new RootCommand("Tools for working on Varnholt.");
        foreach (var verb in Asked(args))
        {
            root.Subcommands.Add(verb);
        }

        return root.Parse(args).Invoke();
    }

    // Building every verb loads the scenarios, the baker and the server, some 17 ms before a launch of the game or a bench can
    // begin. A command line that starts with a verb's name builds that verb alone: its class is the name followed by "Verb".
    // Anything else, help or a mistake, sees them all.
    private static IEnumerable<Command> Asked(string[] args) =>
        args is [var first, ..] && Discovery.Named<IVerb>(first + "Verb")?.Build() is { } verb && verb.Name == first
            ? [verb]
            : Discovery.All<IVerb>().Select(each => each.Build());
}
