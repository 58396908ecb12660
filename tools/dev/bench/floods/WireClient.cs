using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Varnholt.Framework.records;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;
using RSAParameters = System.Security.Cryptography.RSAParameters;

namespace Varnholt.Dev.bench.floods;

/// <summary>A bare client of the protocol, for the floods and for the player who measures them: a hand-shake, then one request at a time.</summary>
internal sealed class WireClient(HttpClient http, string address)
{
    private const string OwnSecret = "the secret of a client that floods or measures, long enough for the server";

    private static readonly string HandshakeField =
        ConfigFileParser.ParseTextResource("Config/Config").GetString(Wire.HandshakeFieldSetting) ?? "";

    private static readonly Lazy<RSAParameters> KeyPair = new(() => RSA.GenerateKeyPair());

    private RC4? _outgoing;
    private RC4? _incoming;
    private string? _sessionId;
    private int _index;

    public int PlayerId { get; private set; } = -1;

    public string PlayerKey { get; private set; } = "";

    /// <summary>The status of the last answer; none when no answer came.</summary>
    public HttpStatusCode? LastStatus { get; private set; }

    /// <summary>
    /// Connections from <paramref name="from"/>; a new one for each request when <paramref name="connectEachTime"/>, else each
    /// kept for the next until it has been idle as long as the game's client keeps one.
    /// </summary>
    public static HttpClient Connections(string from, bool connectEachTime) => new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = connectEachTime ? TimeSpan.Zero : Timeout.InfiniteTimeSpan,
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(10),
        ConnectCallback = async (context, stop) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                await socket.ConnectAsync(context.DnsEndPoint, stop);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    /// <summary>The address that the lookup names.</summary>
    public async Task<string?> LookUp()
    {
        try
        {
            using var content = new ByteArrayContent(MultipartBody.Wrap([]));
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(MultipartBody.ContentType);
            using var response = await http.PostAsync($"http://{address}{Wire.Path}?lb_cmd=get", content);
            return response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync() : null;
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException or TaskCanceledException)
        {
            return null;
        }
    }

    public async Task<bool> ShakeHands()
    {
        var pair = KeyPair.Value;
        if (await Post(new DEObjectData().With(HandshakeField, RSA.CreatePublicKeyData(pair))) is not { } reply
            || RSA.DecryptFromTransferrableData(reply, pair) is not { } greeting
            || greeting.GetData("publicRSA") is not { } serverKey)
        {
            return false;
        }

        (_incoming, _outgoing, _sessionId, _index) = (new RC4(greeting.GetString("rc4Secret") ?? ""), new RC4(OwnSecret), greeting.GetString("sessionId"), 0);
        var secret = RSA.EncryptToTransferrableData(new DEObjectData().With("rc4Secret", OwnSecret), serverKey);
        return (await Post(new DEObjectData().With(Wire.SessionId, _sessionId).With(Wire.ClientSecret, secret)))?.GetString("status") == "ok";
    }

    /// <summary>A new player of this session, whose key every later request carries.</summary>
    public async Task<bool> SignUp()
    {
        var identity = await Ask("new_game");
        (PlayerId, PlayerKey) = (identity?.GetInt("worldId", -1) ?? -1, identity?.GetString("playerKey") ?? "");
        return PlayerId >= 0;
    }

    /// <summary>The answer; none when the request failed or the session is gone.</summary>
    public async Task<DEObjectData?> Ask(string action)
    {
        var request = new DEObjectData().With("action", action).With("worldId", PlayerId).With("playerKey", PlayerKey);
        var body = new DEObjectData()
            .With(Wire.SessionId, _sessionId)
            .With(Wire.Envelope, _outgoing?.EncodeWithChecksum(request))
            .With(Wire.RequestIndex, _index++);
        return await Post(body) is { } answer ? _incoming?.DecodeWithChecksum(answer) : null;
    }

    private async Task<DEObjectData?> Post(DEObjectData record)
    {
        try
        {
            using var content = new ByteArrayContent(MultipartBody.Wrap(record.ToBytes()));
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(MultipartBody.ContentType);
            LastStatus = null;
            using var response = await http.PostAsync($"http://{address}{Wire.Path}", content);
            LastStatus = response.StatusCode;
            return response.IsSuccessStatusCode ? DEObjectData.FromBytes(await response.Content.ReadAsByteArrayAsync()) : null;
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException or TaskCanceledException)
        {
            return null;
        }
    }
}
