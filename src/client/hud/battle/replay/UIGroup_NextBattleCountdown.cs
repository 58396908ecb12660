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

    private int nextBattleId = GameScreen_Town_Battle.NoBattle;
    private float _timer;

    internal override bool ShouldBeVisible() => UIGroupState.hasBattleEnded;

    internal override void Shutdown() => Hide();

    protected override UIControl_Container Build()
    {
        if (nextBattleId < 0)
        {
            var request = new DEServerRequest(
                "get_next_random_battle_id", answer => nextBattleId = (int)answer.GetLong("battleId", nextBattleId));
            Game.serverConnection.Enqueue(request.With("lastSeenBattleId", GameScreen_Town_Battle.GetCurrentBattleId()));
        }

        var countdown = UISystem.Require<UIControl_Container>("nextReplayCountdown");
        _timer = Seconds;
        var label = countdown.Require<UIControl_Label>();
        var left = false;
        label.AddHandler(updateFunc: _ =>
        {
            // The clock waits for the server to name a battle, so that it always shows the whole ten seconds.
            if (nextBattleId <= 0)
            {
                label.text = "";
                return true;
            }

            _timer = Math.Max(0f, _timer - FrameTime.Delta);
            label.text = _timer < Seconds
                ? UIText.Get("next_replay_starts_in", UIText.ToStandardTimeString(TimeSpan.FromSeconds(_timer)))
                : "";

            // Once, and only while the countdown is still the one on show: home means home, and watching again means this one.
            if (_timer < LeaveAt && !left && container == countdown)
            {
                left = true;
                if (!GameScreen_Load.isUnderWay)
                {
                    GameScreen_Town_Battle_Replay.GoTo(nextBattleId);
                }
            }

            return true;
        });
        return countdown;
    }
}
