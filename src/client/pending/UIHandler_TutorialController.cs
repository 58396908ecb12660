/*
 * Sets the map's zoom to 20 tiles in AutoInit, whichever world is passed; the other calls change
 * nothing.
 */
namespace Varnholt.Client;

public sealed class UIHandler_TutorialController : UIControlHandler
{
    public static void AutoInit(DEGameState world) => MapView.zoomToTiles = 20f;
    public static void AutoInitSinglePlayerMission(DEGameState world) { }
    public static void DisplayEnterNameDialog(string title, string prompt, bool firstTime) { }
}
