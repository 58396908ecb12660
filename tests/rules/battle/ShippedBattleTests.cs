/*
 * Runs computer-led raids between generated towns of equal level. One test records a raid, replays
 * it through ReplayProcess and narrows any difference down to a cycle and an object. The other
 * plays many raids and looks at their stars and the error log.
 */
using Varnholt.Rules.generation;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Rules;

public sealed class ShippedBattleTests : TownTest
{
    public ShippedBattleTests()
        : base(ShippedContent.Tables, ShippedContent.Clock)
    {
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(8, 2)]
    [InlineData(12, 3)]
    [InlineData(15, 4)]
    public void A_recorded_raid_replays_cycle_for_cycle_in_another_process_and_culture(int level, int seed)
    {
        var (defender, attacker) = ShippedContent.Rivals(level, seed);
        // The raid plays on copies, so the recording below holds both towns as they were before
        // the first cycle.
        var raid = new ComputerRaid(defender.GetCopy(), attacker.GetCopy(), seed);
        List<string> live = [];
        while (!raid.Battle.HasEnded())
        {
            raid.Battle.Update();
            live.Add($"{BattleStateHash.Of(raid.Battle.gameState):X}");
        }

        var recording = Message("recording", ("defender", defender), ("attacker", attacker), ("commands", raid.BattleData));
        var replayed = ReplayProcess.Run(recording, null);

        if (!live.SequenceEqual(replayed))
        {
            // The first cycle that differs follows the matching ones: 41 equal pairs give cycle
            // 42.
            var cycle = live.Zip(replayed).TakeWhile(pair => pair.First == pair.Second).Count() + 1;
            // Both sides are replays, one here and one in the child process. If no object differs,
            // the result is null and the message blames the town's own state.
            var drifted = ReplayProcess.Trace(recording, cycle).Except(ReplayProcess.Run(recording, cycle)).FirstOrDefault();
            Assert.Fail($"The replay drifts in cycle {cycle}, first in: {drifted ?? "the town's own state"}");
        }
    }

    [Theory]
    [InlineData(4, 7)]
    [InlineData(8, 11)]
    [InlineData(12, 15)]
    public void An_army_beats_a_town_of_its_level_sometimes_and_no_raid_logs_an_error(int fromLevel, int toLevel)
    {
        // Enough seeds that each level meets every style of town twice.
        var stars = Enumerable.Range(0, 36).Select(seed =>
        {
            // Four seeds in a row share a level. From 4 to 7, seeds 0 to 3 get level 4, seeds 4 to
            // 7 level 5, and seed 16 starts again at 4.
            var (defender, attacker) = ShippedContent.Rivals(fromLevel + seed / 4 % (toLevel - fromLevel + 1), seed);
            var raid = new ComputerRaid(defender, attacker, seed);
            raid.RunToEnd();
            return DEBattleSummary.StarsAwarded(raid.Battle.gameState.CalcPercentageOfDestroyedStructures(false));
        }).ToList();

        // The list above is already filled, so the log covers all 36 raids by now.
        Assert.Empty(Log.Errors.Distinct());
        Assert.Contains(stars, count => count > 0);
        Assert.Contains(0, stars);
    }
}
