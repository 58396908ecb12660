using System.Text.RegularExpressions;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>
/// Gives each type a key that changes when its source does, or any source that it uses. A file uses another when it names
/// one of that file's types or extension methods: this may see a use that is none, but it misses none.
/// </summary>
internal sealed partial class SourceIndex
{
    private const string KitFolder = "kit";

    private readonly ILookup<string, SourceFile> _declarers;

    public SourceIndex(IEnumerable<(string Path, string Text)> files) =>
        _declarers = files.AsParallel().Select(file => Parse(file.Path, file.Text))
            .SelectMany(file => file.Declares, (file, name) => (File: file, Name: name))
            .ToLookup(entry => entry.Name, entry => entry.File);

    public static SourceIndex OfThisProgram()
    {
        var assembly = typeof(SourceIndex).Assembly;
        return new SourceIndex(assembly.GetManifestResourceNames().Select(name =>
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            return (name, reader.ReadToEnd());
        }));
    }

    public string KeyOf(string typeName)
    {
        var used = _declarers[typeName].ToHashSet();
        if (used.Count == 0)
        {
            throw new ContentException($"{typeName} must be a top-level type of the baker.");
        }

        var pending = new Stack<SourceFile>(used);
        while (pending.TryPop(out var file))
        {
            // The kit never uses the art, whatever names they share.
            foreach (var other in file.Names.SelectMany(name => _declarers[name])
                .Where(other => other.IsKit || !file.IsKit).Where(used.Add))
            {
                pending.Push(other);
            }
        }

        return Cache.Hash(used.Select(file => file.Hash).Order(StringComparer.Ordinal).Prepend(typeName));
    }

    private static SourceFile Parse(string path, string text)
    {
        // Comments and blank lines change no result.
        var code = string.Join('\n', text.Split('\n').Where(line => line.Trim().Length > 0 && !line.TrimStart().StartsWith("//")));
        var names = new HashSet<string>();
        foreach (var match in Identifier().EnumerateMatches(code))
        {
            names.Add(code.Substring(match.Index, match.Length));
        }

        var declares = Declaration().Matches(code).Select(match => match.Groups["name"].Value).ToHashSet();
        return new SourceFile(path.StartsWith(KitFolder, StringComparison.Ordinal), Cache.Hash([code]), declares, names);
    }

    [GeneratedRegex(@"\b[A-Z]\w*")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"^(?:[a-z]+ )*(?:class|struct|record|enum|interface) (?<name>[A-Z]\w*)|^ +(?:public|internal) static [^=\n]*?(?<name>\w+)(?:<[\w, ]+>)?\(\s*this ", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    private sealed record SourceFile(bool IsKit, string Hash, HashSet<string> Declares, HashSet<string> Names);
}
