using Varnholt.Client.app.battle;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class RaidSummaryTests
{
    // An answer without a battle number reads as 0, and the results window and the last batch still need a summary.
    [Theory]
    [InlineData(0, GameScreen_Town_Battle.NoBattle)]
    [InlineData(7, 7)]
    public void A_raid_is_summarised_whatever_number_its_answer_gave_it(int battleId, int summaryId)
    {
        var target = new DEGameState { battleMode = true, playerName = "Target", attacker = new DEGameState { playerName = "Raider" } };
        var screen = new GameScreen_Town_Battle_Attack { world = target };

        var summary = screen.Summarise(battleId);

        Assert.NotNull(summary);
        Assert.Equal((summaryId, "Raider", "Target"), (summary.id, summary.attackerName, summary.defenderName));
    }
}
