/*
 * Covers the small helpers of the framework: cached number texts and numbered keys, parsing and
 * formatting, rectangles, object summaries and the read-only list view. Where a helper reports
 * trouble through the log, the test captures the log and checks what was written as well as what
 * was returned. The two text caches are static and outlive a test, so nothing here may assume that
 * they start empty.
 */
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Framework;

public sealed class CollectionTests
{
    private enum Side
    {
        Left,
        Right,
    }

    [Fact]
    public void Number_texts_are_made_once_up_to_the_greatest_asked_for()
    {
        // Other tests may have filled the list already, so the numbers start from its present
        // count. With a count of 10, asking for 15 makes the texts 10 to 15 and leaves a count of
        // 16.
        var next = DEPositiveIntegerStringList.Count;
        var last = DEPositiveIntegerStringList.Get(next + 5);

        Assert.Equal((next + 6, $"{next + 5}"), (DEPositiveIntegerStringList.Count, last));
        Assert.Equal($"{next + 2}", DEPositiveIntegerStringList.Get(next + 2));
        Assert.Same(last, DEPositiveIntegerStringList.Get(next + 5));

        var read = new string[2000];
        // Greater numbers sit at lower indexes, so threads ask for texts at very different points
        // while the list may still grow. Each must have received the very instance that the list
        // keeps.
        Parallel.For(0, read.Length, i => read[i] = DEPositiveIntegerStringList.Get(read.Length - 1 - i));
        Assert.All(read.Select((text, i) => (text, i)), pair => Assert.Same(DEPositiveIntegerStringList.Get(read.Length - 1 - pair.i), pair.text));
    }

    [Fact]
    public void Numbered_keys_are_kept_in_range_and_reported_outside_it()
    {
        using var log = new LogCapture();

        Assert.Equal("key_7", StringIntConcatCache.Get("key_", 7));
        Assert.Same(StringIntConcatCache.Get("key_", 7), StringIntConcatCache.Get("key_", 7));
        Assert.Empty(log.Warnings.Concat(log.Errors));

        // A number out of range still gives the right text, but a new string and a warning each
        // time: one call here and two on the next line make 3.
        Assert.Equal("key_-1", StringIntConcatCache.Get("key_", -1));
        Assert.NotSame(StringIntConcatCache.Get("key_", -1), StringIntConcatCache.Get("key_", -1));
        Assert.Equal(3, log.Warnings.Count);

        Assert.Null(StringIntConcatCache.Get(null, 5));
        Assert.Equal(["StringIntConcatCache.Get - prefix == null"], log.Errors);
    }

    [Fact]
    public void Dates_names_and_vectors_are_read_and_written_exactly()
    {
        using var log = new LogCapture();
        var date = new DateTime(2026, 3, 7, 18, 30, 0);

        Assert.Equal(("07/03", "2026-03-07", new DateTime(2026, 3, 7)), (date.ToDayMonthString(), date.ToYearMonthDayString(), date.MakeYearMonthDay()));
        // The match is exact: "right" fails on its case, and "1" is refused although it is the
        // value of Right, so both give the fallback.
        Assert.Equal((Side.Right, Side.Left, Side.Left), ("Right".ParseToEnum(Side.Left), "right".ParseToEnum(Side.Left), "1".ParseToEnum(Side.Left)));

        Assert.True("(1,2,3)".TryParseVector3(out var vector));
        Assert.Equal(new Vector3(1, 2, 3), vector);
        Assert.False("".TryParseVector3(out _));
        Assert.Empty(log.Errors);
        // The vector still holds (1, 2, 3) from above, so the zero below shows that a failed parse
        // overwrites it. An empty text fails without an error in the log; a wrong number of parts
        // logs one, quoted without its brackets.
        Assert.False("(1,2)".TryParseVector3(out vector));
        Assert.Equal((Vector3.Zero, "Unable to parse Vector3 from string: 1,2"), (vector, Assert.Single(log.Errors)));
    }

    /// <summary>
    /// The result spans both rectangles. In the first row the left edge moves to -5 while the right
    /// stays at 10, giving a width of 15; in the last the far corner moves to (8 + 4, 9 + 4).
    /// </summary>
    [Theory]
    [InlineData(-5, 2, 3, 3, -5, 0, 15, 10)]
    [InlineData(2, 2, 3, 3, 0, 0, 10, 10)]
    [InlineData(8, 9, 4, 4, 0, 0, 12, 13)]
    public void A_rectangle_grows_to_hold_another(float x, float y, float width, float height, float grownX, float grownY, float grownWidth, float grownHeight) =>
        Assert.Equal(new Rect(grownX, grownY, grownWidth, grownHeight), new Rect(0, 0, 10, 10).GrowToFit(new Rect(x, y, width, height)));

    [Fact]
    public void A_summary_has_one_sorted_line_for_each_member_and_list_element()
    {
        var summary = new Summarised { b = 2, a = 1, parts = [new Summarised(), null] }.ObjectSummary();

        // List elements are sorted in among the members without a "parts" line: the null element
        // comes first, and the other's whole summary stands as one block after c, so capitals do
        // not sort ahead of small letters.
        Assert.Equal("Summarised\n(null)\na=1\nb=2\nc=(null)\nSummarised\na=0\nb=0\nc=(null)\nparts=(null)\n", summary);
    }

    [Fact]
    public void A_list_view_shows_the_list_as_it_changes_and_copies_apart_from_it()
    {
        List<int> list = [1, 2];
        var view = new ImmutableList<int>(list);
        var copy = view.GetMutableCopy();

        list.Add(3);
        // On a list of integers this removes the value 1, not the element at index 1. The copy
        // also lacks the 3, having been made before it was added.
        copy.Remove(1);

        Assert.Equal([1, 2, 3], view);
        Assert.Equal((3, 3), (view.Count, view[2]));
        Assert.Equal([2], copy);
        Assert.Throws<NotSupportedException>(() => ((IList<int>)view).Add(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => view[3]);
    }

    public sealed class Summarised
    {
        public int a;
        public string? c;
        public List<Summarised?>? parts;

        public int b { get; set; }
    }
}
