using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Engine.platform;

/// <summary>A file being fetched over http or https in the background. Poll <see cref="IsDone"/> once a frame.</summary>
public sealed class Download
{
    internal const int DefaultSizeLimit = 16 << 20;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(60) };

    private readonly Task<byte[]> _task;

    private Download(Func<Task<byte[]>> fetch) => _task = Task.Run(fetch);

    public bool IsDone => _task.IsCompleted;

    /// <summary>The file, or null while it is on its way and when it failed.</summary>
    public byte[]? Bytes => _task.IsCompletedSuccessfully ? _task.Result : null;

    /// <summary>Why it failed, or null.</summary>
    public string? Error => _task.IsCanceled ? "The download timed out." : _task.Exception?.GetBaseException().Message;

    public static Download Start(string url, int sizeLimit = DefaultSizeLimit) => new(() => Fetch(url, sizeLimit));

    /// <summary>
    /// Takes this version of the file from the cache, or fetches and keeps it. A <paramref name="crc"/> of 0 is not checked.
    /// </summary>
    public static Download StartCached(string url, int version, uint crc)
    {
        // The checksum names the content better than the address does: a local server has a new port every time.
        var name = crc != 0 ? $"{crc:x8}" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
        var file = Path.Combine(Machine.DataFolder, "cache", $"{name}-{version}");
        return new Download(async () =>
        {
            if (File.Exists(file) && await File.ReadAllBytesAsync(file) is var cached && IsSound(cached))
            {
                return cached;
            }

            var fetched = await Fetch(url, DefaultSizeLimit);
            if (!IsSound(fetched))
            {
                throw new InvalidDataException($"The checksum of {url} is wrong.");
            }

            Keep(file, fetched);
            return fetched;
        });

        bool IsSound(byte[] bytes) => crc == 0 || Crc32.HashToUInt32(bytes) == crc;
    }

    private static void Keep(string file, byte[] bytes)
    {
        try
        {
            PrivateFile.Write(file, bytes);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"Could not cache a download: {failure.Message}");
        }
    }

    private static async Task<byte[]> Fetch(string url, int sizeLimit)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            throw new ArgumentException($"'{url}' is not a web address.");
        }

        using var deadline = new CancellationTokenSource(Client.Timeout);
        using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
        await response.EnsureSuccessStatusCode().Content.LoadIntoBufferAsync(sizeLimit, deadline.Token);
        return await response.Content.ReadAsByteArrayAsync(deadline.Token);
    }
}
