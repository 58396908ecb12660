using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.app.battle.camera;

/// <summary>Follows one unit, looking ahead to what it attacks, until something more interesting happens.</summary>
internal sealed class RCCState_FollowTarget(RCCStateMachine owner) : RCCState_Pan(owner)
{
    private const float LargestEasedZoomChange = 0.75f;
    private const float NearTiles = 10f;
    private const float FarTiles = 20f;
    private const float CutChance = 0.4f;
    private const float DriftSeconds = 5f;
    private const float LingerSeconds = 7f;
    private const float MourningSeconds = 1f;
    private const float ShortestShotSeconds = 2f;
    private const float LookAhead = 0.75f;

    private DEObject? _targetsLastTarget;
    private float _deadTimer;
    private int _lastDeployedUnitId = -1;

    public override void OnStart(RCCStateId previousStateId)
    {
        if (owner.currentTarget is not { } unit)
        {
            SetState(RCCStateId.Idle);
            return;
        }

        StartPan(zoomShare: unit is DEObject_Unit_Air_Airplane ? 0.25f : 0.5f);
        _deadTimer = 0f;
        _targetsLastTarget = null;
        _lastDeployedUnitId = GetLastDeployedId();

        float distance = Vector2.Distance(GetTargetPosition(unit), startPosition);
        bool zoomJumps = MathF.Abs(startZoom - targetZoom) > LargestEasedZoomChange;
        if (!zoomJumps && distance <= NearTiles)
        {
            panTime += DriftSeconds;
        }
        else if (zoomJumps || distance > FarTiles || DE.random.NextSingle() > 1f - CutChance)
        {
            // A cut is a pan that is already over.
            timer = panTime = 1f;
        }
    }

    public override void Update()
    {
        // A player reaching for the view takes it from the next frame; this one is still framed.
        base.Update();
        if (owner.currentTarget is not { } unit)
        {
            SetState(RCCStateId.Idle);
            return;
        }

        if (_targetsLastTarget != null && _targetsLastTarget != unit.targetObject)
        {
            SetState(RCCStateId.SelectTarget);
            return;
        }

        _targetsLastTarget = unit.targetObject;
        PanTowards(GetTargetPosition(unit));
        _deadTimer += unit.hitPoints <= 0 ? FrameTime.Delta : 0f;
        if (timer > panTime + LingerSeconds || _deadTimer > MourningSeconds)
        {
            SetState(RCCStateId.SelectTarget);
        }

        FollowNewcomer();
    }

    private static Vector2 GetTargetPosition(DEObject_Unit unit) => unit is not DEObject_Vehicle && unit.targetObject is { } target
        ? Vector2.Lerp(unit.position2D, target.position2D, LookAhead)
        : unit.position2D;

    /// <summary>Units made in a battle count down from zero, so the smallest id is the newest.</summary>
    private static int GetLastDeployedId() => GetGameState()?.objects_Units.Aggregate(0, (id, unit) => Math.Min(id, unit.id)) ?? 0;

    private void FollowNewcomer()
    {
        int newest = GetLastDeployedId();
        if (newest >= _lastDeployedUnitId)
        {
            return;
        }

        _lastDeployedUnitId = newest;
        if (timer > ShortestShotSeconds && GetGameState()?.RetrieveObject(newest) is DEObject_Unit newcomer)
        {
            owner.currentTarget = newcomer;
            SetState(RCCStateId.FollowTarget);
        }
    }
}
