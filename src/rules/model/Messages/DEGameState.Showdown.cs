namespace Varnholt.Rules;

public sealed partial class DEGameState
{
    /// <summary>A showdown season has ended with the town among the best of its hood. Only the server sends this.</summary>
    private bool ProcessMessage_ShowdownPrize(DEObjectData message)
    {
        if (DECurrencyAmount.FromString(message.GetString("prize")) is not { amount: > 0 } prize)
        {
            return Refuse("ProcessMessage_ShowdownPrize - no prize");
        }

        int place = message.GetInt("place");
        DepositCurrency(prize, "showdown_prize", "showdown_prize");
        gameStats1.showdownTourneyVictories += place == 0 ? 1 : 0;
        Presentation.Notices.ShowConfirmation(
            UIText.Get("showdown_over"),
            UIText.Get("showdown_prize_won", $"{message.GetInt("season") + 1}", $"{place + 1}", prize.ToUIString()),
            "okay_exclamation");
        return true;
    }
}
