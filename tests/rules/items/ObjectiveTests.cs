using Varnholt.Rules.items.objectives;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;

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

    // The objectives window lists a step only once the one before it is done, and the badge on its button counts every
    // finished objective; so a step's goal has to take in its prerequisite's, by the goals themselves or by what the game
    // allows, or a finished step would wait out of sight behind an open one.
    [Fact]
    public void Every_objective_that_is_met_has_met_its_prerequisite()
    {
        var objectives = new DEObjectives();
        var broken = Enumerable.Range(0, objectives.Count).Select(objectives.Get)
            .Where(step => step.preRequisite >= 0)
            .Where(step => objectives.GetById(step.preRequisite) is not { } before || before == step || !Includes(step, before))
            .Select(step => $"{step.id} ({step.type} {step.typeParams}) after {step.preRequisite}")
            .ToList();

        Assert.True(broken.Count == 0, "A finished step would wait behind an open one:\n" + string.Join("\n", broken));
    }

    /// <summary>Whether whatever meets one goal meets the other as well.</summary>
    private static bool Includes(DEObjective step, DEObjective before)
    {
        string[] goal = step.typeParams.Split(',', StringSplitOptions.TrimEntries), earlier = before.typeParams.Split(',', StringSplitOptions.TrimEntries);
        return (step.type, goal, before.type, earlier) switch
        {
            (_, _, "upgrade_structures", ["highCommand", "1", var level]) when Structure(step) is { } structure =>
                LeastHighCommand(structure) >= int.Parse(level, CultureInfo.InvariantCulture),
            _ when Structure(step) is { } structure && Structure(before) is { } other =>
                structure.Kind == other.Kind && structure.Count >= other.Count && structure.Level >= other.Level,
            ("single_player_victory", [var mission, var percent], "single_player_victory", [var earlierMission, var earlierPercent]) =>
                Number(mission) == Number(earlierMission)
                    ? Number(percent) >= Number(earlierPercent)
                    : Number(mission) > Number(earlierMission) && Number(earlierPercent) <= DESinglePlayerLevelInfo.DestructionToUnlockNext * 100,

            // A revenge that is won counts as a raid won as well.
            ("game_stats", [var key, var count], "game_stats", [var earlierKey, var earlierCount]) =>
                (key == earlierKey || (key, earlierKey) is ("revengesWon", "attacksWon")) && Number(count) >= Number(earlierCount),
            _ when step.type == before.type && goal.Length == earlier.Length =>
                goal[..^1].SequenceEqual(earlier[..^1]) && Number(goal[^1]) >= Number(earlier[^1]),
            _ => false,
        };
    }

    private static (string Kind, int Count, int Level)? Structure(DEObjective objective) =>
        (objective.type, objective.typeParams.Split(',', StringSplitOptions.TrimEntries)) switch
        {
            ("build_structures", [var kind, var count]) => (kind, Number(count), 1),
            ("upgrade_structures", [var kind, var count, var level]) => (kind, Number(count), Number(level)),
            _ => null,
        };

    /// <summary>The lowest level of the high command that lets the town have so many of a kind at such a level.</summary>
    private static int LeastHighCommand((string Kind, int Count, int Level) structure)
    {
        var highCommand = new DEObject_Mansion();
        if (structure.Kind == highCommand.objectTypeId)
        {
            return structure.Level;
        }

        for (highCommand.level = 1; highCommand.level <= highCommand.spreadsheet.maxLevel; highCommand.level++)
        {
            if (highCommand.MaxNumberOfObjects(structure.Kind) >= structure.Count && highCommand.CanUpgrade(structure.Kind, structure.Level))
            {
                return highCommand.level;
            }
        }

        return int.MaxValue;
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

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
