/*
 * Pins down the RC4 and RSA wrappers that carry records between client and server: the key
 * schedule, the sealed envelopes, the cutting into pieces, the key records and the refusals. An
 * RC4 object moves its state on with each transformation, so the tests make a new one with the
 * same key wherever they need the start of the stream. LogCapture is opened before the calls under
 * test because the logged reasons, their number and their order are part of what is checked.
 */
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

        // In the standard schedule each value from 0 to 255 stands in the state exactly once. This
        // one differs, and both ends have to build the same state or they cannot read each other.
        Assert.Equal((2, 0), (state.Count(value => value == 0), state.Count(value => value == 255)));
    }

    [Fact]
    public void Envelopes_open_only_in_the_order_they_were_sealed()
    {
        using var log = new LogCapture();
        var sender = new RC4("shared");
        var first = sender.EncodeWithChecksum(new DEObjectData().With("n", 1));
        // Sealing the first envelope has moved the state on, so the second is sealed with a later
        // stretch of the stream.
        var second = sender.EncodeWithChecksum(new DEObjectData().With("n", 2));

        var inOrder = new RC4("shared");
        Assert.Equal((1, 2), (inOrder.DecodeWithChecksum(first)?.GetInt("n"), inOrder.DecodeWithChecksum(second)?.GetInt("n")));
        // Having handled the same bytes, both ends are in the same state again.
        Assert.True(inOrder.CompareTo(sender));
        // A new cipher begins at the start of the stream, so the second envelope turns to noise
        // and is refused with null.
        Assert.Null(new RC4("shared").DecodeWithChecksum(second));
    }

    [Fact]
    public void A_long_record_travels_in_pieces_and_only_its_key_opens_it()
    {
        using var log = new LogCapture();
        // The pair goes through its private record and back, so the test also shows that a
        // restored key decrypts.
        var pair = RSA.Restore(RSA.CreatePrivateKeyData(RSA.GenerateKeyPair()));
        var secret = RC4.CreateSecret(Wire.SecretLength);

        var pieces = RSA.EncryptToTransferrableData(new DEObjectData().With("name", secret), RSA.CreatePublicKeyData(pair));

        Assert.Equal(secret, RSA.DecryptFromTransferrableData(pieces, pair)?.GetString("name"));
        // With the wrong pair the name must be missing, whether the whole record is null or only
        // the name could not be read.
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
        // The modulus is counted in bytes, eight bits to each.
        Assert.Equal(RSA.KeyBits / 8, pair.Modulus?.Length);

        // Without this part the private record cannot yield a public one. That failure and the
        // null record each log a reason of their own, in the order of the calls.
        privateRecord.SetString("B", "");
        Assert.Equal((true, true), (RSA.CreatePublicKeyData(privateRecord) == null, RSA.CreatePublicKeyData((DEObjectData?)null) == null));
        Assert.Equal(["Unable to create public key data", "Invalid privateKeyData"], log.Errors);
    }

    // The states that a record may carry, and what the cipher does with a key that is not there.
    [Theory]
    [InlineData(255, false)]
    [InlineData(256, true)]
    [InlineData(257, false)]
    public void A_state_comes_back_only_from_all_256_bytes_and_an_empty_key_leaves_a_new_state_as_it_was(int length, bool restored)
    {
        using var log = new LogCapture();
        var state = new DEObjectData().With("_i", 3).With("_j", 9);
        state.SetBytes("S", new byte[length]);

        Assert.Equal(restored, RC4.FromData(state) != null);
        // Only the start of the message is compared, and exactly one such line is expected for a
        // wrong length.
        Assert.Equal(restored ? 0 : 1, log.Errors.Count(error => error.StartsWith("Invalid S array", StringComparison.Ordinal)));
        Assert.Equal(new byte[256], new RC4("").ToData().GetBytes("S"));
    }

    [Fact]
    public void A_digest_in_lower_case_or_of_other_bytes_fails_the_check()
    {
        using var log = new LogCapture();
        var payload = new DEObjectData().With("n", 1).ToBytes();
        // Builds an envelope by hand, with the payload under "R", its digest under "h", and both
        // enciphered into "d". EncodeWithChecksum would work out a correct digest itself, so a
        // wrong one can only be put in this way.
        DEObjectData Sealed(string digest)
        {
            var inner = new DEObjectData().With("h", digest);
            inner.SetBytes("R", payload);
            var outer = new DEObjectData();
            outer.SetBytes("d", new RC4("k").DoTransform(inner.ToBytes()));
            return outer;
        }

        // ToHexString writes capitals, the form that the check compares with.
        var digest = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(payload));

        Assert.Equal(1, new RC4("k").DecodeWithChecksum(Sealed(digest))?.GetInt("n"));
        Assert.Null(new RC4("k").DecodeWithChecksum(Sealed(digest.ToLowerInvariant())));
        // Shifting the digest by one digit keeps its length of 32, so it is refused for its value
        // and not its form.
        Assert.Null(new RC4("k").DecodeWithChecksum(Sealed(digest[1..] + "0")));

        var bytes = new byte[] { 1, 2, 3 };
        Assert.True(new RC4("k").EncodeWithChecksum(bytes, out var checksum));
        // This overload works in place, so bytes now holds the enciphered form. The copy keeps
        // that form for the last check, since the next decoding overwrites bytes.
        var copy = bytes.ToArray();
        Assert.NotEqual([1, 2, 3], bytes);
        Assert.True(new RC4("k").DecodeWithChecksum(bytes, checksum));
        Assert.Equal([1, 2, 3], bytes);
        Assert.False(new RC4("k").DecodeWithChecksum(copy, checksum?.ToLowerInvariant()));
        // One line for each refusal: two from the envelopes and one from the array.
        Assert.Equal(
            ["Remote MD5 doesn't match! Data modified?", "Remote MD5 doesn't match! Data modified?", "Remote MD5 doesn't match! Data modified?"],
            log.Errors);
    }

    [Fact]
    public void What_is_not_there_is_refused_with_its_reason()
    {
        using var log = new LogCapture();
        var cipher = new RC4("k");

        Assert.Null(cipher.EncodeWithChecksum((DEObjectData?)null));
        // Fails if the call claims success or if it leaves a checksum behind.
        Assert.False(cipher.EncodeWithChecksum(null, out var checksum) || checksum != null);
        Assert.False(cipher.DecodeWithChecksum(null, "00"));
        Assert.Null(cipher.DecodeWithChecksum((DEObjectData?)null));
        var empty = new DEObjectData();
        empty.SetBytes("d", []);
        Assert.Null(cipher.DecodeWithChecksum(empty));
        Assert.Null(RSA.EncryptToTransferrableData(null, RSA.CreatePublicKeyData(RSA.GenerateKeyPair())));
        Assert.Null(RSA.DecryptFromTransferrableData(null, RSA.GenerateKeyPair()));
        // None of the refusals may use up any of the stream, or the two ends would drift apart
        // after a bad message.
        Assert.True(cipher.CompareTo(new RC4("k")));

        // The messages stand in the order of the calls above. The last two are the same because
        // both RSA directions report a missing record alike.
        Assert.Equal(
            [
                "dataToEncrypt = null", "EncodeWithChecksum - data = null", "DecodeWithChecksum - data = null", "DecryptIncomingData - data = null",
                "DecodeWithChecksum - Invalid data format", "Invalid data! (1)", "Invalid data! (1)",
            ],
            log.Errors);
    }

    [Fact]
    public void The_self_tests_bring_every_text_and_record_back()
    {
        using var log = new LogCapture();

        RC4.DoTests();
        RSA.DoTests();

        Assert.Empty(log.Errors);
        // Takes all lines that report a result, so one with another outcome or a missing one fails
        // the comparison.
        Assert.Equal(Enumerable.Repeat("RESULT=True", 100), log.Infos.Where(line => line.StartsWith("RESULT=", StringComparison.Ordinal)));
        // Each line holds the text, its enciphered form and the text brought back. The first and
        // third must agree and the second must differ.
        var texts = log.Infos.Where(line => line.StartsWith("RC4 - ", StringComparison.Ordinal)).Select(line => line["RC4 - ".Length..].Split(" -> "));
        Assert.Equal(3, texts.Count(text => text[0] == text[2] && text[1] != text[0]));
        Assert.Contains("Decrypted message = Varnholt", log.Infos);
    }

    // 55 bytes go in one piece: a record of exactly that length is one piece, one byte more is two.
    [Theory]
    [InlineData(55, 1)]
    [InlineData(56, 2)]
    [InlineData(120, 3)]
    public void A_record_is_cut_into_pieces_of_55_bytes(int length, int pieces)
    {
        // 56 bytes split into 55 and 1, and 120 into 55, 55 and 10.
        var pair = RSA.GenerateKeyPair();
        var record = RecordOfLength(length);

        var sealedRecord = RSA.EncryptToTransferrableData(record, RSA.CreatePublicKeyData(pair));

        Assert.Equal(pieces, sealedRecord?.CountItems());
        // However short its content, each piece comes out as long as the key, so the last is no
        // smaller than the others.
        Assert.All(Enumerable.Range(0, pieces), n => Assert.Equal(RSA.KeyBits / 8, sealedRecord?.GetBytes($"{n}")?.Length));
        Assert.Equal(record.ToBytes(), RSA.DecryptFromTransferrableData(sealedRecord, pair)?.ToBytes());
    }

    [Fact]
    public void Pieces_are_read_up_to_the_first_gap()
    {
        var pair = RSA.GenerateKeyPair();
        var publicKey = RSA.CreatePublicKeyData(pair);
        var whole = RSA.EncryptToTransferrableData(new DEObjectData().With("name", "x"), publicKey)!;
        // Sealed for the same key, so this piece would decrypt if it were reached. Only the
        // missing piece "1" before it ends the reading.
        var beyondTheGap = RSA.EncryptToTransferrableData(RecordOfLength(120), publicKey)!;
        whole.SetBytes("2", beyondTheGap.GetBytes("0"));

        Assert.Equal("x", RSA.DecryptFromTransferrableData(whole, pair)?.GetString("name"));
    }

    [Fact]
    public void A_public_record_restores_to_a_public_key_and_a_private_record_to_the_whole_pair()
    {
        using var log = new LogCapture();
        var pair = RSA.GenerateKeyPair();

        var whole = RSA.Restore(RSA.CreatePrivateKeyData(pair));
        var half = RSA.Restore(RSA.CreatePublicKeyData(pair));

        Assert.True(whole.CompareTo(pair));
        Assert.True(RSAParametersExtentions.CompareArrays(pair.Modulus, half.Modulus) && RSAParametersExtentions.CompareArrays(pair.Exponent, half.Exponent));
        // The six private parts must be absent from a key restored from the public record.
        Assert.Equal(new byte[]?[6], new[] { half.D, half.DP, half.DQ, half.InverseQ, half.P, half.Q });
        Assert.False(half.CompareTo(pair));
        Assert.False(RSAParametersExtentions.CompareArrays([1, 2], [1, 2, 3]));
        Assert.False(RSAParametersExtentions.CompareArrays([1, 2, 3], [1, 4, 3]));
        Assert.True(RSAParametersExtentions.CompareArrays(null, null));
        // One line each for the half key, the lengths and the elements; two nulls count as equal
        // and log nothing. The half key lacks six parts but logs once, so the comparison stops at
        // the first difference.
        Assert.Equal(
            ["(a == null && b != null) || (a != null && b == null)", "Lengths differ!", "Elements are different: 1"], log.Errors);
    }

    /// <summary>
    /// Measures the record with an empty text and fills the rest with letters of one byte each: if
    /// the bare record took 20 bytes, a length of 55 would need 35 letters. A length below the bare
    /// record's size throws, and the assertion catches any change in overhead as the text grows.
    /// </summary>
    private static DEObjectData RecordOfLength(int length)
    {
        var padding = length - new DEObjectData().With("b", "").ToBytes().Length;
        var record = new DEObjectData().With("b", new string('x', padding));
        Assert.Equal(length, record.ToBytes().Length);
        return record;
    }
}
