using System.Runtime.InteropServices;
using StbImageSharp;
using Varnholt.Framework.values;
using Writing = StbImageWriteSharp;

namespace Varnholt.Engine.graphics;

/// <summary>Pixels in memory: red, green, blue and straight alpha, the top row first.</summary>
public sealed class Picture(int width, int height, byte[] bytes)
{
    internal const int BytesPerPixel = 4;

    /// <summary>The longest side that is decoded: a few bytes of a download can claim any size.</summary>
    internal const int LongestSide = 8192;

    public Picture(int width, int height, Color32 fill = default)
        : this(width, height, new byte[width * height * BytesPerPixel]) => Pixels.Fill(fill);

    public int Width => width;

    public int Height => height;

    public byte[] Bytes => bytes;

    public Span<Color32> Pixels => MemoryMarshal.Cast<byte, Color32>(bytes.AsSpan());

    public ref Color32 this[int x, int y] => ref Pixels[y * width + x];

    /// <summary>Reads a PNG or a JPEG; null when the bytes are neither.</summary>
    internal static Picture? Decode(byte[] file)
    {
        try
        {
            if (ReadSize(new MemoryStream(file)) == null)
            {
                return null;
            }

            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            return new Picture(image.Width, image.Height, image.Data);
        }
        catch (Exception)
        {
            // The decoder reports damage with whatever exception it runs into.
            return null;
        }
    }

    public byte[] EncodePng()
    {
        var stream = new MemoryStream();
        new Writing.ImageWriter().WritePng(bytes, width, height, Writing.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    internal byte[] EncodeJpeg(int quality)
    {
        var stream = new MemoryStream();
        new Writing.ImageWriter().WriteJpg(bytes, width, height, Writing.ColorComponents.RedGreenBlueAlpha, stream, quality);
        return stream.ToArray();
    }

    /// <summary>The picture as a JPEG of this quality gives it back, with the traces of its compression.</summary>
    public Picture ThroughJpeg(int quality) => Decode(EncodeJpeg(quality)) ?? this;

    public void SavePng(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, EncodePng());
    }

    internal static (int Width, int Height)? ReadSize(Stream file) =>
        ImageInfo.FromStream(file) is { Width: > 0 and <= LongestSide, Height: > 0 and <= LongestSide } info
            ? (info.Width, info.Height)
            : null;
}
