/*
 * Takes a request to display the objectives and opens nothing.
 */
namespace Varnholt.Client;

public static class PopupWindow_Objectives
{
    public static void Display() { }
}
