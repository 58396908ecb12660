using System.Runtime.CompilerServices;
using Varnholt.Engine.graphics;

namespace Varnholt.Desktop.graphics;

/// <summary>How many texels of a texture its triangles show for each pixel of the target, as few as a device may reckon it.</summary>
internal static class TexelReach
{
    /// <summary>
    /// The fewest texels a pixel along either axis of the target over the triangles: the largest step of either texture
    /// coordinate for one pixel across or up, which is the least a device may take for its choice of mipmap. It stops as soon as
    /// a triangle comes below <paramref name="enough"/>. Triangles without area show nothing and count for nothing.
    /// </summary>
    /// <param name="pixelsPerUnit">Half the target's size in pixels, for positions that run from -1 to 1.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Least(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Vector2 pixelsPerUnit, Vector2 texels, float enough)
    {
        var least = float.PositiveInfinity;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            ref readonly var a = ref vertices[indices[i]];
            ref readonly var b = ref vertices[indices[i + 1]];
            ref readonly var c = ref vertices[indices[i + 2]];
            var (toB, toC) = ((b.Position - a.Position).AsVector2() * pixelsPerUnit, (c.Position - a.Position).AsVector2() * pixelsPerUnit);
            var (alongB, alongC) = ((b.UV - a.UV) * texels, (c.UV - a.UV) * texels);

            // Texels for a step of one pixel across and one up, both times the triangle's doubled area in pixels.
            var area = MathF.Abs(toB.X * toC.Y - toC.X * toB.Y);
            if (area == 0f)
            {
                continue;
            }

            var (across, up) = (Vector2.Abs(alongB * toC.Y - alongC * toB.Y), Vector2.Abs(alongC * toB.X - alongB * toC.X));
            var steps = Vector2.Max(across, up);
            least = MathF.Min(least, MathF.Max(steps.X, steps.Y) / area);
            if (least < enough)
            {
                break;
            }
        }

        return least;
    }

    /// <summary>The pixels of the target that the triangles cover, counting those that overlap once for each.</summary>
    /// <param name="pixelsPerUnit">Half the target's size in pixels, for positions that run from -1 to 1.</param>
    public static float Covered(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Vector2 pixelsPerUnit)
    {
        var covered = 0f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position.AsVector2();
            var (toB, toC) = ((vertices[indices[i + 1]].Position.AsVector2() - a) * pixelsPerUnit, (vertices[indices[i + 2]].Position.AsVector2() - a) * pixelsPerUnit);
            covered += MathF.Abs(toB.X * toC.Y - toC.X * toB.Y) / 2f;
        }

        return covered;
    }
}
