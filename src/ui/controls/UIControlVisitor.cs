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

/// <summary>A visitor made of a function.</summary>
public sealed class UIControlVisitorDel(Func<UIControl, int, VisitResult> del) : UIControlVisitor
{
    public VisitResult Visit(UIControl control, int depth) => del(control, depth);
}
