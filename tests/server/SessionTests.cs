/*
 * Runs a real server on a small session table and checks whom it drops or refuses when hand-shakes
 * pile up. Each test drives it through the nested Client, which binds its connection to a chosen
 * loopback address, so that one machine can play many strangers. ShakeHands opens a session,
 * SignUp goes on to make a player in it, and Ask sends one encrypted request and reports the
 * status. Time passes only as the tests advance the manual clock. Client keeps its ciphers and
 * request index in step with the server, so the requests of one client must go one after another.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;

namespace Varnholt.Tests.Server;

/// <summary>The session table against strangers who shake hands again and again, from one address or from many.</summary>
public sealed class SessionTests : IAsyncLifetime
{
    private static readonly string HandshakeField = ConfigFileParser.ParseTextResource("Config/Config").GetString(Wire.HandshakeFieldSetting) ?? "";
    /// <summary>
    /// Made on first use and shared by the clients of all tests, so that dozens of hand-shakes need
    /// only one key generation.
    /// </summary>
    private static readonly Lazy<System.Security.Cryptography.RSAParameters> KeyPair = new(() => RSA.GenerateKeyPair());

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly ManualClock _clock = new();
    private readonly LogCapture _log = new();
    private GameServer _server = null!;

    /// <summary>
    /// Twelve sessions in all and six for one address are few enough for the tests to reach either
    /// limit on its own.
    /// </summary>
    public async Task InitializeAsync() => _server = await GameServer.StartAsync(new ServerOptions(_folder.FullName)
    {
        Clock = _clock,
        Limits = new ConnectionLimits { MaxSessions = 12, MaxSessionsPerAddress = 6 },
    });

    public async Task DisposeAsync()
    {
        // The server stops first, because it works in the folder that is deleted last.
        await _server.DisposeAsync();
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task A_flood_of_hand_shakes_from_many_addresses_never_pushes_out_a_signed_in_player()
    {
        var player = await Client.SignUp(this, "127.0.0.1");
        // This makes the player's session the oldest, so a table that went by age alone would drop
        // it first.
        _clock.Advance(TimeSpan.FromMinutes(10));

        List<Client> flood = [];
        // Four addresses with six sessions each stay within the limit for one address, but their
        // 24 and the player's one are far more than the 12 that the table holds.
        foreach (var address in (string[])["127.0.0.2", "127.0.0.3", "127.0.0.4", "127.0.0.5"])
        {
            for (var i = 0; i < 6; i++)
            {
                flood.Add(await Client.ShakeHands(this, address));
            }
        }

        Assert.Equal(HttpStatusCode.OK, (await player.Ask("retrieve_for_editing")).Status);

        // The table keeps the newest of those that have not signed in, and lets the oldest go, telling them so.
        Assert.Equal(HttpStatusCode.Gone, (await flood[0].Ask("timecheck")).Status);
        Assert.Equal(HttpStatusCode.OK, (await flood[^1].Ask("timecheck")).Status);
    }

    [Fact]
    public async Task One_address_pushes_out_only_its_own_sessions_and_those_that_have_not_signed_in_first()
    {
        var player = await Client.SignUp(this, "127.0.0.1");
        var neighbour = await Client.ShakeHands(this, "127.0.0.3");
        // Six sessions from this address and the neighbour's one make seven, below the table's 12,
        // so it is the limit for one address that has to act here.
        for (var i = 0; i < 30; i++)
        {
            await Client.ShakeHands(this, "127.0.0.1");
        }

        Assert.Equal(HttpStatusCode.OK, (await player.Ask("retrieve_for_editing")).Status);
        Assert.Equal(HttpStatusCode.OK, (await neighbour.Ask("timecheck")).Status);
    }

    [Fact]
    public async Task A_table_full_of_players_at_play_refuses_a_new_hand_shake_rather_than_push_one_out()
    {
        List<Client> players = [];
        foreach (var address in (string[])["127.0.0.1", "127.0.0.2"])
        {
            for (var i = 0; i < 6; i++)
            {
                players.Add(await Client.SignUp(this, address));
            }
        }

        // The third address has no session yet, so only the full table can refuse it. ShakeHands
        // turns the refusal into this exception.
        await Assert.ThrowsAsync<InvalidOperationException>(() => Client.ShakeHands(this, "127.0.0.3"));
        foreach (var player in players)
        {
            Assert.Equal(HttpStatusCode.OK, (await player.Ask("retrieve_for_editing")).Status);
        }

        // After an idle hour the players no longer hold their places: a stranger gets in, and the
        // first player is told that the session has gone.
        _clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.OK, (await (await Client.ShakeHands(this, "127.0.0.3")).Ask("timecheck")).Status);
        Assert.Equal(HttpStatusCode.Gone, (await players[0].Ask("retrieve_for_editing")).Status);
    }

    [Fact]
    public async Task A_request_out_of_turn_is_told_apart_from_one_for_a_session_that_has_gone()
    {
        var player = await Client.SignUp(this, "127.0.0.1");

        // SignUp has used indexes 0 and 1, so 2 is due and 7 is out of turn. The refusal leaves
        // the client's own index at 2.
        Assert.Equal(HttpStatusCode.BadRequest, (await player.Ask("timecheck", index: 7)).Status);
        _clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.Gone, (await player.Ask("timecheck")).Status);
    }

    /// <summary>A client of the protocol on a connection from a loopback address of its own.</summary>
    private sealed class Client(SessionTests test, HttpClient http, string sessionId, RC4 outgoing, RC4 incoming)
    {
        private int _index;
        private (int Id, string Key) _player = (-1, "");

        public static async Task<Client> ShakeHands(SessionTests test, string from)
        {
            var http = new HttpClient(new SocketsHttpHandler
            {
                ConnectCallback = async (context, stop) =>
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    // Binding before connecting sets the source address that the server sees; port
                    // 0 lets the system pick a free port.
                    socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                    await socket.ConnectAsync(context.DnsEndPoint, stop);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            });
            var (status, reply) = await Post(test, http, new DEObjectData().With(HandshakeField, RSA.CreatePublicKeyData(KeyPair.Value)));
            if (status != HttpStatusCode.OK)
            {
                throw new InvalidOperationException($"The hand-shake was refused: {status}");
            }

            // The greeting is encrypted to the test's public key and brings the session id, the
            // secret for the server's answers and the server's own public key. The client's secret
            // goes back under that key, and only then can requests be encrypted both ways.
            var greeting = RSA.DecryptFromTransferrableData(reply, KeyPair.Value)!;
            var sessionId = greeting.GetString("sessionId")!;
            var secret = RSA.EncryptToTransferrableData(new DEObjectData().With("rc4Secret", "the secret of a test client of its own"), greeting.GetData("publicRSA")!);
            Assert.Equal(HttpStatusCode.OK, (await Post(test, http, new DEObjectData().With(Wire.SessionId, sessionId).With(Wire.ClientSecret, secret))).Status);
            return new Client(test, http, sessionId, new RC4("the secret of a test client of its own"), new RC4(greeting.GetString("rc4Secret")!));
        }

        /// <summary>A new player, whose key the session then carries.</summary>
        public static async Task<Client> SignUp(SessionTests test, string from)
        {
            var client = await ShakeHands(test, from);
            var identity = (await client.Ask("new_game")).Answer!;
            // Later requests carry this id and key in place of the initial -1 and empty key.
            client._player = (identity.GetInt("worldId"), identity.GetString("playerKey") ?? "");
            Assert.Equal(HttpStatusCode.OK, (await client.Ask("retrieve_for_editing")).Status);
            return client;
        }

        public async Task<(HttpStatusCode Status, DEObjectData? Answer)> Ask(string action, int? index = null)
        {
            // The envelope is encoded with a second cipher rebuilt from the state of outgoing, so
            // outgoing itself has not moved yet when the answer comes.
            var request = new DEObjectData().With("action", action).With("worldId", _player.Id).With("playerKey", _player.Key);
            var body = new DEObjectData()
                .With(Wire.SessionId, sessionId)
                .With(Wire.Envelope, RC4.FromData(outgoing.ToData())!.EncodeWithChecksum(request))
                .With(Wire.RequestIndex, index ?? _index);
            var (status, reply) = await Post(test, http, body);
            if (status == HttpStatusCode.OK)
            {
                // Only an accepted request moves the stream on: encoding it again brings outgoing
                // to where the server's cipher now stands. After a refusal, stream and index stay
                // put, and the next request can still be read.
                outgoing.EncodeWithChecksum(request);
                _index++;
                return (status, incoming.DecodeWithChecksum(reply));
            }

            return (status, null);
        }

        private static async Task<(HttpStatusCode Status, DEObjectData? Reply)> Post(SessionTests test, HttpClient http, DEObjectData record)
        {
            using var content = new ByteArrayContent(MultipartBody.Wrap(record.ToBytes()));
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(MultipartBody.ContentType);
            using var response = await http.PostAsync($"http://{test._server.Address}{Wire.Path}", content);
            return (response.StatusCode, DEObjectData.FromBytes(await response.Content.ReadAsByteArrayAsync()));
        }
    }
}
