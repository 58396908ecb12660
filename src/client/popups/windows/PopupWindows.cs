using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using static Varnholt.Client.popups.PopupControls;

namespace Varnholt.Client.popups.windows;

/// <summary>Builds the game's modal windows. The interface tree is the only record of which are open.</summary>
internal static partial class PopupWindows
{
    public const string WindowId = "popUpWindow";

    // The highest priority takes all input; the most negative depth is drawn in front.
    public const int TopBarPriority = 10;
    public const float TopBarZOffset = -1040f;
    public const int WindowPriority = 30;
    public const float WindowZOffset = -1048f;
    public const int DialogPriority = 80;
    public const float DialogZOffset = -1180f;

    public delegate bool GetBool();

    public delegate void SetBool(bool value);

    /// <summary>A window that is not attached yet; sizes are percentages of the screen's shorter side.</summary>
    public static UIControl_DrawCall CreatePopUpWindowWithContents(
        string titleText,
        int widthPercentageSS,
        int heightPercentageSS,
        UIControl? contents,
        Action? onCancelDelegate = null,
        bool allowOtherWindows = false,
        int interactionPriority = WindowPriority,
        int additionalVerticalOffset = 0,
        float zOffset = WindowZOffset,
        bool addCloseButton = true,
        bool cancelOnOutsideTap = true,
        string? innerId = null,
        bool largeAndTopAligned = false)
    {
        var window = UISystem.Require<UIControl_DrawCall>(WindowId);
        var frame = window.Require<UIControl_Container>("popup_frame");
        if (largeAndTopAligned)
        {
            // The frame keeps the size of its definition, its corner half the shorter side left of the screen's middle and
            // level with the screen's top: a frame as wide as the shorter side stands in the middle and starts at the top. It
            // reaches the screen's foot, so that the page runs down to the screen's edge. The body hangs past that foot by its
            // whole border: the rim that the border draws, a shadow's breadth inside the body's edge, then lies beyond the
            // screen, where the page cannot stand over it.
            var place = frame.MakeInfoUnique();
            (place.offset, place.maxSize) = ("-50%ss,-50%sh", "100%sw,100%sh");
            window.FindControl<UIControl>("window_body")?.MakeInfoUnique().heightDeduction = "0";
        }

        if (innerId != null)
        {
            window.FindControl<UIControl>("innerId")?.MakeInfoUnique().id = innerId;
        }

        SetTitle(window, titleText);
        if (!largeAndTopAligned)
        {
            SetPopUpWindowSize(window, widthPercentageSS, heightPercentageSS, additionalVerticalOffset);
        }

        SetStackPlace(window, interactionPriority, zOffset);
        if (!allowOtherWindows)
        {
            window.AddHandler<UIHandler_PopUpWindowState>();
        }

        if (addCloseButton)
        {
            var close = CreateCloseButton();
            close.AfterClick(() => window.ClosePopUp(canceled: true));
            frame.Add(close, false);
        }

        if (window.FindHandler<UIHandler_PopUpCloser>() is { } closer)
        {
            closer.onCancelDelegate = onCancelDelegate;
            closer.closeOnOutsideTap = cancelOnOutsideTap;
        }

        if (contents != null)
        {
            var holder = window.Require<UIControl_Container>("popup_contents");
            if (largeAndTopAligned)
            {
                // Below the title bar, down to the screen's foot.
                var info = holder.MakeInfoUnique();
                (info.align, info.size, info.sizeDeduction, info.offset) = ("top", "100%,100%sh", "3%ss,17%ss", "0,17%ss");
            }

            holder.Add(contents, false);
        }

        window.FindControl<UIControl>("additional_stone")?.visible = false;
        AudioManager.Play("ui_window_appear");
        return window;
    }

    public static UIControl_DrawCall CreateWindowWithTopBar(string title, bool topAligned = false) => CreatePopUpWindowWithContents(
        title, 100, 100, UISystem.Require<UIControl>("popUpContentsWithTopBar"),
        interactionPriority: TopBarPriority, zOffset: TopBarZOffset, largeAndTopAligned: topAligned);

    /// <summary>Puts a window on the screen.</summary>
    public static T Show<T>(T window)
        where T : UIControl
    {
        Game.uiSafeArea.Add(window);
        return window;
    }

    public static void SetStackPlace(UIControl window, int interactionPriority, float zOffset)
    {
        var info = window.MakeInfoUnique();
        (info.interactionPriority, info.zOffset, info.zOffsetId) = (interactionPriority, zOffset, "");
    }

    public static void SetTitle(UIControl_Container? window, string titleText)
    {
        if (window?.FindControl<UIControl_Label>("popup_title") is { } title && title.text != titleText)
        {
            title.text = titleText;
            title.Realign();
        }
    }

    public static void SetPopUpWindowSize(UIControl_Container window, int width, int height, int verticalOffset = 0)
    {
        // The corner stands half the size, rounded toward nought, up and to the left of the screen's middle, so that the window
        // is centred to within half a unit, and a raise is a share of the shorter side, upright as on its side.
        var frame = window.Require<UIControl>("popup_frame").MakeInfoUnique();
        frame.size = $"{Ss(width)},{Ss(height)}";
        frame.offset = $"{Ss(-(width / 2))},{Ss(verticalOffset - height / 2)}";
    }

    public static void SetPopUpWindowTitleBackWidth(UIControl_Container? window, int width)
    {
        window?.FindControl<UIControl>("popUpHeadingBg")?.MakeInfoUnique().width = Ss(width);
        window?.Realign();
    }

    public static UIControl_Container CreateCloseButton()
    {
        var button = UISystem.Require<UIControl_Container>("closeButton");
        var info = button.MakeInfoUnique();
        (info.size, info.align, info.offset, info.zOffset) = ("7%ss,7%ss", "top right", "-4.5%ss, 5.5%ss", -2.1f);
        return button;
    }

    /// <summary>Sets a flag while the window is open, and closes the window when the flag is cleared.</summary>
    public static void BindPopupToVariable(UIControl_Container window, GetBool getValue, SetBool setValue)
    {
        var closer = window.FindHandler<UIHandler_PopUpCloser>() ?? throw new ArgumentException("The window has no closer.", nameof(window));
        setValue(true);
        closer.onCancelDelegate += () => setValue(false);
        window.EachFrame(() =>
        {
            if (!getValue())
            {
                closer.StartClosingAnimation(canceled: true);
            }
        });
    }

    public static void CloseAllPopUpWindows()
    {
        foreach (var window in FindWindows(nested: false))
        {
            if (window.FindHandler<UIHandler_PopUpCloser>() is { } closer)
            {
                closer.StartClosingAnimation(canceled: true);
            }
            else
            {
                window.RemoveFromTree();
            }
        }
    }

    public static int CountOpenWindows() => FindWindows(nested: true).Count;

    /// <summary>The line that stands in for a list while it loads or is empty.</summary>
    public static UIControl_Label CreateMessageControl(string message)
    {
        var label = UISystem.Require<UIControl_Label>("mediumCleanText");
        var info = label.MakeInfoUnique();
        (info.zOffset, info.align, info.dropShadow, info.dropShadowOffset, info.maxWidth) = (-1f, "centre", true, "-1,1", "96%");
        label.text = message;
        return label;
    }

    public static void AdjustStoneImageToFullWidth(UIControl_Container window)
    {
        if (window.FindControl<UIControl_Sprite>("stone_image") is { } stone)
        {
            var info = stone.MakeInfoUnique();
            (info.width, info.offset) = ("93.5%", "0.25%,0%");
            stone.Realign();
        }
    }

    private static List<UIControl> FindWindows(bool nested)
    {
        var windows = new List<UIControl>();
        if (!Game.hasSafeArea)
        {
            return windows;
        }

        Game.uiSafeArea.Accept((control, _) =>
        {
            if (control.id != WindowId)
            {
                return VisitResult.Continue;
            }

            windows.Add(control);
            return nested ? VisitResult.Continue : VisitResult.SkipBranch;
        });
        return windows;
    }
}
