/*
 * Runs the silo's cycle of paying for, arming, storing and setting off a weapon. A message starts
 * the arming, which takes the price and sets an end time; Update, or a second message that pays to
 * skip the wait, then calls FinishRearming to build the weapon and house it. When the silo has no
 * hit points left in a battle, Update detonates the stored missiles. State, end time and weapon id
 * belong together: StartRearming sets all three, and Save writes the last two only while arming.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;

namespace Varnholt.Rules.structures.housing;

/// <summary>Holds a missile or a cluster-bomb beacon for the player's raids; a stored missile goes off when the silo falls.</summary>
public sealed class DEObject_MissileSilo : DEObject_UnitStorage
{
    internal const int ClusterBombItemIndex = 0;

    private const int ClusterBombPriceProperty = 1;
    private const string MissileId = "missile";
    private const string BeaconId = "cluster_bomb_beacon";

    /// <summary>
    /// Keeps a fallen silo from detonating again at each update. It is cleared when hit points
    /// return, so a repaired silo can go off once more.
    /// </summary>
    private bool exploded;

    public DEObject_MissileSilo() => upgradableItems = new DEStructureUpgradableItems(this);

    /// <summary>
    /// Saved as a number, so the order of the members is part of the record format: 0 is idle and 1
    /// is arming.
    /// </summary>
    public enum State
    {
        Idle,
        Arming,
    }

    public override string objectTypeId => "missile_silo";

    internal override string spreadsheetName => "Structure_MissileSilo";

    public override Vector2 gridArea => new(3, 3);

    public override bool isCloakable => level >= DE.minLevelForCloaking;

    internal State state { get; private set; }

    public bool isRearming => state == State.Arming;

    /// <summary>
    /// Meaningful while arming; when the weapon is finished it is set to that moment.
    /// </summary>
    internal DateTime rearmingEndsAt { get; private set; }

    /// <summary>
    /// Keeps its value after arming ends, so test isRearming, not this id, to learn whether work is
    /// going on.
    /// </summary>
    internal string? objectTypeIdToRearmWith { get; private set; }

    public int ClusterBombLevel => upgradableItems?.GetCurrentLevel(ClusterBombItemIndex) ?? 0;

    private TimeSpan TimeToRearm => spreadsheet.GetTimeSpan("timeToRearm", TimeSpan.Zero);

    /// <summary>Records from before there were cluster bombs do not say what a silo is arming.</summary>
    internal static void FixMissileSilosBug(DEGameState gameState)
    {
        // FinishRearming builds the weapon from this id, so the gap has to be filled before the
        // timer of a restored silo runs out.
        foreach (var silo in gameState.ObjectsOfType<DEObject_MissileSilo>())
        {
            if (silo.isRearming && string.IsNullOrEmpty(silo.objectTypeIdToRearmWith))
            {
                silo.objectTypeIdToRearmWith = MissileId;
            }
        }
    }

    public DECurrencyAmount CalcCostToRearm() => DECurrencyAmount.BadBlue(spreadsheet.costToRearm);

    public DECurrencyAmount? CalcCostToRearmWithClusterBomb() =>
        upgradableItems?.GetPropertyCurrencyValue(ClusterBombItemIndex, ClusterBombPriceProperty, forNextLevel: false);

    public DECurrencyAmount? CalcCostToRearmNow() => DECurrencyAmount.FromString(spreadsheet.GetString("costToRearmNow", ""));

    /// <summary>
    /// Negative once the end time has passed, so an idle silo does not give a useful value.
    /// </summary>
    public TimeSpan GetTimeLeftToRearm() => rearmingEndsAt - Now;

    /// <summary>
    /// Answers 1 when nothing is arming or the duration is zero, which also avoids dividing by
    /// zero. With 4 of 10 minutes left it gives 1 - 0.4 = 0.6; the clamp covers the moment between
    /// the end time and the next Update.
    /// </summary>
    public float GetRearmPercentageComplete() =>
        isRearming && TimeToRearm > TimeSpan.Zero ? DEMath.Clamp01(1f - (float)(GetTimeLeftToRearm() / TimeToRearm)) : 1f;

    /// <summary>
    /// The multiplier is not used. The better of the two weapon levels counts: silo level 3 with
    /// cluster bombs at 5 gives 10.
    /// </summary>
    internal override int ComputeAttackPower(float unitUpgradesMultiplier) => 2 * Math.Max(level, ClusterBombLevel);

    public override void Update()
    {
        base.Update();
        // Compares clock times and counts no updates, so arming that ended while the town was not
        // loaded is finished at the first update.
        if (isRearming && Now > rearmingEndsAt)
        {
            FinishRearming();
        }

        if (hitPoints > 0f)
        {
            exploded = false;
        }
        else if (town.battleMode && !exploded)
        {
            DetonateStoredMissiles();
            exploded = true;
        }
    }

    internal void FinishRearming()
    {
        // Back to idle before anything can fail. Otherwise Update would find the end time passed
        // and try the same failing id again each time.
        state = State.Idle;
        if (DEObjectFactory.Create<DEObject_Unit>(objectTypeIdToRearmWith) is not { } weapon)
        {
            DEDebug.LogErrorWithStackTrace("armedObject is null!");
            return;
        }

        // A beacon takes the level of the cluster-bomb upgrade; other weapons take the level of
        // the silo itself.
        weapon.level = weapon is DEObject_Unit_ClusterBombBeacon ? ClusterBombLevel : level;
        // When the player paid to skip the wait, the end time still lies in the future; this
        // brings the time left down to zero.
        rearmingEndsAt = Now;
        // Done before housing, so that the beacon goes into store with its idle state already
        // switched off.
        if (weapon.stateMachine.GetState(StateId.Idle) is UnitState_ClusterBombBeacon_Idle beaconIdle)
        {
            beaconIdle.inactive = true;
        }

        if (!HouseUnit(weapon, force: false))
        {
            DEDebug.LogError("Failed housing missile!");
        }

        Presentation.Sound.Play("ui_rearm_missile_silo_now");
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        data.SetInt("state", (int)state);
        if (isRearming)
        {
            data.SetDate("rearmingEndsAt", rearmingEndsAt);
            data.SetString("objectTypeIdToRearmWith", objectTypeIdToRearmWith);
        }

        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        if (!base.Restore(data))
        {
            return false;
        }

        state = (State)data.GetInt("state");
        rearmingEndsAt = data.GetDate("rearmingEndsAt");
        // The null default marks a record without an id, which FixMissileSilosBug looks for when
        // the silo is arming.
        objectTypeIdToRearmWith = data.GetString("objectTypeIdToRearmWith", null);
        return true;
    }

    internal override bool ProcessMessage(DEObjectData message) => message.GetString("id") switch
    {
        TownMessages.RearmSilo => StartRearming(message.GetBool("forClusterBomb")),
        TownMessages.RearmNow => RearmNow(),
        _ => base.ProcessMessage(message),
    };

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        var missile = new DEObject_Unit_Missile { level = level };
        // A throwaway missile at the silo's level supplies the figures. Both must be read before
        // the preview raises its level, because the same object then gives the next level's
        // values.
        float damage = missile.spreadsheet.damagePerAttack;
        var radius = missile.GetAttackRange();
        if (PreviewsNextLevel(forUpgrade, upgradeItemIndex))
        {
            missile.level++;
            AddLine(addContentLine, "damage_missile", UpgradeDeltaDelegate(damage, missile.spreadsheet.damagePerAttack));
            AddLine(addContentLine, "damage_missile_radius", UpgradeDeltaDelegate(radius, missile.GetAttackRange()));
        }
        else
        {
            AddLine(addContentLine, "damage_missile", () => UIText.FormatNumber(damage, "0"));
            AddLine(addContentLine, "damage_missile_radius", () => TwoDecimals(radius));
        }

        AddSeparator(addContentLine);
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
    }

    private bool StartRearming(bool forClusterBomb)
    {
        if (state != State.Idle || upgrading)
        {
            return Refuse("Unable to rearm - object not idle.");
        }

        if (forClusterBomb && ClusterBombLevel <= 0)
        {
            return Refuse("Unable to rearm this with cluster bomb as silo doesn't container cluster bomb upgrade.");
        }

        // Payment is the last check, so a refusal costs nothing. A null price, as when there is no
        // upgrade data, is refused before the town is asked to pay.
        var price = forClusterBomb ? CalcCostToRearmWithClusterBomb() : CalcCostToRearm();
        if (price is null || !town.DeductCurrency(price, "rearm_silo", "rearm_silo"))
        {
            return Refuse("Unable to deduct currency!");
        }

        rearmingEndsAt = Now + TimeToRearm;
        state = State.Arming;
        objectTypeIdToRearmWith = forClusterBomb ? BeaconId : MissileId;
        return true;
    }

    private bool RearmNow()
    {
        if (!isRearming)
        {
            return Refuse("Unable to rearm now - object not re-arming!");
        }

        // A price that cannot be read leaves the silo arming on its normal timer.
        if (CalcCostToRearmNow() is not { } price || !town.DeductCurrency(price, "rearmSilo", "rearmSilo"))
        {
            return Refuse("Unable to deduct currency to rearm missile now!");
        }

        FinishRearming();
        return true;
    }

    private void DetonateStoredMissiles()
    {
        foreach (var entry in housedUnits)
        {
            // A stored weapon may exist as a descriptor without an object. The object made here is
            // kept in the entry, so it is not made twice.
            if (entry.obj is null && entry.InstantiateAsUnit() is { } stored)
            {
                // It only has to go off, so it never enters the town's list.
                stored.world = world;
                stored.SetPosition(position3D);
                stored.friendly = true;
                stored.house = this;
                entry.obj = stored;
            }

            // Only missiles go off; other stored weapons stay as they are.
            if (entry.obj is DEObject_Unit_Missile missile)
            {
                missile.RegisterKilledUnit();
                missile.DetonateInSilo();
            }
        }
    }
}
