namespace Varnholt.Server;

/// <summary>The progress records that a town starts with, one for each mission and without holes.</summary>
public static class MissionRecords
{
    private const int FirstMissionWithBadBlue = 5;

    public static DESinglePlayerLevelInfo[] Fresh() =>
    [
        .. Enumerable.Range(0, DESinglePlayerLevelInfo.maxSinglePlayerLevels).Select(level => new DESinglePlayerLevelInfo
        {
            currency0Available = Loot(level, 1_000, 1.125),
            currency1Available = level < FirstMissionWithBadBlue ? 0 : Loot(level - FirstMissionWithBadBlue, 300, 1.11),
        }),
    ];

    private static int Loot(int step, int first, double growth) => (int)Math.Round(first * Math.Pow(growth, step) / 50) * 50;
}
