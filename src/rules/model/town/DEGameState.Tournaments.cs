using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>
    /// A week of a tournament has ended with the town among the winners: its showdown hood's best three, or a member of
    /// one of the best three mafias. Only the server sends these.
    /// </summary>
    private bool ProcessMessage_TournamentPrize(DEObjectData message, bool showdown)
    {
        if (DECurrencyAmount.FromString(message.GetString("prize")) is not { amount: > 0 } prize)
        {
            return Refuse("ProcessMessage_TournamentPrize - no prize");
        }

        int place = message.GetInt("place");
        DepositCurrency(prize, "tournament_prize", showdown ? "showdown" : "mafias");
        gameStats1.showdownTourneyVictories += showdown && place == 0 ? 1 : 0;
        Presentation.Notices.ShowConfirmation(
            UIText.Get(showdown ? "showdown_over" : "mafia_tournament_over"),
            UIText.Get(showdown ? "showdown_prize_won" : "mafia_tournament_prize_won", $"{message.GetInt("season") + 1}", $"{place + 1}", prize.ToUIString()),
            "okay_exclamation");
        return true;
    }
}
