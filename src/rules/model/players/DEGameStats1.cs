/*
 * Holds further counters of a player and converts them to and from a keyed record. The property
 * names serve as the keys, through nameof, in both FromData and ToData. ToData leaves out values
 * that are not positive, so a round trip depends on an absent key being read as zero. A new
 * counter needs a line in both conversions, and a decision whether ResetAll and DebugProgress
 * should cover it.
 */
using Varnholt.Framework.collections;
using Varnholt.Framework.records;

namespace Varnholt.Rules.model.players;

/// <summary>The second block of a player's lifetime statistics, stored as a keyed record without its zeros.</summary>
public sealed class DEGameStats1
{
    /// <summary>
    /// Renaming one of these properties also renames its key, and values stored under the old key
    /// would no longer be found.
    /// </summary>
    public int partiesThrown { get; set; }
    public int partiesThrownForOthers { get; set; }
    public int structuresCloaked { get; set; }
    public int structuresCloakedForOthers { get; set; }
    public int verudOvizAttacksWon { get; set; }
    public int verudOvizDefensesWon { get; set; }
    public int sentItems { get; set; }
    public int receivedItems { get; set; }
    public int showdownRaidsWon { get; set; }
    public int showdownDefensesWon { get; set; }
    public int showdownRevengesWon { get; set; }
    public int showdownTourneyVictories { get; set; }
    public int showdownTourneyHighestArenaVictories { get; set; }
    /// <summary>
    /// The one long among the counters, so it needs GetLong and SetLong and cannot go through the
    /// local Write function, which takes an int. DEGameStats has an int property of the same name
    /// that is stored separately.
    /// </summary>
    public long totalCurrencyASpend { get; set; }
    public int lastMansionLevelSuperiorCardGiven { get; set; }

    /// <summary>
    /// A null record gives null rather than an object full of zeros, so callers can tell a missing
    /// block from an empty one.
    /// </summary>
    public static DEGameStats1? FromData(DEObjectData? data) => data == null ? null : new DEGameStats1
    {
        partiesThrown = data.GetInt(nameof(partiesThrown)),
        partiesThrownForOthers = data.GetInt(nameof(partiesThrownForOthers)),
        structuresCloaked = data.GetInt(nameof(structuresCloaked)),
        structuresCloakedForOthers = data.GetInt(nameof(structuresCloakedForOthers)),
        verudOvizAttacksWon = data.GetInt(nameof(verudOvizAttacksWon)),
        verudOvizDefensesWon = data.GetInt(nameof(verudOvizDefensesWon)),
        sentItems = data.GetInt(nameof(sentItems)),
        receivedItems = data.GetInt(nameof(receivedItems)),
        showdownRaidsWon = data.GetInt(nameof(showdownRaidsWon)),
        showdownDefensesWon = data.GetInt(nameof(showdownDefensesWon)),
        showdownRevengesWon = data.GetInt(nameof(showdownRevengesWon)),
        showdownTourneyVictories = data.GetInt(nameof(showdownTourneyVictories)),
        showdownTourneyHighestArenaVictories = data.GetInt(nameof(showdownTourneyHighestArenaVictories)),
        totalCurrencyASpend = data.GetLong(nameof(totalCurrencyASpend)),
        lastMansionLevelSuperiorCardGiven = data.GetInt(nameof(lastMansionLevelSuperiorCardGiven)),
    };

    internal DEObjectData ToData()
    {
        // Must be assigned before the first Write call, because that local function captures it.
        var data = new DEObjectData();
        Write(nameof(partiesThrown), partiesThrown);
        Write(nameof(partiesThrownForOthers), partiesThrownForOthers);
        Write(nameof(structuresCloaked), structuresCloaked);
        Write(nameof(structuresCloakedForOthers), structuresCloakedForOthers);
        Write(nameof(verudOvizAttacksWon), verudOvizAttacksWon);
        Write(nameof(verudOvizDefensesWon), verudOvizDefensesWon);
        Write(nameof(sentItems), sentItems);
        Write(nameof(receivedItems), receivedItems);
        Write(nameof(showdownRaidsWon), showdownRaidsWon);
        Write(nameof(showdownDefensesWon), showdownDefensesWon);
        Write(nameof(showdownRevengesWon), showdownRevengesWon);
        Write(nameof(showdownTourneyVictories), showdownTourneyVictories);
        Write(nameof(showdownTourneyHighestArenaVictories), showdownTourneyHighestArenaVictories);
        // The same rule as in Write: a total of zero or less leaves no key in the record.
        if (totalCurrencyASpend > 0)
        {
            data.SetLong(nameof(totalCurrencyASpend), totalCurrencyASpend);
        }

        Write(nameof(lastMansionLevelSuperiorCardGiven), lastMansionLevelSuperiorCardGiven);
        return data;

        // A count of 3 is stored under its key, while 0 or a negative count adds nothing. A player
        // without any progress therefore yields a record with no entries.
        void Write(string key, int count)
        {
            if (count > 0)
            {
                data.SetInt(key, count);
            }
        }
    }

    /// <summary>The cash spent and the single showdown battles are kept.</summary>
    internal void ResetAll()
    {
        // A chained assignment gives the 0 to each property in it. Counters not named in these
        // three lines survive a reset, so a new one must be added here if it should be cleared.
        partiesThrown = partiesThrownForOthers = structuresCloaked = structuresCloakedForOthers = 0;
        verudOvizAttacksWon = verudOvizDefensesWon = sentItems = receivedItems = 0;
        showdownTourneyVictories = showdownTourneyHighestArenaVictories = lastMansionLevelSuperiorCardGiven = 0;
    }

    /// <summary>Moves every counter on, for trying out achievements.</summary>
    internal void DebugProgress()
    {
        // Leaves totalCurrencyASpend and lastMansionLevelSuperiorCardGiven as they are, whereas
        // DEGameStats.DebugProgress does raise its own totalCurrencyASpend.
        partiesThrown += 10;
        partiesThrownForOthers += 10;
        structuresCloaked += 10;
        structuresCloakedForOthers += 10;
        verudOvizAttacksWon += 1;
        verudOvizDefensesWon += 1;
        sentItems += 1;
        receivedItems += 1;
        showdownRaidsWon += 1;
        showdownDefensesWon += 1;
        showdownRevengesWon += 1;
        showdownTourneyVictories += 1;
        showdownTourneyHighestArenaVictories += 1;
    }

    public override string ToString() => DEExtensions.ObjectSummary(this);
}
