using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.messages;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Net;

public sealed class MessageClientTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        DEMessageClient.Reset();
        _log.Dispose();
    }

    // Each entry of an answer is taken on its own; what cannot be taken is named in the log. A type stored as none is named as
    // such, and then as a type without a handler, as is a type that is not there at all.
    [Theory]
    [InlineData(true, null, "messageType is null! Message=|Couldn't find handler for messageType=. Message=")]
    [InlineData(false, null, "Couldn't find handler for messageType=. Message=")]
    [InlineData(true, "rumour", "Couldn't find handler for messageType=rumour. Message=")]
    [InlineData(true, "liveBattle", "")]
    public void An_entry_that_no_handler_takes_is_logged_by_what_it_lacks(bool typed, string? type, string logged)
    {
        DEMessageClient.Reset();
        var entry = new DEObjectData().With("battleId", 0);
        if (typed)
        {
            entry.SetString("messageType", type);
        }

        DEMessageClient.HandleMessages(new DEObjectData().With("lastSentId", -1).With("0", entry));

        var expected = logged.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var errors = _log.Errors.ToList();
        Assert.True(
            errors.Count == expected.Length && expected.Zip(errors).All(pair => pair.Second.StartsWith(pair.First, StringComparison.Ordinal)),
            string.Join(" / ", errors));
    }
}
