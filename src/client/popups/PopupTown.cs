using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Client.popups;

/// <summary>What the windows read of the screen; the home town and its messages are <see cref="HomeMessages"/>.</summary>
internal static class PopupTown
{
    /// <summary>The town on screen, which need not be the player's.</summary>
    public static DEGameState? Shown => Game.shownTown;

    public static bool IsOnHomeScreen => Game.currentScreen is GameScreen_Town_Home;

    public static DEObject_Structure? Selected => Input_StructureMovement.GetSelectedStructures().FirstOrDefault();
}
