/*
 * Counts cycles, then adds a cluster bomber to the town with the beacon's level and position as
 * its orders, and removes the beacon.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.units.states.air;

/// <summary>Burns for a moment, calls the cluster bomber in and disappears.</summary>
internal sealed class UnitState_ClusterBombBeacon_Idle(DEObject_Unit_ClusterBombBeacon beacon) : UnitState(beacon)
{
    private const int DelayCycles = 60;
    private const int DemoDelayCycles = 400;
    private const float AimHeight = 2f;

    private int timer;

    /// <summary>A beacon kept in a silo calls nobody.</summary>
    public bool inactive { get; set; }

    internal override void Update()
    {
        // The old count is compared, so a delay of 60 ends in the 62nd active cycle. Inactive
        // cycles are not counted.
        if (inactive || timer++ <= (beacon.demoMode ? DemoDelayCycles : DelayCycles))
        {
            return;
        }

        var bomber = new DEObject_Unit_Air_Airplane_Propeller_ClusterBomber { demoMode = beacon.demoMode, level = beacon.level };
        bomber.RestoreHitpoints();
        town.AddObject(bomber);
        // Set before the switch to Idle, so that a route planned on entry has its target.
        bomber.SetTargetPosition(beacon.position2D.WithZ(AimHeight));
        bomber.SetState(StateId.Idle);

        beacon.RegisterKilledUnit();
        beacon.RemoveFromWorld();
    }
}
