/*
 * Fetches a short text that holds the latest build number and offers a link when it differs from
 * the running build. Init picks the addresses for the platform and starts the download, Update has
 * to be polled to collect the answer, and Compare tells the player. A null www means that nothing
 * is pending, which is how it stays in a release.
 */
using System.Text;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Net.boot;

/// <summary>Tells the testers of a development build that there is a newer one. It does nothing in a release.</summary>
public static class BuildVersionChecker
{
    private static Download? www;
    private static string? _infoUrl;
    private static string? latestBuildURL;

    public static void Init(ConfigFileContents config)
    {
        if (NetHost.game.edition.release || BuildInfo.localVersion <= 0)
        {
            return;
        }

        var android = Machine.Platform == PlatformKind.Android;
        _infoUrl = config.GetString(android ? "buildinfo_url_android" : "buildinfo_url_ios");
        latestBuildURL = config.GetString(android ? "buildinfo_latest_build_android" : "buildinfo_latest_build_ios");
        www = string.IsNullOrEmpty(_infoUrl) ? null : Download.Start(_infoUrl);
    }

    public static void Update()
    {
        if (www is not { IsDone: true } download)
        {
            return;
        }

        // Cleared before the answer is read, so a download is handled once even if it failed.
        www = null;
        // An answer such as "build=120;x" is cut at '=' and then at ';' to give 120; one without a
        // number there is dropped without a log.
        if (download.Bytes is not { } bytes)
        {
            DEDebug.LogError($"Unable to retrieve contents from URL: {_infoUrl} error={download.Error}");
        }
        else if (Encoding.UTF8.GetString(bytes).Split('=') is [_, var value, ..]
                 && int.TryParse(value.Split(';')[0], CultureInfo.InvariantCulture, out var latest))
        {
            Compare(BuildInfo.localVersion, latest);
        }
    }

    internal static void Compare(int local, int latest)
    {
        if (local <= 0 || local == latest)
        {
            DEDebug.Log("Build is up to date!");
            return;
        }

        var text = $"You are running development build R{local} while the latest available version is R{latest}"
            + ". Let's update to the latest version!";
        NetNotices.Show(new NetDialog("Good news!", text, () => Machine.OpenLink(latestBuildURL)));
    }
}
