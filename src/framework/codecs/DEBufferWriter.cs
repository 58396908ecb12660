using System.Buffers.Binary;
using System.Text;
using Varnholt.Framework.pools;

namespace Varnholt.Framework.codecs;

/// <summary>The writer under every binary format. Integers are big-endian and floats little-endian; peers rely on both.</summary>
internal sealed class DEBufferWriter : IDisposable
{
    private const int NullStringLength = -1;

    private static readonly DEConcurrentAllocator<DEByteBuffer> ByteBufferPool = new(buffer => buffer.Clear());

    private DEByteBuffer? _buffer = ByteBufferPool.Get();

    private DEBufferWriter()
    {
    }

    /// <summary>A writer on a pooled buffer, which disposing or <see cref="Release"/> hands back.</summary>
    internal static DEBufferWriter Get() => new();

    internal static void Release(DEBufferWriter? writer) => writer?.Dispose();

    /// <summary>Whether the text fits the one-byte strings of version 0 records.</summary>
    internal static bool CanBeRepresentedAsUTF8_Legacy(string? text) => !text.AsSpan().ContainsAnyExceptInRange('\0', '\u00FF');

    public void Dispose() => ByteBufferPool.Release(ref _buffer);

    internal DEByteBuffer GetBuffer() => _buffer ?? throw new ObjectDisposedException(nameof(DEBufferWriter));

    internal void FreeMemory() => _buffer?.FreeMemory();

    internal byte[] GetBytes() => GetBuffer().ToArray();

    internal void AddByte(byte value) => GetBuffer().Add(value);

    internal void AddBool(bool value) => AddByte(value ? (byte)1 : (byte)0);

    internal void AddInt(int value) => BinaryPrimitives.WriteInt32BigEndian(Append(sizeof(int)), value);

    internal void AddLong(long value) => BinaryPrimitives.WriteInt64BigEndian(Append(sizeof(long)), value);

    internal void AddFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Append(sizeof(float)), value);

    internal void AddDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Append(sizeof(double)), value);

    internal void AddDateTime(DateTime value) => AddLong(value.Ticks);

    internal void AddTimeSpan(TimeSpan value) => AddLong(value.Ticks);

    internal void AddDateTimeOffset(DateTimeOffset value)
    {
        AddDateTime(value.DateTime);
        AddTimeSpan(value.Offset);
    }

    internal void AddVector2(Vector2 value)
    {
        AddFloat(value.X);
        AddFloat(value.Y);
    }

    internal void AddBytes(ReadOnlySpan<byte> bytes)
    {
        AddInt(bytes.Length);
        bytes.CopyTo(Append(bytes.Length));
    }

    internal void AddStringAsUTF8(string? text)
    {
        if (text == null)
        {
            AddInt(NullStringLength);
            return;
        }

        AddText(text, Encoding.UTF8);
    }

    internal void AddStringAsUTF8_Legacy(string? text)
    {
        foreach (var character in text.AsSpan())
        {
            AddByte((byte)character);
        }

        AddByte(0);
    }

    internal void AddStringAsUnicode_Legacy(string text) => AddText(text, Encoding.Unicode);

    private void AddText(string text, Encoding encoding)
    {
        var length = encoding.GetByteCount(text);
        AddInt(length);
        encoding.GetBytes(text, Append(length));
    }

    private Span<byte> Append(int length) => GetBuffer().Append(length);
}
