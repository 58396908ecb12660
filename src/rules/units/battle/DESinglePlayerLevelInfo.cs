/*
 * Stores what a player has achieved and looted in one mission, and maps mission numbers, counted
 * from 0, to the town ids reserved for them. IsLevelUnlocked reads the record of the preceding
 * mission to decide whether the next is open.
 */
using ProtoBuf;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.units.battle;

/// <summary>A player's progress in one mission, and the numbering of the mission towns.</summary>
[ProtoContract]
public sealed class DESinglePlayerLevelInfo
{
    public const int firstLevelId = 21;
    public const int maxSinglePlayerLevels = 56;

    /// <summary>
    /// The same share that DEBattleSummary.IsWon asks for, so winning a mission opens the next one.
    /// </summary>
    internal const float DestructionToUnlockNext = 0.5f;

    /// <summary>
    /// The ProtoMember numbers identify the fields in serialized data; renumbering one makes
    /// existing data load into the wrong member or not at all.
    /// </summary>
    [ProtoMember(1)]
    public float bestDestruction { get; set; }

    [ProtoMember(2)]
    public int currency0Available { get; set; }

    [ProtoMember(3)]
    public int currency1Available { get; set; }

    [ProtoMember(4)]
    public int currency0Taken { get; set; }

    [ProtoMember(5)]
    public int currency1Taken { get; set; }

    /// <summary>
    /// Floored at zero, so taking 120 of 100 leaves 0 and not -20.
    /// </summary>
    public int currency0Left => Math.Max(currency0Available - currency0Taken, 0);

    public int currency1Left => Math.Max(currency1Available - currency1Taken, 0);

    public static bool IsValidLevelId(int level) => level is >= 0 and < maxSinglePlayerLevels;

    /// <summary>The range of town ids kept for missions is one longer than the list of missions.</summary>
    public static bool IsSinglePlayerLevel(int gameStateId) => gameStateId is >= firstLevelId and <= firstLevelId + maxSinglePlayerLevels;

    /// <summary>
    /// Level 0 becomes town 21 and level 55 becomes town 76. An invalid level is logged and gives
    /// -1, which IsSinglePlayerLevel rejects.
    /// </summary>
    public static int LevelIdToGameStateId(int level)
    {
        if (IsValidLevelId(level))
        {
            return firstLevelId + level;
        }

        DEDebug.LogErrorWithStackTrace($"Invalid level id: {level}");
        return -1;
    }

    /// <summary>
    /// The first mission is open even without a town. For others, a missing town, list or preceding
    /// entry makes the comparison with null false, so the mission stays locked.
    /// </summary>
    public static bool IsLevelUnlocked(DEGameState? town, int level) =>
        level == 0 || town?.gameStats.singlePlayerLevelInfo?.ElementAtOrDefault(level - 1)?.bestDestruction >= DestructionToUnlockNext;

    internal DESinglePlayerLevelInfo GetCopy() => (DESinglePlayerLevelInfo)MemberwiseClone();

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"bestDestruction={bestDestruction} currency0Available={currency0Available} currency1Available={currency1Available}"
        + $" currency0Taken={currency0Taken} currency1Taken={currency1Taken} currency0Left={currency0Left} currency1Left={currency1Left}");
}
