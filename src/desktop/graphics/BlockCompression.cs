using System.Runtime.CompilerServices;

namespace Varnholt.Desktop.graphics;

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
        var (across, down) = (width / Side, height / Side);
        var blocks = new byte[across * down * channels * BlockBytes];

        // Rows of blocks are independent of one another.
        Parallel.For(0, down, row => BlockRow(pixels, width, channels, row, blocks.AsSpan(row * across * channels * BlockBytes)));
        return blocks;
    }

    // The page is wanted as the game starts, before the runtime would have compiled these loops in full.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlockRow(byte[] pixels, int width, int channels, int row, Span<byte> blocks)
    {
        Span<byte> values = stackalloc byte[Side * Side];
        var at = 0;
        for (var left = 0; left < width; left += Side)
        {
            // One block for each channel, in their order.
            for (var channel = 0; channel < channels; channel++)
            {
                for (var y = 0; y < Side; y++)
                {
                    var first = ((row * Side + y) * width + left) * channels + channel;
                    for (var x = 0; x < Side; x++)
                    {
                        values[y * Side + x] = pixels[first + x * channels];
                    }
                }

                Encode(values, blocks.Slice(at, BlockBytes));
                at += BlockBytes;
            }
        }
    }

    // The lightest value first says that the six values between the two are steps of a seventh.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Encode(ReadOnlySpan<byte> values, Span<byte> block)
    {
        var (high, low) = (byte.MinValue, byte.MaxValue);
        foreach (var value in values)
        {
            (high, low) = (Math.Max(high, value), Math.Min(low, value));
        }

        (block[0], block[1]) = (high, low);
        var range = high - low;
        if (range == 0)
        {
            // Most of a page is clear, and every index then names the one value.
            block[2..].Clear();
            return;
        }

        ulong indices = 0;
        var toSteps = (Steps << 16) / range + 1;
        for (var i = 0; i < values.Length; i++)
        {
            // Step k from the darkest is index 1 at k = 0, index 0 at the top, and 8 - k between.
            var step = ((values[i] - low) * toSteps + (1 << 15)) >> 16;
            var index = step == 0 ? 1 : step >= Steps ? 0 : 8 - step;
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
        var rowBytes = width * channels;
        Parallel.For(0, halfHeight, y => HalfRow(pixels.AsSpan(2 * y * rowBytes, 2 * rowBytes), channels, half.AsSpan(y * rowBytes / 2, rowBytes / 2)));
        return half;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HalfRow(ReadOnlySpan<byte> rows, int channels, Span<byte> half)
    {
        var upper = rows[..(rows.Length / 2)];
        var lower = rows[(rows.Length / 2)..];
        for (var x = 0; x < half.Length; x++)
        {
            // Byte x of the half row takes its channel from a pixel and the one after it, in both rows.
            var left = x / channels * 2 * channels + x % channels;
            half[x] = (byte)((upper[left] + upper[left + channels] + lower[left] + lower[left + channels] + 2) / 4);
        }
    }
}
