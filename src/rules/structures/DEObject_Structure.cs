/*
 * Holds the shared life of a structure: its per-update work, the messages it accepts, its recovery
 * and the damage it takes. Update ends due upgrades, then refreshes navigation and road state,
 * then heals. ProcessMessage sends each message id to its handler and passes unknown ones to the
 * base class. Derived kinds supply the footprint and override the virtual traits, which placement
 * and other rules consult.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.structures;

/// <summary>The base of everything that stands on whole tiles of the map: buildings, roads, walls, traps and obstacles.</summary>
public abstract partial class DEObject_Structure : DEObject
{
    private const int UpdatesToRecover = 300;
    private const int DefensePowerPerLevel = 10;

    /// <summary>
    /// Null until the first hit, then kept and reused for later hits.
    /// </summary>
    private float? _difficultyTweak;

    protected DEObject_Structure()
    {
        // Reads an abstract property during construction, so an override of gridArea must not
        // depend on fields set in a derived constructor's body.
        shape = new FShape_Rect(gridArea);
        if (!DEMath.IsRound(gridArea.X) || !DEMath.IsRound(gridArea.Y))
        {
            DEDebug.LogError($"Object {this} has non-round grid area");
        }
    }

    /// <summary>The footprint in whole tiles.</summary>
    public abstract Vector2 gridArea { get; }

    internal virtual bool isDefensive => false;

    /// <summary>Whether placing one goes straight on to placing the next.</summary>
    public virtual bool allowBuildMultiple => false;

    /// <summary>Whether it may stand on a road tile.</summary>
    public virtual bool canCoExistWithConnection => false;

    public virtual bool hasTarget => false;

    /// <summary>Whether units may walk across it.</summary>
    public virtual bool isNavigable => false;

    internal override bool isSavedWithGameState => true;

    internal override bool ignoredByDeathRecorder => false;

    internal override bool AdmitsAreaDamage(int flags) => (flags & DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS) != 0;

    internal bool recoveringHitpoints
    {
        get;
        private set
        {
            field = value;
            resting = false;
        }
    }

    public override void Update()
    {
        base.Update();
        if (upgrading && timeLeftToUpgrade <= TimeSpan.Zero)
        {
            FinishUpgrade();
        }

        // Checked after the base update and the upgrade, either of which may have led to removal.
        // A removed structure must not write itself into the navigation grid again.
        if (markedAsRemoved)
        {
            return;
        }

        UpdateNavigationGrid();
        UpdateRoadConnection();
        if (recoveringHitpoints)
        {
            Update_RecoverHitpoints();
        }
    }

    public override void Shutdown()
    {
        IsPickedUp = false;
        // Takes the structure out of the navigation grid before the base class shuts it down.
        UpdateNavigationGrid(alive: false);
        base.Shutdown();
    }

    internal override bool ProcessMessage(DEObjectData message) => message.GetString("id") switch
    {
        TownMessages.Upgrade => ProcessUpgradeMessage(message),
        TownMessages.MoveStructure => MoveTo(message.GetVector2("position")),
        TownMessages.FinishUpgrade => ProcessFinishUpgradeMessage(),
        TownMessages.UseSpeedup => ProcessSpeedupMessage(message),
        TownMessages.Cloak => BuyCloak(),
        TownMessages.CloakWithItem => ProcessCloakWithItemMessage(message),
        TownMessages.CloakRemoteStructure => ProcessRemoteCloakMessage(message),
        TownMessages.EquipItem => ProcessEquipItemMessage(message),
        TownMessages.UnequipItem => ProcessUnequipItemMessage(message),
        TownMessages.Remove => ProcessRemoveMessage(message),
        _ => base.ProcessMessage(message),
    };

    public virtual void StartRecoveringHitpoints() => recoveringHitpoints = true;

    internal void Update_RecoverHitpoints()
    {
        var max = CalcMaxHitPoints();
        // Whole-number division, with at least one point per update so that weak structures heal
        // too. A maximum of 1000 gives 3 points each time, while 200 would give 0 and is raised to
        // 1.
        var recovered = hitPoints + Math.Max(max / UpdatesToRecover, 1);
        if (recovered >= max)
        {
            // Capped at the maximum, and the flag is cleared so that Update stops calling this.
            recovered = max;
            recoveringHitpoints = false;
        }

        SetHitpoints(recovered);
    }

    internal override void TakeHit(float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        _difficultyTweak ??= ComputeDifficultyTweak();
        // Only the actual points are scaled; the spreadsheet points are passed on unchanged.
        base.TakeHit(points * _difficultyTweak.Value, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect,
            isAreaDamage, forceTakeHitEffect);
        // Follows the base call, so the summary sees the hitpoints left after the hit.
        world?.battleSummary.SetStructureHitpoints(this);
    }

    internal virtual int ComputeDefensePower() => level * DefensePowerPerLevel + ComputePowerGivenByEquippedItems();

    internal virtual int ComputeAttackPower(float unitUpgradesMultiplier) => 0;

    public override string ToString() =>
        $"{base.ToString()}timeUpgrading={timeUpgrading}\ntimeLeftToUpgrade={timeLeftToUpgrade}\n";

    /// <summary>
    /// For figures that depend on the level, such as the price of an upgrade, which must be read as
    /// if the next level were already reached.
    /// </summary>
    protected T AtNextLevel<T>(Func<T> read) => AtLevel(level + 1, read);

    /// <summary>Turns a message down for a reason that only a programmer needs to hear.</summary>
    protected static bool Refuse(string error) => MessageRefusals.Refuse(error);

    /// <summary>Turns a message down and tells the player why.</summary>
    protected static bool RefuseWithNotice(string textId) => MessageRefusals.RefuseWithNotice(textId);

    protected static void Report<T>(string textId, T replacement) =>
        Presentation.Notices.Report(UIText.Get(textId, $"{replacement}"));

    private bool ProcessRemoveMessage(DEObjectData message)
    {
        // The base class decides whether removal is allowed. The ring is released only after it
        // agrees, so a refusal leaves the roads alone.
        if (!base.ProcessMessage(message))
        {
            return false;
        }

        RemoveRelatedConnections();
        return true;
    }

    /// <summary>The share of each hit that gets through; higher levels shrug off more.</summary>
    private float ComputeDifficultyTweak()
    {
        if (world is null)
        {
            DEDebug.LogError("Unable to compute difficulty tweak! Using default=1");
            return 1f;
        }

        var maxLevel = spreadsheet.maxLevel;
        // With a single level there is nothing to scale between, so hits count in full.
        if (maxLevel < 2)
        {
            return 1f;
        }

        var atLevel5 = world.difficultyTweak_Level5Buildings;
        var atMaxLevel = world.difficultyTweak_LevelMaxBuildings;
        // Level 1 gives 1, rising or falling evenly to the level 5 value; from level 6 on, the
        // range runs from that value to the one for the maximum level. If the level 5 value is 2,
        // level 3 gives 1.5, and two thirds of a hit gets through. Taking at least 7 as the
        // maximum avoids dividing by zero when it is 6.
        var divisor = level <= 5
            ? DEMath.Interpolate(1f, atLevel5, (level - 1) * 0.25f)
            : DEMath.Interpolate(atLevel5, atMaxLevel, (level - 6) / (float)(Math.Max(maxLevel, 7) - 6));
        return 1f / divisor;
    }
}
