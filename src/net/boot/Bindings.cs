using Varnholt.Framework;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Rules.model.town;

namespace Varnholt.Net.boot;

/// <summary>What the game contributes to the framework, installed once the tables can be read.</summary>
public static class DEFrameworkBindings
{
    public static void Init()
    {
        ZRDefaultGameState.Init();
        Middleware.PumpMessages = Messaging.Update;
        ServerTime.Download = MWWW.TextOf;
    }
}

/// <summary>Installs the default starting town. Players get their first town from the server, so nothing parses it.</summary>
internal static class ZRDefaultGameState
{
    public static void Init() => DEDefaultGameState.defaultGameState = Resources.LoadText("Towns/DefaultGameState") ?? "";
}
