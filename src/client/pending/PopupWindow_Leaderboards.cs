/*
 * Holds a country code, null until a caller sets it; Display opens nothing.
 */
namespace Varnholt.Client;

public static class PopupWindow_Leaderboards
{
    public static void Display() { }
    public static string? localCountryCode { get; set; }
}
