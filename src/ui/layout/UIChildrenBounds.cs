using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Measures the screen rectangle that holds all descendants of a control.</summary>
internal sealed class UIChildrenBounds(UIControl parent) : UIControlVisitor
{
    /// <summary>Metadata of a control that stands for its whole subtree, which then is not measured.</summary>
    private const string SelfContained = "cb_opt_hint";

    // True until the first rectangle is taken; a container without descendants measures an empty rectangle.
    private bool bFirst = true;

    public Rect bounds { get; private set; }

    public static Rect FindChildrenBounds(UIControl_Container? container)
    {
        if (container == null)
        {
            PlatformLog.Error("c is null");
            return default;
        }

        var visitor = new UIChildrenBounds(container);
        container.Accept(visitor);
        return visitor.bounds;
    }

    public VisitResult Visit(UIControl control, int depth)
    {
        if (control == parent)
        {
            return VisitResult.Continue;
        }

        var rect = control.ComputeScreenRect();
        bounds = bFirst ? rect : bounds.GrowToFit(rect);
        bFirst = false;
        return control.info.metadata?.Contains(SelfContained, StringComparison.Ordinal) == true
            ? VisitResult.SkipBranch
            : VisitResult.Continue;
    }
}
