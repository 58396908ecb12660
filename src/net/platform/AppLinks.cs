/*
 * Asks the installed CallStatic for the address on Android, and gives null on other platforms or
 * while CallStatic is not set.
 */
using Varnholt.Engine.platform;
using Varnholt.Net.platform;

namespace Quorvanel;

/// <summary>The link that launched the app.</summary>
internal static class AppLinks
{
    public static string? GetLaunchURL() =>
        Machine.Platform == PlatformKind.Android ? PlatformServices.CallStatic?.Invoke("com.quorvanel.applinks.AppLinks", "GetTargetURL") : null;
}
