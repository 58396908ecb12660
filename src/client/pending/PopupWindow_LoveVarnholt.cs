/*
 * Takes a request to display this window and opens nothing.
 */
namespace Varnholt.Client;

public static class PopupWindow_LoveVarnholt
{
    public static void Display() { }
}
