using Varnholt.Baker.pipeline;

namespace Varnholt.Dev.check;

/// <summary>
/// Checks that every English text has a text in each other language, and that a translation keeps the arguments, references
/// and colour codes of its English text: a gap shows the player English amid another language, or a bare "##2", so it fails
/// the check like a missing sprite.
/// </summary>
internal sealed class TranslationCheck : IContentCheck
{
    public IEnumerable<Problem> Run()
    {
        var entries = TextSources.Read();
        var english = entries.Where(entry => entry.Language == TextTables.English).DistinctBy(entry => entry.Id).ToList();
        var englishIds = english.Select(entry => entry.Id).ToHashSet();
        var translated = entries
            .Where(entry => entry.Language != TextTables.English)
            .DistinctBy(entry => (entry.Language, entry.Id))
            .ToDictionary(entry => (entry.Language, entry.Id));

        var gaps =
            from language in TextTables.Languages
            where language.Code != TextTables.English
            from source in english
            let cell = translated.GetValueOrDefault((language.Code, source.Id))
            let fault = cell is not { Text.Length: > 0 } ? $"no {language.Column} text for '{source.Id}'" : Mismatch(source, cell)
            where fault != null
            select new Problem(
                cell == null ? $"content/texts/{language.Code}/{Path.GetFileName(source.Path)}" : TextSources.PlaceOf(cell), fault);
        var strays =
            from cell in translated.Values
            where !englishIds.Contains(cell.Id)
            select new Problem(TextSources.PlaceOf(cell), $"'{cell.Id}' has no English text, so the game never shows it", IsWarning: true);
        return gaps.Concat(strays);
    }

    private static string? Mismatch(TextTables.Entry source, TextTables.Entry cell)
    {
        var (lost, extra) = TextTables.PlaceholderDifference(source.Text, cell.Text);
        return (lost.Count, extra.Count) switch
        {
            (0, 0) => null,
            (_, 0) => $"'{cell.Id}' lost {string.Join(" ", lost)} of its English text",
            (0, _) => $"'{cell.Id}' has {string.Join(" ", extra)}, which its English text has not",
            _ => $"'{cell.Id}' lost {string.Join(" ", lost)} and has {string.Join(" ", extra)}, unlike its English text",
        };
    }
}
