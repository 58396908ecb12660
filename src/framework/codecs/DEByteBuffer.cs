namespace Varnholt.Framework.codecs;

/// <summary>The growable byte buffer behind <see cref="DEBufferWriter"/>.</summary>
internal sealed class DEByteBuffer
{
    private const int InitialSize = 1024;

    private byte[] _buffer = new byte[InitialSize];

    internal byte[] innerArray => _buffer;

    internal int nextPos => Count;

    internal int Count { get; private set; }

    internal void Add(byte value) => Append(1)[0] = value;

    /// <summary>Lengthens the content and gives the new bytes to be filled in.</summary>
    internal Span<byte> Append(int length)
    {
        var start = Count;
        Count = checked(start + length);
        if (Count >= _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(Count + 1, _buffer.Length * 2));
        }

        return _buffer.AsSpan(start, length);
    }

    internal void SetByteAtPos(int position, byte value) => _buffer[position] = value;

    internal void Clear() => Count = 0;

    internal byte[] ToArray() => _buffer[..Count];

    /// <summary>Empties the buffer and lets go of its grown array.</summary>
    internal void FreeMemory()
    {
        _buffer = new byte[InitialSize];
        Count = 0;
    }
}
