using System.Buffers.Binary;
using System.Text;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.codecs;

/// <summary>
/// Reads what <see cref="DEBufferWriter"/> wrote. Damaged input raises <see cref="InvalidDataException"/> and nothing else.
/// </summary>
internal sealed class DEBufferReader(byte[]? buffer)
{
    private int _position;

    internal void ResetCursor() => _position = 0;

    /// <summary>The number of unread bytes, or -1 without a buffer.</summary>
    internal int BytesLeft() => buffer == null ? -1 : buffer.Length - _position;

    internal byte ReadByte() => Take(1)[0];

    internal bool ReadBool() => ReadByte() == 1;

    internal int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(sizeof(int)));

    internal long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Take(sizeof(long)));

    internal float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float)));

    internal double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(sizeof(double)));

    internal Vector2 ReadVector2() => new(ReadFloat(), ReadFloat());

    internal TimeSpan ReadTimeSpan() => new(ReadLong());

    internal DateTime ReadDateTime() =>
        Ticks.TryToDate(ReadLong(), out var date) ? date : throw new InvalidDataException("The date is out of range.");

    internal DateTimeOffset ReadDateTimeOffset() =>
        Ticks.TryAddOffset(ReadDateTime(), ReadTimeSpan(), out var date)
            ? date
            : throw new InvalidDataException("The offset from UTC is out of range.");

    internal byte[]? ReadBytes()
    {
        var length = ReadInt();
        if (length < 0)
        {
            DEDebug.LogError("DEBufferReader.ReadBytes() - Length < 0");
            return null;
        }

        return Take(length).ToArray();
    }

    internal string? ReadStringStoredAsUTF8()
    {
        var length = ReadInt();
        return length < 0 ? null : Encoding.UTF8.GetString(Take(length));
    }

    internal string ReadStringStoredAsUTF8_Legacy()
    {
        var rest = BytesLeft() > 0 ? buffer.AsSpan(_position) : [];
        var terminator = rest.IndexOf((byte)0);
        var text = terminator < 0 ? rest : rest[..terminator];

        // A text that runs to the end leaves the cursor one past it, where the terminator would have been, so that
        // nothing more can be read after it.
        _position = terminator < 0 ? (buffer?.Length ?? 0) + 1 : _position + terminator + 1;

        // The writer stores one byte for each character, which above 127 is seldom valid UTF-8.
        return (System.Text.Unicode.Utf8.IsValid(text) ? Encoding.UTF8 : Encoding.Latin1).GetString(text);
    }

    internal string ReadStringStoredAsUnicode_Legacy()
    {
        var length = ReadInt();
        return length % sizeof(char) == 0
            ? Encoding.Unicode.GetString(Take(length))
            : throw new InvalidDataException("A UTF-16 text has an odd length.");
    }

    /// <summary>The next bytes, without a copy.</summary>
    internal ReadOnlySpan<byte> Take(int length)
    {
        if (length < 0 || length > BytesLeft())
        {
            throw new InvalidDataException($"{length} bytes were asked for with {BytesLeft()} left.");
        }

        _position += length;
        return buffer.AsSpan(_position - length, length);
    }
}
