using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model.referrals;

/// <summary>What a player earns as a friend they brought in raises their high command: the "ReferralRewards" table.</summary>
public static class DEReferralRewards
{
    private const string TableName = "ReferralRewards";

    private static readonly Func<List<(int mansionLevel, DECurrencyAmount reward)>> _rewards = BalanceCache.Lazy(Load);

    /// <summary>Lowest high command level first.</summary>
    public static IReadOnlyList<(int mansionLevel, DECurrencyAmount reward)> rewards => _rewards();

    /// <summary>The first reward for a level above <paramref name="mansionLevel"/>, or none.</summary>
    public static (int mansionLevel, DECurrencyAmount reward)? GetNextReward(int mansionLevel) =>
        rewards.FirstOrDefault(pair => pair.mansionLevel > mansionLevel) is { reward: not null } next ? next : null;

    private static List<(int mansionLevel, DECurrencyAmount reward)> Load()
    {
        List<(int, DECurrencyAmount)> loaded = [];
        if (Spreadsheet.FromResourceName(TableName) is not { } table)
        {
            DEDebug.LogErrorWithStackTrace("Error loading referral rewards spreadsheet!");
            return loaded;
        }

        foreach (var (index, row) in table.NumberedRows("mansion_level").Index())
        {
            if (!int.TryParse(table.GetString(row, "mansion_level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                DEDebug.LogErrorWithStackTrace("DEReferralRewards - invalid mansionLevel at row " + index);
                continue;
            }

            if (DECurrencyAmount.FromString(table.GetString(row, "reward")) is not { } reward)
            {
                DEDebug.LogError("DEReferralRewards - invalid reward at row " + index);
                continue;
            }

            loaded.Add((level, reward));
        }

        // Stable, so that two rewards for one level stay in the table's order.
        return [.. loaded.OrderBy(pair => pair.Item1)];
    }
}
