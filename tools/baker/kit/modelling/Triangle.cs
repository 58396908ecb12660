namespace Varnholt.Baker.kit.modelling;

[Flags]
internal enum TriangleFlags
{
    None = 0,
    Bevel = 1,
    Backdrop = 2,
}

/// <summary>A corner, the two edges from it, the normals at the three corners and an index into the model's materials.</summary>
internal readonly record struct Triangle(
    Vector3 Corner, Vector3 Edge1, Vector3 Edge2, Vector3 Normal0, Vector3 Normal1, Vector3 Normal2, int Material, TriangleFlags Flags)
{
    public Vector3 Min => Corner + Vector3.Min(Vector3.Zero, Vector3.Min(Edge1, Edge2));

    public Vector3 Max => Corner + Vector3.Max(Vector3.Zero, Vector3.Max(Edge1, Edge2));

    public bool IsBackdrop => (Flags & TriangleFlags.Backdrop) != 0;
}

/// <summary>A light without shadows that fades to nothing at its reach.</summary>
internal readonly record struct PointLight(Vector3 Position, Vector3 Color, float Reach);
