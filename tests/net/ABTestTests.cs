/*
 * Loads small sets of A/B tests into the static manager and asks for values as the game would.
 * Helper methods build the records in the server's form, so that reading a record, choosing a
 * group and parsing the value are all covered. Two different fallbacks are kept apart throughout:
 * the record's own default for a town outside the test, and the caller's safety default for a test
 * that was never sent.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.boot;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Net;

/// <summary>Which value of a test a town gets, and what a question gets when the server sent no such test.</summary>
public sealed class ABTestTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // Loading null empties the static manager, so no test's records answer a question in the
        // next one.
        DEABTestManager.LoadTests(null);
        _log.Dispose();
    }

    /// <summary>
    /// The group is the town id modulo the number of values: with three values, 7 gives 1 and "b",
    /// 9 gives 0 and "a", 8 gives 2 and "c". The starting id is an inclusive lower bound and does
    /// not shift the count. An inactive test, or a town below the bound, gives the record's
    /// "outside", not the caller's "unsent".
    /// </summary>
    [Theory]
    [InlineData(7, true, 0, "b")]
    [InlineData(9, true, 0, "a")]
    [InlineData(7, false, 0, "outside")]
    [InlineData(7, true, 8, "outside")]
    [InlineData(8, true, 8, "c")]
    public void A_town_takes_the_value_of_its_group_while_the_test_runs_for_it(int townId, bool active, int startingId, string value)
    {
        DEABTestManager.LoadTests(Tests(Test("colour", active, startingId, "a", "b", "c")));
        Assert.Equal(value, DEABTestManager.GetStringValue(townId, "colour", "unsent"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The safety default here is true, yet "yes" reads as false: that default applies only to a
    /// test that was not sent, even though the logged message speaks of a default.
    /// </summary>
    [Theory]
    [InlineData("True", true, null)]
    [InlineData("false", false, null)]
    [InlineData("yes", false, "Get_BoolValue - unable to parse 'yes', using default")]
    public void A_yes_or_no_is_read_in_any_case_and_anything_else_is_false_whatever_the_safety_default(string sent, bool read, string? error)
    {
        DEABTestManager.LoadTests(Tests(Test("intro_enable", true, 0, sent)));
        Assert.Equal(read, DEABTestManager.GetBoolValue(1001, "intro_enable", true));
        Assert.Equal(error == null ? [] : [error], _log.Errors);
    }

    /// <summary>
    /// As with the booleans, a value that was sent but cannot be parsed gives 0 and not the
    /// caller's 2000.
    /// </summary>
    [Theory]
    [InlineData("12", 12, null)]
    [InlineData("1.5", 0, "Get_IntValue - unable to parse '1.5', using default")]
    public void A_number_is_read_as_a_whole_number_or_else_is_zero(string sent, int read, string? error)
    {
        DEABTestManager.LoadTests(Tests(Test("showdown_minpower", true, 0, sent)));
        Assert.Equal(read, DEABTestManager.GetIntValue(1001, "showdown_minpower", 2000));
        Assert.Equal(error == null ? [] : [error], _log.Errors);
    }

    [Fact]
    public void A_question_about_a_test_that_was_not_sent_gets_its_safety_default()
    {
        DEABTestManager.LoadTests(Tests(Test("early_rewards", true, 0, "6")));
        Assert.Equal(6, DEABTestManager.GetIntValue(1001, "early_rewards", 4));
        Assert.Equal(2000, DEABTestManager.GetIntValue(1001, "showdown_minpower", 2000));

        DEABTestManager.LoadTests(null);
        Assert.Equal(4, DEABTestManager.GetIntValue(1001, "early_rewards", 4));
    }

    [Fact]
    public void Of_two_tests_under_one_key_the_first_counts_and_an_entry_that_is_no_test_is_reported()
    {
        var tests = Tests(Test("colour", true, 0, "first"), Test("colour", true, 0, "second"));
        // The two tests hold the keys "0" and "1", so these follow on. The text under "2" yields a
        // null record and one error, and "size" under "3" shows that loading goes on past it.
        tests.SetString("2", "not a record");
        tests.SetData("3", Test("size", true, 0, "large"));

        DEABTestManager.LoadTests(tests);

        Assert.Equal("first", DEABTestManager.GetStringValue(1001, "colour", null));
        Assert.Equal("large", DEABTestManager.GetStringValue(1001, "size", null));
        Assert.Equal(["activeTests.ContainsKey(test.key)", "DEABTest.FromData - data is null!"], _log.Errors);
    }

    [Fact]
    public void The_values_end_at_the_first_missing_number()
    {
        var record = Test("colour", true, 0, "a");
        // "value_1" is missing, so "value_2" is never reached. With one value left, every town id
        // modulo 1 falls in group 0.
        record.SetString("value_2", "c");
        var test = DEABTest.FromData(record)!;

        Assert.Equal("a", Assert.Single(test.values));
        Assert.Equal(0, test.GetGroupForGameStateId(1001));
    }

    [Fact]
    public void A_test_without_values_gives_nothing_and_says_so()
    {
        // With no values there is nothing to take a remainder by, so both questions must stop
        // early: the value is null, not the record's "outside", and the group is 0, each with its
        // own error.
        var test = DEABTest.FromData(Test("colour", true, 0))!;

        Assert.Null(test.GetValueFor(1001));
        Assert.Equal(0, test.GetGroupForGameStateId(1001));
        Assert.Equal(["GetValueFor - values == null || values.Length == 0", "GetGroupForGameStateId - values = null"], _log.Errors);
    }

    /// <summary>
    /// The order of the values matters, as their positions become the names "value_0", "value_1"
    /// and so on, which are also the group numbers.
    /// </summary>
    private static DEObjectData Test(string key, bool active, int startingId, params string[] values)
    {
        var record = new DEObjectData().With("id", 1).With("key", key).With("active", active).With("startingGameStateId", startingId)
            .With("defaultValue", "outside");
        foreach (var (n, value) in values.Index())
        {
            record.SetString($"value_{n}", value);
        }

        return record;
    }

    private static DEObjectData Tests(params DEObjectData[] tests) => DEObjectData.FromItems(tests);
}
