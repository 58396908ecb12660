using Varnholt.Client.intro;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

public sealed class GuidePlacementTests : HudTest
{
    public GuidePlacementTests() => UISystem.RegisterConfig("UI/IntroUIDefs");

    private static Rect RectOf(UIControl_Container root, string id) => root.Require<UIControl>(id).ComputeScreenRect();

    // Upright there is room above a full window and above a middling one; in landscape a tall window leaves room nowhere, and
    // the bubble then stands on its title bar. Heights in shares of the shorter side, 0 for a window with a top bar.
    [Theory]
    [InlineData(720, 1280, 0, true)]
    [InlineData(720, 1280, 50, true)]
    [InlineData(1280, 720, 70, false)]
    public void While_a_window_is_open_the_guide_and_his_bubble_keep_off_what_it_holds(int width, int height, int tall, bool wholly)
    {
        ResizeTo(width, height);
        IntroEvent.ShowCharacterOverlay(leftAligned: true);
        var bubble = IntroEvent.ShowTalkBubble("tutorial_6")!;
        Step();
        var usual = bubble.parent!.ComputeScreenRect();

        var window = PopupWindows.Show(tall == 0 ? PopupWindows.CreateWindowWithTopBar("bail")
            : PopupWindows.CreatePopUpWindowWithContents("Train", 100, tall, null));
        Step(30);
        var (extent, titleBar) = PopupWindows.FindOpenWindowsExtent()!.Value;
        var held = Rect.FromEdges(extent.X, titleBar.YMax, extent.XMax, extent.YMax);
        var guide = new[] { bubble.Require<UIControl>("bubble").ComputeScreenRect(), bubble.parent!.ComputeScreenRect() };
        Assert.False(guide[0].Overlaps(held), $"the bubble {guide[0]} covers the window's contents {held}");
        Assert.True(!wholly || !guide.Any(part => part.Overlaps(extent)), $"the guide {guide[0]}, {guide[1]} stands on the window {extent}");
        Assert.All(guide, part => Assert.True(part.Y >= -1f && part.YMax <= height + 1f, $"{part} is off the screen"));

        // Once the window has gone he goes back to where the script put him.
        window.ClosePopUp(canceled: true);
        Step(60);
        Assert.Equal(usual, bubble.parent!.ComputeScreenRect());
    }

    // The tab stands where a top bar's tabs do, just below the window's title bar.
    [Fact]
    public void An_arrow_down_onto_a_tab_under_the_title_bar_is_shorter_and_leaves_the_title_readable()
    {
        var contents = UISystem.CreateControlFromXML<UIControl_Container>(
            """<container><container id="tab" size="24%ss,8%ss" align="top" offset="0,1%ss"><textButton /></container></container>""");
        var window = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Build", 120, 80, contents));
        Step(30);
        var tab = window.Require<UIControl_Container>("tab");

        Assert.True(IntroEvent.IndicateButton("tab", "tutorialArrow_Down"));
        Step();
        var (arrow, title, target) = (RectOf(tab, "tutorialArrow_Down"), RectOf(window, "popup_title"), tab.ComputeScreenRect());
        Assert.False(arrow.Overlaps(title), $"the arrow {arrow} covers the title {title}");
        Assert.InRange(target.Y - arrow.YMax, -0.5f, 0.01f * 720f);
        Assert.True(arrow.Height < 0.1f * 720f);

        // Away from any words, an arrow keeps its full size.
        var free = Show<UIControl_Container>("""<container id="free" size="10%ss" align="centre"><textButton /></container>""");
        IntroEvent.SoftIndicateButton("free", "tutorialArrow_Down");
        Step();
        Assert.Equal(0.1f * 720f, RectOf(free, "tutorialArrow_Down").Height, 1f);
    }

    // The name of the structure steps aside at its height where the bar has room beside the arrow; upright, a long name over a
    // middle button has none, and rises above the arrow. Either way it leaves the arrow clear.
    [Theory]
    [InlineData(1280, 720, "Law Office Level 1", "right", true)]
    [InlineData(1280, 720, "Law Office Level 1", "middle", true)]
    [InlineData(720, 1280, "Law Office Level 1", "right", true)]
    [InlineData(720, 1280, "Anwaltskanzlei der Familie Stufe 12", "middle", false)]
    public void An_arrow_down_onto_an_action_button_moves_the_structure_name_no_higher_than_it_must(
        int width, int height, string name, string pointedAt, bool besideTheArrow)
    {
        ResizeTo(width, height);
        var bar = Show<UIControl_Container>("""
            <structureOptionsPanel>
              <add_to id="actions"><actionButton id="left" /><actionButton id="middle" /><actionButton id="right" /></add_to>
            </structureOptionsPanel>
            """);
        bar.SetLabel("structureName", name);
        bar.Realign();
        Step();
        var usual = RectOf(bar, "structureName");

        Assert.True(IntroEvent.IndicateButton(pointedAt, "tutorialArrow_Down"));
        Step();
        var (arrow, caption) = (RectOf(bar, "tutorialArrow_Down"), RectOf(bar, "structureName"));
        Assert.False(arrow.Overlaps(caption), $"the arrow {arrow} covers the name {caption}");
        Assert.True(caption.X >= 0f && caption.XMax <= width, $"the name {caption} leaves the screen");
        Assert.Equal(besideTheArrow, Math.Abs(caption.Y - usual.Y) < 1f);
        Assert.True(besideTheArrow || caption.YMax <= arrow.Y + 1f, $"the name {caption} is not above the arrow {arrow}");

        // Once the arrow has gone, the name is back where it was.
        Assert.True(IntroEvent.StopIndicatingButton(pointedAt, "tutorialArrow_Down"));
        Step();
        Assert.Equal(usual, RectOf(bar, "structureName"));
    }
}
