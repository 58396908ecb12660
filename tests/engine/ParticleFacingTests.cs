using Varnholt.Engine.particles;

namespace Varnholt.Tests.Engine;

public sealed class ParticleFacingTests
{
    [Theory]
    [InlineData(-360f, 360f)]
    [InlineData(3_600f, 3_960f)]
    [InlineData(-40_000f, -39_640f)]
    public void A_spinning_particle_faces_its_angle_within_a_few_ten_millionths(float from, float to)
    {
        // A sweep of the turn, and every whole eighth of a turn with the angles either side of it, where the quarters change.
        var sweep = Enumerable.Range(0, 20_001).Select(i => float.Lerp(from, to, i / 20_000f));
        var eighths = Enumerable.Range((int)(from / 45f), (int)((to - from) / 45f) + 1).Select(i => i * 45f)
            .SelectMany(degrees => new[] { float.BitDecrement(degrees), degrees, float.BitIncrement(degrees) });
        foreach (var degrees in sweep.Concat(eighths))
        {
            var facing = ParticleEmitter.SpunFacing(degrees);
            var (sin, cos) = Math.SinCos(degrees / 180f * Math.PI);
            Assert.True(
                Math.Abs(facing.X - cos) < 2.5e-7 && Math.Abs(facing.Y - sin) < 2.5e-7, $"{degrees}: {facing} against ({cos}, {sin})");
        }
    }
}
