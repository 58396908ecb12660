using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.units.battle;

/// <summary>A showdown tournament as the server describes it.</summary>
public sealed class DEShowdown
{
    public DateTime startDate;
    public TimeSpan duration;
    public int powerStepAtEnd;
    public int loopCount;
    public int currentLoop;
    public int seasonNumber;
    public int startingSkulls;
    public TimeSpan timeToJoin;

    // The server may send any start and lengths: past either end of the calendar a time stops at that end.
    public DateTime endDate =>
        new((long)Int128.Clamp((Int128)startDate.Ticks + duration.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), startDate.Kind);

    /// <summary>Negative once the time to join is over.</summary>
    public TimeSpan timeLeftToJoin =>
        new((long)Int128.Clamp((Int128)timeToJoin.Ticks - (DE.serverNow.Ticks - startDate.Ticks), TimeSpan.MinValue.Ticks, TimeSpan.MaxValue.Ticks));

    public TimeSpan timeToEnd => DEMath.Max(endDate - DE.serverNow, TimeSpan.Zero);

    public bool HasEnded() => DE.serverNow >= endDate;

    public bool PlayersCanJoin() => timeLeftToJoin > TimeSpan.Zero;
}

/// <summary>A power bracket of a showdown, with its entry fee and prizes.</summary>
public sealed class DEShowdownArena
{
    public int id;
    public int maxPower;
    public string? titleTextId;
    public string? prizesDesc;
    public string? costToJoin;

    /// <summary>The amounts in a comma-separated list, leaving out whatever is not one.</summary>
    public static List<DECurrencyAmount>? GetPrizesFromStringDescriptor(string? text) =>
        text?.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(DECurrencyAmount.FromString).OfType<DECurrencyAmount>().ToList();

    public DECurrencyAmount GetCostToJoin() => DECurrencyAmount.FromString(costToJoin) ?? DECurrencyAmount.Cash(0);

    public List<DECurrencyAmount>? GetPrizes() => GetPrizesFromStringDescriptor(prizesDesc);

    internal string GetPrizesStringDesc() => string.Join(", ", GetPrizes() ?? []);
}

/// <summary>One group of players within an arena.</summary>
public sealed class DEShowdownHood
{
    public int id;
    public string? titleTextId;
}
