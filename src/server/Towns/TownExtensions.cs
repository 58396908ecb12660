namespace Varnholt.Server;

/// <summary>What the server asks of a town beyond the rules.</summary>
public static class TownExtensions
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

        /// <summary>The town's record as other players get it.</summary>
        public DEObjectData ToPublicData()
        {
            var record = town.ToData();
            Array.ForEach(PrivateKeys, key => record.RemoveKey(key));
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
            iconDescriptor = town.playerIcon,
            mansionLevel = town.HighCommandLevel,
        };
    }
}
