namespace Varnholt.Client;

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

    public static string GetDeviceIdentifier() =>
        Machine.Model is { Length: > 0 } model ? $"{GetIDFA()}_{DEJenkinsHash.ComputeHash(model):x}" : GetIDFA();

    /// <summary>A desktop has no advertising identifier, so the installation's own stands in.</summary>
    public static string GetIDFA() => Machine.Identifier;

    private static bool HasMarker(string path) => Markers.TryGetValue(path, out var exists) ? exists : Markers[path] = Resources.Exists(path);
}
