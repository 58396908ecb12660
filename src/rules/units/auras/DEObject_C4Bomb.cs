/*
 * Counts down a planted charge, sets off one explosion and then takes itself out of the world. One
 * timer serves both phases: Update runs it down, Explode restarts it with a shorter time and sets
 * exploded, and the next expiry removes the object. The damage, owner and side are read only when
 * the fuse ends, so they must be set before then.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.shapes;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.auras;

/// <summary>The demolition expert's charge, with its two-second fuse.</summary>
public sealed class DEObject_C4Bomb : DEObject
{
    private const float BlastRadius = 1.5f;
    private const float SecondsShownAfterBlast = 0.1f;

    public DEObject_C4Bomb()
    {
        shape = new FShape_Rect(new Vector2(0.1f));
        level = 1;
        SetHitpoints(100f);
    }

    internal int damageCaused { get; set; } = 1;

    internal float timer { get; private set; } = 2f;

    internal bool exploded { get; private set; }

    internal DEObject_Unit_DemExp? owner { get; set; }

    internal bool isFromAttackingFaction { get; set; } = true;

    public override string objectTypeId => "c4bomb";

    internal override string? spreadsheetName => null;

    internal override bool isSavedWithGameState => false;

    internal override bool isTargetableByGroundUnits => false;

    public override FShape_Rect outerBounds => (FShape_Rect)shape;

    public override void AlignToGrid()
    {
    }

    public override void Update()
    {
        base.Update();
        timer -= DE.gameFrameLength;
        if (timer > 0f)
        {
            return;
        }

        if (exploded)
        {
            RemoveFromWorld();
        }
        else
        {
            Explode();
        }
    }

    private void Explode()
    {
        // Units are hurt on the side opposite the planter's. The flag for defending buildings is
        // added below in either case.
        var units = isFromAttackingFaction ? DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS : DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS;
        DEExplosion.Create(
            town, position2D.WithZ(0f), damageCaused, BlastRadius, "Effects/C4BombExplode", "game_c4_bomb_explode",
            units | DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS, owner,
            decayWithDistance: true, knockback: true, allowTargetExplosionEffect: true);
        DEExplosion.ShakeCamera();
        exploded = true;
        timer = SecondsShownAfterBlast;
        // A dead owner must be left alone, because setting Idle would take it out of its Dead
        // state. A missing owner fails the pattern as well and is skipped.
        if (owner is { stateMachine.currentStateId: not StateId.Dead })
        {
            owner.SetState(StateId.Idle);
        }
    }
}
