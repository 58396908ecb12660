using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;

namespace Varnholt.Protocol.ciphers;

// A self-test for developers: it logs whether texts and records come back whole through two ciphers keyed alike. It
// decides nothing and changes nothing.
public sealed partial class RC4
{
    private const int SelfTestRecords = 100;
    private const int SelfTestKeyLength = 202;

    // Sample texts and the keys they are sent with; nothing here is ever a session's key.
    private static readonly (string Key, string Text)[] SelfTestSamples =
    [
        ("a", "x"),
        ("varnholt", "Cash, bad blue and gold"),
        ("Жx€ ключ", "Ünïcødé travels as UTF-8"),
    ];

    internal static void DoTests()
    {
        foreach (var (key, text) in SelfTestSamples)
        {
            var sealedText = new RC4(key).DoTransformToBase64(text);
            var back = new RC4(key).DoTransformFromBase64(sealedText);
            DEDebug.Log($"RC4 - {text} -> {sealedText} -> {back}");
        }

        var secret = CreateSecret(SelfTestKeyLength);
        var (sender, receiver) = (new RC4(secret), new RC4(secret));
        for (var n = 0; n < SelfTestRecords; n++)
        {
            var record = new DEObjectData().With("testData", Guid.NewGuid().ToString());
            var decoded = receiver.DecodeWithChecksum(sender.EncodeWithChecksum(record));
            DEDebug.Log($"RESULT={decoded != null && decoded.ToBytes().AsSpan().SequenceEqual(record.ToBytes())}");
        }
    }
}
