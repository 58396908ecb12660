/*
 * Plays one generated level 1 raid and checks the battle's rules from outside. The constructor
 * wires the battle to two callbacks: one looks orders up in the shared command record, the other
 * notes the key of each order the battle accepts. A test files orders with Order, steps the battle
 * with Advance, then compares the accepted keys, the battle's state and the log. Orders must be
 * filed before the battle reaches their cycle.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Rules;

public sealed class BattleTests : TownTest
{
    private static readonly Vector2 Corner = new(0.5f, 0.5f);

    private readonly DEObjectData _commands = new();
    private readonly List<string> _accepted = [];
    private readonly DEBattle _battle;

    public BattleTests()
        : base(ShippedContent.Tables, ShippedContent.Clock)
    {
        var (defender, attacker) = ShippedContent.Rivals(level: 1, seed: 3);
        // The lookup reads the record each time the battle asks, so orders filed after
        // construction still reach it.
        _battle = Assert.IsType<DEBattle>(DEBattle.Create(
            defender, attacker, (cycle, index) => DEBattle.GetCommandFromBattleData(_commands, cycle, index),
            (cycle, index, _) => _accepted.Add(DEBattle.CommandKey(cycle, index))));
    }

    private DEObjectQuantity Stack => _battle.attackersAvailableUnits.Values.First();

    [Theory]
    [InlineData("remove")]
    [InlineData("removeAll")]
    [InlineData("killAttackingUnits")]
    [InlineData("special_ability")]
    public void Only_an_attackers_orders_reach_the_town_and_a_refusal_drops_the_rest_of_its_cycle(string id)
    {
        var highCommand = Assert.IsType<DEObject_Mansion>(_battle.gameState.RetrieveFirst<DEObject_Mansion>());
        // The retreat comes second in the same cycle; an empty list of accepted keys therefore
        // shows that refusing the first order dropped it too.
        Order(5, Message(id, ("objectId", highCommand.id)), BattleCommands.Retreat());

        Advance(10);

        Assert.Empty(_accepted);
        Assert.True(_battle.gameState.HasObject(highCommand));
        // A refused order still counts as the first command and starts the clock.
        Assert.Equal(5, _battle.cycleWhenFirstCommandReceived);
    }

    [Fact]
    public void No_more_units_can_be_deployed_than_were_brought()
    {
        var brought = Stack.current;
        Order(5, [.. Enumerable.Repeat(BattleCommands.Deploy(Stack.descriptors[0], Corner), brought + 1)]);

        Advance(6);

        Assert.Equal((brought, 0), (_accepted.Count, Stack.current));
        Assert.Contains("Error validating Create command!", Log.Errors);
    }

    [Fact]
    public void The_clock_runs_from_the_first_command_and_the_end_takes_a_hundred_cycles()
    {
        Order(100, Message("not_an_order"));

        Advance(20_000);

        // The unknown order starts the clock at cycle 100, the battle runs 12,600 cycles, and the
        // ending takes 100 more. The 20,000 above is just a ceiling.
        Assert.Equal(100 + 12_600 + 100, _battle.currentCycle);
    }

    [Fact]
    public void A_retreat_ends_the_battle_once_the_last_unit_has_left()
    {
        Order(5, BattleCommands.Deploy(Stack.descriptors[0], new Vector2(4, 4)));
        Order(10, BattleCommands.Retreat());

        Advance(20);
        Assert.False(_battle.battleEndedConditionReached);

        Advance(600);
        Assert.True(_battle.HasEnded());
        Assert.Empty(_battle.gameState.battleSummary.killedAttackingHousedUnits);
    }

    [Fact]
    public void A_town_that_cannot_be_loaded_gives_no_battle()
    {
        var simulator = new DEBattleSimulator(1, null, _commands, new DEGameState().ToData(), null, 0, 0);
        simulator.DoSimulation();

        Assert.Null(simulator.battleResult);
        Assert.Contains("BattleSimulator.Simulate() - invalid arguments.", Log.Errors);
    }

    /// <summary>
    /// At 60 cycles a second, 12,600 cycles are 03:30. After 12,540 there are 60 left, one second;
    /// after 12,541 the remaining 59 round down to zero, and past the end it stays there.
    /// </summary>
    [Theory]
    [InlineData(0, "03:30")]
    [InlineData(12_540, "00:01")]
    [InlineData(12_541, "00:00")]
    [InlineData(13_000, "00:00")]
    public void The_battle_timer_counts_down_in_whole_seconds(int cycles, string shown) =>
        Assert.Equal(shown, DEBattleSimulator.CyclesElapsedToTimeRemainingString(cycles));

    private void Order(int cycle, params DEObjectData[] commands)
    {
        foreach (var (index, command) in commands.Index())
        {
            // Indexes start at 0 on each call, so a second call for the same cycle writes to the
            // same keys again.
            _commands.SetData(DEBattle.CommandKey(cycle, index), command);
        }
    }

    private void Advance(int cycles)
    {
        for (var i = 0; i < cycles && !_battle.HasEnded(); i++)
        {
            _battle.Update();
        }
    }
}
