/*
 * Adds a missile launcher for aircraft to a turret that shoots at ground units through the base
 * class. The launcher is an upgradable item with its own level, raised for free when a restore or
 * a finished upgrade leaves it too far behind the tower. Each update runs the base class first and
 * then the launcher, which keeps its own target, search counter and timer apart from the gun's.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.structures.defences;

/// <summary>Shoots at ground units, and launches missiles at aircraft once its launcher has been built.</summary>
public sealed class DEObject_GuardTower : DEObject_ShootingDefensiveStructure
{
    internal const int LauncherItemIndex = 0;

    private const int MissileDamageProperty = 0;
    private const int TowerLevelsPerLauncherLevel = 3;
    private const int CyclesBetweenAirSearches = 11;
    private const float SecondsBetweenMissiles = 1f;
    private const float LauncherRadius = 0.4f;
    private const float LauncherHeight = 2.15f;

    private float _launchTimer;
    private int _cyclesSinceAirSearch;

    public DEObject_GuardTower() => upgradableItems = new DEStructureUpgradableItems(this);

    public override string objectTypeId => "guardtower";

    internal override string spreadsheetName => "Structure_GuardTower";

    public override bool isCloakable => false;

    internal DEObject_Unit_Air? airTarget { get; private set; }

    internal int LauncherLevel => upgradableItems?.GetCurrentLevel(LauncherItemIndex) ?? 0;

    protected override float? AcceleratorSpeedup => FirstEquipped<DEItem_GuardTowerAccelerator>()?.speedupPercentage;

    public override bool IsEquipable(DEItem? item) => IsFirstOfFamily<DEItem_GuardTowerAccelerator>(item) || base.IsEquipable(item);

    internal override bool Restore(DEObjectData data)
    {
        if (!base.Restore(data))
        {
            return false;
        }

        EnsureSomeAirDefense();
        return true;
    }

    internal override void FinishUpgrade()
    {
        base.FinishUpgrade();
        EnsureSomeAirDefense();
    }

    /// <summary>Gives a launcher that has fallen far behind its tower one level for free.</summary>
    internal void EnsureSomeAirDefense()
    {
        // Integer division sets the floor: a tower of level 7 calls for launcher level 2, and one
        // below level 3 still for level 1. One call adds one level at most, so a launcher at 0
        // beside that level 7 tower only reaches 1.
        if (LauncherLevel < Math.Max(level / TowerLevelsPerLauncherLevel, 1)
            && upgradableItems?.CanUpgradeToNextLevel(LauncherItemIndex) == true)
        {
            upgradableItems.FinishUpgrade(LauncherItemIndex);
        }
    }

    public override void Update()
    {
        base.Update();
        if (!upgrading && LauncherLevel > 0 && hitPoints > 0f)
        {
            UpdateLauncher();
        }
    }

    internal void LaunchMissile(DEObject_Unit_Air aircraft)
    {
        var damage = upgradableItems?.GetPropertyIntValue(LauncherItemIndex, MissileDamageProperty, forNextLevel: false) ?? 0;
        DEObject_Unit_Air_Airplane_AAMissile.Launch(
            this, aircraft, 45f - turretSprites.GetCurrentAngle(), damage, CalcMissileOrigin(), true, town);
    }

    internal Vector3 CalcMissileOrigin()
    {
        // The factor turns degrees into radians. At turret angle 0 the direction is -45 degrees,
        // an offset of about (0.28, -0.28).
        var angle = (-turretSprites.GetCurrentAngle() - 45f) * 0.017453292f;
        return (position2D + new Vector2(DEMath.Cos(angle), DEMath.Sin(angle)) * LauncherRadius).WithZ(LauncherHeight);
    }

    /// <summary>
    /// Missiles are air units themselves, so without the last test the tower could lock on to them.
    /// </summary>
    private static bool CanLockOn(DEObject_Unit unit) => IsLivingAttacker(unit)
        && unit is DEObject_Unit_Air { updateCount: > 1, isTargetableByAntiAirWeapons: true }
        && unit is not DEObject_Unit_Air_Airplane_AAMissile;

    private void UpdateLauncher()
    {
        if (airTarget is { hitPoints: <= 0f })
        {
            airTarget = null;
            // Clearing the wait lets the next target be fired at without delay; a target that
            // merely leaves range keeps the remaining wait.
            _launchTimer = 0f;
        }

        // The counter moves only while there is no target, so a held target costs no searches.
        if (airTarget is null && ++_cyclesSinceAirSearch >= CyclesBetweenAirSearches)
        {
            _cyclesSinceAirSearch = 0;
            airTarget = FindClosestUnit(CanLockOn, attackReach) as DEObject_Unit_Air;
        }

        if (airTarget is null || !IsInRange(airTarget))
        {
            airTarget = null;
            return;
        }

        _launchTimer -= DE.gameFrameLength;
        // The timer runs on below zero while firing is barred, so a missile leaves in the first
        // cycle that the battle is open and the tower connected.
        if (_launchTimer <= 0f && BattleIsOpen && IsConnectedToNetwork())
        {
            LaunchMissile(airTarget);
            _launchTimer = SecondsBetweenMissiles;
        }
    }
}
