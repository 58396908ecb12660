/*
 * Shades smoke and fire pixel by pixel into square sheets of frames. Grid turns a pixel into a
 * frame number and a point from -1 to 1 within that frame; Smoke or Fire then asks Heap for the
 * cover, normal and height there and colours them. Smoke's frames are separate variants, while
 * Fire's are one heap ageing from 0 to 1.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.effects;

/// <summary>Smoke and fire for the particle effects: heaps of round billows, lit from the upper left like the buildings.</summary>
internal sealed class BillowTextures : Recipe
{
    private const int Cell = 160;
    private const int SmokeGrid = 2;
    private const int FireGrid = 5;
    private const int Billows = 26;

    private static readonly Vector3 Sun = Vector3.Normalize(new(-0.5f, -0.65f, 0.6f));

    // From cold soot to white heat.
    private static readonly Vector3[] Embers =
        [new(0.22f, 0.19f, 0.17f), new(0.42f, 0.13f, 0.07f), new(0.9f, 0.27f, 0.04f), new(1, 0.58f, 0.08f), new(1, 0.86f, 0.3f),
            new(1, 1, 0.86f)];

    public override void Bake(Output output)
    {
        output.Sprite("particles", "Smoke", Grid(SmokeGrid, Smoke));
        output.Sprite("particles", "Fire", Grid(FireGrid, (point, frame) => Fire(point, frame / (FireGrid * FireGrid - 1f))));
    }

    /// <summary>
    /// Frames run left to right, then down. With two to a side, x 200 and y 170 fall in column 1 of
    /// row 1, so frame 3, at point (-0.5, -0.875).
    /// </summary>
    private static Picture Grid(int side, Func<Vector2, int, Vector4> shade) => Picture.Shade(side * Cell, side * Cell, (x, y) =>
        shade(new Vector2(x % Cell, y % Cell) / Cell * 2 - Vector2.One, (int)(y / Cell) * side + (int)(x / Cell)));

    private static Vector4 Smoke(Vector2 point, int variant)
    {
        var (cover, normal, _) = Heap(point, variant, spread: 0.9f, softness: 0.2f);
        // The normal is at most one long and Sun is exactly one, so the brightness stays between
        // 0.52 and 1.
        return new Vector4(new Vector3(0.76f + 0.24f * Vector3.Dot(normal, Sun)), cover);
    }

    // The ball cools from its rim and its bulges inward, so that the last of the fire glows in the creases.
    private static Vector4 Fire(Vector2 point, float age)
    {
        // The seed is the same for all ages, so the billows keep their places and only spread and
        // soften; a seed per frame would make the fire flicker between unrelated shapes.
        var (cover, normal, height) = Heap(point, 7, spread: 0.72f + 0.28f * MathF.Sqrt(age), softness: 0.07f + 0.14f * age);
        var grain = Noise.Smooth(point.X * 5 + 20, point.Y * 5 + 20 + age * 2) - 0.5f;
        // The normal's factor, 0.3 - 0.75 * age, changes sign at age 0.4: until then the parts
        // facing the viewer are hotter, afterwards the creases are.
        var heat = 0.74f - 1.25f * age + 0.42f * height + (0.3f - 0.75f * age) * (normal.Z - 0.6f) + 0.22f * grain;
        // Stopping at 0.999 keeps step below 5, at most 4.995, so that the entry after it still
        // exists.
        var step = Math.Clamp(heat, 0, 0.999f) * (Embers.Length - 1);
        var color = Vector3.Lerp(Embers[(int)step], Embers[(int)step + 1], step % 1);
        // Sunlight shades only the cool parts; as heat rises to 0.4 the colour turns to its own
        // even glow.
        return new Vector4(color * float.Lerp(1 + 0.5f * Vector3.Dot(normal, Sun), 1, Noise.Step(0, 0.4f, heat)), cover);
    }

    private static (float Cover, Vector3 Normal, float Height) Heap(Vector2 point, int seed, float spread, float softness)
    {
        var ragged = point + 0.07f * new Vector2(
            Noise.Smooth(point.X * 7 + 31 + seed, point.Y * 7 + 17) - 0.5f,
                Noise.Smooth(point.X * 7 + 11, point.Y * 7 + 43 + seed) - 0.5f);
        // The tiny starting weight keeps the final division from being 0 / 0 where no billow
        // covers the point.
        var (cover, normal, height, weights) = (0f, Vector3.Zero, 0f, 1e-9f);
        for (var i = 0; i < Billows; i++)
        {
            var reach = MathF.Sqrt((float)i / Billows);
            // A step of about 2.4 radians, close to the golden angle, with the square root above
            // spreads the billows evenly over the disc.
            var (sin, cos) = MathF.SinCos(i * 2.4f + Noise.Hash(i, seed) * 0.9f);
            var radius = 0.4f - 0.2f * reach + 0.12f * Noise.Hash(i, seed, 1);
            var offset = (ragged - new Vector2(cos, sin) * reach * 0.66f * spread) / radius;
            if (offset.LengthSquared() < 1)
            {
                var bulge = MathF.Sqrt(1 - offset.LengthSquared());
                var top = 0.55f * (1 - reach * reach) + radius * bulge;
                // The exponent lets the highest billow win without a hard seam: 0.1 more height
                // weighs about nine times as much. The squared bulge brings the weight to zero at
                // a billow's edge.
                var weight = MathF.Exp(top * 22) * bulge * bulge;
                cover = 1 - (1 - cover) * (1 - Noise.Step(0, softness, (1 - offset.Length()) * radius));
                (normal, height, weights) = (normal + new Vector3(offset, bulge) * weight, height + top * weight, weights + weight);
            }
        }

        return (cover, normal / weights, height / weights);
    }
}
