using Varnholt.Protocol.records.wars;
using Varnholt.Rules.model.currency;
using Condition = Varnholt.Protocol.records.wars.DEMafiaWarLeaguePrize.Condition;

namespace Varnholt.Server.wars;

/// <summary>How every war is shaped: its calendar, its leagues and what each pays.</summary>
internal static class WarTerms
{
    public const int Rounds = 3;
    public const int MinMafiaSize = 2;

    /// <summary>
    /// Outgoing matches that a mafia is given each round, dealt to its members in turn over the rounds; a mafia with more
    /// members is given one for each. A mafia's score counts this many raids a round whatever its size.
    /// </summary>
    public const int MatchesPerMafia = 4;

    public static readonly TimeSpan RoundLength = TimeSpan.FromDays(1);

    /// <summary>The time between the end of one war and the start of the next, in which mafias enter.</summary>
    public static readonly TimeSpan Enrolment = TimeSpan.FromDays(1);

    /// <summary>From the strongest down; a mafia plays in the first whose power it reaches.</summary>
    private static readonly (string Name, string Icon, int Power, Prize[] Prizes)[] Leagues =
    [
        ("mafia_wars_league_capital", "icon_crown", 7_000,
        [
            new(Condition.MafiaRankingPosition, 0, "300 G", Reputation: 60),
            new(Condition.MafiaRankingPosition, 1, "150 G", Reputation: 30),
            new(Condition.MafiaRankingPosition, 2, "75 G", Reputation: 15),
            new(Condition.MafiaObtainScore, 600, "200000 C", Reputation: 12),
            new(Condition.MafiaDoNumberOfRaids, 70, "50000 B"),
        ]),
        ("mafia_wars_league_uptown", "icon_star", 3_000,
        [
            new(Condition.MafiaRankingPosition, 0, "150 G", Reputation: 40),
            new(Condition.MafiaRankingPosition, 1, "80 G", Reputation: 20),
            new(Condition.MafiaRankingPosition, 2, "40 G", Reputation: 10),
            new(Condition.MafiaObtainScore, 400, "100000 C", Reputation: 8),
            new(Condition.MafiaDoNumberOfRaids, 50, "20000 B"),
        ]),
        ("mafia_wars_league_gutter", "icon_skull", 0,
        [
            new(Condition.MafiaRankingPosition, 0, "60 G", Reputation: 20),
            new(Condition.MafiaRankingPosition, 1, "30 G", Reputation: 10),
            new(Condition.MafiaRankingPosition, 2, "15 G", Reputation: 5),
            new(Condition.MafiaObtainScore, 200, "50000 C", Reputation: 4),
            new(Condition.MafiaDoNumberOfRaids, 30, "25000 C"),
        ]),
    ];

    public static List<DEMafiaWarLeague> CreateLeagues() => [.. Leagues.Select((league, index) => new DEMafiaWarLeague(index)
    {
        nameTextId = league.Name,
        iconName = league.Icon,
        requiredPower = league.Power,
        prizes = [.. league.Prizes.Select((prize, id) => prize.Create(id))],
    })];

    /// <param name="Reputation">
    /// Above 0 for a prize that raises the mafia's reputation. Its line shows the reputation, and its text the currency that its
    /// best players share besides.
    /// </param>
    private sealed record Prize(Condition Condition, int Number, string Amount, int Reputation = 0, int TopPlayers = 3)
    {
        public DEMafiaWarLeaguePrize Create(int id) => new()
        {
            id = id,
            condition = Condition,
            conditionNumber = Number,
            currencyPrize = DECurrencyAmount.FromString(Amount),
            mafiaReputationGain = Reputation,
            distributedAmongTopPlayers = TopPlayers,
        };
    }
}
