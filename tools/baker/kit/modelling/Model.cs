namespace Varnholt.Baker.kit.modelling;

/// <summary>
/// A heap of triangles, measured in tiles. On the map, x runs down and to the right, y down and to the left, and z up.
/// Shapes stand on their z and are centred on their x and y; things face +y.
/// </summary>
internal sealed partial class Model
{
    private const float Degree = MathF.PI / 180;
    private const float SmallestArea = 1e-14f;

    private readonly Dictionary<Material, int> _materialIndexes = new(ReferenceEqualityComparer.Instance);
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private TriangleFlags _flags;

    public Model()
    {
    }

    public Model(Action<Model> build) => build(this);

    /// <summary>-1 and 1, for things that come in mirrored pairs.</summary>
    public static IReadOnlyList<int> Sides { get; } = [-1, 1];

    public List<Triangle> Triangles { get; } = [];

    public List<Material> Materials { get; } = [];

    public List<PointLight> Lights { get; } = [];

    /// <summary>Builds in a frame that is scaled, turned in degrees about y, x and z in that order, and moved.</summary>
    public void At(double x, double y, double z, Action build, double rz = 0, double rx = 0, double ry = 0, double scale = 1) =>
        With(
            Matrix4x4.CreateScale((float)scale)
                * Matrix4x4.CreateRotationY((float)ry * Degree)
                * Matrix4x4.CreateRotationX((float)rx * Degree)
                * Matrix4x4.CreateRotationZ((float)rz * Degree)
                * Matrix4x4.CreateTranslation(Vector(x, y, z)),
            build);

    public void Stretched(double x, double y, double z, Action build) => With(Matrix4x4.CreateScale(Vector(x, y, z)), build);

    public void With(Matrix4x4 transform, Action build)
    {
        var outer = (_transform, _normalTransform);
        _transform = transform * _transform;
        Matrix4x4.Invert(_transform, out var inverse);
        _normalTransform = Matrix4x4.Transpose(inverse);
        build();
        (_transform, _normalTransform) = outer;
    }

    /// <summary>Builds <paramref name="count"/> times, turned evenly about z.</summary>
    public void Around(int count, Action<int> build, double startDegrees = 0)
    {
        foreach (var index in Enumerable.Range(0, count))
        {
            At(0, 0, 0, () => build(index), startDegrees + index * 360.0 / count);
        }
    }

    /// <summary>Builds things that hide and shade the rest but are not drawn, because another sprite shows them.</summary>
    public void Backdrop(Action build)
    {
        var outer = _flags;
        _flags |= TriangleFlags.Backdrop;
        build();
        _flags = outer;
    }

    /// <summary>Where a point of the current frame lies in the whole model.</summary>
    public Vector3 Locate(double x, double y, double z) => Vector3.Transform(Vector(x, y, z), _transform);

    public void Light(double x, double y, double z, int rgb, double strength, double reach) =>
        Lights.Add(new PointLight(Locate(x, y, z), Material.Linear(rgb) * (float)strength, (float)reach));

    /// <summary>A flat, convex face.</summary>
    public void Face(Material material, params ReadOnlySpan<Point3> corners)
    {
        for (var i = 2; i < corners.Length; i++)
        {
            var (a, b, c) = (corners[0].Vector, corners[i - 1].Vector, corners[i].Vector);
            var normal = Vector3.Cross(b - a, c - a);
            Add(new(a, normal), new(b, normal), new(c, normal), material);
        }
    }

    private static Vector3 Vector(double x, double y, double z) => new((float)x, (float)y, (float)z);

    private void Add(Vertex a, Vertex b, Vertex c, Vertex d, Material material, TriangleFlags flags = TriangleFlags.None)
    {
        Add(a, b, c, material, flags);
        Add(a, c, d, material, flags);
    }

    private void Add(Vertex a, Vertex b, Vertex c, Material material, TriangleFlags flags = TriangleFlags.None)
    {
        var corner = Vector3.Transform(a.Position, _transform);
        var edge1 = Vector3.Transform(b.Position, _transform) - corner;
        var edge2 = Vector3.Transform(c.Position, _transform) - corner;
        if (!(Vector3.Cross(edge1, edge2).LengthSquared() >= SmallestArea))
        {
            return;
        }

        if (_materialIndexes.TryAdd(material, Materials.Count))
        {
            Materials.Add(material);
        }

        Triangles.Add(
            new Triangle(corner, edge1, edge2, NormalOf(a), NormalOf(b), NormalOf(c), _materialIndexes[material], flags | _flags));
    }

    private Vector3 NormalOf(Vertex vertex) => Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, _normalTransform));

    private readonly record struct Vertex(Vector3 Position, Vector3 Normal);
}
