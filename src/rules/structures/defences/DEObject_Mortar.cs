/*
 * Fires a shell at a fixed spot once the reload time has passed and a ground unit stands between
 * the minimum and maximum range. Each update counts the reload first and only then keeps or seeks
 * a target, so a loaded mortar waits and fires as soon as a search finds one. The base class
 * supplies the spaced-out search and the damage per shot.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units;

namespace Varnholt.Rules.structures.defences;

/// <summary>Lobs shells at ground units that are neither too far away nor too close.</summary>
public sealed class DEObject_Mortar : DEObject_RangeDefenseStructure
{
    private const int CyclesToReload = 180;
    private const int CyclesBetweenSearches = 10;

    private static readonly Vector3 Muzzle = new(0f, 0f, 0.8f);

    /// <summary>
    /// Kept in a field so that a search does not allocate a new delegate.
    /// </summary>
    private readonly DEGameState.FindClosestObjectCriteria<DEObject_Unit> _canShell;
    private int _fireTimer;
    private int? _attackIntervalFrames;

    public DEObject_Mortar() => _canShell = CanShell;

    public override string objectTypeId => "mortar";

    internal override string spreadsheetName => "Structure_Mortar";

    public override bool isCloakable => true;

    public bool shotThisFrame { get; private set; }

    private float MinRangeSquared => spreadsheet.attackRangeMin * spreadsheet.attackRangeMin;

    private float MaxRangeSquared => spreadsheet.attackRange * spreadsheet.attackRange;

    public override bool IsEquipable(DEItem? item) => IsFirstOfFamily<DEItem_MortarAccelerator>(item) || base.IsEquipable(item);

    public override void Update()
    {
        base.Update();
        // Worked out on the first update and kept from then on. A speedup of 0.25 gives 1 / 1.25 *
        // 180 = 144 cycles.
        _attackIntervalFrames ??= Accelerate(CyclesToReload, FirstEquipped<DEItem_MortarAccelerator>()?.SpeedupPercentage());
        shotThisFrame = false;
        if (!IsOperational)
        {
            target = null;
            return;
        }

        if (++_fireTimer < _attackIntervalFrames)
        {
            return;
        }

        if (target is null || !CanKeepShelling(target))
        {
            target = SearchWhenDue();
        }

        // The timer is reset only by a shot, so a mortar without a target stays loaded.
        if (target is not null && BattleIsOpen)
        {
            DoFire(target.position2D);
            _fireTimer = 0;
        }
    }

    /// <summary>The shell flies to the spot, not after the unit.</summary>
    private void DoFire(Vector2 spot)
    {
        var shell = new DEObject_Projectile_Mortar
        {
            owner = this,
            initialPosition = position2D,
            targetPosition = spot,
            damageCaused = CalcDamagePerAttack(),
        };
        shell.SetPosition(position3D + Muzzle);
        town.AddObject(shell);
        Presentation.Sound.Play("game_mortar_fire", this);
        Presentation.Effects.CreatePrefabEffect("Effects/MortarLaunch", position2D.WithZ(0f), 0.5f, true);
        shotThisFrame = true;
    }

    private DEObject_Unit? SearchWhenDue() => SearchEvery(CyclesBetweenSearches, MathF.Sqrt(MaxRangeSquared), _canShell);

    private bool CanShell(DEObject_Unit unit)
    {
        var distanceSquared = this.DistanceSquaredTo(unit);
        return IsLivingAttacker(unit) && unit.isTargetableByGroundUnits
            && distanceSquared > MinRangeSquared && distanceSquared < MaxRangeSquared;
    }

    /// <summary>
    /// A held target may stand exactly on either limit, while a new one must be strictly between
    /// them. Side and targetability are checked only when the target is chosen.
    /// </summary>
    private bool CanKeepShelling(DEObject current)
    {
        var distanceSquared = this.DistanceSquaredTo(current);
        return distanceSquared >= MinRangeSquared && distanceSquared <= MaxRangeSquared && current.hitPoints > 0f;
    }
}
