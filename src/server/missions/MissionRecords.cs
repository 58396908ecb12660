using Varnholt.Rules.units.battle;

namespace Varnholt.Server.missions;

/// <summary>The progress records that a town starts with, one for each mission and without holes.</summary>
internal static class MissionRecords
{
    private const int FirstMissionWithBadBlue = 9;

    // Raids on rivals pay more with every level from mansion 8 on, and a mission there pays about what such a raid offers.
    private const int FirstMissionAtRaidPace = 28;
    private const double MissionsPerDoubling = 24;

    public static DESinglePlayerLevelInfo[] Fresh() =>
    [
        .. Enumerable.Range(0, DESinglePlayerLevelInfo.maxSinglePlayerLevels).Select(level => new DESinglePlayerLevelInfo
        {
            currency0Available = Round(Loot(level, 1_000, 1.85) * (1 + Math.Max(level - FirstMissionAtRaidPace, 0) / MissionsPerDoubling)),
            currency1Available = level < FirstMissionWithBadBlue ? 0 : Round(Loot(level - FirstMissionWithBadBlue, 300, 1.5)),
        }),
    ];

    private static double Loot(int step, int first, double growth) => first * Math.Pow(1 + step / 2.2, growth);

    private static int Round(double loot) => (int)Math.Round(loot / 50) * 50;
}
