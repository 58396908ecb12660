/*
 * Chooses the helicopter's targets and fires its two weapons. Once per cycle Update_FireAtEnemy
 * calls either the gun or the missile routine, depending on the kind of target, and each routine
 * keeps its own countdown. Both fire only inside the distance band around targetDistance.
 * Defenders and attackers search by different rules, and a hit from a rival helicopter's missile
 * can replace the target outside those searches.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;

namespace Varnholt.Rules.units.aircraft;

public partial class DEObject_Unit_Air_Airplane_Propeller_Chopper
{
    private const int CyclesBetweenMissiles = 60;
    private const int CyclesBetweenShots = 10;
    private const int CyclesBetweenBursts = 35;
    private const int ShotsPerBurst = 3;
    /// <summary>
    /// Compared with a dot product: in level flight 0.9 allows about 26 degrees to either side.
    /// Pitch shortens the horizontal part of the nose vector, so at 20 degrees of tilt about 17
    /// remain.
    /// </summary>
    private const float LeastAlignmentToShoot = 0.9f;
    /// <summary>
    /// Ten tiles, squared to match DistanceSquaredTo.
    /// </summary>
    private const float AirSearchRadiusSquared = 100;

    private int airShootCountdown = CyclesBetweenMissiles;
    private int groundShootCountdown = CyclesBetweenShots;
    private int groundShotCount;
    private bool left = true;

    /// <summary>Where this helicopter is heading; the others read it to keep their distance.</summary>
    internal Vector2 GetTargetPosition() =>
        stateMachine.currentStateId >= 0 && stateMachine.GetState(stateMachine.currentStateId) is UnitState_Chopper_Pursue pursuit
            ? pursuit.targetPosition
            : position2D;

    /// <summary>A defender's choice: the intruder nearest to the high command, aircraft before anything on the ground.</summary>
    internal DEObject? FindTarget_Friendly()
    {
        (Vector2 centre, float radius) = town.RetrieveFirst<DEObject_Mansion>() switch
        {
            null => (position2D, 15f),
            { hitPoints: > 0 } mansion => (mansion.position2D, mansion.spreadsheet.attackRange),
            var ruin => (ruin.position2D, 1000f),
        };

        // An aircraft beats a ground unit at any distance, and distance decides only between two
        // of a kind. With a ground unit at 2 tiles and an aircraft at 10, the aircraft wins, and a
        // later ground unit at 1 tile does not displace it. On a tie the lower index stays.
        DEObject_Unit? best = null;
        float bestDistance = 0;
        for (int i = 0; i < town.UnitCount(); i++)
        {
            DEObject_Unit unit = town.GetUnitByIndex(i);
            bool flies = unit.isAircraft;
            bool bestFlies = best?.isAircraft == true;
            float distance = (unit.position2D - centre).LengthSquared();
            // Aircraft fail the ground test, so they qualify only through the anti-air one, which
            // leaves missiles out. The cast relies on isAircraft being true for DEObject_Unit_Air
            // alone.
            bool eligible = unit.friendly != friendly && unit.hitPoints > 0 && distance <= radius * radius
                && (unit.isTargetableByGroundUnits || (flies && ((DEObject_Unit_Air)unit).isTargetableByAntiAirWeapons));
            if (eligible && (best == null || (flies == bestFlies ? distance < bestDistance : flies)))
            {
                (best, bestDistance) = (unit, distance);
            }
        }

        return best;
    }

    /// <summary>An attacker's choice: an enemy aircraft close by, or else the nearest enemy or building.</summary>
    internal DEObject? FindTarget_Unfriendly()
    {
        // The searches below look for friendly units by name, so a defender would be given its own
        // side.
        if (friendly)
        {
            DEDebug.LogError("This function is not designed to be called by friendly choppers!");
            return null;
        }

        // Aircraft beyond ten tiles are not taken at all, because IsUsableTarget in the second
        // search turns down whatever ground units cannot attack.
        return this.Closest<DEObject_Unit_Air>(aircraft =>
                aircraft is { hitPoints: > 0, isTargetableByAntiAirWeapons: true, friendly: true }
                && this.DistanceSquaredTo(aircraft) <= AirSearchRadiusSquared)
            ?? this.ClosestBeyondWalls<DEObject>(candidate =>
                candidate is DEObject_Unit { friendly: true } or (DEObject_Structure and not DEObject_Wall)
                    && candidate.IsUsableTarget(),
                side: true);
    }

    internal override void TakeHit(
        float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
        // A helicopter already fighting another one keeps its target. Missiles from towers or
        // other owners change nothing, nor does one whose launcher has since been shot down.
        if (targetObject is not DEObject_Unit_Air_Airplane_Propeller_Chopper
            && attacker is DEObject_Unit_Air_Airplane_AAMissile { owner: DEObject_Unit_Air_Airplane_Propeller_Chopper { hitPoints: > 0 } rival })
        {
            targetObject = rival;
            SetState(StateId.Idle);
        }
    }

    /// <summary>
    /// Horizontal distance from 4 to 6 tiles, both ends included; height does not count.
    /// </summary>
    private static bool IsInFiringBand(Vector2 toTarget) =>
        DEMath.Abs(toTarget.Length() - targetDistance) <= targetDistanceTolerance;

    /// <summary>Bursts of three, while the nose points at the target and the helicopter is not backing off.</summary>
    private void Update_FireAtEnemy_Ground()
    {
        // Runs down whether or not there is a target, then rests at zero, so a gun that has waited
        // long enough fires in the first cycle that meets the conditions below.
        if (groundShootCountdown > 0 && --groundShootCountdown > 0)
        {
            return;
        }

        if (hitPoints <= 0 || targetObject is not { hitPoints: > 0 } target || input.Y < 0)
        {
            return;
        }

        Vector2 toTarget = target.position2D - position2D;
        Vector2 aim = toTarget.Normalized();
        Vector3 nose = ComputeDirection();
        // The band is tested first, so the direction to a target straight below, which has no
        // length, is not used.
        if (!IsInFiringBand(toTarget) || aim.X * nose.X + aim.Y * nose.Y < LeastAlignmentToShoot)
        {
            return;
        }

        DoShoot();
        // The count carries over between targets: shots 1 and 2 are followed by 10 cycles, shot 3
        // by 35.
        groundShootCountdown = ++groundShotCount % ShotsPerBurst == 0 ? CyclesBetweenBursts : CyclesBetweenShots;
    }

    /// <summary>One round from the gun under the nose, at where the target stands now.</summary>
    private void DoShoot()
    {
        Presentation.Sound.Play("toucan_machine_gun_fire", this);
        this.FireGunRound(position3D + ComputeOrientation() * new Vector3(1.1f, 0, -1), targetObject!.position3D);
    }

    private void Update_FireAtEnemy_Missile()
    {
        // The countdown comes last in the test, so it advances only while the target is in the
        // band. A new helicopter therefore spends 60 cycles there before its first missile.
        if (targetObject is not { } target || !IsInFiringBand(target.position2D - position2D) || --airShootCountdown > 0)
        {
            return;
        }

        airShootCountdown = CyclesBetweenMissiles;
        var missile = DEObject_Unit_Air_Airplane_AAMissile.Launch(
            this, target, yaw, spreadsheet.GetInt("missileDamage", 0), CalcMissileOrigin(), friendly, town);
        if (missile != null && target is DEObject_Structure)
        {
            // Steep enough to dive onto a roof.
            missile.maxPitch = 40;
        }
    }

    private Vector3 CalcMissileOrigin()
    {
        // Flipped before use, so the first missile starts on the negative X side and later ones
        // alternate.
        left = !left;
        return position3D + new Vector3(left ? 1 : -1, 0, -0.25f);
    }
}
