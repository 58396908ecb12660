using System.Runtime.InteropServices;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>Four-cornered shapes gathered for one draw.</summary>
internal sealed class QuadBuffer
{
    private static readonly List<int> SharedIndices = [];

    private readonly List<Vertex> _vertices = [];

    public int Count => _vertices.Count / 4;

    public void Clear() => _vertices.Clear();

    /// <summary>Adds the parallelogram that has the least texture coordinates at <paramref name="corner"/>.</summary>
    public void Add(Vector2 corner, Vector2 alongU, Vector2 alongV, Rect uv, Color color)
    {
        // All four at once: a battle's smoke and fire add thousands of quads a frame.
        var count = _vertices.Count;
        CollectionsMarshal.SetCount(_vertices, count + 4);
        Write(CollectionsMarshal.AsSpan(_vertices).Slice(count, 4), corner, alongU, alongV, uv, color);
    }

    /// <summary>The four corners of such a parallelogram, into <paramref name="quad"/>.</summary>
    public static void Write(Span<Vertex> quad, Vector2 corner, Vector2 alongU, Vector2 alongV, Rect uv, Color color)
    {
        // The last corner first, so that the others need no test of their place.
        quad[3] = new Vertex((corner + alongV).WithZ(0f), new Vector2(uv.X, uv.YMax), color);
        quad[0] = new Vertex(corner.WithZ(0f), new Vector2(uv.X, uv.Y), color);
        quad[1] = new Vertex((corner + alongU).WithZ(0f), new Vector2(uv.XMax, uv.Y), color);
        quad[2] = new Vertex((corner + alongU + alongV).WithZ(0f), new Vector2(uv.XMax, uv.YMax), color);
    }

    /// <summary>Draws <paramref name="count"/> quads that lie one after the other in <paramref name="vertices"/>.</summary>
    public static void AddTo(DrawList list, Material material, ReadOnlySpan<Vertex> vertices, int count)
    {
        list.Add(material, Matrix4x4.Identity, vertices[..(count * 4)], Indices(count));
    }

    public void AddTo(DrawList list, Material material) => AddTo(list, material, 0, Count);

    public void AddTo(DrawList list, Material material, int first, int count) =>
        AddTo(list, material, CollectionsMarshal.AsSpan(_vertices).Slice(first * 4, count * 4), count);

    /// <summary>The indices of <paramref name="count"/> quads whose corners lie one after the other.</summary>
    public static ReadOnlySpan<int> Indices(int count)
    {
        for (var corner = SharedIndices.Count / 6 * 4; corner < count * 4; corner += 4)
        {
            SharedIndices.AddRange(corner, corner + 1, corner + 2, corner, corner + 2, corner + 3);
        }

        return CollectionsMarshal.AsSpan(SharedIndices)[..(count * 6)];
    }
}
