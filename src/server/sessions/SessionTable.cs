using System.Net;
using Varnholt.Framework.records;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;
using RandomNumberGenerator = System.Security.Cryptography.RandomNumberGenerator;
using RSAParameters = System.Security.Cryptography.RSAParameters;

namespace Varnholt.Server.sessions;

/// <summary>What a record posted to the game's path is answered with.</summary>
/// <param name="Body">None when the record is refused.</param>
/// <param name="SessionGone">The record names a session that has expired or was let go; its client shakes hands again.</param>
/// <param name="SignedIn">The answer went to a session that a player has signed in to.</param>
internal readonly record struct SessionReply(byte[]? Body, bool SessionGone = false, bool SignedIn = false);

/// <summary>
/// Shakes hands with clients and passes each request to its session. Request threads call it side by side. Anyone may shake
/// hands without an account, so a flood of new sessions must never push out a player who is signed in and playing.
/// </summary>
internal sealed class SessionTable(
    ConnectionLimits limits, TimeProvider clock, RefusalLog refusals, Func<DEObjectData, string, Task<(DEObjectData Answer, bool SignedIn)>> handle)
{
    private const int MaxKeyTextLength = 700;
    private const int MaxSecretPieces = 16;

    private static readonly TimeSpan IdleLimit = TimeSpan.FromMinutes(30);

    private readonly Dictionary<string, Session> _sessions = [];
    private readonly Dictionary<IPAddress, int> _perNetwork = [];
    private readonly RSAParameters _keyPair = RSA.GenerateKeyPair();
    private readonly string? _handshakeField = ConfigFileParser.ParseTextResource("Config/Config").GetString(Wire.HandshakeFieldSetting);

    public async Task<SessionReply> Answer(DEObjectData record, string host, IPAddress from)
    {
        if (record.GetData(_handshakeField) is { } clientKey)
        {
            return new(Greet(clientKey, from)?.ToBytes());
        }

        if (Find(record.GetString(Wire.SessionId)) is not { } session)
        {
            refusals.Note("a request for no session, or one that is gone");
            return new(null, SessionGone: true);
        }

        if (record.GetData(Wire.Envelope) is { } envelope)
        {
            var answer = await session.Answer(record.GetInt(Wire.RequestIndex, -2), envelope, request => handle(request, host));
            return new(answer ?? Refuse("a request out of turn, or one that fails its check"), SignedIn: session.SignedIn);
        }

        return new(!session.IsEstablished && OpenSecret(record.GetData(Wire.ClientSecret)) is { Length: > 0 } secret && session.Establish(secret)
            ? new DEObjectData().With("status", "ok").ToBytes()
            : Refuse("a second hand-shake step that does not open"));
    }

    private byte[]? Refuse(string what)
    {
        refusals.Note(what);
        return null;
    }

    private string? OpenSecret(DEObjectData? pieces) =>
        pieces?.CountItems() <= MaxSecretPieces ? RSA.DecryptUntrustedTransferrableData(pieces, _keyPair)?.GetString("rc4Secret") : null;

    private DEObjectData? Greet(DEObjectData clientKey, IPAddress from)
    {
        if (!RSA.PublicKeyLooksValid(clientKey) || clientKey.ToBytes().Length > MaxKeyTextLength)
        {
            refusals.Note("a hand-shake with an unusable key");
            return null;
        }

        var id = RandomNumberGenerator.GetHexString(32);
        var secret = RC4.CreateSecret(Wire.SecretLength);
        var greeting = RSA.EncryptToTransferrableData(
            new DEObjectData().With("rc4Secret", secret).With("sessionId", id).With("publicRSA", RSA.CreatePublicKeyData(_keyPair)),
            clientKey);
        if (greeting == null || !Add(id, new Session(secret, from) { LastUsed = clock.GetUtcNow() }))
        {
            return null;
        }

        return greeting;
    }

    private bool Add(string id, Session session)
    {
        lock (_sessions)
        {
            var own = _perNetwork.GetValueOrDefault(session.Network);
            if (own >= limits.MaxSessionsPerAddress)
            {
                Remove(_sessions.Where(entry => entry.Value.Network.Equals(session.Network)).MinBy(entry => Worth(entry.Value)).Key);
            }
            else if (_sessions.Count >= limits.MaxSessions)
            {
                // Expired sessions and those that have not signed in go, the longest unused first; never a player at play.
                var least = _sessions.MinBy(entry => Worth(entry.Value));
                if (Worth(least.Value).InUse)
                {
                    refusals.Note($"a hand-shake while all {limits.MaxSessions} sessions are in use");
                    return false;
                }

                Remove(least.Key);
            }

            _sessions.Add(id, session);
            _perNetwork[session.Network] = _perNetwork.GetValueOrDefault(session.Network) + 1;
            return true;
        }
    }

    private (bool InUse, DateTimeOffset LastUsed) Worth(Session session) => (session.SignedIn && !HasExpired(session), session.LastUsed);

    private void Remove(string id)
    {
        var network = _sessions[id].Network;
        _sessions.Remove(id);
        if (--_perNetwork[network] == 0)
        {
            _perNetwork.Remove(network);
        }
    }

    private Session? Find(string? id)
    {
        lock (_sessions)
        {
            if (id == null || !_sessions.TryGetValue(id, out var session) || HasExpired(session))
            {
                return null;
            }

            session.LastUsed = clock.GetUtcNow();
            return session;
        }
    }

    private bool HasExpired(Session session) => clock.GetUtcNow() - session.LastUsed > IdleLimit;
}
