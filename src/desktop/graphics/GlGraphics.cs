using Silk.NET.OpenGL;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Texture = Varnholt.Engine.graphics.Texture;

namespace Varnholt.Desktop.graphics;

/// <summary>Draws with OpenGL 3.3. All it makes belongs to the window's context and ends with it.</summary>
internal sealed unsafe class GlGraphics : IGraphicsDevice
{
    private readonly GL _gl;
    private readonly GlPrograms _programs;
    private readonly GlTextures _textures;

    /// <summary>Draws are handed on in parts this large, so that drawing goes on while the rest of the frame is set up.</summary>
    private const int DrawsPerFlush = 32;

    // The screen is a target like any other, so that a picture can be read back even while the window is covered.
    private Texture _screen = Texture.CreateTarget(1, 1);
    private int _unflushed;

    internal GlGraphics(GL gl)
    {
        _gl = gl;
        _programs = new GlPrograms(gl);
        _textures = new GlTextures(gl);

        gl.BindVertexArray(gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        DescribeAttribute(0, floats: 3, offset: 0);
        DescribeAttribute(1, floats: 2, offset: sizeof(Vector3));
        DescribeAttribute(2, floats: 4, offset: sizeof(Vector3) + sizeof(Vector2));
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthFunc(DepthFunction.Lequal);

        // Depth only orders things: nothing is too near or too far to be seen.
        gl.Enable(EnableCap.DepthClamp);
    }

    /// <summary>Decodes textures in the background as they are loaded. Worth it only when every frame is drawn.</summary>
    public bool DecodesAhead { get; set; }

    /// <summary>What becomes of the blocks of colour that the content made ahead; chosen by what the device reads well.</summary>
    public ColourBlocks ColourBlocks
    {
        get => _textures.ColourBlocks;
        set => _textures.ColourBlocks = value;
    }

    /// <summary>Whether the mipmaps of a picture in full colour are made as it is decoded rather than by the device.</summary>
    public bool MakesMipmaps
    {
        get => _textures.MakesMipmaps;
        set => _textures.MakesMipmaps = value;
    }

    /// <summary>The number of draws made since the window opened.</summary>
    public long DrawCount { get; private set; }

    /// <summary>What the textures' pictures take on the device now, with their mipmaps.</summary>
    public long TextureBytes => _textures.DeviceBytes;

    private Texture Screen
    {
        get
        {
            if (_screen.Width != Display.Width || _screen.Height != Display.Height)
            {
                _textures.Release(_screen);
                _screen = Texture.CreateTarget(Display.Width, Display.Height);
            }

            return _screen;
        }
    }

    public void Expect(Texture texture)
    {
        if (DecodesAhead)
        {
            _textures.DecodeAhead(texture);
        }
    }

    public void ExpectAtSize(Texture texture)
    {
        if (DecodesAhead)
        {
            _textures.DecodeAhead(texture, atSize: true);
        }
    }

    public void BeginScene(bool needsRoom) => _textures.BeginScene(needsRoom);

    public void LetGo(Texture texture) => _textures.LetGo(texture);

    public void EndingScene() => _textures.Recall();

    public bool IsRecalling => _textures.IsRecalling;

    /// <summary>Whether a page drawn from its mipmaps is waiting for its full size.</summary>
    internal bool IsGrowing => _textures.IsGrowing;

    /// <summary>Whether the full size of a page is on its way to the device while draws read its mipmaps.</summary>
    internal bool IsFilling => _textures.IsFilling;

    /// <summary>What a picture puts on the device of a full size that is coming.</summary>
    internal long FillingBytesPerPicture
    {
        get => _textures.FillingBytesPerPicture;
        set => _textures.FillingBytesPerPicture = value;
    }

    public void Draw(DrawList list)
    {
        var target = list.Target ?? Screen;
        _textures.BindAsTarget(target);
        _gl.Viewport(0, 0, (uint)target.Width, (uint)target.Height);
        Clear(list);
        if (list.Batches.IsEmpty)
        {
            return;
        }

        _gl.BufferData(BufferTargetARB.ArrayBuffer, list.Vertices, BufferUsageARB.StreamDraw);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, list.Indices, BufferUsageARB.StreamDraw);
        _gl.Enable(EnableCap.ScissorTest);
        DrawState? previous = null;
        foreach (var batch in list.Batches)
        {
            Apply(list, batch, previous, target);
            _gl.DrawElements(
                PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt, (void*)(batch.FirstIndex * sizeof(int)));
            previous = batch.State;
            if (++_unflushed == DrawsPerFlush)
            {
                Flush();
            }
        }

        _gl.Disable(EnableCap.ScissorTest);
        DrawCount += list.Batches.Length;
        Flush();
    }

    public Picture ReadPixels(Texture? target)
    {
        var source = target ?? Screen;
        var picture = new Picture(source.Width, source.Height);
        _textures.BindAsTarget(source);
        _gl.ReadPixels(0, 0, (uint)source.Width, (uint)source.Height, PixelFormat.Rgba, PixelType.UnsignedByte, picture.Bytes.AsSpan());
        return PixelConversion.FromDevice(picture, opaque: target == null);
    }

    /// <summary>Waits until all that was asked for has been drawn, for measurements.</summary>
    public void Finish() => _gl.Finish();

    internal void CopyToWindow()
    {
        var (width, height) = (Screen.Width, Screen.Height);
        _textures.BindAsTarget(Screen);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        _gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _textures.Tidy();
    }

    // A software rasteriser starts on what it has been given, while the next draws are set up and the next list is built.
    private void Flush()
    {
        _gl.Flush();
        _unflushed = 0;
    }

    private void DescribeAttribute(uint index, int floats, int offset)
    {
        _gl.EnableVertexAttribArray(index);
        _gl.VertexAttribPointer(index, floats, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), (void*)offset);
    }

    private void Clear(DrawList list)
    {
        if (list.Clear == ClearMode.Color)
        {
            var color = list.Background * list.Background.A;
            _gl.ClearColor(color.R, color.G, color.B, list.Background.A);
            _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        else if (list.Clear == ClearMode.Depth)
        {
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        }
    }

    private void Apply(DrawList list, in Batch batch, DrawState? previous, Texture target)
    {
        var state = batch.State;
        if (state.Traits != previous?.Traits || state.Fade != previous?.Fade)
        {
            _programs.Use(state.Traits, state.Fade);
            Switch(EnableCap.Blend, (state.Traits & ShaderTraits.Opaque) == 0);
            Switch(EnableCap.DepthTest, (state.Traits & ShaderTraits.Lit) != 0);
        }

        if (state.Clip != previous?.Clip)
        {
            var (left, right) = (ToPixel(state.Clip.X, target.Width), ToPixel(state.Clip.XMax, target.Width));
            var (bottom, top) = (ToPixel(state.Clip.Y, target.Height), ToPixel(state.Clip.YMax, target.Height));
            _gl.Scissor(left, bottom, (uint)(right - left), (uint)(top - bottom));
        }

        _textures.Bind(
            state.Texture, state.Repeat, batch.Shrunk, list.Vertices, list.Indices.Slice(batch.FirstIndex, batch.IndexCount),
            new Vector2(target.Width, target.Height) / 2f);

        static int ToPixel(float coordinate, int pixels) => (int)MathF.Round((coordinate + 1f) / 2f * pixels);
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
        {
            _gl.Enable(feature);
        }
        else
        {
            _gl.Disable(feature);
        }
    }
}
