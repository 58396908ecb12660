using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

// A battle that is still being fought arrives in instalments.
internal sealed partial class GameScreen_Town_Battle_Replay
{
    private static readonly TimeSpan StreamInterval = TimeSpan.FromSeconds(4);

    /// <summary>The last cycle whose orders are known, or 0 when all are.</summary>
    private int _liveBattleFrame;

    private DateTime _lastReceivedLiveReplayData;
    private bool _streamRequestInProgress;

    public bool isLive => _liveBattleFrame > 0;

    /// <summary>
    /// Notes how far the orders are known. A live replay that is told it has them all goes on without waiting or asking, and
    /// ends as the battle it follows did, not early after the last order as one opened from the log does.
    /// </summary>
    private void SetLiveFrame(int frame)
    {
        _liveBattleFrame = frame;
        _lastReceivedLiveReplayData = DE.serverNow;
    }

    private void Update_StreamReplayData(DEBattle current)
    {
        if (!isLive || _streamRequestInProgress || DE.serverNow - _lastReceivedLiveReplayData <= StreamInterval)
        {
            return;
        }

        _streamRequestInProgress = true;
        Game.serverConnection.Enqueue(new DEServerRequest("battle_stream_replay", answer => OnStreamAnswer(current, answer))
            .With("battleId", battleId)
            .With("lastLiveBattleFrameReceived", _liveBattleFrame)
            .With("fetchReinforcementsData", current.gameState.reinforcementsData == null));
    }

    private void OnStreamAnswer(DEBattle askedFor, DEObjectData answer)
    {
        // The viewer may have left, or moved on to another battle, while the request was on its way.
        if (askedFor != battle)
        {
            return;
        }

        bool finalFrame = answer.GetBool("finalFrame");
        if (finalFrame)
        {
            DEDebug.Log("Final battle frame data retrieved.");
        }

        askedFor.gameState.reinforcementsData ??= answer.GetData("reinforcementsData");
        _battleData = answer.GetData("battleData") ?? _battleData;
        SetLiveFrame(finalFrame ? 0 : answer.GetInt("liveBattleFrame", _liveBattleFrame));
        _streamRequestInProgress = false;
    }
}
