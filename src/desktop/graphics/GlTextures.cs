using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Varnholt.Engine.graphics;
using Texture = Varnholt.Engine.graphics.Texture;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// The device's copies of textures: made on first use, and deleted once the texture has been collected, or once a new scene has
/// gone a while without drawing them. They are read again in the background when that scene is about to end, so that going back
/// to the town after a battle does not stop a frame while its pages are decoded. A battle that follows a battle keeps away what
/// the first let go, until it ends too. A page that the content made in blocks of colour comes without its full size while every
/// draw shows it so far below that size that the device reads only its mipmaps, which is a quarter of the room; the full size
/// follows when a draw comes near it, decoded in the background while the mipmaps are drawn, and at once only when the first
/// draw of a page reads it. Put on the device a strip of rows a picture, a full size goes into a copy of its own, which takes
/// the place of the mipmaps alone once all of its levels are in.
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

    // With the bias the device reads the full size from 2^(1/2 - MipBias) = 2.14 texels a pixel down, 2.2 with a logarithm
    // reckoned in straight pieces; a draw below this reads it.
    private const float FullSizeReach = 2.3f;

    // A draw this near the full size has it decoded in the background, for a view that is slowly coming closer.
    private const float NearFullSize = 2.6f;

    // The largest level that a settled scene lets a page go down to: two levels are left, as a far view may still read the smallest.
    private const int LargestLevelLetGo = 2;

    // What a picture may draw from pages kept in blocks on a device that reads them slowly, as a share of its pixels; a draw
    // beyond it turns its page into pixels. The home town's portrait and icons, some 110,000 pixels of a 1280x720 picture, cost
    // the software rasteriser no time that could be told from the rest, where the battle's deploy bar, over 250,000 a picture,
    // took half its frames a second, and the units' pages drawn from blocks a third or more.
    private const float CoverFromBlocks = 1f / 6f;

    private readonly ConditionalWeakTable<Texture, Copy> _copies = [];
    private readonly ConcurrentQueue<Handles> _abandoned = new();
    private readonly Dictionary<Texture, Decoding> _decoding = [];
    private readonly Dictionary<Texture, Decoding> _growing = [];
    private readonly Dictionary<Texture, Decoding> _shrinking = [];
    private readonly HashSet<Texture> _comingBack = [];
    private Filling? _filling;
    private readonly DecodingQueue _ahead;
    private readonly List<WeakReference<Texture>> _released = [];
    private readonly HashSet<Texture> _recalled = [];
    private long _pictures;
    private float _fromBlocks;
    private long _fromBlocksIn = -1;
    private bool _needsRoom;
    private bool _tookInThisPicture;
    private long? _sceneBegan;

    private readonly GL gl;

    // Whether the device can make room for every level at once: a software rasteriser took 10 to 66 ms for a page of 4096 so,
    // against 17 to 120 ms level by level.
    private readonly bool _keepsStorage;

    public GlTextures(GL gl)
    {
        this.gl = gl;

        // Colour in blocks is part of OpenGL 4.2, and most devices of 3.3 read it too. A software rasteriser reads it, but samples
        // it some fifteen times slower than pixels, which would take a battle's frames from thirty a second to two.
        var version = gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion);
        var reads = gl.IsExtensionPresent("GL_ARB_texture_compression_bptc") || version >= 42;
        _keepsStorage = gl.IsExtensionPresent("GL_ARB_texture_storage") || version >= 42;
        var renderer = gl.GetStringS(StringName.Renderer) ?? "";
        var software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        ColourBlocks = !reads ? ColourBlocks.Unread : software ? ColourBlocks.AsPixels : ColourBlocks.OnDevice;

        // The software rasteriser took 85 to 160 ms of the window's thread to make the mipmaps of each of the first two pictures
        // of the start, where making them beside the decoding gives the same texels.
        MakesMipmaps = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase);
        _ahead = new DecodingQueue(FormOf, () => MakesMipmaps);
    }

    /// <summary>What becomes of the blocks of colour that the content made ahead, by what the device reads well.</summary>
    public ColourBlocks ColourBlocks { get; set; }

    /// <summary>Whether the mipmaps of a picture in full colour are made as it is decoded rather than by the device.</summary>
    public bool MakesMipmaps { get; set; }

    /// <summary>What the pictures on the device take there now, with their mipmaps.</summary>
    public long DeviceBytes { get; private set; }

    /// <summary>Whether some of what was recalled, or of the levels that a page let go, has not yet been taken in.</summary>
    public bool IsRecalling => _recalled.Count > 0 || _comingBack.Count > 0;

    /// <summary>Whether the full size of a page on the device is being decoded or put there, to take the place of its mipmaps.</summary>
    public bool IsGrowing => _growing.Count > 0 || _filling != null;

    /// <summary>Whether the full size of a page is being put on the device, while draws still read its mipmaps alone.</summary>
    public bool IsFilling => _filling != null;

    /// <summary>
    /// What a picture puts on the device of a full size that is coming, in whole strips of rows. A page of 4096 at four bytes a
    /// pixel is 64 MB, and a software rasteriser took 17 to 143 ms to take it in at once.
    /// </summary>
    public long FillingBytesPerPicture { get; set; } = 8 << 20;

    /// <summary>
    /// Has the texture decoded in the background, unless it is on the device already or on its way; a page that may wait for
    /// its full size comes without it unless it is to be drawn <paramref name="atSize"/>, which also widens one on its way.
    /// </summary>
    public void DecodeAhead(Texture texture, bool atSize = false)
    {
        var fromLevel = !atSize && MayWaitForFullSize(texture) ? 1 : 0;
        if (_copies.TryGetValue(texture, out _) || (_decoding.TryGetValue(texture, out var coming) && coming.FromLevel <= fromLevel))
        {
            return;
        }

        if (coming != null)
        {
            // Its first draw would otherwise decode the full size there and then, on the window's thread.
            _ahead.Abandon(coming);
        }

        _decoding[texture] = _ahead.Add(texture, fromLevel);
    }

    /// <summary>Binds a texture for the triangles that <paramref name="indices"/> take from <paramref name="vertices"/>.</summary>
    /// <param name="shrunk">Whether the texture is read from its mipmaps, if it has any, rather than at full size only.</param>
    /// <param name="pixelsPerUnit">Half the target's size in pixels, for the vertices' positions from -1 to 1.</param>
    public void Bind(Texture texture, bool repeat, bool shrunk, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Vector2 pixelsPerUnit)
    {
        var found = _copies.TryGetValue(texture, out var copy);

        // A whole page is watched only while a scene settles, or while it is about to let levels go.
        var watched = MayWaitForFullSize(texture)
            && (!found || copy!.FromLevel > 0 || _sceneBegan != null || _shrinking.ContainsKey(texture));
        var reach = watched && shrunk
            ? TexelReach.Least(vertices, indices, pixelsPerUnit, new Vector2(texture.Width, texture.Height), FullSizeReach)
            : 0f;
        copy = found ? copy! : CopyOf(texture, reach < FullSizeReach ? 0 : 1);
        copy.LeastReach = MathF.Min(copy.LeastReach, reach);
        var (read, near) = (LargestLevelRead(reach, FullSizeReach), LargestLevelRead(reach, NearFullSize));
        if (!found && copy.FromLevel > 0 && reach < FullSizeReach)
        {
            // Its first draw has nothing else to show.
            Grow(texture, copy);
        }
        else if (copy.CameFrom != null && copy.FromLevel > read)
        {
            // A page that let levels go which a draw reads takes them back before it is drawn, so that no picture shows it softer
            // than it was.
            Regrow(texture, copy, near);
        }
        else if (copy.FromLevel > near && !_growing.ContainsKey(texture) && _filling?.Copy != copy)
        {
            // Meanwhile the draw reads the mipmaps, a little soft for the few pictures until the full size comes: decoding it
            // here would stop the picture for a quarter of a second on a software rasteriser, once for each page in view.
            _growing[texture] = _ahead.Add(texture, near);
        }

        if (copy.InBlocks)
        {
            Unpack(texture, copy, TexelReach.Covered(vertices, indices, pixelsPerUnit) / (4f * pixelsPerUnit.X * pixelsPerUnit.Y));
        }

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
            SetWrap(texture, repeat);
        }
    }

    /// <summary>Deletes the device's copy of a texture, and gives up its decoding ahead; a later draw takes it in again.</summary>
    public void LetGo(Texture texture)
    {
        if (_decoding.Remove(texture, out var coming))
        {
            _ahead.Abandon(coming);
        }

        _recalled.Remove(texture);
        Release(texture);
    }

    public void BindAsTarget(Texture target) => gl.BindFramebuffer(FramebufferTarget.Framebuffer, CopyOf(target, 0).Handles.Framebuffer);

    public void Release(Texture texture)
    {
        if (_growing.Remove(texture, out var growing))
        {
            _ahead.Abandon(growing);
        }

        if (_shrinking.Remove(texture, out var shrinking))
        {
            _ahead.Abandon(shrinking);
        }

        _comingBack.Remove(texture);

        if (_copies.Remove(texture, out var copy))
        {
            if (_filling?.Copy == copy)
            {
                StopFilling();
            }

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
            _needsRoom = true;
            foreach (var (_, copy) in _copies)
            {
                copy.LeastReach = float.PositiveInfinity;
            }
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
        _needsRoom = false;
        foreach (var shrinking in _shrinking.Values)
        {
            _ahead.Abandon(shrinking);
        }

        _shrinking.Clear();
        foreach (var (texture, copy) in _copies)
        {
            if (copy.CameFrom is { } level && copy.FromLevel > level)
            {
                if (_growing.Remove(texture, out var growing))
                {
                    _ahead.Abandon(growing);
                }

                _growing[texture] = _ahead.Add(texture, level);
                _comingBack.Add(texture);
            }
        }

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

        // Pages drawn small go back to their blocks, which the pages that the scene turned into pixels take again.
        foreach (var (texture, copy) in _copies)
        {
            if (texture.DrawnSmall && !copy.InBlocks && FormOf(texture) != ColourBlocks && texture.ReadColourBlocks != null
                && !_growing.ContainsKey(texture) && _filling?.Copy != copy)
            {
                _growing[texture] = _ahead.Add(texture, copy.FromLevel, FormOf(texture));
            }
        }
    }

    /// <summary>
    /// Between pictures: deletes what is no longer wanted, takes in one texture that was decoded ahead, and puts on the device
    /// the next rows of a full size that was decoded in the background.
    /// </summary>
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

            LetLevelsGo(began);
        }

        while (_abandoned.TryDequeue(out var handles))
        {
            Delete(handles);
        }

        // Not after a picture whose draws took in a texture of their own: a page taken in may cost a software rasteriser a tenth of a
        // second, and the first pictures of the start, which take in their own, are long enough already.
        if (!_tookInThisPicture && _decoding.Count > 0 && _decoding.FirstOrDefault(entry => entry.Value.IsDecoded).Key is { } ready)
        {
            // Taken in ahead of its first draw, it counts as undrawn until it is drawn.
            CopyOf(ready, 0).LastDrawn = NeverDrawn;
        }

        _tookInThisPicture = false;

        if (_filling == null && _growing.Count > 0 && _growing.FirstOrDefault(entry => entry.Value.IsDecoded).Key is { } grown
            && _copies.TryGetValue(grown, out var small))
        {
            StartFilling(grown, small);
        }

        if (_filling != null)
        {
            FillRows();
        }

        if (_shrinking.FirstOrDefault(entry => entry.Value.IsDecoded).Key is { } smaller && _copies.TryGetValue(smaller, out var larger))
        {
            Shrink(smaller, larger);
        }
    }

    // The largest level that a draw this many texels a pixel reads, or comes near to reading, reckoned from the bound for the full
    // size: each level further down halves what a pixel shows.
    private static int LargestLevelRead(float reach, float fullSize) =>
        reach < fullSize ? 0 : reach < 2f * fullSize ? 1 : LargestLevelLetGo;

    // A draw that takes this picture's draws from pages kept in blocks beyond their share, or any in a scene that needs room, has
    // its page's pixels decoded in the background, and put on the device a strip of rows a picture; the blocks, which are the same
    // texels, are drawn until then, and no longer count. Read from blocks, what a battle draws of UI1 cost the software rasteriser
    // an eighth more of its time over a whole replay, where the home town's few icons cost it none that could be told; a page
    // that the battle does not draw stays in its blocks until it lets it go.
    private void Unpack(Texture texture, Copy copy, float share)
    {
        var growing = _growing.GetValueOrDefault(texture);
        if (growing?.Form != null || (_filling?.Copy == copy && _filling.Decoded.Blocks == null))
        {
            return;
        }

        if (_fromBlocksIn != _pictures)
        {
            (_fromBlocksIn, _fromBlocks) = (_pictures, 0f);
        }

        _fromBlocks += share;
        if ((_needsRoom || _fromBlocks > CoverFromBlocks) && growing == null && _filling?.Copy != copy)
        {
            _growing[texture] = _ahead.Add(texture, copy.FromLevel, ColourBlocks);
        }
    }

    /// <summary>
    /// Once a scene that needs room has settled, a page that every draw since it began showed far enough below its size gives up
    /// the levels that none of them came near, decoded in the background without them.
    /// </summary>
    private void LetLevelsGo(long began)
    {
        foreach (var (texture, copy) in _copies)
        {
            if (MayWaitForFullSize(texture) && copy.LastDrawn >= began && LargestLevelRead(copy.LeastReach, NearFullSize) is var level
                && level > copy.FromLevel && !_growing.ContainsKey(texture) && _filling?.Copy != copy && !_shrinking.ContainsKey(texture))
            {
                _shrinking[texture] = _ahead.Add(texture, level);
            }
        }
    }

    // The smaller copy takes the place of the larger, unless a draw has come near the levels it lacks since it was asked for.
    private void Shrink(Texture texture, Copy copy)
    {
        _shrinking.Remove(texture, out var shrinking);
        var decoded = _ahead.Take(shrinking!);
        if (decoded.FromLevel <= copy.FromLevel || LargestLevelRead(copy.LeastReach, NearFullSize) < decoded.FromLevel)
        {
            decoded.Buffers?.Dispose();
            return;
        }

        var smaller = Fill(NewHandle(texture), texture, decoded);
        copy.CameFrom ??= copy.FromLevel;
        Delete(copy.Handles);
        copy.Replace(smaller, decoded.FromLevel, KeptInBlocks(decoded));
    }

    /// <summary>Puts back at once the levels down to <paramref name="level"/> that a page let go.</summary>
    private void Regrow(Texture texture, Copy copy, int level)
    {
        if (_growing.Remove(texture, out var growing))
        {
            _ahead.Abandon(growing);
        }

        if (_shrinking.Remove(texture, out var shrinking))
        {
            _ahead.Abandon(shrinking);
        }

        var decoded = DecodingQueue.Decode(texture, FormOf(texture), level, MakesMipmaps);
        var grown = Fill(NewHandle(texture), texture, decoded);
        Delete(copy.Handles);
        copy.Replace(grown, decoded.FromLevel, KeptInBlocks(decoded));
        CameBack(texture, copy);
    }

    // A page that let levels go is itself again once they are all back.
    private void CameBack(Texture texture, Copy copy)
    {
        if (copy.CameFrom is { } level && copy.FromLevel <= level)
        {
            copy.CameFrom = null;
            _comingBack.Remove(texture);
        }
    }

    // What becomes of a texture's blocks of colour: a page drawn small stays in them on a device that would rather take pixels,
    // which is a quarter of the room, but not in a scene that needs room, whose battle reads them more.
    private ColourBlocks FormOf(Texture texture) =>
        texture.DrawnSmall && !_needsRoom && ColourBlocks == ColourBlocks.AsPixels ? ColourBlocks.OnDevice : ColourBlocks;

    // Whether a copy decoded so is in blocks of colour where the device would rather take pixels.
    private bool KeptInBlocks(DevicePicture decoded) =>
        decoded.Blocks != null && decoded.Channels == DeviceChannels.Colour && ColourBlocks == ColourBlocks.AsPixels;

    // Only a page in blocks of colour has its levels apart, and only one with mipmaps can do without its full size for a while.
    private bool MayWaitForFullSize(Texture texture) =>
        texture.Mipmapped && texture.ReadColourBlocks != null && ColourBlocks != ColourBlocks.Unread && !texture.IsRenderTarget;

    /// <param name="fromLevel">The largest level that a new copy needs.</param>
    private Copy CopyOf(Texture texture, int fromLevel)
    {
        if (!_copies.TryGetValue(texture, out var copy))
        {
            _recalled.Remove(texture);
            var decoded = texture.IsRenderTarget ? default
                : _decoding.Remove(texture, out var decoding) ? _ahead.Take(decoding, MayWaitForFullSize(texture) ? fromLevel : 0)
                : DecodingQueue.Decode(texture, FormOf(texture), MayWaitForFullSize(texture) ? fromLevel : 0, MakesMipmaps);
            _tookInThisPicture |= !texture.IsRenderTarget;
            copy = new Copy(texture.IsRenderTarget ? FillAsTarget(NewHandle(texture), texture) : Fill(NewHandle(texture), texture, decoded), _abandoned)
            {
                LastDrawn = _pictures,
                FromLevel = decoded.FromLevel,
                InBlocks = KeptInBlocks(decoded),
            };
            _copies.Add(texture, copy);
        }

        return copy;
    }

    /// <summary>Puts the full size of a page on the device in place of its mipmaps alone.</summary>
    private void Grow(Texture texture, Copy copy)
    {
        var decoded = _growing.Remove(texture, out var growing) ? _ahead.Take(growing) : DecodingQueue.Decode(texture, FormOf(texture), makesMipmaps: MakesMipmaps);
        var grown = Fill(NewHandle(texture), texture, decoded);
        Delete(copy.Handles);
        copy.Replace(grown, decoded.FromLevel, KeptInBlocks(decoded));
        CameBack(texture, copy);
    }

    private void StartFilling(Texture texture, Copy copy)
    {
        _growing.Remove(texture, out var growing);
        var decoded = _ahead.Take(growing!);
        var levels = decoded.Levels ?? decoded.Blocks;
        if (levels == null || decoded.FromLevel > 0)
        {
            // Decoded some other way, as when its blocks did not match its picture: it goes in at once.
            var whole = Fill(NewHandle(texture), texture, decoded);
            Delete(copy.Handles);
            copy.Replace(whole, decoded.FromLevel, KeptInBlocks(decoded));
            CameBack(texture, copy);
            return;
        }

        // Storage for every level first, so that the rows go in place; what is in it is not read until the last row is in.
        var handle = NewHandle(texture);
        var format = BlockFormat(decoded.Channels);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        for (var level = 0; level < levels.Length && !_keepsStorage; level++)
        {
            var (width, height) = ((uint)(texture.Width >> level), (uint)(texture.Height >> level));
            if (decoded.Blocks != null)
            {
                gl.CompressedTexImage2D(TextureTarget.Texture2D, level, format, width, height, 0, (uint)levels[level].Length, (void*)null);
            }
            else
            {
                gl.TexImage2D(
                    TextureTarget.Texture2D, level, InternalFormat.Rgba8, width, height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)null);
            }
        }

        if (_keepsStorage)
        {
            gl.TexStorage2D(
                TextureTarget.Texture2D, (uint)levels.Length, decoded.Blocks != null ? (SizedInternalFormat)format : SizedInternalFormat.Rgba8,
                (uint)texture.Width, (uint)texture.Height);
        }

        if (decoded.Blocks != null)
        {
            Swizzle(decoded.Channels);
        }

        Filter(levels.Length);
        _filling = new Filling(new WeakReference<Texture>(texture), copy, decoded, handle);
    }

    // The next strips of rows, largest level first, until the picture's share is spent; the last of them swaps the copies.
    private void FillRows()
    {
        var filling = _filling!;
        if (!filling.Texture.TryGetTarget(out var texture))
        {
            // Collected while it came: its copy's handles go with the copy.
            StopFilling();
            return;
        }

        var blocks = filling.Decoded.Blocks != null;
        var levels = filling.Decoded.Blocks ?? filling.Decoded.Levels!;
        var format = BlockFormat(filling.Decoded.Channels);
        var left = FillingBytesPerPicture;
        gl.BindTexture(TextureTarget.Texture2D, filling.Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        while (left > 0 && filling.Level < levels.Length)
        {
            var level = levels[filling.Level];
            var (width, height) = (texture.Width >> filling.Level, texture.Height >> filling.Level);

            // Blocks come four rows at a time.
            var unit = blocks ? 4 : 1;
            var rowBytes = level.Length / ((height + unit - 1) / unit);
            var units = (int)Math.Clamp(left / rowBytes, 1, (height - filling.Row + unit - 1) / unit);
            var rows = Math.Min(units * unit, height - filling.Row);
            var bytes = units * rowBytes;
            fixed (byte* strip = level.Span.Slice(filling.Row / unit * rowBytes, bytes))
            {
                if (blocks)
                {
                    gl.CompressedTexSubImage2D(
                        TextureTarget.Texture2D, filling.Level, 0, filling.Row, (uint)width, (uint)rows, format, (uint)bytes, strip);
                }
                else
                {
                    gl.TexSubImage2D(
                        TextureTarget.Texture2D, filling.Level, 0, filling.Row, (uint)width, (uint)rows, PixelFormat.Rgba,
                        PixelType.UnsignedByte, strip);
                }
            }

            left -= bytes;
            filling.Row += rows;
            if (filling.Row >= height)
            {
                (filling.Level, filling.Row) = (filling.Level + 1, 0);
            }
        }

        if (filling.Level < levels.Length)
        {
            return;
        }

        _filling = null;
        filling.Decoded.Buffers?.Dispose();
        Delete(filling.Copy.Handles);
        filling.Copy.Replace(
            Held(new Handles(filling.Handle, 0, 0, levels.Sum(level => (long)level.Length))), 0, KeptInBlocks(filling.Decoded));
        CameBack(texture, filling.Copy);
    }

    private void StopFilling()
    {
        var filling = _filling!;
        _filling = null;
        filling.Decoded.Buffers?.Dispose();
        gl.DeleteTexture(filling.Handle);
    }

    private uint NewHandle(Texture texture)
    {
        var handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, handle);
        SetWrap(texture, repeat: false);
        return handle;
    }

    private Handles Fill(uint handle, Texture texture, DevicePicture decoded)
    {
        using var buffers = decoded.Buffers;
        var (picture, channels, blocks) = (decoded.Pixels, decoded.Channels, decoded.Blocks);
        if (blocks != null)
        {
            return Held(new Handles(handle, 0, 0, AllocateBlocks(texture, blocks, channels, decoded.FromLevel)));
        }

        if (decoded.Levels is { } levels)
        {
            return Held(new Handles(handle, 0, 0, AllocateLevels(texture, levels, decoded.FromLevel)));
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

        FilterMipmaps(LastMipLevel);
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

    // Levels that come without the larger ones are the levels of a smaller picture: coordinates from 0 to 1 read the same texels,
    // and the device picks the same mipmap, reckoning from the size of the largest.
    private long AllocateBlocks(Texture texture, ReadOnlyMemory<byte>[] levels, int channels, int fromLevel)
    {
        var format = BlockFormat(channels);
        for (var level = 0; level < levels.Length; level++)
        {
            fixed (byte* blocks = levels[level].Span)
            {
                gl.CompressedTexImage2D(
                    TextureTarget.Texture2D, level, format, (uint)(texture.Width >> (fromLevel + level)),
                    (uint)(texture.Height >> (fromLevel + level)), 0, (uint)levels[level].Length, blocks);
            }
        }

        Swizzle(channels);
        Filter(levels.Length);
        return levels.Sum(level => (long)level.Length);
    }

    private static InternalFormat BlockFormat(int channels) => channels switch
    {
        DeviceChannels.Grey => InternalFormat.CompressedRGRgtc2,
        DeviceChannels.White => InternalFormat.CompressedRedRgtc1,
        _ => InternalFormat.CompressedRgbaBptcUnorm,
    };

    private long AllocateLevels(Texture texture, ReadOnlyMemory<byte>[] levels, int fromLevel)
    {
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        for (var level = 0; level < levels.Length; level++)
        {
            fixed (byte* pixels = levels[level].Span)
            {
                gl.TexImage2D(
                    TextureTarget.Texture2D, level, InternalFormat.Rgba8, (uint)(texture.Width >> (fromLevel + level)),
                    (uint)(texture.Height >> (fromLevel + level)), 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
            }
        }

        Filter(levels.Length);
        return levels.Sum(level => (long)level.Length);
    }

    private void Filter(int levels)
    {
        if (levels > 1)
        {
            FilterMipmaps(levels - 1);
            return;
        }

        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
    }

    private void FilterMipmaps(int lastLevel)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, lastLevel);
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

    // A page folded across repeats across whatever the material says, and only across: its height is that of the page it was
    // folded from, whose coordinates it keeps.
    private void SetWrap(Texture texture, bool repeat)
    {
        var (across, up) = (repeat || texture.WrapsAcross ? GLEnum.Repeat : GLEnum.ClampToEdge, repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)across);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)up);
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

    // A full size on its way to the device, into a texture of its own, and how far it has come. It holds the page weakly, so
    // that a page let go while it comes is still collected.
    private sealed class Filling(WeakReference<Texture> texture, Copy copy, DevicePicture decoded, uint handle)
    {
        public WeakReference<Texture> Texture => texture;

        public Copy Copy => copy;

        public DevicePicture Decoded => decoded;

        public uint Handle => handle;

        public int Level { get; set; }

        public int Row { get; set; }
    }

    private sealed class Copy(Handles handles, ConcurrentQueue<Handles> abandoned)
    {
        // OpenGL may only be called on the window's thread.
        ~Copy() => abandoned.Enqueue(Handles);

        public Handles Handles { get; private set; } = handles;

        /// <summary>The largest level of the texture that the device has: 1 while it waits for its full size.</summary>
        public int FromLevel { get; set; }

        public bool Repeats { get; set; }

        /// <summary>Whether it is read from its mipmaps, as it is made.</summary>
        public bool Shrunk { get; set; } = true;

        /// <summary>The picture in which it was last drawn.</summary>
        public long LastDrawn { get; set; }

        /// <summary>The fewest texels a pixel of its draws since the scene that needs room began, of those that were measured.</summary>
        public float LeastReach { get; set; } = float.PositiveInfinity;

        /// <summary>The largest level it had before it let the larger ones go in a scene that needs room, until it has them back.</summary>
        public int? CameFrom { get; set; }

        /// <summary>Whether it is kept in blocks of colour on a device that reads pixels faster.</summary>
        public bool InBlocks { get; set; }

        /// <summary>Takes the device's new copy of the same texture, which is made to be read from its mipmaps.</summary>
        public void Replace(Handles grown, int fromLevel, bool inBlocks) =>
            (Handles, FromLevel, Repeats, Shrunk, InBlocks) = (grown, fromLevel, false, true, inBlocks);
    }
}
