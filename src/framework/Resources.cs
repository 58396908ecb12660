namespace Varnholt.Framework;

/// <summary>The files packaged with the game, named by their path in the content folder without an extension.</summary>
public static class Resources
{
    private const string FolderName = "content";

    private static Lazy<Dictionary<string, List<string>>> _files = new(ListFiles);

    /// <summary>The content folder: beside the executable when published, above it in a build tree.</summary>
    public static string Root
    {
        get;
        set
        {
            field = value;
            _files = new(ListFiles);
        }
    } = FindRoot();

    /// <summary>The path of every resource.</summary>
    public static IEnumerable<string> Paths => _files.Value.Keys;

    public static bool Exists(string? path) => Find(path) != null;

    /// <summary>
    /// The file of a resource with the first of <paramref name="extensions"/> that it has (any, when none are given), or null.
    /// Paths are looked up in a listing and never handed to the file system, so none can lead out of the content folder.
    /// </summary>
    public static string? Find(string? path, params ReadOnlySpan<string> extensions)
    {
        if (path == null || !_files.Value.TryGetValue(path, out var files))
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            if (files.Find(file => file.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) is { } found)
            {
                return found;
            }
        }

        return extensions.IsEmpty ? files[0] : null;
    }

    public static string? LoadText(string? path) =>
        Find(path, ".txt", ".tsv", ".json", ".xml", ".fnt") is { } file ? File.ReadAllText(file) : null;

    public static byte[]? LoadBytes(string? path, params ReadOnlySpan<string> extensions) =>
        Find(path, extensions) is { } file ? File.ReadAllBytes(file) : null;

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, FolderName);
    }

    private static Dictionary<string, List<string>> ListFiles()
    {
        var files = Directory.Exists(Root) ? Directory.GetFiles(Root, "*", SearchOption.AllDirectories) : [];
        return files
            .Order(StringComparer.Ordinal)
            .GroupBy(file => Path.ChangeExtension(Path.GetRelativePath(Root, file), null).Replace('\\', '/'), StringComparer.OrdinalIgnoreCase)
            .ToDictionary(group => group.Key, group => group.ToList(), StringComparer.OrdinalIgnoreCase);
    }
}
