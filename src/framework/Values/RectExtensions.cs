namespace Quorvanel;

/// <summary>Combines rectangles.</summary>
public static class RectExtensions
{
    /// <summary>The smallest rectangle that holds both.</summary>
    public static Rect GrowToFit(this Rect rect, Rect other) => Rect.FromEdges(
        Math.Min(rect.X, other.X),
        Math.Min(rect.Y, other.Y),
        Math.Max(rect.XMax, other.XMax),
        Math.Max(rect.YMax, other.YMax));
}
