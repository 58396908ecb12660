using System.Runtime.CompilerServices;
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// The fewest channels that hold a picture in the device's form. Lettering is white or grey throughout, and keeping such a page
/// in one or two channels takes three quarters or a half off what it holds on the device.
/// </summary>
internal static class DeviceChannels
{
    public const int Colour = 4;

    /// <summary>Lightness and coverage, for pictures that are grey throughout.</summary>
    public const int Grey = 2;

    /// <summary>Coverage alone, for pictures that are white throughout.</summary>
    public const int White = 1;

    /// <summary>How many channels the premultiplied pixels need.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Of(ReadOnlySpan<Color32> pixels)
    {
        var white = true;
        foreach (var pixel in pixels)
        {
            if (pixel.R != pixel.G || pixel.G != pixel.B)
            {
                return Colour;
            }

            white &= pixel.R == pixel.A;
        }

        return white ? White : Grey;
    }

    /// <summary>Moves each pixel's channels to the front of the picture's bytes, lightness before coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pack(Picture picture, int channels)
    {
        if (channels == Colour)
        {
            return;
        }

        var pixels = picture.Pixels;
        var bytes = picture.Bytes;
        for (var i = 0; i < pixels.Length; i++)
        {
            // The bytes written never reach past those of the pixel read.
            var pixel = pixels[i];
            if (channels == White)
            {
                bytes[i] = pixel.A;
            }
            else if (channels == Grey)
            {
                (bytes[2 * i], bytes[2 * i + 1]) = (pixel.R, pixel.A);
            }
        }
    }
}
