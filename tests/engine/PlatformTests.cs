/*
 * Exercises the platform layer one area at a time: the worker loops, frame pacing, the data
 * folder, preferences, quitting, links and downloads. Each test runs on a fresh Stage, which holds
 * the temporary folder and is disposed afterwards to put the process-wide state back. The loop
 * tests hand Workers a Marking, whose array shows who did which step: step n leaves n + 1 when its
 * result counts, and a negative number if a held helper's work leaks in. Pacing runs on a hand-set
 * clock, and downloads talk to a tiny server on the loopback address.
 */
using System.IO.Hashing;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Runtime.InteropServices;
using Varnholt.Engine;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Engine;

public sealed class PlatformTests : IDisposable
{
    private readonly Stage _stage = new();

    /// <summary>
    /// The "home" folder does not exist when a test starts, so whatever writes this file has to
    /// create the folder too.
    /// </summary>
    private string PreferencesFile => Path.Combine(_stage.Folder, "home", "preferences.json");

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_loop_on_the_helpers_has_each_step_done_when_it_is_awaited_and_every_step_when_it_is_finished()
    {
        // Steps long enough that the helpers are still at work when the caller asks, in an order of its own.
        var done = new int[120];
        var loop = Workers.Begin(done.Length, 3, new Marking(done, spin: 2_000));
        // The order jumps about and includes both ends, 0 and 119, so awaiting cannot pass just by
        // following the order in which steps are handed out.
        foreach (var step in new[] { 100, 7, 119, 0, 64 })
        {
            Workers.Await(loop, step);
            Assert.Equal(step + 1, Volatile.Read(ref done[step]));
        }

        // A second loop finishes the first before it begins; the first's number then waits for nothing.
        var second = new int[50];
        // Nobody finishes the first loop here. The next line reads its whole array without
        // Volatile or a wait, which holds only because Begin completes the running loop before it
        // returns.
        var next = Workers.Begin(second.Length, 2, new Marking(second));
        Assert.Equal(Enumerable.Range(1, done.Length), done);
        // This number belongs to a loop that is over, so the call has to return at once; a wait
        // for that number to become current again would hang the test.
        Workers.Await(loop, 0);
        Workers.Finish(next);
        Assert.Equal(Enumerable.Range(1, second.Length), second);

        // A step's fault comes out the same way whether the helpers had the loop or it was one block, which Begin runs itself.
        foreach (var (count, failing) in new[] { (40, 33), (2, 1) })
        {
            // Step 33 of 40 lies deep in a loop of many blocks, while a count of 2 with a block
            // size of 2 is the single block. Begin sits inside the Throws below, so the fault may
            // surface from either call, but it must be wrapped in an AggregateException both
            // times.
            var steps = new Marking(new int[count], failing: failing);
            var fault = Assert.Throws<AggregateException>(() => Workers.Finish(Workers.Begin(count, 2, steps)));
            Assert.IsType<InvalidOperationException>(fault.InnerException);
        }
    }

    [Fact]
    public void A_loops_caller_makes_no_garbage_in_waiting_for_it()
    {
        var done = new int[40];
        var steps = new Marking(done);
        // One whole loop runs before anything is measured, so that what is allocated only on first
        // use does not count.
        Workers.Finish(Workers.Begin(done.Length, 2, steps));
        var allocated = 0L;
        for (var i = 0; i < 1_000; i++)
        {
            var loop = Workers.Begin(done.Length, 2, steps);
            // The reading is taken after Begin, so only Await and Finish are measured. The counter
            // covers the current thread alone, which leaves out what helpers allocate.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Workers.Await(loop, 7);
            Workers.Finish(loop);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Putting the private counter at -1 by reflection makes 0 the next number in line, the one
    /// value that must not be handed out while helpers are at work. If it were, Await would take
    /// the loop for none at all, and the last of the 4,000 steps could still be unwritten when it
    /// is read.
    /// </summary>
    [Fact]
    public void A_loop_whose_number_wraps_past_zero_is_still_one_that_its_caller_waits_for()
    {
        // Zero tells a caller that nothing is running; a fresh room for the marks also holds zeros.
        typeof(Workers).GetField("_loop", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, -1);
        var done = new int[4_000];
        var loop = Workers.Begin(done.Length, 3, new Marking(done, spin: 200));

        // Without helpers the loop is done before Begin returns, and has no number.
        Assert.Equal(Environment.ProcessorCount > 1, loop != 0);
        Workers.Await(loop, done.Length - 1);
        Assert.Equal(done.Length, Volatile.Read(ref done[^1]));
        Workers.Finish(loop);
    }

    /// <summary>
    /// The first helper to arrive is held at the gate inside a step. The caller must then do that
    /// step itself, finish the loop and run another, all while the helper is stuck. Once the gate
    /// opens, the helper's own result for the old step must go nowhere.
    /// </summary>
    [Fact]
    public void A_helper_put_aside_in_a_block_neither_keeps_its_caller_waiting_nor_writes_once_the_caller_has_done_the_block()
    {
        using var gate = new ManualResetEventSlim();
        var done = new int[40];
        var steps = new Marking(done, gate: gate);
        var loop = Workers.Begin(done.Length, 2, steps);
        if (Environment.ProcessorCount == 1)
        {
            // With one core there is no helper to be put aside: the caller has done every step before Begin returns.
            Assert.Equal((0, -1), (loop, steps.Held));
            Assert.Equal(Enumerable.Range(1, done.Length), done);
            return;
        }

        // The gate has to open even when an assertion fails; otherwise the helper would stay
        // blocked inside RunApart after the test is over.
        try
        {
            Assert.True(SpinWait.SpinUntil(() => steps.Held >= 0, TimeSpan.FromSeconds(10)), "No helper took a block.");
            // Await runs on a thread of its own so that a hang shows as a failed Join after ten
            // seconds instead of stopping the test run. As a background thread it cannot keep the
            // process alive either.
            var caller = new Thread(() => Workers.Await(loop, steps.Held)) { IsBackground = true };
            caller.Start();
            Assert.True(caller.Join(TimeSpan.FromSeconds(10)), "The caller waited for the helper.");
            // A positive value proves that the held helper did not supply it: for step 6 the array
            // must hold 7, whereas the helper would bring -7.
            Assert.Equal(steps.Held + 1, done[steps.Held]);
            Workers.Finish(loop);
            Assert.Equal(Enumerable.Range(1, done.Length), done);

            // The next loop need not wait for it either.
            var next = new int[30];
            Workers.Finish(Workers.Begin(next.Length, 2, new Marking(next)));
            Assert.Equal(Enumerable.Range(1, next.Length), next);
        }
        finally
        {
            gate.Set();
        }

        // What the helper worked out apart differs from what the caller wrote, so a late copy would show.
        Assert.True(SpinWait.SpinUntil(() => steps.Released, TimeSpan.FromSeconds(10)));
        // Released is set just before RunApart returns, so a wrongful Publish could only come
        // after it. The pause gives such a copy time to land before the array is checked again.
        Thread.Sleep(100);
        Assert.Equal(Enumerable.Range(1, done.Length), done);
    }

    /// <summary>Steps that write one more than their number, or apart its negative, which the helper then copies in.</summary>
    private sealed class Marking(int[] done, int spin = 0, int failing = -1, ManualResetEventSlim? gate = null) : ISteps
    {
        /// <summary>
        /// Each thread has its own array, so a result is found again only if Publish runs on the
        /// thread that ran RunApart, with the same room. Rooms must lie between 0 and 3.
        /// </summary>
        private readonly ThreadLocal<int[]> _rooms = new(() => new int[4]);
        /// <summary>
        /// Minus one stands for no step, since 0 is a real step number.
        /// </summary>
        private int _held = -1;

        /// <summary>The step that the first helper to come is held in until the gate opens, once it has come.</summary>
        public int Held => Volatile.Read(ref _held);

        public bool Released { get; private set; }

        public void Run(int step) => done[step] = Work(step);

        /// <summary>
        /// With a gate, the compare-and-exchange lets exactly one call through to the wait: the
        /// first finds -1 and stores its step, and later ones find that step and work normally. The
        /// held call stores the negative result, so that its origin can be told from the value.
        /// </summary>
        public void RunApart(int step, int room)
        {
            if (gate != null && Interlocked.CompareExchange(ref _held, step, -1) == -1)
            {
                gate.Wait();
                _rooms.Value![room] = -Work(step);
                Released = true;
                return;
            }

            _rooms.Value![room] = Work(step);
        }

        public void Publish(int step, int room) => done[step] = _rooms.Value![room];

        /// <summary>
        /// The spin comes before the throw, so a failing step takes as long as the others.
        /// </summary>
        private int Work(int step)
        {
            Thread.SpinWait(spin);
            return step == failing ? throw new InvalidOperationException("step") : step + 1;
        }
    }

    /// <summary>
    /// Each run covers about 100 seconds of pictures, every other one late by a hundredth of a
    /// picture. At 60 Hz that jitter must not turn a steady one update into 0 and 2. At 59.94 Hz a
    /// picture is worth 1.001 updates, so now and then 2 fall due; at 7 Hz it is worth 8.57, so at
    /// most 9.
    /// </summary>
    [Theory]
    [InlineData(144, 1)]
    [InlineData(60, 1)]
    [InlineData(59.94, 2)]
    [InlineData(7, 9)]
    public void There_are_sixty_updates_a_second_on_any_monitor(double refreshRate, int mostAtOnce)
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock);
        // Select is lazy and its body moves the clock, so ToList has to run it through once,
        // before the clock and the sums are read below.
        var updates = Enumerable.Range(0, (int)(refreshRate * 100)).Select(picture =>
        {
            clock.Seconds = (picture + (picture % 2 == 0 ? 0.01 : 0.0)) / refreshRate;
            return pacer.TakeDueUpdates();
        }).ToList();

        Assert.InRange(updates.Sum() - clock.Seconds * 60, -1, 1.1);
        Assert.Equal(mostAtOnce, updates.Max());

        // An hour's gap is worth 216,000 updates. The first call gives only MostCatchUp and the
        // second gives 0, so the remainder is dropped and not carried over.
        clock.Seconds += 3600;
        Assert.Equal((FramePacer.MostCatchUp, 0), (pacer.TakeDueUpdates(), pacer.TakeDueUpdates()));
    }

    /// <summary>
    /// The rows fix the rules: a trailing separator is dropped, XDG_DATA_HOME counts on Linux only,
    /// and a relative value there is ignored. Windows paths must come out with backslashes on
    /// whatever system the test runs.
    /// </summary>
    [Theory]
    [InlineData("Windows", "LOCALAPPDATA=C:\\Users\\Ann\\AppData\\Local", @"C:\Users\Ann\AppData\Local\Varnholt")]
    [InlineData("Windows", "USERPROFILE=C:\\Users\\Ann\\", @"C:\Users\Ann\AppData\Local\Varnholt")]
    [InlineData("OSX", "HOME=/Users/ann", "/Users/ann/Library/Application Support/Varnholt")]
    [InlineData("OSX", "HOME=/Users/ann XDG_DATA_HOME=/data", "/Users/ann/Library/Application Support/Varnholt")]
    [InlineData("Linux", "HOME=/home/ann", "/home/ann/.local/share/Varnholt")]
    [InlineData("Linux", "HOME=/home/ann XDG_DATA_HOME=/data/ann/", "/data/ann/Varnholt")]
    [InlineData("Linux", "HOME=/home/ann XDG_DATA_HOME=data", "/home/ann/.local/share/Varnholt")]
    public void Each_system_keeps_the_data_in_its_own_folder_for_applications(string system, string environment, string folder)
    {
        // Pairs are split at spaces and at the equals sign, so a row's values can contain neither.
        // A variable that is not listed reads as null.
        var variables = environment.Split(' ').Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);
        Assert.Equal(folder, Machine.DataFolderOn(OSPlatform.Create(system.ToUpperInvariant()), variables.GetValueOrDefault));
    }

    [Fact]
    public void The_data_folder_of_this_system_is_the_one_that_its_runtime_names()
    {
        var system = OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
        // DoNotVerify returns the path even where the folder does not exist yet; without it the
        // runtime would give an empty string.
        var runtimes = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.Combine(runtimes, "Varnholt"), Machine.DataFolderOn(system, Environment.GetEnvironmentVariable));
    }

    [Fact]
    public void Preferences_reach_a_private_file_only_when_saved()
    {
        Preferences.Open(PreferencesFile);
        Preferences.SetInt("key", 1);
        // The text takes over the key from the number set just before, so reading "key" as an
        // integer later gives the fallback, -1.
        Preferences.SetString("key", "sécret");
        Preferences.SetFloat("volume", float.NaN);
        Assert.False(File.Exists(PreferencesFile));

        // Quit is the only thing here that is asked to save; the test never calls Save. Opening
        // the same path again then forces the values to be read from disk.
        GameLoop.Quit();
        Preferences.Open(PreferencesFile);

        Assert.Equal(
            ("sécret", -1, float.NaN), (Preferences.GetString("key"), Preferences.GetInt("key", -1), Preferences.GetFloat("volume")));
        // Windows is tested first because reading a Unix file mode throws there. Elsewhere the
        // mode must be exactly read and write for the owner.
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

    /// <summary>
    /// The three cases are a text cut off midway, valid JSON with null for a section, and an empty
    /// file. Opening must not throw on them, and the later Save must leave the old contents
    /// readable in a file beside the new one.
    /// </summary>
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
        // The host is process-wide; the Stage recorded the earlier one and puts it back on
        // disposal.
        Devices.Host = host;

        Machine.OpenLink(address);

        Assert.Equal(opens, host.OpenedLinks.Count == 1);
    }

    /// <summary>
    /// The order of the requests matters. The wrong checksum comes first, so the later request for
    /// the same address and version also shows that the rejected body was not kept. After the
    /// server stops, version 1 can come only from the cache, and version 2, which was never
    /// fetched, has no bytes.
    /// </summary>
    [Fact]
    public void Downloads_are_bounded_checked_and_cached_by_version()
    {
        var body = "balance tables"u8.ToArray();
        var crc = Crc32.HashToUInt32(body);
        // Port 0 lets the system pick a free one; the real number can be read from LocalEndpoint
        // only after Start.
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

    /// <summary>
    /// Serves one connection at a time. Lines are read up to the blank one that ends the request's
    /// headers, or to null if the client hangs up. The answer states no length, so the body ends
    /// where the connection closes, which the using does at the end of each turn. Stopping the
    /// listener makes the accept throw, and that ends the loop.
    /// </summary>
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

    /// <summary>
    /// Only the timestamp is overridden, so this drives code that measures time by GetTimestamp;
    /// the wall clock and timers remain the real ones.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        public double Seconds { get; set; }

        public override long GetTimestamp() => (long)(Seconds * TimestampFrequency);
    }
}
