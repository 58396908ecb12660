namespace Varnholt.Dev.check;

/// <summary>A line of the game's code or hand-written content, for ids that are named nowhere but where they are used.</summary>
internal sealed record SourceLine(string Place, string Text)
{
    /// <summary>The repository that the running build belongs to.</summary>
    public static string Root
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (!Directory.Exists(Path.Combine(root.FullName, "content", "Effects"))
                || !Directory.Exists(Path.Combine(root.FullName, "src")))
            {
                root = root.Parent ?? throw new DirectoryNotFoundException("The check must be run from a build inside the repository.");
            }

            return root.FullName;
        }
    }

    /// <summary>The lines of the matching files under a folder of the repository.</summary>
    public static IEnumerable<SourceLine> Under(string folder, string pattern)
    {
        var root = Root;
        return Directory.EnumerateFiles(Path.Combine(root, folder), pattern, SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .SelectMany(file => File.ReadLines(file)
                .Select((text, index) => new SourceLine($"{Path.GetRelativePath(root, file)}:{index + 1}", text)));
    }
}
