using Varnholt.Framework.records;
using Varnholt.Framework.tables;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>
/// The weekly tournament of the mafias, on the showdown's calendar: when a week is over, the best three mafias share their
/// prizes among their best members. Rivals take their places but nothing else.
/// </summary>
[Service]
internal sealed class MafiaTournament(Database database, Mafias mafias, Mailbox mailbox, TownStore towns, ChatLog chat, ServerClock clock)
    : IHomecomingListener, IPollListener
{
    public const int SharedAmong = 10;

    private const string PaidKey = "mafia_tournament_paid_week";

    private static readonly Lazy<List<DECurrencyAmount>> PrizeList = new(() =>
        SpreadsheetCache.GetByName("MafiaTournamentPrizes") is { } table
            ? [.. Enumerable.Range(0, int.MaxValue).Select(row => $"{row}").TakeWhile(row => table.ContainsKey(row, "prize"))
                .Select(row => DECurrencyAmount.FromString(table.GetString(row, "prize"))).OfType<DECurrencyAmount>()]
            : throw new InvalidDataException("The table MafiaTournamentPrizes is missing."));

    public static IReadOnlyList<DECurrencyAmount> Prizes => PrizeList.Value;

    public void OnHomecoming(int townId) => PayOut();

    public void OnPoll(int townId) => PayOut();

    /// <summary>What the list of the best mafias says about the tournament under way.</summary>
    public DEObjectData Advertise(DEObjectData answer) => answer
        .With("bigHeistEndDate", ShowdownSeason.At(clock.Now).End)
        .With("bigHeistPrizes", string.Join(",", Prizes))
        .With("bigHeistTopPlayersToDividePrizesWith", SharedAmong);

    /// <summary>Pays each week that has ended since the last payout, by the ranking as it stands when it is paid.</summary>
    public void PayOut() => Payouts.CatchUp(database, PaidKey, ShowdownSeason.At(clock.Now).Number, Pay);

    /// <summary>
    /// Every mafia is told its place in its room, at the moment the week ended however late it is paid, and the best members of
    /// the best three are paid.
    /// </summary>
    private void Pay(int week)
    {
        var ranking = mafias.Ranking();
        clock.At(new ShowdownSeason(week).End, () =>
        {
            ranking.ForEach(mafia => chat.Notice(mafia.id, "chat_week_over", $"{week + 1}", $"#{mafia.leaderboardPosition + 1}"));
            return true;
        });

        foreach (var (place, mafia) in ranking.Take(Prizes.Count).Index())
        {
            var share = Prizes[place].WithAmount(Prizes[place].amount / SharedAmong);
            var best = mafias.Members(mafia.id).OrderByDescending(member => member.totalPoints).Take(SharedAmong);
            foreach (var member in best.Where(member => !towns.IsRival(member.id)))
            {
                mailbox.Push(member.id, new DEObjectData()
                    .With("id", TownMessages.TournamentPrize)
                    .With("prize", share.ToString())
                    .With("place", place)
                    .With("season", week));
            }
        }
    }
}
