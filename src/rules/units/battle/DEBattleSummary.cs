/*
 * Holds the outcome of one battle and answers questions drawn from it, such as who won and how
 * many stars were earned. During a battle the Add and Set methods collect casualties, positions
 * and the remaining hit points of structures. Later, UpdateStructureHitpoints puts those hit
 * points back onto a town, keyed by structure id, and the destroyed share can be recalculated from
 * that town. Victory and stars are not stored; they are derived from percentageDestroyed on each
 * read.
 */
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.units.battle;

/// <summary>The result of one battle: who fought, what was destroyed and taken, and who died.</summary>
public sealed partial class DEBattleSummary
{
    /// <summary>
    /// The value as it was set, without the showdown rule that the public property adds; the key
    /// table reads this field to tell the two apart.
    /// </summary>
    private bool _revengeTaken;

    public int id { get; set; }

    public int attackersPointChange { get; set; }

    public int currencyATaken { get; set; }

    public int currencyBTaken { get; set; }

    public int defenderId { get; set; }

    public int defenderGroupId { get; set; }

    public int defendersPower { get; set; }

    public int attackerId { get; set; }

    public int attackerGroupId { get; set; }

    public int pointChangeRangeMin { get; set; }

    public int pointChangeRangeMax { get; set; }

    public int lastCycle { get; set; }

    public int verudOvizMatchId { get; set; }

    public int challengeId { get; set; }

    /// <summary>
    /// A new summary starts at 1, whereas the key table gives 0 as this member's default, so the
    /// two numbers must not be merged without checking stored data.
    /// </summary>
    public int version { get; set; } = 1;

    public string? defenderName { get; set; }

    public string? defenderGroupName { get; set; }

    public string? attackerName { get; set; }

    public string? attackerGroupName { get; set; }

    public float percentageDestroyed { get; set; }

    public float percentageOfDefensiveStructuresDestroyed { get; set; }

    public DateTime lastCommandTime { get; set; }

    public bool isBullySpecific { get; set; }

    public bool socialSharingSucceeded { get; set; }

    public bool error { get; set; }

    public bool isRevenge { get; set; }

    public bool finalised { get; set; }

    public bool replayAvailable { get; set; }

    public bool challenge_UpdatedChatroom { get; set; }

    public bool isShowdownRaid { get; set; }

    public bool simulatedOnServer { get; set; }

    public HousedUnits killedDefendingHousedUnits { get; set; } = new();

    public HousedUnits killedAttackingHousedUnits { get; set; } = new();

    public List<Vector2> killedUnitPositions { get; private set; } = [];

    /// <summary>What the structures that were hit have left, by object id.</summary>
    public DEObjectData? newStructureHitpoints { get; set; } = new();

    /// <summary>A <see cref="DEDeathFrameData"/> in its byte form.</summary>
    public byte[]? objectDeathData { get; set; }

    /// <summary>A showdown raid cannot be avenged, and so counts as settled.</summary>
    public bool revengeTaken
    {
        get => isShowdownRaid || _revengeTaken;
        set => _revengeTaken = value;
    }

    /// <summary>
    /// The exchange is symmetric: an attacker who gains 12 costs the defender 12, giving -12 here.
    /// </summary>
    public int defendersPointChange => -attackersPointChange;

    /// <summary>
    /// Zero is a valid id here and for challenges; only a negative number, such as the table's
    /// default of -1, means there is none.
    /// </summary>
    public bool isVerudOvizMatch => verudOvizMatchId >= 0;

    public bool isChallenge => challengeId >= 0;

    public bool attackerWon => IsWon(percentageDestroyed);

    public int starsAwarded => StarsAwarded(percentageDestroyed);

    /// <summary>Whether the attacker won a battle that destroyed this share of the town.</summary>
    public static bool IsWon(float percentageDestroyed) => percentageDestroyed >= 0.5f;

    /// <summary>
    /// The arms are tried from the top, so the highest threshold must stay first. A share of 0.9995
    /// gives three stars, 0.998 gives two, 0.5 gives one and 0.49 none. The one-star limit equals
    /// the one in IsWon, so a win and at least one star go together; change both or neither.
    /// </summary>
    public static int StarsAwarded(float percentageDestroyed) => percentageDestroyed switch
    {
        >= 0.999f => 3,
        >= 0.75f => 2,
        >= 0.5f => 1,
        _ => 0,
    };

    internal void AddKilledDefendingHousedUnit(HousedUnit? housedUnit) => AddTo(killedDefendingHousedUnits, housedUnit);

    internal void AddKilledAttackingHousedUnit(HousedUnit? housedUnit) => AddTo(killedAttackingHousedUnits, housedUnit);

    internal void AddKilledUnitPosition(Vector2 position) => killedUnitPositions.Add(position);

    /// <summary>
    /// Counts the defender's dead only, and GetKilledHousedUnit indexes the same collection; the
    /// attacker's losses are not reachable through this pair.
    /// </summary>
    internal int KilledHousedUnitCount() => killedDefendingHousedUnits.Count;

    internal HousedUnit GetKilledHousedUnit(int index) => killedDefendingHousedUnits[index];

    internal int KilledUnitPositionCount() => killedUnitPositions.Count;

    internal Vector2 GetKilledUnitPosition(int index) => killedUnitPositions[index];

    /// <summary>
    /// The table can be null after loading or assignment, so it is created on the first write.
    /// </summary>
    internal void SetStructureHitpoints(DEObject_Structure structure) =>
        (newStructureHitpoints ??= new DEObjectData()).SetFloat(KeyOf(structure), structure.hitPoints);

    /// <summary>Lowers a structure to the hit points it was left with. It is never healed.</summary>
    internal void UpdateStructureHitpoints(DEObject_Structure structure)
    {
        var key = KeyOf(structure);
        // No table, or no entry for this id, means nothing was recorded for the structure, and it
        // keeps its present hit points.
        if (newStructureHitpoints?.ContainsKey(key) != true)
        {
            return;
        }

        // The clamp keeps a stored value within what the structure can hold now, and the minimum
        // then prevents healing. With a maximum of 100 and 50 points at present, a stored 80
        // leaves 50, while a stored 30 lowers it to 30.
        var left = DEMath.Clamp(newStructureHitpoints.GetFloat(key), 0f, structure.CalcMaxHitPoints());
        structure.SetHitpoints(MathF.Min(structure.hitPoints, left));
    }

    public void UpdateStructureHitpoints(DEGameState town)
    {
        foreach (var structure in town.objects.OfType<DEObject_Structure>())
        {
            UpdateStructureHitpoints(structure);
        }
    }

    /// <summary>The destroyed share of the town, counting the high command as one building like any other.</summary>
    internal float CalcPercentageOfActuallyDestroyedStructures(DEObjectData? worldData)
    {
        if (DEGameState.FromData(worldData, null) is not { } town)
        {
            DEDebug.LogError("CalcPercentageOfActuallyDestroyedStructures - world == null");
            return 0f;
        }

        // The update below walks town.objects, so pending additions and removals are settled
        // first; the share is calculated last because it depends on the lowered hit points.
        town.ProcessAddAndRemoveLists();
        UpdateStructureHitpoints(town);
        return town.CalcPercentageOfDestroyedStructures(true);
    }

    /// <summary>Drops the lists, which a battle log does not show.</summary>
    internal void MakeLightWeight()
    {
        // New collections replace the old ones instead of emptying them, so code that still holds
        // an old list keeps its contents. The death data and the scalar results stay.
        killedDefendingHousedUnits = new HousedUnits();
        killedAttackingHousedUnits = new HousedUnits();
        killedUnitPositions = [];
        newStructureHitpoints = new DEObjectData();
    }

    public override string ToString() => this.ObjectSummary();

    /// <summary>
    /// The invariant culture makes the key the same on every device, so a table written on one can
    /// be looked up on another.
    /// </summary>
    private static string KeyOf(DEObject_Structure structure) => structure.id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A null unit is logged and dropped, so the casualty collections receive no null through this
    /// path.
    /// </summary>
    private static void AddTo(HousedUnits casualties, HousedUnit? housedUnit)
    {
        if (housedUnit is null)
        {
            DEDebug.LogError("housedUnit is null");
        }
        else
        {
            casualties.Add(housedUnit);
        }
    }
}
