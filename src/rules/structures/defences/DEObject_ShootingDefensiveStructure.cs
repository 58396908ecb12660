using Varnholt.Rules.items;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.animation;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.structures.defences;

/// <summary>A defence with a turret that fires at the closest attacker while it has power.</summary>
public abstract class DEObject_ShootingDefensiveStructure : DEObject_RangeDefenseStructure
{
    private const int FortifyLimit = 3;
    private const int CyclesBetweenSearches = 8;

    private readonly DEGameState.FindClosestObjectCriteria<DEObject_Unit> _canShootAt;
    private int _fireTimer;
    private float? _attackRange;
    private int? _attackIntervalFrames;

    protected DEObject_ShootingDefensiveStructure()
    {
        _canShootAt = CanShootAt;
        turretSprites = new DEDefensiveStructureTurretSprites(this);
    }

    public DEDefensiveStructureTurretSprites turretSprites { get; }

    public bool shotThisCycle { get; private set; }

    /// <summary>Silences the gun, for scripted scenes.</summary>
    public bool forceDisabled { get; set; }

    public override bool isCloakable => level >= DE.minLevelForCloaking;

    internal virtual bool allowShootingAirplanes => false;

    internal virtual string shootAudioId => "game_guard_tower_shoot";

    /// <summary>What an equipped accelerator card adds to the rate of fire.</summary>
    protected virtual float? AcceleratorSpeedup => null;

    internal virtual DEObject_Projectile CreateProjectile() => new DEObject_Projectile_Shot();

    /// <summary>The cycles between two shots, so a shot leaves every this many plus one.</summary>
    internal int CyclesPerShot() => _attackIntervalFrames ??= Accelerate(spreadsheet.cyclesPerShot, AcceleratorSpeedup);

    public override bool IsEquipable(DEItem? item) => !ExceedsFortifyLimit(item, FortifyLimit) && base.IsEquipable(item);

    public override void Update()
    {
        shotThisCycle = false;
        _attackRange ??= spreadsheet.attackRange;
        base.Update();
        if (IsOperational && !forceDisabled)
        {
            AimAndFire();
        }
        else
        {
            target = null;
        }

        // Even a ruined turret takes its step: it draws from the town's generator, and replays count on that.
        turretSprites.Update();
    }

    internal void DoFire()
    {
        if (!BattleIsOpen)
        {
            return;
        }

        var origin = turretSprites.GetProjectileOrigin();
        if (Presentation.Effects.Enabled && spreadsheet.GetString("muzzleFlashSprite", null, false) is { Length: > 0 } flash)
        {
            Presentation.Effects.CreateMuzzleFlash(this, flash, origin);
        }

        var projectile = CreateProjectile();
        projectile.owner = this;
        projectile.target = target;
        projectile.damageCaused = CalcDamagePerAttack();
        projectile.SetPosition(origin);
        town.AddObject(projectile);
        Presentation.Sound.Play(shootAudioId, this);
    }

    protected bool IsInRange(DEObject other) => this.DistanceSquaredTo(other) <= _attackRange * _attackRange;

    /// <summary>How far <see cref="IsInRange"/> reaches; before the first update nothing is in range, however far it reaches.</summary>
    protected float attackReach => _attackRange ?? 0f;

    private void AimAndFire()
    {
        if (target is null || !IsInRange(target) || target.hitPoints <= 0f)
        {
            target = SearchWhenDue();
        }

        if (target is null || !IsInRange(target))
        {
            target = null;
            _fireTimer = 0;
        }
        else if (++_fireTimer > CyclesPerShot() && BattleIsOpen)
        {
            _fireTimer = 0;
            DoFire();
            shotThisCycle = true;
        }
    }

    private DEObject_Unit? SearchWhenDue() => SearchEvery(CyclesBetweenSearches, attackReach, _canShootAt);

    private bool CanShootAt(DEObject_Unit unit) => IsLivingAttacker(unit) && unit is not DEObject_Unit_Missile
        && (unit.isTargetableByGroundUnits || (allowShootingAirplanes && unit is DEObject_Unit_Air_Airplane_Propeller));
}
