/*
 * Keeps the news tab flag, initially false, and reports no unread messages.
 */
namespace Varnholt.Client;

public static class PopupWindow_News
{
    public static void Display() { }
    public static bool enableNewsTabNextTime { get; set; }
    public static bool HasUnreadMessages() => false;
}
