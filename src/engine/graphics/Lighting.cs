using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>The one light that falls on lit models, in their own coordinates, where z is up.</summary>
internal static class Lighting
{
    public static Vector3 TowardsSun { get; set; } = Vector3.Normalize(new Vector3(-0.55f, -0.1f, 0.83f));

    public static Color Sun { get; set; } = new(0.68f, 0.63f, 0.54f);

    public static Color Ambient { get; set; } = new(0.46f, 0.49f, 0.56f);

    /// <summary>The light on a face, as channels to multiply by; the colours come as vectors, read once for a whole model.</summary>
    internal static Vector4 Shade(Vector3 normal, Vector3 towardsSun, Vector4 ambient, Vector4 sun) =>
        (ambient + sun * MathF.Max(Vector3.Dot(normal, towardsSun), 0f)).WithElement(3, 1f);
}
