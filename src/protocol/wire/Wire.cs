namespace Varnholt.Protocol.wire;

/// <summary>The names that both ends of a session must agree on. The obscure ones are fixed by the protocol.</summary>
public static class Wire
{
    /// <summary>The one path that the lookup, the hand-shake and every request are posted to.</summary>
    public const string Path = "/game.aspx";

    /// <summary>The configuration key that names the field of the client's public key in the first hand-shake step.</summary>
    public const string HandshakeFieldSetting = "handshake_field";

    public const string SessionId = "s71278";
    public const string ClientSecret = "____CR-4";
    public const string Envelope = "E";
    public const string RequestIndex = "requestIndex";

    public const int SecretLength = 204;

    /// <summary>
    /// When a batched message was applied on the client. Batches leave seconds late, and the server applies each message
    /// at this time, within limits, so that timers and prices come out the same on both ends.
    /// </summary>
    public const string AppliedAt = "appliedAt";
}
