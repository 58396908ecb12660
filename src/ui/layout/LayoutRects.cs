using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Rectangle arithmetic for layout and clipping.</summary>
public static class LayoutRects
{
    public static Rect Moved(this Rect rect, Vector2 by) => rect with { X = rect.X + by.X, Y = rect.Y + by.Y };

    /// <summary>The shared part; rectangles that do not meet give one without area.</summary>
    internal static Rect Intersect(this Rect a, Rect b)
    {
        var corner = Vector2.Max(a.Position, b.Position);
        return Rect.FromEdges(
            corner.X,
            corner.Y,
            Math.Max(corner.X, Math.Min(a.XMax, b.XMax)),
            Math.Max(corner.Y, Math.Min(a.YMax, b.YMax)));
    }
}
