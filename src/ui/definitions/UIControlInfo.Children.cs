using Varnholt.Framework.logging;

namespace Quorvanel;

public sealed partial class UIControlInfo
{
    private List<UIControlInfo>? _combinedChildrenToIgnore;

    /// <summary>The child definitions in the order of the file.</summary>
    public UIControlInfo[]? children;

    [UIControlInfoSerialization(false, 0)]
    public int combinedChildrenCount =>
        (children?.Length ?? 0) + (baseInfo?.combinedChildrenCount ?? 0) - (_combinedChildrenToIgnore?.Count ?? 0);

    /// <summary>This definition's own children, then those it inherits and has not replaced.</summary>
    internal IEnumerable<UIControlInfo> GetCombinedChildren() =>
        (children ?? []).Concat(baseInfo?.GetCombinedChildren() ?? []).Where(child => !ShouldIgnoreChild(child));

    /// <summary>The combined child at a position, counting only those that are not replaced.</summary>
    internal UIControlInfo? GetCombinedChild(int index) =>
        _combinedChildrenToIgnore == null ? GetUnfilteredChild(index) : GetCombinedChildren().ElementAtOrDefault(index);

    // Own children, then the base's combined ones; what is left of the position past the end of the chain is what is logged.
    private UIControlInfo? GetUnfilteredChild(int position)
    {
        var own = children?.Length ?? 0;
        if (position < own)
        {
            return position >= 0 ? children![position] : OutOfBounds(position);
        }

        return baseInfo != null ? baseInfo.GetCombinedChild(position - own) : OutOfBounds(position - own);
    }

    private static UIControlInfo? OutOfBounds(int position)
    {
        PlatformLog.Error($"Index out of bounds: {position}");
        return null;
    }

    internal UIControlInfo? FindCombinedChild(string? childId) =>
        string.IsNullOrEmpty(childId) ? null : GetCombinedChildren().FirstOrDefault(child => child.id == childId);

    internal void AddChildToIgnore(UIControlInfo child)
    {
        if (ShouldIgnoreChild(child))
        {
            PlatformLog.Error("List already contains this item.");
            return;
        }

        (_combinedChildrenToIgnore ??= []).Add(child);
    }

    internal bool ShouldIgnoreChild(UIControlInfo? child) => child != null && _combinedChildrenToIgnore?.Contains(child) == true;
}
