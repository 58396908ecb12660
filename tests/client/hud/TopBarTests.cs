using Varnholt.Client.app.shell;
using Varnholt.Rules.generation;

namespace Varnholt.Tests.Client;

/// <summary>The home town's top bar at every size the game allows.</summary>
public sealed class TopBarTests : HudTest
{
    public TopBarTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
    }

    // A gauge's picture stands over the left end of its track. An amount too long for the rest shrinks to fit it, so the
    // longest one shows where the amount may reach.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_gauges_longest_amount_keeps_clear_of_its_picture(int width, int height)
    {
        ResizeTo(width, height);
        InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        for (var frame = 0; frame < 40; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }

        var reached = new List<string>();
        foreach (var id in new[] { "meterB", "meterA", "goldGauge" })
        {
            var gauge = Game.uiSafeArea.Require<UIControl_Container>(id);
            var amount = gauge.Require<UIControl_Label>("meterText");
            amount.text = UIText.FormatNumber(999_999_999);
            gauge.Realign();
            var (text, picture) = (amount.ComputeScreenRect(), gauge.Require<UIControl_Container>("icon_slot").Require<UIControl_Sprite>().ComputeScreenRect());
            if (text.X < picture.XMax)
            {
                reached.Add($"{id} by {picture.XMax - text.X:0.0} pixels");
            }
        }

        Assert.True(reached.Count == 0, $"the amounts that reach their pictures: {string.Join(", ", reached)}");
    }
}
