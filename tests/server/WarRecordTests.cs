/*
 * Checks what war records report when read on their own, without a running server or world. Tests
 * build a record in memory, mostly pass it through ToData and FromData as it would travel, and
 * compare the values derived from it. Times depend on DE.clock, which a test must set before it
 * reads any. The prize test takes its terms from WarTerms and lets WarPrizes judge them.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Server.wars;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Tests.Server;

/// <summary>What the war window reads from the records: the time of a war, the points of a match, who may enter.</summary>
public sealed class WarRecordTests : IDisposable
{
    private static readonly DateTime Start = new(2030, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case runs in its own
    /// scope, which Dispose closes.
    /// </summary>
    private readonly ProcessScope _process = new(Spreadsheet.loadStringFromResource);

    public void Dispose() => _process.Dispose();

    /// <summary>
    /// Rounds count from 0. At 60 hours two full days have passed, so round 2 is running and ends
    /// at hour 72, 12 hours on, just when round 3 starts. At 144 hours the 120-hour war is over,
    /// and the round stays at the last, 4.
    /// </summary>
    [Theory]
    [InlineData(-12, false, 0, 0, 84)]
    [InlineData(60, true, 2, 12, 12)]
    [InlineData(144, false, 4, 0, 0)]
    public void A_war_of_five_one_day_rounds_tells_its_round_and_the_time_left(
        double hoursSinceStart, bool inProgress, int round, double hoursLeftInRound, double hoursToRoundThree)
    {
        DE.clock = () => Start.AddHours(hoursSinceStart);
        // The round length is set in the data, so FromData has to read it back.
        var war = DEMafiaWar.FromData(new DEMafiaWar(1) { startDate = Start, rounds = 5 }.ToData().With("roundLength", TimeSpan.FromDays(1)))!;

        Assert.Equal((inProgress, round), (war.isInProgress, war.currentRound));
        Assert.Equal(TimeSpan.FromHours(hoursLeftInRound), war.timeToEndCurrentRound);
        Assert.Equal(hoursSinceStart < 0 ? TimeSpan.FromHours(-hoursSinceStart) : TimeSpan.Zero, war.timeToStart);
        Assert.Equal(TimeSpan.FromHours(hoursToRoundThree), war.TimeToRoundStart(3));
        // Rounds run from 0 to 4. Round 5 would lie 132 hours ahead in the first case, so zero
        // here means the number is refused, not that its time has passed.
        Assert.Equal((TimeSpan.Zero, TimeSpan.Zero), (war.TimeToRoundStart(-1), war.TimeToRoundStart(5)));
    }

    /// <summary>The window reads whatever a war record holds; a date or a length past the calendar's ends must not throw.</summary>
    [Theory]
    [InlineData(int.MaxValue, 1L)]
    [InlineData(int.MaxValue, long.MaxValue)]
    [InlineData(3, long.MaxValue)]
    [InlineData(3, long.MinValue)]
    [InlineData(int.MaxValue, -864_000_000_000L)]
    public void A_war_of_any_length_tells_its_times_without_throwing(int rounds, long roundTicks)
    {
        DE.clock = () => Start.AddHours(60);
        foreach (var start in new[] { Start, DateTime.MinValue, DateTime.MaxValue })
        {
            var war = DEMafiaWar.FromData(new DEMafiaWar(1) { startDate = start, rounds = rounds }.ToData().With("roundLength", roundTicks))!;
            // Reading the properties is the test: a getter that overflows would throw here.
            _ = (war.endDate, war.isInProgress, war.currentRound, war.timeToStart, war.timeToEndCurrentRound);
            Assert.All([-1, 0, 2, rounds - 1], round => Assert.True(war.TimeToRoundStart(round) >= TimeSpan.Zero));
            Assert.InRange(war.currentRound, 0, Math.Max(rounds - 1, 0));
        }
    }

    /// <summary>
    /// A destruction of -1 marks a match not yet fought, which pays neither side.
    /// </summary>
    [Theory]
    [InlineData(1f, 100, 0)]
    [InlineData(0.25f, 25, 5)]
    [InlineData(0.5f, 50, 0)]
    [InlineData(-1f, 0, 0)]
    public void A_match_pays_the_attacker_for_what_fell_and_the_defender_for_what_stood(float destruction, int attacker, int defender)
    {
        var match = new DEMafiaWarMatch { destruction = destruction };
        Assert.Equal((attacker, defender), (match.AttackerScore, match.DefenderScore));
    }

    [Fact]
    public void Records_read_their_defaults_and_keep_each_member_once()
    {
        Assert.Equal(TimeSpan.FromDays(1), DEMafiaWar.FromData(new DEObjectData())!.roundLength);
        Assert.Equal(-1f, DEMafiaWarMatch.FromData(new DEMafiaWarMatch(3, 1, 2, 1, 0, 0).ToData()).destruction);

        // The repeated 7 and the 0 are dropped, yet the 9 after them is still read, so an empty
        // place doesn't end the list.
        var mafia = DEMafiaWarMafia.FromData(new DEObjectData().With("player0", 7).With("player1", 7).With("player2", 0).With("player3", 9))!;
        Assert.Equal([7, 9], mafia.gameStateIds);
        // Rankings start at 0, so a mafia without one needs -1.
        Assert.Equal(-1, mafia.ranking);

        var prize = new DEMafiaWarLeaguePrize { currencyPrize = DECurrencyAmount.Gold(5) };
        Assert.Equal(DECurrencyAmount.Gold(5), DEMafiaWarLeaguePrize.FromData(prize.ToData()).currencyPrize);
    }

    /// <summary>The prize for raids asks for a share of those dealt, since a mafia of seventeen is dealt 51 and one of four 12.</summary>
    [Theory]
    [InlineData(51, 36, true)]
    [InlineData(51, 35, false)]
    [InlineData(12, 9, true)]
    [InlineData(12, 8, false)]
    [InlineData(0, 0, false)]
    public void The_prize_for_raids_asks_for_a_share_of_the_raids_dealt(int dealt, int made, bool won)
    {
        var prize = WarTerms.CreateLeagues()[0].prizes!.Single(prize => prize.condition == DEMafiaWarLeaguePrize.Condition.MafiaDoNumberOfRaids);
        // The number is a percentage: 70% of 51 raids is 35.7, so 36 win and 35 don't. With none
        // dealt the prize is refused, though 0 would reach 70% of 0.
        Assert.Equal(70, prize.conditionNumber);
        Assert.Equal(won, WarPrizes.IsWonBy(prize, new DEMafiaWarMafia(1, 1, 0) { totalRaids = dealt, raidsDone = made }));
    }

    [Theory]
    [InlineData(GroupStatus.Member, false)]
    [InlineData(GroupStatus.Senior, false)]
    [InlineData(GroupStatus.CoLeader, true)]
    [InlineData(GroupStatus.Leader, true)]
    [InlineData(GroupStatus.Invalid, false)]
    public void Only_a_co_leader_or_the_leader_may_enter_the_mafia(GroupStatus rank, bool may) =>
        Assert.Equal(may, DEMafiaWar.HasAuthorityToJoinWar(new DEGameState { groupStatus = rank }));
}
