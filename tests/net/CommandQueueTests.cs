/*
 * Checks how a command queue stamps, merges, delays and sends its messages. A capturing connection
 * takes the place of the network and keeps each request, so a test can read the batch and answer
 * it by calling its callback. The queue sends either on a direct flush or when enough frame
 * updates have passed since the last addition.
 */
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Net;

/// <summary>What a queue hands to the connection when it sends its batch.</summary>
public sealed class CommandQueueTests : IDisposable
{
    private static readonly DateTime Moment = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The clock is fixed, so the stamp on a message can be compared exactly with Moment.
    /// </summary>
    private readonly ProcessScope _process = new(tables: null, clock: () => Moment);
    private readonly Capture _connection = new();

    public void Dispose() => _process.Dispose();

    // A battle's entry is one key and its command, as the replay reads it back; a home edit carries the moment at which the
    // town took it, which the server applies it at.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_queue_of_home_edits_marks_its_messages_with_the_moment_they_were_added(bool marksAppliedAt)
    {
        var queue = new DECommandQueue { marksAppliedAt = marksAppliedAt };
        queue.SetField("action", "battle_commands");
        var command = new DEObjectData().With("id", "retreat");
        // The key is built from 1834 and 0, and the literal "1834_0" in the expected data pins its
        // written form.
        queue.Add(new DEObjectData().With(DEBattle.CommandKey(1834, 0), command));
        queue.Add(new DEObjectData().With("liveBattleFrame", 1834));
        queue.Flush(_connection);

        var data = Assert.Single(_connection.Sent).GetData("data")!;
        DEObjectData[] expected =
        [
            new DEObjectData().With("1834_0", new DEObjectData().With("id", "retreat")),
            new DEObjectData().With("liveBattleFrame", 1834),
        ];
        foreach (var (sent, bare) in data.GetItems().Zip(expected))
        {
            Assert.Equal(marksAppliedAt, sent.ContainsKey(Wire.AppliedAt));
            Assert.Equal(marksAppliedAt ? Moment : default, sent.GetDate(Wire.AppliedAt));
            // The mark is taken off before the bytes are compared, so both rows can share one
            // expected form and nothing else may differ.
            sent.RemoveKey(Wire.AppliedAt);
            Assert.Equal(bare.ToBytes(), sent.ToBytes());
        }

        // Zip ends with the shorter sequence, so a lost or extra message would show only in this
        // count.
        Assert.Equal(2, data.CountItems());
    }

    [Fact]
    public void A_batch_leaves_four_seconds_after_the_last_of_its_messages_and_never_empty()
    {
        var queue = new DECommandQueue();
        void Run(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                queue.Update(_connection);
            }
        }

        // An empty queue must send nothing however long it runs.
        Run(1_000);
        queue.Add(new DEObjectData().With("id", "first"));
        Run(3 * FrameTime.FramesPerSecond);
        queue.Add(new DEObjectData().With("id", "second"));
        // The second message restarts the wait. Two frames short of four seconds nothing has left,
        // although the first message is almost seven seconds old; three more frames end one past
        // the mark, so the test leaves a frame of play on either side.
        Run((4 * FrameTime.FramesPerSecond) - 2);
        Assert.Empty(_connection.Sent);

        Run(3);
        Assert.Equal(["first", "second"], Assert.Single(_connection.Sent).GetData("data")!.GetItems().Select(message => message.GetString("id")));

        Run(1_000);
        Assert.Single(_connection.Sent);
    }

    [Fact]
    public void Adjacent_dispatches_for_one_troop_request_leave_as_one_and_the_batch_waits_for_its_answer()
    {
        // Each dispatch numbers its own unit "0", so joining several must renumber them or later
        // units would overwrite the first.
        static DEObjectData Dispatch(int troopRequestId, string unit) => new DEObjectData()
            .With("id", TownMessages.DispatchUnits).With("troopRequestId", troopRequestId).With("0", new DEObjectData().With("unit", unit));
        List<DEObjectData> answers = [];
        var queue = new DECommandQueue { requestCallback = answers.Add };
        queue.SetField("action", "edit_action");
        queue.SetField("worldId", "12");

        // The three for request 7 become one message with units "0" to "2", and the one for
        // request 8 stays apart, so four additions leave as two messages.
        Array.ForEach([Dispatch(7, "a"), Dispatch(7, "b"), Dispatch(7, "c"), Dispatch(8, "d")], queue.Add);
        queue.Flush(_connection);
        // The first batch has left but is unanswered, and a second flush must not send it again.
        queue.Flush(_connection);

        var batch = Assert.Single(_connection.Sent);
        Assert.Equal(("edit_action", "12"), (batch.GetString("action"), batch.GetString("worldId")));
        var data = batch.GetData("data")!;
        Assert.Equal(2, data.CountItems());
        Assert.Equal(["a", "b", "c"], Enumerable.Range(0, 3).Select(n => data.GetData("0")?.GetData($"{n}")?.GetString("unit")));
        Assert.Equal(8, data.GetData("1")?.GetInt("troopRequestId"));
        Assert.True(queue.HasPendingMessages());

        // The answer does two things: it clears the pending batch and is passed on to
        // requestCallback.
        batch.responseCallback?.Invoke(new DEObjectData().With("status", "success"));
        Assert.False(queue.HasPendingMessages());
        Assert.Equal("success", Assert.Single(answers).GetString("status"));
    }

    /// <summary>
    /// Overriding Enqueue keeps each request in memory instead of handing it to the session, which
    /// exists only because the base constructor needs one. A null request is ignored.
    /// </summary>
    private sealed class Capture() : DEServerConnection(new ClientSession((_, _) => { }))
    {
        public List<DEServerRequest> Sent { get; } = [];

        public override void Enqueue(DEServerRequest? request)
        {
            if (request != null)
            {
                Sent.Add(request);
            }
        }
    }
}
