using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Net;

/// <summary>What a queue hands to the connection when it sends its batch.</summary>
public sealed class CommandQueueTests : IDisposable
{
    private static readonly DateTime Moment = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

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
            sent.RemoveKey(Wire.AppliedAt);
            Assert.Equal(bare.ToBytes(), sent.ToBytes());
        }

        Assert.Equal(2, data.CountItems());
    }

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
