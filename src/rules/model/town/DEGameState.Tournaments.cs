using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>
    /// A week of a tournament has ended: the town is told its place, and paid when it is among the winners, its showdown
    /// hood's best three or a member of one of the best three mafias. Only the server sends these.
    /// </summary>
    private bool ProcessMessage_TournamentPrize(DEObjectData message, bool showdown)
    {
        var prize = DECurrencyAmount.FromString(message.GetString("prize"));
        if (!message.ContainsKey("place") && prize is not { amount: > 0 })
        {
            return Refuse("ProcessMessage_TournamentPrize - no prize");
        }

        int place = message.GetInt("place");
        var (season, shown) = ($"{message.GetInt("season") + 1}", $"{place + 1}");
        var title = UIText.Get(showdown ? "showdown_over" : "mafia_tournament_over");
        if (prize is not { amount: > 0 })
        {
            Presentation.Notices.ShowConfirmation(title, UIText.Get(showdown ? "showdown_place" : "mafia_tournament_place", season, shown), "okay_exclamation");
            return true;
        }

        DepositCurrency(prize, "tournament_prize", showdown ? "showdown" : "mafias");
        gameStats1.showdownTourneyVictories += showdown && place == 0 ? 1 : 0;
        Presentation.Notices.ShowConfirmation(
            title,
            UIText.Get(showdown ? "showdown_prize_won" : "mafia_tournament_prize_won", season, shown, prize.ToUIString()),
            "okay_exclamation");
        return true;
    }
}
