using System.IO.Hashing;
using System.Net;
using System.Net.Sockets;

namespace Varnholt.Tests.Engine;

public sealed class PlatformTests : IDisposable
{
    private readonly Stage _stage = new();

    private string PreferencesFile => Path.Combine(_stage.Folder, "home", "preferences.json");

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(144, 1)]
    [InlineData(60, 1)]
    [InlineData(59.94, 2)]
    [InlineData(7, 9)]
    public void There_are_sixty_updates_a_second_on_any_monitor(double refreshRate, int mostAtOnce)
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock);
        var updates = Enumerable.Range(0, (int)(refreshRate * 100)).Select(picture =>
        {
            clock.Seconds = (picture + (picture % 2 == 0 ? 0.01 : 0.0)) / refreshRate;
            return pacer.TakeDueUpdates();
        }).ToList();

        Assert.InRange(updates.Sum() - clock.Seconds * 60, -1, 1.1);
        Assert.Equal(mostAtOnce, updates.Max());

        clock.Seconds += 3600;
        Assert.Equal((FramePacer.MostCatchUp, 0), (pacer.TakeDueUpdates(), pacer.TakeDueUpdates()));
    }

    [Fact]
    public void Preferences_reach_a_private_file_only_when_saved()
    {
        Preferences.Open(PreferencesFile);
        Preferences.SetInt("key", 1);
        Preferences.SetString("key", "sécret");
        Preferences.SetFloat("volume", float.NaN);
        Assert.False(File.Exists(PreferencesFile));

        GameLoop.Quit();
        Preferences.Open(PreferencesFile);

        Assert.Equal(
            ("sécret", -1, float.NaN), (Preferences.GetString("key"), Preferences.GetInt("key", -1), Preferences.GetFloat("volume")));
        Assert.True(
            OperatingSystem.IsWindows() || File.GetUnixFileMode(PreferencesFile) == (UnixFileMode.UserRead | UnixFileMode.UserWrite));
    }

    [Fact]
    public void A_quit_answers_the_request_so_the_game_can_start_again_in_the_process()
    {
        Preferences.Open(PreferencesFile);
        GameLoop.RequestQuit();
        Assert.True(GameLoop.QuitRequested);

        GameLoop.Quit();
        Assert.False(GameLoop.QuitRequested);
    }

    [Theory]
    [InlineData("{\"Texts\": {\"key\": \"abc")]
    [InlineData("{\"Ints\": null}")]
    [InlineData("")]
    public void Damaged_preferences_are_set_aside(string contents)
    {
        PrivateFile.Write(PreferencesFile, System.Text.Encoding.UTF8.GetBytes(contents));

        Preferences.Open(PreferencesFile);
        Preferences.SetInt("new", 1);
        Preferences.Save();

        Assert.Equal(contents, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PreferencesFile)!, "*damaged*"))));
    }

    [Theory]
    [InlineData("https://example.org/a?b", true)]
    [InlineData("mailto:help@example.org?subject=Hi there", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--help", false)]
    public void Only_web_and_mail_links_open(string address, bool opens)
    {
        var host = new HeadlessHost();
        Devices.Host = host;

        Machine.OpenLink(address);

        Assert.Equal(opens, host.OpenedLinks.Count == 1);
    }

    [Fact]
    public void Downloads_are_bounded_checked_and_cached_by_version()
    {
        var body = "balance tables"u8.ToArray();
        var crc = Crc32.HashToUInt32(body);
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var url = $"http://{server.LocalEndpoint}/bundle";
        _ = Serve(server, body);

        Assert.Contains("checksum", Finished(Download.StartCached(url, 1, crc + 1)).Error);
        Assert.NotNull(Finished(Download.Start(url, sizeLimit: 5)).Error);
        Assert.NotNull(Finished(Download.Start("file:///etc/passwd")).Error);
        Assert.Equal(body, Finished(Download.StartCached(url, 1, crc)).Bytes);

        server.Stop();
        Assert.Equal(body, Finished(Download.StartCached(url, 1, crc)).Bytes);
        Assert.Null(Finished(Download.StartCached(url, 2, crc)).Bytes);
    }

    private static Download Finished(Download download)
    {
        Assert.True(SpinWait.SpinUntil(() => download.IsDone, TimeSpan.FromSeconds(30)));
        return download;
    }

    private static Task Serve(TcpListener server, byte[] body) => Task.Run(async () =>
    {
        while (true)
        {
            using var client = await server.AcceptTcpClientAsync();
            var reader = new StreamReader(client.GetStream());
            while (await reader.ReadLineAsync() is { Length: > 0 })
            {
            }

            await client.GetStream().WriteAsync((byte[])[.. "HTTP/1.0 200 OK\r\n\r\n"u8, .. body]);
        }
    });

    private sealed class ManualClock : TimeProvider
    {
        public double Seconds { get; set; }

        public override long GetTimestamp() => (long)(Seconds * TimestampFrequency);
    }
}
