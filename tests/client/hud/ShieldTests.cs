using Varnholt.Client.app.shell;
using Varnholt.Client.hud.home.indicators;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;

namespace Varnholt.Tests.Client;

/// <summary>The two shields of a grown home town: the protection chip of the top bar and the badge beside the player's name.</summary>
public sealed class ShieldTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    // The chip gives the largest whole unit left, its number and its unit apart, and a tap opens the shop on protection at once.
    [Theory]
    [InlineData(0, "0", "time_seconds")]
    [InlineData(90, "1", "time_hour")]
    [InlineData((3 * 24 * 60) + 5, "3", "time_days")]
    public void The_protection_chip_shows_the_shield_left_and_opens_the_shop_on_protection(int minutes, string number, string unit)
    {
        Home(TimeSpan.FromMinutes(minutes));

        Assert.Equal((number, UIText.Get(unit)), (TextOf("protectionTimePartA"), TextOf("protectionTimePartB")));
        Click(Game.uiSafeArea.Require<UIControl_Container>("protectionButton"));
        Assert.True(ShopIsOnProtection());
    }

    // The badge lies on the name plates, which the visited town's and the battles' screens build too; there it takes itself off.
    [Fact]
    public void The_shield_badge_says_none_opens_the_shop_on_protection_a_frame_late_and_stays_at_home()
    {
        Home(TimeSpan.Zero);
        var badge = Game.uiSafeArea.Require<UIControl_Button>("shieldBadge");
        Assert.Equal(UIText.Get("none"), TextOf("shieldBadge/shield_text"));

        badge.FindHandler<UIHandler_ShieldHUD>()!.OnClick();
        Assert.Null(InterfaceSheet.NewestWindow());
        Frames(1);
        Assert.True(ShopIsOnProtection());

        InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(10, seed: 3)), home: false);
        Frames(2);
        Assert.NotNull(UISystem.Require<UIControl_Container>("resourceMeters").FindControl<UIControl>("shieldBadge"));
        Assert.NotNull(Game.uiSafeArea.FindControl<UIControl>("playerName"));
        Assert.Null(Game.uiSafeArea.FindControl<UIControl>("shieldBadge"));
    }

    private static bool ShopIsOnProtection() =>
        (InterfaceSheet.NewestWindow() as UIControl_Container)?.FindControl<UIControl>("protection_0_Button") != null;

    private void Home(TimeSpan shield)
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(10, seed: 10));
        town.shieldExpiresOn = DE.serverNow + shield;
        InterfaceSheet.OnScreen(town);
        Frames(2);
    }

    private static string? TextOf(string path) =>
        path.Split('/').Aggregate((UIControl?)Game.uiSafeArea, (control, id) => (control as UIControl_Container)?.FindControl<UIControl>(id)) is UIControl_Label label
            ? label.text
            : null;

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }
}
