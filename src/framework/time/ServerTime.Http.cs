using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Quorvanel;

// An optional second source of the time: a web address that answers with a date in text form.
public static partial class ServerTime
{
    private const string UrlKey = "time_server_url";
    private const string RequestIdKey = "MiddlewareServerTimeRequestId";
    private const int LongestAnswer = 40;

    private static string? _serverUrl;
    private static Task<string>? _request;

    /// <summary>Asks an address for its text. The connection layer puts in the exchange that the game server gets.</summary>
    public static Func<string, Task<string>> Download { get; set; } = DownloadOverHttp;

    internal static void Init(ConfigFileContents? config)
    {
        if (config != null && config.ContainsKey(UrlKey))
        {
            _serverUrl = config.GetString(UrlKey);
            RequestTime();
        }
    }

    internal static void RequestTime()
    {
        if (_request != null || string.IsNullOrEmpty(_serverUrl))
        {
            return;
        }

        // The counter and the random number keep caches on the way from answering with an old time.
        var requestId = PersistentData.GetInt(RequestIdKey) + 1;
        PersistentData.SetInt(RequestIdKey, requestId);
        var url = string.Create(CultureInfo.InvariantCulture, $"{_serverUrl}?rid={requestId}&r={Random.Shared.NextSingle()}");
        PlatformLog.Info(url);
        _request = Download(url);
    }

    private static void PollTimeRequest()
    {
        if (_request is not { IsCompleted: true } request)
        {
            return;
        }

        _request = null;
        if (!request.IsCompletedSuccessfully)
        {
            PlatformLog.Info($"ServerTime WWW error 0: {request.Exception?.GetBaseException().Message ?? "timed out"}");
        }
        else if (request.Result is not { Length: > 0 and <= LongestAnswer })
        {
            PlatformLog.Error("ServerTime WWW error 1");
        }
        else if (!SetTimeFromServerString(request.Result))
        {
            PlatformLog.Error("ServerTime WWW error 2");
        }
    }

    private static async Task<string> DownloadOverHttp(string url)
    {
        using var client = new HttpClient { MaxResponseContentBufferSize = ushort.MaxValue };
        return await client.GetStringAsync(url).ConfigureAwait(false);
    }
}
