using Varnholt.Framework.logging;

namespace Varnholt.Rules.model.currency;

/// <summary>The price in gold of time and of the soft currencies.</summary>
public static class DECurrencyCalculator
{
    private const double GoldPerMillionBeyondTable = 598;

    // Points of the price curve: an amount of soft currency, and its price in gold. Between two points the price is a straight
    // line; beyond the last it goes on at its own rate.
    private static readonly double[] xtable =
    [
        0, 1_000, 2_000, 3_000, 4_000, 5_000, 6_000, 7_000, 8_000, 9_000, 10_000, 100_000, 200_000, 500_000, 1_000_000, 2_000_000,
        4_000_000, 5_000_000, 10_000_000, 80_000_000,
    ];

    private static readonly double[] ytable =
        [1, 5, 7, 9, 12, 14, 16, 18, 21, 23, 25, 125, 178, 336, 600, 867, 1_400, 1_667, 3_333, 24_667];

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

        for (int i = 0; i + 1 < xtable.Length; i++)
        {
            if (amount < xtable[i + 1])
            {
                return (int)(ytable[i] + (amount - xtable[i]) / (xtable[i + 1] - xtable[i]) * (ytable[i + 1] - ytable[i]));
            }
        }

        return (int)((amount - xtable[^1]) / 1_000_000 * GoldPerMillionBeyondTable) + (int)ytable[^1];
    }
}
