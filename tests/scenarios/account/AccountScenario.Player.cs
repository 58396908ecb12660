/*
 * Redraws and pays for the player's portrait, then reads the statistics of the player's own town
 * and of a rival's. Portrait compares the client's town with the server's copy after a sync, while
 * Statistics checks which lines each kind of viewer gets to see.
 */
using Varnholt.Client.social.account.stats;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Scenarios;

public sealed partial class AccountScenario
{
    private const int Tries = 40;

    private void Portrait()
    {
        // Both balances are noted before the editor opens, to show afterwards that something was
        // paid.
        var (cash, gold) = (Home.StoredCurrency(DECurrencyType.Cash), Home.gold);
        Click("playerInfoButton");
        Click("playerStatsAvatar");
        WaitFor("editIconContents");
        Click("btn_next_element");
        Click("btn_next_element");
        Shot("portrait-editor");

        // A tap on the portrait dresses it at random, perhaps in what has to be bought first.
        for (var tries = 0; !Sees("costGrid_Item") && tries < Tries; tries++)
        {
            Click("icon_editor_icon");
        }

        // The loop above also ends when its 40 tries run out, and this check turns that into a
        // failure.
        Check(Sees("costGrid_Item"), "a price for a surprise");
        Shot("portrait-priced");
        Click("use_button");

        // One question for each currency that the price is in.
        for (var tries = 0; Sees("editIconContents") && tries < Tries; tries++)
        {
            // Either another question comes up or the editor closes. Waiting for the question
            // alone would hang after the last currency.
            WaitUntil(() => Sees("confirm_button") || !Sees("editIconContents"));
            if (Sees("confirm_button"))
            {
                Shot("portrait-price-question");
                Click("confirm_button");
                Step(10);
            }
        }

        Sync();
        var town = Me.LoadTown();
        Check(town.playerIcon?.checksum == Home.playerIcon?.checksum, "the portrait on the server");
        // The price may be in one currency or both, so a drop in either is enough.
        Check(town.StoredCurrency(DECurrencyType.Cash) < cash || town.gold < gold, "the portrait paid for");
    }

    /// <summary>
    /// The player's own window shows the id, attack power and referral code. The rival's town is
    /// loaded and displayed directly, and there the private lines must be absent while the raids
    /// won remain.
    /// </summary>
    private void Statistics()
    {
        Click("playerInfoButton");
        WaitFor("playerStats");
        Shot("statistics");
        Check(Sees("@player_id") && Sees("@attack_power"));
        Check(Sees($"'{DEReferralCode.ToReferralCode(Home.worldId)}'"));
        CloseWindow();

        var rosa = NewPlayer("Rosa", level: 4).LoadTown();
        PopupWindow_PlayerStats.Display(rosa, false);
        WaitFor("playerStats");
        Check(!Sees("@player_id") && !Sees("@attack_power") && !Sees("@total_cash_spent") && Sees("@raids_won"));
        Shot("rival-statistics");
        CloseWindow();
    }
}
