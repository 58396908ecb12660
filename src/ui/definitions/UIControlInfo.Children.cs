using Varnholt.Framework.logging;

namespace Quorvanel;

public sealed partial class UIControlInfo
{
    private List<UIControlInfo>? _combinedChildrenToIgnore;

    public UIControlInfo[]? children { get; set; }

    [UIControlInfoSerialization(false, 0)]
    public int combinedChildrenCount => GetCombinedChildren().Count();

    /// <summary>This definition's own children, then those it inherits and has not replaced.</summary>
    internal IEnumerable<UIControlInfo> GetCombinedChildren() =>
        (children ?? []).Concat(baseInfo?.GetCombinedChildren() ?? []).Where(child => !ShouldIgnoreChild(child));

    internal UIControlInfo? GetCombinedChild(int index)
    {
        var child = GetCombinedChildren().ElementAtOrDefault(index);
        if (child == null)
        {
            PlatformLog.Error($"Index out of bounds: {index}");
        }

        return child;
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
