/*
 * Turns a town into a nested record of keys and values and builds a town back from one, for saved
 * games and replayed battles alike. Loading fills a fresh DEGameState in a fixed order: plain
 * values, companion records, statistics, then objects; the later steps rely on fields such as
 * worldId that the first has set. Saving leaves out a number of values that are unset or have run
 * out, so the condition under which a key is written and the default with which it is read must be
 * changed together. Objects lie under numbered keys without a gap, because reading stops at the
 * first missing number.
 */
namespace Varnholt.Rules;

public sealed partial class DEGameState
{
    /// <summary>
    /// Null or empty text gives null without being parsed. Other text is loaded without death
    /// frames, and can still give null when FromData rejects the record.
    /// </summary>
    public static DEGameState? FromString(string? text) =>
        string.IsNullOrEmpty(text) ? null : FromData(DEObjectData.FromString(text));

    /// <summary>Loads a town; null when the record holds an object that cannot be made.</summary>
    /// <param name="data">The town record. Its bag and its delivered orders are shared with the town, not copied.</param>
    /// <param name="deathFrames">For a replay, the cycles at which objects died in the recorded battle.</param>
    public static DEGameState? FromData(DEObjectData? data, DEDeathFrameData? deathFrames = null)
    {
        if (data == null)
        {
            return null;
        }

        // The death frames are set before anything is read, so they are already in place while the
        // objects are restored.
        var town = new DEGameState { deathFrames = deathFrames };
        town.ReadValues(data);
        town.ReadCompanions(data);
        town.ReadStatistics(data);
        // One failed object record discards the whole town, so a caller gets either a loaded town
        // or null, not a half-filled one.
        return town.ReadObjects(data) ? town : null;
    }

    /// <summary>
    /// Builds a new record from the current fields. It also calls DropExpiredShieldCooldowns on the
    /// town itself, so saving is not a pure read.
    /// </summary>
    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetInt("lastFixedStructureId", lastFixedStructureId);
        SetFlag("battleMode", battleMode);
        SetFlag("singlePlayerMission", singlePlayerMission);
        // The sentinel is not written; ReadValues gives HenchmanNeverSet back when the key is
        // missing. The group id works the same way, with -1 for a missing key.
        SetIntIf(henchmanId != HenchmanNeverSet, "henchmanId", henchmanId);
        SetIntIf(groupId >= 0, "groupId", groupId);
        SetDateAfter(DateTime.MinValue, "groupIdDateJoined", groupIdDateJoined);
        SetFlag("softBlocked", softBlocked);
        data.SetInt("gold", gold);
        data.SetInt("worldId", worldId);
        data.SetString("playerName", playerName);
        data.SetInt("totalPoints", totalPoints);
        data.SetInt("totalTrophies", totalTrophies);
        data.SetData("deliveredPurchases", deliveredPurchases);
        data.SetDate("lastRemovableGiven", lastRemovableGiven);
        data.SetString("groupName", groupName);
        data.SetData("gameStats", DEObjectDataExtensions.ToData(gameStats));
        data.SetData("_gameStats1", _gameStats1?.ToData());
        data.SetInt("groupStatus", (int)groupStatus);
        data.SetDate("dateFirstPlayed", dateCreated);
        data.SetInt("lastKnownLeaderboardPosition", lastKnownLeaderboardPosition);
        data.SetData("chatOpenTabList", chatOpenTabList?.ToData());
        data.SetData("chatMutedList", chatMutedList?.ToData());
        data.SetData("objectives", _objectives?.ToData());
        // Only an expiry still in the future is worth keeping: a shield that ended a minute ago
        // leaves no key, one with an hour to go is written.
        SetDateAfter(now, "shieldExpiresOn", shieldExpiresOn);
        SetDateAfter(now, "bannedFromChatUntil", bannedFromChatUntil);
        if (battleMode)
        {
            data.SetDate("battleDateTime", battleDateTime);
        }

        data.SetData("attachedData", attachedData.isEmpty ? null : attachedData);
        // This has to come before the next line, so that the record is made from the list as it
        // stands after the clean-up.
        DropExpiredShieldCooldowns();
        data.SetData("shieldCooldownExpiries", DEObjectDataExtensions.ToData(shieldCooldownExpiries));
        WriteObjects(data);
        if (!allowSocialSharing)
        {
            data.SetDate("dateLastSharedOnSocial", dateLastSharedOnSocial);
        }

        data.SetData("inventory", inventory.ToData());
        SetDateAfter(minKeyDateThreshold, "nextIronKey", nextIronKey);
        SetDateAfter(minKeyDateThreshold, "nextSilverKey", nextSilverKey);
        SetDateAfter(minKeyDateThreshold, "nextGoldenKey", nextGoldenKey);
        data.SetInt("lastSpecialOfferId", lastSpecialOfferId);
        data.SetData("currentSpecialOffer", currentSpecialOffer?.ToData());
        SetIntIf(battleMinPoints != 0, "battleMinPoints", battleMinPoints);
        SetIntIf(battleMaxPoints != 0, "battleMaxPoints", battleMaxPoints);
        return data;

        // A flag is written as 1 or not at all, so a missing key stands for false.
        void SetFlag(string key, bool isSet) => SetIntIf(isSet, key, 1);

        void SetIntIf(bool condition, string key, int value)
        {
            if (condition)
            {
                data.SetInt(key, value);
            }
        }

        // The comparison is strict: a date equal to the threshold is left out as well.
        void SetDateAfter(DateTime threshold, string key, DateTime value)
        {
            if (value > threshold)
            {
                data.SetDate(key, value);
            }
        }
    }

    // Writes the list as the next flush will leave it, so that a building bought this very frame is not lost.
    private void WriteObjects(DEObjectData data)
    {
        // The pending objects are merged into a copy, so that saving does not itself add them to
        // the live list.
        List<DEObjectBase> settled = [.. _objects];
        InsertPendingObjects(settled);
        int index = 0;
        foreach (DEObjectBase candidate in settled)
        {
            // The number advances only for an object that is written. Of three objects whose
            // second is marked as removed, the first becomes object0 and the third object1; a
            // skipped number would end the list at loading and lose the rest.
            if (candidate is DEObject { isSavedWithGameState: true, markedAsRemoved: false } obj)
            {
                data.SetData($"object{index++}", obj.Save());
            }
        }
    }

    private void ReadValues(DEObjectData data)
    {
        softBlocked = data.GetBool("softBlocked");
        battleMode = data.GetBool("battleMode");
        singlePlayerMission = data.GetBool("singlePlayerMission");
        battleDateTime = data.GetDate("battleDateTime");
        battleMinPoints = data.GetInt("battleMinPoints");
        battleMaxPoints = data.GetInt("battleMaxPoints");
        lastFixedStructureId = data.GetInt("lastFixedStructureId");
        // A record without "gold" is read from "runes" instead. ToData writes "gold" only, so such
        // a record changes key at its next save.
        gold = data.GetInt(data.ContainsKey("gold") ? "gold" : "runes");
        worldId = data.GetInt("worldId", -1);
        playerName = data.GetString("playerName", null);
        totalPoints = data.GetInt("totalPoints", 100);
        totalTrophies = data.GetInt("totalTrophies", -1);
        lastKnownLeaderboardPosition = data.GetInt("lastKnownLeaderboardPosition");

        // Setting the id stamps the date, so the stored date comes second.
        groupId = data.GetInt("groupId", -1);
        groupIdDateJoined = data.GetDate("groupIdDateJoined");
        groupName = data.GetString("groupName", null);
        // The cast does not check the number, so one without a named status is kept as it is.
        groupStatus = (PlayerSummary.GroupStatus)data.GetInt("groupStatus");

        henchmanId = data.GetInt("henchmanId", HenchmanNeverSet);
        lastSpecialOfferId = data.GetInt("lastSpecialOfferId");
        dateCreated = data.GetDate("dateFirstPlayed");
        lastRemovableGiven = data.GetDate("lastRemovableGiven");
        bannedFromChatUntil = data.GetDate("bannedFromChatUntil");
        shieldExpiresOn = data.GetDate("shieldExpiresOn");
        dateLastSharedOnSocial = data.GetDate("dateLastSharedOnSocial");
        nextIronKey = data.GetDate("nextIronKey");
        nextSilverKey = data.GetDate("nextSilverKey");
        nextGoldenKey = data.GetDate("nextGoldenKey");
    }

    private void ReadCompanions(DEObjectData data)
    {
        SetAttachedData(data.GetData("attachedData"));
        deliveredPurchases = data.GetData("deliveredPurchases");
        // A missing inventory keeps the one the new town already has, and gameStats below follows
        // the same rule. The other companions become null when their record is missing.
        inventory = Read(data, "inventory", DEInventory.FromData) ?? inventory;
        _objectives = Read(data, "objectives", DEObjectives.FromData);
        currentSpecialOffer = Read(data, "currentSpecialOffer", DESpecialOffer.FromData);
        shieldCooldownExpiries = Read(data, "shieldCooldownExpiries", DEObjectDataExtensions.FromData<DateTime[]>);
        chatMutedList = Read(data, "chatMutedList", DEChatPlayerList.FromData);
        chatOpenTabList = Read(data, "chatOpenTabList", DEChatPlayerList.FromData);
        // The limit is applied after loading, so a record with more open tabs than allowed is cut
        // down here. The muted list has no such limit.
        chatOpenTabList?.CapToCount(DEChatPlayerList.maxOpenChatTabs);
    }

    /// <summary>
    /// Needs worldId, so it must run after ReadValues. A town that is a single-player level keeps
    /// the gameStats it was made with, whatever its record holds.
    /// </summary>
    private void ReadStatistics(DEObjectData data)
    {
        if (!DESinglePlayerLevelInfo.IsSinglePlayerLevel(worldId))
        {
            gameStats = Read(data, "gameStats", DEObjectDataExtensions.FromData<DEGameStats>) ?? gameStats;
        }

        _gameStats1 = Read(data, "_gameStats1", DEGameStats1.FromData);

        // The cash total outgrew its 32 bits and moved to the second block; a negative one had wrapped around.
        if (gameStats.totalCurrencyASpend is var spent and not 0)
        {
            gameStats1.totalCurrencyASpend += spent < 0 ? spent + (long)uint.MaxValue : spent;
            // Zeroed once moved, so that a town saved and loaded again does not add the same sum a
            // second time.
            gameStats.totalCurrencyASpend = 0;
        }
    }

    /// <summary>
    /// A missing record or a type the factory cannot make ends the load with false. An object that
    /// fails its own Restore is only logged and left out, and the town still loads.
    /// </summary>
    private bool ReadObjects(DEObjectData data)
    {
        foreach (string key in NumberedEntries.Titles(data.ContainsKey, "object"))
        {
            if (data.GetData(key) is not { } record)
            {
                DEDebug.LogError("Invalid object data (0)");
                return false;
            }

            if (DEObjectFactory.Create(record.GetString("objectTypeId")) is not { } obj)
            {
                return false;
            }

            // The object gets its town before Restore, which can then reach it.
            obj.world = this;
            if (obj.Restore(record))
            {
                AddObject(obj);
            }
            else
            {
                DEDebug.LogError("Invalid object data (1)");
            }
        }

        int highestId = FixupObjectIds();
        // The counter is only ever raised here: a stored 12 with a highest id of 15 becomes 15,
        // while a stored 20 stays 20. A counter below an id in use could lead to that id being
        // given out twice.
        if (lastFixedStructureId < highestId)
        {
            DEDebug.LogWarning($"Updating lastFixedStructureId to {highestId} gameStateId={worldId}");
            lastFixedStructureId = highestId;
        }

        // The lists are processed before the grid is rebuilt, so that the grid takes in the
        // objects just loaded.
        ProcessAddAndRemoveLists();
        ForceUpdateNavigationGrid();
        return true;
    }

    /// <summary>
    /// Gives null when the key holds no record, without calling the reader; callers choose their
    /// own fallback with ??.
    /// </summary>
    private static T? Read<T>(DEObjectData data, string key, Func<DEObjectData, T?> fromData)
        where T : class => data.GetData(key) is { } record ? fromData(record) : null;
}
