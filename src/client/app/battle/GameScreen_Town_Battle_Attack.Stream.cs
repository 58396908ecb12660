using Varnholt.Client.app.shell;
using Varnholt.Client.hud.battle.results;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

// The orders that the battle accepts go to the server keyed by cycle, which is all that it needs to run the battle again.
internal partial class GameScreen_Town_Battle_Attack
{
    private const string LiveFrameKey = "liveBattleFrame";
    private const int CyclesBetweenLiveFrames = 240;

    private int _lastLiveFrameSent;

    /// <summary>The batches of the running battle; null for one that streams nothing.</summary>
    public static DECommandQueue? messageQueue { get; protected set; }

    /// <summary>The orders given since the last cycle.</summary>
    public List<DEObjectData> currentFramesInput { get; } = [];

    protected bool sentBattleSummary { get; set; }

    public void AddToCurrentFramesInput(DEObjectData? command)
    {
        if (command != null)
        {
            currentFramesInput.Add(command);
        }
    }

    public void Retreat() => AddToCurrentFramesInput(BattleCommands.Retreat());

    public void ForceEndBattle() => AddToCurrentFramesInput(BattleCommands.EndBattle());

    private static void RecordCommand(int cycle, int index, DEObjectData command) =>
        messageQueue?.Add(new DEObjectData().With(DEBattle.CommandKey(cycle, index), command));

    private DEObjectData? RetrieveCommand(int cycle, int index) => index < currentFramesInput.Count ? currentFramesInput[index] : null;

    private void OpenCommandStream()
    {
        messageQueue = new DECommandQueue { onFlush = OnFlushMessageQueue };
        messageQueue.SetField("action", "battle_commands");
        messageQueue.SetField("battleId", battleId.ToString(CultureInfo.InvariantCulture));
    }

    private static void CloseCommandStream()
    {
        if (messageQueue != null && UIHandler_RaidEnded.TakeSocialSharingSucceeded())
        {
            messageQueue.Add(new DEObjectData().With("socialSharingSucceeded", true));
        }

        // Nothing waiting, nothing to send: a screen may close before the game has a connection.
        if (messageQueue?.size > 0)
        {
            messageQueue.Flush(Game.serverConnection);
        }

        messageQueue = null;
    }

    private void OnFlushMessageQueue(List<DEObjectData> entries)
    {
        if (!entries.Exists(entry => entry.ContainsKey(LiveFrameKey)))
        {
            AddLiveBattleFrameMessageToQueue();
        }
    }

    /// <summary>Tells the server how far the battle has run, so that it can be watched up to there.</summary>
    private void AddLiveBattleFrameMessageToQueue()
    {
        if (messageQueue != null && battle != null)
        {
            _lastLiveFrameSent = battle.currentCycle;
            messageQueue.Add(new DEObjectData().With(LiveFrameKey, _lastLiveFrameSent));
        }
    }

    private void Update_AddLiveFrameToQueue(DEBattle current)
    {
        if (current.currentCycle - _lastLiveFrameSent > CyclesBetweenLiveFrames)
        {
            AddLiveBattleFrameMessageToQueue();
            messageQueue?.Flush(Game.serverConnection);
        }
    }

    private void SendBattleSummary(DEBattle current)
    {
        if (sentBattleSummary || messageQueue == null)
        {
            return;
        }

        sentBattleSummary = true;
        AddLiveBattleFrameMessageToQueue();
        if (Summarise(battleId) is { } summary)
        {
            summary.lastCycle = current.currentCycle;
            messageQueue.Add(new DEObjectData().With("battleSummary", summary.ToData()));
        }
    }
}
