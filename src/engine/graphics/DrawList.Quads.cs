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
        ref readonly var kept = ref QuadDraftOf(material);
        if (!kept.Draws || indices.IsEmpty)
        {
            return;
        }

        ref readonly var draft = ref kept.Draft;
        var firstVertex = _vertexCount;
        var output = Room(count * 4);

        var sink = new QuadSink(output, draft, kept.FadesOut, _quadPlacing);
        writer.WriteQuads(ref sink);
        if (sink.Written != count)
        {
            throw new InvalidOperationException($"{count} quads were to be drawn and {sink.Written} were written.");
        }

        // Nearly every emitter lies inside the target and is bright enough everywhere, which the box and the dimmest channels
        // show; only the others are looked at again, quad by quad. The places of the quads left out stay empty, as the lit
        // models' places were foreseen by every particle's, and nothing indexes them.
        var (written, min, max) = (count, sink.Min, sink.Max);
        var beyond = min.X < -1f || min.Y < -1f || max.X > 1f || max.Y > 1f;
        var faint = sink.FadesOut && Vector4.LessThanAll(sink.Dimmest, new Vector4(QuadSink.Faintest));
        if (beyond || faint)
        {
            (written, min, max) = KeepSeen(output, count, beyond, faint);
        }

        if (written > 0)
        {
            var state = draft.State;
            var shownIndices = indices[..(written * 6)];
            var shrinks = Shrinks(state.Texture, output[..(written * 4)], shownIndices);
            _sorter.Add(state, draft.Light.Additive, shrinks, shownIndices, firstVertex, min.AsVector2(), max.AsVector2());
        }
    }

    /// <summary>
    /// Moves the quads that could change a pixel to the front, in their order, and answers how many they are and their box. A quad
    /// could not when it lies wholly off the target, or its light is too faint to move any channel of the target by one step.
    /// </summary>
    private static (int Count, Vector3 Min, Vector3 Max) KeepSeen(Span<Vertex> quads, int count, bool beyond, bool faint)
    {
        var (kept, min, max) = (0, new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < count; i++)
        {
            var quad = quads.Slice(i * 4, 4);
            var (p0, p1, p2, p3) = (quad[0].Position, quad[1].Position, quad[2].Position, quad[3].Position);
            var least = Vector3.MinNative(Vector3.MinNative(p0, p1), Vector3.MinNative(p2, p3));
            var most = Vector3.MaxNative(Vector3.MaxNative(p0, p1), Vector3.MaxNative(p2, p3));

            // Depth is clamped, so only the sides count; every pixel's centre lies inside them.
            if ((beyond && (most.X < -1f || most.Y < -1f || least.X > 1f || least.Y > 1f)) || (faint && QuadSink.Faint(quad[0].Color)))
            {
                continue;
            }

            if (kept != i)
            {
                quad.CopyTo(quads.Slice(kept * 4, 4));
            }

            (kept, min, max) = (kept + 1, Vector3.MinNative(min, least), Vector3.MaxNative(max, most));
        }

        return (kept, min, max);
    }

    /// <summary>What a draw of quads takes from <paramref name="material"/>, worked out at its first such draw in the list.</summary>
    // A battle's eight hundred emitters a frame share a few materials, and each draw took the same from its material and the view.
    // Nothing changes a material while a list is made, and the stamp of the list tells a draft of an earlier one.
    private ref readonly KeptDraft QuadDraftOf(Material material)
    {
        ref var kept = ref material.QuadDraft;
        if (kept.List != this || kept.Stamp != _stamp)
        {
            var clip = ClipOf(material);
            var draft = Draft(material, clip, _identityToTarget, default, default);

            // An opaque draw covers whatever its colour, a lit one writes depth, and a cross-fade's weights may add up to more
            // than one.
            var fadesOut = !draft.Light.Opaque && (draft.State.Traits & (ShaderTraits.Lit | ShaderTraits.CrossFade)) == 0;
            kept = new KeptDraft(this, _stamp, clip.Width > 0f && clip.Height > 0f, draft, fadesOut);
        }

        return ref kept;
    }

    /// <summary>A material's draft for quads in one list: whether it draws at all, and whether its faint quads may be left out.</summary>
    // Fields rather than properties, so that a draw reads the draft where it lies.
    internal readonly struct KeptDraft(DrawList list, int stamp, bool draws, in Drafted draft, bool fadesOut)
    {
        public readonly DrawList? List = list;
        public readonly int Stamp = stamp;
        public readonly bool Draws = draws;
        public readonly Drafted Draft = draft;
        public readonly bool FadesOut = fadesOut;
    }

    /// <summary>How the list's view of the world places a quad's corners: by a scale and a move, or by the full transform.</summary>
    internal readonly record struct QuadPlacing(bool ScaleAndMove, Vector2 Scale, Vector2 Move, float Depth)
    {
        // A camera's view of the world is a scale and a move, and every draw in world coordinates is placed by it. Of finite
        // corners, the full transform's other terms then only add zeros, which change no sum but the sign of a zero: a move
        // across or up that is not a negative zero gives such a sum the same sign again, and depth, whose scale is positive,
        // comes to the move in depth plus a positive zero.
        internal static QuadPlacing Of(in Matrix4x4 m)
        {
            var scaleAndMove = m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f
                && !IsNegativeZero(m.M41) && !IsNegativeZero(m.M42) && m.M33 > 0f
                && float.IsFinite(m.M11 + m.M22 + m.M33 + m.M41 + m.M42 + m.M43);
            return new QuadPlacing(scaleAndMove, new Vector2(m.M11, m.M22), new Vector2(m.M41, m.M42), m.M43 + 0f);
        }

        private static bool IsNegativeZero(float value) => value == 0f && float.IsNegative(value);
    }

    /// <summary>Where a writer's quads go: each is tinted, premultiplied and put on the target as it comes.</summary>
    internal ref struct QuadSink
    {
        /// <summary>
        /// Below half a step of an eight-bit channel. A texel is at most 1, so what such a colour adds to a channel, and what its
        /// alpha takes away from it, is less than half a step either way, and the channel rounds back to what it was.
        /// </summary>
        internal const float Faintest = 0.5f / 255f;

        // Only what each quad reads is copied from the draft; the full transform, seldom needed, is read where it lies.
        private readonly Span<Vertex> _output;
        private readonly ref readonly Drafted _draft;
        private readonly Vector4 _tint;
        private readonly bool _opaque;
        private readonly float _coverage;
        private readonly Vector4 _uvScale;
        private readonly Vector4 _uvOffset;
        private readonly bool _scaleAndMove;
        private readonly Vector4 _scale;
        private readonly Vector4 _move;
        private readonly float _depth;
        private Vector3 _min;
        private Vector3 _max;
        private Vector4 _least;
        private Vector4 _most;

        internal QuadSink(Span<Vertex> output, in Drafted draft, bool fadesOut, in QuadPlacing placing)
        {
            _output = output;
            _draft = ref draft;
            FadesOut = fadesOut;
            (_tint, _opaque, _coverage) = (draft.Light.Tint, draft.Light.Opaque, draft.Light.Additive ? 0f : 1f);
            var (uvScale, uvOffset) = (draft.Placing.UVScale, draft.Placing.UVOffset);
            (_uvScale, _uvOffset) = (new Vector4(uvScale, uvScale.X, uvScale.Y), new Vector4(uvOffset, uvOffset.X, uvOffset.Y));
            (_min, _max, Dimmest) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), new Vector4(float.MaxValue));
            (_least, _most) = (new Vector4(float.MaxValue), new Vector4(float.MinValue));
            (_scaleAndMove, _depth) = (placing.ScaleAndMove, placing.Depth);

            // Twice over, for two corners at a time.
            var (scale, move) = (placing.Scale, placing.Move);
            (_scale, _move) = (new Vector4(scale, scale.X, scale.Y), new Vector4(move, move.X, move.Y));
        }

        internal int Written { get; private set; }

        /// <summary>The least corner of the quads written.</summary>
        // Of corners placed by a scale and a move, the least across and up of two corners at a time are kept, and taken together
        // only here: none is a negative zero, so the least of them is the same in any order.
        internal readonly Vector3 Min => _scaleAndMove && Written > 0
            ? new Vector3(Vector2.MinNative(new Vector2(_least.X, _least.Y), new Vector2(_least.Z, _least.W)), _depth)
            : _min;

        internal readonly Vector3 Max => _scaleAndMove && Written > 0
            ? new Vector3(Vector2.MaxNative(new Vector2(_most.X, _most.Y), new Vector2(_most.Z, _most.W)), _depth)
            : _max;

        /// <summary>Each channel at its least over the quads written: a quad too faint to be seen has all four below the faintest.</summary>
        internal Vector4 Dimmest { get; private set; }

        /// <summary>Whether a quad too faint may be left out.</summary>
        internal bool FadesOut { get; }

        /// <summary>The parallelogram that has the least texture coordinates at <paramref name="corner"/>, in a straight colour.</summary>
        // What Shade and Place make of a mesh's four corners, so that the list is the same to the bit.
        public void Add(Vector2 corner, Vector2 alongU, Vector2 alongV, Rect uv, Vector4 color)
        {
            var quad = _output.Slice(Written++ * 4, 4);
            var shade = Premultiplied(color * _tint, _opaque, _coverage);
            var (c1, c3) = (corner + alongU, corner + alongV);
            var c2 = c1 + alongV;
            Vector3 p0, p1, p2, p3;
            if (_scaleAndMove)
            {
                // Two corners at once, each a product and a sum, as the full transform comes to.
                var (p01, p32) = (new Vector4(corner, c1.X, c1.Y) * _scale + _move, new Vector4(c3, c2.X, c2.Y) * _scale + _move);
                (p0, p1) = (new Vector3(p01.X, p01.Y, _depth), new Vector3(p01.Z, p01.W, _depth));
                (p3, p2) = (new Vector3(p32.X, p32.Y, _depth), new Vector3(p32.Z, p32.W, _depth));
                _least = Vector4.MinNative(_least, Vector4.MinNative(p01, p32));
                _most = Vector4.MaxNative(_most, Vector4.MaxNative(p01, p32));
            }
            else
            {
                var toTarget = _draft.Placing.ToTarget;
                p0 = Vector3.Transform(corner.WithZ(0f), toTarget);
                p1 = Vector3.Transform(c1.WithZ(0f), toTarget);
                p2 = Vector3.Transform(c2.WithZ(0f), toTarget);
                p3 = Vector3.Transform(c3.WithZ(0f), toTarget);
                _min = Vector3.MinNative(Vector3.MinNative(Vector3.MinNative(Vector3.MinNative(_min, p0), p1), p2), p3);
                _max = Vector3.MaxNative(Vector3.MaxNative(Vector3.MaxNative(Vector3.MaxNative(_max, p0), p1), p2), p3);
            }

            // Both corners of the frame at once, each a product and a sum as for one corner at a time.
            var frame = new Vector4(uv.X, uv.Y, uv.XMax, uv.YMax) * _uvScale + _uvOffset;
            var (least, most) = (new Vector2(frame.X, frame.Y), new Vector2(frame.Z, frame.W));
            quad[3] = new Vertex(p3, new Vector2(least.X, most.Y), shade);
            quad[0] = new Vertex(p0, least, shade);
            quad[1] = new Vertex(p1, new Vector2(most.X, least.Y), shade);
            quad[2] = new Vertex(p2, most, shade);
            Dimmest = Vector4.MinNative(Dimmest, AsVector(shade));
        }

        internal static bool Faint(Color shade)
        {
            var channels = AsVector(shade);
            return Vector4.GreaterThanOrEqualAll(channels, Vector4.Zero) && Vector4.LessThanAll(channels, new Vector4(Faintest));
        }
    }
}
