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
        foreach (var verb in Discovery.All<IVerb>())
        {
            root.Subcommands.Add(verb.Build());
        }

        return root.Parse(args).Invoke();
    }
}
