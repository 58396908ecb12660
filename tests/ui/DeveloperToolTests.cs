/*
 * Checks the developer tools: the profiler, the menu switches, the build text, the log window,
 * stored content and screenshots. These tools keep their state in static members, so each test
 * begins with a reset of the game loop and ends with the stored preferences deleted. A test that
 * swaps a clock or the data folder puts it back itself. Most tests call a tool directly and read
 * its result. Only the screenshot needs frames to pass, and only the profiler's window needs
 * clocks set by hand.
 */
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Interface;

public sealed class DeveloperToolTests : IDisposable
{
    public DeveloperToolTests() => GameLoop.Reset();

    /// <summary>
    /// The test runner makes a new instance for each test, so this runs after every one; the label
    /// test relies on finding nothing stored.
    /// </summary>
    public void Dispose() => Preferences.DeleteAll();

    [Fact]
    public void The_profiler_names_sections_by_their_nesting_and_only_while_it_is_on()
    {
        // Begun while the profiler is off, this section leaves no trace, and the end that follows
        // the switch-on finds nothing open and does no harm.
        Profiler.StartSection("Unseen");
        Profiler.DebugMenuOption(out var caption, pressed: true);
        Profiler.EndSection();
        Profiler.StartSection("A");
        Profiler.StartSection("B");
        Profiler.enabled = false;
        // An end while off is ignored too, so the name stays "/A/B" and two more ends are needed
        // to close both sections.
        Profiler.EndSection();
        var whileOff = Profiler.CurrentSectionFullName();
        Profiler.enabled = true;
        Profiler.EndSection();
        Profiler.EndSection();

        Assert.Equal(("Profiler ON", "/A/B", ""), (caption, whileOff, Profiler.CurrentSectionFullName()));
        Assert.Equal(
            ["/A", "/A/B"],
            Profiler.GetReport().Split('\n').Where(line => line.StartsWith('/')).Select(line => line.Split(' ')[0]));
    }

    // The sections are timed on the real clock, while a window of greatest times ends on the wall clock.
    [Fact]
    public void A_section_shows_the_greatest_time_of_the_window_before_which_ends_after_two_seconds_on_the_wall_clock()
    {
        // Beyond the window of any report made before, so that the first report here begins a window.
        var wallStart = (TimeProvider.System.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds + 3;
        var (real, wall) = (new SettableClock(), new SettableClock { Seconds = wallStart });
        // Disposed when the method ends, while the wall clock has to be put back by hand in the
        // finally block.
        using var realInUse = FrameTime.UseClock(real);
        ServerTime.Clock = wall;
        try
        {
            Profiler.enabled = true;
            string Timed(double seconds, double wallSeconds)
            {
                wall.Seconds += wallSeconds;
                Profiler.StartSection("Window");
                real.Seconds += seconds;
                Profiler.EndSection();
                // The eight characters of "/Window " are cut off, which leaves the last time and,
                // in brackets, the greatest of the window before.
                return Profiler.GetReport().Split('\n').Single(line => line.StartsWith("/Window ", StringComparison.Ordinal))[8..];
            }

            // The wall clock stands at 0, 1, 1.5, 2.5 and 2.5 seconds after the start. The 3
            // seconds of the second run pass on the real clock only and end no window. The fourth
            // report finds the window over but still prints 0.500; the 3.000 shows from the fifth
            // on.
            Assert.Equal(
                ["0.500(0.000)", "3.000(0.500)", "0.100(0.500)", "0.200(0.500)", "0.100(3.000)"],
                new[] { Timed(0.5, 0), Timed(3, 1), Timed(0.1, 0.5), Timed(0.2, 1), Timed(0.1, 0) });
        }
        finally
        {
            ServerTime.Clock = TimeProvider.System;
        }
    }

    // With nothing stored, the build's label shows while its menu entry reads off.
    [Fact]
    public void A_menu_entry_names_the_state_its_switch_is_left_in()
    {
        BuildInfo.DebugMenuOption(out var build, pressed: false);
        // A press flips the switch before the caption is made, so two presses in a row read ON and
        // then OFF.
        ScreenResWatcher.DebugMenuOption(out var screen, pressed: true);
        Profiler.DebugMenuOption(out var profiler, pressed: true);
        Profiler.DebugMenuOption(out var profilerAgain, pressed: true);

        Assert.Equal(("BuildVersion OFF", "Screen Res ON", "Profiler ON", "Profiler OFF"), (build, screen, profiler, profilerAgain));
    }

    /// <summary>
    /// Only the digits right after the r count, not those of the date. An r without digits gives 0,
    /// and a text of the other form gives -1.
    /// </summary>
    [Theory]
    [InlineData("Build r4711 2019-08-01", 4711)]
    [InlineData("Build rX", 0)]
    [InlineData("LocalBuild", -1)]
    public void The_version_is_the_number_in_the_build_text(string info, int version) =>
        Assert.Equal(version, BuildInfo.ParseVersion(info));

    [Fact]
    public void The_log_window_keeps_the_last_hundred_lines_in_its_corner()
    {
        // One print of a hundred lines makes a hundred messages, so the next print pushes out the
        // line "0". Lines after the first of a print begin with a space in place of the time.
        Log.Print(string.Join('\n', Enumerable.Range(0, 100)));
        Log.Print("stamped");
        Log.alignment = Log.LogAlignment.BottomRight;
        Log.DrawLog();

        Assert.Equal((100, " 1"), (Log.messages.Count, Log.messages.First().str));
        Assert.Matches(@"^\[\d\d:\d\d:\d+\] stamped$", Log.messages.Last().str);
        Assert.Equal(Display.Width / 2f, Log.boxRect.X);
        Assert.Equal(Display.Height, Log.boxRect.YMax, 0.01f);
        // The pieces come last first. A line breaks after the letter that passes the width, so
        // "abc" is allowed to be wider than "ab".
        Assert.Equal(
            ["de", "abc"],
            Log.MessageToLines(new("abcde", Color.White), Overlay.Measure("ab").X).Select(line => line.str));
    }

    /// <summary>
    /// An unknown alignment starts at the top left and still gets its half by a third with size 0,
    /// but comes out empty with sizes 1 and 2. An unknown size is empty even with a known
    /// alignment.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0f, 0f, 0.5f, 0.33f)]
    [InlineData(9, 1, 0f, 0f, 0f, 0f)]
    [InlineData(9, 2, 0f, 0f, 0f, 0f)]
    [InlineData(2, 4, 0f, 0f, 0f, 0f)]
    [InlineData(5, 2, 0.5f, 0f, 0.5f, 1f)]
    public void A_placement_out_of_range_leaves_the_log_window_in_the_corner_or_empty(
        int alignment, int size, float x, float y, float width, float height)
    {
        (Log.alignment, Log.size) = ((Log.LogAlignment)alignment, (Log.LogSize)size);

        var box = Log.boxRect;

        Assert.Equal(
            (x * Display.Width, y * Display.Height, width * Display.Width, height * Display.Height),
            (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void Stored_content_is_loaded_by_its_path_without_the_extension()
    {
        Content.SaveText("hello", "news/header.txt", revision: 2);
        Content.SaveTexture(new Texture(new Picture(3, 2, Color.Red)), "news/banner.png", revision: 3);
        // Saving under an empty path must not throw, though nothing can be loaded from it
        // afterwards.
        Content.SaveTexture(new Texture(new Picture(1, 1, Color.Red)), "", revision: 1);

        Assert.Equal(("hello", 2), (Content.LoadText("news/header"), Content.GetLocalFileRevision("news/header.txt")));
        // The last pixel of a picture 3 wide and 2 high, so its size has to survive the saving as
        // well as its colour.
        Assert.Equal(new Color32(255, 0, 0), Content.LoadTexture("news/banner")!.ReadPixels()[2, 1]);
        Assert.Null(Content.LoadTexture("news/banner.png"));
        Assert.Null(Content.LoadTexture(""));
    }

    [Fact]
    public void A_screenshot_is_saved_at_the_end_of_the_frame()
    {
        var home = Machine.DataFolder;
        var folder = Directory.CreateTempSubdirectory();
        Machine.DataFolder = folder.FullName;
        try
        {
            var camera = new SceneObject("camera").Add<Camera>();
            Middleware.Update(camera);
            var saved = new List<string>();

            ScreenShotGrabber.Go(saved.Add, Assert.Fail);
            GameLoop.Step(2);

            // Exactly one path must have been reported; a report of failure would end the test
            // through Assert.Fail.
            Assert.Equal(Display.Width, Picture.Decode(File.ReadAllBytes(Assert.Single(saved)))!.Width);
            Assert.Null(camera.Target);
        }
        finally
        {
            Machine.DataFolder = home;
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Both readings come from the same Seconds: the date counts from the Unix epoch, the timestamp
    /// in ticks of the clock's frequency, so half a second is half that frequency.
    /// </summary>
    private sealed class SettableClock : TimeProvider
    {
        public double Seconds { get; set; }

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddSeconds(Seconds);

        public override long GetTimestamp() => (long)(Seconds * TimestampFrequency);
    }
}
