using System.Text.RegularExpressions;
using Varnholt.Framework;
using Varnholt.Framework.tables;
using Varnholt.Framework.text;

namespace Varnholt.Tests.Client;

public sealed class ShippedTextTests
{
    // An ending in brackets or after a slash, as in "car(s)" or "volante/i", leaves the reader to choose the word.
    private static readonly Regex ChosenEnding = new(@"\p{L}(\(\p{Ll}{1,3}\)|/\p{Ll}{1,2}\b)");

    [Fact]
    public void No_text_leaves_the_reader_to_choose_the_ending_of_a_word()
    {
        using var scope = new ProcessScope(name => Resources.LoadText("Spreadsheets/" + name));
        var chosen = ShippedTexts().Where(text => ChosenEnding.IsMatch(text.Text)).Select(text => $"{text.Where}: {text.Text}");
        Assert.Empty(chosen);
    }

    // Every text of every language, as a label prints it: its references filled in, its Arabic script joined and turned
    // round, its colour codes gone. A character that a page lacks would be printed as a question mark.
    [Fact]
    public void Every_page_of_letters_has_every_character_of_every_shipped_text()
    {
        using var scope = new ProcessScope(name => Resources.LoadText("Spreadsheets/" + name));
        var texts = ShippedTexts("News")
            .Select(text => (text.Where, Plain: UIColorCoding.StripColorCodes(UIArabicSupport.JoinArabicText(text.Text))))
            .ToList();
        var pages = Resources.Paths.Where(path => path.StartsWith("Fonts/", StringComparison.Ordinal)).ToList();

        Assert.Equal(6, pages.Count);
        Assert.True(texts.Count > 10_000, $"only {texts.Count} texts");
        foreach (var path in pages)
        {
            var page = new BMFont();
            BMFont.Load(page, path, Resources.LoadBytes(path, ".fnt"));
            var missing = texts
                .SelectMany(text => text.Plain
                    .Where(character => character != '\n' && !UIBitmapFont.DrawsNothing(character) && page.GetGlyph(character) == null)
                    .Select(character => $"U+{(int)character:X4} in {text.Where}"))
                .Distinct()
                .Take(10);
            Assert.Empty(missing);
        }
    }

    // Every text of the game's and the objectives' tables and of any table named, in every language, with its language and id.
    private static IEnumerable<(string Where, string Text)> ShippedTexts(params string[] furtherTables)
    {
        var table = Assert.IsType<Spreadsheet>(SpreadsheetCache.GetByName("Text_GameText"));
        foreach (var name in (string[])["Text_Objectives", .. furtherTables])
        {
            table.MergeWith(SpreadsheetCache.GetByName(name));
        }

        UIText.Init(table, () => UISupportedLanguages.English);
        return
            from language in UISupportedLanguages.All
            from id in table.RowTitles
            select ($"{language.languageId} {id}", UIText.GetInLanguage(id, language.languageId));
    }
}
