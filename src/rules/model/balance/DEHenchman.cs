/*
 * Gives typed access to one henchman's column, in which each property names a row and the id, as
 * text, names the column. Apart from the cash multiplier, table values are looked up afresh at
 * each read. The instance holds on to the table it was made with, so after the balance tables are
 * exchanged it must be fetched again from DEHenchmen.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.model.balance;

/// <summary>A boss for hire, who raises production and unlocks units: one column of the "Henchmen" table.</summary>
public sealed class DEHenchman(int id, Spreadsheet table)
{
    /// <summary>
    /// float.MinValue marks the value as not read yet.
    /// </summary>
    private float _cashProductionBonusMultiplier = float.MinValue;

    public int id { get; } = id;

    internal string sId { get; } = $"{id}";

    public string iconSpriteId => $"henchman_{BaseName}_icon";

    public string nameTextId => $"henchman_{BaseName}_name";

    public string descriptionTextId => $"henchman_{BaseName}_description";

    public DECurrencyAmount? cost => DECurrencyAmount.FromString(table.GetString("cost", sId));

    internal int displayOrder => table.GetInt("display_order", sId);

    /// <summary>Read from the table once and kept.</summary>
    public float cashProductionBonusMultiplier => _cashProductionBonusMultiplier == float.MinValue
        ? _cashProductionBonusMultiplier = Multiplier("cash_production_bonus")
        : _cashProductionBonusMultiplier;

    public float badBlueProductionBonusMultiplier => Multiplier("badblue_production_bonus");

    internal float goldProductionBonusMultiplier => Multiplier("gold_production_bonus");

    /// <summary>The single-player level that unlocks the henchman; negative when play never does.</summary>
    public int unlockOnLevel => table.GetInt("unlock_on_level", sId, -1);

    internal float unlockOnLevelDestruction => table.GetFloat("unlock_on_level_destruction", sId, -1);

    /// <summary>
    /// Makes an object of every kind in sortOrder just to learn its type id, and does so at each
    /// read, so keep the result when it is needed repeatedly. Kinds the factory cannot make are
    /// dropped.
    /// </summary>
    public string[] objectsUnlocked =>
    [
        .. DEObjectFactory.sortOrder
            .Select(kind => DEObjectFactory.Create(kind)?.objectTypeId)
            .OfType<string>()
            .Where(UnlocksObjectTypeId),
    ];

    private string? BaseName => table.GetString("baseName", sId);

    public bool UnlocksObjectTypeId(string? objectTypeId) => table.GetBool($"unlock_{objectTypeId}", sId);

    /// <summary>
    /// Without a level the index is -1, for which ElementAtOrDefault gives null; the comparison
    /// with null is false, so the henchman stays locked unless unlockAllHenchmen is set.
    /// </summary>
    public bool UnlockConditionMet(DEGameState world) =>
        world.unlockAllHenchmen
        || world.gameStats.singlePlayerLevelInfo?.ElementAtOrDefault(unlockOnLevel)?.bestDestruction > unlockOnLevelDestruction;

    /// <summary>
    /// The table holds percentages: 25 becomes a factor of 1.25, and 0 leaves production unchanged
    /// at 1.
    /// </summary>
    private float Multiplier(string row) => 1 + table.GetFloat(row, sId) / 100f;
}
