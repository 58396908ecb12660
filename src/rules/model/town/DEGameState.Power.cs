using System.Runtime.InteropServices;
using Varnholt.Framework.logging;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.research;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    // Maps the raw attack sum onto the scale of the defence power; the last segment goes on without end.
    private static readonly (float Sum, float Power)[] AttackPowerCurve =
    [
        (0, 60), (44, 250), (73, 708), (134, 1_334), (193, 2_106), (238, 2_948), (278, 3_841), (321, 4_910),
        (377, 6_037), (415, 7_120), (461, 8_231), (500, 9_172), (555, 10_347), (886, 30_000),
    ];

    internal static float ScalePower(float x, float rangeStart, float rangeEnd, float targetRangeStart, float targetRangeEnd)
    {
        if (x < rangeStart)
        {
            DEDebug.LogError("x must be larger than rangeStart!");
        }

        if (rangeStart >= rangeEnd || targetRangeStart >= targetRangeEnd)
        {
            DEDebug.LogError(rangeStart >= rangeEnd ? "rangeStart >= rangeEnd" : "targetRangeStart >= targetRangeEnd");
            return 0;
        }

        return (x - rangeStart) * (targetRangeEnd - targetRangeStart) / (rangeEnd - rangeStart) + targetRangeStart;
    }

    // A loop over the list itself: a decided battle asks for the power every few cycles, and the walk through the list's
    // iterator cost more than the sum. It adds as the sum did, failing on an overflow.
    internal int ComputeDefensePower()
    {
        int power = 0;
        foreach (var obj in CollectionsMarshal.AsSpan(_objects))
        {
            if (obj is DEObject_Structure structure)
            {
                power = checked(power + structure.ComputeDefensePower());
            }
        }

        return power;
    }

    internal int ComputeAttackPower()
    {
        float unitBonus = ObjectsOfType<DEObject_ResearchFacility>()
            .Aggregate(1f, (bonus, facility) => bonus + facility.CalcAttackPowerUnitBonusFromUpgrades());
        float sum = ObjectsOfType<DEObject_Structure>().Sum(structure => structure.ComputeAttackPower(unitBonus));
        int end = 1;
        while (end < AttackPowerCurve.Length - 1 && sum > AttackPowerCurve[end].Sum)
        {
            end++;
        }

        var (from, to) = (AttackPowerCurve[end - 1], AttackPowerCurve[end]);
        return (int)ScalePower(sum, from.Sum, to.Sum, from.Power, to.Power);
    }

    public int CalcBestAttainedDefense() => RaiseBest("bestAttainedPower", ComputeDefensePower());

    public int CalcBestAttainedAttack() => RaiseBest("bestAttainedAttackPower1", ComputeAttackPower());

    /// <summary>The power by which towns are matched. It never falls, so that nobody gains by weakening a town.</summary>
    /// <param name="updateAll">Also records the kind of power that does not count at present.</param>
    public int CalcPower(bool updateAll)
    {
        if (updateAll)
        {
            _ = DE.settings.powerIsAttack ? CalcBestAttainedDefense() : CalcBestAttainedAttack();
        }

        return DE.settings.powerIsAttack ? CalcBestAttainedAttack() : CalcBestAttainedDefense();
    }

    private int RaiseBest(string key, int power)
    {
        int best = Math.Max(attachedData.GetInt(key), power);
        attachedData.SetInt(key, best);
        return best;
    }
}
