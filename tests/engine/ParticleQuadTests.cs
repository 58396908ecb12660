/*
 * Checks that DrawList.QuadSink places particle quads exactly as a full Vector3.Transform of each
 * corner would, down to the sign of zero. Each case feeds 300 pseudo-random quads through a sink
 * built for one matrix and keeps the same corners in a list. The list is then transformed the
 * plain way and compared with the vertices written and with the sink's running bounds.
 */
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Engine;

public sealed class ParticleQuadTests
{
    public static TheoryData<string, Matrix4x4> Placings => new()
    {
        { "a view of the world", ViewOf(new Vector2(-37.3f, 512.9f)) },
        { "a view whose centre lies on an axis", ViewOf(new Vector2(0f, 512.9f)) },
        { "a view centred on the other axis", ViewOf(new Vector2(-37.3f, 0f)) },
        { "a move of a negative zero", ViewOf(new Vector2(-37.3f, 512.9f)) with { M42 = -0f } },
        { "a view turned", Matrix4x4.CreateRotationZ(0.3f) * ViewOf(new Vector2(-37.3f, 512.9f)) },
        { "a view seen from behind", ViewOf(new Vector2(-37.3f, 512.9f)) * Matrix4x4.CreateScale(1f, 1f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void Quads_are_placed_as_the_full_transform_places_their_corners_to_the_bit(string placing, Matrix4x4 toTarget)
    {
        // Seeding from the name's length makes each case repeatable, but renaming a case can
        // change its corners.
        var random = new Random(placing.Length);
        var vertices = new Vertex[4 * 300];
        var light = new ShadedColors.Light(Vector4.One, default, default, default, Opaque: false, Additive: false);
        var draft = new DrawList.Drafted(new DrawState(Texture.White, default, false, default, default), light, new(toTarget, Vector2.One, default));
        var sink = new DrawList.QuadSink(vertices, draft, fadesOut: true, DrawList.QuadPlacing.Of(toTarget));
        var corners = new List<Vector2>();
        // Every tenth corner is zero in both components, with the sign alternating: i = 0 gives 0,
        // i = 10 gives -0. Elsewhere the reach cycles from 1 to 100,000.
        for (var i = 0; i < 300; i++)
        {
            // Near the view and far from it, across every scale of a particle, and some on the axes exactly.
            var corner = i % 10 == 0 ? new Vector2(i % 20 == 0 ? 0f : -0f) : Random2(random, MathF.Pow(10f, i % 6));
            var (alongU, alongV) = (Random2(random, MathF.Pow(10f, i % 4)), Random2(random, MathF.Pow(10f, i % 3)));
            sink.Add(corner, alongU, alongV, new Rect(0f, 0f, 1f, 1f), Vector4.One);
            // Both the corner order and the order of additions count, since float addition rounds
            // at each step and the comparison allows no tolerance.
            corners.AddRange([corner, corner + alongU, corner + alongU + alongV, corner + alongV]);
        }

        var expected = corners.Select(corner => Vector3.Transform(corner.WithZ(0f), toTarget)).ToList();
        Assert.Equal(expected.Select(Bits), vertices.Select(vertex => Bits(vertex.Position)));
        // The fold starts from the largest float so that the first corner replaces it; the maximum
        // below mirrors this.
        Assert.Equal(Bits(expected.Aggregate(new Vector3(float.MaxValue), Vector3.MinNative)), Bits(sink.Min));
        Assert.Equal(Bits(expected.Aggregate(new Vector3(float.MinValue), Vector3.MaxNative)), Bits(sink.Max));
    }

    /// <summary>What a camera of the world's size at <paramref name="centre"/> places its draws by.</summary>
    private static Matrix4x4 ViewOf(Vector2 centre) =>
        Matrix4x4.Identity * (Matrix4x4.CreateTranslation(-centre.WithZ(0f)) * Matrix4x4.CreateScale(2f / 1920f, 2f / 1080f, 1f / (64f * 1080f)));

    private static Vector2 Random2(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach);

    /// <summary>
    /// Float equality treats 0 and -0 as equal, but their bits differ (0 against int.MinValue), so
    /// comparing integers catches a lost sign.
    /// </summary>
    private static (int, int, int) Bits(Vector3 position) =>
        (BitConverter.SingleToInt32Bits(position.X), BitConverter.SingleToInt32Bits(position.Y), BitConverter.SingleToInt32Bits(position.Z));
}
