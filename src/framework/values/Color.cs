/*
 * Does colour arithmetic channel by channel, alpha included, and the operators clamp nothing, so
 * sums may pass 1 and differences may fall below 0. Lerp relies on this: it scales the signed
 * difference and adds it to the start, so clamping inside the operators would break a blend
 * towards a darker colour. Values are brought into 0..1 only on conversion to Color32.
 */
namespace Varnholt.Framework.values;

/// <summary>A colour with straight alpha. Channels run from 0 to 1, and a tint may exceed 1 to brighten.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 1f, 0f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Blends two colours; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too: White * 0.5 gives 0.5 in all four channels, so a change of brightness
    /// alone needs WithAlpha afterwards.
    /// </summary>
    public static Color operator *(Color color, float factor) =>
        new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);
}
