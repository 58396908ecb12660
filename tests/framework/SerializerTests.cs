/*
 * Pins the serializer's bytes, its handling of failures and its reading of classes that have
 * grown. Output starts with the version byte A0; objects and lists carry 01 when present and 00
 * when null, and an object then gives its member count and the members' values without names.
 * Reader and writer therefore depend on sorting members alike. The nested classes are the samples,
 * and the damaged-input tests use Everything as well.
 */
using Varnholt.Framework;
using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.serializer;

namespace Varnholt.Tests.Framework;

public sealed class SerializerTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Values_have_a_fixed_binary_form()
    {
        Check(141414L, "A0 0000000000022866");
        Check(1d, "A0 000000000000F03F");
        Check<string?>(null, "A0 FFFFFFFF");
        Check<Tally?>(null, "A0 00");
        Check(Array.Empty<int>(), "A0 01 00000000");
        // After the list's count of 2 come 01 for a present item, 02 for its members, the number
        // 3, and the length and bytes of the text; count precedes label because names are sorted.
        // The null item is a lone 00.
        Check(new List<Tally?> { new() { label = "ab", count = 3 }, null }, "A0 01 00000002 01 02 00000003 00000002 6162 00");
        Assert.Empty(_log.Errors);

        static void Check<T>(T value, string hex)
        {
            Assert.Equal(Hex.Bytes(hex), DESerializer.ToBytes(value));
            // Reading and writing again must reproduce the bytes, which checks the reader without
            // comparing objects.
            Assert.Equal(Hex.Bytes(hex), DESerializer.ToBytes(DEDeserializer.FromBytes<T>(Hex.Bytes(hex))));
        }
    }

    /// <summary>
    /// Five members are written: first those without an order, by name regardless of case, so c, X
    /// and Y give 01 02 05; then b with order 5 and a with order 10 give 03 04.
    /// </summary>
    [Fact]
    public void Members_go_by_name_and_then_by_order_without_the_excluded_fields() =>
        Assert.Equal(Hex.Bytes("A0 01 05 01 02 05 03 04"), DESerializer.ToBytes(new Ordered()));

    [Fact]
    public void A_class_that_gained_an_ordered_member_reads_older_bytes()
    {
        // The bytes hold two members while NewerTally has three; added sorts last, so it finds
        // nothing to read and keeps its initial 99.
        var newer = DEDeserializer.FromBytes<NewerTally>(DESerializer.ToBytes(new Tally { label = "a", count = 3 }))!;

        Assert.Equal(("a", 3, 99), (newer.label, newer.count, newer.added));
    }

    [Fact]
    public void Every_kind_of_member_survives_a_record()
    {
        var sample = Everything.Sample();

        Assert.Equivalent(sample, Everything.FromData(sample.ToData()), strict: true);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_failure_at_any_depth_gives_no_bytes()
    {
        var loop = new Everything();
        // An object that contains itself would be written without end, so the writer has to give
        // up and return null.
        loop.Next = loop;

        Assert.Null(DESerializer.ToBytes(loop));
        Assert.Null(DESerializer.ToBytes(new[] { DayOfWeek.Monday }));
        Assert.Null(DESerializer.ToBytes(new List<Placed> { new() }));
        // The unsupported Vector2 sits in an item of a list, yet the whole result is dropped, not
        // just that property.
        Assert.Contains("WriteProperty - Unsupported type=Vector2 property=Position", _log.Errors);
    }

    [Fact]
    public void An_item_that_describes_no_member_says_so_instead_of_failing()
    {
        var nothing = default(DESerializableItem);
        using var writer = DEBufferWriter.Get();

        // Tuple elements are evaluated from left to right, which fixes the order of the messages
        // below.
        Assert.Equal(
            ("", null, false, false),
            (nothing.GetName(), nothing.GetOrder(), nothing.Write(new Tally(), writer, 0), nothing.Read(new Tally(), new DEBufferReader([1]), 0)));
        Assert.Equal(
            [
                "GetName - fieldInfo == null && propertyInfo == null",
                "GetOrder - fieldInfo == null && propertyInfo == null",
                "DESerializableItem.Write - fieldInfo and propertyInfo are null",
                "DESerializableItem.Read - fieldInfo and propertyInfo are null",
            ],
            _log.Errors);
        Assert.Empty(writer.GetBytes());
    }

    /// <summary>
    /// 7FFFFFFF and FFFFFFFF are list counts of 2147483647 and -1. The last row announces an item
    /// with two members, but leaves two bytes for the four that its first number takes.
    /// </summary>
    [Theory]
    [InlineData("", "Deserialize<T> - no bytes to deserialize.")]
    [InlineData("A1", "Invalid data format version. expected=160 current=161")]
    [InlineData("A0 02", "deserialization error: b != 1")]
    [InlineData("A0 01 7FFFFFFF", "Deserialize<T> - A list of")]
    [InlineData("A0 01 FFFFFFFF", "Deserialize<T> - A list of")]
    [InlineData("A0 01 00000001 01 02 0000", "Deserialize<T> - 4 bytes")]
    public void Damaged_bytes_are_logged_and_give_null(string hex, string message)
    {
        Assert.Null(DEDeserializer.FromBytes<Tally[]>(Hex.Bytes(hex)));
        Assert.StartsWith(message, Assert.Single(_log.Errors));
    }

    [Fact]
    public void An_object_made_by_its_run_time_type_needs_a_public_constructor_without_arguments()
    {
        Assert.IsType<Tally>(MWActivator.CreateInstance(typeof(Tally)));
        Assert.Null(MWActivator.CreateInstance(null));
        Assert.Null(MWActivator.CreateInstance(typeof(Uri)));

        // A null type gives null without a message, so the single error belongs to Uri, whose
        // constructors take arguments.
        Assert.Equal("MWActivator - Type Uri doesn't have a default contructor", Assert.Single(_log.Errors));
    }

    // The developer's self-test reads back every sample as it was written, and writes the older form that a grown class still reads.
    [Fact]
    public void The_self_test_reads_back_what_it_wrote()
    {
        DESerializationTester.DoTests();

        var lines = _log.Infos.Where(line => line.StartsWith("DESerializationTester - ", StringComparison.Ordinal)).ToList();
        var written = lines.Where(line => line.StartsWith("DESerializationTester - written ", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, written.Count);
        foreach (var line in written)
        {
            // The name runs from the end of the prefix to the first colon; what follows the first
            // line break is the summary, later compared with the one read back under the same
            // name.
            var (name, summary) = (line["DESerializationTester - written ".Length..line.IndexOf(':')], line[(line.IndexOf('\n') + 1)..]);
            var read = Assert.Single(lines, other => other.StartsWith($"DESerializationTester - {name}: ", StringComparison.Ordinal));
            Assert.DoesNotContain(": 0 bytes", read);
            Assert.Equal(summary, read[(read.IndexOf('\n') + 1)..]);
        }

        var grown = Assert.Single(lines, line => line.StartsWith("DESerializationTester - Plain as Derived: ", StringComparison.Ordinal));
        Assert.Contains("extra=7\n", grown);
        Assert.Contains("Text=property\n", grown);
        Assert.Empty(_log.Errors);
    }

    public class Tally
    {
        public string? label;
        public int count;
    }

    public sealed class NewerTally : Tally
    {
        /// <summary>
        /// The order places this after the inherited members, which have none. Sorted by name it
        /// would come before count and shift what older bytes mean.
        /// </summary>
        [DESerializer_Order(10)]
        public int added = 99;
    }

    public sealed class Placed
    {
        public Vector2 Position { get; set; }
    }

    public sealed class Ordered
    {
        [DESerializer_Order(5)]
        public byte b = 3;

        [DESerializer_Exclude]
        public byte excluded = 9;

        /// <summary>
        /// A private readonly field is still written.
        /// </summary>
        private readonly byte c = 1;

        [DESerializer_Order(10)]
        public byte a { get; set; } = 4;

        public byte X { get; set; } = 2;

        // Only fields are left out by this marker.
        [DESerializer_Exclude]
        public byte Y { get; set; } = 5;

        /// <summary>
        /// Having no setter, this is left out of the bytes.
        /// </summary>
        public byte ReadOnly => c;

        [DEObjectData_DontSerialize]
        public byte Skipped { get; set; }
    }

    internal sealed class Everything : DESimpleSerializableObject<Everything>
    {
        public DateTime Date { get; set; }

        public DateTimeOffset Zoned { get; set; }

        public TimeSpan Span { get; set; }

        public float Ratio { get; set; }

        public bool Flag { get; set; }

        public Tally?[]? Tallies { get; set; }

        public List<List<string?>>? Lines { get; set; }

        public Everything? Next { get; set; }

        /// <summary>
        /// Includes null items, an empty string, an empty list, a negative offset and a negative
        /// span. Next holds a default object whose own Next is null, so the chain ends there.
        /// </summary>
        public static Everything Sample() => new()
        {
            Date = new DateTime(2020, 1, 2, 3, 4, 5),
            Zoned = new DateTimeOffset(2020, 1, 2, 3, 4, 5, TimeSpan.FromHours(-3)),
            Span = TimeSpan.FromSeconds(-90),
            Ratio = 0.25f,
            Flag = true,
            Tallies = [null, new Tally { label = "", count = -1 }],
            Lines = [["a", null], []],
            Next = new Everything(),
        };
    }
}
