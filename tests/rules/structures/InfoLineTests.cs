namespace Varnholt.Tests.Rules;

public sealed class InfoLineTests : TownTest
{
    [Theory]
    [InlineData(false, "1,800", "0 / 230,000")]
    [InlineData(true, "1,800#FFFF00FF + 600", "230,000#FFFF00FF + 1,270,000")]
    public void Large_amounts_in_a_building_window_carry_digit_groups(bool forUpgrade, string hitPoints, string stored)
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
    [InlineData(-1500, 2500, "-1,500#FFFF00FF + 4,000")]
    public void An_upgrade_delta_groups_both_numbers(int current, int next, string text) =>
        Assert.Equal(text, DEObject.UpgradeDeltaDelegate(current, next)());
}
