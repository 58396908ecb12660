using Varnholt.Client.app.shell;
using Varnholt.Client.hud.rewards;
using Varnholt.Client.render.handlers.fades;

namespace Varnholt.Tests.Client;

public sealed class RewardSafeTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    [Theory]
    [InlineData("-76%ss,-50%ss", -76f, -50f)]
    [InlineData("12%ss,abc", 12f, 0f)]
    [InlineData("abc, 17.5%ss", 0f, 17.5f)]
    [InlineData("30%ss", 30f, 0f)]
    [InlineData(null, 0f, 0f)]
    public void A_safe_starts_from_each_part_of_its_offset_that_is_a_number(string? offset, float x, float y)
    {
        var safe = new UIControl_Container();
        safe.SetInfo(new UIControlInfo { offset = offset });

        Assert.Equal(new Vector2(x, y), UIHandler_RewardSafe.GetStartPosition(safe));
    }

    // Where no town is loaded to spend a key from, a safe still plays its opening, the others making way, and asks nothing.
    [Fact]
    public void Without_a_town_a_safe_opens_without_spending_a_key()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "reward-safes--new-town-no-keys-gold-timer-locked").Open();
        for (var frame = 0; frame < 10; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }

        var home = Game.lastKnownHomeTown;
        var safes = Game.uiSafeArea.FindHandlers<UIHandler_RewardSafe>().ToList();
        var iron = safes.Single(safe => safe.owner.info.metadata == "key_iron");
        try
        {
            Game.lastKnownHomeTown = null;
            Assert.True(iron.StartAnimationForThisSafe("key_iron"));
            Assert.NotNull(Game.uiSafeArea.Require<UIControl_Container>("rewards_screen").GetFirstHandlerOfType<SafeOpening>());
            Assert.Empty(Log.Errors);
            Assert.All(safes.Where(safe => safe != iron), other => Assert.NotNull(other.owner.GetFirstHandlerOfType<UIHandler_FadeOutSubtreeAndDie>()));
            Assert.Null(iron.owner.GetFirstHandlerOfType<UIHandler_FadeOutSubtreeAndDie>());
        }
        finally
        {
            Game.lastKnownHomeTown = home;
            InterfaceSheet.Clear();
            Step(2);
        }
    }
}
