namespace Varnholt.Rules.model.objects;

public abstract partial class DEObject
{
    /// <summary>Goes between a value and the yellow amount that an upgrade or a card adds to it.</summary>
    internal const string BonusSeparator = "#FFFF00FF + ";

    /// <summary>Adds one line to an info panel; a line without label and text is a spacer.</summary>
    public delegate void PopulateInfoGridDelegate(string? label, Func<string>? text, bool addVerticalSpace);

    public static string? FindNiceName(string? objectTypeId) => DEObjectFactory.Create(objectTypeId)?.spreadsheet.niceName.Trim();

    /// <summary>A whole number as an info panel shows it: plain decimal digits, without digit groups, in every language.</summary>
    internal static string Amount(long value) => value.ToString(CultureInfo.InvariantCulture);

    internal static Func<string> UpgradeDeltaDelegate(int current, int next) =>
        () => next == current ? Amount(current) : $"{Amount(current)}{BonusSeparator}{Amount(next - current)}";

    internal static Func<string> UpgradeDeltaDelegate(float current, float next) =>
        () => next == current ? TwoDecimals(current) : $"{TwoDecimals(current)}{BonusSeparator}{TwoDecimals(next - current)}";

    /// <summary>A fraction in its shortest form, such as 7.5, with the decimal mark of the player's language.</summary>
    internal static string Fraction(float value) => UIText.FormatNumber(value, "G7");

    /// <summary>Such as 1.50, with the decimal mark of the player's language.</summary>
    internal static string TwoDecimals(float value) => UIText.FormatNumber(value, "0.00");

    public virtual void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        addContentLine(UIText.Get("hit_points"), forUpgrade && upgradeItemIndex < 0 ? WithNextLevel : WithCards, false);
        addContentLine(null, null, true);

        string WithNextLevel() => $"{Amount(BaseHitpoints())}{BonusSeparator}{Amount(AtLevel(level + 1, BaseHitpoints) - BaseHitpoints())}";

        string WithCards() =>
            AdditionalHitpoints() > 0 ? $"{Amount(BaseHitpoints())}{BonusSeparator}{Amount(AdditionalHitpoints())}" : Amount(BaseHitpoints());
    }

    public virtual string? GetShopWindowText() => null;

    internal string SafeGetPlayerNameAndIdString()
    {
        if (world == null)
        {
            return "(unable to get player name and id)";
        }

        return string.IsNullOrEmpty(world.playerName)
            ? $"GameStateId={world.id}"
            : $"GameStateId={world.id} PlayerName={UIColorCoding.StripColorCodes(world.playerName)}";
    }

    public override string ToString() =>
        $"id={id}\nobjectTypeId={objectTypeId}\nhitPoints={hitPoints}\nlevel={level}\nposition={position2D}\n";
}
