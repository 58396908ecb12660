using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.records;

public partial class DEObjectData
{
    /// <summary>How deep records may nest in the bytes that are read; far more than any real record needs.</summary>
    internal const int MaxDepth = 64;

    private const string Utf16InVersion1 = "V1 doesn't support UTF16 strings!";

    /// <summary>The version byte, unchecked, or -1 when there is none.</summary>
    internal static int GetDataVersion(byte[]? bytes) => bytes is [var version, ..] ? version : -1;

    /// <summary>Reads the binary form. Anything wrong with it is logged and gives null, never a part of the record.</summary>
    public static DEObjectData? FromBytes(byte[]? bytes) => Read(bytes, quiet: false);

    /// <summary>
    /// Reads bytes that anyone may have sent, as a server reads a request: what is wrong with them is the sender's doing and
    /// the server's refusal says so, so it gives null without a word, and a stranger cannot fill the log with errors.
    /// </summary>
    public static DEObjectData? FromUntrustedBytes(byte[]? bytes) => Read(bytes, quiet: true);

    private static DEObjectData? Read(byte[]? bytes, bool quiet)
    {
        if (bytes == null || bytes.Length == 0)
        {
            if (!quiet)
            {
                DEDebug.LogError(bytes == null ? "DEObjectData.FromBytes - bytes == null" : "DEObjectData.FromBytes - bytes.Length <= 0");
            }

            return null;
        }

        var reader = new DEBufferReader(bytes);
        switch (reader.ReadByte())
        {
            case dataLayoutVersion:
                return TryReadBody(reader, legacy: false, quiet);
            case LegacyLayoutVersion:
                return TryReadBody(reader, legacy: true, quiet);
            case var version:
                if (!quiet)
                {
                    DEDebug.LogErrorWithStackTrace($"Invalid DEObjectData Version: {version} unable to deserialize!");
                }

                return null;
        }
    }

    /// <summary>Reads one body at the reader's cursor.</summary>
    internal static DEObjectData? FromBytes_V1(DEBufferReader reader) => TryReadBody(reader, legacy: false, quiet: false);

    internal static DEObjectData? FromBytes_V0(DEBufferReader reader) => TryReadBody(reader, legacy: true, quiet: false);

    public static DEObjectData? FromString(string? text) => FromBase64String(text);

    internal static DEObjectData? FromBase64String(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return FromBytes(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            DEDebug.LogError("DEObjectData.FromBase64String - text is not base64");
            return null;
        }
    }

    private static DEObjectData? TryReadBody(DEBufferReader reader, bool legacy, bool quiet)
    {
        try
        {
            return ReadBody(reader, legacy, depth: 1);
        }
        catch (InvalidDataException) when (quiet)
        {
            return null;
        }
        catch (InvalidDataException exception) when (exception.Message == Utf16InVersion1)
        {
            DEDebug.LogErrorWithStackTrace(Utf16InVersion1);
            return null;
        }
        catch (InvalidDataException exception)
        {
            DEDebug.LogError($"DEObjectData.FromBytes - {exception.Message}");
            return null;
        }
    }

    private static DEObjectData ReadBody(DEBufferReader reader, bool legacy, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"Records nest more than {MaxDepth} deep.");
        }

        var flags = (DataContained)reader.ReadByte();
        if (!legacy && flags.HasFlag(DataContained.UTF16Strings))
        {
            // Version 1 has no such section: its bytes would be taken for the sections after it.
            throw new InvalidDataException(Utf16InVersion1);
        }

        var data = new DEObjectData();
        Section(DataContained.UTF16Strings, ref data._strings, r => r.ReadStringStoredAsUnicode_Legacy());
        Section(DataContained.UTF8Strings, ref data._strings, r =>
            legacy ? r.ReadStringStoredAsUTF8_Legacy() : r.ReadStringStoredAsUTF8());
        Section(DataContained.Ints, ref data._ints, r => r.ReadInt());
        Section(DataContained.Bytes, ref data._ints, r => r.ReadByte());
        Section(DataContained.Floats, ref data._floats, r => r.ReadFloat());
        Section(DataContained.Longs, ref data._longs, r => r.ReadLong());
        Section(DataContained.DataDicts, ref data._dataDict, r => ReadBody(r, legacy, depth + 1));
        Section(DataContained.BytesArrays, ref data._byteArrays, r => r.Take(Math.Max(r.ReadInt(), 0)).ToArray());
        return data;

        void Section<T>(DataContained flag, ref Dictionary<int, T>? map, Func<DEBufferReader, T> read)
        {
            // The count is never used as a capacity: a false one runs into the end of the input first.
            for (var left = flags.HasFlag(flag) ? reader.ReadInt() : 0; left > 0; left--)
            {
                var hash = reader.ReadInt();
                (map ??= [])[hash] = read(reader);
            }
        }
    }
}
