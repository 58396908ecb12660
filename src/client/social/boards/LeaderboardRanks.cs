namespace Varnholt.Client.social.boards;

/// <summary>How a ranked list is numbered: a row of dots where ranks are left out, one row for a rank shown twice, smaller digits for long numbers.</summary>
internal static class LeaderboardRanks
{
    /// <summary>What comes before one entry, and whether it has a row.</summary>
    public readonly record struct Step(bool GapBefore, bool Shown, int Number, string? FontSize);

    /// <param name="positions">Each entry's rank from 0, below 0 for none.</param>
    public static List<Step> Number(IEnumerable<int> positions)
    {
        List<Step> steps = [];
        var lastShown = -1;
        foreach (var (index, position) in positions.Index())
        {
            var ranked = position >= 0;
            var gap = ranked && position - lastShown >= 2;
            var duplicate = ranked && position == lastShown;
            var number = position > 0 ? position + 1 : index + 1;
            steps.Add(new Step(gap, !duplicate, number, FontSizeFor(number)));
            lastShown = position;
        }

        return steps;
    }

    /// <summary>The font size for a shown number; none keeps the template's.</summary>
    public static string? FontSizeFor(int number) => number switch
    {
        >= 1_000_000 => "3.0%ss",
        >= 100_000 => "3.5%ss",
        >= 10_000 => "3.75%ss",
        >= 1000 => "4.0%ss",
        >= 100 => "4.5%ss",
        _ => null,
    };
}
