/*
 * Puts a recording back-end into the static analytics list and checks what reaches it. The
 * recorder overrides only the plain event, the flush and the stop, so the richer calls arrive
 * through the base class turned into plain events. The list is shared, so whatever a test adds it
 * must also take out.
 */
using Varnholt.Net.platform;

namespace Varnholt.Tests.Net;

/// <summary>What a back-end that knows only plain events receives, and how the frame rate is scored.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly EventRecorder _backEnd = new();

    public AnalyticsTests()
    {
        Analytics.Init(new ConfigFileContents([]));
        Analytics.allInterfaces.Add(_backEnd);
    }

    public void Dispose() => Analytics.allInterfaces.Remove(_backEnd);

    [Fact]
    public void Every_kind_of_event_reaches_a_back_end_that_knows_only_plain_events_as_one()
    {
        Analytics.TrackNewUser();
        Analytics.ClaimedObjective(12);
        Analytics.CompletedObjective(3);
        Analytics.TrackLevelUp(7);
        Analytics.TrackFunnelEvent("tutorial", "step19", "left out");
        Analytics.LogScreen("home");
        Analytics.TrackCompletedTutorial();

        // The fields are label, category, action and value. A kind with no category of its own
        // sends a single blank, a level-up carries the level as its value, and the funnel's third
        // argument does not appear at all.
        Assert.Equal(
        [
            ("newUser", "newUser", "newUser", 1L),
            ("objectives", " ", "objective_12", 1L),
            ("objectives", " ", "objective_3", 1L),
            ("levelUp", " ", "levelUp", 7L),
            ("tutorial", " ", "step19", 1L),
            ("screenVisited", "home", null, 1L),
            ("completedTutorial", "completedTutorial", "completedTutorial", 1L),
        ], _backEnd.events);
    }

    /// <summary>
    /// The score is not the nearest step: 29.5 and 59 still reach 5 and 10, being at most one frame
    /// short of 30 and 60, while 4.9 is 1.1 short of 6 and scores 0.
    /// </summary>
    [Theory]
    [InlineData(29.5f, "score_5", 5)]
    [InlineData(59f, "score_10", 10)]
    [InlineData(4.9f, "score_0", 0)]
    public void The_frame_rate_is_scored_in_steps_of_six_frames_a_second(float fps, string action, long score)
    {
        Analytics.LogFPSScore("performance", "introScore", fps);
        Assert.Equal(("performance", "introScore", action, score), Assert.Single(_backEnd.events));
    }

    [Fact]
    public void On_quitting_every_back_end_flushes_before_any_stops()
    {
        // Both recorders write to one list, which is what makes the order between them visible.
        var other = new EventRecorder("other", _backEnd.calls);
        Analytics.allInterfaces.Add(other);
        try
        {
            Analytics.Shutdown();
        }
        finally
        {
            // Dispose removes only the first recorder, so this one must go even when Shutdown
            // throws.
            Analytics.allInterfaces.Remove(other);
        }

        Assert.Equal(["first flush", "other flush", "first stop", "other stop"], _backEnd.calls);
    }

    private sealed class EventRecorder(string name = "first", List<string>? shared = null) : AnalyticsInterface
    {
        public List<(string, string?, string?, long)> events { get; } = [];

        public List<string> calls { get; } = shared ?? [];

        public override void LogEvent(string eventLabel, string? eventCategory, string? eventAction, long value) =>
            events.Add((eventLabel, eventCategory, eventAction, value));

        public override void Flush() => calls.Add(name + " flush");

        public override void StopSession() => calls.Add(name + " stop");
    }
}
