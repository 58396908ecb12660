/*
 * Pins the binary form of DEObjectData records byte by byte, along with the buffer classes and
 * byte converters. Version 1 opens with 01 and a byte of flags that tells which kinds of value
 * follow; each kind then has a count and its entries, made of a key hash and a value. Expected
 * bytes are written out in hex, so a change of format shows up even when writer and reader still
 * agree with each other. Damaged records are expected to yield null.
 */
using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Tests.Framework;

public sealed class RecordFormatTests
{
    /// <summary>
    /// A count of one, then the hash of the key "id", high byte first; 1B60404D is 459292749.
    /// </summary>
    private const string OneEntryUnderId = "00000001 1B60404D";

    /// <summary>
    /// The section follows from the value: 255 fits the one-byte section under flag 40, while 300
    /// and -2 take four bytes under 04. Integers and lengths have the high byte first, floats the
    /// low one, so 1f is 0000803F. A null string is stored with length FFFFFFFF, whereas null bytes
    /// store nothing.
    /// </summary>
    public static TheoryData<Action<DEObjectData>, string> ReferenceForms => new()
    {
        { _ => { }, "01 00" },
        { data => data.SetInt("id", 255), $"01 40 {OneEntryUnderId} FF" },
        { data => data.SetInt("id", 300), $"01 04 {OneEntryUnderId} 0000012C" },
        { data => data.SetInt("id", -2), $"01 04 {OneEntryUnderId} FFFFFFFE" },
        { data => data.SetLong("id", 1), $"01 08 {OneEntryUnderId} 0000000000000001" },
        { data => data.SetFloat("id", 1f), $"01 10 {OneEntryUnderId} 0000803F" },
        { data => data.SetString("id", "éa"), $"01 01 {OneEntryUnderId} 00000003 C3A961" },
        { data => data.SetString("id", null), $"01 01 {OneEntryUnderId} FFFFFFFF" },
        { data => data.SetIntList("id", [1]), $"01 80 {OneEntryUnderId} 00000004 00000001" },
        { data => data.SetFloatList("id", [1f]), $"01 80 {OneEntryUnderId} 00000004 0000803F" },
        { data => data.SetBytes("id", null), "01 00" },
        {
            data =>
            {
                // Flags 7C add up 40, 20, 10, 08 and 04. Sections come out as int, byte, float,
                // long and nested record, although the setters run in another order. The nested
                // record has no version byte, so an empty one is a single 00.
                data.SetData("d", new DEObjectData());
                data.SetLong("id", 2);
                data.SetFloat("id", 1f);
                data.SetInt("id", 5);
                data.SetInt("d", 256);
            },
            $"01 7C 00000001 2350C685 00000100 {OneEntryUnderId} 05 {OneEntryUnderId} 0000803F "
                + $"{OneEntryUnderId} 0000000000000002 00000001 2350C685 00"
        },
    };

    [Theory]
    [MemberData(nameof(ReferenceForms))]
    public void Records_have_a_fixed_binary_form(Action<DEObjectData> fill, string hex)
    {
        var data = new DEObjectData();
        fill(data);

        Assert.Equal(Hex.Bytes(hex), data.ToBytes());
        Assert.Equal(Hex.Bytes(hex), DEObjectData.FromString(data.ToString())!.ToBytes());
    }

    [Fact]
    public void The_legacy_form_puts_wide_strings_first_and_reads_back()
    {
        var data = new DEObjectData();
        data.SetString("id", "é");
        data.SetString("d", "Ж");

        var bytes = data.ToBytes(0);

        // Version 00, flags 03. Ж comes first as two bytes of UTF-16, low byte first, after its
        // length; é follows as the Latin-1 byte E9, ended by a zero.
        Assert.Equal(Hex.Bytes($"00 03 00000001 2350C685 00000002 1604 {OneEntryUnderId} E9 00"), bytes);
        var back = DEObjectData.FromBytes(bytes)!;
        Assert.Equal(("é", "Ж"), (back.GetString("id"), back.GetString("d")));
    }

    /// <summary>
    /// In the fifth row the UTF-16 flag sits in a nested record, and still the whole result is null
    /// with a single error. Rows with 7FFFFFFF claim 2147483647 entries or bytes that the input
    /// doesn't have.
    /// </summary>
    [Theory]
    [InlineData("", "DEObjectData.FromBytes - bytes.Length <= 0")]
    [InlineData("01", "DEObjectData.FromBytes - ")]
    [InlineData("02 00", "Invalid DEObjectData Version: 2 unable to deserialize!\nStackTrace:")]
    [InlineData("01 02 00000000", "V1 doesn't support UTF16 strings!\nStackTrace:")]
    [InlineData("01 20 00000001 2350C685 02 00000000", "V1 doesn't support UTF16 strings!\nStackTrace:")]
    [InlineData("01 04 7FFFFFFF", "DEObjectData.FromBytes - ")]
    [InlineData($"01 01 {OneEntryUnderId} 7FFFFFFF 41", "DEObjectData.FromBytes - ")]
    [InlineData($"01 80 {OneEntryUnderId} 7FFFFFFF 41", "DEObjectData.FromBytes - ")]
    [InlineData($"00 02 {OneEntryUnderId} 00000001 41", "DEObjectData.FromBytes - ")]
    public void Damaged_bytes_are_logged_and_give_null(string hex, string message)
    {
        using var log = new LogCapture();

        Assert.Null(DEObjectData.FromBytes(Hex.Bytes(hex)));
        Assert.StartsWith(message, Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Endless_nesting_and_bad_base64_give_null()
    {
        Assert.NotNull(DEObjectData.FromBytes(Nested(DEObjectData.MaxDepth)));
        Assert.Null(DEObjectData.FromBytes(Nested(100_000)));
        Assert.Null(DEObjectData.FromString("not base64!"));

        // Builds records one inside the other: flag 20 and one entry for each outer level, 00 for
        // the innermost. Plain recursion through 100,000 levels could overflow the stack, which
        // ends the process and can't be caught.
        static byte[] Nested(int depth) => Hex.Bytes($"01 {string.Concat(Enumerable.Repeat($"20 {OneEntryUnderId}", depth - 1))} 00");
    }

    [Fact]
    public void Threads_can_encode_large_records_side_by_side() => Parallel.For(0, 400, i =>
    {
        // Record i has 20 · i numbers starting at i, up to 7,980, so bytes mixed up between
        // threads would show; i = 0 checks the empty list.
        var numbers = Enumerable.Range(i, 20 * i).ToList();
        var data = new DEObjectData();
        data.SetIntList("numbers", numbers);

        Assert.Equal(numbers, DEObjectData.FromBytes(data.ToBytes())!.GetIntList("numbers"));
    });

    /// <summary>
    /// A buffer that is exactly full has already grown: 1024 bytes give 2048, and 5000 give (4 + 1)
    /// · 1024 = 5120.
    /// </summary>
    [Theory]
    [InlineData(1023, 1024)]
    [InlineData(1024, 2048)]
    [InlineData(2048, 3072)]
    [InlineData(5000, 5120)]
    public void A_writer_grows_in_steps_of_1024_bytes_whether_written_bytewise_or_at_once(int written, int capacity)
    {
        using var bytewise = DEBufferWriter.Get();
        using var atOnce = DEBufferWriter.Get();
        // The expected capacities hold for a writer that starts without memory, so whatever buffer
        // Get supplied is dropped first.
        bytewise.GetBuffer().FreeMemory();
        atOnce.GetBuffer().FreeMemory();

        for (var i = 0; i < written; i++)
        {
            bytewise.AddByte(7);
        }

        // AddBytes puts a four-byte length before the data, which the size has to allow for.
        atOnce.AddBytes(new byte[written - sizeof(int)]);

        Assert.Equal((capacity, written), (bytewise.GetBuffer().innerArray.Length, bytewise.GetBuffer().Count));
        Assert.Equal((capacity, written), (atOnce.GetBuffer().innerArray.Length, atOnce.GetBuffer().Count));
        Assert.Equal(written, bytewise.GetBytes().Length);
    }

    // A legacy text ends at its zero byte; one that runs to the end of the bytes leaves the cursor past the end.
    [Theory]
    [InlineData("41 00 42", "A", 1)]
    [InlineData("41 42", "AB", -1)]
    [InlineData("", "", -1)]
    public void A_legacy_text_is_read_to_its_zero_byte(string hex, string text, int left)
    {
        var reader = new DEBufferReader(Hex.Bytes(hex));

        Assert.Equal((text, left), (reader.ReadStringStoredAsUTF8_Legacy(), reader.BytesLeft()));
        // With a byte left, the second read takes B and runs past the end; when already past it,
        // the read gives an empty text and the cursor stays.
        Assert.Equal(left < 0 ? ("", -1) : ("B", -1), (reader.ReadStringStoredAsUTF8_Legacy(), reader.BytesLeft()));
    }

    [Fact]
    public void The_bit_converter_is_little_endian_where_the_codecs_are_not()
    {
        var list = new List<byte>();
        DEByteListWriter.WriteInt(list, 1);
        var time = new DateTime(2020, 5, 1, 13, 45, 7);

        Assert.Equal(Hex.Bytes("00000001"), list);
        Assert.Equal(Hex.Bytes("01000000"), DEBitConverter.ToBytes(1));
        Assert.Equal(
            (-2, uint.MaxValue, "Жx", time, 0f),
            (RoundTrip(-2), RoundTrip(uint.MaxValue), RoundTrip("Жx"), RoundTrip(time), RoundTrip(1f)));

        static T? RoundTrip<T>(T value) => DEBitConverter.FromBytes<T>(DEBitConverter.ToBytes(value));
    }

    [Fact]
    public void The_bit_converters_self_test_logs_what_came_back()
    {
        using var log = new LogCapture();
        var record = new DEObjectData();
        record.SetString("text", "Жx");
        record.SetInt("number", 300);

        DEBitConverter.DoTests();

        var lines = log.Infos.Where(line => line.StartsWith("DEBitConverter - ", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [$"DEBitConverter - record: {record}", "DEBitConverter - text: DEBitConverter", "DEBitConverter - int: -123456"],
            lines.Take(3));
        Assert.StartsWith("DEBitConverter - date-time: ", Assert.Single(lines.Skip(3)), StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }
}
