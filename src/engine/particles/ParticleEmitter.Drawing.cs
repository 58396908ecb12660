using System.Runtime.CompilerServices;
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
        var (origin, unit) = Place();
        var stretch = Stretch * unit;
        var (aspect, trail) = (Aspect, Trail);
        var sheet = Frames();

        // Curves that hold one value, and a facing that no particle changes, are read once for the draw.
        var (grow, colors, fade) = (Grow, Color, Fade);
        Vector4? flatColor = colors.IsFlat ? colors.EvaluateVector(0f) : null;
        float? flatFade = fade.IsFlat ? fade.Evaluate(0f) : null;
        float? flatGrow = grow.IsFlat ? grow.Evaluate(0f) : null;
        Vector2? facing = Spin == default && Angle.Min == Angle.Max ? Facing(Angle.Min) : null;
        var turns = Stretch > 0f;
        foreach (ref var particle in Living)
        {
            var width = particle.Size * (flatGrow ?? grow.Evaluate(particle.Progress)) * unit;
            var along = turns && particle.Velocity != Vector2.Zero
                ? Vector2.Normalize(particle.Velocity)
                : facing ?? (particle.Spin != 0f ? SpunFacing(particle.Angle) : particle.Facing);

            // Without stretching the length times the stretch is that zero itself, so the square root is not taken.
            var alongU = along * (width + (stretch == 0f ? stretch : particle.Velocity.Length() * stretch));
            var alongV = new Vector2(-along.Y, along.X) * width * aspect;

            var color = (flatColor ?? colors.EvaluateVector(particle.Progress)) * AsVector(particle.Tint);
            color.W *= flatFade ?? fade.Evaluate(particle.Progress);
            var centre = (trail ? particle.Birthplace : origin) + particle.Offset * unit;
            sink.Add(centre - (alongU + alongV) * 0.5f, alongU, alongV, sheet.Frame(particle), color);
        }
    }

    private static Vector4 AsVector(Color color) => Unsafe.BitCast<Color, Vector4>(color);
}
