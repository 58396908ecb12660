using System.IO.Compression;

namespace Varnholt.Baker.kit.drawing;

/// <summary>Premultiplied RGBA pixels, top row first, with the point that the game places on the sprite's position.</summary>
internal sealed record Picture(int Width, int Height, byte[] Pixels)
{
    /// <summary>In pixels from the top left corner; the centre unless set.</summary>
    public Vector2 Pivot { get; init; } = new(Width / 2f, Height / 2f);

    private SKImageInfo Info => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>A transparent picture after <paramref name="paint"/> has drawn on it.</summary>
    public static Picture Draw(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        paint(canvas);
        return new Picture(width, height, bitmap.Bytes);
    }

    /// <summary>A picture from a function of the pixel's centre that gives straight red, green, blue and alpha from 0 to 1.</summary>
    public static Picture Shade(int width, int height, Func<float, float, Vector4> colorAt)
    {
        var colors = new Vector4[width * height];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var color = Vector4.Clamp(colorAt(x + 0.5f, y + 0.5f), Vector4.Zero, Vector4.One);
                colors[y * width + x] = new Vector4(color.AsVector3() * color.W, color.W);
            }
        });
        return FromPremultiplied(width, height, colors);
    }

    public static Picture FromPremultiplied(int width, int height, Vector4[] colors)
    {
        var pixels = new byte[colors.Length * 4];
        for (var i = 0; i < colors.Length; i++)
        {
            var color = Vector4.Clamp(colors[i], Vector4.Zero, new Vector4(Math.Clamp(colors[i].W, 0, 1))) * 255 + new Vector4(0.5f);
            pixels[i * 4] = (byte)color.X;
            pixels[i * 4 + 1] = (byte)color.Y;
            pixels[i * 4 + 2] = (byte)color.Z;
            pixels[i * 4 + 3] = (byte)color.W;
        }

        return new Picture(width, height, pixels);
    }

    /// <summary>Reads a PNG or JPEG.</summary>
    public static Picture Decode(byte[] file)
    {
        using var image = SKImage.FromEncodedData(file);
        return Draw(image.Width, image.Height, canvas => canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default));
    }

    /// <summary>Reads what <see cref="Pack"/> wrote.</summary>
    public static Picture Unpack(byte[] packed)
    {
        using var reader = new BinaryReader(new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress));
        var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
        var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        return new Picture(width, height, reader.ReadBytes(width * height * 4)) { Pivot = pivot };
    }

    public byte[] Pack()
    {
        var packed = new MemoryStream();
        using (var writer = new BinaryWriter(new BrotliStream(packed, CompressionLevel.Fastest)))
        {
            writer.Write(Width);
            writer.Write(Height);
            writer.Write(Pivot.X);
            writer.Write(Pivot.Y);
            writer.Write(Pixels);
        }

        return packed.ToArray();
    }

    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    public SKImage ToImage() => SKImage.FromPixelCopy(Info, Pixels);

    public byte[] ToPng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] ToJpeg(int quality = 92) => Encode(SKEncodedImageFormat.Jpeg, quality);

    /// <summary>
    /// A part of the picture, transparent where it reaches outside; the pivot stays on the same spot of the drawing.
    /// </summary>
    public Picture Cropped(int left, int top, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var (from, to) = (Math.Max(left, 0), Math.Min(left + width, Width));
        for (var y = Math.Max(top, 0); y < Math.Min(top + height, Height) && from < to; y++)
        {
            Array.Copy(Pixels, (y * Width + from) * 4, pixels, ((y - top) * width + from - left) * 4, (to - from) * 4);
        }

        return new Picture(width, height, pixels) { Pivot = Pivot - new Vector2(left, top) };
    }

    /// <summary>The picture without its transparent margin, except for one pixel that lets its edges filter smoothly.</summary>
    public Picture Trimmed()
    {
        const int Invisible = 2;
        var (left, top, right, bottom) = (Width, Height, -1, -1);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (AlphaAt(x, y) > Invisible)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), y);
                }
            }
        }

        return right < 0
            ? new Picture(2, 2, new byte[16])
            : Cropped(left, top, right - left + 1, bottom - top + 1).Cropped(-1, -1, right - left + 3, bottom - top + 3);
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var image = ToImage();
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }
}
