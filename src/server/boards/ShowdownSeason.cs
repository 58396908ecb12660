using Varnholt.Rules.units.battle;

namespace Varnholt.Server.boards;

/// <summary>
/// The showdown calendar: seasons follow one another without a break, each a week long, counted from a fixed Monday.
/// Players join during the first days of a season and raid for points until its end.
/// </summary>
internal sealed record ShowdownSeason(int Number)
{
    public static readonly TimeSpan Length = TimeSpan.FromDays(7);
    public static readonly TimeSpan TimeToJoin = TimeSpan.FromDays(3);

    /// <summary>The rivals who take part have all joined by this share of the time to join.</summary>
    public const double RivalsJoinWithin = 0.8;

    private static readonly DateTime FirstStart = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    public DateTime Start => FirstStart + Length * Number;

    public DateTime End => Start + Length;

    public DateTime JoiningCloses => Start + TimeToJoin;

    public static ShowdownSeason At(DateTime time) => new((int)Math.Floor((time - FirstStart) / Length));

    public bool TakesEntrants(DateTime time) => time >= Start && time < JoiningCloses;

    /// <summary>The record that boards show; the client works out the countdowns from it.</summary>
    public DEShowdown Describe() => new()
    {
        startDate = Start,
        duration = Length,
        timeToJoin = TimeToJoin,
        seasonNumber = Number,
        loopCount = 1,
        currentLoop = 0,
        powerStepAtEnd = 0,
        startingSkulls = 0,
    };
}
