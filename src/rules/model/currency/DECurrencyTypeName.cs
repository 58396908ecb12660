/*
 * Maps each currency to its text ids, icon and colour code. The public lookups go through LookOf,
 * which checks the type with IsValid before indexing Looks. For COUNT, INVALID or an undefined
 * value, names fall back to a fixed text and icons and colours to null.
 */
namespace Varnholt.Rules.model.currency;

/// <summary>How each currency is named and drawn.</summary>
public static class DECurrencyTypeName
{
    private const string InvalidName = "(invalid)";

    /// <summary>
    /// Indexed by the numeric value of DECurrencyType, so the entries must stay in the order Cash,
    /// BadBlue, Gold. A new currency needs an entry here and a wider range in IsValid.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("silver", "silver", "icon_cash", "#DEE5C4FF"),
        new("life_force", "life_force_short", "icon_badblue", "#9DFCFCFF"),
        new("crystals", "crystals", "icon_gold", "#FFFF00FF"),
    ];

    internal static bool IsValid(this DECurrencyType type) => type is >= DECurrencyType.Cash and <= DECurrencyType.Gold;

    public static string Name(DECurrencyType type) => LookOf(type) is { } look ? UIText.Get(look.TextId) : InvalidName;

    internal static string ShortName(DECurrencyType type) => LookOf(type) is { } look ? UIText.Get(look.ShortTextId) : InvalidName;

    public static string? IconName(DECurrencyType type) => LookOf(type)?.Icon;

    internal static string? HorizontalIconName(DECurrencyType type) => LookOf(type) is { } look ? look.Icon + "_horizontal" : null;

    public static string? GetColor(DECurrencyType type) => LookOf(type)?.ColorCode;

    private static Look? LookOf(DECurrencyType type) => type.IsValid() ? Looks[(int)type] : null;

    private sealed record Look(string TextId, string ShortTextId, string Icon, string ColorCode);
}
