using Varnholt.Client.app.shell;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

/// <summary>The player's standing in the missions, which are counted from 0.</summary>
internal static class Missions
{
    public static DESinglePlayerLevelInfo? Record(int level) =>
        Game.lastKnownHomeTown?.gameStats.singlePlayerLevelInfo?.ElementAtOrDefault(level);

    public static bool IsUnlocked(int level) => DESinglePlayerLevelInfo.IsLevelUnlocked(Game.lastKnownHomeTown, level);

    public static string Title(int level) => UIText.Get($"level_{level}_title");
}
