using System.Text.RegularExpressions;

namespace Varnholt.Tests.Client;

/// <summary>
/// The client's top-level folders are layers: a folder uses those below it, and an arrow upwards is one that docs/client.md
/// lists as still to be moved. The table there is the rule, so the guide and the code cannot part.
/// </summary>
public sealed partial class FolderLayerTests
{
    private static readonly string Repository = FindRepository();

    private static readonly string Client = Path.Combine(Repository, "src", "client");

    [Fact]
    public void A_folder_uses_only_the_folders_below_it_and_the_arrows_upwards_that_the_guide_lists()
    {
        var (order, listed) = ReadTable(File.ReadAllText(Path.Combine(Repository, "docs", "client.md")));
        Assert.Equal(Directory.EnumerateDirectories(Client).Select(Path.GetFileName).Order(StringComparer.Ordinal),
            order.Order(StringComparer.Ordinal));

        var used = ArrowsUpwards(order, Uses());
        Assert.All(used, arrow => Assert.True(listed.Contains(arrow.Key), $"{arrow.Key}, in {string.Join(", ", arrow.Value)}"));
        Assert.All(listed, arrow => Assert.True(used.ContainsKey(arrow), $"{arrow} is gone: take it out of the table"));
    }

    // A folder that reads one above it, in a using or a qualified name, is caught with the file that does it; a folder that
    // reads one below it, or itself, is not.
    [Fact]
    public void An_arrow_against_the_order_is_found_with_its_file()
    {
        string[] order = ["app", "hud", "net"];
        var uses = new Dictionary<string, string>
        {
            ["net/boot/Boot.cs"] = "using Varnholt.Client.net.connection;\nusing Varnholt.Client.hud.groups;",
            ["hud/Bar.cs"] = "var town = Varnholt.Client.app.shell.Game.shownTown;",
            ["app/Screen.cs"] = "using Varnholt.Client.hud.groups;\nusing Varnholt.Client.net.connection;",
        }.Select(file => (File: file.Key, Text: file.Value));

        var arrows = ArrowsUpwards(order, uses);

        Assert.Equal(["hud -> app", "net -> hud"], arrows.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["net/boot/Boot.cs"], arrows["net -> hud"]);
    }

    // Inside the client's namespace a folder's name alone begins a qualified name, as "app.shell.Game" or "app.Screen" does,
    // so those count as well; a local that happens to share a folder's name does not.
    [Fact]
    public void A_name_qualified_from_the_clients_own_namespace_is_an_arrow_too()
    {
        string[] order = ["app", "hud", "net"];
        var uses = new Dictionary<string, string>
        {
            ["app/shell/Game.cs"] = "namespace Varnholt.Client.app.shell;\ninternal static class Game { }",
            ["app/Screen.cs"] = "namespace Varnholt.Client.app;\ninternal sealed record Screen(int Id);",
            ["hud/Bar.cs"] = "namespace Varnholt.Client.hud;\nclass Bar { object town = app.shell.Game.shownTown; }",
            ["net/Boot.cs"] = "namespace Varnholt.Client.net;\nclass Boot { object screen = app.Screen.Current; }",
            ["net/Chat.cs"] = "namespace Varnholt.Client.net;\nclass Chat { bool Clear(Rect[] hud) => !hud.Any(); }",
        }.Select(file => (File: file.Key, Text: file.Value));

        var arrows = ArrowsUpwards(order, uses);

        Assert.Equal(["hud -> app", "net -> app"], arrows.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["net/Boot.cs"], arrows["net -> app"]);
    }

    private static IEnumerable<(string File, string Text)> Uses() =>
        Directory.EnumerateFiles(Client, "*.cs", SearchOption.AllDirectories)
            .Select(file => (Path.GetRelativePath(Client, file).Replace('\\', '/'), File.ReadAllText(file)));

    private static Dictionary<string, List<string>> ArrowsUpwards(IReadOnlyList<string> order, IEnumerable<(string File, string Text)> files)
    {
        files = files.ToList();
        var known = Declared(files);
        var arrows = new Dictionary<string, List<string>>();
        foreach (var (file, text) in files)
        {
            var from = file.Split('/')[0];
            var below = order.ToList().IndexOf(from);
            if (below < 0)
            {
                continue;
            }

            var relative = RelativeUse().Matches(text).Where(use => known.Contains(use.Value) && order.Contains(use.Groups[1].Value));
            foreach (var to in FolderUse().Matches(text).Concat(relative).Select(use => use.Groups[1].Value).Distinct())
            {
                if (order.ToList().IndexOf(to) is var above and >= 0 && above < below)
                {
                    var arrow = $"{from} -> {to}";
                    (arrows.TryGetValue(arrow, out var where) ? where : arrows[arrow] = []).Add(file);
                }
            }
        }

        return arrows;
    }

    // The client's namespaces below its root ("hud", "hud.home", ...) and the types declared in them ("app.shell.Game"), which
    // are what a name qualified from inside the client's namespace can begin with.
    private static HashSet<string> Declared(IEnumerable<(string File, string Text)> files)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in files)
        {
            if (Namespace().Match(text) is not { Success: true } declared)
            {
                continue;
            }

            var space = declared.Groups[1].Value;
            known.UnionWith(space.Split('.').Select((_, depth) => string.Join('.', space.Split('.')[..(depth + 1)])));
            known.UnionWith(TypeDeclaration().Matches(text).Select(type => $"{space}.{type.Groups[1].Value}"));
        }

        return known;
    }

    // Rows of "| 3 | `intro` | `app` |": the layer, the folder, and the folders above it that it still uses.
    private static (List<string> Order, HashSet<string> Listed) ReadTable(string guide)
    {
        var rows = LayerRow().Matches(guide).Select(row => (Layer: int.Parse(row.Groups[1].Value, CultureInfo.InvariantCulture),
            Folder: row.Groups[2].Value, Above: Folder().Matches(row.Groups[3].Value).Select(name => name.Groups[1].Value))).ToList();
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(row => row.Layer));
        return (rows.Select(row => row.Folder).ToList(),
            rows.SelectMany(row => row.Above.Select(above => $"{row.Folder} -> {above}")).ToHashSet());
    }

    [GeneratedRegex(@"\bVarnholt\.Client\.(\w+)\b")]
    private static partial Regex FolderUse();

    // A name that begins with a folder's, not after a dot: "app.shell" in "app.shell.Game.x", but not in "Varnholt.Client.app".
    [GeneratedRegex(@"(?<![\w.])(\w+)\.\w+")]
    private static partial Regex RelativeUse();

    [GeneratedRegex(@"^namespace Varnholt\.Client\.([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"^\| (\d+) \| `(\w+)` \|([^|\n]*)\|$", RegexOptions.Multiline)]
    private static partial Regex LayerRow();

    [GeneratedRegex(@"`(\w+)`")]
    private static partial Regex Folder();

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
