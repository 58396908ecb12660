/*
 * Fills the right-hand grid of the statistics window with a town's group, strength and career
 * counters. CreateStatsFor calls AddRows once, and each row goes through AddStat, which appends to
 * the grid, so the order of the calls is the order on screen. Numbers pass through the local Row,
 * which can leave a row out, while texts and ids go to AddStat directly.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.referrals;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.social.account.stats;

internal static partial class PopupWindow_PlayerStats
{
    /// <summary>
    /// The confidential flag arrives already settled by CreateStatsFor, from its argument or the
    /// preference; nothing here checks whose town it is.
    /// </summary>
    private static void AddRows(UIControl_Container stats, DEGameState town, bool confidential)
    {
        // The value is worked out before the call, even for a row that is not shown.
        void Row(string textId, long value, bool shown = true)
        {
            if (shown)
            {
                AddStat(stats, textId, UIText.FormatNumber(value));
            }
        }

        if (!string.IsNullOrEmpty(town.groupName))
        {
            AddStat(stats, "affiliation", town.groupName);
            // Ids are written as plain digits, without the number formatting that Row applies to
            // amounts.
            AddStat(stats, "mafia_id", town.groupId.ToString(CultureInfo.InvariantCulture));
            // MinValue stands for no known date; subtracting it would show a membership of some
            // two thousand years.
            if (town.groupIdDateJoined > DateTime.MinValue)
            {
                AddStat(stats, "member_since", UIText.TimeSpanToUserFriendlyLongString(DE.serverNow - town.groupIdDateJoined));
            }

            AddStat(stats, "rank", PlayerSummary.TextForGroupStatus(town.groupStatus));
        }

        AddStat(stats, "referral_code", DEReferralCode.ToReferralCode(town.worldId));
        Row("attack_power", town.CalcBestAttainedAttack(), confidential);
        Row("defense", town.CalcBestAttainedDefense(), confidential);
        Row("skulls", town.totalTrophies);

        // The counters are split over two records, so check the source of each row: cash spent
        // comes from more, blue spent from career.
        var (career, more) = (town.gameStats, town.gameStats1);
        Row("raids_won", career.attacksWon);
        Row("raids_defended", career.defensesWon);
        Row("revenges_won", career.revengesWon);
        Row("mafia_wars_attacks_won", more.verudOvizAttacksWon);
        Row("mafia_wars_defenses_won", more.verudOvizDefensesWon);
        Row("goons_donated", career.donatedTroops);
        Row("goons_received", career.receivedTroops);
        Row("times_snitched", career.snitchCount);
        Row("times_snitched_on", career.snitchedOnCount);
        Row("total_cash_spent", more.totalCurrencyASpend, confidential);
        Row("total_blue_spent", career.totalCurrencyBSpend, confidential);
        Row("total_gold_collected", career.totalSpecialCurrencyCollectedFromMap);
        Row("parties_thrown", more.partiesThrown);
        Row("parties_thrown_for_others", more.partiesThrownForOthers);
        Row("structures_cloaked", more.structuresCloaked);
        Row("structures_cloaked_for_others", more.structuresCloakedForOthers);
        Row("sent_items", more.sentItems);
        Row("received_items", more.receivedItems);
        Row("showdown_raids_won", more.showdownRaidsWon);
        Row("showdown_defenses_won", more.showdownDefensesWon);
        Row("showdown_revenges_won", more.showdownRevengesWon);
        Row("showdown_tourney_victories", more.showdownTourneyVictories);
        // Calls AddStat itself because Row cannot drop the separator, and this may be the last
        // row.
        AddStat(stats, "showdown_highest_arena_victories", UIText.FormatNumber(more.showdownTourneyHighestArenaVictories), addSeparator: false);
        if (confidential)
        {
            // Supplies the line that the row above left out, so the list ends without one in
            // either case.
            stats.Require<UIControl_Container>("right_grid").Add(UISystem.Require<UIControl>("playerStats_Separator"), false);
            AddStat(stats, "player_id", town.worldId.ToString(CultureInfo.InvariantCulture), addSeparator: false);
        }
    }
}
