using System.Text.RegularExpressions;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.fonts;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.pipeline;

namespace Varnholt.Baker.@interface;

/// <summary>The glyph pages of the interface: outlined lettering for use over anything, and plain lettering for running text.</summary>
internal sealed partial class InterfaceFonts : FontRecipe
{
    private const string Atlas = "Fonts";
    private const int Gap = 2;

    // A label is as high as its tallest glyph. Every glyph is therefore padded to one band, in ems about the baseline and
    // centred on the capitals, so that "ace" and "Apply" come out equally high and on the same baseline.
    private const float BandAbove = 1.02f;
    private const float BandBelow = 0.32f;

    private static readonly (string Name, GlyphStyle Style)[] Pages =
    [
        ("outlined_small", new(22, Outline: 1.9f, Drop: 1)),
        ("outlined_medium", new(40, Outline: 3.2f, Drop: 2)),
        ("outlined_large", new(72, Outline: 5.4f, Drop: 3.5f)),
        ("clean_small", new(20)),
        ("clean_medium", new(32)),
        ("clean_large", new(56)),
    ];

    public override void Bake(Output output)
    {
        if (Typefaces.Arabic == null)
        {
            Console.WriteLine("baker : warning : No font with Arabic script is installed, so the game cannot show Arabic or Persian.");
        }

        foreach (var (name, style) in Pages)
        {
            var (page, description) = MakeEvenPage(name, style);
            output.File($"Fonts/{name}.fnt", description);
            output.Sprite(Atlas, name, page);
        }
    }

    private static (Picture Page, string Description) MakeEvenPage(string name, GlyphStyle style)
    {
        var (tightPage, tight) = GlyphPage.Make(name, style);
        var baseline = int.Parse(Baseline().Match(tight).Groups[1].Value, CultureInfo.InvariantCulture);
        var (bandTop, bandBottom) = (baseline - (int)(BandAbove * style.Size), baseline + (int)MathF.Ceiling(BandBelow * style.Size));
        var cells = Placement().Matches(tight).Select(match => Cell.Read(match, bandTop, bandBottom)).ToList();
        // Pages as wide as the atlas's half then lie side by side on it, with the atlas's padding round each.
        // Tallest first, as the glyphs of a tight page keep their places.
        var (size, corners) = RectanglePacker.PackTallestFirst(
                [.. cells.Select(cell => new SKSizeI(cell.Source.Width + Gap, cell.Height + Gap))], frame: AtlasPage.Padding * 2)
            ?? throw new ContentException($"The glyphs of {name} do not fit on one page.");

        var page = Picture.Draw(size.Width, size.Height, canvas =>
        {
            using var image = tightPage.ToImage();
            foreach (var (cell, corner) in cells.Zip(corners))
            {
                var target = SKRect.Create(corner.X, corner.Y + cell.Padding, cell.Source.Width, cell.Source.Height);
                canvas.DrawImage(image, cell.Source, target, SKSamplingOptions.Default);
            }
        });

        var placed = new Queue<string>(cells.Zip(corners, (cell, corner) =>
            $"x={corner.X} y={corner.Y} width={cell.Source.Width} height={cell.Height} xoffset={cell.Left} yoffset={cell.Top}"));
        var description = Placement().Replace(tight, _ => placed.Dequeue());
        return (page, PageSize().Replace(description, $"scaleW={size.Width} scaleH={size.Height}"));
    }

    [GeneratedRegex(@"base=(\d+)")]
    private static partial Regex Baseline();

    [GeneratedRegex(@"scaleW=\d+ scaleH=\d+")]
    private static partial Regex PageSize();

    [GeneratedRegex(@"x=(\d+) y=(\d+) width=(\d+) height=(\d+) xoffset=(-?\d+) yoffset=(-?\d+)")]
    private static partial Regex Placement();

    /// <summary>A glyph of the tight page, <paramref name="Padding"/> below the top of its taller cell.</summary>
    private sealed record Cell(SKRectI Source, int Left, int Top, int Height, int Padding)
    {
        public static Cell Read(Match match, int bandTop, int bandBottom)
        {
            var source = SKRectI.Create(Number(1), Number(2), Number(3), Number(4));
            var top = Math.Min(bandTop, Number(6));
            return new Cell(source, Number(5), top, Math.Max(bandBottom, Number(6) + source.Height) - top, Number(6) - top);

            int Number(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        }
    }
}
