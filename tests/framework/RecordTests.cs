/*
 * Covers DEObjectData as a keyed store: getters and their fallbacks, removal, merging and copying,
 * and the mapping between records and plain objects. Keys are hashed, and one key may hold values
 * of several kinds side by side; a list is a record whose keys are "0", "1" and so on. The
 * LogCapture field is made anew for each test, disposed after it, and collects the errors and
 * warnings that the assertions look at.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Tests.Framework;

public sealed class RecordTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Getters_fall_back_between_kinds_but_GetInt_never_does()
    {
        var data = new DEObjectData();
        data.SetInt("n", 7);
        data.SetFloat("f", 2.5f);
        data.SetLong("l", 5);
        data.SetData("d", new DEObjectData());

        // The stored 7 reads as false although the default is true.
        Assert.Equal((7f, 7L, "7", false), (data.GetFloat("n"), data.GetLong("n"), data.GetString("n"), data.GetBool("n", true)));
        Assert.Equal((-1, -1), (data.GetInt("f", -1), data.GetInt("l", -1)));
        // "AQA=" is base64 for 01 00, an empty record.
        Assert.Equal(
            ("2.5", "AQA=", "", null),
            (data.GetString("f"), data.GetString("d"), data.GetString("absent"), data.GetString(1, 2)));
    }

    [Fact]
    public void One_key_holds_several_kinds_until_it_is_removed()
    {
        var data = new DEObjectData();
        data.SetString("k", "x");
        data.SetInt("k", 3);
        data.SetVector2("k", new Vector2(1, 2));
        data.SetData("k", new DEObjectData());
        data.SetData("k", null);

        Assert.Equal(
            ("x", 3, new Vector2(1, 2), null),
            (data.GetString("k"), data.GetInt("k"), data.GetVector2("k"), data.GetData("k")));
        // One removal clears the key for the kinds set above, as isEmpty shows.
        Assert.True(data.RemoveKey("k"));
        Assert.False(data.RemoveKey("k"));
        Assert.True(data.isEmpty);
    }

    [Fact]
    public void Empty_keys_are_ignored_and_only_the_low_byte_of_a_character_counts()
    {
        var data = new DEObjectData();
        data.SetVector2("", Vector2.One);
        data.SetDateTimeOffset(null, DateTimeOffset.UnixEpoch);

        Assert.True(data.isEmpty);
        Assert.Equal(-902917054, DEJenkinsHash.ComputeHash("a"));
        // U+0161 has the low byte 61, the code of "a", so both keys hash alike.
        Assert.Equal(-902917054, DEJenkinsHash.ComputeHash("\u0161"));
    }

    /// <summary>
    /// Ticks and offset are two separate longs. The rows break what DateTimeOffset requires: ticks
    /// between zero and its maximum, an offset within 14 hours and in whole minutes, and a UTC time
    /// not before year 1, which tick 0 at one hour ahead would be.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(long.MaxValue, 0)]
    [InlineData(TimeSpan.TicksPerDay, 15 * TimeSpan.TicksPerHour)]
    [InlineData(TimeSpan.TicksPerDay, 1)]
    [InlineData(0, TimeSpan.TicksPerHour)]
    public void An_impossible_date_is_logged_and_reads_as_the_default(long ticks, long offset)
    {
        var data = new DEObjectData();
        data.SetLong("t", ticks);
        data.SetLong("t_offset", offset);

        Assert.Equal(default, data.GetDateTimeOffset("t"));
        Assert.Equal(["Invalid date!"], _log.Errors);
    }

    [Fact]
    public void Removing_a_list_item_closes_the_gap_or_changes_nothing()
    {
        DEObjectData[] items = [new(), new(), new(), new()];
        var list = DEObjectData.FromItems(items);

        Assert.False(list.RemoveIndexedDataItem(5));
        Assert.True(list.RemoveIndexedDataItem(1));
        Assert.Equal([items[0], items[2], items[3]], list.GetItems());

        // With three records left, "3" is the next free position; a number stored there makes the
        // removal refuse and leave the list as it is.
        list.SetInt("3", 1);
        Assert.False(list.RemoveIndexedDataItem(0));
        Assert.Equal([items[0], items[2], items[3]], list.GetItems());
    }

    [Fact]
    public void Merging_shares_records_and_copies_bytes_while_a_copy_shares_nothing()
    {
        var source = new DEObjectData();
        source.SetString("id", "new");
        source.SetData("d", new DEObjectData());
        source.SetBytes("b", [1, 2]);
        source.SetBytes("none", null);
        var target = new DEObjectData();
        target.SetString("id", "old");

        Assert.True(target.MergeWith(source, warnOnDuplicates: true));

        Assert.Equal(source.ToBytes(), target.ToBytes());
        // The warning names the hash of "id", the one key present on both sides; the source's
        // value still wins.
        Assert.Contains("'459292749'", Assert.Single(_log.Warnings));
        // The nested record is shared, so a later change made through either side shows in both.
        Assert.Same(source.GetData("d"), target.GetData("d"));
        Assert.NotSame(source.GetBytes("b"), target.GetBytes("b"));
        Assert.Equal(source.ToBytes(), source.GetCopy().ToBytes());
        Assert.NotSame(source.GetData("d"), source.GetCopy().GetData("d"));
        Assert.NotSame(source.GetBytes("b"), source.GetCopy().GetBytes("b"));
    }

    [Fact]
    public void Plain_objects_travel_by_member_name()
    {
        var noon = new DateTimeOffset(2020, 5, 1, 13, 45, 0, TimeSpan.FromHours(2));
        var data = new Challenge { name = null, odds = 0.1, when = noon, Open = true, Secret = 9, flag = true }.ToData();
        var back = Challenge.FromData(data);

        // odds passes through a float, so 0.1 comes back as (double)0.1f, and when keeps its date
        // and offset but loses the time of day.
        Assert.Equal((null, (double)0.1f, noon - noon.TimeOfDay), (back.name, back.odds, back.when));
        // Secret is excluded and returns as 0; Fixed is written, yet has no setter to read it
        // into.
        Assert.Equal((true, 0, false, 4), (back.Open, back.Secret, back.flag, data.GetInt("Fixed")));
        Assert.Equal(
            ["ToObjectData<T> - Unhandled field name=flag type=Boolean", "FromObjectData<T> - Unhandled field name=flag type=Boolean"],
            _log.Errors);
        // An absent name replaces the constructed value with an empty string, unlike a stored
        // null, which comes back as null.
        Assert.Equal("", Challenge.FromData(new DEObjectData()).name);
    }

    [Fact]
    public void An_item_list_skips_what_is_no_record_and_stops_at_a_gap()
    {
        // Key 1 holds a number and is passed over; key 3 is missing and ends the list, so c under
        // 4 is left out.
        var data = new DEObjectData();
        data.SetData("0", new Challenge { name = "a" }.ToData());
        data.SetInt("1", 1);
        data.SetData("2", new Challenge { name = "b" }.ToData());
        data.SetData("4", new Challenge { name = "c" }.ToData());

        var list = DataItemList<Challenge>.FromString(DataItemList<Challenge>.FromData(data)!.ToString())!;

        Assert.Equal(["a", "b"], list.Select(item => item.name));
        Assert.Null(list.GetAt(2));
    }

    private sealed class Challenge : DEObjectDataSerializable<Challenge>
    {
        public string? name = "constructed";
        public double odds;
        public DateTimeOffset when;
        public bool flag;

        public bool Open { get; set; }

        public int Fixed => 4;

        [DEObjectData_DontSerialize]
        public int Secret { get; set; }
    }
}
