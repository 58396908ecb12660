using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Texture = Varnholt.Engine.graphics.Texture;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// The device's copies of textures: made on first use, and deleted once the texture has been collected, or once a new scene has
/// gone a while without drawing them. They are read again in the background when that scene is about to end, so that going back
/// to the town after a battle does not stop a frame while its pages are decoded. A battle that follows a battle keeps away what
/// the first let go, until it ends too.
/// </summary>
internal sealed unsafe class GlTextures
{
    // Smaller mipmaps than these would run the neighbours in an atlas together.
    public const int LastMipLevel = 3;

    // Two seconds at full speed: by then a screen has drawn its interface, and the pages of the one before that it has not drawn
    // are done with.
    private const int SettlingPictures = 120;

    // What a picture counts as when it came to the device ahead of being drawn.
    private const long NeverDrawn = -1;

    // Leans towards the larger mipmap, which keeps text and outlines crisp when they are drawn a little below size.
    private const float MipBias = -0.6f;

    private readonly ConditionalWeakTable<Texture, Copy> _copies = [];
    private readonly ConcurrentQueue<Handles> _abandoned = new();
    private readonly Dictionary<Texture, Decoding> _decoding = [];
    private readonly DecodingQueue _ahead;
    private readonly List<WeakReference<Texture>> _released = [];
    private readonly HashSet<Texture> _recalled = [];
    private long _pictures;
    private long? _sceneBegan;

    private readonly GL gl;

    public GlTextures(GL gl)
    {
        this.gl = gl;

        // Colour in blocks is part of OpenGL 4.2, and most devices of 3.3 read it too. A software rasteriser reads it, but samples
        // it some fifteen times slower than pixels, which would take a battle's frames from thirty a second to two.
        var reads = gl.IsExtensionPresent("GL_ARB_texture_compression_bptc")
            || gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion) >= 42;
        var renderer = gl.GetStringS(StringName.Renderer) ?? "";
        var software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        ColourBlocks = !reads ? ColourBlocks.Unread : software ? ColourBlocks.AsPixels : ColourBlocks.OnDevice;
        _ahead = new DecodingQueue(() => ColourBlocks);
    }

    /// <summary>What becomes of the blocks of colour that the content made ahead, by what the device reads well.</summary>
    public ColourBlocks ColourBlocks { get; set; }

    /// <summary>What the pictures on the device take there now, with their mipmaps.</summary>
    public long DeviceBytes { get; private set; }

    /// <summary>Whether some of what was recalled has not yet been taken in.</summary>
    public bool IsRecalling => _recalled.Count > 0;

    /// <summary>Has the texture decoded in the background, unless it is on the device already or on its way.</summary>
    public void DecodeAhead(Texture texture)
    {
        if (!_copies.TryGetValue(texture, out _) && !_decoding.ContainsKey(texture))
        {
            _decoding[texture] = _ahead.Add(texture);
        }
    }

    /// <param name="shrunk">Whether the texture is read from its mipmaps, if it has any, rather than at full size only.</param>
    public void Bind(Texture texture, bool repeat, bool shrunk)
    {
        var copy = CopyOf(texture);
        copy.LastDrawn = _pictures;
        gl.BindTexture(TextureTarget.Texture2D, copy.Handles.Texture);
        if (copy.Shrunk != shrunk && texture.Mipmapped && !texture.IsRenderTarget)
        {
            copy.Shrunk = shrunk;
            gl.TexParameter(
                TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)(shrunk ? GLEnum.LinearMipmapNearest : GLEnum.Linear));
        }

        if (copy.Repeats != repeat)
        {
            copy.Repeats = repeat;
            SetWrap(repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        }
    }

    public void BindAsTarget(Texture target) => gl.BindFramebuffer(FramebufferTarget.Framebuffer, CopyOf(target).Handles.Framebuffer);

    public void Release(Texture texture)
    {
        if (_copies.Remove(texture, out var copy))
        {
            GC.SuppressFinalize(copy);
            Delete(copy.Handles);
        }
    }

    /// <summary>
    /// Says that the screen shows another scene. Textures that one which <paramref name="needsRoom"/> does not draw while it
    /// settles leave the device. Any other scene has what the scenes before let go decoded again in the background, unless
    /// that began already; what it does not draw of them goes again when a scene that needs room has settled.
    /// </summary>
    public void BeginScene(bool needsRoom)
    {
        if (needsRoom)
        {
            // What the battle before let go is mostly the town's, and decoding it now would only have it let go once more.
            _sceneBegan = _pictures;
        }
        else
        {
            Recall();
        }
    }

    /// <summary>
    /// Has what was let go decoded again in the background and taken in ahead of its next draw. The scene is ending, so it lets
    /// go of nothing more.
    /// </summary>
    public void Recall()
    {
        _sceneBegan = null;
        foreach (var released in _released)
        {
            if (released.TryGetTarget(out var texture))
            {
                DecodeAhead(texture);
                if (_decoding.ContainsKey(texture))
                {
                    _recalled.Add(texture);
                }
            }
        }

        _released.Clear();
    }

    /// <summary>Between pictures: deletes what is no longer wanted, and takes in one texture that was decoded ahead.</summary>
    public void Tidy()
    {
        _pictures++;
        if (_sceneBegan is { } began && _pictures - began >= SettlingPictures)
        {
            _sceneBegan = null;
            var undrawn = _copies.Where(copy => copy.Value.LastDrawn < began && !copy.Key.IsRenderTarget).ToList();
            foreach (var (texture, copy) in undrawn)
            {
                // One that came back ahead and went undrawn again is not fetched ahead once more, so that a page no scene
                // draws is not decoded at every change of scene.
                if (copy.LastDrawn != NeverDrawn)
                {
                    _released.Add(new WeakReference<Texture>(texture));
                }

                Release(texture);
            }
        }

        while (_abandoned.TryDequeue(out var handles))
        {
            Delete(handles);
        }

        if (_decoding.Count > 0 && _decoding.FirstOrDefault(entry => entry.Value.IsDecoded).Key is { } ready)
        {
            // Taken in ahead of its first draw, it counts as undrawn until it is drawn.
            CopyOf(ready).LastDrawn = NeverDrawn;
        }
    }

    private Copy CopyOf(Texture texture)
    {
        if (!_copies.TryGetValue(texture, out var copy))
        {
            var handle = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, handle);
            SetWrap(GLEnum.ClampToEdge);
            copy = new Copy(texture.IsRenderTarget ? FillAsTarget(handle, texture) : Fill(handle, texture), _abandoned)
            {
                LastDrawn = _pictures,
            };
            _copies.Add(texture, copy);
        }

        return copy;
    }

    private Handles Fill(uint handle, Texture texture)
    {
        _recalled.Remove(texture);
        var decoded = _decoding.Remove(texture, out var decoding) ? _ahead.Take(decoding) : DecodingQueue.Decode(texture, ColourBlocks);
        var (picture, channels, blocks) = (decoded.Pixels, decoded.Channels, decoded.Blocks);
        if (blocks != null)
        {
            return Held(new Handles(handle, 0, 0, AllocateBlocks(texture, blocks, channels)));
        }

        if (decoded.Levels is { } levels)
        {
            return Held(new Handles(handle, 0, 0, AllocateLevels(texture, levels)));
        }

        fixed (byte* pixels = picture!.Bytes)
        {
            Allocate(texture, pixels, channels);
        }

        Swizzle(channels);
        var levelBytes = (long)texture.Width * texture.Height * channels;
        if (!texture.Mipmapped)
        {
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
            return Held(new Handles(handle, 0, 0, levelBytes));
        }

        FilterMipmaps();
        gl.GenerateMipmap(TextureTarget.Texture2D);
        var withMipmaps = levelBytes;
        for (var level = 1; level <= LastMipLevel; level++)
        {
            withMipmaps += levelBytes >> (2 * level);
        }

        return Held(new Handles(handle, 0, 0, withMipmaps));
    }

    private Handles FillAsTarget(uint handle, Texture texture)
    {
        Allocate(texture, null, DeviceChannels.Colour);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);

        var depth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)texture.Width, (uint)texture.Height);

        // A material may show a target that nothing has drawn into yet, while another target is being drawn.
        var interrupted = (uint)gl.GetInteger(GetPName.DrawFramebufferBinding);
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, handle, 0);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, depth);
        gl.ClearColor(0f, 0f, 0f, 0f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, interrupted);
        return new Handles(handle, framebuffer, depth, 0);
    }

    private void Allocate(Texture texture, byte* pixels, int channels)
    {
        var (inside, given) = channels switch
        {
            DeviceChannels.White => (InternalFormat.R8, PixelFormat.Red),
            DeviceChannels.Grey => (InternalFormat.RG8, PixelFormat.RG),
            _ => (InternalFormat.Rgba8, PixelFormat.Rgba),
        };

        // Rows of one or two bytes a pixel need not come to whole words.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, inside, (uint)texture.Width, (uint)texture.Height, 0, given, PixelType.UnsignedByte, pixels);
    }

    private long AllocateBlocks(Texture texture, ReadOnlyMemory<byte>[] levels, int channels)
    {
        var format = channels switch
        {
            DeviceChannels.Grey => InternalFormat.CompressedRGRgtc2,
            DeviceChannels.White => InternalFormat.CompressedRedRgtc1,
            _ => InternalFormat.CompressedRgbaBptcUnorm,
        };
        for (var level = 0; level < levels.Length; level++)
        {
            fixed (byte* blocks = levels[level].Span)
            {
                gl.CompressedTexImage2D(
                    TextureTarget.Texture2D, level, format, (uint)(texture.Width >> level), (uint)(texture.Height >> level), 0,
                    (uint)levels[level].Length, blocks);
            }
        }

        Swizzle(channels);
        Filter(levels.Length);
        return levels.Sum(level => (long)level.Length);
    }

    private long AllocateLevels(Texture texture, ReadOnlyMemory<byte>[] levels)
    {
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        for (var level = 0; level < levels.Length; level++)
        {
            fixed (byte* pixels = levels[level].Span)
            {
                gl.TexImage2D(
                    TextureTarget.Texture2D, level, InternalFormat.Rgba8, (uint)(texture.Width >> level), (uint)(texture.Height >> level), 0,
                    PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
            }
        }

        Filter(levels.Length);
        return levels.Sum(level => (long)level.Length);
    }

    private void Filter(int levels)
    {
        if (levels > 1)
        {
            FilterMipmaps();
            return;
        }

        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
    }

    private void FilterMipmaps()
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, LastMipLevel);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureLodBias, MipBias);

        // One mipmap at a time: blending two costs a software rasteriser a quarter of a battle's frame, and a sprite keeps one size
        // while it is drawn, so the picture is the same but for the edges of a few interface frames.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapNearest);
    }

    // The shaders read lightness as colour, and a lone channel as coverage of white.
    private void Swizzle(int channels)
    {
        if (channels == DeviceChannels.Colour)
        {
            return;
        }

        var lightness = (int)GLEnum.Red;
        var coverage = channels == DeviceChannels.Grey ? (int)GLEnum.Green : lightness;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleR, lightness);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleG, lightness);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleB, lightness);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleA, coverage);
    }

    private void SetWrap(GLEnum mode)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)mode);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)mode);
    }

    private void Delete(Handles handles)
    {
        DeviceBytes -= handles.PictureBytes;
        gl.DeleteFramebuffer(handles.Framebuffer);
        gl.DeleteRenderbuffer(handles.Depth);
        gl.DeleteTexture(handles.Texture);
    }

    private Handles Held(Handles handles)
    {
        DeviceBytes += handles.PictureBytes;
        return handles;
    }

    // Render targets count no picture bytes: the figure is about what content puts on the device.
    private readonly record struct Handles(uint Texture, uint Framebuffer, uint Depth, long PictureBytes);

    private sealed class Copy(Handles handles, ConcurrentQueue<Handles> abandoned)
    {
        // OpenGL may only be called on the window's thread.
        ~Copy() => abandoned.Enqueue(handles);

        public Handles Handles => handles;

        public bool Repeats { get; set; }

        /// <summary>Whether it is read from its mipmaps, as it is made.</summary>
        public bool Shrunk { get; set; } = true;

        /// <summary>The picture in which it was last drawn.</summary>
        public long LastDrawn { get; set; }
    }
}
