using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.messages;

/// <summary>Takes one type of the messages that the server keeps for the player.</summary>
public interface DEMessageHandler
{
    string messageType { get; }

    bool HandleMessage(DEObjectData message);
}

/// <summary>Polls for the messages that the server keeps for the player, and hands each to the handler of its type.</summary>
public static class DEMessageClient
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(6);

    private static readonly Dictionary<string, DEMessageHandler> handlers = [];

    // The largest date while a poll is in flight, so that no second one leaves.
    private static DateTime lastResponseTime;
    private static DateTime lastToTime;
    private static int lastSentId;

    static DEMessageClient()
    {
        AddHandler(new DEMessageHandler_OnlineGameStateMessages());
        AddHandler(new DEMessageHandler_LiveBattle());
    }

    public static void AddHandler(DEMessageHandler handler)
    {
        if (!handlers.TryAdd(handler.messageType, handler))
        {
            DEDebug.LogError("Handler already registered!");
        }
    }

    public static void Reset()
    {
        lastResponseTime = lastToTime = DateTime.MinValue;
        lastSentId = -1;
    }

    public static void Update()
    {
        if (NetHost.game.screen == NetScreen.Attack || ServerTime.LocalNow - lastResponseTime <= PollInterval)
        {
            return;
        }

        lastSentId = Random.Shared.Next(1, int.MaxValue);
        lastResponseTime = DateTime.MaxValue;
        NetHost.game.connection.Enqueue(
            new DEServerRequest("request_messages", HandleMessages).With("fromTime", lastToTime).With("lastSentId", lastSentId));
    }

    public static void HandleMessages(DEObjectData answer)
    {
        if (answer.GetInt("lastSentId") != lastSentId)
        {
            DEDebug.LogWarning("Ignoring message");
            return;
        }

        lastResponseTime = ServerTime.LocalNow;
        lastToTime = answer.GetDate("toTime", DateTime.MaxValue);
        for (var i = 0; answer.ContainsKey($"{i}"); i++)
        {
            if (answer.GetData($"{i}") is { } message)
            {
                Dispatch(message);
            }
            else
            {
                DEDebug.LogError($"Unable to convert number={i} to DEObjectData. Data={answer.GetString($"{i}")}");
            }
        }
    }

    private static void Dispatch(DEObjectData message)
    {
        // A message without a type is reported as such, and then as one that no handler takes.
        var type = message.GetString("messageType");
        if (type == null)
        {
            DEDebug.LogError("messageType is null! Message=" + message);
        }

        if (!handlers.TryGetValue(type ?? "", out var handler))
        {
            DEDebug.LogError($"Couldn't find handler for messageType={type}. Message={message}");
        }
        else if (!handler.HandleMessage(message))
        {
            DEDebug.LogError("Handling of message failed: " + message);
        }
    }
}
