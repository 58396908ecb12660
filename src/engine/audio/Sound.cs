/*
 * Holds 16-bit samples as raw bytes and gets them out of a WAV file. FromWave checks the 12-byte
 * header, then has FindChunk search for the format and the samples separately, so the two may come
 * in either order with other chunks between.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Varnholt.Engine.audio;

/// <summary>A recording: 16-bit samples, with the channels of a stereo one interleaved.</summary>
public sealed class Sound(string name, int channels, int sampleRate, ReadOnlyMemory<byte> data)
{
    private const int FirstChunk = 12;
    private const int ChunkHeader = 8;
    private const int FormatLength = 16;
    private const int UncompressedFormat = 1;

    internal string Name => name;

    public int Channels => channels;

    public int SampleRate => sampleRate;

    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(data.Span);

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Samples.Length / channels / sampleRate;

    /// <summary>Reads a WAV file of 16-bit mono or stereo samples.</summary>
    /// <exception cref="InvalidDataException">The bytes are anything else.</exception>
    internal static Sound FromWave(string name, byte[] file)
    {
        if (file.Length < FirstChunk || !file.AsSpan().StartsWith("RIFF"u8) || !file.AsSpan(8).StartsWith("WAVE"u8))
        {
            throw new InvalidDataException("It is not a WAV file.");
        }

        var format = FindChunk(file, "fmt "u8).Span;
        // The length test comes first because the reads after it reach up to byte 15: format at 0,
        // channels at 2, rate at 4, bits per sample at 14.
        if (format.Length < FormatLength
            || BinaryPrimitives.ReadInt16LittleEndian(format) != UncompressedFormat
            || BinaryPrimitives.ReadInt16LittleEndian(format[2..]) is not ((1 or 2) and var channels)
            || BinaryPrimitives.ReadInt32LittleEndian(format[4..]) is not (> 0 and var rate)
            || BinaryPrimitives.ReadInt16LittleEndian(format[14..]) != 16)
        {
            throw new InvalidDataException("Only uncompressed 16-bit mono and stereo sounds can be played.");
        }

        var data = FindChunk(file, "data"u8);
        // Drops a trailing partial frame: 10 bytes of stereo, at 4 a frame, become 8.
        return new Sound(name, channels, rate, data[..(data.Length - data.Length % (channels * sizeof(short)))]);
    }

    private static ReadOnlyMemory<byte> FindChunk(byte[] file, ReadOnlySpan<byte> id)
    {
        for (var at = FirstChunk; at + ChunkHeader <= file.Length;)
        {
            // A length that runs past the end of the file is cut to the bytes left, so a truncated
            // recording still loads and the cast to int cannot overflow.
            var length = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4)), file.Length - at - ChunkHeader);
            if (file.AsSpan(at).StartsWith(id))
            {
                return file.AsMemory(at + ChunkHeader, length);
            }

            // Chunks are padded to an even length: one of 5 bytes moves on by 8 + 5 + 1 = 14.
            at += ChunkHeader + length + length % 2;
        }

        throw new InvalidDataException("The WAV file is incomplete.");
    }
}
