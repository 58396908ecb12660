using System.Runtime.InteropServices;
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>How a quad is coloured and turned. An alpha gradient runs from opaque at the top to clear at the bottom.</summary>
public readonly record struct QuadStyle(
    Color Color,
    float Z,
    bool FlipHorizontally = false,
    bool FlipVertically = false,
    bool AlphaGradient = false);

/// <summary>
/// Gathers the quads of a draw call, in its pixels with y downward. Quads from another atlas than the draw call's own
/// become sections of the same mesh, so that they keep their order and share its tint, shader and clipping.
/// </summary>
public sealed class UIBatch
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];
    private readonly List<MeshSection> _sections = [];
    private Texture? _mainTexture;
    private Texture? _otherTexture;
    private UITextureAtlas? _otherAtlas;

    /// <summary>The texture that quads added now are drawn with.</summary>
    internal Texture? Texture => _otherTexture ?? _mainTexture;

    /// <summary>Empties the batch but keeps its memory, so that rebuilding a mesh allocates nothing.</summary>
    public void Begin(Texture? mainTexture)
    {
        (_mainTexture, _otherTexture, _otherAtlas) = (mainTexture, null, null);
        _vertices.Clear();
        _uvs.Clear();
        _colors.Clear();
        _triangles.Clear();
        _sections.Clear();
    }

    /// <summary>Draws from an atlas from now on; null goes back to the material's texture.</summary>
    internal void UseAtlas(UITextureAtlas? atlas)
    {
        if (atlas != _otherAtlas)
        {
            CloseSection();
            (_otherAtlas, _otherTexture) = (atlas, atlas?.LoadTexture());
        }
    }

    /// <summary>Adds a quad whose top shows the greater v of <paramref name="uvs"/>.</summary>
    public void AddQuad(Rect area, Rect uvs, in QuadStyle style)
    {
        var first = _vertices.Count;
        var (left, right) = style.FlipHorizontally ? (uvs.XMax, uvs.X) : (uvs.X, uvs.XMax);
        var (top, bottom) = style.FlipVertically ? (uvs.Y, uvs.YMax) : (uvs.YMax, uvs.Y);
        var (upper, lower) = style.AlphaGradient ? (style.Color.WithAlpha(1f), style.Color.WithAlpha(0f)) : (style.Color, style.Color);
        _vertices.AddRange(
            new Vector3(area.X, area.Y, style.Z),
            new Vector3(area.XMax, area.Y, style.Z),
            new Vector3(area.X, area.YMax, style.Z),
            new Vector3(area.XMax, area.YMax, style.Z));
        _uvs.AddRange(new Vector2(left, top), new Vector2(right, top), new Vector2(left, bottom), new Vector2(right, bottom));
        _colors.AddRange(upper, upper, lower, lower);
        _triangles.AddRange(first, first + 2, first + 1, first + 1, first + 2, first + 3);
    }

    public void Fill(Mesh mesh)
    {
        CloseSection();
        mesh.Set(
            CollectionsMarshal.AsSpan(_vertices),
            CollectionsMarshal.AsSpan(_uvs),
            CollectionsMarshal.AsSpan(_colors),
            CollectionsMarshal.AsSpan(_triangles));
        mesh.Sections.AddRange(_sections);
    }

    private void CloseSection()
    {
        var first = _sections is [.., var last] ? last.FirstIndex + last.IndexCount : 0;
        if (_triangles.Count > first)
        {
            _sections.Add(new MeshSection(first, _triangles.Count - first, _otherTexture));
        }
    }
}
