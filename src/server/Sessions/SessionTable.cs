/*
 * Keeps the sessions of connected clients in memory and sorts each record into one of three steps.
 * A client key is answered by Greet with a new session's id and secret, encrypted for that key;
 * the client's own secret then establishes the session; after that, envelopes go through the
 * session to the handle callback. Refusals are noted in the log and answered with null. Access to
 * the dictionary is under its lock, as requests run in parallel.
 */
using RandomNumberGenerator = System.Security.Cryptography.RandomNumberGenerator;
using RSAParameters = System.Security.Cryptography.RSAParameters;

namespace Varnholt.Server;

/// <summary>Shakes hands with clients and passes each request to its session. Request threads call it side by side.</summary>
internal sealed class SessionTable(TimeProvider clock, RefusalLog refusals, Func<DEObjectData, string, Task<DEObjectData>> handle)
{
    private const int MaxSessions = 2_000;
    private const int MaxKeyTextLength = 700;
    private const int MaxSecretPieces = 16;

    private static readonly TimeSpan IdleLimit = TimeSpan.FromMinutes(30);

    private readonly Dictionary<string, Session> _sessions = [];
    /// <summary>
    /// Made anew with each table, so hand-shakes and sessions do not outlive it.
    /// </summary>
    private readonly RSAParameters _keyPair = RSA.GenerateKeyPair();
    private readonly string? _handshakeField = ConfigFileParser.ParseTextResource("Config/Config").GetString(Wire.HandshakeFieldSetting);

    /// <summary>The body to answer with; none when the record belongs to no session.</summary>
    public async Task<byte[]?> Answer(DEObjectData record, string host)
    {
        // Comes first because a client that is greeting has no session to look up yet.
        if (record.GetData(_handshakeField) is { } clientKey)
        {
            return Greet(clientKey)?.ToBytes() ?? Refuse("a hand-shake with an unusable key");
        }

        if (Find(record.GetString(Wire.SessionId)) is not { } session)
        {
            return Refuse("a request for no session, or one that is gone");
        }

        if (record.GetData(Wire.Envelope) is { } envelope)
        {
            return await session.Answer(record.GetInt(Wire.RequestIndex, -2), envelope, request => handle(request, host))
                ?? Refuse("a request out of turn, or one that fails its check");
        }

        // The tests run from cheap to costly: an established session is turned away before any
        // decryption, and an empty secret never reaches Establish.
        return !session.IsEstablished && OpenSecret(record.GetData(Wire.ClientSecret)) is { Length: > 0 } secret && session.Establish(secret)
            ? new DEObjectData().With("status", "ok").ToBytes()
            : Refuse("a second hand-shake step that does not open");
    }

    private byte[]? Refuse(string what)
    {
        refusals.Note(what);
        return null;
    }

    /// <summary>
    /// Without pieces the comparison with null is false, so nothing is decrypted. The limit bounds
    /// the private-key work for one request: 16 pieces pass, 17 do not.
    /// </summary>
    private string? OpenSecret(DEObjectData? pieces) =>
        pieces?.CountItems() <= MaxSecretPieces ? RSA.DecryptFromTransferrableData(pieces, _keyPair)?.GetString("rc4Secret") : null;

    private DEObjectData? Greet(DEObjectData clientKey)
    {
        if (!RSA.PublicKeyLooksValid(clientKey) || clientKey.ToBytes().Length > MaxKeyTextLength)
        {
            return null;
        }

        var id = RandomNumberGenerator.GetHexString(32);
        var secret = RC4.CreateSecret(Wire.SecretLength);
        var greeting = RSA.EncryptToTransferrableData(
            new DEObjectData().With("rc4Secret", secret).With("sessionId", id).With("publicRSA", RSA.CreatePublicKeyData(_keyPair)),
            clientKey);
        // Stored only once the greeting could be encrypted, so an unusable key takes up no place
        // in the table.
        if (greeting != null)
        {
            Add(id, new Session(secret) { LastUsed = clock.GetUtcNow() });
        }

        return greeting;
    }

    private void Add(string id, Session session)
    {
        lock (_sessions)
        {
            // False sorts before true, so a hand-shake left unfinished a minute ago goes before an
            // established session idle for 20 minutes. If all are established and live, the one
            // unused for longest goes.
            if (_sessions.Count >= MaxSessions)
            {
                // Expired sessions and unfinished hand-shakes go before anyone who is playing.
                _sessions.Remove(_sessions.MinBy(entry => (entry.Value.IsEstablished && !HasExpired(entry.Value), entry.Value.LastUsed)).Key);
            }

            _sessions.Add(id, session);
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

            // Finding a session also renews it, so even a request that is refused later restarts
            // the 30 minutes.
            session.LastUsed = clock.GetUtcNow();
            return session;
        }
    }

    private bool HasExpired(Session session) => clock.GetUtcNow() - session.LastUsed > IdleLimit;
}
