using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Adds one unit to the town's army at once.</summary>
internal sealed class DEItem_BailUnit : DEItem
{
    private static readonly Vector2 ArrivalOffset = new(0f, 3f);

    private static readonly Kind[] Kinds =
    [
        new("CarBomb", "bailunit_carbomb_", "carbomb", "carbomb_icon@unitConceptsAtlas", BadBlue, 125, Drawn: true, OnFoot: false),
        new("RamRaider", "bailunit_ramraider_", "bbvan", "bbvan_icon@unitConceptsAtlas", Cash, 125, Drawn: false, OnFoot: false),
        new("MrMalicious", "bailunit_mrm_", "wrecker", "jackhammer_icon@unitConceptsAtlas", BadBlue, 125, Drawn: true),
        new("Sniper", "bailunit_sniper_", "sniper", "sniper_icon@unitConceptsAtlas", Cash, 50, Drawn: false),
        new("DerHammer", "bailunit_hammer_", "derHammer", "rioteer_icon@unitConceptsAtlas", Cash, 20, Drawn: false),
        new("Nurse", "bailunit_nurse_", "medic", "nurse_icon@unitConceptsAtlas", BadBlue, 25, Drawn: true),
    ];

    private readonly Kind _kind;

    private DEItem_BailUnit(DEItemType type, Kind kind)
        : base(type) => _kind = kind;

    internal static IEnumerable<DEItemType> Types => Kinds.SelectMany(kind => DEItemType.Levels(
        $"{nameof(DEItem_BailUnit)}_{kind.Name}", kind.IdPrefix, 6, row => new DEItem_BailUnit(row, kind), row => row with
        {
            CanBeDrawn = kind.Drawn && row.Level >= 5,
            ExcludedFromRecipes = true,
            Background = row.Level > 3 ? CardBackgrounds.Rare : CardBackgrounds.Common,
        }));

    public string objectTypeIdToCreate => _kind.ObjectTypeId;

    public string niceName => UnitName(objectTypeIdToCreate);

    public int minMansionLevel => 2 * level - 3;

    public int maxMansionLevel => 2 * level;

    public override string iconPath => _kind.Icon;

    public override bool bottomAlignIcon => _kind.OnFoot;

    public override string? bottomText => Text("level_n_abbreviated", level);

    public override string titleText => $"{niceName} {level}";

    public override string descriptionText => UIText.Get("adds_to_town", $"{level}", niceName);

    public override DECurrencyAmount? sellPrice => _kind.Currency(_kind.PricePerLevel * level);

    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => (town, _) => BailOut(town);

    public override bool IsDrawableAtMansionLevel(int mansionLevel) => minMansionLevel <= mansionLevel && mansionLevel <= maxMansionLevel;

    private bool BailOut(DEGameState town)
    {
        if (DEObjectFactory.Create(objectTypeIdToCreate) is not DEObject_Unit unit)
        {
            DEDebug.LogError("DEItem_BailUnit.useOnGameState - unit == null");
            return false;
        }

        unit.level = level;
        var space = unit.spreadsheet.housingSpace;
        var house = town.CalcWorldHousingSpaceLeftForNewUnitsCached() < space
            ? null
            : town.ObjectsOfType<DEObject_House>().FirstOrDefault(house => house.CanHouseUnitUsingWorldHousingSpace(space));
        if (house == null)
        {
            Presentation.Notices.ReportId("housing_space_not_enough");
            return false;
        }

        house.HouseUnit(unit, force: true);
        if (unit is DEObject_Unit_Character && town.RetrieveFirst<DEObject_Prison>() is { } prison)
        {
            prison.CommissionUnit(unit);
        }
        else
        {
            unit.SetPosition(house.position2D + ArrivalOffset);
        }

        return true;
    }

    /// <summary>One kind of unit. Of the kinds that are <c>Drawn</c>, safes hold only the two highest levels.</summary>
    private sealed record Kind(
        string Name, string IdPrefix, string ObjectTypeId, string Icon, Func<int, DECurrencyAmount> Currency, int PricePerLevel,
        bool Drawn, bool OnFoot = true);
}
