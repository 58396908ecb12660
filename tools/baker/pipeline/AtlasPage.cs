/*
 * Draws pictures at given corners onto one page and encodes it as PNG. Encode turns each picture
 * into straight alpha through Straight, which also gives clear pixels beside the drawing a colour,
 * and then copies it row by row with its edges repeated. Corners are those of the drawings, so
 * each must lie at least Padding pixels inside the page.
 */
using System.Runtime.InteropServices;
using Varnholt.Baker.kit.drawing;

namespace Varnholt.Baker.pipeline;

/// <summary>Writes the texture of an atlas, in straight alpha and prepared so that filtering shows no seams or dark fringes.</summary>
internal static class AtlasPage
{
    /// <summary>The pixels round each sprite, which repeat its edge.</summary>
    public const int Padding = 2;

    public static SKSizeI Padded(int width, int height) => new(width + Padding * 2, height + Padding * 2);

    public static byte[] Encode(SKSizeI size, IEnumerable<(Picture Picture, SKPointI Corner)> sprites)
    {
        using var bitmap = new SKBitmap(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var page = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        page.Clear();
        foreach (var (picture, corner) in sprites)
        {
            var pixels = Straight(picture);
            for (var y = -Padding; y < picture.Height + Padding; y++)
            {
                // Clamping repeats the first and last rows: for y of -2 and -1 the source is row
                // 0.
                var source = pixels.AsSpan(Math.Clamp(y, 0, picture.Height - 1) * picture.Width, picture.Width);
                var row = page.Slice((corner.Y + y) * size.Width + corner.X - Padding, picture.Width + Padding * 2);
                row[..Padding].Fill(source[0]);
                source.CopyTo(row[Padding..]);
                row[^Padding..].Fill(source[^1]);
            }
        }

        using var pixmap = bitmap.PeekPixels();
        using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 2));
        return png!.ToArray();
    }

    // Clear pixels beside the drawing take its colour, because filtering mixes their colour in.
    private static uint[] Straight(Picture picture)
    {
        // Works on a copy, so the picture's own pixels stay premultiplied.
        var pixels = MemoryMarshal.Cast<byte, uint>(picture.Pixels.AsSpan()).ToArray();
        foreach (ref var pixel in pixels.AsSpan())
        {
            pixel = Unpremultiplied(pixel);
        }

        // Runs after the whole first pass, since the colours borrowed from neighbours must already
        // be straight.
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (pixels[y * picture.Width + x] == 0)
                {
                    pixels[y * picture.Width + x] = MostOpaqueAround(pixels, picture.Width, picture.Height, x, y) & 0xffffff;
                }
            }
        }

        return pixels;
    }

    /// <summary>
    /// Alpha 0 would divide by zero and alpha 255 changes nothing, so both return early. With alpha
    /// 128, a stored 64 becomes (64 * 255 + 64) / 128 = 128. The cap at 255 keeps a channel
    /// brighter than its alpha from spilling into the next one.
    /// </summary>
    private static uint Unpremultiplied(uint pixel)
    {
        var alpha = pixel >> 24;
        uint Channel(int shift) => Math.Min(255, ((pixel >> shift & 255) * 255 + alpha / 2) / alpha) << shift;

        return alpha is 0 or 255 ? pixel : alpha << 24 | Channel(16) | Channel(8) | Channel(0);
    }

    private static uint MostOpaqueAround(uint[] pixels, int width, int height, int x, int y)
    {
        uint best = 0;
        for (var row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, height - 1); row++)
        {
            for (var column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, width - 1); column++)
            {
                // Alpha is the top byte, so comparing whole pixels ranks them by alpha first and
                // by colour only on a tie.
                best = Math.Max(best, pixels[row * width + column]);
            }
        }

        // The caller fills pixels in place, so a neighbour may be a clear one that has just been
        // given a colour. Returning 0 for it keeps the colour from creeping further than one pixel
        // from the drawing.
        return best >> 24 == 0 ? 0 : best;
    }
}
