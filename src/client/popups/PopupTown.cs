namespace Varnholt.Client;

/// <summary>The player's own town, as the windows read it and send orders to it.</summary>
internal static class PopupTown
{
    public static DEGameState? Home => Game.lastKnownHomeTown;

    /// <summary>The town on screen, which need not be the player's.</summary>
    public static DEGameState? Shown => Game.shownTown;

    public static bool IsOnHomeScreen => Game.currentScreen is GameScreen_Town_Home;

    public static DEObject_Structure? Selected => Input_StructureMovement.GetSelectedStructures().FirstOrDefault();

    public static DEObjectData Order(string id) => new DEObjectData().With("id", id);

    public static DEObjectData Order(string id, DEObject target) => Order(id).With("objectId", target.id);

    /// <summary>Runs <paramref name="purchase"/> once the home town can pay for it, offering whatever is missing.</summary>
    public static void WhenAffordable(DECurrencyAmount? cost, Action purchase)
    {
        if (Home is { } home && cost != null)
        {
            PopupWindows.DoActionWithCurrencyOffer(home, cost, purchase);
        }
    }
}
