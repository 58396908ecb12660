using Varnholt.Client.app.shell;
using Varnholt.Net.connection;
using Varnholt.Rules.model;

namespace Varnholt.Scenarios;

/// <summary>The server dies under a playing client, and "retry" brings the same town back.</summary>
public sealed class LostServerScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome();
        var (townId, gold) = (Town.worldId, Town.gold);
        Sync();

        ExpectError("ClientSession - error");
        KillServer();
        WaitFor("popUpWindow/@retry");
        Shot("error");

        Click("popUpWindow/@retry");
        Shot("splash", settleSeconds: 0.2);
        WaitForScreen(GameScreenId.Town_Home);
        CheckEqual((townId, gold), (Town.worldId, Town.gold));

        // Once, after a restart, the scenario's own connection found no server at its first look: it tries again.
        var server = ClientSession.ServerUrlOverride;
        var nowhere = 1;
        ClientSession.ServerUrlOverride = () => nowhere-- > 0 ? "http://127.0.0.1:1" : server?.Invoke();
        Check(NewPlayer("Lookout").LoadTown().worldId != townId, "the second player has a town of their own");
        ClientSession.ServerUrlOverride = server;

        // An idle player is cut off on purpose, and comes back the same way.
        DE.settings.clientTimeoutAndReloadMessageMinutes = 0;
        WaitFor("popUpWindow/@reload");
        Check(!Game.serverConnection.enabled);
        Click("popUpWindow/@reload");
        WaitForScreen(GameScreenId.Town_Home);
        Sync();
    }
}
