/*
 * Checks the server clock and the per-frame middleware that drives it. The clock is static, so the
 * constructor installs a device clock that a test can move, and Dispose puts the system clock back
 * and resets the server time before the next test. A test sets a starting time or lets a
 * configured address supply one, runs an update, and then compares the result in its text form.
 */
using Varnholt.Framework;
using Varnholt.Framework.logging;

namespace Varnholt.Tests.Framework;

public sealed class ServerTimeTests : IDisposable
{
    private static readonly DateTime Noon = new(2020, 1, 1, 12, 0, 0);

    private readonly ShiftingClock _clock = new();

    public ServerTimeTests() => ServerTime.Clock = _clock;

    public void Dispose()
    {
        ServerTime.Clock = TimeProvider.System;
        ServerTime.Reset();
    }

    [Theory]
    [InlineData(0, "2020-1-1-12-1-30-0")]
    [InlineData(1, "2020-1-1-13-1-30-0")]
    [InlineData(-5, "2020-1-1-7-1-30-0")]
    public void The_clock_follows_the_device_wall_clock_and_so_a_change_of_its_zone(int zoneHours, string expected)
    {
        // Reading the time before it is set must throw, so this only holds if no earlier test left
        // the clock initialised.
        Assert.Throws<InvalidOperationException>(() => ServerTime.now);

        ServerTime.InitServerDateTime(Noon);
        // The device moves by 90 seconds and by its zone: noon, plus 1:30, plus one hour gives
        // 13:01:30, written "2020-1-1-13-1-30-0" without padding and with milliseconds last.
        _clock.Utc += TimeSpan.FromSeconds(90);
        _clock.Zone = TimeZoneInfo.CreateCustomTimeZone("moved", TimeSpan.FromHours(zoneHours), null, null);
        ServerTime.Update();

        Assert.Equal(expected, ServerTime.DateTimeToString(ServerTime.now));
    }

    /// <summary>
    /// Year to minute are required and must form a real date, while seconds and milliseconds fall
    /// back to 0: the "x" in the seconds' place reads as 0, but in the minutes' place or hours'
    /// place an unreadable part fails the whole text.
    /// </summary>
    [Theory]
    [InlineData("2020-12-31-23-59-59-999", "2020-12-31-23-59-59-999")]
    [InlineData(" 2020 - 01 - 2 - 3 - 4 - x", "2020-1-2-3-4-0-0")]
    [InlineData("2020-1-2-3", null)]
    [InlineData("2020-1-2-x-4", null)]
    [InlineData("2020-13-2-3-4", null)]
    [InlineData("2021-2-29-3-4", null)]
    public void Dates_are_read_from_their_text_form(string text, string? expected) =>
        Assert.Equal(expected, ServerTime.ParseDateTimeFromString(text, out var time) ? ServerTime.DateTimeToString(time) : null);

    [Theory]
    [InlineData("2020-1-1-12-0", null)]
    [InlineData("", "ServerTime WWW error 1")]
    [InlineData("noon", "ServerTime WWW error 2")]
    public void A_configured_address_sets_the_clock_when_its_answer_is_a_date(string answer, string? error)
    {
        using var log = new LogCapture();
        // Any other address is echoed back, and as that is no date, the row that expects no error
        // would fail if the "rid" query were not appended.
        ServerTime.Download = url => Task.FromResult(url.StartsWith("http://time.test/?rid=") ? answer : url);

        Middleware.Init(ConfigFileParser.ParseString("time_server_url http://time.test/"));
        Middleware.Update(null);

        Assert.Equal(error, log.Errors.SingleOrDefault());
        Assert.Equal(error == null, ServerTime.Get(out var time) && time == Noon);
    }

    [Fact]
    public void A_function_added_twice_and_taken_out_once_still_runs_once_a_frame()
    {
        var runs = 0;
        void Count() => runs++;

        Middleware.AddUpdateDelegate(Count);
        Middleware.AddUpdateDelegate(Count);
        // Two additions less one removal leave one call for the first update, and the second
        // removal leaves none for the next, so the total is 1. Ignoring the second addition would
        // give 0.
        Middleware.RemoveUpdateDelegate(Count);
        Middleware.Update(null);
        Middleware.RemoveUpdateDelegate(Count);
        Middleware.Update(null);

        Assert.Equal(1, runs);
    }

    private sealed class ShiftingClock : TimeProvider
    {
        public DateTimeOffset Utc { get; set; } = DateTimeOffset.UnixEpoch;

        public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

        public override TimeZoneInfo LocalTimeZone => Zone;

        public override DateTimeOffset GetUtcNow() => Utc;
    }
}
