/*
 * Keeps a rectangle as centre and size and derives its corners from them on each read. Writing a
 * corner goes through SetCorners, which holds the opposite corner still and recomputes both
 * fields; growing the rectangle relies on this. Point tests count the edges as inside, and closest
 * points are found by clamping to the corners. The object is mutable, so whoever shares one sees
 * its changes.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;

namespace Varnholt.Rules.units.shapes;

/// <summary>An axis-aligned rectangle: footprints, auras and areas of the map.</summary>
public sealed class FShape_Rect(Vector2 centre, Vector2 size) : FShape(centre)
{
    public Vector2 size = size;

    internal FShape_Rect(Vector2 size = default) : this(Vector2.Zero, size)
    {
    }

    /// <summary>
    /// A new object on each read, so growing one does not alter another.
    /// </summary>
    internal static FShape_Rect zero => new();

    public Vector2 topLeft
    {
        get => centre - size * 0.5f;
        // Moves this corner only: the opposite one is read before anything is written, so the
        // rectangle is resized, not shifted.
        set => SetCorners(value, bottomRight);
    }

    internal Vector2 bottomRight
    {
        get => centre + size * 0.5f;
        set => SetCorners(topLeft, value);
    }

    public Vector2 topRight => bottomRight - new Vector2(0f, size.Y);

    internal Vector2 bottomLeft => topLeft + new Vector2(0f, size.Y);

    public static FShape_Rect? CreateBoundingRect(FShape? shape)
    {
        switch (shape)
        {
            case FShape_Rect rect:
                // A copy, so that growing the bounds leaves the shape itself as it was.
                return new FShape_Rect(rect.centre, rect.size);
            case FShape_Circle circle:
                return new FShape_Rect(circle.centre, new Vector2(circle.radius * 2f));
            case FShape_Point point:
                return new FShape_Rect(point.centre, Vector2.Zero);
            default:
                DEDebug.LogError($"Unhandled shape: {shape}");
                return null;
        }
    }

    /// <summary>
    /// Expects the centre, a slash and the size, with exactly one slash. On failure, null text
    /// included, it logs an error and hands out an empty rectangle at the origin along with false.
    /// </summary>
    internal static bool TryParse(string? text, out FShape_Rect rect)
    {
        if (text?.Split('/') is [var centreText, var sizeText]
            && DEMath.TryParse(centreText, out Vector2 centre)
            && DEMath.TryParse(sizeText, out Vector2 size))
        {
            rect = new FShape_Rect(centre, size);
            return true;
        }

        rect = zero;
        return Unsupported("Unable to parse FRect");
    }

    internal bool ContainsPoint(Vector2 p) => ContainsPoint(centre, size, p);

    /// <summary>As a rectangle of this centre and size would; for tests that would otherwise make one for each object.</summary>
    internal static bool ContainsPoint(Vector2 centre, Vector2 size, Vector2 p)
    {
        var (min, max) = (centre - size * 0.5f, centre + size * 0.5f);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>
    /// Two opposite corners are enough, since both rectangles are axis-aligned. A rectangle
    /// contains itself, because edges count.
    /// </summary>
    internal override bool Contains(FShape? other) => other switch
    {
        FShape_Rect rect => ContainsPoint(rect.topLeft) && ContainsPoint(rect.bottomRight),
        FShape_Point point => ContainsPoint(point.centre),
        _ => Unsupported($"FShape_Rect.Contains not implemented for shape {other}"),
    };

    // The native forms skip the care for NaN, which no position is; every target search runs this for every building.
    internal override Vector2 ClosestPoint(Vector2 p) => Vector2.MinNative(Vector2.MaxNative(p, topLeft), bottomRight);

    /// <summary>One of <paramref name="subdivisions"/> + 1 points spread over the one or two sides that face p.</summary>
    public override Vector2 FlockingPoint(Vector2 p, int subdivisions, int random)
    {
        var (min, max) = (topLeft, bottomRight);
        // Runs from 0 to subdivisions, both ends included. This needs subdivisions of at least 1,
        // as 0 would lead to NaN below, and a random that is not negative.
        var place = random % (subdivisions + 1);
        // Above, below or inside: the point lies on the top or bottom edge. With corners (0, 0)
        // and (4, 2), 4 subdivisions and place 3, a p above gives (3, 0).
        if (p.X >= min.X && p.X < max.X)
        {
            return new Vector2(min.X + size.X / subdivisions * place, p.Y < centre.Y ? min.Y : max.Y);
        }

        var sideX = p.X >= max.X ? max.X : min.X;
        if (p.Y >= min.Y && p.Y <= max.Y)
        {
            return new Vector2(sideX, min.Y + size.Y / subdivisions * place);
        }

        // Off a corner, both facing sides are treated as one length, the horizontal first. In the
        // same rectangle with p at the upper left, each place is 6 / 4 = 1.5 long: place 2 gives
        // (3, 0), while place 3 reaches 4.5, past the width of 4, and gives (0, 0.5).
        var along = (size.X + size.Y) / subdivisions * place;
        return along <= size.X
            ? new Vector2(min.X + along, p.Y < min.Y ? min.Y : max.Y)
            : new Vector2(sideX, min.Y + along - size.X);
    }

    /// <summary>The point of the outline at a fraction of the way round from the top-left corner.</summary>
    internal Vector2 ClockwiseEdgePosition(float fraction) => DEMath.Clamp01(fraction) switch
    {
        < 0.25f and var f => topLeft + (topRight - topLeft) * (4f * f),
        < 0.5f and var f => topRight + (bottomRight - topRight) * (4f * (f - 0.25f)),
        < 0.75f and var f => bottomRight + (bottomLeft - bottomRight) * (4f * (f - 0.5f)),
        var f => bottomLeft + (topLeft - bottomLeft) * (4f * (f - 0.75f)),
    };

    /// <summary>
    /// Each write keeps the opposite corner, so the rectangle only grows, and a point inside
    /// changes nothing. An empty rectangle still counts its own position: one at the origin grown
    /// to (3, 2) spans (0, 0) to (3, 2).
    /// </summary>
    internal void AddPoint(Vector2 p)
    {
        if (p.X > bottomRight.X)
        {
            bottomRight = bottomRight with { X = p.X };
        }

        if (p.Y > bottomRight.Y)
        {
            bottomRight = bottomRight with { Y = p.Y };
        }

        if (p.X < topLeft.X)
        {
            topLeft = topLeft with { X = p.X };
        }

        if (p.Y < topLeft.Y)
        {
            topLeft = topLeft with { Y = p.Y };
        }
    }

    public void GrowToFit(FShape_Rect other)
    {
        // Taking in two opposite corners takes in the whole rectangle.
        AddPoint(other.topLeft);
        AddPoint(other.bottomRight);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({centre.X:F1}, {centre.Y:F1})/({size.X:F1}, {size.Y:F1})");

    private void SetCorners(Vector2 min, Vector2 max)
    {
        // The size comes first because the centre is worked out from the new one. The corners are
        // not put in order: a min beyond max gives a negative size.
        size = max - min;
        centre = min + size * 0.5f;
    }
}
