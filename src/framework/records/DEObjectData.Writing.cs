using System.Runtime.CompilerServices;
using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.records;

// The binary form is a version byte and a body. A body is a byte of flags and one section for each flag that is set;
// a section is a count and that many pairs of key hash and value.
public partial class DEObjectData
{
    internal const byte dataLayoutVersion = 1;

    private const byte LegacyLayoutVersion = 0;

    /// <summary>The flags of a body, in the order in which their sections follow one another.</summary>
    [Flags]
    private enum DataContained : byte
    {
        None = 0,
        UTF16Strings = 0x02,
        UTF8Strings = 0x01,
        Ints = 0x04,
        Bytes = 0x40,
        Floats = 0x10,
        Longs = 0x08,
        DataDicts = 0x20,
        BytesArrays = 0x80,
    }

    public byte[] ToBytes() => Encode(dataLayoutVersion);

    internal byte[] ToBytes(int versionFormat)
    {
        if (versionFormat != LegacyLayoutVersion)
        {
            return ToBytes();
        }

        DEDebug.LogWarning("Encoding data in version 0");
        return ToBytes_V0();
    }

    internal void ToBytes(List<byte>? buffer)
    {
        if (buffer == null)
        {
            DEDebug.LogError("ToBytes(List<byte>) - buffer == null");
            return;
        }

        buffer.AddRange(ToBytes());
    }

    internal byte[] ToBytes_V0() => Encode(LegacyLayoutVersion);

    public string ToBase64String() => Convert.ToBase64String(ToBytes());

    public override string ToString() => ToBase64String();

    /// <summary>Appends this record's body, without a version byte.</summary>
    internal void WriteBytes(DEBufferWriter writer) => WriteBody(writer, legacy: false);

    internal void WriteBytes_V0(DEBufferWriter writer) => WriteBody(writer, legacy: true);

    private byte[] Encode(byte version)
    {
        using var writer = DEBufferWriter.Get();
        writer.AddByte(version);
        WriteBody(writer, legacy: version == LegacyLayoutVersion);
        return writer.GetBytes();
    }

    private void WriteBody(DEBufferWriter writer, bool legacy)
    {
        // A record that contains itself must raise an exception rather than take the process down.
        RuntimeHelpers.EnsureSufficientExecutionStack();

        var flagsPosition = writer.GetBuffer().nextPos;
        var flags = DataContained.None;
        writer.AddByte(0);

        if (legacy)
        {
            Section(DataContained.UTF16Strings, _strings, (w, text) => w.AddStringAsUnicode_Legacy(text ?? ""), IsWide);
            Section(DataContained.UTF8Strings, _strings, (w, text) => w.AddStringAsUTF8_Legacy(text), IsNarrow);
        }
        else
        {
            Section(DataContained.UTF8Strings, _strings, (w, text) => w.AddStringAsUTF8(text));
        }

        Section(DataContained.Ints, _ints, (w, value) => w.AddInt(value), value => !FitsInByte(value));
        Section(DataContained.Bytes, _ints, (w, value) => w.AddByte((byte)value), FitsInByte);
        Section(DataContained.Floats, _floats, (w, value) => w.AddFloat(value));
        Section(DataContained.Longs, _longs, (w, value) => w.AddLong(value));
        Section(DataContained.DataDicts, _dataDict, legacy ? (w, data) => data.WriteBytes_V0(w) : (w, data) => data.WriteBytes(w));

        // A null array is left out, so that it reads back as null.
        Section(DataContained.BytesArrays, _byteArrays, (w, bytes) => w.AddBytes(bytes), bytes => bytes != null);
        writer.GetBuffer().SetByteAtPos(flagsPosition, (byte)flags);

        void Section<T>(DataContained flag, Dictionary<int, T>? map, Action<DEBufferWriter, T> write, Func<T, bool>? belongs = null)
        {
            if (map != null && WriteSection(writer, map, write, belongs))
            {
                flags |= flag;
            }
        }
    }

    private static bool WriteSection<T>(
        DEBufferWriter writer,
        Dictionary<int, T> map,
        Action<DEBufferWriter, T> write,
        Func<T, bool>? belongs)
    {
        var count = belongs == null ? map.Count : map.Values.Count(belongs);
        if (count == 0)
        {
            return false;
        }

        writer.AddInt(count);
        foreach (var (hash, value) in map)
        {
            if (belongs == null || belongs(value))
            {
                writer.AddInt(hash);
                write(writer, value);
            }
        }

        return true;
    }

    private static bool FitsInByte(int value) => value is >= byte.MinValue and <= byte.MaxValue;

    private static bool IsNarrow(string? text) => DEBufferWriter.CanBeRepresentedAsUTF8_Legacy(text);

    private static bool IsWide(string? text) => !IsNarrow(text);
}
