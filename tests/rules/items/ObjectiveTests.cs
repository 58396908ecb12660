using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Rules;

public sealed class ObjectiveTests : ShippedTablesTest
{
    // "Twenty Good Friends": twenty spaces of the houses filled with crew.
    private const int TwentyGoodFriends = 2;

    [Fact]
    public void A_crew_objective_met_before_the_crew_fell_stays_claimable_and_pays_once()
    {
        var house = Crew(20);
        var objective = Town.objectives.GetById(TwentyGoodFriends)!;
        Assert.True(objective.IsClaimable(Town));

        // The raid's dead leave the houses, and the town is saved and read again, as the server does between visits.
        var dead = new HousedUnits();
        foreach (var unit in house.housedUnits)
        {
            dead.Add(new HousedUnit { objectTypeId = unit.objectTypeId, level = unit.level, houseId = house.id });
        }

        Assert.Equal(20, Town.ExtractKilledUnits(dead));
        Reload();
        objective = Town.objectives.GetById(TwentyGoodFriends)!;
        Assert.Equal(0, Town.CalcHousingSpace(totalHousingSpace: false, housesOnly: true));
        Assert.True(objective.IsClaimable(Town));
        Assert.NotEqual(TwentyGoodFriends, Town.objectives.GetNextObjective(Town)?.id);

        var gold = Town.gold;
        Assert.True(Town.ProcessMessage(Message("claimObjective", ("objectiveId", TwentyGoodFriends))));
        Assert.Equal(gold + objective.reward!.amount, Town.gold);
        Assert.False(Town.ProcessMessage(Message("claimObjective", ("objectiveId", TwentyGoodFriends))));
    }

    [Fact]
    public void An_order_notes_what_is_met_before_it_and_an_objective_never_met_is_not_claimable()
    {
        var house = Crew(19);
        Assert.False(Town.objectives.GetById(TwentyGoodFriends)!.IsClaimable(Town));
        Assert.True(Town.ProcessMessage(Message("online_indicator_change")));
        house.housedUnits.RemoveAll();
        Assert.False(Town.objectives.GetById(TwentyGoodFriends)!.IsClaimable(Town));

        Crew(20, house);
        Assert.True(Town.ProcessMessage(Message("online_indicator_change")));
        house.housedUnits.RemoveAll();
        Assert.True(Town.objectives.GetById(TwentyGoodFriends)!.IsClaimable(Town));
    }

    /// <summary>A connected house with so many crew in it.</summary>
    private DEObject_House Crew(int count, DEObject_House? house = null)
    {
        if (house == null)
        {
            Build<DEObject_Mansion>(25, 25, level: 5).SurroundWithConnectionsIfNecessary();
            house = Build<DEObject_House>(23.5f, 19.5f, level: 12);
        }

        for (var i = 0; i < count; i++)
        {
            house.housedUnits.Add(new HousedUnit { objectTypeId = "derHammer", level = 1, houseId = house.id });
        }

        Run();
        return house;
    }
}
