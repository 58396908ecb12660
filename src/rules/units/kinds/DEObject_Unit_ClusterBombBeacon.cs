using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;

namespace Varnholt.Rules.units.kinds;

/// <summary>The flare that marks a spot for the cluster bomber, and is gone once it has called it in.</summary>
public sealed class DEObject_Unit_ClusterBombBeacon : DEObject_Unit
{
    public DEObject_Unit_ClusterBombBeacon()
    {
        stateMachine.RegisterState(new UnitState_ClusterBombBeacon_Idle(this), StateId.Idle);
        SetState(StateId.Idle);
        animPlayer.SetAnim("idle");
    }

    public override string objectTypeId => "cluster_bomb_beacon";

    internal override string spreadsheetName => "Unit_ClusterBombBeacon";

    internal override bool isTargetableByGroundUnits => false;

    internal override bool canPopulateDefensiveStructures => false;

    internal override bool canBeSentToOtherPlayers => false;

    /// <summary>Calls a late, harmless fly-past, for the intro.</summary>
    public bool demoMode { get; set; }

    protected override void VerticalPositionHack()
    {
        // It stays wherever it was put.
    }
}
