/*
 * Checks the answers that the high command works out from its per-level table rows. Each test
 * writes rows with Table, builds a high command and asks it, so the expected numbers follow from
 * the rows. Where the rows give no answer, it returns -1 or 0.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Rules;

public sealed class HighCommandTests : TownTest
{
    /// <summary>
    /// Caps are listed from level 1. At level 3 the cap is 2 and level 4 keeps it, so the answer is
    /// level 5, with 3; a row that never rises above the present cap gives -1.
    /// </summary>
    [Theory]
    [InlineData(3, "house_maxCount | 1 | 1 | 2 | 2 | 3", 5)]
    [InlineData(1, "house_maxCount | 1 | 2", 2)]
    [InlineData(3, "house_maxCount | 1 | 1 | 2 | 2 | 2", -1)]
    public void The_next_level_that_allows_more_of_a_kind_leaves_the_level_as_it_was(int level, string caps, int next)
    {
        Table<DEObject_Mansion>("maxLevel | 5", caps);
        var highCommand = Build<DEObject_Mansion>(10, 10, level);

        Assert.Equal((next, level), (highCommand.LevelWhenMoreIsAvailable("house"), highCommand.level));
    }

    /// <summary>The columns are read from the sheet's top level down; the first that has the row decides, down to level 1.</summary>
    [Theory]
    [InlineData("cannon_maxLevel | 2 | 3 | 5", null, 5)]
    [InlineData("cannon_maxLevel | 2 | 3 | 5 | 7 | 9", null, 9)]
    [InlineData("cannon_maxLevel | 2 | 0", null, 0)]
    [InlineData(null, "4", 0)]
    [InlineData(null, null, 0)]
    public void The_highest_level_of_a_kind_comes_from_the_top_column_that_names_it(string? row, string? levelZero, int highest)
    {
        Table<DEObject_Mansion>("maxLevel | 5");
        if (row is not null)
        {
            Table<DEObject_Mansion>(row);
        }

        if (levelZero is not null)
        {
            // A value in the level-zero cell alone does not count: the answer is 0 and the error
            // is logged, just as with no row.
            LevelZeroCell("Structure_Mansion", "cannon_maxLevel", levelZero);
        }

        var highCommand = Build<DEObject_Mansion>(10, 10);

        Assert.Equal(highest, highCommand.CalcMaxPossibleLevelForStructure("cannon"));
        Assert.Equal(highest > 0 ? [] : ["CalcMaxPossibleLevelForStructure - Unable to compute for cannon"], Log.Errors);
    }

    /// <summary>A full town has the most storages of the top level, each at the highest level that the top level allows.</summary>
    [Theory]
    [InlineData("storageSilver_maxCount | 1 | 2 | 3", 1500)]
    [InlineData("storageSilver_maxCount | 1 | 2", 0)]
    public void The_most_cash_a_town_can_store_is_read_from_the_top_column(string counts, int most)
    {
        // Three banks of 500 make 1500. When the count row stops at level 2, the top level 3 has
        // no count and the total is 0.
        Table<DEObject_Mansion>("maxLevel | 3", counts, "storageSilver_maxLevel | 1 | 2 | 3");
        Table<DEObject_Bank>("maxStorage | 100 | 200 | 500");
        var highCommand = Build<DEObject_Mansion>(10, 10);

        Assert.Equal(most, highCommand.CalcMaxPotentialCurrencyStorageForMaxMansionLevel(DECurrencyType.Cash));
        Assert.Equal(int.MaxValue, highCommand.CalcMaxPotentialCurrencyStorageForMaxMansionLevel(DECurrencyType.Gold));
    }
}
