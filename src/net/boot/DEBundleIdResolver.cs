using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Net.boot;

/// <summary>The number by which the server knows the platform and store of a build.</summary>
internal static class DEBundleIdResolver
{
    public static int GetBundleId() => Machine.Platform switch
    {
        PlatformKind.Ios => 0,
        PlatformKind.Android when NetHost.game.edition.blueStacks => 1,
        PlatformKind.Android when NetHost.game.edition.amazonStore => 4,
        PlatformKind.Android when NetHost.game.edition.cafeBazaar => 11,
        PlatformKind.Android when NetHost.game.edition.oltharin => 12,
        PlatformKind.Android => 2,

        // Linux has no number of its own, and shares that of Windows.
        PlatformKind.Desktop => 9,
        PlatformKind.MacDesktop => 10,
        _ => Unknown(),
    };

    private static int Unknown()
    {
        DEDebug.LogError("Unable to determine bundle id!");
        return -1;
    }
}

/// <summary>The version of the package that the game ships in.</summary>
internal static class CurrentBundleVersion
{
    public const string version = "330";

    public static int versionAsInt => int.TryParse(version, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
