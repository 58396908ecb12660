using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Rules;

public sealed class InfoLineTests : TownTest
{
    [Theory]
    [InlineData(false, "1800", "0 / 230000")]
    [InlineData(true, "1800#FFFF00FF + 600", "230000#FFFF00FF + 1270000")]
    public void Large_amounts_in_a_building_window_are_plain_decimal_digits(bool forUpgrade, string hitPoints, string stored)
    {
        Table<DEObject_Bank>("maxHitpoints | 1800 | 2400", "maxStorage | 230000 | 1500000");
        var bank = Build<DEObject_Bank>(10, 10);

        var lines = new List<string>();
        bank.PopulateInfoGrid(
            (_, text, _) =>
            {
                if (text?.Invoke() is { } line)
                {
                    lines.Add(line);
                }
            },
            forUpgrade, DEObject_Structure.WholeStructure);

        Assert.Equal([hitPoints, stored], lines);
    }

    [Theory]
    [InlineData(12, 12, "12")]
    [InlineData(999, 1000, "999#FFFF00FF + 1")]
    [InlineData(-1500, 2500, "-1500#FFFF00FF + 4000")]
    public void An_upgrade_delta_writes_both_numbers_without_digit_groups(int current, int next, string text) =>
        Assert.Equal(text, DEObject.UpgradeDeltaDelegate(current, next)());
}
