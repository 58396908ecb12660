namespace Varnholt.Server;

/// <summary>The progress records that a town starts with, one for each mission and without holes.</summary>
public static class MissionRecords
{
    private const int FirstMissionWithBadBlue = 9;

    public static DESinglePlayerLevelInfo[] Fresh() =>
    [
        .. Enumerable.Range(0, DESinglePlayerLevelInfo.maxSinglePlayerLevels).Select(level => new DESinglePlayerLevelInfo
        {
            currency0Available = Loot(level, 1_000, 1.85),
            currency1Available = level < FirstMissionWithBadBlue ? 0 : Loot(level - FirstMissionWithBadBlue, 300, 1.5),
        }),
    ];

    private static int Loot(int step, int first, double growth) => (int)Math.Round(first * Math.Pow(1 + step / 2.2, growth) / 50) * 50;
}
