using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Server.towns;

/// <summary>What the server asks of a town beyond the rules.</summary>
internal static class TownExtensions
{
    // What a visitor or an attacker has no business reading.
    private static readonly string[] PrivateKeys = ["chatMutedList", "chatOpenTabList", "deliveredPurchases", "currentSpecialOffer", "inventory"];

    extension(DEGameState town)
    {
        public int HighCommandLevel => town.RetrieveFirst<DEObject_Mansion>()?.level ?? 1;

        /// <summary>Finishes whatever has fallen due. The second pass lets a finished house take the units that waited for it.</summary>
        public DEGameState CatchUp()
        {
            town.Update();
            town.Update();
            town.ProcessAddAndRemoveLists();
            return town;
        }

        /// <summary>Puts a finished structure down with its ring of roads, free of charge, for a town that is laid out by hand.</summary>
        public DEObject_Structure Place(string kind, Vector2 position, int level = 1)
        {
            var structure = DEObjectFactory.Create<DEObject_Structure>(kind) ?? throw new InvalidDataException($"There is no {kind}.");
            structure.world = town;
            structure.id = town.NextFixedObjectId();
            structure.level = level;
            structure.SetPosition(position);
            structure.SetHitpoints(structure.CalcMaxHitPoints());
            town.AddObject(structure);
            town.ProcessAddAndRemoveLists();
            structure.UpdateNavigationGrid();
            structure.SurroundWithConnectionsIfNecessary();
            town.ProcessAddAndRemoveLists();
            return structure;
        }

        /// <summary>The town's record as other players get it.</summary>
        public DEObjectData ToPublicData(TownStore towns)
        {
            var record = town.ToData();
            Array.ForEach(PrivateKeys, key => record.RemoveKey(key));

            // The record shares the town's extra data, and only a town that has snitched keeps anything of it there.
            if (town.lastTimeSnitched > DateTime.MinValue && record.GetData("attachedData")?.GetCopy() is { } attached)
            {
                DEGameState.ForgetSnitching(attached, towns.Ids());
                record.SetData("attachedData", attached);
            }

            return record;
        }

        public PlayerSummary Summarise() => new()
        {
            id = town.worldId,
            playerName = town.playerName,
            totalPoints = town.totalPoints,
            totalTrophies = town.totalTrophies,
            power = town.CalcPower(updateAll: false),
            groupId = town.groupId,
            groupName = town.groupName,
            groupStatus = town.groupStatus,
            troopsDonated = town.gameStats.donatedTroops,
            troopsReceived = town.gameStats.receivedTroops,
            protectorId = town.protectorId,
            lastCaughtSnitching = town.attachedData.GetBool("lastSnitchGotAway") ? DateTime.MinValue : town.lastTimeSnitched,
            iconDescriptor = town.playerIcon,
            mansionLevel = town.HighCommandLevel,
        };
    }
}
