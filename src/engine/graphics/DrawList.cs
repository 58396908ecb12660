using System.Runtime.CompilerServices;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>Everything that neighbouring triangles must share to go to the graphics device in one draw.</summary>
/// <param name="Traits">Only <see cref="ShaderTraits.Grey"/>, <c>Opaque</c>, <c>CrossFade</c> and <c>Lit</c> are left for the device.</param>
/// <param name="Clip">The part of the target to keep within, from -1 to 1.</param>
/// <param name="Fade">For a cross-fade: the offset of the second frame, then the weights of the two.</param>
public readonly record struct DrawState(Texture Texture, ShaderTraits Traits, bool Repeat, Rect Clip, Vector4 Fade);

/// <summary>A run of indices that is drawn with one state.</summary>
public record struct Batch(DrawState State, int FirstIndex, int IndexCount)
{
    /// <summary>
    /// Whether the texture is shown at less than about half its size somewhere in the batch, and wants its mipmaps there. It does
    /// not part batches: reading mipmaps where the full size would do looks the same, and only costs a little more.
    /// </summary>
    public bool Shrunk { get; set; }
}

/// <summary>
/// One camera's picture, ready for the device. Positions run from -1 to 1 and colours are tinted and premultiplied here, so that
/// objects in different places and tints, additive ones included, still share a batch.
/// </summary>
public sealed partial class DrawList
{
    private const ShaderTraits DeviceTraits = ShaderTraits.Grey | ShaderTraits.Opaque | ShaderTraits.Lit;

    /// <summary>The depth buffer spans this many view heights on either side of the camera's plane.</summary>
    private const float DepthReach = 64f;

    /// <summary>
    /// Up to this many texels a pixel a texture is read at full size. The device picks the nearer mipmap and leans towards the
    /// larger, which is the full size up to 2.1 texels a pixel, so the picture is the same either way; but reading a mipmap at all
    /// costs a software rasteriser a sixth of its time.
    /// </summary>
    private const float MostTexelsUnshrunk = 1.85f;

    private static readonly Rect WholeTarget = new(-1f, -1f, 2f, 2f);
    private static readonly DrawList Empty = new();

    private readonly BatchSorter _sorter = new();
    private Vertex[] _vertices = [];
    private Color[] _colors = [];
    private int _vertexCount;
    private Matrix4x4 _worldToTarget;

    // What a draw in world coordinates is placed by: an emitter's hundreds of draws a frame each took the same product.
    private Matrix4x4 _identityToTarget;
    private QuadPlacing _quadPlacing;

    // Tells the drafts that materials keep for this list from those of an earlier one.
    private int _stamp;
    private Vector2 _pixelsPerUnit;

    /// <summary>Null is the screen.</summary>
    public Texture? Target { get; private set; }

    public ClearMode Clear { get; private set; }

    public Color Background { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Indices => _sorter.Indices;

    public ReadOnlySpan<Batch> Batches => _sorter.Batches;

    internal static DrawList Clearing(Color background)
    {
        Empty.Begin(WholeTarget, null, ClearMode.Color, background);
        return Empty;
    }

    internal void Begin(Rect view, Texture? target, ClearMode clear, Color background)
    {
        (Target, Clear, Background) = (target, clear, background);
        _sorter.Clear();
        ForgetPlacedAhead();
        _vertexCount = 0;
        _pixelsPerUnit = new Vector2(target?.Width ?? Display.Width, target?.Height ?? Display.Height) / 2f;
        _worldToTarget = Matrix4x4.CreateTranslation(-view.Center.WithZ(0f))
            * Matrix4x4.CreateScale(2f / view.Width, 2f / view.Height, 1f / (DepthReach * MathF.Abs(view.Height)));
        _identityToTarget = Matrix4x4.Identity * _worldToTarget;
        _quadPlacing = QuadPlacing.Of(_identityToTarget);
        _stamp++;
    }

    // Compiled in full at once: a first battle would otherwise stutter until the runtime found this hot.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Add(
        Material material,
        in Matrix4x4 toWorld,
        ReadOnlySpan<Vertex> vertices,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<MeshSection> sections = default,
        ReadOnlySpan<Vector3> normals = default,
        Quaternion rotation = default,
        ShadedColors? shaded = null,
        ShadeGroups? groups = null)
    {
        if (!Draws(material, indices, out var clip))
        {
            return;
        }

        var draft = Draft(material, clip, toWorld * _worldToTarget, normals, rotation);
        var firstVertex = _vertexCount;
        var placed = TakePlacedAhead(firstVertex, vertices, shaded);
        var output = Room(vertices.Length);
        var (min, max) = placed ?? Fill(draft, vertices, normals, shaded, groups, output, ref _colors);

        // Without sections the indices take in every vertex, as far as batching cares: their box is that of the vertices.
        var (state, additive) = (draft.State, draft.Light.Additive);
        if (sections.IsEmpty)
        {
            _sorter.Add(state, additive, Shrinks(state.Texture, output, indices), indices, firstVertex, min.AsVector2(), max.AsVector2());
        }

        foreach (var (first, count, texture) in sections)
        {
            var sectionTexture = texture ?? state.Texture;
            var sectionIndices = indices.Slice(first, count);
            var shrunk = Shrinks(sectionTexture, output, sectionIndices);
            _sorter.Add(state with { Texture = sectionTexture }, additive, shrunk, sectionIndices, _vertices, firstVertex);
        }
    }

    /// <summary>Whether <see cref="Add"/> puts anything in the list, which it does not when the material is clipped away.</summary>
    private bool Draws(Material material, ReadOnlySpan<int> indices, out Rect clip)
    {
        clip = ClipOf(material);
        return clip.Width > 0f && clip.Height > 0f && !indices.IsEmpty;
    }

    /// <summary>What a draw takes from its material and its place, before its vertices.</summary>
    private Drafted Draft(Material material, Rect clip, in Matrix4x4 toTarget, ReadOnlySpan<Vector3> normals, Quaternion rotation)
    {
        var shader = material.Shader;
        var tint = material.Color;
        var (uvScale, uvOffset) = (Vector2.One, Vector2.Zero);
        var state = new DrawState(material.Texture ?? Texture.White, shader.Traits & DeviceTraits, material.Repeat, clip, default);
        if (shader.Has(ShaderTraits.SpriteSheet))
        {
            (uvScale, uvOffset) = (material.TextureScale, material.TextureOffset);
            var (first, second) = (MathF.Max(material.Stage0Alpha, 0f), MathF.Max(material.Stage1Alpha, 0f));
            if (shader.Has(ShaderTraits.CrossFade) && first > 0f && second > 0f)
            {
                state = state with { Traits = ShaderTraits.CrossFade, Fade = new Vector4(material.Stage1Offset, first, second) };
            }
            else
            {
                // The stronger frame stands for both.
                uvOffset += second > first ? material.Stage1Offset : Vector2.Zero;
                tint.A *= MathF.Min(first + second, 1f);
            }
        }

        (uvScale, uvOffset) = (uvScale * material.Region.Size, uvOffset * material.Region.Size + material.Region.Position);
        var towardsSun = normals.IsEmpty ? default : Vector3.Transform(Lighting.TowardsSun, Quaternion.Conjugate(rotation));
        var opaque = shader.Has(ShaderTraits.Opaque);
        var additive = shader.Has(ShaderTraits.Additive);

        // Colours as vectors, four channels in one instruction: a lit model has thousands of vertices, shaded here every frame.
        var light = new ShadedColors.Light(AsVector(tint), towardsSun, AsVector(Lighting.Ambient), AsVector(Lighting.Sun), opaque, additive);
        return new Drafted(state, light, new Placing(toTarget, uvScale, uvOffset));
    }

    /// <summary>Shades and places a draw's vertices into <paramref name="output"/>, and answers the box of their positions.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Vector3 Min, Vector3 Max) Fill(
        in Drafted draft,
        ReadOnlySpan<Vertex> vertices,
        ReadOnlySpan<Vector3> normals,
        ShadedColors? shaded,
        ShadeGroups? groups,
        Span<Vertex> output,
        ref Color[] scratch)
    {
        var (light, placing) = (draft.Light, draft.Placing);
        if (!normals.IsEmpty && groups != null && groups.GroupOf.Length == vertices.Length)
        {
            // Each distinct colour and normal is lit once, and its vertices take the result. That is cheap enough that the
            // colours are not kept for the next frame.
            Buffers.Reserve(ref scratch, groups.Count);
            var shades = scratch.AsSpan(0, groups.Count);
            Shade(groups.Colors, groups.Normals, light, shades);
            return Place(vertices, shades, groups.GroupOf, output, placing);
        }

        if (shaded != null && shaded.For(light) is { IsEmpty: false } kept && kept.Length == vertices.Length)
        {
            return Place(vertices, kept, output, placing);
        }

        var colors = shaded == null ? [] : shaded.Keep(light, vertices.Length);
        if (colors.IsEmpty)
        {
            Buffers.Reserve(ref scratch, vertices.Length);
            colors = scratch.AsSpan(0, vertices.Length);
        }

        Shade(vertices, normals, light, colors);
        return Place(vertices, colors, output, placing);
    }

    /// <summary>Whether a triangle shows more texels a pixel along either axis of the target than the full size is read at.</summary>
    private bool Shrinks(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (!texture.Mipmapped || texture.IsRenderTarget || texture.Width * texture.Height <= 1)
        {
            return false;
        }

        var texels = new Vector2(texture.Width, texture.Height);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            ref readonly var a = ref vertices[indices[i]];
            ref readonly var b = ref vertices[indices[i + 1]];
            ref readonly var c = ref vertices[indices[i + 2]];
            var (toB, toC) = ((b.Position - a.Position).AsVector2() * _pixelsPerUnit, (c.Position - a.Position).AsVector2() * _pixelsPerUnit);
            var (alongB, alongC) = ((b.UV - a.UV) * texels, (c.UV - a.UV) * texels);

            // Texels for a step of one pixel across and one up, both times the triangle's doubled area in pixels.
            var area = toB.X * toC.Y - toC.X * toB.Y;
            var (across, up) = (alongB * toC.Y - alongC * toB.Y, alongC * toB.X - alongB * toC.X);
            var most = MostTexelsUnshrunk * area;
            if (area != 0f && MathF.Max(across.LengthSquared(), up.LengthSquared()) > most * most)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Follows the last <see cref="Add"/>.</summary>
    internal void End()
    {
        _sorter.Finish();
        ForgetPlacedAhead();
    }

    private Rect ClipOf(Material material)
    {
        // Nearly every draw keeps to the whole target, which the edges below would come to bit for bit, and a frame asks for
        // each draw's clip twice, once to foresee the list and once to draw.
        if (material.Clip == null && !material.Shader.Has(ShaderTraits.ClipBottom))
        {
            return WholeTarget;
        }

        var (topLeft, bottomRight) = material.Clip ?? (new Vector2(-1f, 1f), new Vector2(1f, -1f));
        if (material.Shader.Has(ShaderTraits.ClipBottom))
        {
            bottomRight.Y = MathF.Max(bottomRight.Y, material.ClipBottom * _worldToTarget.M22 + _worldToTarget.M42);
        }

        return Rect.FromEdges(
            MathF.Max(topLeft.X, -1f), MathF.Max(bottomRight.Y, -1f), MathF.Min(bottomRight.X, 1f), MathF.Min(topLeft.Y, 1f));
    }
}
