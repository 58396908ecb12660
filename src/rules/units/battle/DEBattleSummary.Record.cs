namespace Varnholt.Rules;

public sealed partial class DEBattleSummary
{
    public static DEBattleSummary? FromString(string? text) => text is { Length: >= 2 } ? FromData(DEObjectData.FromString(text)) : null;

    public static DEBattleSummary? FromData(DEObjectData? data)
    {
        if (data is null)
        {
            return null;
        }

        var summary = new DEBattleSummary
        {
            id = data.GetInt("id"),
            attackersPointChange = data.GetInt("attackersPointChange"),
            currencyATaken = data.GetInt("currencyATaken"),
            currencyBTaken = data.GetInt("currencyBTaken"),
            defenderId = data.GetInt("defenderId", -1),
            defenderGroupId = data.GetInt("defenderGroupId", -1),
            defendersPower = data.GetInt("defendersPower"),
            attackerId = data.GetInt("attackerId"),
            attackerGroupId = data.GetInt("attackerGroupId", -1),
            pointChangeRangeMin = data.GetInt("pointChangeRangeMin", -1),
            pointChangeRangeMax = data.GetInt("pointChangeRangeMax", 1),
            lastCycle = data.GetInt("lastCycle"),
            verudOvizMatchId = data.GetInt("verudOvizMatchId", -1),
            challengeId = data.GetInt("challengeId", -1),
            version = data.GetInt("version"),
            defenderName = data.GetString("defenderName"),
            defenderGroupName = data.GetString("defenderGroupName"),
            attackerName = data.GetString("attackerName"),
            attackerGroupName = data.GetString("attackerGroupName"),
            percentageDestroyed = data.GetFloat("percentageDestroyed"),
            percentageOfDefensiveStructuresDestroyed = data.GetFloat("percentageOfDefensiveStructuresDestroyed"),
            isBullySpecific = data.GetBool("isBullySpecific"),
            socialSharingSucceeded = data.GetBool("socialSharingSucceeded"),
            error = data.GetBool("error"),
            isRevenge = data.GetBool("isRevenge"),
            finalised = data.GetBool("finalised"),
            replayAvailable = data.GetBool("replayAvailable"),
            challenge_UpdatedChatroom = data.GetBool("challenge_UpdatedChatroom"),
            isShowdownRaid = data.GetBool("isShowdownRaid"),
            simulatedOnServer = data.GetBool("simulatedOnServer"),
            revengeTaken = data.GetBool("revengeTaken"),
            lastCommandTime = data.GetDate("lastCommandTime"),
            killedDefendingHousedUnits = ReadCasualties(data.GetData("killedDefendingHousedUnits")),
            killedAttackingHousedUnits = ReadCasualties(data.GetData("killedAttackingHousedUnits")),
            newStructureHitpoints = data.GetData("newStructureHitpoints"),
            objectDeathData = data.GetBytes("objectDeathData"),
        };
        for (var i = 0; data.ContainsKey(PositionKey(i)); i++)
        {
            summary.AddKilledUnitPosition(data.GetVector2(PositionKey(i)));
        }

        return summary;
    }

    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetInt("id", id);
        data.SetInt("attackersPointChange", attackersPointChange);
        data.SetInt("currencyATaken", currencyATaken);
        data.SetInt("currencyBTaken", currencyBTaken);
        data.SetDate("lastCommandTime", lastCommandTime);
        data.SetInt("defenderId", defenderId);
        data.SetString("defenderName", defenderName);
        data.SetInt("defenderGroupId", defenderGroupId);
        data.SetString("defenderGroupName", defenderGroupName);
        data.SetInt("defendersPower", defendersPower);
        data.SetInt("attackerId", attackerId);
        data.SetString("attackerName", attackerName);
        data.SetInt("attackerGroupId", attackerGroupId);
        data.SetString("attackerGroupName", attackerGroupName);
        data.SetInt("pointChangeRangeMin", pointChangeRangeMin);
        data.SetInt("pointChangeRangeMax", pointChangeRangeMax);
        data.SetFloat("percentageDestroyed", percentageDestroyed);
        data.SetFloat("percentageOfDefensiveStructuresDestroyed", percentageOfDefensiveStructuresDestroyed);
        data.SetData("killedDefendingHousedUnits", killedDefendingHousedUnits.Save());
        data.SetData("killedAttackingHousedUnits", killedAttackingHousedUnits.Save());
        data.SetData("newStructureHitpoints", newStructureHitpoints);
        data.SetInt("version", version);
        WriteFlag("isBullySpecific", isBullySpecific);
        if (objectDeathData is not null)
        {
            data.SetBytes("objectDeathData", objectDeathData);
        }

        WriteFlag("socialSharingSucceeded", socialSharingSucceeded);
        WriteFlag("error", error);
        WriteFlag("isRevenge", isRevenge);
        WriteFlag("finalised", finalised);
        WriteFlag("revengeTaken", _revengeTaken);
        WriteFlag("replayAvailable", replayAvailable);
        if (isVerudOvizMatch)
        {
            data.SetInt("verudOvizMatchId", verudOvizMatchId);
        }

        if (isChallenge)
        {
            data.SetInt("challengeId", challengeId);
        }

        WriteFlag("challenge_UpdatedChatroom", challenge_UpdatedChatroom);
        WriteFlag("isShowdownRaid", isShowdownRaid);
        WriteFlag("simulatedOnServer", simulatedOnServer);
        data.SetInt("lastCycle", lastCycle);
        for (var i = 0; i < killedUnitPositions.Count; i++)
        {
            data.SetVector2(PositionKey(i), killedUnitPositions[i]);
        }

        return data;

        void WriteFlag(string key, bool isSet)
        {
            if (isSet)
            {
                data.SetBool(key, true);
            }
        }
    }

    private static string PositionKey(int index) => $"killedUnitPositions_{index}";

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
