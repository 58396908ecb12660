using System.Text;

namespace Quorvanel;

/// <summary>Reads the lines of a text held as bytes, skipping the blank lines and the control bytes that start a line.</summary>
internal sealed class ByteReader(byte[] buffer)
{
    private const byte FirstPrintable = 0x20;

    private int _offset;

    /// <summary>The next line without its end, or null when the buffer is used up.</summary>
    public string? ReadLine()
    {
        while (_offset < buffer.Length && buffer[_offset] < FirstPrintable)
        {
            _offset++;
        }

        if (_offset >= buffer.Length)
        {
            return null;
        }

        var rest = buffer.AsSpan(_offset);
        var length = rest.IndexOfAny((byte)'\r', (byte)'\n') is >= 0 and var end ? end : rest.Length;
        _offset += Math.Min(length + 1, rest.Length);
        return Encoding.UTF8.GetString(rest[..length]);
    }
}
