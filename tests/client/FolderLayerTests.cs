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

    private static IEnumerable<(string File, string Text)> Uses() =>
        Directory.EnumerateFiles(Client, "*.cs", SearchOption.AllDirectories)
            .Select(file => (Path.GetRelativePath(Client, file).Replace('\\', '/'), File.ReadAllText(file)));

    private static Dictionary<string, List<string>> ArrowsUpwards(IReadOnlyList<string> order, IEnumerable<(string File, string Text)> files)
    {
        var arrows = new Dictionary<string, List<string>>();
        foreach (var (file, text) in files)
        {
            var from = file.Split('/')[0];
            var below = order.ToList().IndexOf(from);
            if (below < 0)
            {
                continue;
            }

            foreach (var to in FolderUse().Matches(text).Select(use => use.Groups[1].Value).Distinct())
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
