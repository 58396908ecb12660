/*
 * Posts six messages through the editor's messaging plugin and checks that the one whose name
 * matches a registered handler is delivered, while the others are logged as errors and leave the
 * queue.
 */
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Net.boot;
using Varnholt.Net.platform;

namespace Varnholt.Tests.Client;

public sealed class MessagingTests
{
    [Fact]
    public void A_message_reaches_only_a_handler_registered_under_its_name()
    {
        using var log = new LogCapture();
        List<string?> delivered = [];
        Messaging.Register("Purchases", "OnProductBought", delivered.Add);
        var plugin = Assert.IsType<MessagingPlugin_Editor>(Messaging.plugin);
        foreach (var name in (string[])["Purchases.OnProductBought", "Purchases.Register", "System.Environment.Exit", "Messaging.Register", "Purchases.", ".OnProductBought"])
        {
            plugin.AddMessage(name, name);
        }

        DEFrameworkBindings.Init();
        Middleware.Update(null);

        Assert.Equal(["Purchases.OnProductBought"], delivered);
        // Six names less the registered one make five errors, with half-empty names such as
        // "Purchases." among them.
        Assert.Equal(5, log.Errors.Count);
        Assert.False(plugin.HasPendingMessages());
    }
}
