/*
 * Checks how sprites that an atlas page already holds are copied to a narrower page of their own,
 * by folding the page's columns over each other. Two tests bake a small recipe into a cache in a
 * temporary folder, pack its sprites with one part declared, and read the page and its JSON
 * description back from the cache by the packed file's key. A third asks for the folded width
 * directly, from rectangles alone. The recipes at the end supply sprites whose sizes and colours
 * are computed, so nothing is loaded from disk.
 */
using SkiaSharp;
using System.Text.Json;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.pipeline;

namespace Varnholt.Tests.Baker;

public sealed class AtlasPartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so none sees a cache that another has filled.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("atlas-part").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_part_keeps_its_sprites_texels_at_their_places_folded_across_and_their_coordinates_times_a_power_of_two()
    {
        var cache = new Cache(Path.Combine(_folder, "cache"));
        var sprites = BakedRecipe.Run(new Strips(), cache).Sprites;
        // Three in other rows of the page, the widest of them reaching its right edge.
        string[] ids = ["strip_4", "strip_6", "strip_7"];
        // The callback names the parts for an atlas; the packer then yields the part's files
        // beside those of the whole.
        var files = new AtlasPacker(cache, "packer", atlas => [new AtlasPart("part", ids.ToHashSet())]).Pack("test", sprites).ToList();
        Picture Page(string name) => Picture.Decode(cache.Read(files.Single(file => file.Path == $"Atlases/{name}Texture.png").Key));
        // A missing or doubled file fails in Single, and a sprite id listed twice fails in
        // ToDictionary.
        Dictionary<string, JsonElement> Sprites(string name) => JsonDocument.Parse(cache.Read(files.Single(file => file.Path == $"Atlases/{name}Atlas.json").Key))
            .RootElement.GetProperty("sprites").EnumerateArray().ToDictionary(sprite => sprite.GetProperty("id").GetString()!);

        var (whole, part) = (Page("test"), Page("part"));
        var (wholeSprites, partSprites) = (Sprites("test"), Sprites("part"));
        Assert.Equal(whole.Height, part.Height);
        Assert.Equal(whole.Width / 4, part.Width);
        Assert.Equal(ids.Order(), partSprites.Keys.Order());
        // Four here, by the assertion on the widths above.
        var folds = whole.Width / part.Width;
        foreach (var id in ids)
        {
            var (inWhole, inPart) = (wholeSprites[id], partSprites[id]);
            foreach (var edge in (string[])["minx", "maxx"])
            {
                // Coordinates are not reduced to the range 0 to 1: a left edge at 200 of 256 is
                // 0.78125, and times 4 it is 3.125, whose fraction is column 8 of 64, the same as
                // 200 % 64. Scaling by a power of two is exact in a float, so no tolerance is
                // needed.
                Assert.Equal(inWhole.GetProperty(edge).GetSingle() * folds, inPart.GetProperty(edge).GetSingle());
            }

            foreach (var edge in (string[])["miny", "maxy"])
            {
                Assert.Equal(inWhole.GetProperty(edge).GetSingle(), inPart.GetProperty(edge).GetSingle());
            }

            // The same pixels with the padding round them, the page's column taken across the narrower width.
            var left = (int)MathF.Round(inWhole.GetProperty("minx").GetSingle() * whole.Width) - AtlasPage.Padding;
            // The description counts y upwards from the bottom of the page and pixels count
            // downwards, so the top row comes from maxy.
            var top = whole.Height - (int)MathF.Round(inWhole.GetProperty("maxy").GetSingle() * whole.Height) - AtlasPage.Padding;
            var (width, height) = (inWhole.GetProperty("originalWidth").GetInt32() + 2 * AtlasPage.Padding, inWhole.GetProperty("originalHeight").GetInt32() + 2 * AtlasPage.Padding);
            // The remainder is enough to find the column, since a padded sprite may not cross an
            // edge of the folded page.
            Assert.Equal(whole.Cropped(left, top, width, height).Pixels, part.Cropped(left % part.Width, top, width, height).Pixels);
        }

        // One id exists and one does not; the message must name the unknown one, and "strip_3"
        // does not contain "stripe".
        var failure = Assert.Throws<ContentException>(() =>
            new AtlasPacker(cache, "packer", atlas => [new AtlasPart("part", new HashSet<string> { "strip_3", "stripe" })]).Pack("test", sprites).ToList());
        Assert.Contains("stripe", failure.Message);
    }

    /// <summary>
    /// Columns are taken modulo the width. 60 to 80 crosses the edge at 32 and at 64, so it needs
    /// 128. 8 and 200 both land on column 8 at 32 and at 64, and part only at 128, where 200
    /// becomes 72; with tops 0 and 40 their rows are apart, and 32 will do.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, new[] { 0 }, 32)]
    [InlineData(new[] { 232 }, new[] { 0 }, 32)]
    [InlineData(new[] { 8, 36 }, new[] { 0, 0 }, 64)]
    [InlineData(new[] { 8, 200 }, new[] { 0, 0 }, 128)]
    [InlineData(new[] { 8, 200 }, new[] { 0, 40 }, 32)]
    [InlineData(new[] { 60 }, new[] { 0 }, 128)]
    [InlineData(new[] { 120 }, new[] { 0 }, 256)]
    public void A_part_is_folded_as_narrow_as_its_sprites_allow_without_one_crossing_the_edge_or_another(int[] lefts, int[] tops, int width)
    {
        // Twenty columns and thirty rows each, on a page of 256.
        var padded = lefts.Zip(tops, (left, top) => SKRectI.Create(left, top, 20, 30)).ToList();

        Assert.Equal(width, AtlasPart.FoldedWidth(256, padded));
    }

    [Fact]
    public void An_atlas_is_laid_out_so_that_its_page_and_its_parts_pages_together_are_the_smallest()
    {
        // Tallest first puts the block beside the bar, across the middle of the page, so that a part holding it could not fold;
        // widest first lays the same page with the block at its left edge, and the part is half as wide.
        var cache = new Cache(Path.Combine(_folder, "cache"));
        var sprites = BakedRecipe.Run(new Blocks([(8, 8), (8, 56), (24, 40)]), cache).Sprites;
        // The part holds only the 24 by 40 block, the third in the list, as ids count from zero.
        var files = new AtlasPacker(cache, "packer", atlas => [new AtlasPart("part", new HashSet<string> { "block_2" })]).Pack("test", sprites).ToList();
        SKSizeI Page(string name)
        {
            var page = Picture.Decode(cache.Read(files.Single(file => file.Path == $"Atlases/{name}Texture.png").Key));
            return new SKSizeI(page.Width, page.Height);
        }

        Assert.Equal(new SKSizeI(64, 64), Page("test"));
        Assert.Equal(new SKSizeI(32, 64), Page("part"));
    }

    // Strips of many widths, each of its own colours, so that the packer spreads them over a wide page.
    private sealed class Strips : Recipe
    {
        public override void Bake(Output output)
        {
            for (var i = 0; i < 24; i++)
            {
                // The red channel differs from strip to strip, so a crop taken from a wrong strip
                // cannot pass. Widths run from 8 to 64 and heights from 12 to 37.
                output.Sprite("test", $"strip_{i}", Picture.Shade(8 + i * 11 % 60, 12 + i * 5 % 30, (x, y) => new Vector4(i / 24f, x / 70f, y / 40f, 1)));
            }
        }
    }

    private sealed class Blocks((int Width, int Height)[] sizes) : Recipe
    {
        public override void Bake(Output output)
        {
            foreach (var (i, (width, height)) in sizes.Index())
            {
                output.Sprite("test", $"block_{i}", Picture.Shade(width, height, (x, y) => new Vector4(i / 4f, x / 50f, y / 70f, 1)));
            }
        }
    }
}
