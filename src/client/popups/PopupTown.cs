namespace Varnholt.Client;

/// <summary>What the windows read of the screen; the home town and its messages are <see cref="HomeMessages"/>.</summary>
internal static class PopupTown
{
    /// <summary>The town on screen, which need not be the player's.</summary>
    public static DEGameState? Shown => Game.shownTown;

    public static bool IsOnHomeScreen => Game.currentScreen is GameScreen_Town_Home;

    public static DEObject_Structure? Selected => Input_StructureMovement.GetSelectedStructures().FirstOrDefault();
}
