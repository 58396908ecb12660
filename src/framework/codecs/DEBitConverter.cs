/*
 * Converts a single text, date, int, uint or record to bytes and back, choosing the format by the
 * type argument. ToBytes and FromBytes first ask CanConvert, and answer an unsupported type with a
 * logged error and a null or default result. Nothing is added to say which type was written, so
 * the reader must ask for the same one.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Framework.codecs;

/// <summary>
/// Turns a single value into bytes and back. Unlike the codecs it is little-endian throughout and writes texts as UTF-16.
/// </summary>
internal static class DEBitConverter
{
    /// <summary>
    /// A type added here needs an arm in both switches; without one, ToBytes returns null for it
    /// and FromBytes tries to read it as a record.
    /// </summary>
    public static bool CanConvert(Type type) =>
        type == typeof(string) || type == typeof(DateTime) || type == typeof(int) || type == typeof(uint)
        || type == typeof(DEObjectData);

    public static byte[]? ToBytes<T>(T value)
    {
        if (!CanConvert(typeof(T)))
        {
            DEDebug.LogErrorWithStackTrace(
                $"DEBitConverter.ConvertToByteA<T>() - Unable to convert to type {typeof(T).Name}. Returning null.");
            return null;
        }

        // A null text or record matches no type pattern and falls to the last arm, giving null
        // without a log entry.
        return value switch
        {
            string text => ConvertToByteArray(text),
            DateTime time => ConvertToByteArray(time),
            int number => LittleEndian((uint)number),
            uint number => LittleEndian(number),
            DEObjectData data => data.ToBytes(),
            _ => null,
        };
    }

    public static T? FromBytes<T>(byte[]? bytes)
    {
        if (bytes == null || !CanConvert(typeof(T)))
        {
            DEDebug.LogErrorWithStackTrace(bytes == null
                ? "DEBitConverter.ConvertFromBytes<T>: value is null!"
                : $"DEBitConverter - Unable to convert to type {typeof(T).Name}. Returning default value");
            return default;
        }

        // The number readers take the first four bytes, ignore any after them and throw when there
        // are fewer.
        return (T?)(Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.String => (object?)ConvertFromByteArray(bytes),
            TypeCode.DateTime => BytesToDateTime(bytes),
            TypeCode.Int32 => BinaryPrimitives.ReadInt32LittleEndian(bytes),
            TypeCode.UInt32 => BinaryPrimitives.ReadUInt32LittleEndian(bytes),
            _ => DEObjectData.FromBytes(bytes),
        });
    }

    /// <summary>
    /// Two bytes per UTF-16 unit, with no length or byte-order mark: "Жx" becomes 16 04 78 00.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static byte[]? ConvertToByteArray(string? text) => text == null ? null : Encoding.Unicode.GetBytes(text);

    /// <summary>
    /// The invariant text stops at whole seconds and omits the kind, so 14:07:09.250 comes back as
    /// 14:07:09 with an unspecified kind.
    /// </summary>
    public static byte[] ConvertToByteArray(DateTime time) => ConvertToByteArray(time.ToString(CultureInfo.InvariantCulture));

    public static string? ConvertFromByteArray(byte[]? bytes) => bytes == null ? null : Encoding.Unicode.GetString(bytes);

    public static DateTime BytesToDateTime(byte[]? bytes)
    {
        var text = ConvertFromByteArray(bytes);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, out var time))
        {
            DEDebug.LogError($"Unable to convert date time: {text}");
        }

        // After a failed parse, null bytes included, this is DateTime.MinValue, so callers can
        // tell failure only by that value or the log.
        return time;
    }

    /// <summary>A self-test for developers: it logs what a small record, a text, a number and the time are after a round trip.</summary>
    public static void DoTests()
    {
        // Nothing is compared, so the log has to be read. The non-ASCII letter and a number above
        // 255 make a wrong encoding or byte order visible.
        var data = new DEObjectData();
        data.SetString("text", "Жx");
        data.SetInt("number", 300);

        Log("record", FromBytes<DEObjectData>(ToBytes(data)));
        Log("text", FromBytes<string>(ToBytes("DEBitConverter")));
        Log("int", FromBytes<int>(ToBytes(-123_456)));
        Log("date-time", FromBytes<DateTime>(ToBytes(TimeProvider.System.GetLocalNow().DateTime)));

        static void Log(string name, object? value) =>
            DEDebug.Log(string.Create(CultureInfo.InvariantCulture, $"DEBitConverter - {name}: {value}"));
    }

    /// <summary>
    /// Lowest byte first whatever the machine's own order: 300 becomes 2C 01 00 00.
    /// </summary>
    private static byte[] LittleEndian(uint number)
    {
        var bytes = new byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, number);
        return bytes;
    }
}
