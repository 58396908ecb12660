using Varnholt.Client.app.shell;
using Varnholt.Framework.values;

namespace Varnholt.Client.intro;

// A tab sits just below its window's title bar, and a row's button just above the next row's words, so that a full-sized
// arrow down onto the tab, or up at the button, would hide the words beyond it; a button just below the title bar would have
// its arrow over the window's close button. Such an arrow is made shorter, its tip where it was, so that it fills only the
// room between those words or that button and the control.
internal abstract partial class IntroEvent
{
    private const string UpArrowId = "tutorialArrow_Up";

    // Below this an arrow no longer reads as one; it keeps its size and covers what it must.
    private const float LeastArrowShare = 3.5f;


    private static void KeepOffWordsBeyond(UIControl_Container container, UIControl arrow)
    {
        var down = arrow.id == DownArrowId;
        if ((!down && arrow.id != UpArrowId) || container.FindParent<UIControl_Container>("popup_frame") is not { } frame)
        {
            return;
        }

        var target = container.ComputeScreenRect();
        if (FindNearestWordsEdge(frame, container, arrow.ComputeScreenRect(), down) is not { } edge)
        {
            return;
        }

        var area = Game.uiSafeArea.ComputeScreenRect();
        var side = MathF.Min(area.Width, area.Height);
        var room = down ? target.Y - edge : edge - target.YMax;

        // The shorter arrow touches the control, to be no shorter than it must; rounded down, so that it keeps clear of the
        // words' edge as written.
        var share = side > 0f ? MathF.Floor(room / side * 100f * 100f) / 100f : 0f;
        if (share < LeastArrowShare)
        {
            return;
        }

        var info = arrow.MakeInfoUnique();
        info.size = string.Create(CultureInfo.InvariantCulture, $"{share:0.##}%ss");
        info.offset = string.Create(CultureInfo.InvariantCulture, $"0,{(down ? "-" : "")}{share:0.##}%ss");
        arrow.Realign();
    }

    /// <summary>
    /// Of the window's words and other buttons that the arrow would cover beyond the control (above it for an arrow down, below
    /// it for one up), the edge nearest the control, in pixels from the top.
    /// </summary>
    private static float? FindNearestWordsEdge(UIControl_Container frame, UIControl_Container container, Rect arrow, bool down)
    {
        var target = container.ComputeScreenRect();
        float? nearest = null;
        frame.Accept((control, _) =>
        {
            if (control == container)
            {
                return VisitResult.SkipBranch;
            }

            var obstacle = control is UIControl_Label { text.Length: > 0 } || (control is UIControl_Button && !Encloses(control, container));
            if (obstacle && control.BranchVisible() && control.ComputeScreenRect() is var words && words.Overlaps(arrow))
            {
                if (down && words.YMax <= target.Y)
                {
                    nearest = MathF.Max(nearest ?? words.YMax, words.YMax);
                }
                else if (!down && words.Y >= target.YMax)
                {
                    nearest = MathF.Min(nearest ?? words.Y, words.Y);
                }
            }

            return VisitResult.Continue;
        });

        return nearest;
    }

    private static bool Encloses(UIControl outer, UIControl inner)
    {
        for (var link = inner.parent; link != null; link = link.parent)
        {
            if (link == outer)
            {
                return true;
            }
        }

        return false;
    }
}
