using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// Between pictures and the device's form: the bottom row first, and colours premultiplied by alpha, so that filtering
/// never pulls the colour of invisible pixels into an edge.
/// </summary>
internal static class PixelConversion
{
    private const int Full = byte.MaxValue;

    /// <summary>The device's rows run bottom up and its alpha is premultiplied. A picture that nobody else holds is converted
    /// where it lies: an atlas page is tens of megabytes, and a copy would double what loading holds at once.</summary>
    public static Picture ToDevice(Picture picture, bool mayChange)
    {
        var converted = mayChange ? FlipInPlace(picture) : Flipped(picture);
        foreach (ref var pixel in converted.Pixels)
        {
            if (pixel.A != Full)
            {
                pixel = pixel.A == 0 ? default : Scaled(pixel, pixel.A, Full);
            }
        }

        return converted;
    }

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
                pixel = Scaled(pixel, Full, pixel.A);
            }
        }

        return converted;
    }

    private static Color32 Scaled(Color32 pixel, int numerator, int denominator)
    {
        return new Color32(Scale(pixel.R), Scale(pixel.G), Scale(pixel.B), pixel.A);

        byte Scale(byte channel) => (byte)Math.Min((channel * numerator + denominator / 2) / denominator, Full);
    }

    private static Picture FlipInPlace(Picture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        var row = new Color32[width];
        for (var y = 0; y < height / 2; y++)
        {
            var top = picture.Pixels.Slice(y * width, width);
            var bottom = picture.Pixels.Slice((height - 1 - y) * width, width);
            top.CopyTo(row);
            bottom.CopyTo(top);
            row.CopyTo(bottom);
        }

        return picture;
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
