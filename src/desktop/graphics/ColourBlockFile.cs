using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// Reads the blocks that the content made ahead for a page. Those of colour are a deflated (zlib) file: its width, height and
/// number of levels as little-endian 32-bit numbers, then the 16-byte blocks of four by four pixels of each level from the
/// largest.
/// </summary>
internal static class ColourBlockFile
{
    private const int HeaderBytes = 12;
    private const int Side = 4;
    private const int BlockBytes = 16;
    private const int GreyHeaderBytes = 16;
    private const int GreyBlockBytes = 8;

    /// <summary>
    /// The blocks of each level from <paramref name="fromLevel"/> down, or null when the file is not of a picture of this size
    /// with these levels. The larger levels are read past without being kept.
    /// </summary>
    /// <param name="buffers">Holds the blocks kept, outside the collected heap; without it they are kept in an array.</param>
    public static ReadOnlyMemory<byte>[]? Levels(Stream deflated, int width, int height, int levels, int fromLevel = 0, PageBuffers? buffers = null)
    {
        if (width % (Side << (levels - 1)) != 0 || height % (Side << (levels - 1)) != 0)
        {
            return null;
        }

        var lengths = Enumerable.Range(0, levels).Select(level => (width >> level) / Side * ((height >> level) / Side) * BlockBytes).ToList();
        var header = new byte[HeaderBytes];

        // Read straight into an array of the size that the levels kept need, so that the blocks are never copied on their way.
        var keptLength = lengths.Skip(fromLevel).Sum();
        var kept = buffers?.Add(keptLength) ?? GC.AllocateUninitializedArray<byte>(keptLength);
        try
        {
            using var zlib = new ZLibStream(deflated, CompressionMode.Decompress);
            zlib.ReadExactly(header);
            if (BinaryPrimitives.ReadInt32LittleEndian(header) != width || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4)) != height
                || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) != levels)
            {
                return null;
            }

            Skip(zlib, lengths.Take(fromLevel).Sum());
            zlib.ReadExactly(kept.Span);
            if (zlib.ReadByte() >= 0)
            {
                return null;
            }
        }
        catch (Exception failure) when (failure is InvalidDataException or EndOfStreamException)
        {
            return null;
        }

        var result = new ReadOnlyMemory<byte>[levels - fromLevel];
        var at = 0;
        for (var level = fromLevel; level < levels; level++)
        {
            result[level - fromLevel] = kept.Slice(at, lengths[level]);
            at += lengths[level];
        }

        return result;
    }

    /// <summary>
    /// The channels and the blocks of each level of a grey page's file, which holds its width, height, number of levels and
    /// channels, then blocks of eight bytes for each channel of four by four pixels; null when it is not of a picture of this
    /// size with these levels.
    /// </summary>
    public static (int Channels, ReadOnlyMemory<byte>[] Levels)? GreyLevels(Stream deflated, int width, int height, int levels, PageBuffers buffers)
    {
        if (width % (Side << (levels - 1)) != 0 || height % (Side << (levels - 1)) != 0)
        {
            return null;
        }

        var header = new byte[GreyHeaderBytes];
        try
        {
            using var zlib = new ZLibStream(deflated, CompressionMode.Decompress);
            zlib.ReadExactly(header);
            var channels = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12));
            if (BinaryPrimitives.ReadInt32LittleEndian(header) != width || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4)) != height
                || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) != levels || channels is not (1 or 2))
            {
                return null;
            }

            var lengths = Enumerable.Range(0, levels).Select(level => (width >> level) / Side * ((height >> level) / Side) * GreyBlockBytes * channels).ToList();
            var kept = buffers.Add(lengths.Sum());
            zlib.ReadExactly(kept.Span);
            if (zlib.ReadByte() >= 0)
            {
                return null;
            }

            var result = new ReadOnlyMemory<byte>[levels];
            var at = 0;
            for (var level = 0; level < levels; level++)
            {
                result[level] = kept.Slice(at, lengths[level]);
                at += lengths[level];
            }

            return (channels, result);
        }
        catch (Exception failure) when (failure is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    private static void Skip(Stream stream, int bytes)
    {
        if (bytes == 0)
        {
            return;
        }

        var scratch = ArrayPool<byte>.Shared.Rent(Math.Min(bytes, 1 << 16));
        try
        {
            for (var left = bytes; left > 0; left -= Math.Min(left, scratch.Length))
            {
                stream.ReadExactly(scratch, 0, Math.Min(left, scratch.Length));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }
}
