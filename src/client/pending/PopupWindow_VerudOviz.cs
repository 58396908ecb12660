/*
 * Takes a request to display this window and opens nothing.
 */
namespace Varnholt.Client;

public static class PopupWindow_VerudOviz
{
    public static void Display() { }
}
