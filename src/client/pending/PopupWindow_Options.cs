/*
 * Takes a request to display the options and opens nothing.
 */
namespace Varnholt.Client;

public static class PopupWindow_Options
{
    public static void Display() { }
}
