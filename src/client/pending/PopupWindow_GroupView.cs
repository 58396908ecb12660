/*
 * Takes a request to display a group and opens nothing.
 */
namespace Varnholt.Client;

public static class PopupWindow_GroupView
{
    public static void Display(int groupId) { }
}
