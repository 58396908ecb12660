using System.Runtime.CompilerServices;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>Writes a draw's quads, in world coordinates, through the sink that a draw list hands it.</summary>
internal interface IQuadWriter
{
    void WriteQuads(ref DrawList.QuadSink sink);
}

// A battle's smoke and fire are some four thousand quads a frame in eight hundred draws. Each quad goes straight to its place in
// the list, shaded and placed as Add would have done it to the corners of a mesh, so that nothing is written twice.
public sealed partial class DrawList
{
    /// <summary>Draws <paramref name="count"/> quads that <paramref name="writer"/> puts in the list itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AddQuads<TWriter>(Material material, int count, TWriter writer)
        where TWriter : IQuadWriter
    {
        var indices = QuadBuffer.Indices(count);
        if (!Draws(material, indices, out var clip))
        {
            return;
        }

        var draft = Draft(material, clip, _identityToTarget, default, default);
        var firstVertex = _vertexCount;
        Buffers.Reserve(ref _vertices, _vertexCount + count * 4);
        var output = _vertices.AsSpan(_vertexCount, count * 4);
        _vertexCount += count * 4;

        var sink = new QuadSink(output, draft);
        writer.WriteQuads(ref sink);
        if (sink.Written != count)
        {
            throw new InvalidOperationException($"{count} quads were to be drawn and {sink.Written} were written.");
        }

        var state = draft.State;
        _sorter.Add(state, draft.Light.Additive, Shrinks(state.Texture, output, indices), indices, firstVertex, sink.Min.AsVector2(), sink.Max.AsVector2());
    }

    /// <summary>Where a writer's quads go: each is tinted, premultiplied and put on the target as it comes.</summary>
    internal ref struct QuadSink
    {
        private readonly Span<Vertex> _output;
        private readonly ShadedColors.Light _light;
        private readonly Placing _placing;

        internal QuadSink(Span<Vertex> output, in Drafted draft)
        {
            _output = output;
            (_light, _placing) = (draft.Light, draft.Placing);
            (Min, Max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        }

        internal int Written { get; private set; }

        internal Vector3 Min { get; private set; }

        internal Vector3 Max { get; private set; }

        /// <summary>The parallelogram that has the least texture coordinates at <paramref name="corner"/>.</summary>
        // The same operations as a mesh's four corners in Shade and Place, so that the list is the same to the bit.
        public void Add(Vector2 corner, Vector2 alongU, Vector2 alongV, Rect uv, Color color)
        {
            var quad = _output.Slice(Written++ * 4, 4);
            var shade = Premultiplied(AsVector(color) * _light.Tint, _light.Opaque, _light.Additive ? 0f : 1f);
            var p0 = Vector3.Transform(corner.WithZ(0f), _placing.ToTarget);
            var p1 = Vector3.Transform((corner + alongU).WithZ(0f), _placing.ToTarget);
            var p2 = Vector3.Transform((corner + alongU + alongV).WithZ(0f), _placing.ToTarget);
            var p3 = Vector3.Transform((corner + alongV).WithZ(0f), _placing.ToTarget);
            quad[3] = new Vertex(p3, new Vector2(uv.X, uv.YMax) * _placing.UVScale + _placing.UVOffset, shade);
            quad[0] = new Vertex(p0, new Vector2(uv.X, uv.Y) * _placing.UVScale + _placing.UVOffset, shade);
            quad[1] = new Vertex(p1, new Vector2(uv.XMax, uv.Y) * _placing.UVScale + _placing.UVOffset, shade);
            quad[2] = new Vertex(p2, new Vector2(uv.XMax, uv.YMax) * _placing.UVScale + _placing.UVOffset, shade);
            Min = Vector3.MinNative(Vector3.MinNative(Vector3.MinNative(Vector3.MinNative(Min, p0), p1), p2), p3);
            Max = Vector3.MaxNative(Vector3.MaxNative(Vector3.MaxNative(Vector3.MaxNative(Max, p0), p1), p2), p3);
        }
    }
}
