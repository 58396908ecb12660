/*
 * Boots the remote tables against a temporary data folder and reads back the version, the checksum
 * and the tables that result. A boot compares the server's checksum with the one in the
 * preferences: the same checksum asks for the stored version again, another asks for the next.
 * Boot puts the bundle into the download cache under a chosen version, so a request for any other
 * version goes to the dead address and fails. Preferences, data folder and loader are shared by
 * the whole process, which is why they are set up and put back around each test.
 */
using System.IO.Hashing;
using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Net;

/// <summary>
/// Which version of the server's bundle a boot asks for, and what it then keeps. The bundle is served from the download cache,
/// and an address that nothing answers stands for a failed download.
/// </summary>
public sealed class RemoteSpreadsheetsTests : IDisposable
{
    private const string Address = "http://127.0.0.1:9/spreadsheets";

    private static readonly byte[] Bundle = SpreadsheetBundle.Write([("News", "News\ttitle\n0\tfrom the server\n")]);
    /// <summary>
    /// The status carries the checksum as decimal text, while the cache's file name holds the same
    /// number in hexadecimal.
    /// </summary>
    private static readonly string Checksum = $"{Crc32.HashToUInt32(Bundle)}";

    private readonly SettingsScope _settings = new();
    private readonly LogCapture _log = new();
    private readonly string _dataFolder = Machine.DataFolder;
    private readonly string _folder = Directory.CreateTempSubdirectory("varnholt-tables-").FullName;

    public RemoteSpreadsheetsTests()
    {
        Machine.DataFolder = _folder;
        Preferences.Delete("lastDownloadedSpreadsheetCRC");
        Preferences.Delete("spreadsheetVersion");
        DERemoteSpreadsheets.Reset();
    }

    public void Dispose()
    {
        DERemoteSpreadsheets.Reset();
        Machine.DataFolder = _dataFolder;
        Directory.Delete(_folder, recursive: true);
        _log.Dispose();
        _settings.Dispose();
    }

    [Fact]
    public void A_first_boot_takes_version_one_and_a_new_checksum_asks_for_the_next()
    {
        // Before Init there is nothing to wait for, and the update does not report success.
        Assert.False(DERemoteSpreadsheets.UpdateInitialise());

        Boot(Checksum, cachedVersion: 1);
        Assert.Contains($"Downloading spreadsheet: {Address}?targetVersion=1", _log.Infos);
        Assert.Equal((1, Checksum), (DERemoteSpreadsheets.currentVersion, DERemoteSpreadsheets.lastDownloadedSpreadsheetCRC));
        Assert.Equal("News\ttitle\n0\tfrom the server\n", DERemoteSpreadsheets.LoadStringFromResource("News"));
        // A table that the bundle lacks still comes from the packaged ones.
        Assert.Equal(Packaged("ReferralRewards"), DERemoteSpreadsheets.LoadStringFromResource("ReferralRewards"));
        // Tables go by their bare name; one with the folder in front is not found, though News
        // itself is.
        Assert.Null(DERemoteSpreadsheets.LoadStringFromResource("Spreadsheets/News"));

        // Clearing the log makes sure that the line looked for next comes from the second boot.
        _log.Clear();
        Boot(Checksum, cachedVersion: 1);
        Assert.Contains($"Downloading spreadsheet: {Address}?targetVersion=1", _log.Infos);
        Assert.Empty(_log.Warnings);

        // A stored checksum that differs from the server's moves version 1 on to 2.
        Preferences.SetString("lastDownloadedSpreadsheetCRC", "123");
        Boot(Checksum, cachedVersion: 2);
        Assert.Equal((2, Checksum), (DERemoteSpreadsheets.currentVersion, DERemoteSpreadsheets.lastDownloadedSpreadsheetCRC));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("12ab")]
    [InlineData("-5")]
    public void A_checksum_that_is_no_number_fails_at_once(string? checksum)
    {
        DERemoteSpreadsheets.Init(Status(checksum));

        // The error is there straight after Init, before any update has run.
        Assert.True(DERemoteSpreadsheets.initialisationError);
        Assert.False(DERemoteSpreadsheets.UpdateInitialise());
        // Null is written as nothing in the expected text, so the null and the empty row expect
        // the same message.
        Assert.Equal($"Unable to parse CRC: {checksum}", Assert.Single(_log.Errors));
        Assert.DoesNotContain(_log.Infos, line => line.StartsWith("Downloading", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_download_keeps_the_packaged_tables_and_the_next_boot_asks_for_the_same_version()
    {
        // Version 3 with another checksum asks for 4. The failure leaves both values alone, so the
        // next boot would ask for 4 again.
        Preferences.SetString("lastDownloadedSpreadsheetCRC", "7");
        Preferences.SetInt("spreadsheetVersion", 3);

        Boot(Checksum, cachedVersion: null);

        Assert.True(DERemoteSpreadsheets.initialisationError);
        // Only the start is compared, because the reason that follows the line break depends on
        // the system.
        Assert.StartsWith($"Error downloading remote spreadsheet: {Address}?targetVersion=4\n", Assert.Single(_log.Errors));
        Assert.Equal((3, "7"), (DERemoteSpreadsheets.currentVersion, DERemoteSpreadsheets.lastDownloadedSpreadsheetCRC));
        Assert.Equal(Packaged("News"), DERemoteSpreadsheets.LoadStringFromResource("News"));
    }

    private static string Packaged(string table) => Assert.IsType<string>(Resources.LoadText("Spreadsheets/" + table));

    private static DEObjectData Status(string? checksum) =>
        new DEObjectData().With("spreadsheet_crc_android", checksum).With("spreadsheet_android", Address);

    /// <summary>Starts the download as a boot does, with the bundle in the cache under that version or nowhere, and waits for it.</summary>
    private void Boot(string checksum, int? cachedVersion)
    {
        if (cachedVersion is { } version)
        {
            // The name is the checksum in eight hexadecimal digits and the version: 255 with
            // version 2 gives 000000ff-2. It must match what the loader looks up, or the boot
            // would go to the network.
            var file = Path.Combine(_folder, "cache", $"{uint.Parse(checksum, CultureInfo.InvariantCulture):x8}-{version}");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Bundle);
        }

        DERemoteSpreadsheets.Reset();
        DERemoteSpreadsheets.Init(Status(checksum));
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The loop ends on success, on an error or after 30 seconds. Running out of time throws
        // nothing here, so it shows only in the asserts that follow.
        while (!DERemoteSpreadsheets.UpdateInitialise() && !DERemoteSpreadsheets.initialisationError && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }
    }
}
