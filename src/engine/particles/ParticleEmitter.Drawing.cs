using System.Runtime.InteropServices;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Engine.particles;

// A battle's camera draws about 800 emitters that have particles, a few each. Their quads are made before its draw list takes them,
// each emitter's into its own part of one buffer, on several threads: that is most of the particles' work. Which thread makes
// which quads changes nothing in them.
public sealed partial class ParticleEmitter
{
    private const int EmittersABlock = 16;

    private static readonly List<ParticleEmitter> Preparing = [];
    private static readonly Action<int> PrepareOne = static i => Preparing[i].WriteQuads();
    private static Vertex[] _prepared = [];
    private static int _preparedCount;
    private static int _round;

    private int _preparedIn = -1;
    private int _preparedAt;
    private Vector2 _preparedOrigin;
    private float _preparedUnit;

    /// <summary>Makes the quads of the emitters that a camera is about to draw, so that drawing them only takes them in.</summary>
    internal static void Prepare(List<Visual> visuals)
    {
        (_preparedCount, _round) = (0, _round + 1);
        foreach (var visual in visuals)
        {
            if (visual is ParticleEmitter emitter)
            {
                emitter.Reserve();
            }
        }

        Buffers.Reserve(ref _prepared, _preparedCount);
        Workers.For(Preparing.Count, EmittersABlock, PrepareOne);
        Preparing.Clear();
    }

    internal override void AddTo(DrawList list, Material material)
    {
        if (_particles.Count == 0)
        {
            return;
        }

        if (_preparedIn != _round)
        {
            Reserve();
            Buffers.Reserve(ref _prepared, _preparedCount);
            Preparing.Clear();
            WriteQuads();
        }

        QuadBuffer.AddTo(list, material, _prepared.AsSpan(_preparedAt), _particles.Count);
    }

    private void Reserve()
    {
        if (_particles.Count > 0)
        {
            // The object's place is read here, on the calling thread, which is the one that may work it out afresh.
            (_preparedIn, _preparedAt, _preparedOrigin, _preparedUnit) = (_round, _preparedCount, Origin, Unit);
            _preparedCount += _particles.Count * 4;
            Preparing.Add(this);
        }
    }

    private void WriteQuads()
    {
        var (origin, unit) = (_preparedOrigin, _preparedUnit);
        var stretch = Stretch * unit;
        var sheet = new SheetFrames(Sheet, Animate);

        // What does not change over a particle's life is worked out once for the emitter.
        Color? flatColor = Color.IsFlat ? Color.EvaluateColor(0f) : null;
        float? flatFade = Fade.IsFlat ? Fade.Evaluate(0f) : null;
        Vector2? facing = Spin == default && Angle.Min == Angle.Max ? Facing(Angle.Min) : null;

        var quads = _prepared.AsSpan(_preparedAt, _particles.Count * 4);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var width = Width(particle) * unit;
            var along = Stretch > 0f && particle.Velocity != Vector2.Zero
                ? Vector2.Normalize(particle.Velocity)
                : facing ?? Facing(particle.Angle);
            var alongU = along * (width + particle.Velocity.Length() * stretch);
            var alongV = new Vector2(-along.Y, along.X) * width * Aspect;

            var color = (flatColor ?? Color.EvaluateColor(particle.Progress)) * particle.Tint;
            color.A *= flatFade ?? Fade.Evaluate(particle.Progress);
            QuadBuffer.Write(quads[..4], Centre(particle, origin, unit) - (alongU + alongV) / 2f, alongU, alongV, sheet.Frame(particle), color);
            quads = quads[4..];
        }
    }
}
