namespace Varnholt.Baker;

/// <summary>The flames round the skulls of the war window: a loop of frames whose tongues lick upward and come round again.</summary>
public sealed class WarFlames : Recipe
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

    /// <param name="u">Across, from -1 to 1.</param>
    /// <param name="v">Up, from 0 at the root to 1.</param>
    private static Vector4 Flame(float u, float v, float sin, float cos)
    {
        // The noise walks round a circle over the loop, so that the last frame leads back into the first.
        var sway = Noise.Smooth((v * 2.2f) + (cos * 1.3f), sin * 1.3f) - 0.5f;
        var lick = Noise.Smooth((u * 3) + (sin * 1.1f) + 7, (v * 4) + (cos * 1.1f) + 3);
        var width = 0.82f * MathF.Pow(1 - v, 0.65f) * (0.75f + (0.5f * lick));
        var across = MathF.Abs(u - (sway * 0.6f * v)) / Math.Max(width, 1e-3f);
        var cover = 1 - Noise.Step(0.7f, 1, across);
        var heat = Math.Clamp((1 - across) * (1.2f - v), 0, 0.999f) * (Heat.Length - 1);
        var colour = Vector3.Lerp(Heat[(int)heat], Heat[(int)heat + 1], heat % 1);
        return new Vector4(colour, cover * Noise.Step(0, 0.08f, v) * (1 - Noise.Step(0.75f, 1, v)));
    }
}
