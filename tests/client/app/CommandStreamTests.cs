using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.battle.results;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Client;

/// <summary>What a raid tells the server: each order that the battle took, under its cycle and place, with markers of how far it ran.</summary>
public sealed class CommandStreamTests : HudTest, IDisposable
{
    private const string Marker = "liveBattleFrame";

    private readonly DEServerConnection? _connection = (DEServerConnection?)Connection.GetValue(null);
    private readonly Recorder _sent = new();

    public CommandStreamTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
        InterfaceSheet.Pages.Single(page => page.Name == "raid--grown-attacker-most-skulls").Open();
        Connection.SetValue(null, _sent);
    }

    private static GameScreen_Town_Battle_Attack Raid => (GameScreen_Town_Battle_Attack)Game.currentScreen!;

    private List<List<DEObjectData>> Batches =>
    [
        .. _sent.requests
            .Where(request => request.GetString("action") == "battle_commands")
            .Select(request => request.GetData("data")!.GetItems().ToList()),
    ];

    public new void Dispose()
    {
        InterfaceSheet.Clear();
        Connection.SetValue(null, _connection);
        base.Dispose();
    }

    // Two units sent in one frame from a stack that holds one: the battle takes the first and refuses the second, which is not
    // recorded. The batch leaves once the battle has run the gap between two markers, in the first frame of the fight when the
    // scouting alone took longer, and ends with the marker that says how far the battle had run when it left.
    [Theory]
    [InlineData(0, 240)]
    [InlineData(300, 1)]
    public void The_orders_that_the_battle_took_leave_keyed_by_cycle_and_place_and_end_with_a_marker(int scoutingFrames, int framesToLeave)
    {
        Frames(scoutingFrames);
        var stack = Raid.battle!.attackersAvailableUnits.Values.First(stack => stack.current > 0);
        while (stack.current > 1)
        {
            stack.GetAndRemoveNext();
        }

        var unit = stack.Peek()!;
        Assert.True(Raid.DeployUnit(unit, new Vector2(0.5f, 25f)));
        Assert.True(Raid.DeployUnit(unit, new Vector2(0.5f, 26f)));
        Frames(1);
        var taken = Raid.battle.currentCycle;
        Assert.Contains(Log.Errors, error => error.StartsWith("Failed processing battle command", StringComparison.Ordinal));
        Log.Clear();

        var frames = 0;
        for (; frames < 300 && Batches.Count == 0; frames++)
        {
            Frames(1);
        }

        Assert.Equal(framesToLeave, frames);

        var batch = Assert.Single(Batches);
        Assert.Equal("7", _sent.requests[0].GetString("battleId"));
        Assert.Equal(2, batch.Count);
        Assert.Equal(unit.objectTypeId, batch[0].GetData(DEBattle.CommandKey(taken, 0))?.GetString("objectTypeId"));
        Assert.False(batch[0].ContainsKey(DEBattle.CommandKey(taken, 1)));
        Assert.Equal(Raid.battle.currentCycle, batch[1].GetInt(Marker));
    }

    // The summary is queued once, behind a marker, in the first frame after the end; every batch carries a marker.
    [Fact]
    public void The_summary_follows_a_marker_once_the_battle_has_ended()
    {
        var unit = Raid.battle!.attackersAvailableUnits.Values.First(stack => stack.current > 0).Peek()!;
        Raid.DeployUnit(unit, new Vector2(0.5f, 25f));
        Frames(1);
        Raid.ForceEndBattle();
        for (var frame = 0; frame < 200 && !Raid.battle.HasEnded(); frame++)
        {
            Frames(1);
        }

        Frames(1);
        var ended = Raid.battle.currentCycle;
        Frames(300);

        var batches = Batches;
        Assert.All(batches, batch => Assert.Contains(batch, entry => entry.ContainsKey(Marker)));
        var entries = batches.SelectMany(batch => batch).ToList();
        var summary = Assert.Single(entries, entry => entry.ContainsKey("battleSummary"));
        var before = entries[entries.IndexOf(summary) - 1];
        Assert.Equal(ended, before.GetInt(Marker));
        Assert.Equal(ended, summary.GetData("battleSummary")?.GetInt("lastCycle"));
    }

    // Leaving flushes what waits: the order, the share that the results recorded, and a marker of how far the battle ran.
    [Fact]
    public void Leaving_a_raid_sends_what_waits_with_the_share_and_a_marker()
    {
        var unit = Raid.battle!.attackersAvailableUnits.Values.First(stack => stack.current > 0).Peek()!;
        Assert.True(Raid.DeployUnit(unit, new Vector2(0.5f, 25f)));
        Frames(10);
        var left = Raid.battle.currentCycle;
        UIHandler_RaidEnded.socialSharingSucceeded = true;
        Leave();

        var batch = Assert.Single(Batches);
        Assert.Equal(3, batch.Count);
        Assert.True(batch[1].GetBool("socialSharingSucceeded"));
        Assert.Equal(left, batch[2].GetInt(Marker));
        Assert.False(UIHandler_RaidEnded.socialSharingSucceeded);
    }

    // A mission keeps its orders to itself; leaving it reports the result once, with the share that the results recorded.
    [Fact]
    public void A_mission_streams_nothing_and_reports_its_result_once_on_leaving()
    {
        GameScreen_Load.loadedData = new DEObjectData()
            .With("targetWorld", TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)).ToData())
            .With("attackerWorld", Game.lastKnownHomeTown!.ToData());
        Game.InitAndAddScreen(GameScreenId.Town_BattleSinglePlayer, new GameScreen_Town_Battle_Attack_SinglePlayer());
        Game.ActivateScreen(GameScreenId.Town_BattleSinglePlayer);
        var unit = Raid.battle!.attackersAvailableUnits.Values.First(stack => stack.current > 0).Peek()!;
        Assert.True(Raid.DeployUnit(unit, new Vector2(0.5f, 25f)));
        Frames(300);
        UIHandler_RaidEnded.socialSharingSucceeded = true;

        Leave();

        Assert.Empty(Batches);
        var report = Assert.Single(_sent.requests, request => request.GetString("action") == "battle_singleplayer_missionsummary");
        Assert.True(report.GetData("battleSummary")?.GetBool("socialSharingSucceeded"));
        Assert.False(UIHandler_RaidEnded.socialSharingSucceeded);
    }

    private static System.Reflection.FieldInfo Connection => typeof(Game).GetField(
        "<serverConnection>k__BackingField", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    private static void Leave()
    {
        Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
        Game.ActivateScreen(GameScreenId.Load);
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }

    /// <summary>Keeps what the game sends, and answers nothing.</summary>
    private sealed class Recorder() : DEServerConnection(new ClientSession((_, _) => { }))
    {
        public List<DEServerRequest> requests { get; } = [];

        public override void Enqueue(DEServerRequest? request)
        {
            if (request != null)
            {
                requests.Add(request);
            }
        }
    }
}
