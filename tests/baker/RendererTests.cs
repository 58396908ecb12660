/*
 * Checks rendered pictures and glyph pages by measuring them, without reference images. Models are
 * built in code from balls, drawn with the map's view, and judged by the picture's size, pivot and
 * alpha; the glyph page is judged by its text description.
 */
using Varnholt.Baker.kit.fonts;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Tests.Baker;

public class RendererTests
{
    /// <summary>
    /// An outline would add pixels round the shape that these measurements do not expect.
    /// </summary>
    private static readonly RenderOptions Bare = new() { Outline = 0 };

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(-1.5, 0.5, 1)]
    public void A_models_point_is_drawn_where_the_map_puts_its_sprite_point(double x, double y, double z)
    {
        var picture = Renderer.Map(new Model(m => m.Ball(x, y, z, 0.2, 0xff0000)), Bare);

        var point = SpritePoint.FromModel("out", x, y, z);
        // The map's projection in pixels, with y downwards, so height z is subtracted.
        var onMap = new Vector2(65 * (point.X + point.Y), 45 * (point.Y - point.X) - 90 * point.Z);
        // The ball is all there is in the picture, so the picture's centre is the ball's, here
        // taken relative to the pivot.
        var drawn = new Vector2(picture.Width, picture.Height) / 2 - picture.Pivot;
        Assert.InRange(Vector2.Distance(onMap, drawn), 0, 1.5f);
    }

    /// <summary>
    /// With side 1 the backdrop lies in front of the red ball and leaves a transparent hole at the
    /// pivot; with -1 it lies behind, and the red stays opaque.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 255)]
    public void A_backdrop_hides_what_is_behind_it_without_being_drawn(double side, int alpha)
    {
        var model = new Model(m =>
        {
            m.Ball(0, 0, 0, 0.4, 0xff0000);
            m.Backdrop(() => m.Ball(side, side, side * 4 / 3, 0.2, 0x00ff00));
        });

        var picture = Renderer.Map(model, Bare);

        Assert.Equal(alpha, picture.AlphaAt((int)picture.Pivot.X, (int)picture.Pivot.Y));
    }

    [Fact]
    public void A_glyph_page_has_every_script_and_keeps_letters_on_the_baseline()
    {
        var (_, description) = GlyphPage.Make("test", new GlyphStyle(20));

        var lines = description.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(' ')).ToList();
        int Value(string[] line, int position) => int.Parse(line[position].Split('=')[1]);
        var glyphs = lines.Where(line => line[0] == "char").ToDictionary(line => (char)Value(line, 1));
        // The string's spaces are checked too, so the page must have a glyph for the space.
        Assert.All("? é ß ł ё Я €", letter => Assert.Contains(letter, glyphs));
        // Top offset plus height is the glyph's lower edge, which may lie up to two pixels below
        // the baseline read from the first line.
        Assert.All("xHЯ", letter => Assert.InRange(Value(glyphs[letter], 7) + Value(glyphs[letter], 5) - Value(lines[0], 2), 0, 2));
        // An Arabic ligature, expected only where an Arabic typeface was found.
        Assert.Equal(Typefaces.Arabic != null, glyphs.ContainsKey('\uFEFB'));
    }
}
