/*
 * Works out the colour that Film gives to a sample and the darkness of the ground under a model.
 * Shade adds up sun, ambient light, fill and lamps in linear light, multiplies them with the
 * material's colour, and ends in Tone, which makes a screen colour. Sun and ambient rays come from
 * Scatter and are traced through the model's tree, where backdrops block them like anything else.
 * A single sample takes few rays; its number within the pixel decides which, so that only a
 * pixel's samples together cover the light evenly.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.kit.rendering;

/// <summary>
/// The game's daylight on one model: a warm sun from the viewer's left, a cool sky, and light bounced off the ground.
/// </summary>
internal sealed class Lighting
{
    private const float OcclusionReach = 0.7f;
    private const float SunSpread = 0.002f;
    private const float Golden = 0.618034f;
    private const int SkyRays = 2;

    private static readonly Vector3 SunColor = Material.Linear(0xffebc4) * 1.25f;
    private static readonly Vector3 SkyColor = Material.Linear(0xb0c6ff) * 0.54f;
    private static readonly Vector3 GroundColor = Material.Linear(0xd8c29c) * 0.42f;
    private static readonly Vector3 FillColor = Material.Linear(0xc4c8ff) * 0.13f;
    /// <summary>
    /// Saves a sine and a cosine for each ray. The length must be a power of two, because Scatter
    /// wraps turns with a bit mask.
    /// </summary>
    private static readonly Vector2[] Circle =
        [.. Enumerable.Range(0, 1024).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 1024), MathF.Sin(i * MathF.Tau / 1024)))];

    private readonly Model _model;
    private readonly Bvh _bvh;
    private readonly Vector3 _view;
    private readonly Vector3 _sun;
    private readonly Vector3 _fill;
    private readonly Vector3 _highlight;

    public Lighting(Model model, Bvh bvh, Camera camera)
    {
        (_model, _bvh, _view) = (model, bvh, camera.Toward);

        // The lights follow the camera round, and the sun sinks with it so that hat brims do not black out faces.
        var turn = Matrix4x4.CreateRotationZ(MathF.Atan2(camera.Right.Y, camera.Right.X) + MathF.PI / 4);
        // The sun keeps its full height for views as steep as the map's or steeper, and goes down
        // to 0.45 of it for a level view.
        var height = float.Lerp(0.45f, 1, Math.Clamp(_view.Z / Camera.Map.Toward.Z, 0, 1));
        _sun = Vector3.Normalize(Vector3.Transform(Sun with { Z = Sun.Z * height }, turn));
        _fill = Vector3.Normalize(Vector3.Transform(new Vector3(1, 0.1f, 0.35f), turn));
        // Halfway between sun and viewer: a surface facing this way mirrors the sun into the eye,
        // which is what Glossy measures.
        _highlight = Vector3.Normalize(_sun + _view);
    }

    /// <summary>The direction to the sun on the map.</summary>
    public static Vector3 Sun { get; } = Vector3.Normalize(new Vector3(-0.24f, 0.72f, 0.92f));

    /// <summary>From linear light to the screen, with highlights rolled off.</summary>
    public static Vector3 Tone(Vector3 light)
    {
        var knee = new Vector3(0.7f);
        // Light up to 0.7 passes unchanged, and more creeps toward 1 without reaching a hard
        // limit: 1 becomes 0.7 + 0.3 * 0.632 = 0.89, and 0.95 after the gamma below.
        var rolled = Vector3.Min(light, knee) + 0.3f * (Vector3.One - Vector3.Exp(Vector3.Min(knee - light, Vector3.Zero) / 0.3f));
        // The power of 1 / 2.2 is taken through a logarithm, so the floor of 1e-6 keeps black from
        // becoming infinite.
        return Vector3.Exp(Vector3.Log(Vector3.Max(rolled, new Vector3(1e-6f))) / 2.2f);
    }

    /// <summary>The screen colour at a hit, as sample <paramref name="sample"/> of a pixel's <paramref name="samples"/>.</summary>
    public Vector3 Shade(RayHit hit, Vector3 point, int sample, int samples, Vector2 jitter)
    {
        ref readonly var triangle = ref _bvh.Triangles[hit.Triangle];
        var material = _model.Materials[triangle.Material];
        var face = Vector3.Normalize(Vector3.Cross(triangle.Edge1, triangle.Edge2));
        // Faces are lit from whichever side is seen, so neither the order of corners nor mirroring
        // matters.
        face = Vector3.Dot(face, _view) < 0 ? -face : face;
        var normal = Vector3.Normalize(triangle.Normal0 * (1 - hit.U - hit.V) + triangle.Normal1 * hit.U + triangle.Normal2 * hit.V);
        normal = Vector3.Dot(normal, face) < 0 ? -normal : normal;

        var color = Patterns.ColorAt(material, point, normal);
        if (material.Glow > 0)
        {
            // Glowing material takes no light or shadow. Above a glow of 1 it also shifts toward
            // white: at 2 the colour is multiplied by 1.8 and 0.12 is added.
            return Tone(color * (1 + material.Glow * 0.4f) + new Vector3(MathF.Max(0, material.Glow - 1) * 0.12f));
        }

        if ((triangle.Flags & TriangleFlags.Bevel) != 0 && normal.Z > -0.1f)
        {
            color = color * 1.22f + new Vector3(0.025f);
        }

        // Lifts the start off the surface so that rays do not hit it again. The true face is used,
        // since an interpolated normal may lean across it.
        var start = point + face * 0.004f;
        var facing = Vector3.Dot(normal, _sun);
        // The sun ray is traced only for surfaces that face the sun. Its answer is all or nothing;
        // soft shadow edges come from averaging samples.
        var sunlit = facing > 0 && !SunIsHidden(start, (sample + jitter.X) / samples, sample * Golden + jitter.Y) ? 1f : 0;
        var ambient = Ambient(start, normal, sample, samples, jitter);
        // Blocked ambient rays darken this channel, so it doubles as a measure of how open the
        // point is, without further rays.
        var open = Saturate(ambient.Z * 2);
        var light = SunColor * (Saturate(facing * 1.08f) * sunlit * (0.72f + 0.28f * open))
            + ambient + FillColor * (Saturate(Vector3.Dot(normal, _fill)) * open) + Lamps(point, normal);
        return Tone(material.Gloss > 0 ? Glossy(material, color, light, normal, sunlit, open) : color * light);
    }

    /// <summary>How much the model darkens a point of the ground, by its shadow and by standing near it.</summary>
    public float GroundShade(Vector3 point, float jitter)
    {
        const int SunSamples = 4;
        const int ContactSamples = 8;
        var (shadow, contact) = (0f, 0f);
        for (var i = 0; i < SunSamples; i++)
        {
            shadow += SunIsHidden(point, (i + 0.5f) / SunSamples, i * Golden + jitter) ? 1f / SunSamples : 0;
        }

        for (var i = 0; i < ContactSamples; i++)
        {
            var direction = Scatter(Vector3.UnitZ, (i + 0.5f) / ContactSamples, i * Golden + jitter);
            // Nearer obstacles count more: a ray adds between 0.6 and 1 of its eighth, as hits lie
            // within 0.4.
            contact += _bvh.Trace(point, direction, 0.4f, true, out var hit) ? (1 - hit.Distance) / ContactSamples : 0;
        }

        // Multiplies what each effect lets through, so the sum cannot pass 1: full shadow and a
        // contact of 0.5 give 1 - 0.55 * 0.65 = 0.64.
        return 1 - (1 - shadow * 0.45f) * (1 - contact * 0.7f);
    }

    private static float Saturate(float value) => Math.Clamp(value, 0, 1);

    // A cosine-weighted direction about an axis: spread 0 is the axis and 1 the horizon; turns go round it.
    private static Vector3 Scatter(Vector3 axis, float spread, float turns)
    {
        // Builds two directions square to the axis, which must have length 1. Taking the sign from
        // Z keeps the divisor at 1 or more in size, also for an axis pointing straight down.
        var sign = MathF.CopySign(1, axis.Z);
        var k = -1 / (sign + axis.Z);
        var m = axis.X * axis.Y * k;
        // The mask drops whole turns, so 1.25 turns give entry 256, a quarter turn. A spread of
        // 0.25 moves 0.5 sideways and 0.87 along the axis, which is 30 degrees off it.
        var offset = Circle[(int)(turns * Circle.Length) & (Circle.Length - 1)] * MathF.Sqrt(spread);
        return new Vector3(1 + sign * axis.X * axis.X * k, sign * m, -sign * axis.X) * offset.X
            + new Vector3(m, sign + axis.Y * axis.Y * k, -axis.Y) * offset.Y
            + axis * MathF.Sqrt(1 - spread);
    }

    /// <summary>
    /// At full spread the ray leans √0.002 = 0.045 sideways, or about 2.6 degrees, which sets how
    /// soft shadow edges are.
    /// </summary>
    private bool SunIsHidden(Vector3 point, float spread, float turns) =>
        _bvh.Trace(point, Scatter(_sun, spread * SunSpread, turns), 30, true, out _);

    private Vector3 Ambient(Vector3 point, Vector3 normal, int sample, int samples, Vector2 jitter)
    {
        var sum = Vector3.Zero;
        // Deals the pixel's rays out among its samples: with 4 samples, sample 1 takes rays 1 and
        // 5 of 8.
        for (var ray = sample; ray < samples * SkyRays; ray += samples)
        {
            var direction = Scatter(normal, (ray + jitter.X) / (samples * SkyRays) * 0.98f, ray * Golden + jitter.Y);
            // Pure sky from a Z of about 0.42 upward, pure ground below about -0.69, and a blend
            // between, with 0.62 of sky at the horizon.
            var light = Vector3.Lerp(GroundColor, SkyColor, Saturate(direction.Z * 0.9f + 0.62f));
            if (_bvh.Trace(point, direction, OcclusionReach, true, out var hit))
            {
                var blocker = _model.Materials[_bvh.Triangles[hit.Triangle].Material];
                // A near blocker takes away more light, and gives back some of its own colour, so
                // that neighbouring surfaces tint each other.
                light = light * (0.08f + hit.Distance * 0.5f) + blocker.Color * (blocker.Glow > 0 ? 0.9f : 0.24f);
            }

            sum += light;
        }

        return sum / SkyRays;
    }

    private Vector3 Lamps(Vector3 point, Vector3 normal)
    {
        var sum = Vector3.Zero;
        foreach (var lamp in _model.Lights)
        {
            var offset = lamp.Position - point;
            var distance = offset.Length() + 1e-5f;
            // Squared below, so that the light reaches 0 smoothly: at half the reach a quarter is
            // left.
            var falloff = Saturate(1 - distance / lamp.Reach);
            // The 0.2 wraps light a little past the edge, until the normal is about 104 degrees
            // from the lamp.
            sum += lamp.Color * (falloff * falloff * Saturate(Vector3.Dot(normal, offset) / distance * 0.8f + 0.2f));
        }

        return sum;
    }

    private Vector3 Glossy(Material material, Vector3 color, Vector3 light, Vector3 normal, float sunlit, float open)
    {
        var glint = SunColor * (MathF.Pow(Saturate(Vector3.Dot(normal, _highlight)), 36) * material.Gloss * sunlit);
        var facing = Vector3.Dot(normal, _view);
        if (material.Metal)
        {
            var reflection = normal * (2 * facing) - _view;
            // Metal tints its glint with its own colour, while the other materials below add it
            // untinted.
            return (color * light + (color + new Vector3(0.25f)) * glint) * (0.8f + 0.55f * Noise.Step(-0.2f, 0.6f, reflection.Z));
        }

        var grazing = 1 - Saturate(facing);
        // Sky is mirrored most where the surface turns away from the viewer; the openness keeps
        // this sheen out of crevices.
        return color * light + glint + SkyColor * (material.Gloss * 0.3f * grazing * grazing * open);
    }
}
