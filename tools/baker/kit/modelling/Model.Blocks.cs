using Varnholt.Baker.kit.drawing;

namespace Varnholt.Baker.kit.modelling;

// Shapes with flat sides.
internal sealed partial class Model
{
    // Up to this size a bevel is a bright chamfer; beyond it, a rounded edge.
    private const float LargestChamfer = 0.06f;
    private const float StencilPixelsPerTile = 200;

    public void Box(double x, double y, double z, double width, double depth, double height, Material material, double bevel = 0.025)
    {
        if (bevel == 0)
        {
            Hip(x, y, z, width, depth, width, depth, height, material);
            return;
        }

        var half = Vector(width, depth, height) / 2;
        var radius = MathF.Min((float)bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.98f);
        for (var axis = 0; axis < 3; axis++)
        {
            BevelledSide(Vector(x, y, z + height / 2), half, radius, axis, -1, material);
            BevelledSide(Vector(x, y, z + height / 2), half, radius, axis, 1, material);
        }
    }

    /// <summary>A box whose top has another size than its base: a hipped roof, a pyramid, an ingot.</summary>
    public void Hip(
        double x, double y, double z, double width, double depth, double topWidth, double topDepth, double height,
        Material material, Material? ridge = null)
    {
        Point3[] Ring(double w, double d, double level) =>
            [(x - w / 2, y - d / 2, level), (x + w / 2, y - d / 2, level), (x + w / 2, y + d / 2, level), (x - w / 2, y + d / 2, level)];

        var (low, high) = (Ring(width, depth, z), Ring(topWidth, topDepth, z + height));
        Loft(low, high, material);
        for (var i = 0; ridge != null && i < 4; i++)
        {
            Rod(low[i], high[i], 0.035, ridge);
            Rod(high[i], high[(i + 1) % 4], 0.035, ridge);
        }
    }

    /// <summary>An outline of x and z pairs, drawn out along y. Its centre must see every corner, as in a star.</summary>
    public void Prism(double fromY, double toY, Material material, params double[] xz)
    {
        Point3[] Ring(double y) => [.. xz.Chunk(2).Select(pair => (Point3)(pair[0], y, pair[1]))];

        Loft(Ring(fromY), Ring(toY), material);
    }

    /// <summary>The solid between two outlines with as many corners.</summary>
    public void Loft(Point3[] from, Point3[] to, Material material)
    {
        static Vector3 Centre(Point3[] ring) => ring.Aggregate(Vector3.Zero, (sum, point) => sum + point.Vector) / ring.Length;

        var (fromCentre, toCentre) = (Centre(from), Centre(to));
        for (var i = 0; i < from.Length; i++)
        {
            var next = (i + 1) % from.Length;
            Face(material, from[i], from[next], to[next], to[i]);
            Face(material, from[i], from[next], fromCentre);
            Face(material, to[next], to[i], toCentre);
        }
    }

    /// <summary>Upright lettering that faces +y, stretched to fill its rectangle.</summary>
    public void Text(double x, double y, double z, double width, double height, string text, Material material) =>
        Decal(x, y, z, width, height, Shapes.Text(text, 0, 0, 100), material);

    /// <summary>An upright flat shape that faces +y, stretched to fill its rectangle.</summary>
    public void Decal(double x, double y, double z, double width, double height, SKPath shape, Material material)
    {
        var (columns, rows) = ((int)(width * StencilPixelsPerTile) + 8, (int)(height * StencilPixelsPerTile) + 8);
        var picture = Picture.Draw(columns, rows, canvas =>
        {
            var bounds = shape.TightBounds;
            canvas.Scale(columns / bounds.Width, rows / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.Fill(shape, SKColors.White);
        });
        var (left, right, top) = (x - width / 2, x + width / 2, z + height);
        var fromPixels =
            Matrix4x4.CreateScale(Vector(width / columns, 1, -height / rows)) * Matrix4x4.CreateTranslation(Vector(left, y, top));
        Matrix4x4.Invert(fromPixels * _transform, out var toPixels);
        Face(material with { Stencil = new Stencil(picture, toPixels) }, (left, y, z), (right, y, z), (right, y, top), (left, y, top));
    }

    // A grid on the side of the box, pulled in onto an inner box that is inflated by the radius.
    private void BevelledSide(Vector3 centre, Vector3 half, float radius, int axis, int side, Material material)
    {
        float[] Cuts(float end) => radius > LargestChamfer
            ? [-end, radius * 0.55f - end, radius - end, end - radius, end - radius * 0.55f, end]
            : [-end, radius - end, end - radius, end];

        var inner = half - new Vector3(radius);
        var (across, along) = ((axis + 1) % 3, (axis + 2) % 3);
        var (columns, rows) = (Cuts(half[across]), Cuts(half[along]));

        Vertex Corner(int column, int row)
        {
            var point = new Vector3 { [axis] = side * half[axis], [across] = columns[column], [along] = rows[row] };
            var core = Vector3.Clamp(point, -inner, inner);
            var normal = Vector3.Normalize(point - core);
            return new Vertex(centre + core + normal * radius, normal);
        }

        for (var i = 0; i < columns.Length - 1; i++)
        {
            for (var j = 0; j < rows.Length - 1; j++)
            {
                var flags = radius <= LargestChamfer && (i != 1 || j != 1) ? TriangleFlags.Bevel : TriangleFlags.None;
                Add(Corner(i, j), Corner(i + 1, j), Corner(i + 1, j + 1), Corner(i, j + 1), material, flags);
            }
        }
    }
}
