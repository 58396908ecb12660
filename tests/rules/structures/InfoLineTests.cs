/*
 * Checks the wording of the lines that structures hand out for their info window. Each test passes
 * PopulateInfoGrid a callback, collects the text functions it is given and compares what they
 * return, so it matters when a function is called. With forUpgrade set, a line holds the present
 * value, a colour code and the amount that the next level adds.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Tests.Rules;

public sealed class InfoLineTests : TownTest
{
    [Theory]
    [InlineData(false, "1800", "0 / 230000")]
    [InlineData(true, "1800#FFFF00FF + 600", "230000#FFFF00FF + 1270000")]
    public void Large_amounts_in_a_building_window_are_plain_decimal_digits(bool forUpgrade, string hitPoints, string stored)
    {
        // Each column is one level, so the upgrade lines come from 2400 - 1800 = 600 and 1500000 -
        // 230000 = 1270000.
        Table<DEObject_Bank>("maxHitpoints | 1800 | 2400", "maxStorage | 230000 | 1500000");
        var bank = Build<DEObject_Bank>(10, 10);

        var lines = new List<string>();
        bank.PopulateInfoGrid(
            (_, text, _) =>
            {
                // A row may come without a text function, or its function may return null; neither
                // counts as a line.
                if (text?.Invoke() is { } line)
                {
                    lines.Add(line);
                }
            },
            forUpgrade, DEObject_Structure.WholeStructure);

        Assert.Equal([hitPoints, stored], lines);
    }

    /// <summary>The size is counted whenever the line is shown; the power, a sum of levels, when the lines are made.</summary>
    [Theory]
    [InlineData(false, "#FFFF00FF3")]
    [InlineData(true, "3#FFFF00FF + 1")]
    public void A_roads_lines_give_the_size_of_its_network_and_the_sum_of_its_levels(bool forUpgrade, string power)
    {
        var road = Build<DEObject_Road>(13.5f, 10.5f);
        Build<DEObject_Road>(14.5f, 10.5f);
        Build<DEObject_Road>(14.5f, 11.5f);
        // This road touches none of the others, so neither its tile nor its level may show up in
        // the figures.
        Build<DEObject_Road>(20.5f, 20.5f);

        var lines = new List<Func<string>>();
        road.PopulateInfoGrid((_, text, _) => lines.Add(text!), forUpgrade, DEObject_Structure.WholeStructure);
        // Laid after the lines were made but before they are read: the size becomes 4, while the
        // power stays at the 3 of the first three roads.
        Build<DEObject_Road>(15.5f, 11.5f);

        Assert.Equal(["4", power], lines.Select(line => line()));
    }

    [Theory]
    [InlineData(12, 12, "12")]
    [InlineData(999, 1000, "999#FFFF00FF + 1")]
    [InlineData(-1500, 2500, "-1500#FFFF00FF + 4000")]
    public void An_upgrade_delta_writes_both_numbers_without_digit_groups(int current, int next, string text) =>
        Assert.Equal(text, DEObject.UpgradeDeltaDelegate(current, next)());
}
