using Varnholt.Client.app.shell;
using Varnholt.Client.hud.battle.results;

namespace Varnholt.Tests.Client;

public sealed class RaidResultsTests : HudTest
{
    // Outside a battle the window closes itself after its first update, which has filled it in by then. Without a summary
    // it shows a won raid with three stars.
    [Theory]
    [InlineData(null, "battle_won", 3)]
    [InlineData(0.75f, "battle_won", 2)]
    [InlineData(0.2f, "battle_lost", 0)]
    public void The_summary_decides_the_title_the_rays_and_the_stars(float? destroyed, string title, int stars)
    {
        var window = UISystem.Require<UIControl_Container>("popUpWindow_RaidEnded");
        window.FindHandler<UIHandler_RaidEnded>()!.battleSummary = destroyed is { } share ? new() { percentageDestroyed = share } : null;
        Game.uiSafeArea.Add(window);
        Step();

        Assert.Equal(UIText.Get(title), window.Require<UIControl_Label>("popup_title").text);
        Assert.Equal(stars, new[] { "star0", "star1", "star2" }.Count(star =>
            window.Require<UIControl_Container>(star).Require<UIControl_Sprite>("star").info.spriteId != "star_flat"));
        Assert.Equal(title == "battle_won", window.children.Any(child => child.id == "rays"));
    }
}
