using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Protocol.ciphers;

// The envelope that every request and answer travels in: the payload and its digest, enciphered together.
public sealed partial class RC4
{
    [return: NotNullIfNotNull(nameof(payload))]
    public DEObjectData? EncodeWithChecksum(DEObjectData? payload)
    {
        if (payload == null)
        {
            DEDebug.LogError("dataToEncrypt = null");
            return null;
        }

        var bytes = payload.ToBytes();
        var inner = new DEObjectData();
        inner.SetBytes("R", bytes);
        inner.SetString("h", Digest(bytes));

        var outer = new DEObjectData();
        outer.SetBytes("d", DoTransform(inner.ToBytes()));
        return outer;
    }

    /// <summary>The payload, or none when the envelope fails its check. Either way the stream moves on by the envelope's length.</summary>
    public DEObjectData? DecodeWithChecksum(DEObjectData? envelope) => Decode(envelope, quiet: false);

    /// <summary>
    /// The same for a request that anyone may have sent: an envelope that fails is the sender's doing, which the server's
    /// refusal names, so nothing is logged.
    /// </summary>
    public DEObjectData? DecodeUntrustedWithChecksum(DEObjectData? envelope) => Decode(envelope, quiet: true);

    /// <summary>Enciphers bytes in place and gives the digest of what they were, for the other end to check.</summary>
    internal bool EncodeWithChecksum(byte[]? data, out string? checksum)
    {
        if (data == null)
        {
            DEDebug.LogError("EncodeWithChecksum - data = null");
            checksum = null;
            return false;
        }

        checksum = Digest(data);
        DoTransform(data);
        return true;
    }

    /// <summary>Deciphers bytes in place and tells whether they are what <paramref name="checksum"/> says they were.</summary>
    internal bool DecodeWithChecksum(byte[]? data, string? checksum)
    {
        if (data == null)
        {
            DEDebug.LogError("DecodeWithChecksum - data = null");
            return false;
        }

        if (Digest(DoTransform(data)) != checksum)
        {
            DEDebug.LogError("Remote MD5 doesn't match! Data modified?");
            return false;
        }

        return true;
    }

    private DEObjectData? Decode(DEObjectData? envelope, bool quiet)
    {
        if (envelope?.GetBytes("d") is not { Length: > 0 } enciphered)
        {
            if (!quiet)
            {
                DEDebug.LogError(envelope == null ? "DecryptIncomingData - data = null" : "DecodeWithChecksum - Invalid data format");
            }

            return null;
        }

        var inner = Read(DoTransform([.. enciphered]), quiet);
        if (inner?.GetBytes("R") is not { } bytes || GetRemoteHash(inner) != Digest(bytes))
        {
            if (!quiet)
            {
                DEDebug.LogError("Remote MD5 doesn't match! Data modified?");
            }

            return null;
        }

        return Read(bytes, quiet);
    }

    private static DEObjectData? Read(byte[] bytes, bool quiet) => quiet ? DEObjectData.FromUntrustedBytes(bytes) : DEObjectData.FromBytes(bytes);

    private static string? GetRemoteHash(DEObjectData inner) => inner.GetString("h");

    private static string Digest(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));
}
