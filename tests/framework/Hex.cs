/*
 * Turns hex digits, optionally spaced out for reading, into bytes.
 */
namespace Varnholt.Tests.Framework;

internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
