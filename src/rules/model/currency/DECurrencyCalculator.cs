using Varnholt.Framework.logging;

namespace Varnholt.Rules.model.currency;

/// <summary>The price in gold of time and of the soft currencies.</summary>
public static class DECurrencyCalculator
{
    private const double GoldPerMillionBeyondTable = 598;

    private static readonly (double Amount, double Gold)[] Prices =
    [
        (0, 1), (1_000, 5), (2_000, 7), (3_000, 9), (4_000, 12), (5_000, 14), (6_000, 16), (7_000, 18), (8_000, 21),
        (9_000, 23), (10_000, 25), (100_000, 125), (200_000, 178), (500_000, 336), (1_000_000, 600), (2_000_000, 867),
        (4_000_000, 1_400), (5_000_000, 1_667), (10_000_000, 3_333), (80_000_000, 24_667),
    ];

    internal static int TimeToPremiumCurrency(double hours)
    {
        if (hours <= 1e-9f)
        {
            return 0;
        }

        double gold = hours switch
        {
            <= 1 => 20 * hours,
            <= 24 => 20 + 10 * (hours - 1),
            _ => 250 + 5 * (hours - 24),
        };
        return (int)Math.Max(gold, 1);
    }

    public static int CurrencyToPremiumCurrency(DECurrencyAmount amount)
    {
        if (amount.currencyType == DECurrencyType.Gold)
        {
            DEDebug.LogWarning("Calling CurrencyToPremiumCurrency but using premium currency");
            return amount.amount;
        }

        int gold = CurrencyToPremiumCurrency(amount.amount);
        return amount.currencyType == DECurrencyType.BadBlue ? gold * DE.settings.badBlueCostMultiplier : gold;
    }

    internal static int CurrencyToPremiumCurrency(double amount)
    {
        if (amount <= 1)
        {
            return 1;
        }

        for (int i = 1; i < Prices.Length; i++)
        {
            (double from, double fromGold) = Prices[i - 1];
            (double to, double toGold) = Prices[i];
            if (amount < to)
            {
                return (int)(fromGold + (amount - from) / (to - from) * (toGold - fromGold));
            }
        }

        return (int)((amount - Prices[^1].Amount) / 1_000_000 * GoldPerMillionBeyondTable) + (int)Prices[^1].Gold;
    }
}
