using Varnholt.Framework.logging;

namespace Varnholt.Rules.units.shapes;

/// <summary>The place and extent of something on the map, in tiles. "Top" is the smaller y.</summary>
public abstract class FShape(Vector2 centre)
{
    private const float SamePointDistanceSquared = 0.0001f;

    public Vector2 centre = centre;

    public bool Collide(FShape? other) => (this, other) switch
    {
        (FShape_Rect a, _) => Collide_Rect(a.centre, a.size, other),
        (FShape_Circle a, FShape_Rect b) => Collide_Rect_Circle(b, a),
        (FShape_Circle a, FShape_Circle b) => Collide_Circle_Circle(a, b),
        (FShape_Circle a, FShape_Point b) => Collide_Circle_Point(a, b),
        (FShape_Point a, FShape_Rect b) => Collide_Rect_Point(b, a),
        (FShape_Point a, FShape_Circle b) => Collide_Circle_Point(b, a),
        (FShape_Point a, FShape_Point b) => Collide_Point_Point(a, b),
        _ => Unsupported($"Could not process collision of {this} {other}"),
    };

    internal abstract Vector2 ClosestPoint(Vector2 p);

    internal abstract bool Contains(FShape? other);

    /// <summary>Where a unit coming from <paramref name="p"/> should stand when many gather at this shape.</summary>
    public virtual Vector2 FlockingPoint(Vector2 p, int subdivisions, int random) => ClosestPoint(p);

    /// <summary>
    /// As a rectangle of this centre and size would collide with <paramref name="other"/>. Area searches test every
    /// object of a town, and this spares each of them a rectangle of its outer bounds.
    /// </summary>
    internal static bool Collide_Rect(Vector2 centre, Vector2 size, FShape? other) => other switch
    {
        FShape_Rect b => Collide_Rect_Rect(centre, size, b.centre, b.size),
        FShape_Circle b => Collide_Rect_Circle(centre, size, b),
        FShape_Point b => FShape_Rect.ContainsPoint(centre, size, b.centre),
        _ => Unsupported($"Could not process collision of {new FShape_Rect(centre, size)} {other}"),
    };

    /// <summary>Rectangles that only touch do not collide, so that buildings can stand side by side.</summary>
    internal static bool Collide_Rect_Rect(Vector2 aCentre, Vector2 aSize, Vector2 bCentre, Vector2 bSize)
    {
        var (aMin, aMax) = (aCentre - aSize * 0.5f, aCentre + aSize * 0.5f);
        var (bMin, bMax) = (bCentre - bSize * 0.5f, bCentre + bSize * 0.5f);
        return !(aMax.X <= bMin.X || aMin.X >= bMax.X || aMin.Y >= bMax.Y || aMax.Y <= bMin.Y);
    }

    /// <summary>A point on an edge lies on the rectangle.</summary>
    internal static bool Collide_Rect_Point(FShape_Rect rect, FShape_Point point) => rect.ContainsPoint(point.centre);

    internal static bool Collide_Rect_Circle(FShape_Rect rect, FShape_Circle circle) => Collide_Rect_Circle(rect.centre, rect.size, circle);

    internal static bool Collide_Rect_Circle(Vector2 centre, Vector2 size, FShape_Circle circle)
    {
        var offset = Vector2.Abs(circle.centre - centre);
        var half = size * 0.5f;
        if (offset.X > half.X + circle.radius || offset.Y > half.Y + circle.radius)
        {
            return false;
        }

        return offset.X <= half.X || offset.Y <= half.Y || (offset - half).LengthSquared() <= circle.radius * circle.radius;
    }

    internal static bool Collide_Circle_Circle(FShape_Circle a, FShape_Circle b)
    {
        var reach = a.radius + b.radius;
        return Vector2.DistanceSquared(a.centre, b.centre) <= reach * reach;
    }

    internal static bool Collide_Circle_Point(FShape_Circle circle, FShape_Point point) =>
        Vector2.DistanceSquared(circle.centre, point.centre) <= circle.radius * circle.radius;

    internal static bool Collide_Point_Point(FShape_Point a, FShape_Point b) =>
        Vector2.DistanceSquared(a.centre, b.centre) < SamePointDistanceSquared;

    private protected static bool Unsupported(string message)
    {
        DEDebug.LogError(message);
        return false;
    }
}
