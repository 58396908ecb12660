using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;

namespace Varnholt.Rules.units.aircraft;

/// <summary>The plane that a beacon calls in: it lays a four-second carpet of bombs across the spot.</summary>
public sealed class DEObject_Unit_Air_Airplane_Propeller_ClusterBomber : DEObject_Unit_Air_Airplane_Propeller
{
    private const float CarpetSeconds = 4;
    private const int BombsPerCameraShake = 20;

    /// <summary>Up to this level only the narrow, first part of the pattern is dropped.</summary>
    private const int LastLevelOfNarrowPattern = 6;

    private const int NarrowPatternLength = 5;

    private static readonly float[] SidewaysSpread = [0, -0.25f, 0.25f, -0.5f, 0.5f, 0.75f, -0.75f, 0, 0];

    private readonly UnitState_ClusterBomber_PlanNextStep _planner;
    private int bombCount;
    private int nextDirection;
    private float deployTimer;

    public DEObject_Unit_Air_Airplane_Propeller_ClusterBomber()
    {
        _planner = new UnitState_ClusterBomber_PlanNextStep(this);
        stateMachine.RegisterState(_planner, StateId.Idle);
        stateMachine.RegisterState(new UnitState_Airplane_PursuePosition(this), StateId.Pursue_Position);
    }

    public override string objectTypeId => "clusterbomber";

    internal override string spreadsheetName => "Unit_ClusterBombBeacon";

    internal override bool canPopulateDefensiveStructures => false;

    internal bool hasDeployed { get; private set; }

    internal bool isDeployingBombs => deployTimer > 0;

    internal void SetTargetPosition(Vector3 position) => _planner.targetPosition = position;

    internal void DeployBombs()
    {
        if (!demoMode && !hasDeployed)
        {
            deployTimer = CarpetSeconds;
            hasDeployed = true;
        }
    }

    public override void Update()
    {
        base.Update();
        if (isDeployingBombs)
        {
            deployTimer -= DE.gameFrameLength;
            FireSingleClusterBomb();
        }

        if (hitPoints <= 0)
        {
            deployTimer = 0;
        }
    }

    /// <summary>One bomb of the carpet; a bomb that the pattern leaves out is counted, and not dropped.</summary>
    private void FireSingleClusterBomb()
    {
        bombCount++;
        (Vector3 velocity, bool fire) = NextClusterBombStartingSpeed();
        if (!fire)
        {
            return;
        }

        var bomb = new DEObject_Projectile_ClusterBomb
        {
            owner = this,
            velocity = velocity,
            damageCaused = spreadsheet.damagePerAttack,
            isFromAttackingFaction = !friendly,
            createCameraShakeEffect = bombCount % BombsPerCameraShake == 0,
        };
        bomb.SetPosition(position3D);
        town.AddObject(bomb);
    }

    /// <summary>The next direction of the spread, forward and turned with the plane, and whether the bomber's level drops it.</summary>
    private (Vector3 velocity, bool fire) NextClusterBombStartingSpeed()
    {
        int direction = nextDirection++ % SidewaysSpread.Length;
        bool fire = level > LastLevelOfNarrowPattern || direction < NarrowPatternLength;
        return (ComputeOrientation() * new Vector3(1, SidewaysSpread[direction], 0).Normalized() * speed, fire);
    }
}
