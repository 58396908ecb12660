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

        // An idle player is cut off on purpose, and comes back the same way.
        DE.settings.clientTimeoutAndReloadMessageMinutes = 0;
        WaitFor("popUpWindow/@reload");
        Check(!Game.serverConnection.enabled);
        Click("popUpWindow/@reload");
        WaitForScreen(GameScreenId.Town_Home);
        Sync();
    }
}
