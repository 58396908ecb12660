using System.Buffers.Binary;
using System.IO.Compression;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// Reads the blocks of colour that the content made ahead for a page, a deflated (zlib) file: its width, height and number of
/// levels as little-endian 32-bit numbers, then the 16-byte blocks of four by four pixels of each level from the largest.
/// </summary>
internal static class ColourBlockFile
{
    private const int HeaderBytes = 12;
    private const int Side = 4;
    private const int BlockBytes = 16;

    /// <summary>The blocks of each level, or null when the file is not of a picture of this size with these levels.</summary>
    public static ReadOnlyMemory<byte>[]? Levels(byte[] deflated, int width, int height, int levels)
    {
        if (width % (Side << (levels - 1)) != 0 || height % (Side << (levels - 1)) != 0)
        {
            return null;
        }

        var lengths = Enumerable.Range(0, levels).Select(level => (width >> level) / Side * ((height >> level) / Side) * BlockBytes).ToList();

        // Read straight into a file of the size that the picture needs, so that the blocks are never copied on their way.
        var file = GC.AllocateUninitializedArray<byte>(HeaderBytes + lengths.Sum());
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(deflated), CompressionMode.Decompress);
            zlib.ReadExactly(file);
            if (zlib.ReadByte() >= 0)
            {
                return null;
            }
        }
        catch (Exception failure) when (failure is InvalidDataException or EndOfStreamException)
        {
            return null;
        }

        if (BinaryPrimitives.ReadInt32LittleEndian(file) != width || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)) != height
            || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8)) != levels)
        {
            return null;
        }

        var result = new ReadOnlyMemory<byte>[levels];
        var at = HeaderBytes;
        for (var level = 0; level < levels; level++)
        {
            result[level] = file.AsMemory(at, lengths[level]);
            at += lengths[level];
        }

        return result;
    }
}
