using Varnholt.Client.app.view;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.app.battle.camera;

/// <summary>Follows one unit, looking ahead to what it attacks, until something more interesting happens.</summary>
internal class RCCState_FollowTarget(RCCStateMachine owner) : RCCState(owner)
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

    /// <summary>What the followed unit was attacking at the last update.</summary>
    protected DEObject? targetsLastTarget { get; set; }

    protected float timer { get; set; }

    protected float startZoom { get; private set; }

    protected float targetZoom { get; private set; }

    protected float panTime { get; set; } = 2f;

    /// <summary>How long the followed unit has been dead.</summary>
    protected float deadTimer { get; set; }

    protected int lastDeployedUnitId { get; private set; } = -1;

    /// <summary>The point of the map under the middle of the screen when the pan began.</summary>
    protected Vector2 startPosition { get; private set; }

    public override void OnStart(RCCStateId previousStateId)
    {
        if (owner.currentTarget is not { } unit)
        {
            SetState(RCCStateId.Idle);
            return;
        }

        StartPan(zoomShare: unit is DEObject_Unit_Air_Airplane ? 0.25f : 0.5f);
        lastDeployedUnitId = GetLastDeployedId();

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

        if (targetsLastTarget != null && targetsLastTarget != unit.targetObject)
        {
            SetState(RCCStateId.SelectTarget);
            return;
        }

        targetsLastTarget = unit.targetObject;
        PanTowards(GetTargetPosition(unit));
        deadTimer += unit.hitPoints <= 0 ? FrameTime.Delta : 0f;
        if (timer > panTime + LingerSeconds || deadTimer > MourningSeconds)
        {
            SetState(RCCStateId.SelectTarget);
        }

        FollowNewcomer();
    }

    /// <summary>Where the camera heads: the unit, or most of the way to what it attacks unless it is a vehicle.</summary>
    protected virtual Vector2 GetTargetPosition(DEObject_Unit unit) => unit is not DEObject_Vehicle && unit.targetObject is { } target
        ? Vector2.Lerp(unit.position2D, target.position2D, LookAhead)
        : unit.position2D;

    /// <summary>Starts a pan of one to three seconds that ends within the given share of the zoom range, from its wide end.</summary>
    protected void StartPan(float zoomShare)
    {
        startPosition = MapView.GetCameraWorldPos();
        startZoom = MapView.zoom;
        targetZoom = float.Lerp(MapView.minZoom, MapView.maxZoom, zoomShare * DE.random.NextSingle());
        (timer, deadTimer, targetsLastTarget) = (0f, 0f, null);
        panTime = 2f * DE.random.NextSingle() + 1f;
    }

    protected void PanTowards(Vector2 position)
    {
        timer += FrameTime.Delta;
        MapView.zoom = DEMath.SInterpolate(startZoom, targetZoom, timer / panTime);
        MapView.SetCameraWorldPos(DEMath.SInterpolate(startPosition, position, timer / panTime));
    }

    /// <summary>Units made in a battle count down from zero, so the smallest id is the newest.</summary>
    private static int GetLastDeployedId() => GetGameState()?.objects_Units.Aggregate(0, (id, unit) => Math.Min(id, unit.id)) ?? 0;

    private void FollowNewcomer()
    {
        int newest = GetLastDeployedId();
        if (newest >= lastDeployedUnitId)
        {
            return;
        }

        lastDeployedUnitId = newest;
        if (timer > ShortestShotSeconds && GetGameState()?.RetrieveObject(newest) is DEObject_Unit newcomer)
        {
            owner.currentTarget = newcomer;
            SetState(RCCStateId.FollowTarget);
        }
    }
}
