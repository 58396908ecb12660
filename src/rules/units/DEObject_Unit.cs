/*
 * Holds the state and the per-cycle work that units share: side, target, housing, sprites and
 * power aura. Update runs the animation and the state machine first, then corrects the height,
 * remembers the target and ages the aura. The town's cells mirror each unit's place and side, so
 * SetPosition and the friendly setter both report to them. A hit must get past the aura and then
 * the sheltering building before the base class applies it. Housing space and training time are
 * answered by type id and level, without needing a unit in town.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.animation;
using Varnholt.Rules.units.shapes;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.idle;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.units;

/// <summary>The base of everything that moves and fights: foot units, heroes, vehicles, missiles and aircraft.</summary>
public abstract partial class DEObject_Unit : DEObject
{
    /// <summary>
    /// Added or taken once per Update, so growing from 1 to a multiplier of 1.2 takes about four
    /// updates.
    /// </summary>
    private const float PowerAuraScaleStep = 0.05f;
    /// <summary>
    /// Compared with a squared distance, so it allows about 0.71 from the slot.
    /// </summary>
    private const float ShelterDistanceSquared = 0.5f;

    private static readonly Dictionary<(string, int), int> HousingSpaceCache = BalanceCache.Create<(string, int), int>();
    private static readonly Dictionary<(string, int), TimeSpan> TimeToTrainCache = BalanceCache.Create<(string, int), TimeSpan>();

    private SpriteAnimPlayer? _animPlayer;
    private int _animPlayerLevel = -1;

    protected DEObject_Unit()
    {
        isVehicle = this is DEObject_Vehicle;
        isAircraft = this is DEObject_Unit_Air;
        shape = new FShape_Circle(spreadsheet.collisionRadius);
        SetHitpoints(CalcMaxHitPoints());
        takeHitParticleEffectType = "Effects/TakeHit_Character";
        takeHitSoundEffectType = "character_take_hit";
    }

    /// <summary>True for the town's own side, false for the attacker's.</summary>
    public bool friendly
    {
        get;
        set
        {
            // Setting the same side again reports nothing. The field changes before the two calls,
            // so both see the new side.
            if (field != value)
            {
                field = value;
                world?.SideChanged();
                cells?.SideChanged(this);
            }
        }
    }

    /// <summary>Whether the unit is a <see cref="DEObject_Vehicle"/>, which shooters ask of every unit in town each cycle.</summary>
    internal bool isVehicle { get; }

    /// <summary>Whether the unit is a <see cref="DEObject_Unit_Air"/>, which medics, auras and helicopters ask of every unit in town.</summary>
    internal bool isAircraft { get; }

    public DEObject_UnitStorage? house { get; set; }

    /// <summary>The squares of the town whose list holds the unit, which keep it by where it stands; see <see cref="SetPosition(Vector2)"/>.</summary>
    internal DEGameState.UnitCells? cells { get; set; }

    /// <summary>The unit's square in <see cref="cells"/>, and its place in that square's list.</summary>
    internal int cell { get; set; } = -1;

    internal int cellSlot { get; set; }

    /// <summary>The side that the unit's square counts it on.</summary>
    internal bool cellFriendly { get; set; }

    /// <summary>Rises with each unit that joins <see cref="cells"/>, so that it gives the order of the town's list.</summary>
    internal int cellOrder { get; set; }

    /// <summary>The id of the unit's building; for an attacker, of the building in its own town that it came from.</summary>
    internal int houseId { get; set; } = -1;

    /// <summary>
    /// Set only at the end of a successful RegisterKilledUnit, so a call that gave up early can be
    /// repeated.
    /// </summary>
    internal bool registeredKilled { get; private set; }

    public DEObject? targetObject { get; set; }

    /// <summary>
    /// Outlives targetObject: Update copies the target here while there is one, and clearing the
    /// target leaves the last one in place.
    /// </summary>
    internal DEObject? lastKnownTarget { get; private set; }

    public bool shouldFadeOut { get; set; }

    internal bool isRangedAttackUnit { get; private protected set; }

    internal Vector2 lastHitDirection { get; set; }

    /// <summary>
    /// The updates of aura still left. Each Update takes one off, and while any remain TakeHit
    /// ignores hits.
    /// </summary>
    internal int powerAuraFrames { get; set; }

    internal float powerAuraScaleMultiplier { get; private protected set; } = DE.settings.powerAuraScaleMultiplier;

    internal bool isInPowerAura => powerAuraFrames > 0;

    internal float currentScale { get; private set; } = 1f;

    public virtual float spriteScale => currentScale;

    public UnitStateMachine stateMachine { get; } = new();

    /// <summary>The player for the sprites of the unit's level. A kind without sprites gets one that has no animations.</summary>
    public SpriteAnimPlayer animPlayer => _animPlayer is not null && _animPlayerLevel == level ? _animPlayer : RemakeAnimPlayer();

    public virtual string? specialAbilityTextId => null;

    public bool hasSpecialAbility => specialAbilityTextId is not null;

    internal virtual bool canPopulateDefensiveStructures => true;

    internal virtual bool canBeSentToOtherPlayers => true;

    internal override bool isSavedWithGameState => false;

    internal override bool ignoredByDeathRecorder => false;

    /// <summary>
    /// The unit's side picks the flag that must be set: an explosion carrying only
    /// FLAG_DAMAGE_ATTACKING_UNITS passes over friendly units.
    /// </summary>
    internal override bool AdmitsAreaDamage(int flags) =>
        (flags & (friendly ? DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS : DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS)) != 0;

    public override FShape_Rect outerBounds
    {
        get
        {
            if (shape is FShape_Circle circle)
            {
                return new FShape_Rect(position2D, new Vector2(circle.radius * 2f));
            }

            DEDebug.LogError("Not possible to convert bounding shape of unit. Returning default value.");
            return new FShape_Rect(position2D, Vector2.One);
        }
    }

    /// <summary>
    /// Tests the same box as outerBounds without making a rectangle for it, so the two must keep
    /// the same size: twice the radius each way.
    /// </summary>
    internal override bool OuterBoundsCollide(FShape area) =>
        shape is FShape_Circle circle ? FShape.Collide_Rect(position2D, new Vector2(circle.radius * 2f), area) : base.OuterBoundsCollide(area);

    public static int GetHousingSpace(string? objectTypeId, int level) =>
        LookUp(HousingSpaceCache, objectTypeId, level, static sheet => sheet.housingSpace, "GetHousingSpace: invalid params");

    internal static TimeSpan GetTimeToTrain(string? objectTypeId, int level) =>
        LookUp(TimeToTrainCache, objectTypeId, level, static sheet => sheet.timeToTrain, "GetTimeToTrain: invalid params");

    public bool SetState(int stateId) => stateMachine.SetState(stateId);

    public override void AlignToGrid()
    {
    }

    public override void Update()
    {
        base.Update();
        animPlayer.Update(this);
        stateMachine.Update();
        // Comes after the state machine, so a unit that has just entered Dead or Knockback keeps
        // its height.
        VerticalPositionHack();
        Update_CrossHairEffect();
        UpdatePowerAura();
    }

    public override void SetPosition(Vector2 pos)
    {
        base.SetPosition(pos);
        // Must follow the base call, since the cells file the unit by its new position. A unit in
        // no town's list has no cells to tell.
        cells?.Moved(this);
    }

    public override void SetPosition(Vector3 pos)
    {
        base.SetPosition(pos);
        cells?.Moved(this);
    }

    public virtual bool IsSpecialAbilityAvailable() => false;

    internal virtual void ActivateSpecialAbility()
    {
    }

    internal override bool ProcessMessage(DEObjectData message)
    {
        if (message.GetString("id") != TownMessages.SpecialAbility)
        {
            return base.ProcessMessage(message);
        }

        // By default both tests fail, so a kind with an ability has to override
        // specialAbilityTextId and IsSpecialAbilityAvailable as well as ActivateSpecialAbility.
        if (!hasSpecialAbility || !IsSpecialAbilityAvailable())
        {
            return false;
        }

        ActivateSpecialAbility();
        return true;
    }

    internal void GoToNewIdlePosition()
    {
        if (UnitState_IdleMove.SelectNewIdleTargetPosition(this, out var position))
        {
            // Puts the unit there at once; it does not walk.
            SetPosition(position);
        }
        else
        {
            DEDebug.LogError("Unable to go to target location");
        }
    }

    /// <summary>Whether the unit stands in its slot of a building that shields it.</summary>
    internal bool IsSheltered()
    {
        // Houses and mansions give a home but no shelter, and a destroyed building shields nobody.
        if (house is null or DEObject_House or DEObject_Mansion || house.hitPoints <= 0f)
        {
            return false;
        }

        // Height is left out of the comparison. A unit 0.6 off along one axis gives 0.36 and is
        // sheltered; one 0.5 off along both gives exactly 0.5 and is not.
        var slot = house.position3D + house.GetRelativeIdlePositionForHousedUnit(this);
        return Vector2.DistanceSquared(position2D, slot.XY()) < ShelterDistanceSquared;
    }

    internal override void TakeHit(
        float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        if (isInPowerAura)
        {
            return;
        }

        // When AbsorbHit returns false the hit goes on to the unit, as if it stood in the open.
        if (house is not null && IsSheltered()
            && house.AbsorbHit(this, points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage))
        {
            return;
        }

        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
        // Recorded only for hits that were passed on to the base class, not for those stopped by
        // the aura or the building.
        lastHitDirection = hitDirection;
    }

    /// <summary>Enters the unit's death in the battle summary, once.</summary>
    internal void RegisterKilledUnit()
    {
        // An attacker without a house came out of a vehicle: its owner never had it to lose.
        if (registeredKilled || world is null || (!friendly && houseId < 0))
        {
            return;
        }

        var summary = world.battleSummary;
        if (!friendly)
        {
            // Built from the unit itself, because an attacker's houseId names a building in its
            // own town, not in this one.
            summary.AddKilledAttackingHousedUnit(HousedUnit.FromUnit(this));
        }
        else if (house is not null)
        {
            // A defender is entered by the record its building keeps. A friendly unit without a
            // house skips this and leaves only its position.
            if (house.GetHousedUnit(this) is not { } housedUnit)
            {
                DEDebug.LogWarning("Unit with a house doesn't have a housed unit");
                return;
            }

            summary.AddKilledDefendingHousedUnit(housedUnit);
        }

        summary.AddKilledUnitPosition(position2D);
        registeredKilled = true;
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        var hasWeapon = AddWeaponLine(addContentLine, "weapon", spreadsheet.weaponTextId);
        // AddWeaponLine stands first in the test so that the secondary weapon's line is added even
        // when hasWeapon is already true. One separator follows if either line was added.
        if (AddWeaponLine(addContentLine, "weapon_secondary", spreadsheet.weaponSecondaryTextId) || hasWeapon)
        {
            addContentLine(null, null, true);
        }

        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);

        var damage = spreadsheet.damagePerAttack;
        // The next level is read only for an upgrade with a negative item index; otherwise both
        // figures are equal and the line shows no gain.
        var nextDamage = forUpgrade && upgradeItemIndex < 0 ? AtLevel(level + 1, () => spreadsheet.damagePerAttack) : damage;
        addContentLine(UIText.Get("damage_per_second"), UpgradeDeltaDelegate(damage, nextDamage), false);
        if (spreadsheet.housingSpace > 0)
        {
            addContentLine(UIText.Get("housing_space"), () => Amount(spreadsheet.housingSpace), false);
        }

        addContentLine(null, null, true);
    }

    /// <summary>Drops the unit to the ground once no building holds it up.</summary>
    protected virtual void VerticalPositionHack()
    {
        // An unhoused unit is lowered only if above the ground, one whose building is destroyed on
        // each update. A standing building leaves the height alone.
        if ((house is null ? verticalPos > 0f : house.hitPoints <= 0f)
            && stateMachine.currentStateId is not (StateId.Dead or StateId.Knockback))
        {
            SetPosition(position2D.WithZ(0f));
        }
    }

    protected virtual void Update_CrossHairEffect() => lastKnownTarget = targetObject ?? lastKnownTarget;

    private static bool AddWeaponLine(PopulateInfoGridDelegate addContentLine, string labelId, string? weaponTextId)
    {
        if (string.IsNullOrEmpty(weaponTextId))
        {
            return false;
        }

        addContentLine(UIText.Get(labelId), () => $"#FFFF00FF{UIText.Get(weaponTextId)}", false);
        return true;
    }

    /// <summary>
    /// Answers from the cache, or on a miss creates a sample unit and reads its sheet. A missing
    /// id, a negative level or an unknown type logs the error and gives the default, such as 0 or a
    /// zero time span, which is not cached.
    /// </summary>
    private static T LookUp<T>(
        Dictionary<(string, int), T> cache, string? objectTypeId, int level, Func<SpreadsheetHelper, T> read, string invalidParams)
        where T : struct
    {
        if (!string.IsNullOrEmpty(objectTypeId) && level >= 0)
        {
            if (cache.TryGetValue((objectTypeId, level), out var value))
            {
                return value;
            }

            if (DEObjectFactory.Create(objectTypeId) is { } sample)
            {
                // The level has to be set before the sheet is read, or the cache would keep
                // another level's figure under this key.
                sample.level = level;
                return cache[(objectTypeId, level)] = read(sample.spreadsheet);
            }
        }

        DEDebug.LogError(invalidParams);
        return default;
    }

    private void UpdatePowerAura()
    {
        // Counting down comes first, so a count of 1 drops to 0 and the unit starts shrinking in
        // the same call. Growth stops at the first step that reaches the multiplier, so 1.12 ends
        // at about 1.15.
        if (isInPowerAura)
        {
            powerAuraFrames--;
        }

        if (isInPowerAura && currentScale < powerAuraScaleMultiplier)
        {
            currentScale += PowerAuraScaleStep;
        }
        else if (!isInPowerAura && currentScale > 1f)
        {
            currentScale -= PowerAuraScaleStep;
        }
    }

    private SpriteAnimPlayer RemakeAnimPlayer()
    {
        // Aircraft are models rather than sprites, and have no prefix.
        var player = string.IsNullOrEmpty(spreadsheet.spritePrefix)
            ? null
            : SpriteAnimPlayer.Create(spreadsheet.atlasPath, spreadsheet.spritePrefix);
        // Also covers Create returning null, so animPlayer always has a player to give.
        player ??= new SpriteAnimPlayer(SpriteAnimData.Empty);

        // Carries the running animation over to the new level's sprites, so that a level change
        // does not restart it.
        if (_animPlayer is { currentAnimName: { } name } old)
        {
            var resumed = old.currentAnimFacing == Facing.None
                ? player.SetAnim(name, old.isAnimLooping)
                : player.SetAnim(name, old.currentAnimFacing, old.isAnimLooping);
            // The frame number is copied only if the new player accepted the animation.
            if (resumed)
            {
                player.SetFrameNumber(old.GetCurrentFrameNumber());
            }
        }

        // Stored with the player so that the animPlayer getter reuses it until the level changes
        // again.
        _animPlayerLevel = level;
        return _animPlayer = player;
    }
}
