using System.Runtime.InteropServices;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.shapes;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>The game's one routine for area damage.</summary>
internal static class DEExplosion
{
    public const int FLAG_DAMAGE_DEFENDING_UNITS = 1;
    public const int FLAG_DAMAGE_ATTACKING_UNITS = 2;
    public const int FLAG_DAMAGE_DEFENDING_BUILDINGS = 4;
    public const int FLAG_DAMAGE_ROADS = 8;
    public const int FLAG_DAMAGE_ATTACKING_AIR_UNITS = 16;
    public const int FLAG_DAMAGE_DEFENDING_AIR_UNITS = 32;

    /// <summary>Needed on top of <see cref="FLAG_DAMAGE_DEFENDING_BUILDINGS"/>.</summary>
    public const int FLAG_DAMAGE_TRAPS = 64;

    private const float ChanceOfGibs = 0.25f;

    // Far more than the rounding of the outline's closest point, on a map fifty tiles wide.
    private const float ReachMargin = 0.125f;

    /// <summary>Damages every object within the radius that the flags admit, then plays the sound and shows the effect.</summary>
    public static void Create(DEGameState world, Vector3 explosionPosition, float damage, float explosionRadius, string? effect,
        string? audioEffect, int flags, DEObject? attacker, bool decayWithDistance, bool knockback, bool allowTargetExplosionEffect,
        float additionalDamageAgainstCharacters = 0f)
    {
        var centre = explosionPosition.XY();
        var radiusSquared = explosionRadius * explosionRadius;
        var reach = MathF.Abs(explosionRadius) + ReachMargin;
        // The outlines change with the list, entry for entry, even where a hit below flushes the town's pending lists. Nothing
        // but a hit changes them, so the two are read again after each hit, and the walk goes on by index as they then stand.
        var objects = CollectionsMarshal.AsSpan(world.objectList);
        var outlines = CollectionsMarshal.AsSpan(world.outlineList);
        for (var i = 0; i < objects.Length; i++)
        {
            if (outlines.Length == objects.Length)
            {
                i = DEGameState.Outline.NextNotBeyond(outlines, i, centre, reach);
                if (i == objects.Length)
                {
                    break;
                }
            }

            if (objects[i]?.asObject is not { } victim || IsSurelyOutOfReach(victim.shape, centre, reach)
                || !victim.AdmitsAreaDamage(flags))
            {
                continue;
            }

            var distanceSquared = (victim.shape.ClosestPoint(centre) - centre).LengthSquared();
            if (distanceSquared > radiusSquared)
            {
                continue;
            }

            // Beyond half the radius the damage drops to a quarter and then grows again. The balance is tuned to this ring.
            var points = decayWithDistance && distanceSquared > radiusSquared * 0.25f
                ? DEMath.Clamp01(distanceSquared / radiusSquared) * damage
                : damage;
            if (victim is DEObject_Unit_Character && additionalDamageAgainstCharacters > 0f)
            {
                points *= 1f + additionalDamageAgainstCharacters;
            }

            victim.TakeHit(points, damage, victim.position2D - centre, attacker, false, isAreaDamage: true, false);
            if (!allowTargetExplosionEffect)
            {
                DisableExplodeEffectIfNecessary(victim);
            }

            if (knockback && victim is DEObject_Unit unit && CanBeKnockedBack(unit))
            {
                unit.SetState(StateId.Knockback);
            }

            DrawForGibs(victim);
            objects = CollectionsMarshal.AsSpan(world.objectList);
            outlines = CollectionsMarshal.AsSpan(world.outlineList);
        }

        if (!string.IsNullOrEmpty(audioEffect))
        {
            Presentation.Sound.Play(audioEffect, centre);
        }

        if (!string.IsNullOrEmpty(effect))
        {
            Presentation.Effects.CreatePrefabEffect(effect, explosionPosition, 1f, true);
        }
    }

    /// <summary>
    /// Whether the outline lies beyond the reach on one axis, so that its closest point is further than the radius. A blast tests
    /// every object of the town, most of them far away, and this spares them the calls for their flags and their closest point;
    /// an outline of another kind, or a reach that is not a number, is always tested in full.
    /// </summary>
    private static bool IsSurelyOutOfReach(FShape shape, Vector2 centre, float reach)
    {
        var extent = shape switch
        {
            FShape_Rect rect => Vector2.Abs(rect.size) * 0.5f,
            FShape_Circle circle => new Vector2(MathF.Abs(circle.radius)),
            FShape_Point => Vector2.Zero,
            _ => new Vector2(float.PositiveInfinity),
        };
        var offset = Vector2.Abs(shape.centre - centre) - extent;
        return offset.X > reach || offset.Y > reach;
    }

    /// <summary>The jolt of a heavy blast.</summary>
    public static void ShakeCamera() => Presentation.Camera.Shake(0.5f, 80f, 5f, 10f);

    /// <summary>Keeps a structure that has just been destroyed from adding an explosion of its own.</summary>
    public static void DisableExplodeEffectIfNecessary(DEObject obj)
    {
        if (obj.hitPoints <= 0f)
        {
            obj.renderObject?.DisallowStructureDestroyedEffect();
        }
    }

    public static void CreateExplodedLimbsEffect(DEObject obj)
    {
        Presentation.Effects.Create3DEffect("Effects/Exploded_Character_Body", obj.position3D);
        Presentation.Sound.Play("detached_limbs", obj);
    }

    private static bool CanBeKnockedBack(DEObject_Unit unit) =>
        !unit.IsSheltered()
        && unit.stateMachine.currentStateId is not (StateId.Jailed or StateId.JailedMove)
        && unit is not DEObject_Unit_Character { isHero: true };

    /// <summary>Draws for everything left dead, ruins included: recorded battles depend on the number of draws.</summary>
    private static void DrawForGibs(DEObject victim)
    {
        if (victim.hitPoints <= 0f && victim.world?.random.next <= ChanceOfGibs && victim is DEObject_Unit_Character character)
        {
            character.RegisterKilledUnit();
            character.RemoveFromWorld();
            CreateExplodedLimbsEffect(character);
        }
    }
}
