using System.Text.RegularExpressions;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>Joins the files "texts/LANGUAGE/AREA.tsv" into the game's two text tables.</summary>
internal static partial class TextTables
{
    public const string English = "en";

    /// <summary>Each language's folder under "texts", and its column in the tables, in the order of the columns.</summary>
    public static readonly IReadOnlyList<(string Code, string Column)> Languages =
    [
        (English, "English"), ("fr", "French"), ("it", "Italian"), ("de", "German"), ("pl", "Polish"),
        ("pt", "Portuguese"), ("es", "Spanish"), ("ru", "Russian"), ("fa", "Persian"), ("ar", "Arabic"),
    ];

    public static IEnumerable<(string Path, string Text)> Join(IEnumerable<(string Path, string Text)> files, TextWriter log)
    {
        var texts = new Dictionary<(string Language, string Id), Entry>();
        foreach (var entry in files.SelectMany(file => Parse(file.Path, file.Text)))
        {
            if (!texts.TryAdd((entry.Language, entry.Id), entry)
                && texts[(entry.Language, entry.Id)] is var first && first.Text != entry.Text)
            {
                log.WriteLine($"content/{entry.Path} : warning : \"{entry.Id}\" is already in {first.Path}, whose text is used.");
            }
        }

        // The game has no fall-back of its own: a text that is not translated yet would show as its id.
        string Row(Entry english) =>
            string.Join(
                '\t',
                Languages.Select(language => texts.GetValueOrDefault((language.Code, english.Id), english).Text).Prepend(english.Id));

        string Table(IEnumerable<Entry> rows) =>
            string.Join(
                '\n', rows.Select(Row).Prepend(string.Join('\t', Languages.Select(language => language.Column).Prepend("id")))) + '\n';

        var isObjective = texts.Values
            .Where(entry => entry.Language == English)
            .ToLookup(entry => Path.GetFileName(entry.Path).StartsWith("objectives", StringComparison.Ordinal));
        return [("Spreadsheets/Text_GameText.txt", Table(isObjective[false])), ("Spreadsheets/Text_Objectives.txt", Table(isObjective[true]))];
    }

    /// <summary>
    /// What a translation must keep of its English text: the arguments "##1" to "##4", references "$$id$$", keys "%key%"
    /// and colour codes, in order.
    /// </summary>
    public static IEnumerable<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// The placeholders of an English text that a translation lacks, and those it has beyond them. Each counts as often as
    /// it occurs: a text that needs "##1" twice must have it twice.
    /// </summary>
    public static (List<string> Lost, List<string> Extra) PlaceholderDifference(string english, string translation)
    {
        var (wanted, found) = (Placeholders(english).ToList(), Placeholders(translation).ToList());
        return (Without(wanted, found), Without(found, wanted));

        static List<string> Without(List<string> these, List<string> those)
        {
            var rest = these.ToList();
            those.ForEach(item => rest.Remove(item));
            return rest;
        }
    }

    /// <summary>The texts of one file, whose path starts with "texts/LANGUAGE/".</summary>
    public static IEnumerable<Entry> Parse(string path, string text)
    {
        var language = path.Split('/')[1];
        if (!Languages.Any(known => known.Code == language))
        {
            throw new ContentException($"content/{path}: the game has no language \"{language}\".");
        }

        foreach (var (index, line) in text.Split('\n').Select(line => line.TrimEnd('\r')).Index())
        {
            if (line.Trim().Length > 0 && !line.StartsWith('#'))
            {
                yield return line.Split('\t') is [{ Length: > 0 } id, var cell]
                    ? new Entry(path, index + 1, language, id, cell)
                    : throw new ContentException($"content/{path}, line {index + 1}: expected an id, one tab and a text.");
            }
        }
    }

    [GeneratedRegex(@"##[1-4]|\$\$[^$\s]+\$\$|%[A-Za-z_]\w*%|#(?:[0-9A-Fa-f]{8}|PUSH|POP)", RegexOptions.IgnoreCase)]
    private static partial Regex Placeholder();

    /// <summary>One text of a file, at its line.</summary>
    public sealed record Entry(string Path, int Line, string Language, string Id, string Text);
}
