using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.social;

/// <summary>The flames round the skulls of the war window: a loop of frames whose tongues lick upward and come round again.</summary>
internal sealed class WarFlames : Recipe
{
    private const int Width = 96;
    private const int Height = 128;
    private const int Frames = 16;

    // From the dark red of the tips to the yellow at the root.
    private static readonly Vector3[] Heat = [new(0.55f, 0.06f, 0.02f), new(0.93f, 0.3f, 0.04f), new(1, 0.62f, 0.1f), new(1, 0.9f, 0.45f)];

    public override void Bake(Output output)
    {
        // One frame more than the loop, since the player of the frames reads the last one too; it equals the first.
        for (var frame = 0; frame <= Frames; frame++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * frame / Frames);
            output.Sprite("verudOviz", $"flames_{frame}", Picture.Shade(Width, Height, (x, y) => Flame(x / Width * 2 - 1, 1 - y / Height, sin, cos)));
        }
    }

    // Where each tongue stands, how high it reaches, and how it is out of step with the others.
    private static readonly (float Centre, float Height, float Phase)[] Tongues = [(-0.42f, 0.62f, 3.1f), (0.02f, 0.98f, 0), (0.45f, 0.7f, 5.7f)];

    /// <param name="u">Across, from -1 to 1.</param>
    /// <param name="v">Up, from 0 at the root to 1.</param>
    private static Vector4 Flame(float u, float v, float sin, float cos)
    {
        // The noise walks round a circle over the loop, so that the last frame leads back into the first.
        var strength = 0f;
        foreach (var (centre, height, phase) in Tongues)
        {
            var up = v / height;
            if (up >= 1)
            {
                continue;
            }

            var sway = (Noise.Smooth((up * 2.2f) + (cos * 1.3f) + phase, (sin * 1.3f) + phase) - 0.5f) * 0.7f * up;
            var lick = Noise.Smooth((u * 3) + (sin * 1.1f) + phase, (up * 4) + (cos * 1.1f) + 3);
            var width = 0.36f * MathF.Pow(1 - up, 0.7f) * (0.8f + (0.4f * lick));
            strength = MathF.Max(strength, 1 - (MathF.Abs(u - centre - sway) / Math.Max(width, 1e-3f)));
        }

        var cover = Noise.Step(0, 0.3f, strength) * Noise.Step(0, 0.06f, v);
        var heat = Math.Clamp(strength * (1.25f - v), 0, 0.999f) * (Heat.Length - 1);
        var colour = Vector3.Lerp(Heat[(int)heat], Heat[(int)heat + 1], heat % 1);
        return new Vector4(colour, cover);
    }
}
