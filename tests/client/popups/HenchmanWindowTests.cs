using Varnholt.Client.popups.army;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;
using Varnholt.Rules.model.balance;

namespace Varnholt.Tests.Client;

public sealed class HenchmanWindowTests : HudTest
{
    // The hired henchman's window offers firing in red and hiring another in cyan; a henchman that has come over says so in green.
    [Fact]
    public void A_henchman_window_wears_its_answers_colours()
    {
        var boss = DEHenchmen.GetSortedByDisplayOrder().First();
        var current = PopupWindow_BossSelect.CreateBossInfoPopUpBase(boss, PopupWindows.CreateInfoBottomText(""), showHireNewButton: true, false);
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

    // A henchman's window is 95 by 99 of the shorter side, its figure three quarters of its panel, and the troops it brings
    // along show their level without a count.
    [Fact]
    public void A_henchman_window_is_as_tall_as_its_frame_and_its_troops_carry_no_count()
    {
        var boss = DEHenchmen.GetSortedByDisplayOrder().First(boss => boss.objectsUnlocked.Length > 0);
        var window = PopupWindow_BossSelect.CreateBossInfoPopUpBase(boss, PopupWindows.CreateInfoBottomText(""), false, false);
        Assert.Equal("95%ss,99%ss", window.Require<UIControl>("popup_frame").info.size);
        var figure = window.Require<UIControl_Container>("left_panel").Require<UIControl_DrawCall>().info;
        Assert.Equal(("75%,75%", -0.5f), (figure.size, figure.zOffset));

        var troops = window.Require<UIControl_Container>("popup_henchman_unlocked_troops").Require<UIControl_Grid>();
        Step(2);
        var buttons = Enumerable.Range(0, troops.ChildCount()).Select(troops.GetChildByIndex).ToList();
        Assert.Equal(boss.objectsUnlocked.Length, buttons.Count);
        Assert.All(buttons, button =>
        {
            var container = (UIControl_Container)button;
            Assert.False(container.Require<UIControl>("bottom_text").visible);
            Assert.True(container.Require<UIControl>("bottom_left_text").visible);
        });
    }
}
