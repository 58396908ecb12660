/*
 * Fetches the server's tables through a cached download and serves them by name, with the packaged
 * text as the fallback. Init starts the download from the CRC and address in the status record,
 * and UpdateInitialise is then polled until it returns true. Install reads the bundle and only
 * then stores its version and CRC, so a failed attempt leaves both preferences as they were. Reset
 * clears the state of one boot but not those preferences.
 */
using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.boot;

/// <summary>Downloads the server's bundle of tables at boot. Its tables win over the ones packaged with the game.</summary>
public static class DERemoteSpreadsheets
{
    private const string CrcKey = "lastDownloadedSpreadsheetCRC";
    private const string VersionKey = "spreadsheetVersion";

    private static bool wasInitCalled;
    private static IReadOnlyDictionary<string, string>? assetBundle;
    private static Download? www;
    private static string? _url;
    private static bool shouldIncrementVersion;
    private static string currentCRC = "";

    /// <summary>The download did not start or failed. Clearing it lets the boot go on with the packaged tables.</summary>
    public static bool initialisationError { get; set; }

    public static bool useRemoteSpreadsheets => true;

    /// <summary>
    /// The default "0" stands until a changed bundle has been installed.
    /// </summary>
    public static string lastDownloadedSpreadsheetCRC => Preferences.GetString(CrcKey, "0");

    public static int currentVersion => Preferences.GetInt(VersionKey);

    public static void Reset()
    {
        wasInitCalled = shouldIncrementVersion = initialisationError = false;
        www = null;
        assetBundle = null;
        currentCRC = "";
    }

    public static void Init(DEObjectData status)
    {
        wasInitCalled = true;
        initialisationError = false;
        currentCRC = status.GetString("spreadsheet_crc_android") ?? "";
        shouldIncrementVersion = lastDownloadedSpreadsheetCRC != currentCRC;
        if (shouldIncrementVersion)
        {
            DEDebug.Log("shouldIncrementVersion = true;");
        }

        // NumberStyles.None takes digits only, so a sign, a space or the empty text of a missing
        // field fails here, before a download starts.
        if (!uint.TryParse(currentCRC, NumberStyles.None, CultureInfo.InvariantCulture, out var crc))
        {
            Fail("Unable to parse CRC: " + currentCRC);
            return;
        }

        // A changed CRC asks for the next version: with 7 stored, it requests 8, and Install
        // stores 8 on success. An unchanged CRC asks for 7 again.
        var version = currentVersion + (shouldIncrementVersion ? 1 : 0);
        _url = $"{status.GetString("spreadsheet_android")}?targetVersion={version}";
        DEDebug.Log("Downloading spreadsheet: " + _url);
        www = Download.StartCached(_url, version, crc);
    }

    /// <summary>Advances the download; true once the tables are ready.</summary>
    public static bool UpdateInitialise()
    {
        if (www == null)
        {
            // Reached before Init, after a failure, or once Install has run. The call that
            // installs still returns false, so true comes one call later.
            return wasInitCalled && !initialisationError;
        }

        if (www.IsDone)
        {
            Install(www);
            www = null;
        }

        return false;
    }

    /// <summary>
    /// The bundle is asked first, then the packaged folder. A name that already contains
    /// "Spreadsheets" gets null from both.
    /// </summary>
    public static string? LoadStringFromResource(string name) =>
        name.Contains("Spreadsheets", StringComparison.Ordinal)
            ? null
            : assetBundle?.GetValueOrDefault(name) ?? Resources.LoadText("Spreadsheets/" + name);

    private static void Install(Download download)
    {
        if (download.Bytes is not { } bytes)
        {
            Fail($"Error downloading remote spreadsheet: {_url}\nUsing the local spreadsheets. {download.Error}");
        }
        else if ((assetBundle = SpreadsheetBundle.Read(bytes)) == null)
        {
            // The failed read has left assetBundle null, so lookups fall through to the packaged
            // tables.
            Fail("Unable to download asset bundle!");
        }
        else if (shouldIncrementVersion)
        {
            Preferences.SetInt(VersionKey, currentVersion + 1);
            Preferences.SetString(CrcKey, currentCRC);
            DEDebug.LogWarning("Updated spreadsheets to version: " + currentCRC);
        }
    }

    private static void Fail(string message)
    {
        DEDebug.LogError(message);
        initialisationError = true;
    }
}
