namespace Varnholt.Tests.Rules;

/// <summary>The base of tests that play with the game's own balance tables, read straight from the sources.</summary>
public abstract class ShippedTablesTest : TownTest
{
    private static readonly string Folder = Path.Combine(FindRepository(), "content", "Spreadsheets");

    protected ShippedTablesTest()
        : base(name => Path.Combine(Folder, name + ".txt") is var file && File.Exists(file) ? File.ReadAllText(file) : null)
    {
    }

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
