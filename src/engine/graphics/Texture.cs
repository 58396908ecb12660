using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>A picture that materials can draw with. Texture coordinates run from the bottom left.</summary>
public sealed class Texture
{
    // Null for a render target, whose pixels only the graphics device has.
    private readonly Func<Picture>? _source;

    /// <summary>Shows a picture, which must not change afterwards.</summary>
    public Texture(Picture picture)
        : this(picture.Width, picture.Height, () => picture)
    {
    }

    private Texture(int width, int height, Func<Picture>? source) => (Width, Height, _source) = (width, height, source);

    public static Texture White { get; } = new(new Picture(1, 1, Color.White)) { Name = "white" };

    public string Name { get; init; } = "";

    public int Width { get; }

    public int Height { get; }

    public bool IsRenderTarget => _source == null;

    /// <summary>Whether the device keeps smaller copies for drawing it below its size. Pages drawn at size need none.</summary>
    public bool Mipmapped { get; init; } = true;

    /// <summary>Whether it repeats across its width whatever the material says, for a page folded from a wider one.</summary>
    public bool WrapsAcross { get; init; }

    /// <summary>
    /// Whether its draws mostly cover a small part of the screen, so that a device which reads blocks of colour slowly may keep
    /// it in blocks while they do.
    /// </summary>
    public bool DrawnSmall { get; init; }

    /// <summary>
    /// The picture as the device keeps it in blocks of colour with their mipmaps, when the content has them made ahead: reading
    /// them takes the place of decoding and converting the picture. Each call opens the bytes afresh, for the caller to close.
    /// </summary>
    public Func<Stream>? ReadColourBlocks { get; init; }

    /// <summary>
    /// The picture of a grey page as the device keeps it, in blocks of lightness and coverage with their mipmaps, when the content
    /// has them made ahead. Each call opens the bytes afresh, for the caller to close.
    /// </summary>
    public Func<Stream>? ReadGreyBlocks { get; init; }

    /// <summary>Whether every <see cref="ReadPixels"/> decodes a picture of its own, which the caller may then change.</summary>
    public bool ReadsAfresh { get; private init; }

    /// <summary>A texture that a camera can draw into.</summary>
    public static Texture CreateTarget(int width, int height) => new(Math.Max(width, 1), Math.Max(height, 1), null);

    /// <summary>Reads a PNG or a JPEG; null when the bytes are neither.</summary>
    public static Texture? Decode(byte[] file) => Picture.Decode(file) is { } picture ? new Texture(picture) : null;

    public Picture ReadPixels() => _source?.Invoke() ?? Devices.Graphics.ReadPixels(this);

    public override string ToString() => Name;

    /// <summary>Reads only the size. The pixels are decoded when they are wanted and not kept, since atlases are large.</summary>
    internal static Texture FromFile(string name, string file, bool mipmapped, bool wrapsAcross, bool drawnSmall)
    {
        using var stream = File.OpenRead(file);
        var (width, height) = Picture.ReadSize(stream) ?? throw new InvalidDataException("It is not a picture.");
        var blocks = Path.ChangeExtension(file, ".blocks");
        var grey = Path.ChangeExtension(file, ".greyblocks");
        return new Texture(width, height, () => Picture.Decode(File.ReadAllBytes(file)) ?? Damaged())
        {
            Name = name,
            ReadsAfresh = true,
            Mipmapped = mipmapped,
            WrapsAcross = wrapsAcross,
            DrawnSmall = drawnSmall,

            // Streamed from the file: read whole, the files of a start passed through the collected heap by the tens of megabytes.
            ReadColourBlocks = File.Exists(blocks) ? () => File.OpenRead(blocks) : null,
            ReadGreyBlocks = File.Exists(grey) ? () => File.OpenRead(grey) : null,
        };

        Picture Damaged()
        {
            PlatformLog.Error($"The texture {name} is damaged.");
            return new Picture(width, height);
        }
    }
}
