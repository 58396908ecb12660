/*
 * BMFont.Load passes in one line at a time and stops at the first message returned. The line is
 * split at spaces, and its tag together with the number of pieces picks the case. The order of the
 * cases matters, since short lines must be refused before later cases index the pieces. Unknown
 * tags, and page or symbol lines that are too short, are passed over without an error.
 */
namespace Quorvanel;

/// <summary>Reads the lines of a font description: a tag, then key=value pieces that count by position and not by key.</summary>
internal static class BMFontReader
{
    private const string MoreThanOnePage =
        "Your font was exported with more than one texture. Only one texture is supported by this UI system.\n"
        + "You need to re-export your font, enlarging the texture's dimensions until everything fits into just one texture.";

    /// <summary>Enters one line into the font. The result is an error message, or null.</summary>
    public static string? EnterLine(BMFont font, string name, string line)
    {
        var pieces = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (pieces.FirstOrDefault(), pieces.Length)
        {
            case ("char", < 9) or ("kerning", < 4) or ("common", < 6):
                return $"Unexpected number of entries for the '{pieces[0]}' field ({name}, {pieces.Length}):\n{line}";
            case ("common", _):
                (font.charSize, font.baseOffset, font.texWidth, font.texHeight) = (Number(1), Number(2), Number(3), Number(4));
                // The measures above are already entered when the page count is refused, and they
                // stay in the font.
                return Number(5) == 1 ? null : $"Font '{name}' must be created with only 1 texture, not {Number(5)}";
            case ("page", >= 3):
                font.spriteName = BMFont.GetString(pieces[2]).Replace("\"", "").Replace(".png", "").Replace(".tga", "");
                break;
            // A glyph on page 1 or higher is refused before it is entered; page 0 falls through to
            // the next case.
            case ("char", >= 10) when Number(9) >= 1:
                return MoreThanOnePage;
            case ("char", _):
                var glyph = font.GetGlyph(Number(1), createIfMissing: true)!;
                (glyph.x, glyph.y, glyph.width, glyph.height) = (Number(2), Number(3), Number(4), Number(5));
                (glyph.offsetX, glyph.offsetY, glyph.advance) = (Number(6), Number(7), Number(8));
                glyph.channel = pieces.Length > 10 ? Number(10) : BMGlyph.AllChannels;
                break;
            case ("kerning", _):
                // Kerning is kept on the second character under the first: with first=65 second=86
                // amount=-2, glyph 86 holds -2 for 65. A glyph not yet described is made here, and
                // its char line fills it later.
                font.GetGlyph(Number(2), createIfMissing: true)!.SetKerning(Number(1), Number(3));
                break;
            case ("symbol", > 5):
                var symbol = font.GetSymbol(BMFont.GetString(pieces[1]), createIfMissing: true)!;
                (symbol.x, symbol.y, symbol.width, symbol.height) = (Number(2), Number(3), Number(4), Number(5));
                break;
        }

        return null;

        int Number(int position) => BMFont.GetInt(pieces[position]);
    }
}
