/*
 * Covers the steps that join many small source files into the few that are shipped: tab-separated
 * texts into tables with a column for each language, and interface XML into one file for each
 * folder. Inputs are passed as pairs of path and text, so no files are needed. The placeholder
 * tests cover the comparison of a translation with its English text.
 */
using System.Xml.Linq;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.pipeline;

namespace Varnholt.Tests.Baker;

public class JoiningTests
{
    [Fact]
    public void Texts_join_into_two_tables_and_fall_back_to_English()
    {
        var log = new StringWriter();
        // The German file comes before the English one, and the English one has a comment, an
        // empty line and Windows line ends, none of which may reach the table. "yes" is defined a
        // second time in shop.tsv.
        var tables = TextTables.Join(
            [
                ("texts/de/hud.tsv", "yes\tJa\n"),
                ("texts/en/hud.tsv", "# Buttons\r\nyes\tYes\r\n\r\n"),
                ("texts/en/objectives.tsv", "goal\tWin"),
                ("texts/en/shop.tsv", "yes\tSure"),
            ],
            log).ToDictionary(table => table.Path, table => table.Text.TrimEnd().Split('\n').Select(row => row.Split('\t')).ToArray());

        var game = tables["Spreadsheets/Text_GameText.txt"];
        // Pairs the header with the only row, to look cells up by language. Single also proves
        // that the second "yes" added no row.
        var yes = game[0].Zip(Assert.Single(game[1..])).ToDictionary();
        // Arabic has no text here and takes the English one; "Yes" rather than "Sure" shows that
        // the first definition stays.
        Assert.Equal(("Yes", "Ja", "Yes"), (yes["English"], yes["German"], yes["Arabic"]));
        Assert.Equal("goal", tables["Spreadsheets/Text_Objectives.txt"][1][0]);
        Assert.Contains("shop.tsv : warning", log.ToString());
    }

    /// <summary>
    /// Lines count from 1, and a row must have exactly one tab. The language comes from the folder,
    /// so "xx" is refused however good the text is.
    /// </summary>
    [Theory]
    [InlineData("texts/en/a.tsv", "ok\tFine\nno tab here", "line 2")]
    [InlineData("texts/en/a.tsv", "id\tone\ttoo many", "line 1")]
    [InlineData("texts/xx/a.tsv", "ok\tFine", "no language")]
    public void A_faulty_text_file_is_named(string path, string text, string complaint)
    {
        var failure = Assert.Throws<ContentException>(() => TextTables.Join([(path, text)], TextWriter.Null));

        Assert.Contains(path, failure.Message);
        Assert.Contains(complaint, failure.Message);
    }

    /// <summary>
    /// The result is sorted and keeps repeats, so word order does not matter but number does. A
    /// percent sign in prose, a short colour such as #FFF, and ##5 do not count.
    /// </summary>
    [Theory]
    [InlineData("Fill ##1 for ##2 #FFFF00FFGold#FFFFFFFF?", "##1 ##2 #FFFF00FF #FFFFFFFF")]
    [InlineData("##1 % de plus, 100% sûr", "##1")]
    [InlineData("##2 and ##1, then ##1 again", "##1 ##1 ##2")]
    [InlineData("$$unit_van$$ for %player% #push##1#pop", "##1 #pop #push $$unit_van$$ %player%")]
    [InlineData("$$ not an id $$, #FFF and ##5", "")]
    public void A_translation_keeps_these_placeholders(string text, string placeholders) =>
        Assert.Equal(placeholders, string.Join(" ", TextTables.Placeholders(text)));

    /// <summary>
    /// Counts matter: one ##1 against two gives one extra. A placeholder swapped for another is
    /// both lost and extra.
    /// </summary>
    [Theory]
    [InlineData("Sell ##1 for ##2?", "##2 für ##1 verkaufen?", "", "")]
    [InlineData("##1 raids ##2.", "##1 attaque.", "##2", "")]
    [InlineData("Spend ##1?", "##1 ##1 ausgeben?", "", "##1")]
    [InlineData("##1 #FFFF00FFGold#FFFFFFFF", "##1 Gold", "#FFFF00FF #FFFFFFFF", "")]
    [InlineData("Level ##1", "Stufe ##2", "##1", "##2")]
    public void A_translation_is_compared_placeholder_by_placeholder(string english, string translation, string lost, string extra)
    {
        var difference = TextTables.PlaceholderDifference(english, translation);

        Assert.Equal((lost, extra), (string.Join(" ", difference.Lost), string.Join(" ", difference.Extra)));
    }

    [Fact]
    public void Interface_files_join_by_section_without_declarations_or_comments()
    {
        var (path, text) = Assert.Single(InterfaceDefinitions.Join(
        [
            ("ui/HUDUI/a.xml", "<?xml version='1.0'?><ui><controls><label id='a'><!-- note --></label></controls></ui>"),
            ("ui/HUDUI/b.xml", "<ui><colors><color id='red'/></colors><controls><label id='b'/></controls></ui>"),
        ]));

        Assert.Equal("UI/HUDUI.xml", path);
        Assert.StartsWith("<ui>", text);
        Assert.DoesNotContain("note", text);
        // Single proves that both files' controls went into one section, in the order of the
        // files.
        Assert.Equal(
            ["a", "b"],
            XElement.Parse(text).Elements("controls").Single().Elements().Select(control => (string?)control.Attribute("id")));
    }
}
