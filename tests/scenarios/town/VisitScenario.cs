using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Scenarios;

/// <summary>
/// Looks round a rival's town, finds that nothing in it can be moved, closes the chat and goes home by Escape, and asks for a
/// town that is not there.
/// </summary>
public sealed class VisitScenario : Scenario
{
    private const int Rival = 1009;

    protected override void Play()
    {
        StartAtHome(level: 9);
        LookAt(Map.bounds.centre, tiles: 21);
        Shot("home", settleSeconds: 8);

        GameScreen_Town_Visit.GoTo(Rival);
        Shot("transition", settleSeconds: 0.7);

        // A load that begins while the panel is already sliding away must bring it back.
        WaitUntil(() => Game.uiSafeArea.FindHandler<UIHandler_TransitionScreen>()?.state == UIHandler_TransitionScreen.State.Exiting);
        GameScreen_Town_Visit.GoTo(Rival + 1);
        Step(2);
        WaitForScreen(GameScreenId.Town_Visit);
        CheckEqual(Rival + 1, Town.worldId);
        Shot("rival");

        var mansion = Select(First<DEObject_Mansion>());
        var place = mansion.position2D;
        Shot("selected");
        DragOnMap(place, place + new Vector2(4, 0));
        CheckEqual(place, mansion.position2D);

        // The chat panel hides the way home; Escape closes it, and the next Escape goes home.
        Click("openCloseButton");
        WaitUntilGone("homeButton");
        Press(Key.Escape);
        WaitFor("homeButton");
        Check(!UIGroupState.chatPanelOpen);
        Press(Key.Escape);
        WaitForScreen(GameScreenId.Town_Home);
        CheckEqual(Me.Id, Town.worldId);

        // At home, Escape with the chat open closes the chat and does not ask to quit.
        Click("openCloseButton");
        Press(Key.Escape);
        Check(!UIGroupState.chatPanelOpen && !Sees("popUpWindow"));

        // A town that is not there leaves the map empty, and the way home open.
        GameScreen_Town_Visit.GoTo(townId: 987_654);
        WaitForScreen(GameScreenId.Town_Visit);
        Shot("no town");
        Click("homeButton");
        WaitForScreen(GameScreenId.Town_Home);
        CheckEqual(Me.Id, Town.worldId);
    }
}
