/*
 * Implements a missile hero who, when attacking, prefers enemy propeller aircraft within range
 * over ground targets, and the state for his volley. The constructor registers the states before
 * entering Idle, and DoFire launches one missile from his shoulder in the direction he faces. The
 * volley state builds on the ordinary ranged attack: it plays a wind-up, then repeats shortened
 * attack animations until enough shots are counted or the target is lost.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.animation;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.heroes;

/// <summary>The hero with the missile launcher, who brings down aircraft and can fire a whole volley.</summary>
public sealed class DEObject_Unit_Sylvester : DEObject_Unit_RangeAttack
{
    internal const float specialAbilityInterval = 60;

    private float? attackRangeSq;

    public DEObject_Unit_Sylvester()
    {
        RegisterShooterStates(
            new UnitState_Idle(this, FindTarget_Sylvester), new UnitState_Pursue_Distance_AvoidVehicles(this),
            requireCleanShot: true);
        BecomeHero(new HeroAbility("sylvester_volley", specialAbilityInterval, GetRageLevel), new UnitState_Sylvester_Volley(this));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "sylvester";

    internal override string spreadsheetName => "Unit_Sylvester";

    internal int GetRageLevel() => spreadsheet.GetInt("rage_level", 0, false);

    /// <summary>
    /// On the friendly side the search for aircraft is skipped and he goes straight to the choice
    /// among ground targets; otherwise that choice is the fallback when no aircraft qualifies.
    /// </summary>
    internal DEObject? FindTarget_Sylvester() =>
        (friendly ? null : this.Closest<DEObject_Unit_Air_Airplane_Propeller>(IsValidAirFromGroundTarget, side: !friendly))
            ?? this.ClosestDefenceFirst();

    internal bool IsValidAirFromGroundTarget(DEObject candidate)
    {
        // Squared once and kept, so that the distance test needs no square root. The comparison is
        // strict: with a range of 6 the limit is 36, and an aircraft exactly 6 away is not a
        // target.
        attackRangeSq ??= spreadsheet.attackRange * spreadsheet.attackRange;
        return candidate is DEObject_Unit_Air_Airplane_Propeller aircraft
            && aircraft.friendly != friendly
            && this.DistanceSquaredTo(aircraft) < attackRangeSq;
    }

    internal override void DoFire()
    {
        var missile = DEObject_Unit_Air_Airplane_AAMissile.Launch(
            this, targetObject, CalcMissileStartingYaw(), spreadsheet.damagePerAttack, CalcMissileOrigin(), friendly, town);
        // Launch may return no missile, in which case the shot is dropped without any further
        // effect.
        if (missile != null)
        {
            // Fired at someone on the ground, it would otherwise burst as it comes down to him.
            missile.destroyOnGroundImpact = false;
            // The ground-impact setting is made before the missile enters its attack, so it holds
            // from the start.
            missile.SetState(StateId.Attack);
        }
    }

    /// <summary>A missile sets out the way he faces; before he has faced anywhere, to the north-east.</summary>
    internal float CalcMissileStartingYaw()
    {
        float yaw = 0;
        if (animPlayer.currentAnimFacing != Facing.None)
        {
            animPlayer.FacingToAngle(out yaw);
        }

        return yaw;
    }

    /// <summary>The launcher on his shoulder, turned with him.</summary>
    internal Vector3 CalcMissileOrigin()
    {
        // The offset is given for an unturned figure: slightly to one side and one unit up.
        // Without a facing it is used as it is.
        var offset = new Vector3(-0.1f, 0, 1);
        if (animPlayer.currentAnimFacing != Facing.None)
        {
            animPlayer.RotateByFacing(ref offset);
        }

        return position3D + offset;
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        AddAbilityLines(addContentLine, forUpgrade, upgradeItemIndex, ("sylvester_volley_level", GetRageLevel));
    }
}

/// <summary>A wind-up, and then a burst of missiles that skips the slow part of each attack.</summary>
internal sealed class UnitState_Sylvester_Volley(DEObject_Unit_Sylvester sylvester) : UnitState_Attack_Distance(sylvester)
{
    private const string WindUp = "special";
    private const int FirstQuickFrame = 7;
    /// <summary>
    /// Added to the rage level to get the number of shots, so level 2 asks for 5.
    /// </summary>
    private const int MissilesAboveRageLevel = 3;

    private int shootCount;

    private bool HasLivingTarget => sylvester.targetObject is { hitPoints: > 0 };

    internal override void OnStart(int previousStateId)
    {
        // Without a living target the state is left at once, and the return keeps the sounds, ring
        // and animation from starting after Idle has been entered.
        if (!HasLivingTarget)
        {
            SetState(StateId.Idle);
            return;
        }

        base.OnStart(previousStateId);
        shootCount = 0;
        Presentation.Sound.Play("game_sylvester_special", sylvester.position2D);
        Presentation.Sound.Play("game_special_attack_start");
        // Set after the base start, so that the wind-up is the animation left playing.
        sylvester.animPlayer.SetAnim(WindUp, false);

        var ring = new DEObject_Aura_Destruction(sylvester, 0.5f, 3) { theTintColor = new Color(1, 1, 0, 1) };
        ring.SetPosition(sylvester.position3D);
        sylvester.town.AddObject(ring);
    }

    internal override void Update()
    {
        base.Update();
        // The base update may have moved him to another state; going on would then overwrite that
        // state's animation or force him back to Idle.
        if (sylvester.stateMachine.currentStateId != StateId.SpecialAbility)
        {
            return;
        }

        SpriteAnimPlayer animation = sylvester.animPlayer;
        // The wind-up never counts as the end of the volley, so at least one attack animation
        // follows it while the target lives.
        bool spent = animation.currentAnimName != WindUp && shootCount >= sylvester.GetRageLevel() + MissilesAboveRageLevel;
        // Losing the target ends the volley immediately, whereas a spent volley first plays its
        // current animation to the last frame.
        if (!HasLivingTarget || (animation.isInLastFrame && spent))
        {
            SetState(StateId.Idle);
        }
        else if (animation.isInLastFrame)
        {
            StartAttackAnim();
            // Each attack animation is entered at frame 7, skipping its opening frames, which is
            // what makes the burst quicker than normal fire.
            animation.SetFrameNumber(FirstQuickFrame);
        }
    }

    public override void DoFire()
    {
        // Every call counts as a shot, even if the launch produced no missile, so failed launches
        // cannot prolong the volley.
        base.DoFire();
        shootCount++;
    }
}
