/*
 * Picks targets for an armed car and fires its two weapons; the low rider states registered in the
 * constructor run it. FindTarget chooses what to drive to and, on the way, refreshes the list of
 * fellow low riders, which keeps two cars from choosing the same building. FindTargetAhead and the
 * machine gun range test both work on a lane of up to four tiles in front of the car. Shots and
 * missiles start from points given relative to the car and turned by its current facing.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.animation;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.vehicles;

/// <summary>The armed car: a machine gun for what is straight ahead, and missiles for its target, helicopters first.</summary>
public sealed class DEObject_Vehicle_LowRider : DEObject_Vehicle
{
    internal const float maxAttackDistance = 6;
    internal const float maxAttackDistanceSq = maxAttackDistance * maxAttackDistance;

    private const int TilesAhead = 4;

    // The other low riders of this side, as the last search for a target found them.
    private readonly List<DEObject_Vehicle_LowRider> otherLowRiders = [];

    /// <summary>
    /// The town's update count at the last shot, not this car's own. The muzzle flash shows in that
    /// update and the next: a shot at 100 still shows at 101, but not at 102.
    /// </summary>
    private int frameMachineGunShot;
    /// <summary>
    /// Also picks the side of the next muzzle, and keeps a car that has not fired yet from showing
    /// a flash while the town's count is near zero.
    /// </summary>
    private int shotCount;

    public DEObject_Vehicle_LowRider()
    {
        // The base constructor has already registered vehicle states under several of these ids,
        // so these have to come after it, and SetState after them all.
        Register(StateId.Idle, new UnitState_LowRider_Idle(this));
        Register(StateId.Idle_WithDelay, new UnitState_LowRider_Idle(this));
        Register(StateId.Deploy, new UnitState_LowRider_Deploy(this));
        Register(StateId.Pursue, new UnitState_LowRider_Pursue(this));
        Register(StateId.Attack, new UnitState_LowRider_Attack(this));
        Register(StateId.Victorious, new UnitState(this));
        Register(StateId.Defeated, new UnitState(this));
        stateMachine.RemoveState(StateId.Pursue_Position);
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "lowrider";

    internal override string spreadsheetName => "Vehicle_LowRider";

    internal override string startSoundEffect => "game_lowrider_start";

    internal int updateCount { get; private set; }

    public Vector3 lastMachineGunShotOrigin { get; private set; }

    /// <summary>Whether the muzzle flash is showing.</summary>
    public bool firedMachineGun => shotCount > 0 && world != null && DEMath.Abs(town.updateCount - frameMachineGunShot) < 2;

    public override void Update()
    {
        base.Update();
        // Raised after the base update, so code that runs within the first update still reads 0.
        updateCount++;
    }

    internal override DEObject? FindTarget()
    {
        // Must come first: the searches below skip what the cars in this list are after. A
        // helicopter is exempt, so several cars may chase the same one.
        FindOtherLowRiders();
        return FirstEnemyChopper()
            ?? NearestUsable<DEObject_RangeDefenseStructure>()
            ?? NearestMoneyStore()
            ?? NearestUsable<DEObject_Extractor>()
            ?? (HighCommand() is { } highCommand && !HasAnotherLowRiderGotTarget(highCommand) ? highCommand : null)
            ?? NearestUsable<DEObject_Structure>();
    }

    /// <summary>Whether one of the other low riders of this side is already after that target.</summary>
    internal bool HasAnotherLowRiderGotTarget(DEObject target)
    {
        foreach (DEObject_Vehicle_LowRider other in otherLowRiders)
        {
            // The list dates from this car's last search, but the targets are read as they are
            // now.
            if (other.targetObject == target)
            {
                return true;
            }
        }

        return false;
    }

    private void FindOtherLowRiders()
    {
        otherLowRiders.Clear();
        foreach (DEObject_Unit unit in town.UnitsOfSide(friendly))
        {
            if (unit is DEObject_Vehicle_LowRider other && other != this)
            {
                otherLowRiders.Add(other);
            }
        }
    }

    /// <summary>One tile along the car's bonnet.</summary>
    public Vector2 CalcFacingOffset()
    {
        Vector2 offset = Vector2.UnitX;
        if (!animPlayer.RotateByFacing(ref offset))
        {
            DEDebug.LogError("Unable to compute facing!");
        }

        return offset;
    }

    /// <summary>A building or enemy in the lane ahead, or a helicopter in range. Nothing distracts it from a helicopter.</summary>
    internal DEObject? FindTargetAhead()
    {
        // Only cars of the side that is not friendly look for targets on the way.
        if (friendly || targetObject is DEObject_Unit_Air_Airplane_Propeller_Chopper)
        {
            return null;
        }

        Span<int> lane = LaneAhead(stackalloc int[TilesAhead]);
        // Buildings go before units, the nearest tile first. Walls are passed over, so a building
        // behind one can still be chosen.
        foreach (int tile in lane)
        {
            if (town.navigationGrid[tile] is { } structure and not DEObject_Wall && structure.IsUsableTarget())
            {
                return structure;
            }
        }

        // The first match in the side's order wins, not the nearest. A helicopter counts in any
        // direction up to a distance of 6, other units only on a lane tile.
        foreach (DEObject_Unit unit in town.UnitsOfSide(!friendly))
        {
            if (unit.hitPoints > 0
                && (unit is DEObject_Unit_Air_Airplane_Propeller_Chopper
                    ? this.DistanceSquaredTo(unit) <= maxAttackDistanceSq
                    : StandsIn(lane, unit)))
            {
                return unit;
            }
        }

        return null;
    }

    internal bool IsTargetAheadOfUsAndWithinMachineGunRange(DEObject target)
    {
        Span<int> lane = LaneAhead(stackalloc int[TilesAhead]);
        // The grid is asked first because a building can cover a lane tile while its own position
        // lies outside the lane. Whatever the grid does not show there is judged by its position.
        foreach (int tile in lane)
        {
            if (town.navigationGrid[tile] == target)
            {
                return true;
            }
        }

        return StandsIn(lane, target);
    }

    internal void FireMachineGunAtTarget(DEObject target)
    {
        shotCount++;
        frameMachineGunShot = town.updateCount;
        float height = animPlayer.currentAnimFacing switch
        {
            Facing.SouthEast => 0.3f,
            Facing.NorthEast => 0.4f,
            _ => 0.5f,
        };
        // In the car's own axes, x pointing forward. The count has just been raised, so the first
        // shot leaves at -0.25, the second at 0.25, and so on in turn.
        var muzzle = new Vector3(0.95f, shotCount % 2 == 1 ? -0.25f : 0.25f, height);
        animPlayer.RotateByFacing(ref muzzle);
        // Kept as a position in the world, after the turn by the facing, so it stays where the
        // shot began when the car drives on.
        lastMachineGunShotOrigin = position3D + muzzle;

        Presentation.Sound.Play("game_machine_gun_fire", this);
        var shot = new DEObject_Projectile_Shot { owner = this, target = target, damageCaused = CalcDamagePerAttack(target) };
        shot.SetPosition(lastMachineGunShotOrigin);
        town.AddObject(shot);
    }

    /// <summary>A missile at the target, which may skim the ground on its way to something that stands on it.</summary>
    internal void FireMissileAtTarget()
    {
        var missile = DEObject_Unit_Air_Airplane_AAMissile.Launch(
            this, targetObject, CalcMissileStartingYaw(), MissileDamage(), CalcMissileOrigin(), friendly, town);
        // The launch may yield no missile, and then nothing is fired.
        if (missile != null)
        {
            missile.destroyOnGroundImpact = false;
            missile.SetState(StateId.Attack);
        }
    }

    /// <summary>The missile leaves along the car's facing.</summary>
    internal float CalcMissileStartingYaw()
    {
        animPlayer.FacingToAngle(out float yaw);
        return yaw;
    }

    /// <summary>The launcher on the roof, a little behind the middle of the car.</summary>
    internal Vector3 CalcMissileOrigin()
    {
        var offset = new Vector3(-0.1f, 0, 1);
        animPlayer.RotateByFacing(ref offset);
        return position3D + offset;
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        addContentLine(null, null, true);
        addContentLine(
            Quorvanel.UIText.Get("lowrider_missile_power"),
            forUpgrade && upgradeItemIndex < 0
                ? UpgradeDeltaDelegate(MissileDamage(), AtLevel(level + 1, MissileDamage))
                : () => Amount(MissileDamage()),
            false);
    }

    /// <summary>
    /// The base class's searches call this for each candidate, so it relies on FindTarget having
    /// refreshed the list of other low riders.
    /// </summary>
    protected override bool IsWorthAttacking(DEObject candidate) =>
        base.IsWorthAttacking(candidate) && !HasAnotherLowRiderGotTarget(candidate);

    /// <summary>
    /// The bounds test comes first, since a position off the map could still yield the index of
    /// some tile on it.
    /// </summary>
    private static bool StandsIn(Span<int> lane, DEObject candidate) =>
        Map.IsWithinBounds(candidate.position2D) && lane.Contains(Map.PositionToTileIndex(candidate.position2D));

    private int MissileDamage() => spreadsheet.GetInt("missileDamage", 0);

    private DEObject? FirstEnemyChopper()
    {
        // Takes the first living helicopter in the side's order, at any distance.
        foreach (DEObject_Unit unit in town.UnitsOfSide(!friendly))
        {
            if (unit is DEObject_Unit_Air_Airplane_Propeller_Chopper { hitPoints: > 0 } chopper)
            {
                return chopper;
            }
        }

        return null;
    }

    /// <summary>Fills the buffer with the tiles straight ahead that lie on the map, nearest first.</summary>
    private Span<int> LaneAhead(Span<int> buffer)
    {
        Vector2 forward = CalcFacingOffset();
        // Starting from the centre of the car's tile keeps the lane the same wherever the car
        // stands within it. With a forward of (1, 0), a car on column 3 gets columns 4 to 7 of its
        // row.
        Vector2 start = Map.TileIndexToCentre(Map.PositionToTileIndex(position2D)) + forward;
        int count = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            Vector2 point = start + forward * i;
            int tile = Map.PositionToTileIndex(point);
            if (Map.IsWithinBounds(point) && Map.IsValidTileIndex(tile))
            {
                buffer[count++] = tile;
            }
        }

        // Near the edge the lane is shorter, and facing straight off the map it is empty. The
        // result is a slice of the caller's buffer and lives no longer than that.
        return buffer[..count];
    }
}
