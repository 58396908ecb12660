using Varnholt.Desktop.window;
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Desktop;

/// <summary>A page folded across from a wider one, as the card stock's pages are from the avatars' page.</summary>
public sealed class FoldedPageTests : IDisposable
{
    private const int Folds = 4;

    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void A_page_folded_across_draws_every_pixel_as_the_page_it_was_folded_from()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera().Background = Color.Black;

        // The right quarter of a page of 256 by 64, each texel unlike its neighbours.
        var whole = new Picture(256, 64);
        var random = new Random(3);
        for (var i = 0; i < whole.Pixels.Length; i++)
        {
            whole.Pixels[i] = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.4f + random.NextSingle() * 0.6f);
        }

        var folded = new Picture(whole.Width / Folds, whole.Height);
        for (var y = 0; y < folded.Height; y++)
        {
            for (var x = 0; x < folded.Width; x++)
            {
                folded[x, y] = whole[x + whole.Width - folded.Width, y];
            }
        }

        // Two sprites of the right quarter, one of them on the page's bottom row, drawn below their size, at it and above it,
        // none of them on whole pixels.
        Rect[] regions = [new(197f / 256f, 9f / 64f, 47f / 256f, 50f / 64f), new(230f / 256f, 0f, 24f / 256f, 30f / 64f)];
        Rect[] areas = [new(13.3f, 7.7f, 20.5f, 19.1f), new(80.25f, 30.6f, 47f, 50f), new(200.4f, 10.2f, 130.7f, 175.3f)];
        var quads = regions.SelectMany(region => areas.Select(area => (Region: region, Quad: Stage.Quad(area with { Y = area.Y + (region.Y == 0f ? 250f : 0f) }, Color.White)))).ToList();
        var wide = new Texture(whole) { Mipmapped = false };
        var shot = Drawn(wide, 1);
        var pixels = shot.Width * shot.Height;

        // Coordinates four times as large, across a quarter of the width, reach the same texels in the same steps.
        Assert.Equal(shot.Pixels.ToArray(), Drawn(new Texture(folded) { Mipmapped = false, WrapsAcross = true }, Folds).Pixels.ToArray());

        // Clamped at its edges, as the material would have it, the narrower page shows something else.
        var clamped = Drawn(new Texture(folded) { Mipmapped = false }, Folds);
        Assert.InRange(Enumerable.Range(0, pixels).Count(i => clamped.Pixels[i] != shot.Pixels[i]), pixels / 20, pixels);
        Assert.Empty(_stage.Log.Errors);

        Picture Drawn(Texture texture, int folds)
        {
            foreach (var (region, quad) in quads)
            {
                quad.Material!.Texture = texture;
                quad.Material.Region = region with { X = region.X * folds, Width = region.Width * folds };
            }

            window.Draw();
            return window.Graphics.ReadPixels(null);
        }
    }
}
