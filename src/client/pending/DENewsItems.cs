/*
 * Accepts a reset of the news items and changes nothing.
 */
namespace Varnholt.Client;

public static class DENewsItems
{
    public static void Reset() { }
}
