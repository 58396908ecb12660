using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.heroes;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>Turns the tables' attack bonuses, such as "house, bunker, 50%", into a multiplier on every hit and heal.</summary>
internal static class DEAttackBonusSystem
{
    private static readonly Dictionary<(Type Attacker, int Level, Type Target), float> CachedResults =
        BalanceCache.Create<(Type, int, Type), float>();

    public static float ApplyMultiplier(float attackPoints, DEObject? attacker, DEObject? target)
    {
        if (attacker is null || target is null)
        {
            DEDebug.LogWarning("DEAttackBonusSystem.CalcAttackMultiplier - null pointer");
            return attackPoints;
        }

        return attackPoints * GetCachedResult(attacker, target);
    }

    public static float GetCachedResult(DEObject attacker, DEObject target)
    {
        if (attacker is DEObject_Unit_Air_Airplane_AAMissile { owner: DEObject_Unit_Sylvester hero })
        {
            attacker = hero;
        }

        // Each kind is one class, and classes hash faster than their ids.
        var key = (attacker.GetType(), attacker.level, target.GetType());
        // Only an addition takes the lock: the cache is shared by every town of the process, and a pair is worked out once.
        if (!CachedResults.TryGetValue(key, out var multiplier))
        {
            lock (CachedResults)
            {
                multiplier = CalcAttackMultiplier(attacker, target);
                CachedResults[key] = multiplier;
            }
        }

        return multiplier;
    }

    /// <summary>The last bonus row that names the target wins; bonuses do not add up.</summary>
    public static float CalcAttackMultiplier(DEObject attacker, DEObject target)
    {
        var classes = GetClasses(target);
        var result = 1f;
        for (var row = 0; attacker.spreadsheet.GetString($"attack_bonus_{row}", null, false) is { } bonus; row++)
        {
            GetNamesAndMultiplier(bonus, out var names, out var multiplier);
            if (names.Exists(name => classes.Contains(name) || name == target.spreadsheet.niceNameTextId))
            {
                result = multiplier;
            }
        }

        return result;
    }

    public static List<string> GetClasses(DEObject obj) => GetLowercaseSplitArray(obj.spreadsheet.GetString("class", null, false));

    /// <summary>The percentage must come last; a bonus that ends in a name has the multiplier 0.</summary>
    public static void GetNamesAndMultiplier(string text, out List<string> names, out float multiplier)
    {
        names = [];
        multiplier = 1f;
        foreach (var piece in GetLowercaseSplitArray(text.Replace("%", "", StringComparison.Ordinal)))
        {
            if (float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var percentage))
            {
                multiplier = percentage * 0.01f + 1f;
            }
            else
            {
                names.Add(piece);
                multiplier = 0f;
            }
        }
    }

    public static List<string> GetLowercaseSplitArray(string? text) =>
        [.. text?.ToLowerInvariant().Split(',', StringSplitOptions.TrimEntries) ?? []];
}
