using System.Runtime.CompilerServices;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

// The loops over every vertex of a draw, each in a method of its own: inside the large Add the compiler keeps the matrix and the
// box on the stack, and a battle passes tens of thousands of vertices through here every frame. Compiled in full at once, as Add.
public sealed partial class DrawList
{
    /// <summary>Tints, lights and premultiplies each vertex's colour. Vertices past the last normal are not lit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shade(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Vector3> normals, in ShadedColors.Light light, Span<Color> colors)
    {
        var (tint, towardsSun, ambient, sun) = (light.Tint, light.TowardsSun, light.Ambient, light.Sun);
        var (opaque, coverage) = (light.Opaque, light.Additive ? 0f : 1f);
        for (var i = 0; i < vertices.Length; i++)
        {
            var color = AsVector(vertices[i].Color) * tint;
            if (i < normals.Length)
            {
                color *= Lighting.Shade(normals[i], towardsSun, ambient, sun);
            }

            colors[i] = Premultiplied(color, opaque, coverage);
        }
    }

    /// <summary>The same for pairs of colour and normal, in the same order of operations, so that the bits are the same.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shade(ReadOnlySpan<Vector4> pairColors, ReadOnlySpan<Vector3> normals, in ShadedColors.Light light, Span<Color> colors)
    {
        var (tint, towardsSun, ambient, sun) = (light.Tint, light.TowardsSun, light.Ambient, light.Sun);
        var (opaque, coverage) = (light.Opaque, light.Additive ? 0f : 1f);
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = Premultiplied(pairColors[i] * tint * Lighting.Shade(normals[i], towardsSun, ambient, sun), opaque, coverage);
        }
    }

    /// <summary>Puts each vertex on the target with its colour, and answers the box of their positions.</summary>
    private static (Vector3 Min, Vector3 Max) Place(
        ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Color> colors, Span<Vertex> output, in Placing placing) =>
        Place(vertices, new EachVertex(colors), output, placing);

    /// <summary>The same with the colour of each vertex's group.</summary>
    private static (Vector3 Min, Vector3 Max) Place(
        ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Color> shades, ReadOnlySpan<int> groupOf, Span<Vertex> output, in Placing placing) =>
        Place(vertices, new EachGroup(shades, groupOf), output, placing);

    // One loop for both; the compiler makes a copy for each kind of colour source, so neither pays for the other.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Vector3 Min, Vector3 Max) Place<TColors>(
        ReadOnlySpan<Vertex> vertices, TColors colors, Span<Vertex> output, in Placing placing)
        where TColors : IVertexColors, allows ref struct
    {
        var (toTarget, uvScale, uvOffset) = (placing.ToTarget, placing.UVScale, placing.UVOffset);
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            var position = Vector3.Transform(vertex.Position, toTarget);
            (min, max) = (Vector3.MinNative(min, position), Vector3.MaxNative(max, position));
            output[i] = new Vertex(position, vertex.UV * uvScale + uvOffset, colors.Of(i));
        }

        return (min, max);
    }

    private interface IVertexColors
    {
        Color Of(int vertex);
    }

    private readonly ref struct EachVertex(ReadOnlySpan<Color> colors) : IVertexColors
    {
        private readonly ReadOnlySpan<Color> _colors = colors;

        public Color Of(int vertex) => _colors[vertex];
    }

    private readonly ref struct EachGroup(ReadOnlySpan<Color> shades, ReadOnlySpan<int> groupOf) : IVertexColors
    {
        private readonly ReadOnlySpan<Color> _shades = shades;
        private readonly ReadOnlySpan<int> _groupOf = groupOf;

        public Color Of(int vertex) => _shades[_groupOf[vertex]];
    }

    private static Vector4 AsVector(Color color) => Unsafe.BitCast<Color, Vector4>(color);

    /// <summary>A tinted and lit colour with its alpha applied, as the device blends it; additive light covers nothing.</summary>
    private static Color Premultiplied(Vector4 color, bool opaque, float coverage)
    {
        var alpha = opaque ? 1f : Math.Clamp(color.W, 0f, 1f);
        return Unsafe.BitCast<Vector4, Color>(new Vector4(color.AsVector3() * alpha, alpha * coverage));
    }

    /// <summary>Where a draw's vertices go on the target, and where their texture coordinates go in the texture.</summary>
    internal readonly record struct Placing(Matrix4x4 ToTarget, Vector2 UVScale, Vector2 UVOffset);

    /// <summary>What a draw takes from its material and its place: its state, the light on its colours and where they go.</summary>
    internal readonly record struct Drafted(DrawState State, ShadedColors.Light Light, Placing Placing);
}
