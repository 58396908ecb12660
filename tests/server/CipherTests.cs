using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Server;

public sealed class CipherTests
{
    [Fact]
    public void The_short_key_schedule_leaves_zero_twice_and_never_255()
    {
        var state = new RC4("key").ToData().GetBytes("S") ?? [];

        Assert.Equal((2, 0), (state.Count(value => value == 0), state.Count(value => value == 255)));
    }

    [Fact]
    public void Envelopes_open_only_in_the_order_they_were_sealed()
    {
        using var log = new LogCapture();
        var sender = new RC4("shared");
        var first = sender.EncodeWithChecksum(new DEObjectData().With("n", 1));
        var second = sender.EncodeWithChecksum(new DEObjectData().With("n", 2));

        var inOrder = new RC4("shared");
        Assert.Equal((1, 2), (inOrder.DecodeWithChecksum(first)?.GetInt("n"), inOrder.DecodeWithChecksum(second)?.GetInt("n")));
        Assert.True(inOrder.CompareTo(sender));
        Assert.Null(new RC4("shared").DecodeWithChecksum(second));
    }

    [Fact]
    public void A_long_record_travels_in_pieces_and_only_its_key_opens_it()
    {
        using var log = new LogCapture();
        var pair = RSA.Restore(RSA.CreatePrivateKeyData(RSA.GenerateKeyPair()));
        var secret = RC4.CreateSecret(Wire.SecretLength);

        var pieces = RSA.EncryptToTransferrableData(new DEObjectData().With("name", secret), RSA.CreatePublicKeyData(pair));

        Assert.Equal(secret, RSA.DecryptFromTransferrableData(pieces, pair)?.GetString("name"));
        Assert.Null(RSA.DecryptFromTransferrableData(pieces, RSA.GenerateKeyPair())?.GetString("name", null));
        Assert.False(RSA.IsUsablePair(RSA.Restore(new DEObjectData().With("A", "not base64").With("D", "AAAA"))));
    }

    [Fact]
    public void A_new_pair_comes_with_the_record_of_its_public_half_which_a_private_record_also_gives()
    {
        using var log = new LogCapture();
        RSA.GenerateKeyPair(RSA.KeyBits, out var publicKey, out var pair);
        var privateRecord = RSA.CreatePrivateKeyData(pair);

        Assert.Equal(RSA.CreatePublicKeyData(pair).ToBytes(), publicKey?.ToBytes());
        Assert.Equal(publicKey?.ToBytes(), RSA.CreatePublicKeyData(privateRecord)?.ToBytes());
        Assert.Equal(RSA.KeyBits / 8, pair.Modulus?.Length);

        privateRecord.SetString("B", "");
        Assert.Equal((true, true), (RSA.CreatePublicKeyData(privateRecord) == null, RSA.CreatePublicKeyData((DEObjectData?)null) == null));
        Assert.Equal(["Unable to create public key data", "Invalid privateKeyData"], log.Errors);
    }
}
