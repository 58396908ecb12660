/*
 * Takes the client from no connection to an encrypted session in two polled stages.
 * Update_ObtainServerAddress looks up the server's address; Update_AcquireSession then posts the
 * public RSA key, reads the server's greeting, answers with a sealed RC4 secret and waits for the
 * status "ok". The nullable fields record how far this has come, so each update picks its step
 * from them, and ResetHandshake returns to the start by clearing them all. The device id, the key
 * pair and its session counter are kept in the preferences and outlast a reset.
 */
using System.Text.RegularExpressions;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using RSAParameters = System.Security.Cryptography.RSAParameters;

namespace Varnholt.Net.connection;

public sealed partial class ClientSession
{
    private const string DeviceGuidKey = "zrDeviceGuid";
    private const string KeyPairKey = "__localRSA";
    private const string KeyPairCounterKey = "__RSAGenerationCounter";
    private const int SessionsPerKeyPair = 20;
    private const int UpdatesBeforeLookup = 10;
    /// <summary>
    /// The least length of the server's secret and session id in characters, and of its public key
    /// in bytes; 10 passes and 9 fails.
    /// </summary>
    private const int ShortestCredential = 10;

    private int _updateCount;
    private string? _serverAddress;
    /// <summary>
    /// Null until a key pair with a public record exists; setting it goes with posting that record,
    /// so the key is sent once per handshake.
    /// </summary>
    private RSAParameters? _localRSA;
    /// <summary>
    /// Keyed with the client's own secret. While it is null, the next reply is read as the server's
    /// greeting; afterwards, as the final status.
    /// </summary>
    private RC4? _localRC4;
    private RC4? _remoteRC4;
    private string? _sessionId;
    private bool _secureConnectionEstablished;

    /// <summary>Where to look the server up instead of the configured address: the server that the game started itself.</summary>
    public static Func<string?>? ServerUrlOverride { get; set; }

    /// <summary>Holds the lookup back while that server is still starting, so that the splash goes on moving.</summary>
    public static Func<bool>? ServerIsStarting { get; set; }

    /// <summary>Whether the next session makes a new key pair, which takes a noticeable moment.</summary>
    public static bool WillGenerateKeyPair => Preferences.GetInt(KeyPairCounterKey) == 0;

    internal bool SessionEstablished() => _secureConnectionEstablished;

    internal bool ServerAddressObtained() => _serverAddress != null;

    /// <summary>The base URL of the address lookup.</summary>
    internal static string GetServerAddress()
    {
        var config = NetHost.game.config;
        // An override that returns null falls back to the configuration, where a prefix of "x"
        // reads the setting "x_server_url".
        var address = ServerUrlOverride?.Invoke() ?? config.GetString(config.GetString("default_server_prefix") + "_server_url") ?? "";
        DEDebug.Log("serverAddress=" + address);
        if (address.Length == 0)
        {
            DEDebug.LogError("Invalid server_url in config file?");
        }

        return address.TrimEnd('/');
    }

    /// <summary>
    /// Made on first use and stored, so later lookups send the same id.
    /// </summary>
    internal static string GetDeviceGuid()
    {
        if (!Preferences.Has(DeviceGuidKey))
        {
            Preferences.SetString(DeviceGuidKey, Guid.NewGuid().ToString());
        }

        return Preferences.GetString(DeviceGuidKey);
    }

    /// <summary>
    /// The stored key pair and its public record; a new pair for every twentieth session, and when the stored one is missing
    /// or damaged. No record when the platform could not make one.
    /// </summary>
    private static RSAParameters ObtainLocalRSAKeypair(out DEObjectData? publicKeyData)
    {
        var sessions = Preferences.GetInt(KeyPairCounterKey);
        // The counter moves on whether or not the stored pair is used. It runs from 0 to 19 and
        // wraps, and the session that finds 0 makes a new pair.
        Preferences.SetInt(KeyPairCounterKey, (sessions + 1) % SessionsPerKeyPair);
        if (sessions != 0
            && Preferences.Has(KeyPairKey)
            && DEObjectData.FromString(Preferences.GetString(KeyPairKey)) is { } record
            && RSA.Restore(record) is var stored
            && RSA.IsUsablePair(stored))
        {
            publicKeyData = RSA.CreatePublicKeyData(stored);
            return stored;
        }

        DEDebug.Log("Generating RSA Key");
        RSA.GenerateKeyPair(RSA.KeyBits, out publicKeyData, out var pair);
        // A failed generation writes nothing, so a pair stored earlier stays in place.
        if (publicKeyData != null)
        {
            Preferences.SetString(KeyPairKey, RSA.CreatePrivateKeyData(pair).ToBase64String());
        }

        return pair;
    }

    // A host with an optional port and path. The answer becomes part of every later URL, so nothing else may pass.
    [GeneratedRegex(@"\A([A-Za-z0-9.\-]+|\[[0-9A-Fa-f:.]+\])(:[0-9]{1,5})?(/[A-Za-z0-9_\-]+)*\z")]
    private static partial Regex ServerAddressForm { get; }

    private void ResetHandshake()
    {
        _updateCount = 0;
        _serverAddress = null;
        _localRSA = null;
        _localRC4 = null;
        _remoteRC4 = null;
        _sessionId = null;
        _secureConnectionEstablished = false;
    }

    private void Update_ObtainServerAddress()
    {
        if (_currentRequest == null)
        {
            // The count rises even while the local server is starting, so once that ends the
            // lookup need not wait another ten updates.
            if (++_updateCount >= UpdatesBeforeLookup && ServerIsStarting?.Invoke() != true)
            {
                var url = $"{GetServerAddress()}{Wire.Path}?r={Random.Shared.NextDouble():F9}&lb_cmd=get&deviceGuid={GetDeviceGuid()}"
                    + $"&platform={Machine.Platform}&gameVersion={DE.gameVersion}";
                StartExchange(url, null);
            }
        }
        else if (_currentRequest.text?.Trim() is { } address && ServerAddressForm.IsMatch(address))
        {
            // The whole trimmed answer has matched: "host:443/a" passes, while a scheme or a query
            // does not. Clearing the request ends the lookup before the handshake posts its own.
            _currentRequest = null;
            _serverAddress = address;
            DEDebug.Log("Obtained server address: " + address);
        }
        else if (_currentRequest.isDone)
        {
            // The request has finished without text of the accepted form; until it finishes, the
            // updates just wait.
            DoError("error", "unable_to_reach_server");
        }
    }

    private void Update_AcquireSession()
    {
        if (_localRSA is not { } keyPair)
        {
            keyPair = ObtainLocalRSAKeypair(out var publicKeyData);
            if (publicKeyData == null)
            {
                DEDebug.LogError("Unable to generate RSA keys");
                // _localRSA is still null here, so the next update tries again.
                return;
            }

            _localRSA = keyPair;
            var field = NetHost.game.config.GetString(Wire.HandshakeFieldSetting) ?? "";
            Post(new DEObjectData().With(field, publicKeyData));
        }

        if (TakeResponse() is not { } reply)
        {
            Update_SessionEstablished();
        }
        else if (!(_localRC4 == null ? SendOwnSecret(RSA.DecryptFromTransferrableData(reply, keyPair)) : Establish(reply)))
        {
            DoError("error", "unable_to_establish_secure_connection");
        }
    }

    /// <summary>
    /// Checks the greeting, seals a new secret with the server's public key and posts it with the
    /// session id. The greeting is null-checked along with its fields, and a missing or short one
    /// gives false, which the caller turns into an error.
    /// </summary>
    private bool SendOwnSecret(DEObjectData? greeting)
    {
        var secret = RC4.CreateSecret(Wire.SecretLength);
        if (greeting?.GetString("rc4Secret") is not { Length: >= ShortestCredential } serverSecret
            || greeting.GetString("sessionId") is not { Length: >= ShortestCredential } sessionId
            || greeting.GetData("publicRSA") is not { } serverKey
            || serverKey.ToBytes().Length < ShortestCredential
            || RSA.EncryptToTransferrableData(new DEObjectData().With("rc4Secret", secret), serverKey) is not { } sealedSecret)
        {
            return false;
        }

        // The fields are set only after every check has passed, so a rejected greeting does not
        // move the handshake on to its last step.
        _remoteRC4 = new RC4(serverSecret);
        _localRC4 = new RC4(secret);
        _sessionId = sessionId;
        Post(new DEObjectData().With(Wire.SessionId, sessionId).With(Wire.ClientSecret, sealedSecret));
        return true;
    }

    private bool Establish(DEObjectData reply)
    {
        // A missing status counts as a refusal, like any value but "ok".
        _secureConnectionEstablished = reply.GetString("status") == "ok";
        if (_secureConnectionEstablished)
        {
            DEDebug.Log("Secure connection established.");
        }

        return _secureConnectionEstablished;
    }
}
