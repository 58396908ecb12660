/*
 * Follows a referral from the empty list to the collected reward. The code is copied from the
 * options, a new player hands it in by a direct server request, and the reward then waits in the
 * list to be collected by a click.
 */
using Varnholt.Engine.platform;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Scenarios;

public sealed partial class AccountScenario
{
    private void Referral()
    {
        OpenOptions();
        Click("btn_referrals");
        WaitFor("referralsNobodyYet");
        Shot("referrals-none");
        Click("@copy_code");
        WaitUntil(() => Machine.Clipboard == DEReferralCode.ToReferralCode(Home.worldId));
        CloseWindow();

        var nico = NewPlayer("Nico", level: 6);
        var answer = nico.Ask(new DEServerRequest("use_referral_code").With("code", DEReferralCode.ToReferralCode(Home.worldId)));
        Check(!answer.ContainsKey("error_message_text_id"), "the code taken");

        Sync();
        var gold = Home.gold;
        // Client and server must agree on the gold here, or the sum checked after the reward would
        // prove nothing.
        CheckEqual(gold, Me.LoadTown().gold);
        OpenOptions();
        Click("btn_referrals");
        WaitFor("topplayerlist_item");
        Shot("referrals");
        Click("topplayerlist_item/inner_elements/textCurrencyButton");
        Click("confirm_button");
        // Only one friend has used the code, so the first reward is the one expected.
        var reward = DEReferralRewards.rewards[0].reward.amount;
        WaitUntil(() => Home.gold == gold + reward);
        WaitFor("topplayerlist_item");
        Shot("referral-collected");
        Sync();
        CheckEqual(gold + reward, Me.LoadTown().gold);

        Click("@referral_rewards");
        WaitFor("referrals_summary");
        Shot("referral-rewards");
        // The rewards summary lies over the referrals window, so two windows have to be closed.
        CloseWindow();
        CloseWindow();
    }
}
