using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Client;

/// <summary>How a window is closed from outside it, and what the rest of the interface learns of it.</summary>
public sealed class PopUpCloserTests : HudTest
{
    private static readonly Vector2 Inside = new(640, 360);
    private static readonly Vector2 Outside = new(5, 5);

    // Only a press and a release that both lie outside close the window; a drag out of it or into it leaves it open.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void A_tap_closes_a_window_only_when_it_begins_and_ends_outside(bool pressInside, bool releaseInside, bool closes)
    {
        ResizeTo(1280, 720);
        var closer = PopupWindows.DisplayConfirmPopUp("title", "body").FindHandler<UIHandler_PopUpCloser>()!;
        Step(5);

        PointAt(pressInside ? Inside : Outside);
        Input.PostButton(MouseButton.Left, true);
        Step();
        PointAt(releaseInside ? Inside : Outside);
        Input.PostButton(MouseButton.Left, false);
        Step();

        Assert.Equal(closes, closer.isClosing);
    }

    // Windows at the top of the stack close together on one tap outside them; one below them hears neither taps nor Escape.
    [Fact]
    public void Only_the_windows_at_the_top_of_the_stack_close_from_outside()
    {
        ResizeTo(1280, 720);
        var pair = new[] { PopupWindows.DisplayConfirmPopUp("a", "b"), PopupWindows.DisplayConfirmPopUp("c", "d") }
            .Select(window => window.FindHandler<UIHandler_PopUpCloser>()!).ToList();
        Step(5);
        ClickAt(Outside);
        Assert.All(pair, closer => Assert.True(closer.isClosing));

        var (below, above) = (Window(priority: 20), Window(priority: 40));
        Step(5);
        Input.PostKeyStroke(Key.Escape);
        Step(2);
        ClickAt(Outside);
        Assert.Equal((false, true), (below.isClosing, above.isClosing));

        // With the one above gone, the one below is at the top.
        ClickAt(Outside);
        Assert.True(below.isClosing);

        static UIHandler_PopUpCloser Window(int priority) => PopupWindows.Show(
            PopupWindows.CreatePopUpWindowWithContents("window", 40, 40, null, interactionPriority: priority)).FindHandler<UIHandler_PopUpCloser>()!;
    }

    // A second request to close a closing window does nothing; the open-window flag drops as either window goes, until a window
    // still open raises it again.
    [Fact]
    public void A_window_closes_once_and_the_open_window_flag_follows_the_windows()
    {
        ResizeTo(1280, 720);
        var (first, second) = (PopupWindows.DisplayConfirmPopUp("a", "b"), PopupWindows.DisplayConfirmPopUp("c", "d"));
        Step(3);
        Assert.True(UIGroupState.popUpWindowOpen);

        var closer = first.FindHandler<UIHandler_PopUpCloser>()!;
        var (starts, cancels) = (0, 0);
        closer.onStartClosingDelegate += () => starts++;
        closer.onCancelDelegate += () => cancels++;
        closer.StartClosingAnimation(canceled: true);
        closer.StartClosingAnimation(canceled: true);
        Assert.Equal((1, 1), (starts, cancels));

        Step(20);
        Assert.Null(first.parent);
        Assert.True(UIGroupState.popUpWindowOpen);
        second.RemoveFromTree();
        Assert.False(UIGroupState.popUpWindowOpen);
    }

    private void PointAt(Vector2 fromTop)
    {
        Input.PostPointer(fromTop with { Y = Display.Height - fromTop.Y });
        Step();
    }
}
