using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Engine.overlay;

/// <summary>A five-by-seven ASCII font that is built in, so that the overlay works even when the content does not.</summary>
internal static class OverlayFont
{
    public const int Advance = 6;
    public const int GlyphHeight = 8;
    public const int LineHeight = 11;

    private const int DotsAcross = 5;
    private const int DotsDown = 7;
    private const string Base32 = "0123456789ABCDEFGHIJKLMNOPQRSTUV";

    // From the blank to the tilde. Each digit is a row of five dots in base 32, the top row first.
    private static readonly string[] Glyphs = (
        "0000000 4444404 AA00000 AAVAVAA 4FKE5U4 OP248J3 8KK8LID 4400000 2488842 8422248 04LEL40 044V440 0000448 000E000 "
        + "0000004 11248GG EHJLPHE 4C4444E EH168GV U11E11U 26AIV22 VGU11HE EGGUHHE V124888 EHHEHHE EHHF11E 0040040 0040448 "
        + "248G842 00V0V00 8421248 EH12404 EHNLNGE EHHVHHH UHHUHHU EHGGGHE UHHHHHU VGGUGGV VGGUGGG EHGNHHF HHHVHHH E44444E "
        + "11111HE HIKOKIH GGGGGGV HRLLHHH HPLJHHH EHHHHHE UHHUGGG EHHHLID UHHUKIH FGGE11U V444444 HHHHHHE HHHHAA4 HHHLLRH "
        + "HHA4AHH HHA4444 V1248GV E88888E GG84211 E22222E 4AH0000 000000V 8400000 00E1FHF GGUHHHU 00FGGGF 11FHHHF 00EHVGF "
        + "68U8888 0FHHF1E GGUHHHH 40C444E 20622IC GGIKSIH C44444E 00QLLLL 00UHHHH 00EHHHE 00UHUGG 00FHF11 00MOGGG 00FGE1U "
        + "88U8886 00HHHHF 00HHAA4 00HHLLA 00HA4AH 0HHHF1E 00V248V 344O443 4444444 O44344O 008L200").Split(' ');

    public static Texture Texture { get; } = Paint();

    /// <summary>Where a character lies in the texture. One that the font lacks shows as a question mark.</summary>
    public static Rect Glyph(char character)
    {
        var index = (character is >= ' ' and <= '~' ? character : '?') - ' ';
        return new Rect((float)index / Glyphs.Length, 0f, 1f / Glyphs.Length, 1f);
    }

    private static Texture Paint()
    {
        var picture = new Picture(Glyphs.Length * Advance, GlyphHeight);
        for (var index = 0; index < Glyphs.Length; index++)
        {
            for (var y = 0; y < DotsDown; y++)
            {
                var dots = Base32.IndexOf(Glyphs[index][y]);
                for (var x = 0; x < DotsAcross; x++)
                {
                    picture[index * Advance + x, y] = (dots >> (DotsAcross - 1 - x) & 1) == 1 ? Color.White : Color.Clear;
                }
            }
        }

        return new Texture(picture) { Name = "overlay font" };
    }
}
