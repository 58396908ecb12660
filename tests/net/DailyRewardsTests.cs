/*
 * Runs the daily reward check with the device's clock and the server's time held at the same fixed
 * moment, so the hours since the last award are exact. Each test starts from wiped preferences and
 * an unknown server time. It starts the check, makes the server time known and then runs frames
 * through Middleware.Update, which is when the check answers. The outcome is read from the
 * callback, the stored streak and the captured log.
 */
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Net;

public sealed class DailyRewardsTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the clock from before
    /// the test, which Dispose puts back.
    /// </summary>
    private readonly TimeProvider _deviceClock = ServerTime.Clock;

    // The device's clock stands still at the server's moment, and no server time is known yet, whatever a test before left.
    public DailyRewardsTests()
    {
        Preferences.DeleteAll();
        ServerTime.Reset();
        ServerTime.Clock = new StoppedClock(Now);
    }

    public void Dispose()
    {
        Preferences.DeleteAll();
        ServerTime.Clock = _deviceClock;
        ServerTime.Reset();
    }

    // The streak moves up a day after more than 22 hours, starts again after more than 48 and wraps after the fifth day.
    [Theory]
    [InlineData(null, 0, 0, null)]
    [InlineData(23.0, 1, 2, "Moving up to next reward!")]
    [InlineData(23.0, 4, 0, "Moving up to next reward!")]
    [InlineData(47.9, 3, 4, "Moving up to next reward!")]
    [InlineData(50.0, 2, 0, "Resetting rewards!")]
    [InlineData(21.0, 3, null, null)]
    public void A_check_gives_the_day_that_the_time_since_the_last_award_earns(double? hoursAgo, int storedDay, int? given, string? logged)
    {
        // A null row stores nothing, so the check meets a player who has never had an award.
        if (hoursAgo is { } hours)
        {
            Preferences.SetString("Reward_LastAwardedTime", Now.AddHours(-hours).ToString("O"));
            Preferences.SetString("Reward_LastAwardedLocalTime", ServerTime.LocalNow.AddHours(-hours).ToString("O"));
            Preferences.SetInt("Reward_DayNumber", storedDay);
        }

        using var log = new LogCapture();
        List<int> days = [];
        DailyRewards.StartCheck(days.Add);
        Middleware.Update(null);
        // A frame without a server time must give nothing: the check waits.
        Assert.Empty(days);

        ServerTime.InitServerDateTime(Now);
        Middleware.Update(null);
        // The second frame would show a reward being given twice, since the list may hold one day
        // at most.
        Middleware.Update(null);

        Assert.Equal(given is { } day ? [day] : [], days);
        // Where nothing is given the stored day must stand: 21 hours after day 3 it is still 3.
        Assert.Equal(given ?? storedDay, Preferences.GetInt("Reward_DayNumber"));
        Assert.Equal(logged != null, log.Infos.Contains(logged));
        Assert.Equal(2, log.Infos.Count(line => line.StartsWith("LocalNotifications.Schedule(", StringComparison.Ordinal)
            && line.Contains("title=Daily Reward", StringComparison.Ordinal)));
    }

    // Nothing is given then, but the streak is kept all the same.
    [Fact]
    public void A_check_without_a_reward_says_so_and_keeps_the_streak()
    {
        using var log = new LogCapture();
        DailyRewards.StartCheck(null);
        ServerTime.InitServerDateTime(Now);
        Middleware.Update(null);

        Assert.Empty(log.Errors);
        Assert.Equal("callback is null! Will not run daily rewards.", log.Infos.FirstOrDefault());
        // The default of -1 tells a day that was never stored from a stored day 0.
        Assert.Equal((true, 0), (Preferences.Has("Reward_LastAwardedTime"), Preferences.GetInt("Reward_DayNumber", -1)));
    }

    private sealed class StoppedClock(DateTime now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(now);
    }
}
