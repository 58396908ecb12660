/*
 * Takes a request to display the diagnostics and opens nothing.
 */
namespace Varnholt.Client;

public static class UIHandler_DiagnosticsWindow
{
    public static void DisplayDiagsWindow() { }
}
