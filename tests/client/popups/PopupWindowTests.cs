namespace Varnholt.Tests.Client;

public sealed class PopupWindowTests : HudTest
{
    // A text entry is raised by 15 per cent of the shorter side, upright as on its side; other windows are centred, an odd
    // size to within half a per cent.
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, true)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, false)]
    public void A_window_stands_in_the_middle_and_a_text_entry_above_it(int width, int height, bool textEntry)
    {
        Display.Resize(width, height);
        Step(2);
        var window = textEntry
            ? PopupWindows.DisplayTextEntryPopUp("Name", "Who?", null, null, null, 20, autoOpenKeyboard: false)
            : PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Info", 65, 65, null));
        Step(30);

        var frame = window.Require<UIControl>("popup_frame").ComputeScreenRect();
        var side = Math.Min(width, height) / 100f;
        Assert.Equal((textEntry ? 75 : 65) * side, frame.Width, 0.01f);
        Assert.Equal(width / 2f, frame.Center.X, 0.51f * side);
        Assert.Equal(height / 2f - (textEntry ? 15 : 0) * side, frame.Center.Y, 0.51f * side);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }
}
