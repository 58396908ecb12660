using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Engine.particles;

// A battle's camera draws about 800 emitters that have particles, a few each. Each particle's quad is written once, straight into
// its place in the draw list, with what does not change over a particle's life worked out once for the emitter.
public sealed partial class ParticleEmitter : IQuadWriter
{
    internal override void AddTo(DrawList list, Material material)
    {
        if (_count > 0)
        {
            list.AddQuads(material, _count, this);
        }
    }

    void IQuadWriter.WriteQuads(ref DrawList.QuadSink sink)
    {
        var (origin, unit) = (Origin, Unit);
        var stretch = Stretch * unit;
        var sheet = Frames();

        Color? flatColor = Color.IsFlat ? Color.EvaluateColor(0f) : null;
        float? flatFade = Fade.IsFlat ? Fade.Evaluate(0f) : null;
        Vector2? facing = Spin == default && Angle.Min == Angle.Max ? Facing(Angle.Min) : null;
        foreach (ref var particle in Living)
        {
            var width = Width(particle) * unit;
            var along = Stretch > 0f && particle.Velocity != Vector2.Zero
                ? Vector2.Normalize(particle.Velocity)
                : facing ?? (particle.Spin != 0f ? Facing(particle.Angle) : particle.Facing);
            var alongU = along * (width + particle.Velocity.Length() * stretch);
            var alongV = new Vector2(-along.Y, along.X) * width * Aspect;

            var color = (flatColor ?? Color.EvaluateColor(particle.Progress)) * particle.Tint;
            color.A *= flatFade ?? Fade.Evaluate(particle.Progress);
            sink.Add(Centre(particle, origin, unit) - (alongU + alongV) / 2f, alongU, alongV, sheet.Frame(particle), color);
        }
    }
}
