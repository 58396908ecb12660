/*
 * Unpacks a batch of town messages and hands them to the home town in order. The entries sit under
 * the keys "0", "1", "2" and so on, and the first missing key ends the batch. An entry that fails
 * is logged and the rest still run.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Net.messages;

/// <summary>Applies to the home town what the server has already applied to its own copy.</summary>
internal sealed class DEMessageHandler_OnlineGameStateMessages : DEMessageHandler
{
    public string messageType => "ogsm";

    public bool HandleMessage(DEObjectData message)
    {
        // With no home town the call below gives null, which is not false, so the entries pass
        // without a warning.
        for (var i = 0; message.ContainsKey($"{i}"); i++)
        {
            if (message.GetData($"{i}") is not { } entry)
            {
                DEDebug.LogError("Unable to get message index " + i);
            }
            else if (NetHost.game.homeTown?.ProcessMessage(entry) == false)
            {
                DEDebug.LogWarning("Unable to handle online gamestate message: " + entry);
            }
        }

        return true;
    }
}
