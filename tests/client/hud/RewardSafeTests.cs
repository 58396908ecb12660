using Varnholt.Client.hud.rewards;

namespace Varnholt.Tests.Client;

public sealed class RewardSafeTests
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
}
