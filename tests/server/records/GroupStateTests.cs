using Varnholt.Protocol.records;
using Varnholt.Rules.model.players;

namespace Varnholt.Tests.Server;

public sealed class GroupStateTests
{
    /// <summary>The mafia view's top bar shows the average, cut toward zero, of whatever powers the server sent.</summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 10, 11, 12 }, 11)]
    [InlineData(new[] { 1, 2 }, 1)]
    [InlineData(new[] { -3, 0 }, -1)]
    [InlineData(new[] { int.MaxValue, int.MaxValue, int.MaxValue }, int.MaxValue)]
    public void A_mafias_power_is_its_members_average(int[] powers, int average)
    {
        var mafia = new DEGroupState();
        foreach (var power in powers)
        {
            mafia.playerSummaryList.Add(new PlayerSummary { power = power });
        }

        Assert.Equal(average, mafia.CalcPowerFromSummaryList());
    }
}
