using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;

namespace Varnholt.Scenarios;

// What the guide must leave alone while it talks and points: the buttons of an open window, and the words beside its arrows.
public abstract partial class TutorialGuide
{
    /// <summary>
    /// While a window is open, the guide and his bubble stand clear of its buttons and rows, and where the screen has room
    /// beside the window, clear of the window altogether.
    /// </summary>
    private static void CheckClearOfWindows(UIControl bubble)
    {
        if (PopupWindows.FindOpenWindowsExtent() is not { } windows
            || bubble.FindParent<UIControl_Container>("character_sprite") is not { } character)
        {
            return;
        }

        var parts = new[] { character.ComputeScreenRect(), bubble.ComputeScreenRect() };
        var pressed = FindAll("popUpWindow").SelectMany(window => Buttons(window))
            .Where(button => parts.Any(part => part.Overlaps(button.ComputeScreenRect())))
            .Select(NameOf)
            .ToList();
        Check(pressed.Count == 0, $"the guide stands over {string.Join(", ", pressed)} of an open window");

        var area = Game.uiSafeArea.ComputeScreenRect();
        var height = parts.Max(part => part.YMax) - parts.Min(part => part.Y);
        var roomy = MathF.Max(windows.Extent.Y - area.Y, area.YMax - windows.Extent.YMax) > height * 1.1f;
        Check(!roomy || !parts.Any(part => part.Overlaps(windows.Extent)), "the guide stands over a window where the screen has room beside it");
    }

    /// <summary>A notice on the screen leaves the guide's bubble and his words readable.</summary>
    private static void CheckClearOfToasts(UIControl bubble)
    {
        var said = bubble.ComputeScreenRect();
        var covering = FindAll("userMessage").SelectMany(toast => toast.AllInBranch<UIControl_Label>())
            .Where(line => line.BranchVisible() && line.text.Length > 0 && line.ComputeScreenRect().Overlaps(said))
            .Select(line => $"'{line.plainText}'");
        CheckEqual("", string.Join(", ", covering), "the notices over the guide's bubble");
    }

    private static IEnumerable<UIControl_Button> Buttons(UIControl window)
    {
        var found = new List<UIControl_Button>();
        window.Accept((control, _) =>
        {
            if (control is UIControl_Button button && button.BranchVisible() && button.ComputeScreenRect() is { Width: > 0f, Height: > 0f })
            {
                found.Add(button);
            }

            return VisitResult.Continue;
        });
        return found;
    }

    private static IEnumerable<UIControl> Lineage(UIControl? control)
    {
        for (var link = control; link != null; link = link.parent)
        {
            yield return link;
        }
    }

    /// <summary>An arrow at a control of a window points at it without hiding any of the window's words or other buttons.</summary>
    private static void CheckArrowLeavesWordsReadable(UIControl target)
    {
        if (target.FindParent<UIControl_Container>("popup_frame") is not { } frame
            || Arrows.Select(id => (target as UIControl_Container)?.FindControl<UIControl>(id)).FirstOrDefault(arrow => arrow != null) is not { } arrow)
        {
            return;
        }

        var drawn = arrow.ComputeScreenRect();
        var hidden = new List<string>();
        frame.Accept((control, _) =>
        {
            if (control is UIControl_Label { text.Length: > 0 } label && label.BranchVisible() && label.ComputeScreenRect().Overlaps(drawn))
            {
                hidden.Add($"'{label.text}'");
            }

            // Another of the window's buttons under the arrow looks like the one it points at.
            if (control is UIControl_Button button && button.BranchVisible() && button.ComputeScreenRect().Overlaps(drawn)
                && button.FindParent<UIControl>(target.id) == null && target.FindParent<UIControl_Button>() != button
                && !Lineage(target).Contains(button))
            {
                hidden.Add(NameOf(button));
            }

            return VisitResult.Continue;
        });
        Check(hidden.Count == 0, $"the arrow at {target.id} hides {string.Join(", ", hidden)}");
    }
}
