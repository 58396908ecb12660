using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>A war prize waits in the club's vault; what the vault cannot hold goes straight to the storages.</summary>
    private bool ProcessMessage_MafiaWarPrize(DEObjectData message)
    {
        if (DECurrencyAmount.FromString(message.GetString("amount")) is not { amount: > 0 } prize)
        {
            return false;
        }

        var left = RetrieveFirst<DEObject_Club>()?.StoreInVault(prize) ?? prize.amount;
        if (left > 0)
        {
            DepositCurrency(prize.WithAmount(left), "mafia_war_prize", "mafia_war_prize");
        }

        return true;
    }
}
