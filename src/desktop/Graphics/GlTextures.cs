using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Texture = Varnholt.Engine.Texture;

namespace Varnholt.Desktop;

/// <summary>The device's copies of textures: made on first use, and deleted once the texture has been collected.</summary>
internal sealed unsafe class GlTextures(GL gl)
{
    // Smaller mipmaps than these would run the neighbours in an atlas together.
    private const int LastMipLevel = 3;

    // Leans towards the larger mipmap, which keeps text and outlines crisp when they are drawn a little below size.
    private const float MipBias = -0.6f;

    private readonly ConditionalWeakTable<Texture, Copy> _copies = [];
    private readonly ConcurrentQueue<Handles> _abandoned = new();
    private readonly Dictionary<Texture, Decoding> _decoding = [];
    private readonly DecodingQueue _ahead = new();

    /// <summary>What the pictures on the device take there now, with their mipmaps.</summary>
    public long DeviceBytes { get; private set; }

    /// <summary>Has the texture decoded in the background, unless it is on the device already or on its way.</summary>
    public void DecodeAhead(Texture texture)
    {
        if (!_copies.TryGetValue(texture, out _) && !_decoding.ContainsKey(texture))
        {
            _decoding[texture] = _ahead.Add(texture);
        }
    }

    public void Bind(Texture texture, bool repeat)
    {
        var copy = CopyOf(texture);
        gl.BindTexture(TextureTarget.Texture2D, copy.Handles.Texture);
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

    /// <summary>Between pictures: deletes what is no longer wanted, and takes in one texture that was decoded ahead.</summary>
    public void Tidy()
    {
        while (_abandoned.TryDequeue(out var handles))
        {
            Delete(handles);
        }

        if (_decoding.Count > 0 && _decoding.FirstOrDefault(entry => entry.Value.IsDecoded).Key is { } ready)
        {
            CopyOf(ready);
        }
    }

    private Copy CopyOf(Texture texture)
    {
        if (!_copies.TryGetValue(texture, out var copy))
        {
            var handle = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, handle);
            SetWrap(GLEnum.ClampToEdge);
            copy = new Copy(texture.IsRenderTarget ? FillAsTarget(handle, texture) : Fill(handle, texture), _abandoned);
            _copies.Add(texture, copy);
        }

        return copy;
    }

    private Handles Fill(uint handle, Texture texture)
    {
        var picture = _decoding.Remove(texture, out var decoding) ? _ahead.Take(decoding) : DecodingQueue.Decode(texture);
        fixed (byte* pixels = picture.Bytes)
        {
            Allocate(texture, pixels);
        }

        var levelBytes = (long)texture.Width * texture.Height * Picture.BytesPerPixel;
        if (!texture.Mipmapped)
        {
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
            return Held(new Handles(handle, 0, 0, levelBytes));
        }

        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, LastMipLevel);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureLodBias, MipBias);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapLinear);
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
        Allocate(texture, null);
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

    private void Allocate(Texture texture, byte* pixels) => gl.TexImage2D(
        TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0,
        PixelFormat.Rgba, PixelType.UnsignedByte, pixels);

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
    }
}
