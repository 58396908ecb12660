using Varnholt.Client.app.shell;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    /// <summary>
    /// How near the nearest thing that an open window draws stands, measured as the safe area's children are, greater being
    /// nearer; none while no window is open. A draw call hangs its scene object under that of the draw call it sits in, so
    /// the depths along the way add up.
    /// </summary>
    public static float? FindNearestWindowDepth()
    {
        float? nearest = null;
        foreach (var window in FindWindows(nested: false))
        {
            window.Accept((control, _) =>
            {
                if (control is UIControl_DrawCall drawCall && DepthWithinSafeArea(drawCall) is var depth && !(depth <= nearest))
                {
                    nearest = depth;
                }

                return VisitResult.Continue;
            });
        }

        return nearest;
    }

    private static float DepthWithinSafeArea(UIControl_DrawCall drawCall)
    {
        var depth = 0f;
        for (var step = drawCall; step != null && step != Game.uiSafeArea; step = step.parent?.FindDrawCall())
        {
            depth += step.CalcZOffset();
        }

        return depth;
    }
}
