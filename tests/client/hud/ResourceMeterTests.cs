/*
 * Checks how raid meters turn amounts into fill widths and text, and how the target's and
 * attacker's pairs move together. One test sets a single meter directly; the other opens a raid
 * page, withdraws cash from the town's storages and follows both pairs through Frames. The
 * expected figures come from the town's own loot calculation, so the two sides must keep adding up
 * to the starting loot.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.home.meters;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

/// <summary>The two pairs of meters at the top of a raid: what the target still holds, and what the attacker has taken.</summary>
public sealed class ResourceMeterTests : HudTest, IDisposable
{
    public ResourceMeterTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
    }

    /// <summary>
    /// The class lists IDisposable again so that disposal through the interface reaches this
    /// method, which clears the page before the base tears down.
    /// </summary>
    public new void Dispose()
    {
        InterfaceSheet.Clear();
        base.Dispose();
    }

    /// <summary>
    /// The fill runs from 12% to 100% as 12 + 88 × fraction, with the fraction capped at 1: 0.5
    /// gives 12 + 44 = 56%.
    /// </summary>
    [Theory]
    [InlineData(0f, "12%")]
    [InlineData(0.5f, "56%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "100%")]
    public void A_meter_never_looks_empty(float fraction, string width)
    {
        var meter = Show<UIControl_Container>("<townMeter />");

        Assert.True(UIGroup_ResourceMeters.SetMeterPercentageValueAndColor(meter, 1234, fraction, UIGroup_ResourceMeters.CashColor));

        Assert.Equal(width, meter.Require<UIControl>("fill").info.width);
        Assert.Equal(UIText.FormatNumber(1234), meter.Require<UIControl_Label>("meterText").text);
    }

    // The target's meters start at what may be looted and count down in steps; the attacker's count the difference up from 0.
    [Fact]
    public void The_attackers_meters_count_up_what_the_targets_lose()
    {
        InterfaceSheet.Pages.First(page => page.Name == "raid--grown-attacker-most-skulls").Open();
        var town = Game.shownTown!;

        // As the server's answer to a raid marks it.
        town.battleMode = true;
        var groups = ((GameScreen_Town)Game.currentScreen!).GetUIGroupManager();
        var (target, attacker) = (groups.GetFirst<UIGroup_ResourceMeters_NoRunes>()!, groups.GetFirst<UIGroup_ResourceMeters_Attacker>()!);
        Frames(3);
        town.CalcTotalCurrencyAvailableForLoot(DECurrencyType.Cash, out var loot, out _);
        // More than 2,000 is needed so that the withdrawal below still leaves the target something
        // to show.
        Assert.True(loot > 2_000, $"a grown town has {loot} to loot");
        Assert.Equal((loot, loot), (target._startingCash, target._cash));
        Assert.Equal(UIText.FormatNumber(loot), MeterText(target.container!));
        Assert.Equal(UIText.FormatNumber(0), MeterText(attacker.container!));

        var taken = 0;
        foreach (var storage in town.ObjectsOfType<DEObject_Storage>())
        {
            // Each storage is asked only for what is still missing, so the total cannot pass
            // 2,000.
            taken += storage.Withdraw(DECurrencyType.Cash, 2_000 - taken);
        }

        Frames(3);
        // Three updates later the count must have started but not arrived.
        Assert.InRange(target._cash, loot - 2_000 + 1, loot - 1);
        Assert.Equal(UIText.FormatNumber(loot - target._cash), MeterText(attacker.container!));
        Frames(3 * 60);
        Assert.Equal(UIText.FormatNumber(loot - 2_000), MeterText(target.container!));
        Assert.Equal(UIText.FormatNumber(2_000), MeterText(attacker.container!));
        // The starting amount must stay put, as the attacker's figure is measured from it.
        Assert.Equal(loot, target._startingCash);
    }

    private static string? MeterText(UIControl_Container meters) =>
        meters.Require<UIControl_Container>("meterA").Require<UIControl_Label>("meterText").text;

    private static void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            InterfaceSheet.Update();
        }
    }
}
