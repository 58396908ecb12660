namespace Varnholt.Tests.Client;

public sealed class HenchmanWindowTests : HudTest
{
    // The hired henchman's window offers firing in red and hiring another in cyan; a henchman that has come over says so in green.
    [Fact]
    public void A_henchman_window_wears_its_answers_colours()
    {
        var boss = DEHenchmen.GetSortedByDisplayOrder().First();
        var current = PopupWindow_BossSelect.CreateBossInfoPopUpBase(boss, PopupWindows.CreateInfoBottomText(""), true, false);
        AssertNear(new Color(1f, 0f, 0f), FaceOf(current, "henchman_fire"));
        AssertNear(new Color(0f, 1f, 1f), FaceOf(current, "henchman_hire_new"));

        var unlocked = PopupWindow_BossSelect.CreateBossInfoPopUpBase(boss, PopupWindows.CreateInfoBottomText(""), false, true);
        var line = unlocked.Require<UIControl_Container>("infoRightPanelHighlightText").Require<UIControl_Label>();
        Assert.Equal(UIText.Get("henchman_unlocked"), line.text);
        AssertNear(UIColor.green, line.info.GetColor(Color.White));

        static Color FaceOf(UIControl_Container window, string buttonId) =>
            window.Require<UIControl_Container>(buttonId).Require<UIControl_Sprite>("button_background").info.GetColor(Color.White);

        // Colours are kept to a 255th.
        static void AssertNear(Color expected, Color actual) => Assert.True(
            Math.Abs(actual.R - expected.R) < 0.005f && Math.Abs(actual.G - expected.G) < 0.005f && Math.Abs(actual.B - expected.B) < 0.005f,
            $"{actual} is not {expected}");
    }
}
