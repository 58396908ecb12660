using System.Diagnostics;
using Varnholt.Desktop;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Net.stress;

namespace Varnholt.Tests.Desktop;

/// <summary>A simulated device of the stress test, replaying the packaged recording against a server process.</summary>
public sealed class StressDeviceTests : IDisposable
{
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(100);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly LogCapture _log = new();
    private readonly TimeProvider _deviceClock = ServerTime.Clock;
    private readonly SteppedClock _clock = new();
    private readonly LocalServer _server;

    public StressDeviceTests()
    {
        Preferences.Open(Path.Combine(_folder.FullName, "preferences.json"));
        Middleware.InitSpreadsheetSystem();
        _server = LocalServer.Start(_folder.FullName, developer: true);
        ClientSession.ServerUrlOverride = () => _server.Url;
        ServerTime.Clock = _clock;
    }

    public void Dispose()
    {
        ServerTime.Clock = _deviceClock;
        ClientSession.ServerUrlOverride = null;
        _server.Dispose();
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    // The recording timed its first request from the moment its session stood, while its boot was still getting its answers.
    // The device's clock moves a tenth of a second with each step, so its boot takes a while on it too.
    [Fact]
    public void A_device_times_its_first_request_from_the_moment_its_session_stands_and_not_from_the_end_of_its_boot()
    {
        var recording = DERequestEventList.FromData(DEObjectData.FromString(Resources.LoadText("Config/StressTestData")));
        var (wait, action) = (recording.PeekNext()!.interval, recording.PeekNext()!.requestData?.GetString("action"));
        var device = new DEStressTestClient("stress_test_device_20000");
        DateTime? booted = null;

        var watch = Stopwatch.StartNew();
        while (true)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1) && !device.HasError(), $"The device is stuck. {string.Join(' ', _log.Errors)}");
            device.Update();
            var status = device.GetStatusString(addTime: false);
            booted ??= status.Contains("(booting)", StringComparison.Ordinal) ? null : ServerTime.LocalNow;
            if (status.EndsWith($" {action}", StringComparison.Ordinal))
            {
                break;
            }

            _clock.Advance(Step);
            Thread.Sleep(1);
        }

        // A boot takes three answers at least, so the recorded wait is partly over when it completes.
        var afterBoot = ServerTime.LocalNow - booted!.Value;
        Assert.True(afterBoot >= TimeSpan.Zero && afterBoot < wait, $"The first request left {afterBoot} after the boot, of a wait of {wait}.");
    }

    private sealed class SteppedClock : TimeProvider
    {
        private readonly DateTimeOffset _start = TimeProvider.System.GetUtcNow();
        private TimeSpan _gone;

        public void Advance(TimeSpan time) => _gone += time;

        public override DateTimeOffset GetUtcNow() => _start + _gone;
    }
}
