using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Varnholt.Baker.pipeline;

/// <summary>
/// Four by four premultiplied pixels as one 16-byte block of the BC7 format. A block takes the best of four of the format's
/// modes: one line through colour and alpha with sixteen steps (mode 6); a line of colour and a line of alpha, which suits the
/// outline of a sprite, clear and dark and coloured at once (mode 5); and two lines, each over its own part of the block, for
/// opaque blocks (mode 1) and for blocks with alpha (mode 7). A block that one line fits well takes it at once.
/// </summary>
internal sealed class BlockEncoder
{
    private const int AllPixels = 0xFFFF;
    private const int Full = byte.MaxValue;

    // About one step in every value of the block: no other mode would do better that the eye could tell.
    private const int GoodEnough = 16 * 4;

    // The partitions that look best by the spread of their two parts are fitted in full.
    private const int PartitionsTried = 4;

    // The weights of the second colour, in 64ths, for indices of two, three and four bits.
    private static readonly int[][] Weights =
    [
        [], [], [0, 21, 43, 64], [0, 9, 18, 27, 37, 46, 55, 64], [0, 4, 9, 13, 17, 21, 26, 30, 34, 38, 43, 47, 51, 55, 60, 64],
    ];

    // For a place along the line in 64ths, the index whose weight is nearest, for each size of index.
    private static readonly byte[][] Nearest = [.. Weights.Select(weights => weights.Length == 0 ? [] : Enumerable.Range(0, 65)
        .Select(at => (byte)Array.IndexOf(weights, weights.MinBy(weight => Math.Abs(weight - at)))).ToArray())];

    // The format's partitions of a block into two parts: the pixels of the second part, and the pixel of it whose index is
    // written a bit shorter. The first part always holds pixel 0.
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

    private readonly Choice _best = new();
    private readonly Choice _trial = new();
    private readonly Line _line = new();
    private readonly float[] _partitionSpread = new float[Partitions.Length];
    private readonly int[] _partitionOrder = new int[Partitions.Length];

    private enum LowBits
    {
        None,

        // One low bit for both ends of a line.
        Shared,

        // A low bit for each end.
        EachEnd,
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Encode(ReadOnlySpan<int> pixels, Span<byte> output)
    {
        _best.Error = int.MaxValue;
        Try(pixels, 6, 0);
        if (_best.Error > GoodEnough)
        {
            Try(pixels, 5, 0);
            var opaque = true;
            for (var i = 3; i < pixels.Length; i += 4)
            {
                opaque &= pixels[i] == Full;
            }

            var mode = opaque ? 1 : 7;
            RankPartitions(pixels, opaque ? 3 : 4);
            for (var i = 0; i < PartitionsTried && _best.Error > 0; i++)
            {
                Try(pixels, mode, _partitionOrder[i]);
            }
        }

        _best.Write(output);
    }

    private void Try(ReadOnlySpan<int> pixels, int mode, int partition)
    {
        var trial = _trial;
        (trial.Mode, trial.Partition) = (mode, partition);
        trial.Error = mode switch
        {
            6 => Fit(pixels, AllPixels, 0, 4, 7, LowBits.EachEnd, 4, trial, 0),
            5 => Fit(pixels, AllPixels, 0, 3, 7, LowBits.None, 2, trial, 0) + Fit(pixels, AllPixels, 3, 1, 8, LowBits.None, 2, trial, 1),
            1 => Fit(pixels, AllPixels & ~Partitions[partition], 0, 3, 6, LowBits.Shared, 3, trial, 0)
                + Fit(pixels, Partitions[partition], 0, 3, 6, LowBits.Shared, 3, trial, 1),
            _ => Fit(pixels, AllPixels & ~Partitions[partition], 0, 4, 5, LowBits.EachEnd, 2, trial, 0)
                + Fit(pixels, Partitions[partition], 0, 4, 5, LowBits.EachEnd, 2, trial, 1),
        };
        if (trial.Error < _best.Error)
        {
            _best.CopyFrom(trial);
        }
    }

    // Orders the partitions by how far the pixels of each part lie from the line that fits that part best.
    private void RankPartitions(ReadOnlySpan<int> pixels, int channels)
    {
        for (var partition = 0; partition < Partitions.Length; partition++)
        {
            _partitionSpread[partition] = Spread(pixels, AllPixels & ~Partitions[partition], channels)
                + Spread(pixels, Partitions[partition], channels);
            _partitionOrder[partition] = partition;
        }

        Array.Sort(_partitionSpread, _partitionOrder);
    }

    // What is left of the part's spread beside its main direction.
    private float Spread(ReadOnlySpan<int> pixels, int mask, int channels)
    {
        var line = _line;
        line.Measure(pixels, mask, 0, channels);
        var total = 0f;
        for (var a = 0; a < channels; a++)
        {
            total += line.Spread[a * 4 + a];
        }

        return total - line.Strength;
    }

    // Fits one line to the pixels of mask in the channels from first, and puts it into the choice as its line number `into`.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Fit(ReadOnlySpan<int> pixels, int mask, int first, int count, int endBits, LowBits low, int indexBits, Choice choice, int into)
    {
        var line = _line;
        line.Measure(pixels, mask, first, count);
        line.Extent(pixels, mask, first, count);
        var best = int.MaxValue;
        Span<int> codes = stackalloc int[8];
        Span<int> lows = stackalloc int[2];
        Span<int> indices = stackalloc int[16];
        Span<int> bestCodes = stackalloc int[8];
        Span<int> bestLows = stackalloc int[2];
        Span<int> bestIndices = stackalloc int[16];
        for (var round = 0; round < 3 && best > 0; round++)
        {
            var combinations = low switch { LowBits.None => 1, LowBits.Shared => 2, _ => 4 };
            for (var bits = 0; bits < combinations; bits++)
            {
                (lows[0], lows[1]) = low switch { LowBits.None => (-1, -1), LowBits.Shared => (bits, bits), _ => (bits & 1, bits >> 1) };
                for (var a = 0; a < count; a++)
                {
                    codes[a] = Quantized(line.Ends[a], endBits, lows[0]);
                    codes[4 + a] = Quantized(line.Ends[4 + a], endBits, lows[1]);
                }

                var error = Indices(pixels, mask, first, count, codes, lows, endBits, indexBits, indices);
                if (error < best)
                {
                    best = error;
                    codes.CopyTo(bestCodes);
                    lows.CopyTo(bestLows);
                    indices.CopyTo(bestIndices);
                }
            }

            if (!line.Refit(pixels, mask, first, count, bestIndices, Weights[indexBits]))
            {
                break;
            }
        }

        choice.Take(into, mask, bestCodes, bestLows, bestIndices);
        return best;
    }

    private static int Expanded(int code, int bits, int low)
    {
        var (value, total) = low < 0 ? (code, bits) : (code << 1 | low, bits + 1);
        return total == 8 ? value : value << (8 - total) | value >> (2 * total - 8);
    }

    private static int Quantized(float value, int bits, int low)
    {
        var total = low < 0 ? bits : bits + 1;
        var guess = (int)MathF.Round(value / Full * ((1 << total) - 1));
        guess = low < 0 ? guess : (guess - low) >> 1;
        var (best, bestDistance) = (0, float.MaxValue);
        for (var code = Math.Max(guess - 1, 0); code <= Math.Min(guess + 1, (1 << bits) - 1); code++)
        {
            var distance = Math.Abs(Expanded(code, bits, low) - value);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (code, distance);
            }
        }

        return best;
    }

    // Chooses each pixel's index on the line that the codes make, and answers the squared error.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Indices(
        ReadOnlySpan<int> pixels, int mask, int first, int count, ReadOnlySpan<int> codes, ReadOnlySpan<int> lows, int endBits,
        int indexBits, Span<int> indices)
    {
        Span<int> start = stackalloc int[4];
        Span<int> end = stackalloc int[4];
        var lengthSquared = 0;
        for (var a = 0; a < count; a++)
        {
            start[a] = Expanded(codes[a], endBits, lows[0]);
            end[a] = Expanded(codes[4 + a], endBits, lows[1]);
            lengthSquared += (end[a] - start[a]) * (end[a] - start[a]);
        }

        var (weights, nearest, last) = (Weights[indexBits], Nearest[indexBits], (1 << indexBits) - 1);
        var total = 0;
        for (var i = 0; i < 16; i++)
        {
            if ((mask >> i & 1) == 0)
            {
                continue;
            }

            var guess = 0;
            if (lengthSquared > 0)
            {
                var along = 0;
                for (var a = 0; a < count; a++)
                {
                    along += (pixels[4 * i + first + a] - start[a]) * (end[a] - start[a]);
                }

                guess = nearest[Math.Clamp((along * 64 + lengthSquared / 2) / lengthSquared, 0, 64)];
            }

            // Rounding puts the steps a little off the line, so the neighbours are weighed too.
            var (bestIndex, bestError) = (guess, int.MaxValue);
            for (var index = Math.Max(guess - 1, 0); index <= Math.Min(guess + 1, last); index++)
            {
                var error = 0;
                for (var a = 0; a < count; a++)
                {
                    var difference = (((64 - weights[index]) * start[a] + weights[index] * end[a] + 32) >> 6) - pixels[4 * i + first + a];
                    error += difference * difference;
                }

                if (error < bestError)
                {
                    (bestIndex, bestError) = (index, error);
                }
            }

            indices[i] = bestIndex;
            total += bestError;
        }

        return total;
    }

    /// <summary>The line through some pixels in some channels: their mean, spread and main direction, and its two ends.</summary>
    private sealed class Line
    {
        public float[] Mean { get; } = new float[4];

        public float[] Spread { get; } = new float[16];

        public float[] Axis { get; } = new float[4];

        /// <summary>The spread along the main direction.</summary>
        public float Strength { get; private set; }

        /// <summary>The first end's channels, then the second's.</summary>
        public float[] Ends { get; } = new float[8];

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Measure(ReadOnlySpan<int> pixels, int mask, int first, int count)
        {
            var (mean, spread, axis) = (Mean, Spread, Axis);
            Array.Clear(mean);
            Array.Clear(spread);
            var n = BitOperations.PopCount((uint)mask);
            for (var i = 0; i < 16; i++)
            {
                if ((mask >> i & 1) != 0)
                {
                    for (var a = 0; a < count; a++)
                    {
                        mean[a] += pixels[4 * i + first + a];
                    }
                }
            }

            for (var a = 0; a < count; a++)
            {
                mean[a] /= n;
            }

            for (var i = 0; i < 16; i++)
            {
                if ((mask >> i & 1) != 0)
                {
                    for (var a = 0; a < count; a++)
                    {
                        var da = pixels[4 * i + first + a] - mean[a];
                        for (var b = a; b < count; b++)
                        {
                            spread[a * 4 + b] += da * (pixels[4 * i + first + b] - mean[b]);
                        }
                    }
                }
            }

            for (var a = 0; a < count; a++)
            {
                for (var b = 0; b < a; b++)
                {
                    spread[a * 4 + b] = spread[b * 4 + a];
                }
            }

            // The direction of most spread, by repeated multiplication from the diagonal's largest.
            Array.Clear(axis);
            var largest = 0;
            for (var a = 1; a < count; a++)
            {
                largest = spread[a * 4 + a] > spread[largest * 4 + largest] ? a : largest;
            }

            axis[largest] = 1;
            Span<float> next = stackalloc float[4];
            var length = 0f;
            for (var round = 0; round < 6; round++)
            {
                length = 0f;
                for (var a = 0; a < count; a++)
                {
                    next[a] = 0;
                    for (var b = 0; b < count; b++)
                    {
                        next[a] += spread[a * 4 + b] * axis[b];
                    }

                    length += next[a] * next[a];
                }

                if (length < 1e-6f)
                {
                    break;
                }

                length = MathF.Sqrt(length);
                for (var a = 0; a < count; a++)
                {
                    axis[a] = next[a] / length;
                }
            }

            Strength = length;
        }

        /// <summary>Puts the ends at the first and last of the pixels along the main direction.</summary>
        public void Extent(ReadOnlySpan<int> pixels, int mask, int first, int count)
        {
            var (least, most) = (float.MaxValue, float.MinValue);
            for (var i = 0; i < 16; i++)
            {
                if ((mask >> i & 1) != 0)
                {
                    var along = 0f;
                    for (var a = 0; a < count; a++)
                    {
                        along += (pixels[4 * i + first + a] - Mean[a]) * Axis[a];
                    }

                    (least, most) = (Math.Min(least, along), Math.Max(most, along));
                }
            }

            for (var a = 0; a < count; a++)
            {
                Ends[a] = Math.Clamp(Mean[a] + least * Axis[a], 0, Full);
                Ends[4 + a] = Math.Clamp(Mean[a] + most * Axis[a], 0, Full);
            }
        }

        /// <summary>Least squares: the two ends that the chosen indices fit best. False when they all chose one step.</summary>
        public bool Refit(ReadOnlySpan<int> pixels, int mask, int first, int count, ReadOnlySpan<int> indices, int[] weights)
        {
            var (aa, ab, bb) = (0f, 0f, 0f);
            Span<float> towardsFirst = stackalloc float[4];
            Span<float> towardsSecond = stackalloc float[4];
            for (var i = 0; i < 16; i++)
            {
                if ((mask >> i & 1) == 0)
                {
                    continue;
                }

                var w = weights[indices[i]] / 64f;
                (aa, ab, bb) = (aa + (1 - w) * (1 - w), ab + (1 - w) * w, bb + w * w);
                for (var a = 0; a < count; a++)
                {
                    towardsFirst[a] += (1 - w) * pixels[4 * i + first + a];
                    towardsSecond[a] += w * pixels[4 * i + first + a];
                }
            }

            var determinant = aa * bb - ab * ab;
            if (Math.Abs(determinant) < 1e-3f)
            {
                return false;
            }

            for (var a = 0; a < count; a++)
            {
                Ends[a] = Math.Clamp((bb * towardsFirst[a] - ab * towardsSecond[a]) / determinant, 0, Full);
                Ends[4 + a] = Math.Clamp((aa * towardsSecond[a] - ab * towardsFirst[a]) / determinant, 0, Full);
            }

            return true;
        }
    }

    /// <summary>A way to write the block: its mode and partition, and for each of its two lines the codes of both ends, their
    /// low bits and the pixels' indices. Mode 5's second line is its alpha.</summary>
    private sealed class Choice
    {
        public int Mode { get; set; }

        public int Partition { get; set; }

        public int Error { get; set; }

        private int[] Codes { get; } = new int[2 * 8];

        private int[] Lows { get; } = new int[2 * 2];

        // The colour indices, and for mode 5 the alpha indices after them.
        private int[] Indices { get; } = new int[2 * 16];

        public void Take(int line, int mask, ReadOnlySpan<int> codes, ReadOnlySpan<int> lows, ReadOnlySpan<int> indices)
        {
            codes.CopyTo(Codes.AsSpan(line * 8));
            lows.CopyTo(Lows.AsSpan(line * 2));
            var into = Mode == 5 ? line * 16 : 0;
            for (var i = 0; i < 16; i++)
            {
                if ((mask >> i & 1) != 0)
                {
                    Indices[into + i] = indices[i];
                }
            }
        }

        public void CopyFrom(Choice other)
        {
            (Mode, Partition, Error) = (other.Mode, other.Partition, other.Error);
            other.Codes.CopyTo(Codes, 0);
            other.Lows.CopyTo(Lows, 0);
            other.Indices.CopyTo(Indices, 0);
        }

        public void Write(Span<byte> output)
        {
            var bits = new Bits();
            bits.Put(1 << Mode, Mode + 1);
            switch (Mode)
            {
                case 6:
                    Anchor(0, AllPixels, 0, 4, 4);
                    Ends(0, 4, 7, lines: 1);
                    bits.Put(Lows[0], 1);
                    bits.Put(Lows[1], 1);
                    IndicesOf(0, 4, 0, -1);
                    break;
                case 5:
                    Anchor(0, AllPixels, 0, 2, 3);
                    Anchor(1, AllPixels, 16, 2, 1);
                    bits.Put(0, 2);
                    Ends(0, 3, 7, lines: 1);
                    for (var end = 0; end < 2; end++)
                    {
                        bits.Put(Codes[8 + 4 * end], 8);
                    }

                    IndicesOf(0, 2, 0, -1);
                    IndicesOf(16, 2, 0, -1);
                    break;
                default:
                    var second = Partitions[Partition];
                    var (channels, endBits, indexBits) = Mode == 1 ? (3, 6, 3) : (4, 5, 2);
                    Anchor(0, AllPixels & ~second, 0, indexBits, channels);
                    Anchor(1, second, 0, indexBits, channels);
                    bits.Put(Partition, 6);
                    Ends(0, channels, endBits, lines: 2);
                    for (var line = 0; line < 2; line++)
                    {
                        bits.Put(Lows[line * 2], 1);
                        if (Mode == 7)
                        {
                            bits.Put(Lows[line * 2 + 1], 1);
                        }
                    }

                    IndicesOf(0, indexBits, 0, SecondAnchors[Partition]);
                    break;
            }

            bits.WriteTo(output);

            void Ends(int line, int channels, int endBits, int lines)
            {
                for (var a = 0; a < channels; a++)
                {
                    for (var l = line; l < line + lines; l++)
                    {
                        bits.Put(Codes[l * 8 + a], endBits);
                        bits.Put(Codes[l * 8 + 4 + a], endBits);
                    }
                }
            }

            void IndicesOf(int from, int indexBits, int firstAnchor, int secondAnchor)
            {
                for (var i = 0; i < 16; i++)
                {
                    bits.Put(Indices[from + i], i == firstAnchor || i == secondAnchor ? indexBits - 1 : indexBits);
                }
            }
        }

        // The anchor pixel's index is written without its top bit, so the line's ends trade places when it would need one.
        private void Anchor(int line, int mask, int indicesFrom, int indexBits, int channels)
        {
            var anchor = line == 0 || Mode == 5 ? 0 : SecondAnchors[Partition];
            var last = (1 << indexBits) - 1;
            if (Indices[indicesFrom + anchor] <= last / 2)
            {
                return;
            }

            for (var a = 0; a < channels; a++)
            {
                (Codes[line * 8 + a], Codes[line * 8 + 4 + a]) = (Codes[line * 8 + 4 + a], Codes[line * 8 + a]);
            }

            (Lows[line * 2], Lows[line * 2 + 1]) = (Lows[line * 2 + 1], Lows[line * 2]);
            for (var i = 0; i < 16; i++)
            {
                if ((mask >> i & 1) != 0)
                {
                    Indices[indicesFrom + i] = last - Indices[indicesFrom + i];
                }
            }
        }
    }

    private struct Bits
    {
        private ulong _low;
        private ulong _high;
        private int _position;

        public void Put(int value, int count)
        {
            var bits = (ulong)value & ((1ul << count) - 1);
            if (_position < 64)
            {
                _low |= bits << _position;
                if (_position + count > 64)
                {
                    _high |= bits >> (64 - _position);
                }
            }
            else
            {
                _high |= bits << (_position - 64);
            }

            _position += count;
        }

        public readonly void WriteTo(Span<byte> output)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(output, _low);
            BinaryPrimitives.WriteUInt64LittleEndian(output[8..], _high);
        }
    }
}
