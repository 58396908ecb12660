/*
 * Gives ranged characters their shooting states and a line for their range in the information
 * window, and leaves the shot itself to DoFire. One subclass creates a projectile aimed at the
 * target; the other throws grenades at points around it. Both pass on which side fired, and both
 * do nothing without a target.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;

namespace Varnholt.Rules.units.kinds;

/// <summary>A character that fights from a distance, once for each "do" frame of its attack animation.</summary>
public abstract class DEObject_Unit_RangeAttack : DEObject_Unit_Character
{
    protected DEObject_Unit_RangeAttack() => isRangedAttackUnit = true;

    /// <summary>Fires one attack at the current target.</summary>
    internal abstract void DoFire();

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        string label = Quorvanel.UIText.Get("attack_range");
        if (forUpgrade && upgradeItemIndex < 0)
        {
            float current = GetAttackRange();
            // AtLevel reads the range as it would be one level up. A unit with no range at either
            // level gets no line.
            float next = AtLevel(level + 1, GetAttackRange);
            if (current > 0 || next > 0)
            {
                addContentLine(label, UpgradeDeltaDelegate(current, next), false);
            }
        }
        else
        {
            addContentLine(label, () => Fraction(GetAttackRange()), false);
        }

        addContentLine(null, null, true);
    }

    protected void RegisterShooterStates(UnitState idle, UnitState pursue, bool requireCleanShot)
    {
        RegisterFighterStates(idle, pursue);
        // Attack only brings the unit into formation; the firing belongs to EffectiveAttack, so
        // code that asks whether a unit is shooting has to consider both.
        Register(StateId.Attack, new UnitState_DistanceAttackFormation(this, requireCleanShot));
        Register(StateId.EffectiveAttack, new UnitState_Attack_Distance(this));
        Register(StateId.Retreat_Attack, new UnitState_RetreatAttack(this));
    }
}

/// <summary>A ranged character whose attack is the projectile that its sheet names.</summary>
public abstract class DEObject_Unit_RangeAttack_Shoot : DEObject_Unit_RangeAttack
{
    internal override void DoFire()
    {
        if (targetObject is { } target)
        {
            DEObjectFactory.CreateProjectile(spreadsheet.projectileTypeId ?? "projectile_shot", this, target, !friendly);
        }
    }
}

/// <summary>A ranged character that lobs grenades in a fixed pattern around its target.</summary>
public abstract class DEObject_Unit_RangeAttack_Grenade : DEObject_Unit_RangeAttack
{
    /// <summary>The number of offsets in the cycle below.</summary>
    private const int totalPositionVariations = 9;

    /// <summary>
    /// A grid of three by three points, 0.25 apart. Its length must match totalPositionVariations:
    /// a larger count would index past the end, a smaller one would leave points unused.
    /// </summary>
    private static readonly Vector2[] PositionVariations =
    [
        new(0.25f, 0), new(0.25f, 0.25f), new(0.25f, -0.25f),
        new(-0.25f, 0), new(-0.25f, 0.25f), new(-0.25f, -0.25f),
        new(0, 0), new(0, 0.25f), new(0, -0.25f),
    ];

    private int variationIndex;

    internal override void DoFire()
    {
        if (targetObject is not { } target)
        {
            return;
        }

        // The index moves on before it is used, so the first grenade takes entry 1 and entry 0
        // comes ninth. Against a target at (4, 3), the first one is aimed at (4.25, 3.25).
        variationIndex = (variationIndex + 1) % totalPositionVariations;
        var grenade = new DEObject_Projectile_Grenade
        {
            owner = this,
            initialPosition = position3D + new Vector3(0, 0, 0.25f),
            targetPosition = (target.position2D + PositionVariations[variationIndex]).WithZ(0),
            damageCaused = spreadsheet.damagePerAttack,
            isFromAttackingFaction = !friendly,
        };
        grenade.SetPosition(grenade.initialPosition);
        town.AddObject(grenade);
    }
}
