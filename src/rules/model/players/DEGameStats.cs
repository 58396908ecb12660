/*
 * Holds one player's counters, achievement levels and single-player level entries in the form that
 * protobuf-net stores. The serializer reads and writes the numbered members directly, while the
 * level entries pass through StoredLevelInfo, which shares the array of singlePlayerLevelInfo and
 * fills its gaps on the way out. The reset and debug methods change the values in place and save
 * nothing themselves.
 */
using ProtoBuf;
using Varnholt.Rules.units.battle;

namespace Varnholt.Rules.model.players;

/// <summary>A player's lifetime statistics and single-player progress. The member numbers are the stored form.</summary>
[ProtoContract]
public sealed class DEGameStats
{
    /// <summary>
    /// Stored data is matched by number, not by name or position, so a property can be renamed or
    /// moved but must keep its number. Numbers 1 to 22 are all taken in this class, 17 by
    /// StoredLevelInfo, so a new member needs a higher one.
    /// </summary>
    [ProtoMember(22)] public int totalSpecialCurrencyCollectedFromMap { get; set; }
    [ProtoMember(20)] public int totalCurrencyASpend { get; set; }
    [ProtoMember(21)] public int totalCurrencyBSpend { get; set; }
    [ProtoMember(12)] public int attacksWon { get; set; }
    [ProtoMember(13)] public int defensesWon { get; set; }
    [ProtoMember(16)] public int revengesWon { get; set; }
    [ProtoMember(14)] public int donatedTroops { get; set; }
    [ProtoMember(15)] public int receivedTroops { get; set; }
    [ProtoMember(18)] public int snitchCount { get; set; }
    [ProtoMember(19)] public int snitchedOnCount { get; set; }
    [ProtoMember(7)] public int achievement_ILikeIt_Level { get; set; }
    [ProtoMember(11)] public int achievement_Vindicated_Level { get; set; }
    [ProtoMember(8)] public int achievement_SpecialCurrencyAddict_Level { get; set; }
    [ProtoMember(6)] public int achievement_HQRefurbished_Level { get; set; }
    [ProtoMember(5)] public int achievement_HQFortress_Level { get; set; }
    [ProtoMember(3)] public int achievement_Defender_Level { get; set; }
    [ProtoMember(1)] public int achievement_Aligned_Level { get; set; }
    [ProtoMember(2)] public int achievement_BattleMaster_Level { get; set; }
    [ProtoMember(4)] public int achievement_FirstSteps_Level { get; set; }
    [ProtoMember(9)] public int achievement_TroopDonator_Level { get; set; }
    [ProtoMember(10)] public int achievement_TroopReceiver_Level { get; set; }

    /// <summary>By level; a level that was never played may have no entry.</summary>
    public DESinglePlayerLevelInfo?[]? singlePlayerLevelInfo { get; set; }

    // A repeated field cannot hold a gap, so a blank entry keeps the later levels in their places.
    [ProtoMember(17, OverwriteList = true)]
#pragma warning disable IDE0051 // The serializer reads and writes it.
    private DESinglePlayerLevelInfo[]? StoredLevelInfo
#pragma warning restore IDE0051
    {
        // Null stays null and is not stored. An array such as { a, null, c } is written as three
        // entries with a blank one in the middle, so c is still at index 2 when read; the gap
        // itself then comes back as a blank object, not as null.
        get => singlePlayerLevelInfo?.Select(info => info ?? new DESinglePlayerLevelInfo()).ToArray();
        // OverwriteList makes the serializer hand over just the entries it has read, instead of
        // appending them to those the getter returns.
        set => singlePlayerLevelInfo = value;
    }

    internal void ResetAll()
    {
        // Dropping the whole array forgets progress in all levels, and StoredLevelInfo then yields
        // null too.
        singlePlayerLevelInfo = null;
        totalSpecialCurrencyCollectedFromMap = totalCurrencyASpend = totalCurrencyBSpend = 0;
        attacksWon = defensesWon = revengesWon = 0;
        donatedTroops = receivedTroops = snitchCount = snitchedOnCount = 0;
        ResetAchievements();
    }

    /// <summary>
    /// Clears the levels alone and leaves the counters, so it can be called without losing
    /// statistics; ResetAll uses it as its last step. A new achievement level has to be added here
    /// to be covered by both.
    /// </summary>
    internal void ResetAchievements()
    {
        achievement_ILikeIt_Level = 0;
        achievement_Vindicated_Level = 0;
        achievement_SpecialCurrencyAddict_Level = 0;
        achievement_HQRefurbished_Level = 0;
        achievement_HQFortress_Level = 0;
        achievement_Defender_Level = 0;
        achievement_Aligned_Level = 0;
        achievement_BattleMaster_Level = 0;
        achievement_FirstSteps_Level = 0;
        achievement_TroopDonator_Level = 0;
        achievement_TroopReceiver_Level = 0;
    }

    /// <summary>Moves every counter on, for trying out achievements.</summary>
    internal void DebugProgress()
    {
        // The steps differ in size, from 1 to 1000. The achievement levels and the single-player
        // entries are not touched.
        totalSpecialCurrencyCollectedFromMap += 1;
        revengesWon += 1;
        totalCurrencyASpend += 1000;
        totalCurrencyBSpend += 1000;
        attacksWon += 10;
        defensesWon += 10;
        snitchCount += 10;
        snitchedOnCount += 10;
        donatedTroops += 100;
        receivedTroops += 100;
    }

    /// <summary>
    /// Lists the counters only, without achievement levels or level entries. The blank line before
    /// the closing quotes makes the text end in a line break.
    /// </summary>
    public override string ToString() => $"""
        totalSpecialCurrencyCollectedFromMap = {totalSpecialCurrencyCollectedFromMap}
        totalCurrencyASpend = {totalCurrencyASpend}
        totalCurrencyBSpend = {totalCurrencyBSpend}
        attacksWon = {attacksWon}
        defensesWon = {defensesWon}
        revengesWon = {revengesWon}
        donatedTroops = {donatedTroops}
        receivedTroops = {receivedTroops}
        snitchCount = {snitchCount}
        snitchedOnCount = {snitchedOnCount}

        """;
}
