/*
 * Takes queued native messages and calls the handler registered under the name they carry. Update
 * drains the queue of the plugin, which is chosen at first use, and Deliver looks up the handler
 * or returns an error text to log. A message that cannot be delivered is dropped from the queue
 * like the others.
 */
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Net.platform;

/// <summary>Delivers the messages of native plug-ins. A message names its handler, and only a registered one can be reached.</summary>
internal static class Messaging
{
    private static readonly Dictionary<string, Dictionary<string, Action<string?>>> Handlers = [];

    public static MessagingPlugin plugin => field ??= ChoosePlugin();

    /// <summary>Makes a handler reachable as "<paramref name="type"/>.<paramref name="method"/>".</summary>
    public static void Register(string type, string method, Action<string?> handler)
    {
        Handlers.TryAdd(type, []);
        // Registering the same pair again replaces the earlier handler.
        Handlers[type][method] = handler;
    }

    public static void Update()
    {
        // The message stays at the front while its handler runs; one that a handler adds to the
        // queue is delivered in this same pass.
        for (; plugin.HasPendingMessages(); plugin.NextMessage())
        {
            if (Deliver(plugin.GetPendingMethod(), plugin.GetPendingMessage()) is { } error)
            {
                DEDebug.LogError(error);
            }
        }
    }

    private static string? Deliver(string? name, string? message)
    {
        if (name == null)
        {
            return "Received message has a null method name!";
        }

        // The last dot splits the name, so "Shop.Items.Done" means type "Shop.Items" and method
        // "Done". A dot at either end would leave one half empty and is refused.
        var dot = name.LastIndexOf('.');
        if (dot <= 0 || dot == name.Length - 1)
        {
            return dot < 0 ? "Invalid method: " + name : "Invalid method name.";
        }

        if (!Handlers.TryGetValue(name[..dot], out var methods))
        {
            return "Invalid type: " + name[..dot];
        }

        if (!methods.TryGetValue(name[(dot + 1)..], out var handler))
        {
            return "Invalid method: " + name;
        }

        handler(message);
        return null;
    }

    private static MessagingPlugin ChoosePlugin()
    {
        if (Machine.Platform == PlatformKind.Android)
        {
            DEDebug.LogError("Messaging plugin not yet implemented on Android");
        }

        return Machine.Platform == PlatformKind.Ios ? new MessagingPlugin_iOS() : new MessagingPlugin_Editor();
    }
}
