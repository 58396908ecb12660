using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.connection;

/// <summary>One HTTP exchange with the game server. It starts at once, off the main thread, and is polled until it is done.</summary>
internal sealed class MWWW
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
        // The session sends a request again long before this. A lookup or a hand-shake step is never sent again, so for
        // those this is what ends the wait for a server that took the exchange and never answers.
        Timeout = TimeSpan.FromMinutes(2),
    };

    private readonly Task<(byte[]? Bytes, string? Error, HttpStatusCode? Status)> _exchange;

    public MWWW(string url, byte[]? requestData = null)
    {
        this.url = url;
        _exchange = Task.Run(() => Post(url, requestData));
    }

    public string url { get; }

    public bool isDone => _exchange.IsCompleted;

    public string? error => isDone ? _exchange.Result.Error : null;

    public byte[]? bytes => isDone ? _exchange.Result.Bytes : null;

    /// <summary>The status of the answer, once there is one.</summary>
    public HttpStatusCode? status => isDone ? _exchange.Result.Status : null;

    public int bytesDownloaded => bytes?.Length ?? 0;

    /// <summary>The response with one character for each byte.</summary>
    public string? text => field ??= bytes is { } response ? Encoding.Latin1.GetString(response) : null;

    /// <summary>The text that an exchange with an empty form gets, for a caller that waits for it; a failure is thrown with its text.</summary>
    public static async Task<string> TextOf(string url)
    {
        var exchange = new MWWW(url);
        await exchange._exchange.ConfigureAwait(false);
        return exchange.error is { } failure ? throw new HttpRequestException(failure) : exchange.text ?? "";
    }

    private static async Task<(byte[]?, string?, HttpStatusCode?)> Post(string url, byte[]? requestData)
    {
        HttpStatusCode? status = null;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(MultipartBody.Wrap(requestData)) };
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(MultipartBody.ContentType);
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            status = response.StatusCode;
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength is not (>= 0 and <= MaxResponseBytes and var length))
            {
                return (null, "The response has no usable Content-Length", status);
            }

            var body = new byte[length];
            await using var stream = await response.Content.ReadAsStreamAsync();
            var read = await stream.ReadAtLeastAsync(body, body.Length, throwOnEndOfStream: false);
            return read == body.Length ? (body, null, status) : (null, "Premature end of data", status);
        }
        catch (HttpRequestException failure) when (failure.HttpRequestError == HttpRequestError.NameResolutionError)
        {
            return (null, $"{UnresolvedHost}: {failure.Message}", status);
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException or OperationCanceledException
                                            or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            return (null, failure.Message, status);
        }
    }
}
