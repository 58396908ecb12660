using System.Text;
using Varnholt.Framework;

namespace Varnholt.Dev.check;

/// <summary>Checks that each font of the interface has a glyph for every character that a text of any language shows.</summary>
internal sealed class GlyphCheck : IContentCheck
{
    // The text lookup drops zero width non-joiners, and a line break is no glyph.
    private static readonly Rune[] NeverDrawn = [new('\u200C'), new('\n')];

    public IEnumerable<Problem> Run()
    {
        var fonts = Resources.Paths
            .Where(path => path.StartsWith("Fonts/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(path => (Path: path, Font: Load(path)))
            .ToList();
        if (fonts.Count == 0)
        {
            return [new Problem("Fonts", "no font is baked")];
        }

        // One problem for each file and character: a language whose script is missing would otherwise name every line.
        return
            from entry in TextSources.Read()
            from rune in Shown(entry.Text).EnumerateRunes().Except(NeverDrawn)
            let lacking = fonts.Where(font => font.Font.GetGlyph(rune.Value) == null).Select(font => font.Path).ToList()
            where lacking.Count > 0
            group (entry, lacking) by (entry.Path, rune) into found
            let first = found.First()
            select new Problem(
                TextSources.PlaceOf(first.entry),
                $"'{found.Key.rune}' (U+{found.Key.rune.Value:X4}) in '{first.entry.Id}' has no glyph in "
                    + (first.lacking.Count == fonts.Count ? "any font" : string.Join(", ", first.lacking)),
                IsWarning: true);
    }

    private static string Shown(string text) => UIColorCoding.StripColorCodes(UIBitmapFont.ReplaceEscapeCharacters(text));

    private static BMFont Load(string path)
    {
        var font = new BMFont();
        BMFont.Load(font, path, Resources.LoadBytes(path, ".fnt"));
        return font;
    }
}
