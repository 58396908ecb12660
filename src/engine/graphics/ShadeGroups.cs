using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>
/// The distinct pairs of colour and normal among a lit mesh's vertices, and the pair of each vertex. The corners of a model's
/// faces share their colour and normal, so a draw lights each pair once rather than every vertex, and gets the same colours.
/// </summary>
internal sealed class ShadeGroups
{
    private readonly Vector4[] _colors;
    private readonly Vector3[] _normals;
    private readonly int[] _groupOf;

    private ShadeGroups(Vector4[] colors, Vector3[] normals, int[] groupOf) => (_colors, _normals, _groupOf) = (colors, normals, groupOf);

    public int Count => _colors.Length;

    /// <summary>Each pair's colour, as channels.</summary>
    public ReadOnlySpan<Vector4> Colors => _colors;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>The pair of each vertex.</summary>
    public ReadOnlySpan<int> GroupOf => _groupOf;

    /// <summary>
    /// The pairs of a mesh whose every vertex has a normal, or null when it has too few normals, or when so few vertices share
    /// a pair that looking them up would cost more than it saves.
    /// </summary>
    public static ShadeGroups? Of(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Vector3> normals)
    {
        if (vertices.IsEmpty || normals.Length < vertices.Length)
        {
            return null;
        }

        var groups = new Dictionary<Key, int>();
        var (colors, groupNormals, groupOf) = (new List<Vector4>(), new List<Vector3>(), new int[vertices.Length]);
        for (var i = 0; i < vertices.Length; i++)
        {
            var color = Unsafe.BitCast<Color, Vector4>(vertices[i].Color);

            // By their bits, so that a pair stands only for vertices that would be shaded to the same bits.
            var key = new Key(Unsafe.BitCast<Vector4, Vector128<int>>(color), Bits(normals[i]));
            if (!groups.TryGetValue(key, out var group))
            {
                (group, groups[key]) = (colors.Count, colors.Count);
                colors.Add(color);
                groupNormals.Add(normals[i]);
            }

            groupOf[i] = group;
        }

        return colors.Count * 4 > vertices.Length * 3 ? null : new ShadeGroups([.. colors], [.. groupNormals], groupOf);
    }

    private static Vector128<int> Bits(Vector3 normal) => Unsafe.BitCast<Vector4, Vector128<int>>(new Vector4(normal, 0f));

    private readonly record struct Key(Vector128<int> Color, Vector128<int> Normal);
}
