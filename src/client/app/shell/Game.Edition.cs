using Varnholt.Framework;
using Varnholt.Framework.settings;
using Varnholt.Net.platform;

namespace Varnholt.Client.app.shell;

// An edition is a build with a marker file among its content.
public sealed partial class Game
{
    internal static bool isAmazonStoreVersion => HasMarker("Config/AmazonStoreVersion");

    internal static bool isCafeBazaarVersion => HasMarker("Config/CafeBazaarVersion");

    internal static bool isBlueStacksVersion => HasMarker("Config/BlueStacksVersion");

    internal static bool isOltharinVersion => HasMarker("Config/OltharinVersion");

    internal static bool isGooglePlayVersion => !isAmazonStoreVersion && !isBlueStacksVersion && !isMiddleEasternVersion;

    internal static bool isMiddleEasternVersion => isOltharinVersion || isCafeBazaarVersion;

    internal static string buildStoreId =>
        isBlueStacksVersion ? "VerudOviz"
        : isAmazonStoreVersion ? "Amazon"
        : isCafeBazaarVersion ? "CafeBazaar"
        : isOltharinVersion ? "Oltharin"
        : "Play";

    private static Dictionary<string, bool> Markers { get; } = [];

    /// <summary>
    /// A new player starts in the language of the regional editions, or else in the device's; the Arabic edition always plays
    /// in Arabic.
    /// </summary>
    /// <param name="deviceLanguage">The device's language code, such as "pt-BR".</param>
    internal static void InitLanguage(string? deviceLanguage)
    {
        DELanguageSetting.InitDefaultLanguage(
            deviceLanguage, isCafeBazaarVersion ? "language_persian" : isOltharinVersion ? "language_arabic" : null);
        if (isOltharinVersion)
        {
            DELanguageSetting.SetLanguageById("language_arabic");
        }
    }

    internal static string GetDeviceIdentifier() => DeviceIds.GetDeviceIdentifier();

    internal static string GetIDFA() => DeviceIds.GetIDFA();

    // Asked again when the content folder changes.
    private static bool HasMarker(string path) =>
        Markers.TryGetValue(Path.Combine(Resources.Root, path), out var exists) ? exists : Markers[Path.Combine(Resources.Root, path)] = Resources.Exists(path);
}
