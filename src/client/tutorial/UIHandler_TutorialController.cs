namespace Varnholt.Client;

/// <summary>Runs the tutorial: the chapters that the home town still needs, one step at a time.</summary>
public sealed partial class UIHandler_TutorialController : UIControlHandler
{
    public static void AutoInit(DEGameState world) => MapView.zoomToTiles = 20f;

    public static void AutoInitSinglePlayerMission(DEGameState world) { }

    private void AddSingle(Action? action) => action?.Invoke();
}
