namespace Varnholt.Rules;

/// <summary>Tells the messages a player may send from those only the server may. A town itself applies them all alike.</summary>
public static class MessageOrigins
{
    private static readonly (MessageOrigin Origin, string[] Ids)[] Vocabulary =
    [
        (MessageOrigin.Home,
        [
            "create", "bulk_move", "moveStructure", "restoreAllStructs", "upgrade", "finishUpgrade", "use_speedup",
            "fillCurrencyStorage", "buySoftCurrency", "collect", "collect_vault_contents", "purchase_shield", "inAppPurchase",
            "gold_secret", "claim_video_ad_reward", "collect_referral_reward", "claimObjective",
            "facebook_liked", "twitter_followed", "dravello_liked", "discord_joined",
            "setPlayerName", "set_player_icon", "online_indicator_change", "hire_henchman", "fire_henchman",
            "chat_add_to_muted", "chat_add_to_open_tabs", "chat_remove_from_muted", "chat_remove_from_open_tabs",
            "use_item", "use_all_items", "forge_item", "purchase_item", "sell_item", "sell_all_items", "send_item",
            "equip_item", "unequip_item", "claim_key", "start_key_timers", "award_crew_for_current_mansion_level",
            "cloak", "cloak_all", "cloak_with_item", "start_party", "use_party_ticket", "regenerate_hero",
            "populate", "empty", "request_troops", "dispatch_units", "rearm", "rearm_silo", "rearm_now",
            "train", "cancelTraining", "clearTrainingQueue", "finishTrainingNow", "speedup_training_video_ad",
            "use_speedup_on_training", "researchTech", "finishResearch", "use_speedup_on_research",
        ]),
        (MessageOrigin.Planner, ["importFromOtherGameState", "bulk_move", "moveStructure", "remove", "removeAll"]),
        (MessageOrigin.Battle, ["create", "special_ability", "retreat", "endBattleForcefully", "deployReinforcements"]),
        (MessageOrigin.Server,
        [
            "join_group", "group_promote", "group_demote", "group_kick", "got_snitched_on", "did_snitch",
            "send_units_to_protect", "protector_henchman_changed", "receive_item", "receive_troops", "killAttackingUnits",
            "cloak_all_remote_structures", "cloak_remote_structure", "throw_remote_party", "mafia_war_prize", "showdown_prize",
            "tournament_prize",
        ]),
        (MessageOrigin.Debug, ["remove", "destroy", "forceupgrade", "forcedowngrade", "upgrade_tech", "downgrade_tech"]),
    ];

    public static IEnumerable<string> IdsFrom(MessageOrigin origins) =>
        Vocabulary.Where(group => (group.Origin & origins) != 0).SelectMany(group => group.Ids).Distinct();

    /// <summary>Whether the message is one that an honest sender at that origin could have made.</summary>
    public static bool Allows(this MessageOrigin origin, DEObjectData message) => message.GetString("id") switch
    {
        // Units and chosen levels are free of charge, so at home only new structures may be created.
        "create" when origin == MessageOrigin.Home =>
            !message.ContainsKey("level") && Created(message) is DEObject_Structure and not DEObject_Removable,
        "create" when origin == MessageOrigin.Battle => Created(message) is DEObject_Unit,
        var id => IdsFrom(origin).Contains(id),
    };

    private static DEObject? Created(DEObjectData message) => DEObjectFactory.Create(message.GetString("objectTypeId"));
}
