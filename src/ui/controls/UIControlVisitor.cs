using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>How a walk of the control tree goes on after a control.</summary>
public enum VisitResult
{
    Continue,
    Abort,
    SkipBranch,
}

/// <summary>Is shown every control of a subtree, depth first.</summary>
public interface UIControlVisitor
{
    VisitResult Visit(UIControl control, int depth);
}

/// <summary>A visitor made of a function. Without one it ends every walk at once.</summary>
public sealed class UIControlVisitorDel : UIControlVisitor
{
    private readonly Func<UIControl, int, VisitResult>? _del;

    public UIControlVisitorDel(Func<UIControl, int, VisitResult>? del)
    {
        if (del == null)
        {
            PlatformLog.Error("invalid delegate");
        }

        _del = del;
    }

    public VisitResult Visit(UIControl control, int depth)
    {
        if (_del == null)
        {
            PlatformLog.Error("Invalid delegate. Aborting");
            return VisitResult.Abort;
        }

        return _del(control, depth);
    }
}
