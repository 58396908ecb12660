using System.Collections.Concurrent;
using Varnholt.Engine.graphics;
using Varnholt.Framework.logging;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// Decodes textures on two background threads, and never more than four ahead of the uploads. A page of an atlas is tens of
/// megabytes once decoded, and the loading screen asks for every atlas at once: decoding them all side by side made the
/// process's peak memory nearly the sum of them.
/// </summary>
/// <param name="colourBlocks">What becomes of a texture's blocks of colour, unless its decoding says otherwise.</param>
internal sealed class DecodingQueue(Func<Texture, ColourBlocks> colourBlocks, Func<bool> makesMipmaps)
{
    // Two, so that a page wanted at once, as the loading screen's are, need not wait behind a large one wanted later; and room
    // for a few decoded ahead, as the ground and the grass wait for the town while the loading screen's pages are decoded.
    private const int Decoders = 2;
    private const int DecodedWaiting = 4;

    private readonly ConcurrentQueue<Decoding> _queue = new();
    private readonly SemaphoreSlim _room = new(DecodedWaiting);
    private int _decoders;

    /// <summary>
    /// The texture's pixels in the device's form, packed into as few channels as they need, and in blocks where they can be.
    /// Colour comes in the blocks that the content made ahead when the device reads them, and then it may come without the
    /// levels above <paramref name="fromLevel"/>; anything else comes whole, a picture in full colour with the mipmaps that
    /// the device would make of it when it <paramref name="makesMipmaps"/> here.
    /// </summary>
    public static DevicePicture Decode(Texture texture, ColourBlocks colourBlocks, int fromLevel = 0, bool makesMipmaps = false)
    {
        if (colourBlocks != ColourBlocks.Unread && texture.ReadColourBlocks is { } read)
        {
            // A page drawn at its size takes the largest level alone.
            var (first, count) = texture.Mipmapped ? (fromLevel, GlTextures.LastMipLevel + 1) : (0, 1);
            var buffers = new PageBuffers();
            ReadOnlyMemory<byte>[]? all;
            using (var file = read())
            {
                all = ColourBlockFile.Levels(file, texture.Width, texture.Height, GlTextures.LastMipLevel + 1, first, buffers);
            }

            if (all != null)
            {
                var levels = all[..(count - first)];
                if (colourBlocks == ColourBlocks.OnDevice)
                {
                    return new DevicePicture(null, DeviceChannels.Colour, levels, FromLevel: first, Buffers: buffers);
                }

                // The pixels of each level go to buffers of their own, and the blocks' buffer goes back once they are made.
                var pixels = new PageBuffers();
                using (buffers)
                {
                    return new DevicePicture(null, DeviceChannels.Colour, null, [.. levels.Select((level, i) =>
                    {
                        var (width, height) = (texture.Width >> (first + i), texture.Height >> (first + i));
                        var memory = pixels.Add(width * height * 4);
                        ColourBlockDecoder.Decode(level, memory, width, height);
                        return (ReadOnlyMemory<byte>)memory;
                    })], first, pixels);
                }
            }

            buffers.Dispose();

            PlatformLog.Error($"The blocks of {texture.Name} do not match its picture; it is decoded instead.");
        }

        if (texture.Mipmapped && texture.ReadGreyBlocks is { } readGrey)
        {
            var buffers = new PageBuffers();
            using var file = readGrey();
            if (ColourBlockFile.GreyLevels(file, texture.Width, texture.Height, GlTextures.LastMipLevel + 1, buffers) is var (channels, levels))
            {
                return new DevicePicture(null, channels, levels, Buffers: buffers);
            }

            buffers.Dispose();
            PlatformLog.Error($"The grey blocks of {texture.Name} do not match its picture; it is decoded instead.");
        }

        return FromPixels(texture, makesMipmaps);
    }

    private static DevicePicture FromPixels(Texture texture, bool makesMipmaps)
    {
        var picture = PixelConversion.ToDevice(texture.ReadPixels(), texture.ReadsAfresh);
        var channels = DeviceChannels.Of(picture.Pixels);
        if (makesMipmaps && channels == DeviceChannels.Colour && texture.Mipmapped
            && Mipmaps.Of(picture.Bytes, picture.Width, picture.Height, GlTextures.LastMipLevel) is { } levels)
        {
            return new DevicePicture(null, channels, null, levels);
        }

        DeviceChannels.Pack(picture, channels);
        var compressed = channels != DeviceChannels.Colour && texture.Mipmapped
            && BlockCompression.Suits(picture.Width, picture.Height, GlTextures.LastMipLevel);
        var blocks = compressed
            ? [.. BlockCompression.Compress(picture.Bytes, picture.Width, picture.Height, channels, GlTextures.LastMipLevel).Select(level => (ReadOnlyMemory<byte>)level)]
            : (ReadOnlyMemory<byte>[]?)null;
        return new DevicePicture(picture, channels, blocks);
    }

    /// <param name="form">What becomes of its blocks of colour, where it is not what the device takes for that texture.</param>
    public Decoding Add(Texture texture, int fromLevel = 0, ColourBlocks? form = null)
    {
        var decoding = new Decoding(texture, fromLevel, form);
        _queue.Enqueue(decoding);
        if (Interlocked.Increment(ref _decoders) <= Decoders)
        {
            Task.Run(Work);
        }
        else
        {
            Interlocked.Decrement(ref _decoders);
        }

        return decoding;
    }

    /// <summary>
    /// The device's pixels; decoded here and now when no worker has begun on them, so that a draw never waits in line, and then
    /// from <paramref name="fromLevel"/> when it is given, as the draw knows better what it needs.
    /// </summary>
    public DevicePicture Take(Decoding decoding, int? fromLevel = null)
    {
        if (decoding.Claim())
        {
            return Decode(decoding.Texture, FormOf(decoding), fromLevel ?? decoding.FromLevel, makesMipmaps());
        }

        try
        {
            return decoding.Result.Task.Result;
        }
        finally
        {
            _room.Release();
        }
    }

    /// <summary>Gives up a decoding that will not be taken: one not begun is never decoded, and one under way is let go when done.</summary>
    public void Abandon(Decoding decoding)
    {
        if (!decoding.Claim())
        {
            decoding.Result.Task.ContinueWith(
                done =>
                {
                    if (done.IsCompletedSuccessfully)
                    {
                        done.Result.Buffers?.Dispose();
                    }

                    _room.Release();
                },
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private ColourBlocks FormOf(Decoding decoding) => decoding.Form ?? colourBlocks(decoding.Texture);

    private void Work()
    {
        while (true)
        {
            while (_queue.TryDequeue(out var decoding))
            {
                // Room first: a worker that waits for room holds nothing that the window's thread could be waiting for.
                _room.Wait();
                if (!decoding.Claim())
                {
                    _room.Release();
                    continue;
                }

                try
                {
                    decoding.Result.SetResult(Decode(decoding.Texture, FormOf(decoding), decoding.FromLevel, makesMipmaps()));
                }
                catch (Exception exception)
                {
                    decoding.Result.SetException(exception);
                }
            }

            // A texture added while this worker was leaving would otherwise wait for the next one.
            Interlocked.Decrement(ref _decoders);
            if (_queue.IsEmpty)
            {
                return;
            }

            if (Interlocked.Increment(ref _decoders) > Decoders)
            {
                Interlocked.Decrement(ref _decoders);
                return;
            }
        }
    }
}

/// <summary>One texture in the <see cref="DecodingQueue"/>.</summary>
internal sealed class Decoding(Texture texture, int fromLevel, ColourBlocks? form = null)
{
    private int _claimed;

    public Texture Texture => texture;

    /// <summary>The largest level wanted, where the picture may come without the larger ones.</summary>
    public int FromLevel => fromLevel;

    /// <summary>What becomes of its blocks of colour, when not what the device takes for the texture.</summary>
    public ColourBlocks? Form => form;

    public TaskCompletionSource<DevicePicture> Result { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool IsDecoded => Result.Task.IsCompleted;

    /// <summary>True for the one caller that is to decode it.</summary>
    public bool Claim() => Interlocked.Exchange(ref _claimed, 1) == 0;
}

/// <summary>
/// Pixels ready for the device, packed to <paramref name="Channels"/> bytes each at the front of the picture's bytes, or without
/// the picture as the blocks of each mipmap level, or as the pixels of each level. Blocks and levels run from
/// <paramref name="FromLevel"/>, the largest level that came. <paramref name="Buffers"/> holds them where they lie outside the
/// collected heap, until they are on the device.
/// </summary>
internal readonly record struct DevicePicture(
    Picture? Pixels, int Channels, ReadOnlyMemory<byte>[]? Blocks, ReadOnlyMemory<byte>[]? Levels = null, int FromLevel = 0,
    PageBuffers? Buffers = null);

/// <summary>What becomes of the blocks of colour that the content made ahead.</summary>
public enum ColourBlocks
{
    /// <summary>The picture is decoded instead.</summary>
    Unread,

    /// <summary>They go to the device as they are, a quarter of the pixels' size.</summary>
    OnDevice,

    /// <summary>They are turned back into pixels with their mipmaps, which spares decoding the picture.</summary>
    AsPixels,
}
