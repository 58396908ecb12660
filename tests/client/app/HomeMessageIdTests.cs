using System.Reflection;
using System.Text.RegularExpressions;
using Varnholt.Rules.model.messages;

namespace Varnholt.Tests.Client;

/// <summary>
/// A message the town does not take from its sender compiles and sends, then comes back as a refused batch and a reloaded
/// town, so the client's sources are read for the ids they send.
/// </summary>
public sealed partial class HomeMessageIdTests
{
    // Where the client sends from somewhere other than the home screen; every other file sends to the home town.
    private static readonly (string Path, MessageOrigin Origin)[] Senders =
    [
        ("app/developer/", MessageOrigin.Home | MessageOrigin.Debug),
        ("app/screens/GameScreen_Town_Home.Developer.cs", MessageOrigin.Home | MessageOrigin.Debug),
        ("app/planner/", MessageOrigin.Planner),
        ("hud/actions/UIGroup_ObjectSelectionBar.cs", MessageOrigin.Battle),
    ];

    private static readonly string Client = Path.Combine(FindRepository(), "src", "client");

    // The connection sends to the home town too, such as a purchase to deliver.
    private static readonly string Net = Path.Combine(FindRepository(), "src", "net");

    [Fact]
    public void Every_id_the_client_sends_is_one_its_origin_accepts()
    {
        var files = Directory.EnumerateFiles(Client, "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Net, "*.cs", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(Client, file).Replace('\\', '/')).ToList();

        Assert.All(files, file =>
        {
            var text = File.ReadAllText(Path.Combine(Client, file));
            var origin = Senders.FirstOrDefault(sender => file.StartsWith(sender.Path, StringComparison.Ordinal)).Origin;
            var accepted = MessageOrigins.IdsFrom(origin == 0 ? MessageOrigin.Home : origin).ToHashSet<string?>();
            var sent = IdUse().Matches(text).Select(use => use.Groups[1].Value).Distinct()
                .Select(name => typeof(TownMessages).GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() as string);

            Assert.All(sent, id => Assert.True(accepted.Contains(id), $"{file} sends {id}"));
            Assert.False(SpeltId().IsMatch(text), $"{file} spells a message id out");
        });
    }

    // A comparison reads a message that arrives, as the planner does with the "create" of the placing input.
    [GeneratedRegex(@"(?<![=!]= )\bTownMessages\.(\w+)")]
    private static partial Regex IdUse();

    [GeneratedRegex(@"With\(""id"",\s*""")]
    private static partial Regex SpeltId();

    private static string FindRepository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Varnholt.slnx")))
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests must run inside the repository.");
        }

        return folder.FullName;
    }
}
