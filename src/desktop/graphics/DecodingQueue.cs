using System.Collections.Concurrent;

namespace Varnholt.Desktop;

/// <summary>
/// Decodes textures on one background thread, and never more than one ahead of the uploads. A page of an atlas is tens of
/// megabytes once decoded, and the loading screen asks for every atlas at once: decoding them side by side made the
/// process's peak memory nearly the sum of them, and one at a time reaches the home town no later.
/// </summary>
internal sealed class DecodingQueue
{
    private const int Decoders = 1;
    private const int DecodedWaiting = 1;

    private readonly ConcurrentQueue<Decoding> _queue = new();
    private readonly SemaphoreSlim _room = new(DecodedWaiting);
    private int _decoders;

    /// <summary>The texture's pixels in the device's form, packed into as few channels as they need, and in blocks where they can be.</summary>
    public static DevicePicture Decode(Texture texture)
    {
        var picture = PixelConversion.ToDevice(texture.ReadPixels(), texture.ReadsAfresh);
        var channels = DeviceChannels.Of(picture.Pixels);
        DeviceChannels.Pack(picture, channels);
        var compressed = channels != DeviceChannels.Colour && texture.Mipmapped
            && BlockCompression.Suits(picture.Width, picture.Height, GlTextures.LastMipLevel);
        var blocks = compressed
            ? BlockCompression.Compress(picture.Bytes, picture.Width, picture.Height, channels, GlTextures.LastMipLevel)
            : null;
        return new DevicePicture(picture, channels, blocks);
    }

    public Decoding Add(Texture texture)
    {
        var decoding = new Decoding(texture);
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

    /// <summary>The device's pixels; decoded here and now when no worker has begun on them, so that a draw never waits in line.</summary>
    public DevicePicture Take(Decoding decoding)
    {
        if (decoding.Claim())
        {
            return Decode(decoding.Texture);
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
                    decoding.Result.SetResult(Decode(decoding.Texture));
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
internal sealed class Decoding(Texture texture)
{
    private int _claimed;

    public Texture Texture => texture;

    public TaskCompletionSource<DevicePicture> Result { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool IsDecoded => Result.Task.IsCompleted;

    /// <summary>True for the one caller that is to decode it.</summary>
    public bool Claim() => Interlocked.Exchange(ref _claimed, 1) == 0;
}

/// <summary>
/// Pixels ready for the device, packed to <paramref name="Channels"/> bytes each at the front of the picture's bytes, or as the
/// blocks of each mipmap level.
/// </summary>
internal readonly record struct DevicePicture(Picture Pixels, int Channels, byte[][]? Blocks);
