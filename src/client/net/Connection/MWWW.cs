using System.Net.Http.Headers;
using System.Text;

namespace Varnholt.Client;

/// <summary>One HTTP exchange with the game server. It starts at once, off the main thread, and is polled until it is done.</summary>
public sealed class MWWW
{
    public const string UnresolvedHost = "Could not resolve host";

    private const int MaxResponseBytes = 32 << 20;

    // A connection is let go of before the server closes an idle one, so that a request is never sent down one that it is closing.
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(10),
    })
    {
        // The session resends long before this; it only frees exchanges that nobody waits for any more.
        Timeout = TimeSpan.FromMinutes(2),
    };

    private readonly Task<(byte[]? Bytes, string? Error)> _exchange;

    public MWWW(string url, byte[]? requestData = null)
    {
        this.url = url;
        _exchange = Task.Run(() => Post(url, requestData));
    }

    public string url { get; }

    public bool isDone => _exchange.IsCompleted;

    public string? error => isDone ? _exchange.Result.Error : null;

    public byte[]? bytes => isDone ? _exchange.Result.Bytes : null;

    public int bytesDownloaded => bytes?.Length ?? 0;

    /// <summary>The response with one character for each byte.</summary>
    public string? text => field ??= bytes is { } response ? Encoding.Latin1.GetString(response) : null;

    private static async Task<(byte[]?, string?)> Post(string url, byte[]? requestData)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(MultipartBody.Wrap(requestData)) };
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(MultipartBody.ContentType);
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength is not (>= 0 and <= MaxResponseBytes and var length))
            {
                return (null, "The response has no usable Content-Length");
            }

            var body = new byte[length];
            await using var stream = await response.Content.ReadAsStreamAsync();
            var read = await stream.ReadAtLeastAsync(body, body.Length, throwOnEndOfStream: false);
            return read == body.Length ? (body, null) : (null, "Premature end of data");
        }
        catch (HttpRequestException failure) when (failure.HttpRequestError == HttpRequestError.NameResolutionError)
        {
            return (null, $"{UnresolvedHost}: {failure.Message}");
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException or OperationCanceledException
                                            or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            return (null, failure.Message);
        }
    }
}
