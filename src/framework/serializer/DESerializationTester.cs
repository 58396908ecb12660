/*
 * Sends sample values through DESerializer and DEDeserializer and logs what went in, how many
 * bytes came out and what was read back. DoTests passes each sample to RoundTrip, which writes and
 * reads by the compile-time type T and hands the result to Log; Summary turns both sides into
 * text. The nested classes exist only as samples, and between them they cover plain values, member
 * order, exclusion, null entries and nesting. One case skips RoundTrip because it reads bytes as
 * another type than the one that wrote them.
 */
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.serializer;

/// <summary>
/// A self-test of the serializer for developers: it writes sample values, reads them back and logs the sizes and what came
/// back, for someone to read. It decides nothing and changes nothing.
/// </summary>
public static class DESerializationTester
{
    public static void DoTests()
    {
        RoundTrip(Plain.Sample());
        RoundTrip(new Ordered());
        RoundTrip(new Holder
        {
            Array = [Plain.Sample(), null, new Plain()],
            List = [null, Plain.Sample()],
            Child = new Holder { Child = new Holder(), List = [] },
            Children = [new Holder(), null, new Holder { Array = [] }],
        });

        // A class that grew from another by ordered members reads the other's bytes, its own members keeping their defaults.
        var older = DESerializer.ToBytes(Plain.Sample());
        // Unordered members are written first, so the bytes of Plain line up with the start of
        // Derived, and extra should show its initial 7.
        Log("Plain as Derived", older, DEDeserializer.FromBytes<Derived>(older));

        // Bare values follow the format byte directly, with no presence byte. This one lies below
        // the int range and 200 lies above 127, so a narrowed or signed read would show in the
        // log.
        RoundTrip(-5_000_000_000L);
        RoundTrip((byte)200);
        RoundTrip(true);
        RoundTrip(new List<long> { 1, -1, long.MaxValue });
        RoundTrip(new[] { 3, 1, 4, 1, 5 });
    }

    /// <summary>
    /// T decides what is written, not the runtime type: a Derived passed as a Plain would lose its
    /// extra.
    /// </summary>
    private static void RoundTrip<T>(T value)
    {
        // Logged before writing, so the input is on record even if the serializer gives up.
        DEDebug.Log($"DESerializationTester - written {typeof(T).Name}:\n{Summary(value)}");
        var bytes = DESerializer.ToBytes(value);
        // Null bytes mean that writing failed. Nothing is read then, and the log shows 0 bytes
        // beside the default of T, which is "(null)" for a class but 0 for a long.
        Log(typeof(T).Name, bytes, bytes == null ? default : DEDeserializer.FromBytes<T>(bytes));
    }

    private static void Log<T>(string name, byte[]? bytes, T? read) =>
        DEDebug.Log($"DESerializationTester - {name}: {bytes?.Length ?? 0} bytes, read back:\n{Summary(read)}");

    /// <summary>
    /// Lists recurse element by element, so [null, 3] becomes "(null), 3" and an empty list an
    /// empty line. The invariant culture keeps the text alike on every machine.
    /// </summary>
    private static string Summary(object? value) => value switch
    {
        null => "(null)",
        string or bool or byte or int or long or float or double or DateTime or TimeSpan or DateTimeOffset =>
            string.Create(CultureInfo.InvariantCulture, $"{value}"),
        System.Collections.IList list => string.Join(", ", list.Cast<object?>().Select(Summary)),
        _ => value.ObjectSummary(),
    };

    /// <summary>A member of every plain type, as field and as property.</summary>
    private class Plain
    {
        public string? text;
        public int number;
        public long big;
        public float single;
        public double twice;
        public byte small;
        public bool flag;
        public DateTime date;
        public TimeSpan span;
        public DateTimeOffset zoned;

        public string? Text { get; set; }

        public int Number { get; set; }

        public long Big { get; set; }

        public float Single { get; set; }

        public double Twice { get; set; }

        public byte Small { get; set; }

        public bool Flag { get; set; }

        public DateTime Date { get; set; }

        public TimeSpan Span { get; set; }

        public DateTimeOffset Zoned { get; set; }

        /// <summary>
        /// Apart from the flags, a field and its property twin get different values, so a mix-up of
        /// the two shows. 1L &lt;&lt; 40 does not fit an int, 255 is the top of a byte, and the
        /// fractions are exact in binary, so rounding cannot blur the comparison.
        /// </summary>
        public static Plain Sample() => new()
        {
            text = "field",
            number = -12,
            big = 1L << 40,
            single = 0.5f,
            twice = -0.125,
            small = 255,
            flag = true,
            date = new DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Utc),
            span = TimeSpan.FromMinutes(-90),
            zoned = new DateTimeOffset(2021, 3, 4, 5, 6, 7, TimeSpan.FromHours(2)),
            Text = "property",
            Number = 12,
            Big = -(1L << 40),
            Single = -0.5f,
            Twice = 0.125,
            Small = 1,
            Flag = true,
            Date = new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Utc),
            Span = TimeSpan.FromDays(3),
            Zoned = new DateTimeOffset(1999, 12, 31, 23, 59, 59, TimeSpan.FromHours(-5)),
        };
    }

    private sealed class Derived : Plain
    {
        /// <summary>
        /// Without an order, extra would sort by name between date and flag, and bytes written from
        /// a Plain would be misread from there on.
        /// </summary>
        [DESerializer_Order(1)]
        public int extra = 7;
    }

    /// <summary>Members written after the unordered ones, by their order, and one that is never written.</summary>
    private sealed class Ordered
    {
        /// <summary>
        /// Orders compare as numbers and not by declaration, so the bytes hold unordered, fifth,
        /// Sixth, tenth, twelfth.
        /// </summary>
        [DESerializer_Order(12)]
        public int twelfth = 12;

        [DESerializer_Order(5)]
        public int fifth = 5;

        [DESerializer_Exclude]
        public int excluded = 99;

        [DESerializer_Order(10)]
        public int tenth = 10;

        public int unordered = 1;

        [DESerializer_Order(6)]
        public int Sixth { get; set; } = 6;
    }

    /// <summary>
    /// Refers to itself to exercise nesting. A null member takes one absence byte, while an empty
    /// list takes a presence byte and a count of 0, so the two stay distinct.
    /// </summary>
    private sealed class Holder
    {
        public Plain?[]? Array { get; set; }

        public List<Plain?>? List { get; set; }

        public Holder? Child { get; set; }

        public List<Holder?>? Children { get; set; }
    }
}
