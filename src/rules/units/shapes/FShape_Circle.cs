/*
 * Gives a centre and a radius the closest-point query, while collisions are worked out in the base
 * class.
 */
using Varnholt.Framework.values;

namespace Varnholt.Rules.units.shapes;

/// <summary>The shape of units and of the trigger areas of traps.</summary>
internal sealed class FShape_Circle(Vector2 centre, float radius) : FShape(centre)
{
    internal float radius = radius;

    internal FShape_Circle(float radius = 0f) : this(Vector2.Zero, radius)
    {
    }

    internal override Vector2 ClosestPoint(Vector2 p)
    {
        var offset = p - centre;
        // With radius 2 around the origin, (5, 0) gives (2, 0). The centre itself counts as
        // inside, so a zero offset is not normalised.
        return offset.LengthSquared() <= radius * radius ? p : centre + offset.Normalized() * radius;
    }

    internal override bool Contains(FShape? other) => Unsupported("FShape_Circle.Contains() not implemented");
}
