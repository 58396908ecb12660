/*
 * Takes a town and whose it is, and opens nothing.
 */
namespace Varnholt.Client;

public static class PopupWindow_PlayerStats
{
    public static void Display(DEGameState town, bool isOwnTown) { }
}
