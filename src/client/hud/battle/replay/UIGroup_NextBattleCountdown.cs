using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Engine.platform;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;

namespace Varnholt.Client.hud.battle.replay;

/// <summary>In TV mode, counts down from a finished replay to one that the server picks.</summary>
internal sealed class UIGroup_NextBattleCountdown : UIGroup_Panel
{
    private const float Seconds = 10f;
    private const float LeaveAt = 0.1f;

    private int _nextBattleId = GameScreen_Town_Battle.NoBattle;
    private float _timer;
    private bool _left;

    internal override bool ShouldBeVisible() => UIGroupState.hasBattleEnded;

    internal override void Update()
    {
        base.Update();
        if (container == null || _nextBattleId <= 0)
        {
            return;
        }

        _timer = Math.Max(0f, _timer - FrameTime.Delta);
        container.SetTextInChildLabels(UIText.Get("next_replay_starts_in", UIText.ToStandardTimeString(TimeSpan.FromSeconds(_timer))));
        // Once, and never over the way out that the player took while the clock ran down: home means home.
        if (_timer < LeaveAt && !_left)
        {
            _left = true;
            if (!GameScreen_Load.isUnderWay)
            {
                GameScreen_Town_Battle_Replay.GoTo(_nextBattleId);
            }
        }
    }

    protected override UIControl_Container Build()
    {
        if (_nextBattleId < 0)
        {
            var request = new DEServerRequest(
                "get_next_random_battle_id", answer => _nextBattleId = (int)answer.GetLong("battleId", _nextBattleId));
            Game.serverConnection.Enqueue(request.With("lastSeenBattleId", GameScreen_Town_Battle.GetCurrentBattleId()));
        }

        (_timer, _left) = (Seconds, false);
        return UISystem.Require<UIControl_Container>("nextReplayCountdown");
    }
}
