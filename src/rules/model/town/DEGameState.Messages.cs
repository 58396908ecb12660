namespace Varnholt.Rules;

public sealed partial class DEGameState
{
    /// <summary>Written into an accepted message that lowered the gold: the gold that is left.</summary>
    public const string GoldStampKey = "__DEGameStateGold";

    public bool hasProcessedMessages { get; private set; }

    /// <summary>Applies a message. A refused one leaves the town as it was, and must not be sent on.</summary>
    public bool ProcessMessage(DEObjectData message)
    {
        // An order may take away what an objective counts, as crew sent off to a bunker: what was met before it stays met.
        var reached = battleMode ? null : objectives.ListNewlyReached(this);
        int goldBefore = gold;
        if (!Dispatch(message))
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

    private bool Dispatch(DEObjectData message)
    {
        string? messageId = message.GetString("id");
        return messageId switch
        {
            "create" => ProcessMessage_Create(message),
            "importFromOtherGameState" => ProcessMessage_ImportFromOtherGameState(message),
            "bulk_move" => ProcessMessage_BulkMove(message),
            "removeAll" => Always(ProcessMessage_RemoveAll),
            "restoreAllStructs" => Always(RestoreStructureHitpoints),

            "killAttackingUnits" => Always(KillAttackingUnits),
            "retreat" => Always(StartRetreat),
            "endBattleForcefully" => Always(() => battleEndedForcefully = true),
            "deployReinforcements" => Always(() => ProcessMessage_DeployReinforcements(message)),

            "fillCurrencyStorage" => ProcessMessage_FillCurrencyStorage(message),
            "buySoftCurrency" => ProcessMessage_BuySoftCurrency(message),
            "inAppPurchase" => ProcessMessage_InAppPurchase(message),
            "purchase_shield" => ProcessMessage_PurchaseShield(message),
            "cloak_all" => Always(ProcessMessage_CloakAll),
            "cloak_all_remote_structures" => Always(() => ProcessMessage_CloakAllRemoteStructures(message)),

            "claimObjective" => objectives.ClaimById(this, message.GetInt("objectiveId")),
            "facebook_liked" or "twitter_followed" or "dravello_liked" or "discord_joined" =>
                Always(() => GiveSocialReward(messageId)),
            "gold_secret" => ProcessMessage_GoldSecret(),
            "claim_video_ad_reward" => ProcessMessage_ClaimVideoAdReward(),
            "collect_referral_reward" => Always(() => ProcessMessage_CollectReferralReward(message)),
            "award_crew_for_current_mansion_level" => Always(ProcessMessage_AwardSuperiorCardForCurrentMansionLevel),
            "mafia_war_prize" => ProcessMessage_MafiaWarPrize(message),

            "setPlayerName" => ProcessMessage_SetPlayerName(message),
            "set_player_icon" => ProcessMessage_SetPlayerIcon(message),
            "online_indicator_change" => Always(() => onlineIndicator = !onlineIndicator),
            "hire_henchman" => ProcessMessage_HireHenchman(message),
            "fire_henchman" => ProcessMessage_FireHenchman(),
            "chat_add_to_muted" => Always(() => chatMutedList = AddToChatList(chatMutedList, message)),
            "chat_add_to_open_tabs" => Always(() => chatOpenTabList = AddToChatList(chatOpenTabList, message)),
            "chat_remove_from_muted" => Always(() => chatMutedList = RemoveFromChatList(chatMutedList, message)),
            "chat_remove_from_open_tabs" => Always(() => chatOpenTabList = RemoveFromChatList(chatOpenTabList, message)),

            "join_group" => ProcessMessage_JoinGroup(message),
            "group_promote" => ProcessMessage_GroupPromote(message),
            "group_demote" => ProcessMessage_GroupDemote(message),
            "group_kick" => Always(ProcessMessage_GroupKick),
            "receive_troops" => ProcessMessage_ReceiveTroops(message),
            "got_snitched_on" => ProcessMessage_GotSnitchedOn(message),
            "did_snitch" => ProcessMessage_DidSnitch(message),
            "send_units_to_protect" => ProcessMessage_SendUnitsToProtect(message),
            "protector_henchman_changed" => Always(() => ProcessMessage_ProtectorsHenchmanChanged(message)),
            "showdown_prize" => ProcessMessage_TournamentPrize(message, showdown: true),
            "tournament_prize" => ProcessMessage_TournamentPrize(message, showdown: false),

            "use_item" => ProcessMessage_UseItem(message),
            "use_all_items" => ProcessMessage_UseAllItems(message),
            "forge_item" => ProcessMessage_ForgeItem(message),
            "purchase_item" => ProcessMessage_PurchaseItem(message),
            "sell_item" => ProcessMessage_SellItem(message),
            "sell_all_items" => ProcessMessage_SellAllItems(message),
            "send_item" => ProcessMessage_SendItem(message),
            "receive_item" => ProcessMessage_ReceiveItem(message),
            "claim_key" => Always(() => ProcessMessage_ClaimKey(message)),
            "start_key_timers" => Always(ProcessMessage_StartKeyTimers),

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

    private static bool Refuse(string error)
    {
        DEDebug.LogError(error);
        return false;
    }

    private static bool RefuseWithTrace(string error)
    {
        DEDebug.LogErrorWithStackTrace(error);
        return false;
    }

    private static bool RefuseWithNotice(string textId)
    {
        Presentation.Notices.ReportId(textId);
        return false;
    }
}
