using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>
    /// A war is over and the player's share of their mafia's prizes waits in the club's vault; what the vault cannot hold goes
    /// straight to the storages. The amounts come as a list, one for each prize that the mafia won, and the player is told
    /// where their mafia came. Only the server sends these.
    /// </summary>
    private bool ProcessMessage_MafiaWarPrize(DEObjectData message)
    {
        List<DECurrencyAmount> prizes = [.. (message.GetString("amount") ?? "").Split(',')
            .Select(amount => DECurrencyAmount.FromString(amount.Trim())).OfType<DECurrencyAmount>().Where(prize => prize.amount > 0)];
        if (prizes.Count == 0)
        {
            return false;
        }

        foreach (var prize in prizes)
        {
            var left = RetrieveFirst<DEObject_Club>()?.StoreInVault(prize) ?? prize.amount;
            if (left > 0)
            {
                DepositCurrency(prize.WithAmount(left), "mafia_war_prize", "mafia_war_prize");
            }
        }

        if (message.ContainsKey("place"))
        {
            Presentation.Notices.ShowConfirmation(
                UIText.Get("mafia_war_over"),
                UIText.Get(
                    "mafia_war_prize_won",
                    $"#{message.GetInt("place") + 1}",
                    UIText.Get(message.GetString("leagueName") ?? ""),
                    string.Join(", ", prizes.Select(prize => prize.ToUIString()))),
                "okay_exclamation");
        }

        return true;
    }
}
