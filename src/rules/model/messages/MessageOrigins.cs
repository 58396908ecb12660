/*
 * Sorts the ids of town messages by who may send them, and tests a message against that list.
 * Allows looks the id up among those of the given origin, but for Create from home or battle it
 * also examines what is to be created. The answer concerns only the sender's right to the message,
 * not whether the town can carry it out.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using static Varnholt.Rules.model.messages.TownMessages;

namespace Varnholt.Rules.model.messages;

/// <summary>Tells the messages a player may send from those only the server may. A town itself applies them all alike.</summary>
public static class MessageOrigins
{
    /// <summary>
    /// An id may stand under several origins, as MoveStructure does under Home and Planner. One
    /// that stands under none is refused for all of them, so a new message has to be entered here
    /// before a player's copy of it can pass.
    /// </summary>
    private static readonly (MessageOrigin Origin, string[] Ids)[] Vocabulary =
    [
        (MessageOrigin.Home,
        [
            Create, BulkMove, MoveStructure, RestoreAllStructs, Upgrade, FinishUpgrade, UseSpeedup, FillCurrencyStorage,
            BuySoftCurrency, Collect, CollectVaultContents, PurchaseShield, InAppPurchase, GoldSecret, ClaimVideoAdReward,
            CollectReferralReward, ClaimObjective, FacebookLiked, TwitterFollowed, DravelloLiked, DiscordJoined,
            SetPlayerName, SetPlayerIcon, OnlineIndicatorChange, HireHenchman, FireHenchman, ChatAddToMuted,
            ChatAddToOpenTabs, ChatRemoveFromMuted, ChatRemoveFromOpenTabs, UseItem, UseAllItems, ForgeItem, PurchaseItem,
            SellItem, SellAllItems, SendItem, EquipItem, UnequipItem, ClaimKey, StartKeyTimers,
            AwardCrewForCurrentMansionLevel, Cloak, CloakAll, CloakWithItem, StartParty, UsePartyTicket, RegenerateHero,
            Populate, Empty, RequestTroops, DispatchUnits, Rearm, RearmSilo, RearmNow, Train, CancelTraining,
            ClearTrainingQueue, FinishTrainingNow, SpeedupTrainingVideoAd, UseSpeedupOnTraining, ResearchTech,
            FinishResearch, UseSpeedupOnResearch,
        ]),
        (MessageOrigin.Planner, [ImportFromOtherGameState, BulkMove, MoveStructure, Remove, RemoveAll]),
        (MessageOrigin.Battle, [Create, SpecialAbility, Retreat, EndBattleForcefully, DeployReinforcements]),
        (MessageOrigin.Server,
        [
            JoinGroup, GroupPromote, GroupDemote, GroupKick, GotSnitchedOn, DidSnitch, SendUnitsToProtect,
            ProtectorHenchmanChanged, ReceiveItem, ReceiveTroops, KillAttackingUnits, CloakAllRemoteStructures,
            CloakRemoteStructure, ThrowRemoteParty, MafiaWarPrize, ShowdownPrize, TournamentPrize,
        ]),
        (MessageOrigin.Debug, [Remove, Destroy, ForceUpgrade, ForceDowngrade, UpgradeTech, DowngradeTech]),
    ];

    /// <summary>
    /// Flags may be combined, and the result is the union of their groups; None gives nothing.
    /// Distinct is needed for the ids that groups share: Home | Planner would otherwise list
    /// BulkMove twice.
    /// </summary>
    internal static IEnumerable<string> IdsFrom(MessageOrigin origins) =>
        Vocabulary.Where(group => (group.Origin & origins) != 0).SelectMany(group => group.Ids).Distinct();

    /// <summary>Whether the message is one that an honest sender at that origin could have made.</summary>
    public static bool Allows(this MessageOrigin origin, DEObjectData message) => message.GetString("id") switch
    {
        // Units and chosen levels are free of charge, so at home only new structures may be created.
        TownMessages.Create when origin == MessageOrigin.Home =>
            !message.ContainsKey("level") && Created(message) is DEObject_Structure and not DEObject_Removable,
        TownMessages.Create when origin == MessageOrigin.Battle => Created(message) is DEObject_Unit,
        var id => IdsFrom(origin).Contains(id),
    };

    /// <summary>
    /// Makes a throwaway object just to learn its kind; it is not put in a town here. A null result
    /// fails both type tests above, so the message is refused.
    /// </summary>
    private static DEObject? Created(DEObjectData message) => DEObjectFactory.Create(message.GetString("objectTypeId"));
}
