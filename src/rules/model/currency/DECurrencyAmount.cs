/*
 * Pairs a whole number with one of the three currencies and stays unchanged once built. The
 * constructor is private, so callers go through Cash, BadBlue and Gold, or through Create and
 * FromString, which return null when the input gives no valid amount. Arithmetic goes through
 * WithAmount and keeps the currency. An instance therefore has a valid currencyType, which
 * ToString relies on when it indexes Letters. Names, icons and colours are looked up in
 * DECurrencyTypeName at each read.
 */
using Varnholt.Framework.logging;

namespace Varnholt.Rules.model.currency;

/// <summary>A price, reward or balance in one of the three currencies. Where there is no valid amount there is null.</summary>
public sealed record DECurrencyAmount
{
    /// <summary>
    /// The position of each letter is the numeric value of its DECurrencyType: C is 0 for Cash, B
    /// is 1 for BadBlue, G is 2 for Gold. FromString casts the position to the type and ToString
    /// indexes by it, so the string and the enum must keep the same order.
    /// </summary>
    private const string Letters = "CBG";

    private DECurrencyAmount(DECurrencyType currencyType, int amount)
    {
        this.currencyType = currencyType;
        this.amount = amount;
    }

    internal static DECurrencyAmount? Invalid => null;

    public static DECurrencyAmount ZeroCash => Cash(0);

    internal static DECurrencyAmount ZeroBadBlue => BadBlue(0);

    public static DECurrencyAmount ZeroGold => Gold(0);

    public DECurrencyType currencyType { get; }

    public int amount { get; }

    public string? iconName => DECurrencyTypeName.IconName(currencyType);

    public string? iconName_Horizontal => DECurrencyTypeName.HorizontalIconName(currencyType);

    public string currencyName => DECurrencyTypeName.Name(currencyType);

    public string? currencyColorString => DECurrencyTypeName.GetColor(currencyType);

    public static DECurrencyAmount Cash(int amount) => new(DECurrencyType.Cash, amount);

    public static DECurrencyAmount BadBlue(int amount) => new(DECurrencyType.BadBlue, amount);

    public static DECurrencyAmount Gold(int amount) => new(DECurrencyType.Gold, amount);

    public static DECurrencyAmount? Create(DECurrencyType type, int amount, bool suppressInvalidCurrencyError = false)
    {
        if (type.IsValid())
        {
            return new DECurrencyAmount(type, amount);
        }

        if (!suppressInvalidCurrencyError)
        {
            DEDebug.LogErrorWithStackTrace($"DECurrencyAmount: Invalid DECurrencyType: {type}");
        }

        return null;
    }

    /// <summary>
    /// Reads a number with the currency's letter on either side of it, such as "250 B" or "g5". The first of c, b and g that
    /// the text holds names the currency, and the number has to stand alone once that letter is gone.
    /// </summary>
    public static DECurrencyAmount? FromString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var lowered = text.ToLowerInvariant();
        foreach (var (type, letter) in Letters.ToLowerInvariant().Index())
        {
            if (lowered.Contains(letter, StringComparison.Ordinal))
            {
                var number = lowered.Replace(letter.ToString(), "", StringComparison.Ordinal).Trim();
                if (int.TryParse(number, CultureInfo.InvariantCulture, out var amount))
                {
                    return new DECurrencyAmount((DECurrencyType)type, amount);
                }

                // The first letter found decides, and later ones are not tried. "12 c 5 b" becomes
                // "12  5 b" without its c, which is no number, so it ends in the error below.
                break;
            }
        }

        DEDebug.LogError($"DECurrencyAmount - Unable to parse encoded amount string: {text}");
        return null;
    }

    public static DECurrencyAmount operator +(DECurrencyAmount a, DECurrencyAmount b)
    {
        // Nothing is converted between currencies: a mismatch is logged and the left operand comes
        // back unchanged.
        if (a.currencyType != b.currencyType)
        {
            DEDebug.LogError("Cannot add different curency types!");
            return a;
        }

        return a.WithAmount(a.amount + b.amount);
    }

    public static DECurrencyAmount operator *(DECurrencyAmount a, int factor) => a.WithAmount(a.amount * factor);

    public static DECurrencyAmount operator *(int factor, DECurrencyAmount a) => a * factor;

    /// <summary>
    /// The cast cuts towards zero, so 5 * 0.5f gives 2 and -5 * 0.5f gives -2.
    /// </summary>
    public static DECurrencyAmount operator *(DECurrencyAmount a, float factor) => a.WithAmount((int)(a.amount * factor));

    /// <summary>
    /// Dividing by 0 gives 0 instead of throwing, and -1 has its own case because int.MinValue / -1
    /// throws in .NET. Other divisors truncate, so 7 / 2 gives 3.
    /// </summary>
    public static DECurrencyAmount operator /(DECurrencyAmount a, int divisor) => a.WithAmount(divisor switch
    {
        0 => 0,
        -1 => -a.amount,
        _ => a.amount / divisor,
    });

    /// <summary>Another amount of the same currency.</summary>
    public DECurrencyAmount WithAmount(int otherAmount) => new(currencyType, otherAmount);

    public string ToUIString() => string.Create(CultureInfo.InvariantCulture, $"#PUSH{amount} {currencyColorString}{currencyName}#POP");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{amount} {Letters[(int)currencyType]}");
}
