namespace Varnholt.Scenarios;

/// <summary>Looks round a rival's town, finds that nothing in it can be moved, and goes home.</summary>
public sealed class VisitScenario : Scenario
{
    private const int Rival = 1009;

    protected override void Play()
    {
        StartAtHome(level: 5);
        Shot("home");

        GameScreen_Town_Visit.GoTo(Rival);
        Shot("transition", settleSeconds: 0.7);
        WaitForScreen(GameScreenId.Town_Visit);
        CheckEqual(Rival, Town.worldId);
        Shot("rival");

        var mansion = Select(First<DEObject_Mansion>());
        var place = mansion.position2D;
        Shot("selected");
        DragOnMap(place, place + new Vector2(4, 0));
        CheckEqual(place, mansion.position2D);

        Click("homeButton");
        WaitForScreen(GameScreenId.Town_Home);
        CheckEqual(Me.Id, Town.worldId);
    }
}
