/*
 * Converts a battle summary to and from the keyed data it is stored as. The scalar members go
 * through the Keys table, which FromData reads and ToData writes, while casualties, structure hit
 * points, death data and positions are handled by hand in both methods. A member added to the
 * summary is therefore kept only if it is listed in Keys or handled in both directions. FromString
 * parses text and hands the result to FromData.
 */
using Varnholt.Framework.records;

namespace Varnholt.Rules.units.battle;

public sealed partial class DEBattleSummary
{
    // A showdown's raid counts as revenge taken, but only a revenge that was really taken is saved as one.
    private static readonly RecordKeys<DEBattleSummary> Keys = new RecordKeys<DEBattleSummary>()
        .Add(nameof(id), 0)
        .Add(nameof(attackersPointChange), 0)
        .Add(nameof(currencyATaken), 0)
        .Add(nameof(currencyBTaken), 0)
        .Add(nameof(lastCommandTime), default(DateTime))
        .Add(nameof(defenderId), -1)
        .Add(nameof(defenderName), "")
        .Add(nameof(defenderGroupId), -1)
        .Add(nameof(defenderGroupName), "")
        .Add(nameof(defendersPower), 0)
        .Add(nameof(attackerId), 0)
        .Add(nameof(attackerName), "")
        .Add(nameof(attackerGroupId), -1)
        .Add(nameof(attackerGroupName), "")
        .Add(nameof(pointChangeRangeMin), -1)
        .Add(nameof(pointChangeRangeMax), 1)
        .Add(nameof(percentageDestroyed), 0f)
        .Add(nameof(percentageOfDefensiveStructuresDestroyed), 0f)
        .Add(nameof(version), 0)
        .Flag(nameof(isBullySpecific))
        .Flag(nameof(socialSharingSucceeded))
        .Flag(nameof(error))
        .Flag(nameof(isRevenge))
        .Flag(nameof(finalised))
        .Add(nameof(revengeTaken), false, summary => summary._revengeTaken)
        .Flag(nameof(replayAvailable))
        .Add(nameof(verudOvizMatchId), -1, summary => summary.isVerudOvizMatch)
        .Add(nameof(challengeId), -1, summary => summary.isChallenge)
        .Flag(nameof(challenge_UpdatedChatroom))
        .Flag(nameof(isShowdownRaid))
        .Flag(nameof(simulatedOnServer))
        .Add(nameof(lastCycle), 0);

    /// <summary>
    /// Null or text shorter than two characters gives null before any parsing is tried.
    /// </summary>
    internal static DEBattleSummary? FromString(string? text) => text is { Length: >= 2 } ? FromData(DEObjectData.FromString(text)) : null;

    public static DEBattleSummary? FromData(DEObjectData? data)
    {
        if (data is null)
        {
            return null;
        }

        var summary = new DEBattleSummary
        {
            killedDefendingHousedUnits = ReadCasualties(data.GetData("killedDefendingHousedUnits")),
            killedAttackingHousedUnits = ReadCasualties(data.GetData("killedAttackingHousedUnits")),
            newStructureHitpoints = data.GetData("newStructureHitpoints"),
            objectDeathData = data.GetBytes("objectDeathData"),
        };
        // Keys fills the scalar members on the object built above, so the members set by hand and
        // those in the table must stay separate sets.
        Keys.Read(data, summary);
        // Reading stops at the first index without a key. With positions 0, 1 and 3 stored, only 0
        // and 1 are loaded, which is why ToData numbers them from 0 without gaps.
        for (var i = 0; data.ContainsKey(PositionKey(i)); i++)
        {
            summary.AddKilledUnitPosition(data.GetVector2(PositionKey(i)));
        }

        return summary;
    }

    public DEObjectData ToData()
    {
        var data = Keys.Write(this);
        data.SetData("killedDefendingHousedUnits", killedDefendingHousedUnits.Save());
        data.SetData("killedAttackingHousedUnits", killedAttackingHousedUnits.Save());
        data.SetData("newStructureHitpoints", newStructureHitpoints);
        // Absent death data leaves its key out altogether.
        if (objectDeathData is not null)
        {
            data.SetBytes("objectDeathData", objectDeathData);
        }

        for (var i = 0; i < killedUnitPositions.Count; i++)
        {
            data.SetVector2(PositionKey(i), killedUnitPositions[i]);
        }

        return data;
    }

    private static string PositionKey(int index) => $"killedUnitPositions_{index}";

    /// <summary>
    /// Missing data yields an empty collection instead of null, so a loaded summary can be counted,
    /// added to and saved without null checks.
    /// </summary>
    private static HousedUnits ReadCasualties(DEObjectData? data)
    {
        var casualties = new HousedUnits();
        if (data is not null)
        {
            casualties.Restore(data);
        }

        return casualties;
    }
}
