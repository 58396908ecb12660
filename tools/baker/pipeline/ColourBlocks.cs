using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Varnholt.Baker.pipeline;

/// <summary>
/// A colour page in the form that the device keeps, ready to go there as it is: rows bottom up, premultiplied, and each four by
/// four pixels as a 16-byte block of the BC7 format, a byte a pixel instead of four (see <see cref="BlockEncoder"/>). Its mipmaps are made here, as a device cannot make them from blocks. The game
/// reads such a file in place of decoding the picture, which is most of what its pages cost at the start.
/// </summary>
/// <remarks>
/// The file is deflated (zlib). Inside are the picture's width, height and number of levels as little-endian 32-bit numbers, then
/// the blocks of each level from the largest, row of blocks after row of blocks. Deflated, blocks with their mipmaps take less
/// than the page's PNG.
/// </remarks>
internal static class ColourBlocks
{
    public const int Side = 4;
    public const int BlockBytes = 16;
    public const int HeaderBytes = 12;

    /// <summary>The file's extension beside the page's PNG.</summary>
    public const string Extension = ".blocks";

    /// <summary>The smallest mipmap that the game keeps, a sixty-fourth of the page.</summary>
    public const int LastLevel = 3;

    private const int Full = byte.MaxValue;

    /// <summary>Whether every mipmap down to <paramref name="lastLevel"/> comes to whole blocks.</summary>
    public static bool Suits(int width, int height, int lastLevel) =>
        width % (Side << lastLevel) == 0 && height % (Side << lastLevel) == 0;

    /// <summary>The file of blocks for a PNG page, or null when its size does not suit or it is grey throughout, as the game
    /// keeps grey pages in blocks of its own.</summary>
    public static byte[]? FromPng(byte[] png, int lastLevel)
    {
        var bounds = SKBitmap.DecodeBounds(png);
        using var bitmap = SKBitmap.Decode(png, new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (bitmap == null || !Suits(bitmap.Width, bitmap.Height, lastLevel))
        {
            return null;
        }

        var device = DeviceForm(bitmap.GetPixelSpan(), bitmap.Width, bitmap.Height);
        return IsGrey(device) ? null : Encode(device, bitmap.Width, bitmap.Height, lastLevel);
    }

    /// <summary>The file for premultiplied RGBA pixels whose rows run bottom up, with levels down to <paramref name="lastLevel"/>.</summary>
    public static byte[] Encode(byte[] device, int width, int height, int lastLevel)
    {
        var total = HeaderBytes;
        for (var level = 0; level <= lastLevel; level++)
        {
            total += (width >> level) / Side * ((height >> level) / Side) * BlockBytes;
        }

        var file = new byte[total];
        BinaryPrimitives.WriteInt32LittleEndian(file, width);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), height);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), lastLevel + 1);
        var at = HeaderBytes;
        var pixels = device;
        for (var level = 0; level <= lastLevel; level++)
        {
            var (levelWidth, levelHeight) = (width >> level, height >> level);
            var across = levelWidth / Side;
            var rowBytes = across * BlockBytes;
            var levelPixels = pixels;
            var start = at;
            Parallel.For(0, levelHeight / Side, row => EncodeRow(levelPixels, levelWidth, row, file.AsSpan(start + row * rowBytes, rowBytes)));
            at += rowBytes * (levelHeight / Side);
            if (level < lastLevel)
            {
                pixels = Halved(pixels, levelWidth, levelHeight);
            }
        }

        var deflated = new MemoryStream();
        using (var zlib = new ZLibStream(deflated, CompressionLevel.Optimal))
        {
            zlib.Write(file);
        }

        return deflated.ToArray();
    }

    /// <summary>As the game converts a picture for the device: rows bottom up, and colour premultiplied by alpha.</summary>
    internal static byte[] DeviceForm(ReadOnlySpan<byte> straight, int width, int height)
    {
        var device = new byte[straight.Length];
        var rowBytes = width * 4;
        for (var y = 0; y < height; y++)
        {
            var from = straight.Slice(y * rowBytes, rowBytes);
            var to = device.AsSpan((height - 1 - y) * rowBytes, rowBytes);
            for (var x = 0; x < rowBytes; x += 4)
            {
                var alpha = from[x + 3];
                for (var channel = 0; channel < 3; channel++)
                {
                    to[x + channel] = alpha == Full ? from[x + channel]
                        : alpha == 0 ? (byte)0
                        : (byte)Math.Min((from[x + channel] * alpha + Full / 2) / Full, Full);
                }

                to[x + 3] = alpha;
            }
        }

        return device;
    }

    internal static bool IsGrey(byte[] device)
    {
        for (var i = 0; i < device.Length; i += 4)
        {
            if (device[i] != device[i + 1] || device[i + 1] != device[i + 2])
            {
                return false;
            }
        }

        return true;
    }

    // Premultiplied values average as they are.
    private static byte[] Halved(byte[] pixels, int width, int height)
    {
        var (halfWidth, halfHeight) = (width / 2, height / 2);
        var half = new byte[halfWidth * halfHeight * 4];
        Parallel.For(0, halfHeight, y =>
        {
            var (upper, lower) = (2 * y * width * 4, (2 * y + 1) * width * 4);
            for (var x = 0; x < halfWidth * 4; x++)
            {
                var left = x / 4 * 8 + x % 4;
                half[y * halfWidth * 4 + x] =
                    (byte)((pixels[upper + left] + pixels[upper + left + 4] + pixels[lower + left] + pixels[lower + left + 4] + 2) / 4);
            }
        });
        return half;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void EncodeRow(byte[] pixels, int width, int row, Span<byte> blocks)
    {
        Span<int> block = stackalloc int[Side * Side * 4];
        var encoder = new BlockEncoder();
        for (var left = 0; left < width; left += Side)
        {
            for (var y = 0; y < Side; y++)
            {
                var first = ((row * Side + y) * width + left) * 4;
                for (var i = 0; i < Side * 4; i++)
                {
                    block[y * Side * 4 + i] = pixels[first + i];
                }
            }

            encoder.Encode(block, blocks.Slice(left / Side * BlockBytes, BlockBytes));
        }
    }
}
