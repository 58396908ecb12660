/*
 * Both conversions write an upside-down copy first and then change that copy in place, so the
 * picture passed in stays as it was. Scaled serves both directions, with its fraction turned over.
 */
namespace Varnholt.Desktop;

/// <summary>
/// Between pictures and the device's form: the bottom row first, and colours premultiplied by alpha, so that filtering
/// never pulls the colour of invisible pixels into an edge.
/// </summary>
internal static class PixelConversion
{
    private const int Full = byte.MaxValue;

    public static Picture ToDevice(Picture picture)
    {
        var converted = Flipped(picture);
        foreach (ref var pixel in converted.Pixels)
        {
            if (pixel.A != Full)
            {
                pixel = pixel.A == 0 ? default : Scaled(pixel, pixel.A, Full);
            }
        }

        return converted;
    }

    /// <summary>
    /// With opaque set, alpha is overwritten and the colours are not divided.
    /// </summary>
    public static Picture FromDevice(Picture picture, bool opaque)
    {
        var converted = Flipped(picture);
        foreach (ref var pixel in converted.Pixels)
        {
            if (opaque)
            {
                pixel.A = Full;
            }
            else if (pixel.A is not (0 or Full))
            {
                // Alpha 0 is left out because it would divide by zero.
                pixel = Scaled(pixel, Full, pixel.A);
            }
        }

        return converted;
    }

    /// <summary>
    /// Rounds to the nearest value: 200 at alpha 128 becomes (25600 + 127) / 255 = 100, and comes
    /// back as 199. The cap keeps a channel brighter than its alpha from wrapping round in the
    /// cast.
    /// </summary>
    private static Color32 Scaled(Color32 pixel, int numerator, int denominator)
    {
        return new Color32(Scale(pixel.R), Scale(pixel.G), Scale(pixel.B), pixel.A);

        byte Scale(byte channel) => (byte)Math.Min((channel * numerator + denominator / 2) / denominator, Full);
    }

    private static Picture Flipped(Picture picture)
    {
        var flipped = new Picture(picture.Width, picture.Height, GC.AllocateUninitializedArray<byte>(picture.Bytes.Length));
        for (var y = 0; y < picture.Height; y++)
        {
            picture.Pixels.Slice(y * picture.Width, picture.Width).CopyTo(flipped.Pixels[((picture.Height - 1 - y) * picture.Width)..]);
        }

        return flipped;
    }
}
