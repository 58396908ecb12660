/*
 * Checks when a tournament has ended, whether it can be joined and how long it has left, against a
 * clock that the process scope holds at one moment until Dispose.
 */
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Rules;

public sealed class ShowdownTests : IDisposable
{
    private static readonly DateTime Now = new(2030, 1, 1, 12, 0, 0);
    private readonly ProcessScope _process = new(null, () => Now);

    public void Dispose() => _process.Dispose();

    // A tournament as the server describes it tells its times for any start and lengths, the far ends of the calendar too.
    public static TheoryData<DateTime, TimeSpan, TimeSpan, bool, bool> Tournaments => new()
    {
        { Now.AddDays(-1), TimeSpan.FromDays(7), TimeSpan.FromDays(2), false, true },
        { Now.AddDays(-1), TimeSpan.FromDays(7), TimeSpan.FromDays(1), false, false },
        { Now.AddDays(-3), TimeSpan.FromDays(2), TimeSpan.FromDays(1), true, false },
        { DateTime.MaxValue.AddDays(-1), TimeSpan.MaxValue, TimeSpan.MaxValue, false, true },
        { DateTime.MinValue, TimeSpan.MinValue, TimeSpan.MinValue, true, false },
        { DateTime.MinValue, TimeSpan.FromDays(1), TimeSpan.MaxValue, true, true },
        { DateTime.MaxValue, TimeSpan.Zero, TimeSpan.MinValue, false, false },
    };

    /// <summary>
    /// Joining stops at the exact moment the window runs out: started a day ago, a two-day window
    /// is open and a one-day window closed. The window ignores the duration, so an ended tournament
    /// can still be open. Sums beyond the calendar must not throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tournaments))]
    public void A_tournament_tells_its_times_for_any_start_and_length(DateTime start, TimeSpan duration, TimeSpan timeToJoin, bool ended, bool open)
    {
        var showdown = new DEShowdown { startDate = start, duration = duration, timeToJoin = timeToJoin };

        Assert.Equal(ended, showdown.HasEnded());
        Assert.Equal(open, showdown.PlayersCanJoin());
        // After the end the remaining time is zero, never negative.
        Assert.Equal(ended ? TimeSpan.Zero : showdown.endDate - Now, showdown.timeToEnd);
    }
}
