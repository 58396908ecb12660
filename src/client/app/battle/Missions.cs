using Varnholt.Client.app.screens;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

/// <summary>The player's standing in the missions, which are counted from 0.</summary>
internal static class Missions
{
    public static DESinglePlayerLevelInfo? Record(int level) =>
        HomeMessages.Town?.gameStats.singlePlayerLevelInfo?.ElementAtOrDefault(level);

    public static bool IsUnlocked(int level) => DESinglePlayerLevelInfo.IsLevelUnlocked(HomeMessages.Town, level);

    public static string Title(int level) => UIText.Get($"level_{level}_title");
}
