/*
 * Holds the base of the replay camera's states and the two that decide when and whom to follow.
 * Idle counts quiet time and passes to SelectTarget, which stores an attacker in the shared state
 * machine and passes to FollowTarget, or to Hover if it has none to show. Input seen by the base
 * update leads back to Idle.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.app.battle.camera;

/// <summary>A state of the replay camera. Its own update hands the view back when the player reaches for it.</summary>
internal abstract class RCCState(RCCStateMachine owner) : SimpleStateMachineState<RCCStateId>
{
    protected RCCStateMachine owner { get; } = owner;

    public override void Update()
    {
        if (Input.AnyKeyHeld || Input.Touches.Count > 0 || Input.Wheel != 0f)
        {
            SetState(RCCStateId.Idle);
        }
    }

    protected static DEGameState? GetGameState() => (Game.currentScreen as GameScreen_Town)?.world;

    /// <summary>
    /// Living units of the attacking side; empty when the current screen is not a town or has no
    /// world yet.
    /// </summary>
    protected static IEnumerable<DEObject_Unit> GetAttackers() =>
        GetGameState()?.objects_Units.Where(unit => unit is { friendly: false, hitPoints: > 0 }) ?? [];

    protected void SetState(RCCStateId id) => owner.SetState(id);
}

/// <summary>Leaves the view to the player until they have been still for a while.</summary>
internal sealed class RCCState_Idle(RCCStateMachine owner) : RCCState(owner)
{
    private const float QuietSeconds = 3f;

    private float _timer;

    public override void OnStart(RCCStateId previousStateId) => _timer = 0f;

    public override void Update()
    {
        _timer += FrameTime.Delta;
        if (_timer > QuietSeconds)
        {
            SetState(RCCStateId.SelectTarget);
        }

        // Comes last, so that input in the frame where the time runs out still asks for Idle after
        // SelectTarget. The count returns to 0 only in OnStart.
        base.Update();
    }
}

/// <summary>Draws an attacker to follow, preferring those that have arrived.</summary>
internal sealed class RCCState_SelectTarget(RCCStateMachine owner) : RCCState(owner)
{
    private const int Redraws = 4;

    public override void Update()
    {
        if (Draw([.. GetAttackers()]) is { } unit and not DEObject_Unit_ClusterBombBeacon)
        {
            // Set before the change of state, because the follow state reads it on starting and
            // falls back to Idle without it.
            owner.currentTarget = unit;
            SetState(RCCStateId.FollowTarget);
        }
        else
        {
            SetState(RCCStateId.Hover);
        }
    }

    private static DEObject_Unit? Draw(List<DEObject_Unit> attackers)
    {
        for (int redraws = 0; attackers.Count > 0; redraws++)
        {
            var unit = attackers[DE.random.Next(attackers.Count)];
            // The fifth draw is taken whatever it is, so the loop ends even if all are vehicles
            // still deploying. With one of two deploying, it is chosen one time in 32.
            if (redraws == Redraws || unit is not DEObject_Vehicle { stateMachine.currentStateId: StateId.Deploy })
            {
                return unit;
            }
        }

        return null;
    }
}
