/*
 * Turns a town into a record and back. Plain values go through the Keys table, which serves both
 * directions, while nested blocks and the numbered objects are written and read by hand, so a new
 * block needs a line in ToData and one in a Read method. Loading runs in a fixed order: values,
 * companions, statistics, then objects, because later steps use worldId and lastFixedStructureId
 * from the first. One object that cannot be made rejects the whole town.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.players;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.battle;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    // A value that the record leaves out while it has no meaning reads back as its default. The mafia's id comes before the
    // date of joining, since setting the id stamps the date.
    private static readonly RecordKeys<DEGameState> Keys = new RecordKeys<DEGameState>()
        .Add(nameof(lastFixedStructureId), 0)
        .Flag(nameof(battleMode))
        .Flag(nameof(singlePlayerMission))
        .Add(nameof(henchmanId), HenchmanNeverSet, town => town.henchmanId != HenchmanNeverSet)
        .Add(nameof(groupId), -1, town => town.groupId >= 0)
        .Add(nameof(groupIdDateJoined), default(DateTime), town => town.groupIdDateJoined > DateTime.MinValue)
        .Flag(nameof(softBlocked))
        .Add(nameof(gold), 0)
        .Add(nameof(worldId), -1)
        .Add(nameof(playerName), null)
        .Add(nameof(totalPoints), 100)
        .Add(nameof(totalTrophies), -1)
        .Add(nameof(lastRemovableGiven), default(DateTime))
        .Add(nameof(groupName), null)
        .Add(nameof(groupStatus), PlayerSummary.GroupStatus.Member)
        .Add(nameof(dateCreated), default(DateTime), key: "dateFirstPlayed")
        .Add(nameof(lastKnownLeaderboardPosition), 0)
        .Add(nameof(shieldExpiresOn), default(DateTime), town => town.shieldExpiresOn > town.now)
        .Add(nameof(bannedFromChatUntil), default(DateTime), town => town.bannedFromChatUntil > town.now)
        .Add(nameof(battleDateTime), default(DateTime), town => town.battleMode)
        .Add(nameof(dateLastSharedOnSocial), default(DateTime), town => !town.allowSocialSharing)
        .Add(nameof(nextIronKey), default(DateTime), town => town.nextIronKey > minKeyDateThreshold)
        .Add(nameof(nextSilverKey), default(DateTime), town => town.nextSilverKey > minKeyDateThreshold)
        .Add(nameof(nextGoldenKey), default(DateTime), town => town.nextGoldenKey > minKeyDateThreshold)
        .Add(nameof(lastSpecialOfferId), 0)
        .Add(nameof(battleMinPoints), 0, town => town.battleMinPoints != 0)
        .Add(nameof(battleMaxPoints), 0, town => town.battleMaxPoints != 0);

    /// <summary>
    /// Empty text gives null, the same answer as a record that cannot be loaded.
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

        // The death frames are in place before any object is restored, since each object is given
        // this town as its world first.
        var town = new DEGameState { deathFrames = deathFrames };
        town.ReadValues(data);
        town.ReadCompanions(data);
        town.ReadStatistics(data);
        if (!town.ReadObjects(data))
        {
            return null;
        }

        // Takes the whole town, so it comes after ReadObjects has settled the object list.
        DEObject_MissileSilo.FixMissileSilosBug(town);
        return town;
    }

    public DEObjectData ToData()
    {
        // Keys leaves out values whose condition fails, such as a shield that has already run out.
        var data = Keys.Write(this);
        data.SetData("deliveredPurchases", deliveredPurchases);
        data.SetData("gameStats", DEObjectDataExtensions.ToData(gameStats));
        data.SetData("_gameStats1", _gameStats1?.ToData());
        data.SetData("chatOpenTabList", chatOpenTabList?.ToData());
        data.SetData("chatMutedList", chatMutedList?.ToData());
        data.SetData("objectives", _objectives?.ToData());
        data.SetData("attachedData", attachedData.isEmpty ? null : attachedData);
        // Must come before the next line, or expired cooldowns would be saved with the live ones.
        DropExpiredShieldCooldowns();
        data.SetData("shieldCooldownExpiries", DEObjectDataExtensions.ToData(shieldCooldownExpiries));
        WriteObjects(data);
        data.SetData("inventory", inventory.ToData());
        data.SetData("currentSpecialOffer", currentSpecialOffer?.ToData());
        return data;
    }

    // Writes the list as the next flush will leave it, so that a building bought this very frame is not lost.
    private void WriteObjects(DEObjectData data)
    {
        // Works on a copy, so that saving does not itself flush the town's pending objects.
        List<DEObjectBase> settled = [.. _objects];
        InsertPendingObjects(settled);
        int index = 0;
        foreach (DEObjectBase candidate in settled)
        {
            if (candidate is DEObject { isSavedWithGameState: true, markedAsRemoved: false } obj)
            {
                // The number goes up only for objects that are written, so the titles run object0,
                // object1 and so on without a gap even when some are skipped. ReadObjects relies
                // on that numbering.
                data.SetData($"object{index++}", obj.Save());
            }
        }
    }

    private void ReadValues(DEObjectData data)
    {
        Keys.Read(data, this);

        // Gold was once called runes.
        if (!data.ContainsKey("gold"))
        {
            gold = data.GetInt("runes");
        }
    }

    private void ReadCompanions(DEObjectData data)
    {
        SetAttachedData(data.GetData("attachedData"));
        deliveredPurchases = data.GetData("deliveredPurchases");
        // A record without an inventory keeps the one the new town already has; the other
        // companions become null when their block is absent.
        inventory = Read(data, "inventory", DEInventory.FromData) ?? inventory;
        _objectives = Read(data, "objectives", DEObjectives.FromData);
        currentSpecialOffer = Read(data, "currentSpecialOffer", DESpecialOffer.FromData);
        shieldCooldownExpiries = Read(data, "shieldCooldownExpiries", DEObjectDataExtensions.FromData<DateTime[]>);
        _chatMutedList = Read(data, "chatMutedList", DEChatPlayerList.FromData);
        _chatOpenTabList = Read(data, "chatOpenTabList", DEChatPlayerList.FromData);
        // A record may hold more open tabs than are allowed now, so the list is cut to the limit
        // on loading.
        _chatOpenTabList?.CapToCount(DEChatPlayerList.maxOpenChatTabs);
    }

    private void ReadStatistics(DEObjectData data)
    {
        // In a single-player level the gameStats block is passed over and the town keeps the
        // statistics it was made with. The test needs worldId, which ReadValues has already set.
        if (!DESinglePlayerLevelInfo.IsSinglePlayerLevel(worldId))
        {
            gameStats = Read(data, "gameStats", DEObjectDataExtensions.FromData<DEGameStats>) ?? gameStats;
        }

        _gameStats1 = Read(data, "_gameStats1", DEGameStats1.FromData);

        // The cash total outgrew its 32 bits and moved to the second block; a negative one had wrapped around.
        if (gameStats.totalCurrencyASpend is var spent and not 0)
        {
            gameStats1.totalCurrencyASpend += spent < 0 ? spent + (long)uint.MaxValue : spent;
            // Zeroed once moved, or the next save and load would add the same amount again.
            gameStats.totalCurrencyASpend = 0;
        }
    }

    /// <summary>
    /// A missing record or an unknown type ends the load with false, but an object that is made and
    /// then fails to restore is logged and left out while the rest go on loading.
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

            // Set before Restore, so that the object can reach its town while it reads its own
            // record.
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
        // Keeps the counter from falling behind the ids in use: a record with a counter of 40 and
        // a highest id of 52 goes on from 52. A counter that is already higher stays as it is.
        if (lastFixedStructureId < highestId)
        {
            DEDebug.LogWarning($"Updating lastFixedStructureId to {highestId} gameStateId={worldId}");
            lastFixedStructureId = highestId;
        }

        // Loaded objects are only waiting to be added until this flush, and most queries would
        // miss them. The navigation grid is rebuilt after it so that it takes them in.
        ProcessAddAndRemoveLists();
        ForceUpdateNavigationGrid();
        return true;
    }

    /// <summary>
    /// Null stands for a block that is absent as well as for one that fromData turns down; the
    /// caller picks the fallback.
    /// </summary>
    private static T? Read<T>(DEObjectData data, string key, Func<DEObjectData, T?> fromData)
        where T : class => data.GetData(key) is { } record ? fromData(record) : null;
}
