using System.Runtime.CompilerServices;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private const int SmallLossHousingSpace = 5;
    private const int FrameSummaryMaxLines = 180;

    // These do great damage for little housing space, so losing one is never a small loss.
    private static readonly string[] HeavyWeapons = ["toucan", "chopper", "missile", "cluster_bomb_beacon"];

    private (int Cycle, int Count, SearchPools? Pools, int Changes) _destroyedBuildings = (-1, 0, null, 0);

    // The share of buildings in ruins as last counted, and the pools' count of changes it was counted at: every cycle asks
    // for it to end the battle, and the answer changes only when a building falls, rises or comes or goes.
    private (float Share, SearchPools? Pools, int Changes) _destroyedShare;

    /// <summary>The attacker's change in points, from the loss of a failed raid to the gain of a total one.</summary>
    public static int CalcChangeGivenMinMaxPoints(
        int minSkulls,
        int maxSkulls,
        float percentageDestroyed,
        DEGameState? attacker,
        HousedUnits? attackersLostUnits,
        bool isShowdownRaid,
        float percentageOfDefensiveStructuresDestroyed)
    {
        if (isShowdownRaid)
        {
            float share = percentageDestroyed >= 0.9999f ? 1 : 0.9f * percentageOfDefensiveStructuresDestroyed;
            return minSkulls + (int)(share * (maxSkulls - minSkulls));
        }

        float destroyed = Math.Clamp(percentageDestroyed, 0, 1);
        bool won = destroyed >= 0.5f;
        int change = (int)MathF.Round(won ? (destroyed - 0.5f) * maxSkulls * 2 : (1 - 2 * destroyed) * minSkulls);
        if (change < 0
            && attackersLostUnits?.CalcHousingSpace() <= SmallLossHousingSpace
            && !attackersLostUnits.Any(unit => HeavyWeapons.Contains(unit.objectTypeId)))
        {
            change = (int)(CalcPercentageOfFirePowerLost(attackersLostUnits, attacker) * change);
        }

        return minSkulls < 0 && !won && change == 0 ? -1 : change;
    }

    internal static float CalcPercentageOfFirePowerLost(HousedUnits? lostUnits, DEGameState? attacker) =>
        lostUnits != null && attacker?.CalcHousingSpace(totalHousingSpace: true, housesOnly: true) is > 0 and int capacity
            ? Math.Clamp((float)lostUnits.CalcHousingSpace() / capacity, 0, 1)
            : 0;

    internal static void GetTrapInfo(DEGameState world, out int totalTraps, out int armedTraps)
    {
        totalTraps = world.CountObjectsOfType<DEObject_Trap>();
        armedTraps = world.ObjectsOfType<DEObject_Trap>().Count(trap => trap.hitPoints > 0);
    }

    /// <summary>The high command is worth half of the town, unless it is to count as a building like any other.</summary>
    public float CalcPercentageOfDestroyedStructures(bool forceIgnoreMansion = false)
    {
        float share = DestroyedShareOfBuildings();
        if (forceIgnoreMansion || Mansion is not { } mansion)
        {
            return share;
        }

        return 0.5f * share + (mansion is { isTargetableByGroundUnits: true, hitPoints: <= 0 } ? 0.5f : 0);
    }

    public float CalcPercentageOfDestroyedDefensiveStructures() => DestroyedShare(structure => structure.isDefensive);

    /// <summary>Counts at most once a cycle, and no more once <paramref name="threshold"/> is reached: ruins stay ruins.</summary>
    internal int CountDestroyedBuildingsFrameCached(int threshold)
    {
        if (_destroyedBuildings.Cycle != updateCount && _destroyedBuildings.Count < threshold)
        {
            // A count of the same ruins comes to the same number, so only a change since the last one counts again.
            int count = IsStandingCounted(_destroyedBuildings.Pools, _destroyedBuildings.Changes) ? _destroyedBuildings.Count
                : deathFrames == null ? CountRuinsOfBuildings()
                : Buildings().Count(building => building is { hitPoints: <= 0 } and not (DEObject_Wall or DEObject_Trap));
            _destroyedBuildings = (updateCount, count, _pools, _pools.structureChanges);
        }

        return _destroyedBuildings.Count;
    }

    /// <summary>A structure of the town has fallen or risen again.</summary>
    internal void NoteStructureFellOrRose() => _pools.structureChanges++;

    // In a replay the recording decides when an object dies, whatever its hit points were set to, so there it always counts.
    private bool IsStandingCounted(SearchPools? pools, int changes) =>
        deathFrames == null && pools == _pools && changes == _pools.structureChanges;

    internal string GetLiveTileContent(string languageId, bool includePlayerName)
    {
        GetTrapInfo(this, out int totalTraps, out int armedTraps);
        int health = (int)((1 - CalcPercentageOfDestroyedStructures()) * 100);
        return (includePlayerName ? UIColorCoding.StripColorCodes(playerName ?? "") + "\n" : "")
            + $"{UIText.GetInLanguage("town_health", languageId)} {health}%\n"
            + $"{UIText.GetInLanguage("traps", languageId)} {armedTraps}/{totalTraps}";
    }

    /// <summary>A text by which to compare two runs of a battle at one cycle.</summary>
    internal string FrameSummary() => $"Cycle={updateCount}\n" + string.Concat(ObjectsOfType<DEObject>()
        .Reverse()
        .Where(obj => obj is not (DEObject_Road or DEObject_Wall or DEObject_Removable))
        .Take(FrameSummaryMaxLines)
        .Select(obj => $"{obj.id} {obj.objectTypeId[..3]} {obj.hitPoints} {obj.position2D.X:0.0},{obj.position2D.Y:0.0}\n"));

    // The same count as DestroyedShare(structure => structure is not DEObject_Wall && structure.isTargetableByGroundUnits), which
    // every cycle asks for to end the battle, over the search pool of buildings instead of every object in town: what the pool
    // leaves out is walls, and structures that units walk across (roads, traps, removables), none of which ground units can
    // target. Counting does not depend on the order, and the hit points are read for the same structures as before.
    private float DestroyedShareOfBuildings()
    {
        if (IsStandingCounted(_destroyedShare.Pools, _destroyedShare.Changes))
        {
            return _destroyedShare.Share;
        }

        int total = 0;
        int destroyed = 0;
        foreach (DEObjectBase obj in _pools.Buildings)
        {
            // The pool holds nothing but structures.
            var structure = Unsafe.As<DEObject_Structure>(obj);
            if (structure.isTargetableByGroundUnits)
            {
                total++;
                destroyed += structure.hitPoints <= 0 ? 1 : 0;
            }
        }

        float share = total == 0 ? 0 : (float)destroyed / total;
        _destroyedShare = (share, _pools, _pools.structureChanges);
        return share;
    }

    // The same count over the search pool of buildings, which holds the structures of the town's list that are none of roads,
    // obstacles, walls and traps, the kinds that the count leaves out. Outside a replay reading hit points has no effects, so
    // neither the walls and traps that it no longer reads nor the order of reading matters.
    private int CountRuinsOfBuildings()
    {
        int ruins = 0;
        foreach (DEObjectBase obj in _pools.Buildings)
        {
            ruins += Unsafe.As<DEObject_Structure>(obj).hitPoints <= 0 ? 1 : 0;
        }

        return ruins;
    }

    private float DestroyedShare(Func<DEObject_Structure, bool> counts)
    {
        int total = 0;
        int destroyed = 0;
        foreach (DEObjectBase obj in _objects)
        {
            if (obj is DEObject_Structure structure && counts(structure))
            {
                total++;
                destroyed += structure.hitPoints <= 0 ? 1 : 0;
            }
        }

        return total == 0 ? 0 : (float)destroyed / total;
    }
}
