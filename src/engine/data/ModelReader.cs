/*
 * Turns template elements into vertices and triangles, all gathered in one set of lists that run
 * in parallel, one entry per vertex. Read parses each element into a Solid, stores its colour and
 * placement in fields, and calls Add, which picks a builder. Each builder works in a unit-sized
 * local space and ends in AddFace, which applies the stored placement and colour. Weld merges
 * equal vertices once all solids are in, just before the lists are copied into the mesh.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Xml.Linq;
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Engine.data;

/// <summary>Builds one mesh from the simple solids that a template lists.</summary>
internal sealed class ModelReader
{
    private const int SphereRings = 8;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private Matrix4x4 _placement;
    private Color _color;

    public static Mesh Read(IEnumerable<XElement> elements)
    {
        var reader = new ModelReader();
        foreach (var element in elements)
        {
            var solid = Settings.Read(new Solid(), element);
            reader._color = solid.Color;
            // Vectors are multiplied from the left, so the solid is scaled along its own axes
            // first, then rotated, then moved. AddFace reads this field and the colour, so both
            // must be set before Add.
            reader._placement = Matrix4x4.CreateScale(solid.Size)
                * Matrix4x4.CreateFromQuaternion(solid.Rotation)
                * Matrix4x4.CreateTranslation(solid.At);
            reader.Add(element, solid);
            if (solid.Mirror)
            {
                // The flip comes after the move, so it mirrors across the model's plane y = 0 and
                // not the solid's own centre: a solid at y = 2 gets its copy at y = -2.
                reader._placement *= Matrix4x4.CreateScale(1f, -1f, 1f);
                reader.Add(element, solid);
            }
        }

        reader.Weld();
        var mesh = new Mesh { Normals = [.. reader._normals] };
        mesh.Set([.. reader._positions], [.. reader._uvs], [.. reader._colors], [.. reader._indices]);
        return mesh;
    }

    // Neighbouring faces of a lathe or a mirrored solid repeat many corners in every attribute: those become one vertex, which
    // takes nearly half of the vertices out of a model that is placed and lit again in every frame. The triangles keep their
    // order and their corners' values to the bit, so the picture is the same.
    private void Weld()
    {
        var first = new Dictionary<Corner, int>(_positions.Count);
        var newIndex = new int[_positions.Count];
        var kept = 0;
        for (var i = 0; i < _positions.Count; i++)
        {
            // Comparing bits, not floats, keeps 0 and -0 apart, so a merge never alters a value.
            // Color must be as large as Vector4, or BitCast throws.
            var corner = new Corner(
                Bits(new Vector4(_positions[i], 0f)), Bits(new Vector4(_uvs[i], 0f, 0f)), Bits(Unsafe.BitCast<Color, Vector4>(_colors[i])),
                Bits(new Vector4(_normals[i], 0f)));
            if (first.TryGetValue(corner, out var same))
            {
                newIndex[i] = same;
                continue;
            }

            // Kept vertices are packed to the front of the same lists. As kept never exceeds i, no
            // entry is overwritten before it is read.
            first[corner] = newIndex[i] = kept;
            (_positions[kept], _uvs[kept], _colors[kept], _normals[kept]) = (_positions[i], _uvs[i], _colors[i], _normals[i]);
            kept++;
        }

        _positions.RemoveRange(kept, _positions.Count - kept);
        _uvs.RemoveRange(kept, _uvs.Count - kept);
        _colors.RemoveRange(kept, _colors.Count - kept);
        _normals.RemoveRange(kept, _normals.Count - kept);
        for (var i = 0; i < _indices.Count; i++)
        {
            _indices[i] = newIndex[_indices[i]];
        }

        static Vector128<int> Bits(Vector4 value) => Unsafe.BitCast<Vector4, Vector128<int>>(value);
    }

    private void Add(XElement element, Solid solid)
    {
        switch (element.Name.LocalName)
        {
            case "quad":
                AddQuad(solid.UV);
                break;
            case "box":
                AddPrism([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]);
                break;
            case "prism" when solid.Outline.Length >= 3:
                AddPrism(solid.Outline);
                break;
            case "cylinder":
                // Taper scales the radius at the +x end only: 1 gives a straight cylinder, 0 a
                // cone with its tip at x = 0.5.
                AddLathe([new(-0.5f, 0.5f), new(0.5f, 0.5f * solid.Taper)], solid.Sides);
                break;
            case "sphere":
                // Angles are in half turns, from 0 to 1 in nine points. The negated cosine makes x
                // rise from -0.5 to 0.5, the order AddLathe needs; ring 4 is the equator, at (0,
                // 0.5).
                var angles = Enumerable.Range(0, SphereRings + 1).Select(ring => (float)ring / SphereRings);
                AddLathe([.. angles.Select(angle => new Vector2(-float.CosPi(angle), float.SinPi(angle)) / 2f)], solid.Sides);
                break;
            case "lathe" when solid.Outline.Length >= 2:
                // The sort is stable, so points that share an x keep their written order, which
                // decides whether the flat step between them faces +x or -x.
                AddLathe([.. solid.Outline.OrderBy(point => point.X)], solid.Sides);
                break;
            // A prism with fewer than three outline points or a lathe with fewer than two also
            // lands here, as its guard fails.
            default:
                throw Settings.Fault(element, $"<{element.Name}> is not a solid, or its outline is too short.");
        }
    }

    private void AddQuad(Rect uv)
    {
        AddFace([new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)], _ => Vector3.UnitZ);
        // AddFace has just given the four corners zero coordinates; these are swapped for the real
        // ones in the same corner order, so the lists stay parallel.
        _uvs.RemoveRange(_uvs.Count - 4, 4);
        _uvs.AddRange(new(uv.X, uv.Y), new(uv.XMax, uv.Y), new(uv.XMax, uv.YMax), new(uv.X, uv.YMax));
    }

    private void AddPrism(Vector2[] outline)
    {
        AddFace([.. outline.Select(point => point.WithZ(0.5f))], _ => Vector3.UnitZ);
        AddFace([.. outline.Select(point => point.WithZ(-0.5f))], _ => -Vector3.UnitZ);
        var centre = outline.Aggregate(Vector2.Add) / outline.Length;
        for (var i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            // The edge turned by a quarter is its normal, but its sign depends on which way the
            // outline runs. Comparing it with the direction from the centre settles that: for the
            // box's edge from (-0.5, -0.5) to (0.5, -0.5) it is (0, -1), already outward. This
            // relies on the centre lying on the inner side of each edge, as in a convex outline.
            var across = new Vector2(to.Y - from.Y, from.X - to.X);
            var outward = (Vector2.Dot(across, from - centre) < 0f ? -across : across).WithZ(0f);
            AddFace([from.WithZ(-0.5f), to.WithZ(-0.5f), to.WithZ(0.5f), from.WithZ(0.5f)], _ => outward);
        }
    }

    // The profile is (x, radius) pairs in order of x, turned about the x axis and closed at both ends.
    private void AddLathe(Vector2[] profile, int sides)
    {
        // Unit directions around the x axis, starting at +y; 12 sides put them 30 degrees apart.
        var spokes = Enumerable.Range(0, sides)
            .Select(i => new Vector3(0f, float.CosPi(2f * i / sides), float.SinPi(2f * i / sides))).ToArray();
        AddFace([.. spokes.Select(spoke => Point(profile[0], spoke))], _ => -Vector3.UnitX);
        AddFace([.. spokes.Select(spoke => Point(profile[^1], spoke))], _ => Vector3.UnitX);
        foreach (var (from, to) in profile.Zip(profile.Skip(1)))
        {
            for (var i = 0; i < sides; i++)
            {
                var (a, b) = (spokes[i], spokes[(i + 1) % sides]);
                // Corners 0 and 1 lie on spoke a, 2 and 3 on spoke b, so shading is smooth around
                // the axis but creased between profile segments. The normal is perpendicular to
                // the segment: with equal radii it is the spoke itself, and a radius that shrinks
                // tips it towards +x.
                AddFace(
                    [Point(from, a), Point(to, a), Point(to, b), Point(from, b)],
                    corner => (corner < 2 ? a : b) * (to.X - from.X) + Vector3.UnitX * (from.Y - to.Y));
            }
        }

        static Vector3 Point(Vector2 ring, Vector3 spoke) => Vector3.UnitX * ring.X + spoke * ring.Y;
    }

    private void AddFace(Vector3[] corners, Func<int, Vector3> normalAt)
    {
        // Normals need the inverse transpose to stay perpendicular under uneven scaling: a Size.X
        // of 2 doubles x in positions but halves it in normals before they are normalized. A
        // placement that is flat along an axis has no inverse, and its normals are left as given.
        var forNormals = Matrix4x4.Invert(_placement, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var first = _positions.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            _positions.Add(Vector3.Transform(corners[i], _placement));
            _normals.Add(Vector3.TransformNormal(normalAt(i), forNormals).Normalized());
            _uvs.Add(Vector2.Zero);
            _colors.Add(_color);
            if (i >= 2)
            {
                // A fan around the first corner: four corners give triangles 0, 1, 2 and 0, 2, 3,
                // offset by the vertices already there.
                _indices.AddRange(first, first + i - 1, first + i);
            }
        }
    }

    private readonly record struct Corner(Vector128<int> Position, Vector128<int> UV, Vector128<int> Color, Vector128<int> Normal);

    /// <summary>The attributes of a solid's element.</summary>
    private sealed class Solid
    {
        public Vector3 At { get; set; }

        public Vector3 Size { get; set; } = Vector3.One;

        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        public Color Color { get; set; } = Color.White;

        public bool Mirror { get; set; }

        public float Taper { get; set; } = 1f;

        public int Sides { get; set; } = 12;

        /// <summary>
        /// Corners in x and y for a prism; pairs of x and radius for a lathe.
        /// </summary>
        public Vector2[] Outline { get; set; } = [];

        /// <summary>
        /// Only a quad uses this; the other solids keep zero coordinates.
        /// </summary>
        public Rect UV { get; set; } = new(0f, 0f, 1f, 1f);
    }
}
