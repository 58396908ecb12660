namespace Varnholt.Framework.codecs;

/// <summary>The growable byte buffer behind <see cref="DEBufferWriter"/>.</summary>
internal sealed class DEByteBuffer
{
    private const int InitialSize = 1024;

    // Fixed steps, not doubling: the buffers are pooled and keep what they grew to, so a large record pays for its growth
    // once and a pooled array is never much larger than the largest record written into it.
    private const int GrowthStep = 1024;

    private byte[] _buffer = new byte[InitialSize];

    internal byte[] innerArray => _buffer;

    internal int nextPos => Count;

    internal int Count { get; private set; }

    internal void Add(byte value) => Append(1)[0] = value;

    /// <summary>
    /// Lengthens the content and gives the new bytes to be filled in. The array grows by whole steps until a free place is
    /// left after the content, as if the bytes had been added one by one.
    /// </summary>
    internal Span<byte> Append(int length)
    {
        var start = Count;
        Count = checked(start + length);
        if (Count >= _buffer.Length)
        {
            var steps = ((Count - _buffer.Length) / GrowthStep) + 1;
            Array.Resize(ref _buffer, checked(_buffer.Length + (steps * GrowthStep)));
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
