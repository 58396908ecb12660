/*
 * Checks text from the font file to the finished quads: wrapping, label size, colour codes,
 * alignment, Arabic script, cropping and the reading of a damaged font. Most tests show a label on
 * the stage and compare its size or mesh with numbers worked out from the test font, while
 * wrapping and font reading are called directly. A plain glyph advances 10 at size 20, so expected
 * widths can be counted in letters.
 */
using System.Text;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Interface;

public sealed class TextTests : StageTest
{
    /// <summary>
    /// The first size entry, used up to 30. At size 20 it is unscaled, so "one two" measures 70 and
    /// fits into 75.
    /// </summary>
    private static UIBitmapFont Mono => UISystem.GetFont("mono")!.fontSizes[0];

    // The words that end a line of Arabic script are measured with the blank before them, so at 55 only the last one fits.
    [Theory]
    [InlineData("one two three", 75, "one two\nthree")]
    [InlineData("one two\n\nthree\n", 35, "one\ntwo\n\nthre\ne")]
    [InlineData("#FF0000FFone #00FF00FFtwo", 70, "#FF0000FFone #00FF00FFtwo")]
    [InlineData("ab#PUSHcd#POPef", 20, "ab\n#PUSHcd\n#POPef")]
    [InlineData("one two", 0, "one two")]
    [InlineData("جج بب اا", 55, "اا\nجج بب")]
    [InlineData("جج بب اا", 60, "بب اا\nجج")]
    [InlineData("ابتثج", 30, "تثج\nاب")]
    public void Wrapping_breaks_at_blanks_keeps_codes_whole_and_loses_nothing(string text, float width, string wrapped) =>
        Assert.Equal(wrapped, Mono.WordWrapText(text, 20, width));

    /// <summary>
    /// "AV" is 10 + 10 - 2 for the kerning pair. At size 40 all doubles, the extra kerning too: 3 *
    /// 20 + 2 * 2 = 64. A label fitted to a width reports that width, not its longest line. Text of
    /// 40 held to a maximum of 20 shrinks to half, height included.
    /// </summary>
    [Theory]
    [InlineData("text='AV'", 18, 20)]
    [InlineData("text='abc' extraKerning='1' fontSize='40'", 64, 40)]
    [InlineData(@"text='ab\nc' forceCase='upper'", 20, 40)]
    [InlineData("text='one two three' fitToParentWidth='true' width='75'", 75, 40)]
    [InlineData("text='abcd' maxWidth='20'", 20, 10)]
    public void A_label_takes_the_size_of_its_text(string attributes, float width, float height) =>
        Assert.Equal(new Vector2(width, height), Show($"<text {attributes} />").dimensions.Size);

    [Fact]
    public void Colour_codes_multiply_and_pop_restores()
    {
        Show("<text text='a#PUSH#00FFFFFFb#POPc' color='255,255,0' />");

        // The code multiplies the label's yellow by cyan, which leaves green, and the pop brings
        // yellow back. The codes themselves add no quads.
        Assert.Equal([Color.Yellow, Color.Green, Color.Yellow], MeshOf(Stage).Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color));
    }

    [Fact]
    public void Wrapped_lines_are_aligned_one_by_one_over_their_shadow()
    {
        Show("<text text='ab c' width='30' fitToParentWidth='true' textAlign='right' dropShadow='true' dropShadowOffset='1,1' />");

        // "ab c" needs 40 of the 30 available, so "c" moves to a second line at y = 20. The three
        // shadow quads come first, shifted by 1, so that the text is drawn over them.
        Assert.Equal(
            [new(11, 1), new(21, 1), new(21, 21), new(10, 0), new(20, 0), new Vector2(20, 20)],
            Quads(Stage).Select(quad => quad.Position));
    }

    // A line of Arabic script is put in display order, and then placed like any other: by the label's alignment, which
    // an unwrapped label does not have.
    [Theory]
    [InlineData("\u0628\u0628\u0628\\n\u0628", "", new[] { 0f, 10f, 20f, 0f })]
    [InlineData("\u0628\u0628\u0628\\n\u0628", " width='50' fitToParentWidth='true' textAlign='left'", new[] { 0f, 10f, 20f, 0f })]
    [InlineData("\u0628\u0628\u0628\\n\u0628", " width='50' fitToParentWidth='true' textAlign='center'", new[] { 10f, 20f, 30f, 20f })]
    [InlineData("\u0628\u0628\u0628\\n\u0628", " width='50' fitToParentWidth='true' textAlign='right'", new[] { 20f, 30f, 40f, 40f })]
    public void Lines_of_Arabic_script_follow_the_labels_own_alignment(string text, string attributes, float[] lefts)
    {
        DELanguageSetting.SetLanguageById("language_arabic");
        Show($"<text text='{text}'{attributes} />");

        // Centred in 50, the line of three letters starts at (50 - 30) / 2 = 10 and the single
        // letter at 20.
        Assert.Equal(lefts, Quads(Stage).Select(quad => quad.X));
    }

    // The line is turned round for the printer: the mark comes before its letter, which is the one further right.
    [Theory]
    [InlineData("\u0628\u200C\u0628", new[] { 0f, 10f }, 20f)]
    [InlineData("\u0628\u200D\u200F\u0628", new[] { 0f, 10f }, 20f)]
    [InlineData("\u0628\u064E\u0628", new[] { 0f, 13f, 10f }, 20f)]
    [InlineData("\u0628\u064E", new[] { 3f, 0f }, 10f)]
    public void A_joiner_takes_no_room_and_a_vowel_mark_stands_over_its_letter(string text, float[] lefts, float width)
    {
        var label = Show($"<text text='{text}' />");

        // The mark is 4 wide and centred over a letter of 10: for a letter at 10 that gives 10 +
        // (10 - 4) / 2 = 13.
        Assert.Equal(lefts, Quads(Stage).Select(quad => quad.X));
        Assert.Equal(width, label.dimensions.Width);
    }

    [Fact]
    public void The_first_drawing_already_uses_the_page_of_the_chosen_size()
    {
        Show("<text text='a' fontSize='40' />");

        // Size 40 belongs to the "large" page, which begins at U = 0.5; the small page would give
        // 0.
        Assert.Equal(new Vector2(0.5f, 1f), MeshOf(Stage).Vertices[0].UV);
    }

    [Fact]
    public void Cropping_keeps_the_end_of_the_text_in_its_colour()
    {
        var field = Show("<container width='35'><text text='a#FF0000FFbcdef' cropLeftPartOfTextToParent='true' /></container>");

        // Three letters take 30 of the 35 and a fourth would not fit. The colour code stood before
        // the cut, so it is carried over to "def".
        Assert.Equal("#FF0000FFdef", field.Require<UIControl_Label>().GetPreprocessedText());
    }

    [Fact]
    public void A_bad_line_ends_the_reading_of_a_font_and_keeps_what_came_before()
    {
        var font = new BMFont();

        BMFont.Load(font, "torn", Encoding.UTF8.GetBytes("char id=65 x=1 y=2 w=3 h=4 xo=5 yo=6 adv=7\r\n\r\n\tchar id=66\r\nchar id=67 x y w h xo yo adv"));

        // The short second entry stops the reading, so the third adds neither a glyph nor another
        // error. A missing channel field means all channels.
        Assert.Equal((1, 7, BMGlyph.AllChannels), (font.glyphCount, font.GetGlyph('A')!.advance, font.GetGlyph('A')!.channel));
        Assert.StartsWith("Unexpected number of entries for the 'char' field (torn, 2)", Assert.Single(Logged.Errors));
    }
}
