using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.messages;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>Written into an accepted message that lowered the gold: the gold that is left.</summary>
    internal const string GoldStampKey = "__DEGameStateGold";

    internal bool hasProcessedMessages { get; private set; }

    /// <summary>Applies a message. A refused one leaves the town as it was, and must not be sent on.</summary>
    public bool ProcessMessage(DEObjectData message)
    {
        // An order may take away what an objective counts, as crew sent off to a bunker: what was met before it stays met.
        var reached = battleMode ? null : objectives.ListNewlyReached(this);
        int goldBefore = gold;
        if (!_ProcessMessage(message))
        {
            return false;
        }

        DEObjectives.NoteReached(reached);

        if (gold < goldBefore)
        {
            message.SetInt(GoldStampKey, gold);
        }

        hasProcessedMessages = true;
        return true;
    }

    /// <summary>Applies a numbered list with an update before each entry, then retries the refused ones while that helps.</summary>
    /// <param name="apply">Takes the place of <see cref="ProcessMessage"/>, for a server that checks each entry first.</param>
    /// <param name="atTimeOf">
    /// Runs the update before an entry at the moment that entry was made, for a server that catches up on a batch later:
    /// an update at any other moment would move the town's timers off the ones its player saw.
    /// </param>
    public bool ProcessMessages(
        DEObjectData? messages, Func<DEObjectData, bool>? apply = null, Action<DEObjectData?, Action>? atTimeOf = null)
    {
        if (messages == null)
        {
            return false;
        }

        List<DEObjectData?> refused = [];
        foreach (DEObjectData? message in NumberedEntries.Titles(messages.ContainsKey).Select(messages.GetData))
        {
            (atTimeOf ?? ((_, update) => update()))(message, Update);
            if (!TryApply(message))
            {
                refused.Add(message);
            }
        }

        while (refused.Count > 0)
        {
            DEDebug.Log($"Attempting to process failed messages. Count={refused.Count}");
            int applied = refused.FindIndex(TryApply);
            if (applied < 0)
            {
                return false;
            }

            refused.RemoveAt(applied);
        }

        return true;

        bool TryApply(DEObjectData? message) => message != null && (apply ?? ProcessMessage)(message);
    }

    /// <summary>Hands the message to the handler of its id, or to the object that it names. <see cref="ProcessMessage"/> wraps it.</summary>
#pragma warning disable IDE1006 // The game calls the bare dispatch by this name, beside the entry that stamps the gold.
    private bool _ProcessMessage(DEObjectData message)
#pragma warning restore IDE1006
    {
        string? messageId = message.GetString("id");
        return messageId switch
        {
            TownMessages.Create => ProcessMessage_Create(message),
            TownMessages.ImportFromOtherGameState => ProcessMessage_ImportFromOtherGameState(message),
            TownMessages.BulkMove => ProcessMessage_BulkMove(message),
            TownMessages.RemoveAll => Always(ProcessMessage_RemoveAll),
            TownMessages.RestoreAllStructs => Always(RestoreStructureHitpoints),

            TownMessages.KillAttackingUnits => Always(KillAttackingUnits),
            TownMessages.Retreat => Always(StartRetreat),
            TownMessages.EndBattleForcefully => Always(() => battleEndedForcefully = true),
            TownMessages.DeployReinforcements => Always(() => ProcessMessage_DeployReinforcements(message)),

            TownMessages.FillCurrencyStorage => ProcessMessage_FillCurrencyStorage(message),
            TownMessages.BuySoftCurrency => ProcessMessage_BuySoftCurrency(message),
            TownMessages.InAppPurchase => ProcessMessage_InAppPurchase(message),
            TownMessages.PurchaseShield => ProcessMessage_PurchaseShield(message),
            TownMessages.CloakAll => ProcessMessage_CloakAll(message, deductCurrency: true),
            TownMessages.CloakAllRemoteStructures => ProcessMessage_CloakAllRemoteStructures(message),

            TownMessages.ClaimObjective => objectives.ClaimById(this, message.GetInt("objectiveId")),
            TownMessages.FacebookLiked or TownMessages.TwitterFollowed or TownMessages.DravelloLiked or TownMessages.DiscordJoined =>
                Always(() => GiveSocialReward(messageId)),
            TownMessages.GoldSecret => ProcessMessage_GoldSecret(message),
            TownMessages.ClaimVideoAdReward => ProcessMessage_ClaimVideoAdReward(message),
            TownMessages.CollectReferralReward => ProcessMessage_CollectReferralReward(message),
            TownMessages.AwardCrewForCurrentMansionLevel => ProcessMessage_AwardSuperiorCardForCurrentMansionLevel(message),
            TownMessages.MafiaWarPrize => ProcessMessage_MafiaWarPrize(message),

            TownMessages.SetPlayerName => ProcessMessage_SetPlayerName(message),
            TownMessages.SetPlayerIcon => ProcessMessage_SetPlayerIcon(message),
            TownMessages.OnlineIndicatorChange => Always(() => onlineIndicator = !onlineIndicator),
            TownMessages.HireHenchman => ProcessMessage_HireHenchman(message),
            TownMessages.FireHenchman => ProcessMessage_FireHenchman(message),
            TownMessages.ChatAddToMuted => ProcessMessage_AddToChatList(ref _chatMutedList, message),
            TownMessages.ChatAddToOpenTabs => ProcessMessage_AddToChatList(ref _chatOpenTabList, message),
            TownMessages.ChatRemoveFromMuted => ProcessMessage_RemoveFromChatList(ref _chatMutedList, message),
            TownMessages.ChatRemoveFromOpenTabs => ProcessMessage_RemoveFromChatList(ref _chatOpenTabList, message),

            TownMessages.JoinGroup => ProcessMessage_JoinGroup(message),
            TownMessages.GroupPromote => ProcessMessage_GroupPromote(message),
            TownMessages.GroupDemote => ProcessMessage_GroupDemote(message),
            TownMessages.GroupKick => ProcessMessage_GroupKick(message),
            TownMessages.ReceiveTroops => ProcessMessage_ReceiveTroops(message),
            TownMessages.GotSnitchedOn => ProcessMessage_GotSnitchedOn(message),
            TownMessages.DidSnitch => ProcessMessage_DidSnitch(message),
            TownMessages.SendUnitsToProtect => ProcessMessage_SendUnitsToProtect(message),
            TownMessages.ProtectorHenchmanChanged => ProcessMessage_ProtectorsHenchmanChanged(message),
            TownMessages.ShowdownPrize => ProcessMessage_TournamentPrize(message, showdown: true),
            TownMessages.TournamentPrize => ProcessMessage_TournamentPrize(message, showdown: false),

            TownMessages.UseItem => ProcessMessage_UseItem(message),
            TownMessages.UseAllItems => ProcessMessage_UseAllItems(message),
            TownMessages.ForgeItem => ProcessMessage_ForgeItem(message),
            TownMessages.PurchaseItem => ProcessMessage_PurchaseItem(message),
            TownMessages.SellItem => ProcessMessage_SellItem(message),
            TownMessages.SellAllItems => ProcessMessage_SellAllItems(message),
            TownMessages.SendItem => ProcessMessage_SendItem(message),
            TownMessages.ReceiveItem => ProcessMessage_ReceiveItem(message),
            TownMessages.ClaimKey => ProcessMessage_ClaimKey(message),
            TownMessages.StartKeyTimers => ProcessMessage_StartKeyTimers(message),

            _ => RetrieveObject(message.GetInt("objectId"))?.ProcessMessage(message)
                ?? Refuse($"Failed to process message id={messageId}"),
        };
    }

    /// <summary>For messages that count as applied whatever comes of them.</summary>
    private static bool Always(Action handler)
    {
        handler();
        return true;
    }

    private static bool Refuse(string error) => MessageRefusals.Refuse(error);

    private static bool RefuseWithTrace(string error) => MessageRefusals.RefuseWithTrace(error);

    private static bool RefuseWithNotice(string textId) => MessageRefusals.RefuseWithNotice(textId);
}
