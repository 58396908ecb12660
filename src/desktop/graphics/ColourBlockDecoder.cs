using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// Turns blocks of colour back into pixels, for devices that keep pixels better than blocks: a software rasteriser samples
/// blocks of this kind many times slower than pixels, so there they only spare decoding the picture and making its mipmaps.
/// It reads the modes that the content's blocks use (1, 5, 6 and 7 of the BC7 format); a block of another mode is an error.
/// </summary>
internal static class ColourBlockDecoder
{
    private const int Side = 4;
    private const int BlockBytes = 16;

    private static readonly int[][] Weights =
    [
        [], [], [0, 21, 43, 64], [0, 9, 18, 27, 37, 46, 55, 64], [0, 4, 9, 13, 17, 21, 26, 30, 34, 38, 43, 47, 51, 55, 60, 64],
    ];

    // The format's partitions of a block into two parts: the pixels of the second part, and its pixel whose index is a bit
    // shorter. The first part always holds pixel 0.
    private static readonly ushort[] Partitions =
    [
        0xCCCC, 0x8888, 0xEEEE, 0xECC8, 0xC880, 0xFEEC, 0xFEC8, 0xEC80, 0xC800, 0xFFEC, 0xFE80, 0xE800, 0xFFE8, 0xFF00, 0xFFF0, 0xF000,
        0xF710, 0x008E, 0x7100, 0x08CE, 0x008C, 0x7310, 0x3100, 0x8CCE, 0x088C, 0x3110, 0x6666, 0x366C, 0x17E8, 0x0FF0, 0x718E, 0x399C,
        0xAAAA, 0xF0F0, 0x5A5A, 0x33CC, 0x3C3C, 0x55AA, 0x9696, 0xA55A, 0x73CE, 0x13C8, 0x324C, 0x3BDC, 0x6996, 0xC33C, 0x9966, 0x0660,
        0x0272, 0x04E4, 0x4E40, 0x2720, 0xC936, 0x936C, 0x39C6, 0x639C, 0x9336, 0x9CC6, 0x817E, 0xE718, 0xCCF0, 0x0FCC, 0x7744, 0xEE22,
    ];

    private static readonly byte[] SecondAnchors =
    [
        15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15, 2, 8, 2, 2, 8, 8, 15, 2, 8, 2, 2, 8, 8, 2, 2,
        15, 15, 6, 8, 2, 8, 15, 15, 2, 8, 2, 2, 2, 15, 15, 6, 6, 2, 6, 8, 15, 15, 2, 2, 15, 15, 15, 15, 15, 2, 2, 15,
    ];

    /// <summary>The RGBA pixels of one level into <paramref name="pixels"/>, rows as the blocks run.</summary>
    /// <exception cref="InvalidDataException">A block is of a mode that the content never makes.</exception>
    public static void Decode(ReadOnlyMemory<byte> blocks, Memory<byte> pixels, int width, int height)
    {
        var across = width / Side;
        Parallel.For(0, height / Side, row => DecodeRow(blocks.Span.Slice(row * across * BlockBytes, across * BlockBytes), pixels.Span, width, row));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DecodeRow(ReadOnlySpan<byte> blocks, Span<byte> pixels, int width, int row)
    {
        Span<byte> block = stackalloc byte[Side * Side * 4];
        for (var left = 0; left < width; left += Side)
        {
            DecodeBlock(blocks.Slice(left / Side * BlockBytes, BlockBytes), block);
            for (var y = 0; y < Side; y++)
            {
                block.Slice(y * Side * 4, Side * 4).CopyTo(pixels[(((row * Side + y) * width + left) * 4)..]);
            }
        }
    }

    /// <summary>Sixteen RGBA pixels, row after row.</summary>
    public static void DecodeBlock(ReadOnlySpan<byte> block, Span<byte> pixels)
    {
        var bits = new Bits(block);
        var mode = BitOperations.TrailingZeroCount(block[0] | 0x100);
        bits.Take(mode + 1);
        switch (mode)
        {
            case 6:
                Lines(ref bits, pixels, partition: -1, channels: 4, endBits: 7, lowBits: 2, indexBits: 4);
                break;
            case 1:
                Lines(ref bits, pixels, (int)bits.Take(6), channels: 3, endBits: 6, lowBits: 1, indexBits: 3);
                break;
            case 7:
                Lines(ref bits, pixels, (int)bits.Take(6), channels: 4, endBits: 5, lowBits: 2, indexBits: 2);
                break;
            case 5:
                ColourAndAlpha(ref bits, pixels);
                break;
            default:
                throw new InvalidDataException($"A block of colour is of mode {mode}, which the content does not make.");
        }
    }

    // One line (no partition) or two, each end with low bits that are one for both ends (1) or one each (2).
    private static void Lines(ref Bits bits, Span<byte> pixels, int partition, int channels, int endBits, int lowBits, int indexBits)
    {
        var lines = partition < 0 ? 1 : 2;
        Span<int> ends = stackalloc int[2 * 2 * 4];
        for (var a = 0; a < channels; a++)
        {
            for (var end = 0; end < 2 * lines; end++)
            {
                ends[end * 4 + a] = (int)bits.Take(endBits);
            }
        }

        for (var line = 0; line < lines; line++)
        {
            var (first, second) = lowBits == 1 ? ((int)bits.Take(1), -1) : ((int)bits.Take(1), (int)bits.Take(1));
            second = second < 0 ? first : second;
            for (var a = 0; a < channels; a++)
            {
                ends[line * 8 + a] = Expanded(ends[line * 8 + a] << 1 | first, endBits + 1);
                ends[line * 8 + 4 + a] = Expanded(ends[line * 8 + 4 + a] << 1 | second, endBits + 1);
            }

            if (channels == 3)
            {
                (ends[line * 8 + 3], ends[line * 8 + 7]) = (byte.MaxValue, byte.MaxValue);
            }
        }

        var (secondPart, anchor) = partition < 0 ? (0, -1) : (Partitions[partition], SecondAnchors[partition]);
        var weights = Weights[indexBits];
        for (var i = 0; i < 16; i++)
        {
            var weight = weights[(int)bits.Take(i == 0 || i == anchor ? indexBits - 1 : indexBits)];
            var line = (secondPart >> i & 1) * 8;
            for (var a = 0; a < 4; a++)
            {
                pixels[4 * i + a] = Mix(ends[line + a], ends[line + 4 + a], weight);
            }
        }
    }

    // Mode 5: a line of colour and a line of alpha, each with its own indices; a rotation may trade alpha with a colour.
    private static void ColourAndAlpha(ref Bits bits, Span<byte> pixels)
    {
        var rotation = (int)bits.Take(2);
        Span<int> ends = stackalloc int[8];
        for (var a = 0; a < 3; a++)
        {
            ends[a] = Expanded((int)bits.Take(7), 7);
            ends[4 + a] = Expanded((int)bits.Take(7), 7);
        }

        (ends[3], ends[7]) = ((int)bits.Take(8), (int)bits.Take(8));
        var weights = Weights[2];
        for (var i = 0; i < 16; i++)
        {
            var weight = weights[(int)bits.Take(i == 0 ? 1 : 2)];
            for (var a = 0; a < 3; a++)
            {
                pixels[4 * i + a] = Mix(ends[a], ends[4 + a], weight);
            }
        }

        for (var i = 0; i < 16; i++)
        {
            pixels[4 * i + 3] = Mix(ends[3], ends[7], weights[(int)bits.Take(i == 0 ? 1 : 2)]);
            if (rotation > 0)
            {
                (pixels[4 * i + 3], pixels[4 * i + rotation - 1]) = (pixels[4 * i + rotation - 1], pixels[4 * i + 3]);
            }
        }
    }

    private static int Expanded(int value, int bits) => bits == 8 ? value : value << (8 - bits) | value >> (2 * bits - 8);

    private static byte Mix(int first, int second, int weight) => (byte)(((64 - weight) * first + weight * second + 32) >> 6);

    private ref struct Bits(ReadOnlySpan<byte> block)
    {
        private readonly ulong _low = BinaryPrimitives.ReadUInt64LittleEndian(block);
        private readonly ulong _high = BinaryPrimitives.ReadUInt64LittleEndian(block[8..]);
        private int _position;

        public ulong Take(int count)
        {
            var value = _position >= 64 ? _high >> (_position - 64)
                : _position + count <= 64 ? _low >> _position
                : (_low >> _position) | (_high << (64 - _position));
            _position += count;
            return value & ((1ul << count) - 1);
        }
    }
}
