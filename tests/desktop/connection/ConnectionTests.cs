/*
 * Drives the client's connection by hand against a real server process, directly or through a
 * BadLine that spoils exchanges. Nothing moves unless a test calls Update, which PumpUntil does in
 * a loop; Ask builds on it to send one request and wait for its answer. The constructor opens a
 * session, makes a new player and gives the town gold, so each test can buy keys and compare the
 * server's count with the answers received. Time limits are passed by moving HurriedClock forward,
 * not by waiting.
 */
using System.Diagnostics;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Desktop;

/// <summary>The client's own session and queue against a server process. An edit buys one key, so keys count the edits applied.</summary>
public sealed class ConnectionTests : IDisposable
{
    private const string Key = "key_iron";

    private readonly ServerRoom _room = new();
    private readonly HurriedClock _clock = new();
    private readonly CountingConnection _connection;

    public ConnectionTests()
    {
        _connection = new CountingConnection(new ClientSession((_, _) => { }) { Clock = _clock });
        // The order matters: a session must stand before anything is asked, the new player's id
        // and key are stored before the town is loaded, and the town goes back to the server with
        // its gold, because purchases are counted there.
        Connect(_room.Server.Url);

        ServerTime.InitServerDateTime(Ask(new DEServerRequest("timecheck")).GetDate("serverDateTime"));
        ServerTime.Update();
        var identity = Ask(new DEServerRequest("new_game"));
        Preferences.SetInt("HomeTownID", identity.GetInt("worldId"));
        Preferences.SetString("playerKey", identity.GetString("playerKey") ?? "");
        var town = LoadTown();
        town.GiveGold(1_000_000);
        Ask(new DEServerRequest("set_town").With("town", town.ToData()));
    }

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Lost_late_and_doubled_exchanges_lose_and_double_no_edit()
    {
        using var line = new BadLine(_room.Server.Url);
        Connect(line.Url);
        // Counting also completes the lookup and hand-shake through the relay. Otherwise they, and
        // not the purchase, would use up the first fault.
        var expected = CountKeys();
        foreach (var fault in Enum.GetValues<BadLine.Fault>())
        {
            var answers = 0;
            line.Next = fault;
            _connection.Enqueue(Purchase(_ => answers++));
            PumpUntil(() => line.Next == BadLine.Fault.None);
            // Enough time for the client to give up on the silent exchange and send again. A
            // delayed original is still held at the relay then, so the answer must come from the
            // second sending.
            _clock.Gain(TimeSpan.FromSeconds(31));
            PumpUntil(() => _connection.IsIdle);

            // One answer and one more key per fault: with 4 keys before, a doubled request must
            // leave 5, not 6.
            Assert.Equal((fault, 1, ++expected), (fault, answers, CountKeys()));
        }

        // The delayed original reaches the server only now, long after its repeat was answered,
        // and must not buy another key.
        line.Release();
        Assert.Equal(expected, CountKeys());
    }

    [Fact]
    public void The_warning_shows_while_a_request_is_late_or_sent_again_and_goes_with_its_answer()
    {
        using var line = new BadLine(_room.Server.Url);
        Connect(line.Url);
        // With these answered, the session stands and the fault set below falls on the third
        // timecheck.
        Ask(new DEServerRequest("timecheck"));
        Ask(new DEServerRequest("timecheck"));
        line.Next = BadLine.Fault.LoseRequest;
        _connection.Enqueue(new DEServerRequest("timecheck"));
        PumpUntil(() => line.Next == BadLine.Fault.None);
        List<bool> shown = [_connection.showConnectionWarning];

        // No Update runs between this gain and the reading, so the warning must follow from the
        // clock alone. The next gain brings the total to 31 seconds, when the request is sent
        // again and the warning has to stay.
        _clock.Gain(TimeSpan.FromSeconds(16));
        shown.Add(_connection.showConnectionWarning);
        _clock.Gain(TimeSpan.FromSeconds(15));
        _connection.Update();
        shown.Add(_connection.showConnectionWarning);
        PumpUntil(() => _connection.IsIdle);
        shown.Add(_connection.showConnectionWarning);

        Assert.Equal([false, true, true, false], shown);
    }

    [Fact]
    public void Every_answered_edit_survives_a_killed_server()
    {
        var random = new Random(7);
        for (var crash = 0; crash < 4; crash++)
        {
            var answered = CountKeys();
            // Far more edits than can be answered before the kill, so one is likely to be under
            // way when it comes. Each callback raises the local count, which therefore holds only
            // what the client was told.
            Enumerable.Range(0, 1_000).ToList().ForEach(_ => _connection.Enqueue(Purchase(_ => answered++)));
            var enough = answered + random.Next(1, 30);
            PumpUntil(() => answered >= enough);
            _connection.Update();
            // A spin of random length after one more turn moves the kill to a different point of
            // the exchange in each round.
            Thread.SpinWait(random.Next(50_000));
            _room.Server.Kill();
            PumpUntil(() => !_connection.enabled);

            _room.Restart();
            Connect(_room.Server.Url);

            // The edit in flight may have been committed without its answer getting out.
            Assert.InRange(CountKeys(), answered, answered + 1);
        }
    }

    [Fact]
    public void A_session_that_the_server_has_let_go_is_shaken_hands_for_again_and_what_was_unanswered_is_sent_in_it()
    {
        var expected = CountKeys() + 3;
        var url = _room.Server.Url;
        // The same port keeps the client's address valid, so it goes on with a session that the
        // new process does not know. Connect is deliberately not called.
        _room.Restart(new Uri(url).Port);
        Assert.Equal(url, _room.Server.Url);

        List<int> answered = [];
        Enumerable.Range(0, 3).ToList().ForEach(n => _connection.Enqueue(Purchase(_ => answered.Add(n))));
        PumpUntil(() => _connection.IsIdle);

        Assert.True(_connection.enabled);
        Assert.Equal([0, 1, 2], answered);
        Assert.Equal(expected, CountKeys());
        Assert.Contains(_room.Log.Warnings, line => line.Contains("let the session go", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not a key")]
    [InlineData("no private half")]
    [InlineData("damaged private half")]
    public void A_damaged_stored_key_pair_is_made_anew_and_the_session_id_stays_out_of_the_log(string damage)
    {
        var pair = RSA.CreatePrivateKeyData(RSA.GenerateKeyPair());
        pair.SetString("D", damage == "no private half" ? null : pair.GetString("D"));
        foreach (var part in damage == "damaged private half" ? (string[])["D", "DP", "DQ", "P"] : [])
        {
            // Flipping all bits keeps the text valid Base64 of the same length while the numbers
            // become wrong: a byte 0x0F turns into 0xF0. The public half stays as it was.
            pair.SetString(part, Convert.ToBase64String([.. Convert.FromBase64String(pair.GetString(part)!).Select(value => (byte)~value)]));
        }

        Preferences.SetString("__localRSA", damage == "not a key" ? damage : pair.ToBase64String());
        Preferences.SetInt("__RSAGenerationCounter", 5);
        using var line = new BadLine(_room.Server.Url);
        _room.Log.Clear();
        Connect(line.Url);

        Assert.True(Ask(new DEServerRequest("timecheck")).ContainsKey("serverDateTime"));
        // The relay reads the id from the requests themselves, which gives the exact text to
        // search the log for.
        var sessionId = Assert.Single(line.SessionIds.Distinct());
        Assert.DoesNotContain(_room.Log.Infos.Concat(_room.Log.Warnings).Concat(_room.Log.Errors), entry => entry.Contains(sessionId, StringComparison.Ordinal));
        Assert.True(RSA.IsUsablePair(RSA.Restore(DEObjectData.FromString(Preferences.GetString("__localRSA")))));
    }

    [Fact]
    public void Quitting_with_the_connection_switched_off_keeps_what_waits_and_does_not_wait_for_it()
    {
        _connection.enabled = false;
        _connection.Enqueue(Purchase(_ => { }));

        _connection.ForceFlushConnection();

        Assert.Equal(1, _connection.queueSize);
        Assert.DoesNotContain(_room.Log.Errors, error => error.Contains("took too long"));
    }

    [Fact]
    public void A_flush_pauses_a_tenth_of_a_second_between_turns_and_ends_as_the_last_request_leaves()
    {
        _connection.Enqueue(Purchase(_ => { }));
        _connection.Enqueue(Purchase(_ => { }));
        var updatesBefore = _connection.Updates;

        _connection.ForceFlushConnection();

        // The second request leaves only once the first has been answered, so the flush had to wait at least once.
        Assert.Equal(0, _connection.queueSize);
        Assert.NotEmpty(_connection.Pauses);
        Assert.All(_connection.Pauses, pause => Assert.Equal(TimeSpan.FromMilliseconds(100), pause));
        // The flush pauses between turns but not after the last: 5 updates go with 4 pauses.
        Assert.Equal(_connection.Updates - updatesBefore - 1, _connection.Pauses.Count);
    }

    [Fact]
    public void A_first_boot_gets_a_town_from_the_server_and_completes_all_ten_steps()
    {
        // Undoes the identity that the constructor stored, so that the boot finds no player and
        // has to ask for one.
        Preferences.SetInt("HomeTownID", -1);
        Preferences.SetString("playerKey", "");
        ClientSession.ServerUrlOverride = () => _room.Server.Url;
        var boot = new DEBootProcess(_connection);

        boot.Start();
        PumpUntil(() => boot.isBootComplete);

        Assert.Equal((1f, "ABCDEFGHIJ"), (boot.PercentageComplete(out var steps), steps));
        Assert.True(Preferences.GetInt("HomeTownID", -1) > 0);
        Assert.NotEqual("", Preferences.GetString("playerKey"));
    }

    private static DEServerRequest Purchase(Action<DEObjectData> answered) => new DEServerRequest("edit_action", answered)
        .With("data", DEObjectData.FromItems([new DEObjectData().With("id", "purchase_item").With("itemTypeId", Key)]));

    private void Connect(string url)
    {
        ClientSession.ServerUrlOverride = () => url;
        _connection.Reset();
        _connection.Start();
    }

    /// <summary>
    /// Fetched from the server on each call, so a count shows what the server holds and not what
    /// the client believes.
    /// </summary>
    private DEGameState LoadTown() => Assert.IsType<DEGameState>(DEGameState.FromData(Ask(new DEServerRequest("retrieve_for_editing"))));

    private int CountKeys() => LoadTown().inventory.CountItemsOfTypeId(Key);

    /// <summary>
    /// Waits for the whole queue, so requests enqueued earlier are finished too. A request that
    /// ends without an answer leaves null and fails the type check.
    /// </summary>
    private DEObjectData Ask(DEServerRequest request)
    {
        DEObjectData? answer = null;
        request.SetResponseCallback(response => answer = response);
        _connection.Enqueue(request);
        PumpUntil(() => _connection.IsIdle);
        return Assert.IsType<DEObjectData>(answer);
    }

    private void PumpUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        // Updates at least once before looking at the condition. A caller whose condition already
        // holds, as with the fault none, still gets its request moving. The limit runs on real
        // time, which HurriedClock does not touch.
        do
        {
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), $"The connection is stuck. {string.Join(' ', _room.Log.Errors)}");
            _connection.Update();
            Thread.Sleep(1);
        }
        while (!done());
    }

    private sealed class CountingConnection(ClientSession session) : DEServerConnection(session)
    {
        public int Updates { get; private set; }

        public List<TimeSpan> Pauses { get; } = [];

        public override void Update()
        {
            Updates++;
            base.Update();
        }

        protected override void Pause(TimeSpan time)
        {
            Pauses.Add(time);
            base.Pause(time);
        }
    }

    private sealed class HurriedClock : TimeProvider
    {
        private long _gained;

        /// <summary>
        /// Seconds are turned into timestamp units: at a frequency of 10,000,000 a gain of 31
        /// seconds adds 310,000,000. Only timestamps jump; the date and timers of the base class
        /// stay real.
        /// </summary>
        public void Gain(TimeSpan time) => _gained += (long)(time.TotalSeconds * TimestampFrequency);

        public override long GetTimestamp() => base.GetTimestamp() + _gained;
    }
}
