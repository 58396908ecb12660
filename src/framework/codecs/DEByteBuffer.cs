namespace Varnholt.Framework.codecs;

/// <summary>The growable byte buffer behind <see cref="DEBufferWriter"/>.</summary>
public sealed class DEByteBuffer
{
    private const int InitialSize = 1024;

    private byte[] _buffer = new byte[InitialSize];

    public byte[] innerArray => _buffer;

    public int nextPos => Count;

    public int Count { get; private set; }

    public void Add(byte value) => Append(1)[0] = value;

    /// <summary>Lengthens the content and gives the new bytes to be filled in.</summary>
    public Span<byte> Append(int length)
    {
        var start = Count;
        Count = checked(start + length);
        if (Count >= _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(Count + 1, _buffer.Length * 2));
        }

        return _buffer.AsSpan(start, length);
    }

    public void SetByteAtPos(int position, byte value) => _buffer[position] = value;

    public void Clear() => Count = 0;

    public byte[] ToArray() => _buffer[..Count];

    /// <summary>Empties the buffer and lets go of its grown array.</summary>
    public void FreeMemory()
    {
        _buffer = new byte[InitialSize];
        Count = 0;
    }
}
