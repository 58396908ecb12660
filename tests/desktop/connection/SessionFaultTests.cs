/*
 * Runs a ClientSession against a ScriptedServer and checks which error message, if any, reaches
 * the player. A session starts with a lookup of the game address, goes on with a hand-shake of two
 * posts and is established after the second; each theory breaks one of these stages, and the last
 * one tests a single MWWW exchange without a session. Tests move the session with Pump and
 * PumpUntil, and its error callback fills a list. The texts and the server address are static, so
 * Dispose puts the first back and clears the second.
 */
using System.Diagnostics;
using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Desktop;

/// <summary>The session against a server that answers wrongly, or not at all: every case ends in an error for the player.</summary>
public sealed class SessionFaultTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly LogCapture _log = new();
    private readonly HurriedClock _clock = new();
    private readonly List<string> _errors = [];
    private readonly ClientSession _session;
    /// <summary>
    /// Read by the field initializer, before the constructor body installs the empty table.
    /// </summary>
    private readonly (Spreadsheet? Text, UIText.GetCurrentLanguageMethod? Language) _texts = UIText.installed;

    public SessionFaultTests()
    {
        Preferences.Open(Path.Combine(_folder.FullName, "preferences.json"));

        // Without texts every message reads alike; with an empty table each reads as its own id.
        UIText.Init(Spreadsheet.FromString(""), null);
        _session = new ClientSession((_, message) => _errors.Add(message)) { Clock = _clock };
    }

    public void Dispose()
    {
        ClientSession.ServerUrlOverride = null;
        UIText.Init(_texts.Text, _texts.Language);
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData("{0}", true)]
    [InlineData("{0}/games_1", true)]
    [InlineData("{0}/game.aspx?next=elsewhere", false)]
    [InlineData("{0}#part", false)]
    [InlineData("user@{0}", false)]
    [InlineData("{0}/../up", false)]
    [InlineData("{0} other", false)]
    [InlineData("", false)]
    public void Only_a_host_port_and_path_from_the_lookup_become_the_game_address(string answer, bool taken)
    {
        // The second request gets no answer and stays open, so an accepted address shows as two
        // requests and no error. A refused one, such as user@ before the host, shows as one
        // request and one error.
        using var server = new ScriptedServer((request, _) => request.Contains("lb_cmd=get", StringComparison.Ordinal)
            ? ScriptedServer.Text(string.Format(CultureInfo.InvariantCulture, answer, Authority()))
            : null);
        // The delegate above cannot name the server inside the server's own initializer, so it
        // asks this property when a request arrives, by which time the address is known.
        Authority = () => server.Authority;
        ClientSession.ServerUrlOverride = () => "http://" + server.Authority;
        _session.Start();

        PumpUntil(() => _errors.Count > 0 || server.Requests.Count > 1);

        Assert.Equal(taken, server.Requests.Count == 2);
        Assert.Equal(taken ? [] : [UIText.Get("unable_to_reach_server")], _errors);
    }

    [Theory]
    [InlineData(false, "unable_to_reach_server")]
    [InlineData(true, "sorry_an_error_happened")]
    public void A_lookup_or_hand_shake_is_waited_for_and_never_sent_again_and_its_failure_is_the_error(bool answerLookup, string message)
    {
        // Not in a using declaration, because disposing the server midway is the step that makes
        // the pending exchange fail.
        var server = new ScriptedServer((request, _) => answerLookup && request.Contains("lb_cmd=get", StringComparison.Ordinal)
            ? ScriptedServer.Text(Authority())
            : null);
        Authority = () => server.Authority;
        ClientSession.ServerUrlOverride = () => "http://" + server.Authority;
        _session.Start();
        PumpUntil(() => server.Requests.Count == (answerLookup ? 2 : 1));

        // Five minutes pass on the session's clock and twenty updates give it the chance to react,
        // yet no error and no further request may follow.
        _clock.Gain(TimeSpan.FromMinutes(5));
        Pump(20);
        Assert.Empty(_errors);
        Assert.Equal(answerLookup ? 2 : 1, server.Requests.Count);

        server.Dispose();
        PumpUntil(() => _errors.Count > 0);

        // The stage decides the message: a broken lookup means the server was not reached, a
        // broken hand-shake is a general error.
        Assert.Equal([UIText.Get(message)], _errors);
        Assert.False(_session.ServerAddressObtained());
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("short secret", false)]
    [InlineData("short session id", false)]
    [InlineData("no server key", false)]
    [InlineData("tiny server key", false)]
    [InlineData("sealed for another key", false)]
    [InlineData("status not ok", false)]
    public void A_hand_shake_stands_only_on_a_sound_greeting_and_an_ok(string fault, bool established)
    {
        var serverKey = RSA.CreatePublicKeyData(RSA.GenerateKeyPair());
        // The greeting is sound except for the part that the case names. An empty fault leaves
        // everything intact and is the only case to be established.
        var greeting = new DEObjectData()
            .With("rc4Secret", fault == "short secret" ? "secret" : "a secret of the server's own")
            .With("sessionId", fault == "short session id" ? "s1" : "session-0123456789")
            .With("publicRSA", fault switch { "no server key" => null, "tiny server key" => new DEObjectData().With("A", "AQ"), _ => serverKey });
        var field = Game.configFileContents.GetString(Wire.HandshakeFieldSetting) ?? "";
        using var server = new ScriptedServer((request, body) =>
        {
            if (request.Contains("lb_cmd=get", StringComparison.Ordinal))
            {
                return ScriptedServer.Text(Authority());
            }

            var record = DEObjectData.FromBytes(MultipartBody.Unwrap(body) ?? []);
            // The client's first post carries its public key under the configured field and is
            // answered with the sealed greeting. A post without that field is the one that
            // follows, and gets the status.
            if (record?.GetData(field) is not { } clientKey)
            {
                return ScriptedServer.Record(new DEObjectData().With("status", fault == "status not ok" ? "no" : "ok"));
            }

            // Sealed with a key whose private half the client does not have, so it cannot open the
            // greeting.
            var sealedFor = fault == "sealed for another key" ? RSA.CreatePublicKeyData(RSA.GenerateKeyPair()) : clientKey;
            return ScriptedServer.Record(RSA.EncryptToTransferrableData(greeting, sealedFor)!);
        });
        Authority = () => server.Authority;
        ClientSession.ServerUrlOverride = () => "http://" + server.Authority;
        _session.Start();

        PumpUntil(() => _errors.Count > 0 || _session.SessionEstablished());

        Assert.Equal(established, _session.SessionEstablished());
        Assert.Equal(established ? [] : [UIText.Get("unable_to_establish_secure_connection")], _errors);
    }

    /// <summary>
    /// Only the first case gives its announced length truthfully and within range. 99999999999 does
    /// not fit a 32-bit integer, the third announces nothing, and the fourth closes after 5 of 10
    /// bytes. The 401 and 302 must end as errors after a single request, with neither a login
    /// attempt nor a second try.
    /// </summary>
    [Theory]
    [InlineData("200 OK\r\nContent-Length: 3", "abc", "abc")]
    [InlineData("200 OK\r\nContent-Length: 99999999999", "abc", null)]
    [InlineData("200 OK", "no length", null)]
    [InlineData("200 OK\r\nContent-Length: 10", "short", null)]
    [InlineData("401 Unauthorized\r\nWWW-Authenticate: Negotiate\r\nWWW-Authenticate: NTLM\r\nContent-Length: 0", "", null)]
    [InlineData("302 Found\r\nLocation: http://127.0.0.2/\r\nContent-Length: 0", "", null)]
    public void An_exchange_reads_exactly_the_announced_length_within_bounds_and_offers_no_credentials(string head, string body, string? read)
    {
        using var server = new ScriptedServer((_, _) => ScriptedServer.Response(head, body));

        var exchange = new MWWW($"http://{server.Authority}/game.aspx", [1, 2, 3]);
        // The exchange finishes without being pumped, so waiting on its flag is enough.
        Assert.True(SpinWait.SpinUntil(() => exchange.isDone, TimeSpan.FromSeconds(30)));

        Assert.Equal(read, exchange.error == null ? exchange.text : null);
        Assert.Equal(read == null, exchange.error != null);
        var request = Assert.Single(server.Requests);
        Assert.DoesNotContain("Authorization", request, StringComparison.OrdinalIgnoreCase);
    }

    private Func<string> Authority { get; set; } = () => "";

    private void Pump(int updates)
    {
        for (var n = 0; n < updates; n++)
        {
            _session.Update();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Checks the condition before the first update, so it does nothing when the condition already
    /// holds. The 30 seconds are real time, unaffected by gains on the session's clock.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"The session is stuck. {string.Join(' ', _log.Errors)}");
            Pump(1);
        }
    }

    private sealed class HurriedClock : TimeProvider
    {
        private long _gained;

        /// <summary>
        /// Adds to the timestamps that the session measures by, so minutes pass at once: a gain of
        /// 300 seconds adds 300 times the frequency.
        /// </summary>
        public void Gain(TimeSpan time) => _gained += (long)(time.TotalSeconds * TimestampFrequency);

        public override long GetTimestamp() => base.GetTimestamp() + _gained;
    }
}
