/*
 * Gives the helicopter states their common ground: the helicopter, the mansion, a hold on the
 * height through input.W, and the choice at idle between Pursue and TryToDock. A derived state
 * clears chopper.input before it calls the height-holding Update, because that writes W only when
 * the height is off by more than 0.01.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.structures.currency;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Rules.units.states.air;

/// <summary>The base of the states that fly a helicopter through its four controls.</summary>
internal abstract class UnitState_Chopper : UnitState_Airplane
{
    protected UnitState_Chopper(Chopper chopper)
        : base(chopper)
    {
        this.chopper = chopper;
        if (chopper is null)
        {
            DEDebug.LogError("UnitState_Chopper - _chopper == null");
        }
    }

    protected Chopper chopper { get; }

    /// <summary>
    /// Each read asks the town again and may give null, so callers take it into a local and test
    /// that.
    /// </summary>
    protected DEObject_Mansion? mansion => town.RetrieveFirst<DEObject_Mansion>();
}

/// <summary>A helicopter that has been shot down spins to the ground.</summary>
internal sealed class UnitState_Chopper_Die(Chopper chopper) : UnitState_Chopper(chopper)
{
    internal override void Update() => chopper.input = new Vector4(7.5f, 0f, 0f, -0.75f);
}

/// <summary>Holds a helicopter at its height.</summary>
internal abstract class UnitState_Chopper_Flying(Chopper chopper) : UnitState_Chopper(chopper)
{
    public const float defaultFlightHeight = 5f;

    protected float targetHeight { get; set; } = defaultFlightHeight;

    internal override void Update()
    {
        var climb = targetHeight - chopper.verticalPos;
        if (MathF.Abs(climb) > 0.01f)
        {
            // The error itself is the control, limited so that sinking is gentler than climbing: 3
            // too low gives 1, 3 too high gives -0.25.
            chopper.input.W = DEMath.Clamp(climb, -0.25f, 1f);
        }
    }
}

/// <summary>Decides between hunting a target and going home.</summary>
internal sealed class UnitState_Chopper_Idle(Chopper chopper) : UnitState_Chopper_Flying(chopper)
{
    internal override void OnStart(int previousStateId) => TryDecideNextState();

    internal override void Update()
    {
        chopper.input = Vector4.Zero;
        TryDecideNextState();
        base.Update();
    }

    private void TryDecideNextState()
    {
        // Only an unfriendly helicopter looks for a target here. A friendly one hunts what its
        // target already holds, such as the find of Update_FindTarget_Defend.
        if (town.battleMode && !chopper.friendly)
        {
            chopper.targetObject ??= chopper.FindTarget_Unfriendly();
        }

        SetState(town.battleMode && chopper.targetObject is not null ? StateId.Pursue : StateId.TryToDock);
    }
}
