namespace Varnholt.Rules.units.shapes;

/// <summary>A shape without extent, such as a deployment spot.</summary>
internal sealed class FShape_Point(Vector2 centre) : FShape(centre)
{
    internal override Vector2 ClosestPoint(Vector2 p) => centre;

    internal override bool Contains(FShape? other) => Unsupported("FShape_Point.Contains() not implemented");
}
