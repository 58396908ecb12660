using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;

namespace Varnholt.Client.app.shell;

// An edition is a build with a marker file among its content.
public sealed partial class Game
{
    public static bool isAmazonStoreVersion => HasMarker("Config/AmazonStoreVersion");

    public static bool isCafeBazaarVersion => HasMarker("Config/CafeBazaarVersion");

    public static bool isBlueStacksVersion => HasMarker("Config/BlueStacksVersion");

    public static bool isOltharinVersion => HasMarker("Config/OltharinVersion");

    public static bool isGooglePlayVersion => !isAmazonStoreVersion && !isBlueStacksVersion && !isMiddleEasternVersion;

    public static bool isMiddleEasternVersion => isOltharinVersion || isCafeBazaarVersion;

    public static string buildStoreId =>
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
    public static void InitLanguage(string? deviceLanguage)
    {
        DELanguageSetting.InitDefaultLanguage(
            deviceLanguage, isCafeBazaarVersion ? "language_persian" : isOltharinVersion ? "language_arabic" : null);
        if (isOltharinVersion)
        {
            DELanguageSetting.SetLanguageById("language_arabic");
        }
    }

    public static string GetDeviceIdentifier() =>
        Machine.Model is { Length: > 0 } model ? $"{GetIDFA()}_{DEJenkinsHash.ComputeHash(model):x}" : GetIDFA();

    /// <summary>A desktop has no advertising identifier, so the installation's own stands in.</summary>
    public static string GetIDFA() => Machine.Identifier;

    // Asked again when the content folder changes.
    private static bool HasMarker(string path) =>
        Markers.TryGetValue(Path.Combine(Resources.Root, path), out var exists) ? exists : Markers[Path.Combine(Resources.Root, path)] = Resources.Exists(path);
}
