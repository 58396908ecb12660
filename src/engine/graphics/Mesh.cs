using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>A run of a mesh's indices, drawn with a texture of its own or, for null, with the material's.</summary>
public readonly record struct MeshSection(int FirstIndex, int IndexCount, Texture? Texture);

/// <summary>Coloured, textured triangles. Any number of visuals may share one, and refilling it reuses its arrays.</summary>
public sealed class Mesh
{
    private Vertex[] _vertices = [];
    private int[] _indices = [];
    private int _vertexCount;
    private int _indexCount;
    private ShadeGroups? _shadeGroups;
    private int _shadeGroupsVersion = -1;

    internal ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    internal ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>When there are any, only these runs are drawn, in order. <see cref="Set"/> empties the list.</summary>
    public List<MeshSection> Sections { get; } = [];

    /// <summary>One for each vertex; only the lit shader reads them.</summary>
    internal Vector3[]? Normals
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>Goes up whenever the geometry or normals change, so that what was made from them can tell it is out of date.</summary>
    internal int Version { get; private set; }

    /// <summary>The vertices' distinct pairs of colour and normal, for lighting; null when grouping them would not pay.</summary>
    internal ShadeGroups? ShadeGroups
    {
        get
        {
            if (_shadeGroupsVersion != Version)
            {
                (_shadeGroups, _shadeGroupsVersion) = (Normals is { } normals ? ShadeGroups.Of(Vertices, normals) : null, Version);
            }

            return _shadeGroups;
        }
    }

    internal Vector3 BoundsMin { get; private set; }

    internal Vector3 BoundsMax { get; private set; }

    /// <summary>A rectangle in the xy plane whose least corner has the least corner of <paramref name="uvs"/>.</summary>
    public static Mesh Quad(Rect area, Rect? uvs = null, Color? color = null)
    {
        var uv = uvs ?? new Rect(0f, 0f, 1f, 1f);
        var tint = color ?? Color.White;
        var mesh = new Mesh();
        mesh.Set(
            [new(area.X, area.Y, 0f), new(area.XMax, area.Y, 0f), new(area.XMax, area.YMax, 0f), new(area.X, area.YMax, 0f)],
            [new(uv.X, uv.Y), new(uv.XMax, uv.Y), new(uv.XMax, uv.YMax), new(uv.X, uv.YMax)],
            [tint, tint, tint, tint],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>Copies the geometry in. Missing texture coordinates are zero and missing colours white.</summary>
    public void Set(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        if (indices.ContainsAnyExceptInRange(0, positions.Length - 1) || (positions.IsEmpty && !indices.IsEmpty))
        {
            throw new ArgumentException("An index names no vertex.", nameof(indices));
        }

        Sections.Clear();
        _vertexCount = positions.Length;
        _indexCount = indices.Length - indices.Length % 3;
        Buffers.Reserve(ref _vertices, _vertexCount);
        Buffers.Reserve(ref _indices, _indexCount);
        indices[.._indexCount].CopyTo(_indices);

        var min = positions.IsEmpty ? Vector3.Zero : positions[0];
        var max = min;
        for (var i = 0; i < positions.Length; i++)
        {
            _vertices[i] = new Vertex(positions[i], i < uvs.Length ? uvs[i] : default, i < colors.Length ? colors[i] : Color.White);
            min = Vector3.MinNative(min, positions[i]);
            max = Vector3.MaxNative(max, positions[i]);
        }

        (BoundsMin, BoundsMax) = (min, max);
        Version++;
    }

    internal void Clear() => Set([], [], [], []);
}
