using Varnholt.Client.app.screens;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests;

/// <summary>The home town of a test, with no screen around it: it takes a message as the home screen does, and queues nothing.</summary>
internal static class PlainHome
{
    public static HomeTown Of(DEGameState town) => new(town, (message, _) => town.ProcessMessage(message));
}
