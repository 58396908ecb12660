namespace Varnholt.Desktop;

/// <summary>
/// Grey and white pages in the blocks that every OpenGL 3 device reads: each channel of four by four pixels as its lightest and
/// darkest value and eight steps between, half a byte a pixel. The glyph page is the largest grey one, and what it loses is
/// within a step of a few percent at the edges of letters. Its mipmaps are made here, since a device cannot make them itself.
/// </summary>
internal static class BlockCompression
{
    public const int Side = 4;

    private const int BlockBytes = 8;
    private const int Steps = 7;

    /// <summary>Whether every mipmap down to <paramref name="lastLevel"/> comes to whole blocks.</summary>
    public static bool Suits(int width, int height, int lastLevel) =>
        width % (Side << lastLevel) == 0 && height % (Side << lastLevel) == 0;

    /// <summary>The blocks of each mipmap level, from pixels of <paramref name="channels"/> bytes packed row after row.</summary>
    public static byte[][] Compress(byte[] packed, int width, int height, int channels, int lastLevel)
    {
        var levels = new byte[lastLevel + 1][];
        var pixels = packed;
        for (var level = 0; level <= lastLevel; level++)
        {
            levels[level] = Blocks(pixels, width, height, channels);
            if (level < lastLevel)
            {
                (pixels, width, height) = (Halved(pixels, width, height, channels), width / 2, height / 2);
            }
        }

        return levels;
    }

    private static byte[] Blocks(byte[] pixels, int width, int height, int channels)
    {
        var blocks = new byte[width / Side * (height / Side) * channels * BlockBytes];
        var at = 0;
        Span<byte> values = stackalloc byte[Side * Side];
        for (var top = 0; top < height; top += Side)
        {
            for (var left = 0; left < width; left += Side)
            {
                // One block for each channel, in their order.
                for (var channel = 0; channel < channels; channel++)
                {
                    for (var i = 0; i < values.Length; i++)
                    {
                        values[i] = pixels[((top + i / Side) * width + left + i % Side) * channels + channel];
                    }

                    Encode(values, blocks.AsSpan(at, BlockBytes));
                    at += BlockBytes;
                }
            }
        }

        return blocks;
    }

    // The lightest value first says that the six values between the two are steps of a seventh.
    private static void Encode(ReadOnlySpan<byte> values, Span<byte> block)
    {
        var (high, low) = (byte.MinValue, byte.MaxValue);
        foreach (var value in values)
        {
            (high, low) = (Math.Max(high, value), Math.Min(low, value));
        }

        (block[0], block[1]) = (high, low);
        ulong indices = 0;
        var range = high - low;
        for (var i = 0; range > 0 && i < values.Length; i++)
        {
            // Step k from the darkest is index 1 at k = 0, index 0 at the top, and 8 - k between.
            var step = ((values[i] - low) * Steps + range / 2) / range;
            var index = step == 0 ? 1 : step == Steps ? 0 : 8 - step;
            indices |= (ulong)index << (3 * i);
        }

        for (var i = 0; i < 6; i++)
        {
            block[2 + i] = (byte)(indices >> (8 * i));
        }
    }

    // Premultiplied values average as they are.
    private static byte[] Halved(byte[] pixels, int width, int height, int channels)
    {
        var (halfWidth, halfHeight) = (width / 2, height / 2);
        var half = new byte[halfWidth * halfHeight * channels];
        for (var y = 0; y < halfHeight; y++)
        {
            for (var x = 0; x < halfWidth; x++)
            {
                for (var channel = 0; channel < channels; channel++)
                {
                    int At(int dx, int dy) => pixels[((2 * y + dy) * width + 2 * x + dx) * channels + channel];

                    half[(y * halfWidth + x) * channels + channel] = (byte)((At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1) + 2) / 4);
                }
            }
        }

        return half;
    }
}
