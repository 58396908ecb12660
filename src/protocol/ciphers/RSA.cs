using System.Security.Cryptography;
using System.Text;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using PlatformRSA = System.Security.Cryptography.RSA;

namespace Varnholt.Protocol.ciphers;

/// <summary>Carries RSA keys as records, and whole records through RSA in small pieces. Only the hand-shake uses it.</summary>
public static class RSA
{
    public const int KeyBits = 1024;

    private const int PieceLength = 55;

    /// <summary>A new pair of the protocol's size, for an end that cannot go on without one.</summary>
    public static RSAParameters GenerateKeyPair()
    {
        using var rsa = new RSACryptoServiceProvider(KeyBits);
        return rsa.ExportParameters(includePrivateParameters: true);
    }

    /// <summary>A new pair from the platform, and the record of its public half; none for the record when the platform made none.</summary>
    public static void GenerateKeyPair(int bits, out DEObjectData? publicKeyData, out RSAParameters privateKey)
    {
        try
        {
            using var rsa = new RSACryptoServiceProvider(bits);
            privateKey = rsa.ExportParameters(includePrivateParameters: true);
        }
        catch (CryptographicException)
        {
            (publicKeyData, privateKey) = (null, default);
            return;
        }

        publicKeyData = CreatePublicKeyData(CreatePrivateKeyData(privateKey));
    }

    public static DEObjectData CreatePublicKeyData(RSAParameters key) => KeyRecord(("A", key.Modulus), ("B", key.Exponent));

    /// <summary>The public half of a private key record.</summary>
    public static DEObjectData? CreatePublicKeyData(DEObjectData? privateKeyData)
    {
        if (privateKeyData == null)
        {
            DEDebug.LogError("Invalid privateKeyData");
            return null;
        }

        if (!PublicKeyLooksValid(privateKeyData))
        {
            DEDebug.LogError("Unable to create public key data");
            return null;
        }

        var publicKeyData = new DEObjectData();
        publicKeyData.SetString("A", privateKeyData.GetString("A"));
        publicKeyData.SetString("B", privateKeyData.GetString("B"));
        return publicKeyData;
    }

    public static DEObjectData CreatePrivateKeyData(RSAParameters key) => KeyRecord(
        ("A", key.Modulus), ("B", key.Exponent), ("D", key.D), ("DP", key.DP), ("InverseQ", key.InverseQ), ("P", key.P), ("Q", key.Q),
        ("DQ", key.DQ), ("Modulus", key.Modulus), ("Exponent", key.Exponent));

    public static bool PublicKeyLooksValid(DEObjectData? data) =>
        data != null && !string.IsNullOrEmpty(data.GetString("A")) && !string.IsNullOrEmpty(data.GetString("B"));

    /// <summary>A public key from a public key record, and the whole pair from a private one.</summary>
    public static RSAParameters Restore(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogErrorWithStackTrace("data is null");
            return default;
        }

        byte[]? Read(string key) => FromBase64(data.GetString(key));

        return new RSAParameters
        {
            Modulus = Read("Modulus") ?? Read("A"),
            Exponent = Read("Exponent") ?? Read("B"),
            D = Read("D"),
            DP = Read("DP"),
            DQ = Read("DQ"),
            InverseQ = Read("InverseQ"),
            P = Read("P"),
            Q = Read("Q"),
        };
    }

    /// <summary>Whether the values make a key pair that can decrypt.</summary>
    public static bool IsUsablePair(RSAParameters key) => key.D != null && WithKey(key, rsa => rsa) != null;

    internal static byte[]? Encrypt(byte[] bytes, DEObjectData publicKey) =>
        WithKey(Restore(publicKey), rsa => rsa.Encrypt(bytes, RSAEncryptionPadding.Pkcs1));

    internal static byte[]? Decrypt(byte[] bytes, RSAParameters privateKey) =>
        WithKey(privateKey, rsa => rsa.Decrypt(bytes, RSAEncryptionPadding.Pkcs1));

    internal static string? EncryptString(string? text, DEObjectData? publicKey) =>
        text != null && publicKey != null && Encrypt(Encoding.Unicode.GetBytes(text), publicKey) is { } block
            ? ToBase64(block)
            : null;

    /// <summary>The record cut into pieces that are encrypted one by one; none when the key is unusable.</summary>
    public static DEObjectData? EncryptToTransferrableData(DEObjectData? data, DEObjectData publicKey)
    {
        if (data == null)
        {
            DEDebug.LogError("Invalid data! (1)");
            return null;
        }

        if (data.ToBytes() is not { Length: > 0 } bytes)
        {
            DEDebug.LogError("Invalid data! (2)");
            return null;
        }

        return WithKey(Restore(publicKey), rsa =>
        {
            var pieces = new DEObjectData();
            foreach (var (n, piece) in bytes.Chunk(PieceLength).Index())
            {
                pieces.SetBytes($"{n}", rsa.Encrypt(piece, RSAEncryptionPadding.Pkcs1));
            }

            return pieces;
        });
    }

    public static DEObjectData? DecryptFromTransferrableData(DEObjectData? pieces, RSAParameters privateKey) =>
        Decrypt(pieces, privateKey, quiet: false);

    /// <summary>The same for pieces that anyone may have sent, as a hand-shake's: what fails is refused, and nothing is logged.</summary>
    public static DEObjectData? DecryptUntrustedTransferrableData(DEObjectData? pieces, RSAParameters privateKey) =>
        Decrypt(pieces, privateKey, quiet: true);

    private static DEObjectData? Decrypt(DEObjectData? pieces, RSAParameters privateKey, bool quiet)
    {
        if (pieces == null)
        {
            if (!quiet)
            {
                DEDebug.LogError("Invalid data! (1)");
            }

            return null;
        }

        return WithKey(privateKey, rsa =>
        {
            List<byte> bytes = [];
            for (var n = 0; pieces.GetBytes($"{n}") is { } piece; n++)
            {
                bytes.AddRange(rsa.Decrypt(piece, RSAEncryptionPadding.Pkcs1));
            }

            return quiet ? DEObjectData.FromUntrustedBytes([.. bytes]) : DEObjectData.FromBytes([.. bytes]);
        });
    }

    /// <summary>A self-test for developers: a record through a new pair and back, with what came back logged.</summary>
    internal static void DoTests()
    {
        GenerateKeyPair(KeyBits, out var publicKey, out var pair);
        var pieces = publicKey == null ? null : EncryptToTransferrableData(new DEObjectData().With("name", "Varnholt"), publicKey);
        DEDebug.Log("Decrypted message = " + DecryptFromTransferrableData(pieces, pair)?.GetString("name"));
    }

    // Keys and pieces come from the wire or from a file, so a bad one is an answer of none and not a crash.
    // The service provider is the same RSA everywhere; on Windows it is also the one that Wine can import and export
    // keys with, where the newer interface fails on every key.
    private static T? WithKey<T>(RSAParameters key, Func<PlatformRSA, T?> use)
        where T : class
    {
        try
        {
            using var rsa = new RSACryptoServiceProvider();
            rsa.ImportParameters(key);
            return use(rsa);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private static DEObjectData KeyRecord(params ReadOnlySpan<(string Name, byte[]? Value)> values)
    {
        var data = new DEObjectData();
        foreach (var (name, value) in values)
        {
            data.SetString(name, ToBase64(value) ?? "");
        }

        return data;
    }

    internal static string? ToBase64(byte[]? bytes) => bytes == null ? null : Convert.ToBase64String(bytes);

    internal static byte[]? FromBase64(string? text) =>
        !string.IsNullOrEmpty(text) && System.Buffers.Text.Base64.IsValid(text) ? Convert.FromBase64String(text) : null;
}
