using System.Buffers.Binary;
using System.IO.Compression;
using Varnholt.Desktop.graphics;

namespace Varnholt.Baker.pipeline;

/// <summary>
/// A grey page, such as the glyph page, in the blocks that the game keeps it in: lightness and coverage, or coverage alone when
/// it is white throughout, each channel of four by four pixels in eight bytes, with its mipmaps. They are the blocks that the
/// game would make from the PNG as it starts, made here so that it only has to read them.
/// </summary>
/// <remarks>
/// The file is deflated (zlib). Inside are the picture's width, height, number of levels and channels (1 or 2) as little-endian
/// 32-bit numbers, then the blocks of each level from the largest, row of blocks after row of blocks and, within a block, one
/// channel after the other.
/// </remarks>
internal static class GreyBlocks
{
    public const int HeaderBytes = 16;

    /// <summary>The file's extension beside the page's PNG.</summary>
    public const string Extension = ".greyblocks";

    /// <summary>The file for a PNG page, or null when its size does not suit or it is not grey throughout.</summary>
    public static byte[]? FromPng(byte[] png, int lastLevel)
    {
        var bounds = SKBitmap.DecodeBounds(png);
        using var bitmap = SKBitmap.Decode(png, new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (bitmap == null || !BlockCompression.Suits(bitmap.Width, bitmap.Height, lastLevel))
        {
            return null;
        }

        var device = ColourBlocks.DeviceForm(bitmap.GetPixelSpan(), bitmap.Width, bitmap.Height);
        if (!ColourBlocks.IsGrey(device))
        {
            return null;
        }

        var channels = IsWhite(device) ? 1 : 2;
        var levels = BlockCompression.Compress(Packed(device, channels), bitmap.Width, bitmap.Height, channels, lastLevel);
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteInt32LittleEndian(header, bitmap.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), bitmap.Height);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), lastLevel + 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), channels);
        var deflated = new MemoryStream();
        using (var zlib = new ZLibStream(deflated, CompressionLevel.Optimal))
        {
            zlib.Write(header);
            foreach (var level in levels)
            {
                zlib.Write(level);
            }
        }

        return deflated.ToArray();
    }

    private static bool IsWhite(byte[] device)
    {
        for (var i = 0; i < device.Length; i += 4)
        {
            if (device[i] != device[i + 3])
            {
                return false;
            }
        }

        return true;
    }

    // Lightness before coverage, as the game packs them.
    private static byte[] Packed(byte[] device, int channels)
    {
        var packed = new byte[device.Length / 4 * channels];
        for (var i = 0; i < device.Length / 4; i++)
        {
            if (channels == 1)
            {
                packed[i] = device[4 * i + 3];
            }
            else
            {
                (packed[2 * i], packed[2 * i + 1]) = (device[4 * i], device[4 * i + 3]);
            }
        }

        return packed;
    }
}
