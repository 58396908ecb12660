using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.referrals;
using Varnholt.Server.accounts;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.players;

/// <summary>
/// A new player names who sent them, once. A friend's code pays the settings' activation gold; skipping is stored as
/// the marker code, so that the question is not asked again.
/// </summary>
[Service]
internal sealed class ReferralActions(TownStore towns, Referrals referrals)
{
    [Action("use_referral_code")]
    public DEObjectData Use(Call call)
    {
        var town = towns.Edit(call.PlayerId);
        var code = call.Text("code").Trim();
        if (code == DEReferralCode.NO_REFERRAL_CODE_USED)
        {
            // A repeated skip, say after a lost answer, must not turn into a question that cannot be left.
            town.referralCodeUsed = string.IsNullOrEmpty(town.referralCodeUsed) ? code : town.referralCodeUsed;
            return Answers.Ok();
        }

        if (!string.IsNullOrEmpty(town.referralCodeUsed) || referrals.ReferrerOf(call.PlayerId) != null)
        {
            return Failure("referral_code_already_used");
        }

        // This server runs no campaigns, so a promotion code of the right form still names nothing. A code is whatever the
        // sender typed or made up, so a wrong one is answered and not logged.
        if (DEReferralCode.IsValidPromoCode(code, quiet: true))
        {
            return Failure("promo_code_unknown");
        }

        var referrer = DEReferralCode.InverseTransform(code, quiet: true);
        if (referrer == call.PlayerId)
        {
            return Failure("referral_code_is_your_own");
        }

        if (referrer < TownStore.FirstId || !referrals.Record(referrer, call.PlayerId))
        {
            return Failure("referral_code_unknown");
        }

        var gold = Math.Max(0, DE.settings.referralActivationGold);
        town.referralCodeUsed = code;
        town.GiveGold(gold);
        return Answers.Ok().With("success_gold", gold);
    }

    private static DEObjectData Failure(string textId) => new DEObjectData().With("error_message_text_id", textId);
}
