using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.structures.traps;

/// <summary>A hidden one-shot defence. Once sprung it stays spent until its owner pays to rearm it.</summary>
public abstract class DEObject_Trap : DEObject_Structure
{
    internal const int cyclesPerUpdate = 15;

    private const float SecondsToSpring = 0.25f;

    private readonly FShape_Circle _reach = new();
    private int loadBalance = -1;

    public override Vector2 gridArea => Vector2.One;

    internal override bool isTargetableByGroundUnits => false;

    internal override bool AdmitsAreaDamage(int flags) => base.AdmitsAreaDamage(flags) && (flags & DEExplosion.FLAG_DAMAGE_TRAPS) != 0;

    public override bool allowBuildMultiple => true;

    public override bool canCoExistWithConnection => true;

    public override bool isNavigable => true;

    internal DEObject? objectThatTriggeredIt { get; private set; }

    /// <summary>True once it has been triggered.</summary>
    public bool visible { get; private set; }

    internal float visibleTimer { get; private set; }

    internal virtual bool ActivatesTrap(DEObject obj) => obj.isTargetableByGroundUnits;

    /// <summary>Runs once, when an attacker has given the trap away and it is about to fire.</summary>
    protected virtual void OnBecameVisible()
    {
    }

    protected virtual void Activate()
    {
    }

    internal int CalcDamagePerAttack() => spreadsheet.damagePerAttack;

    /// <summary>The price in cash; 0 while the trap is armed.</summary>
    public int CalcCostToRearm() => hitPoints > 0f ? 0 : spreadsheet.costToRearm;

    /// <summary>Only rearming brings a spent trap back.</summary>
    public override void RestoreHitpoints()
    {
    }

    /// <inheritdoc cref="RestoreHitpoints"/>
    public override void StartRecoveringHitpoints()
    {
    }

    public override void Update()
    {
        base.Update();
        if (upgrading || hitPoints <= 0f || !town.battleMode)
        {
            return;
        }

        if (visible)
        {
            CountDownToSpringing();
        }
        else
        {
            LookForTrigger();
        }
    }

    internal override bool ProcessMessage(DEObjectData message) =>
        message.GetString("id") == TownMessages.Rearm ? Rearm() : base.ProcessMessage(message);

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        var preview = PreviewsNextLevel(forUpgrade, upgradeItemIndex);
        AddLine(addContentLine, "damage", preview ? NextLevelDelta(CalcDamagePerAttack) : () => Amount(CalcDamagePerAttack()));
        AddSeparator(addContentLine);
        AddLine(addContentLine, "attack_range", preview
            ? UpgradeDeltaDelegate(spreadsheet.attackRange, AtNextLevel(() => spreadsheet.attackRange))
            : () => Fraction(spreadsheet.attackRange));
    }

    protected bool IsAttackerInReach(DEObject_Unit unit)
    {
        _reach.centre = position2D;
        _reach.radius = spreadsheet.attackRange;
        return !unit.friendly && unit.shape.Collide(_reach);
    }

    private void LookForTrigger()
    {
        // The id spreads a town's traps over different cycles.
        if (loadBalance < 0)
        {
            loadBalance = id % cyclesPerUpdate;
        }

        if (loadBalance > 0)
        {
            loadBalance--;
            return;
        }

        loadBalance = cyclesPerUpdate;

        // The reach of IsAttackerInReach, made once for the whole loop instead of once a unit, which looked the range up in the
        // balance table for every unit in town; nothing in the loop moves the trap or changes its range.
        _reach.centre = position2D;
        _reach.radius = spreadsheet.attackRange;

        // The first unit of the town's list that sets the trap off. The tests have no effects, so the units near enough to touch
        // the reach may come in any order, and the earliest of them is the one.
        DEObject_Unit? first = null;
        var near = town.UnitsNear(_reach.centre, MathF.Abs(_reach.radius) + town.widestUnitRadius, side: false);
        foreach (var unit in near)
        {
            if ((first == null || unit.cellOrder < first.cellOrder) && !unit.friendly && unit.shape.Collide(_reach) && ActivatesTrap(unit))
            {
                first = unit;
                if (near.inListOrder)
                {
                    break;
                }
            }
        }

        if (first != null)
        {
            visible = true;
            visibleTimer = 0f;
            objectThatTriggeredIt = first;
            OnBecameVisible();
        }
    }

    private void CountDownToSpringing()
    {
        visibleTimer += DE.gameFrameLength;
        if (visibleTimer > SecondsToSpring)
        {
            ForceDead();
            Activate();
            town.battleSummary.SetStructureHitpoints(this);
        }
    }

    private bool Rearm()
    {
        if (hitPoints > 0f)
        {
            return Refuse($"Cannot rearm trap as it's not unarmed. Id={id}");
        }

        if (!town.DeductCurrency(DECurrencyAmount.Cash(CalcCostToRearm()), "rearm_silo", "rearm_silo"))
        {
            return Refuse("Unable to deduct currency to re-arm trap!");
        }

        SetHitpoints(CalcMaxHitPoints());
        Presentation.Sound.Play("ui_trap_rearm", position2D);
        Presentation.Effects.CreatePrefabEffect("Effects/TrapRearm", position3D, 1f, false);
        return true;
    }
}
