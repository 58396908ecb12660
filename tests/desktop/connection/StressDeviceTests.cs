using System.Diagnostics;
using Varnholt.Framework;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Net.stress;

namespace Varnholt.Tests.Desktop;

/// <summary>A simulated device of the stress test, replaying the packaged recording against a server process.</summary>
public sealed class StressDeviceTests : IDisposable
{
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(100);

    private readonly ServerRoom _room = new();
    private readonly TimeProvider _deviceClock = ServerTime.Clock;
    private readonly SteppedClock _clock = new();

    public StressDeviceTests()
    {
        ClientSession.ServerUrlOverride = () => _room.Server.Url;
        ServerTime.Clock = _clock;
    }

    public void Dispose()
    {
        ServerTime.Clock = _deviceClock;
        _room.Dispose();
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
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1) && !device.HasError(), $"The device is stuck. {string.Join(' ', _room.Log.Errors)}");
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

    // A device that has replayed everything is done, and a minute after the last request that it replayed it counts as dead.
    // The status names each request that is due, and the command that names the player after its first town.
    [Fact]
    public void A_device_that_has_replayed_its_recording_is_done_and_a_minute_after_its_last_replayed_request_dead()
    {
        var device = new DEStressTestClient("stress_test_device_20001");
        List<string> shown = [Shown(device)];

        var watch = Stopwatch.StartNew();
        while (!device.isDone)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2) && !device.HasError(), $"The device is stuck. {string.Join(' ', _room.Log.Errors)}");
            device.Update();
            if (Shown(device) != shown[^1])
            {
                shown.Add(Shown(device));
            }

            _clock.Advance(Step);
            Thread.Sleep(1);
        }

        Assert.Equal(["(booting)", "retrieve_for_editing", "setPlayerName", "edit_action"], shown.Take(4));
        Assert.Equal(("* DONE *", false), (Shown(device), device.IsDead()));

        _clock.Advance(TimeSpan.FromSeconds(61));

        Assert.Equal(("* DEAD *", true, true), (Shown(device), device.IsDead(), device.IsDone()));
    }

    // What follows the seconds since the start and the device's name.
    private static string Shown(DEStressTestClient device) => device.GetStatusString(addTime: false).Split(' ', 3)[2];

    private sealed class SteppedClock : TimeProvider
    {
        private readonly DateTimeOffset _start = TimeProvider.System.GetUtcNow();
        private TimeSpan _gone;

        public void Advance(TimeSpan time) => _gone += time;

        public override DateTimeOffset GetUtcNow() => _start + _gone;
    }
}
