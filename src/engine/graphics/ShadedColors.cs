using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>
/// A visual's vertex colours as its last draw list got them, tinted, lit and premultiplied. A model that keeps its mesh, turn,
/// tint and light from one frame to the next, as most do, takes them again and only has its corners placed.
/// </summary>
internal sealed class ShadedColors
{
    private Color[] _colors = [];
    private Mesh? _keptFor;
    private int _version = -1;
    private Vector4 _tint;
    private Vector3 _towardsSun;
    private Vector4 _ambient;
    private Vector4 _sun;
    private bool _opaque;
    private bool _additive;

    /// <summary>The colours kept for these inputs, or an empty span when they were made for others.</summary>
    /// <summary>The mesh being drawn, set by the visual before each draw.</summary>
    internal Mesh? Mesh { get; set; }

    /// <summary>The colours kept for these inputs, or an empty span when they were made for others.</summary>
    internal ReadOnlySpan<Color> For(in Light light) =>
        Mesh is { } mesh && ReferenceEquals(mesh, _keptFor) && mesh.Version == _version && Same(light.Tint, _tint)
        && Same(light.TowardsSun.AsVector4(), _towardsSun.AsVector4()) && Same(light.Ambient, _ambient) && Same(light.Sun, _sun)
        && light.Opaque == _opaque && light.Additive == _additive
            ? _colors.AsSpan(0, mesh.Vertices.Length)
            : [];

    /// <summary>Room for the colours of the mesh under <paramref name="light"/>, which the caller fills.</summary>
    internal Span<Color> Keep(in Light light, int vertexCount)
    {
        _keptFor = null;
        if (Mesh is not { } mesh || mesh.Vertices.Length != vertexCount)
        {
            return [];
        }

        Buffers.Reserve(ref _colors, mesh.Vertices.Length);
        (_keptFor, _version) = (mesh, mesh.Version);
        (_tint, _towardsSun, _ambient, _sun, _opaque, _additive) =
            (light.Tint, light.TowardsSun, light.Ambient, light.Sun, light.Opaque, light.Additive);
        return _colors.AsSpan(0, mesh.Vertices.Length);
    }

    // By their bits: a zero of the other sign, or a different not-a-number, would change the bits of what is drawn.
    private static bool Same(Vector4 a, Vector4 b) => Unsafe.BitCast<Vector4, Vector128<int>>(a) == Unsafe.BitCast<Vector4, Vector128<int>>(b);

    /// <summary>Everything a vertex's colour in a draw list comes from, besides the mesh's own colours and normals.</summary>
    internal readonly record struct Light(Vector4 Tint, Vector3 TowardsSun, Vector4 Ambient, Vector4 Sun, bool Opaque, bool Additive);
}
