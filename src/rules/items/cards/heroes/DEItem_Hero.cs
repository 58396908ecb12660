using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.heroes;

/// <summary>Fields a hero, who lives in the high command and walks out again some time after being killed.</summary>
public abstract class DEItem_Hero(DEItemType type, string unitTypeId, int mansionLevel, string icon, string nameTextId) : DEItem(type)
{
    internal static List<DEItemType> Types =>
        [DEItem_Hero_Biker.Row, DEItem_Hero_Celeste.Row, DEItem_Hero_Jessie.Row, DEItem_Hero_Sylvester.Row];

    public DateTime nextRegenerationTime { get; set; }

    public string objectTypeId => unitTypeId;

    internal int requiredMansionLevel => mansionLevel;

    internal TimeSpan timeToRegenerate => TimeSpan.FromMinutes(30);

    /// <summary>The largest span while the card is not equipped in a town.</summary>
    public TimeSpan timeLeftToRegenerate =>
        inventory?.owner?.world is { } town ? nextRegenerationTime - town.now : TimeSpan.MaxValue;

    public bool readyToRegenerate => timeLeftToRegenerate < TimeSpan.Zero;

    public override string iconPath => icon;

    public override bool bottomAlignIcon => true;

    public override string? bottomText => UIText.Get(nameTextId);

    internal override string descriptionTextR1 => $"{requiredMansionLevel}";

    internal override int additionalPowerGiven => 200;

    internal void ResetRegenerationTimer(DEObject_Structure structure) =>
        nextRegenerationTime = (structure.world?.now ?? DE.serverNow) + timeToRegenerate;

    public bool StructureContainsUnit(DEObject_UnitStorage storage)
    {
        for (var i = 0; i < storage.housedUnits.Count; i++)
        {
            if (storage.housedUnits[i].objectTypeId == objectTypeId)
            {
                return true;
            }
        }

        return false;
    }

    public DECurrencyAmount CostToRegenerateNow() =>
        Gold(timeLeftToRegenerate > TimeSpan.Zero ? DECurrencyCalculator.TimeToPremiumCurrency(timeLeftToRegenerate.TotalHours) : 0);

    internal override void OnEquip(DEObject_Structure structure) => ResetRegenerationTimer(structure);

    internal override void OnUnequip(DEObject_Structure structure)
    {
        if (structure is not DEObject_UnitStorage storage)
        {
            return;
        }

        for (var i = storage.housedUnits.Count - 1; i >= 0; i--)
        {
            var housed = storage.housedUnits[i];
            if (housed.objectTypeId == objectTypeId)
            {
                storage.housedUnits.Remove(housed);
                if (housed.obj is { } hero)
                {
                    storage.world?.Remove(hero);
                }
            }
        }
    }

    public override DEObjectData ToData()
    {
        var data = base.ToData();
        data.SetDate("nextRegenerationTime", nextRegenerationTime);
        return data;
    }

    internal override void Restore(DEObjectData data)
    {
        base.Restore(data);
        nextRegenerationTime = data.GetDate("nextRegenerationTime");
    }

    private protected static DEItemType HeroRow<T>(string id, Rarity rarity)
        where T : DEItem_Hero, new() => new(typeof(T).Name, id, rarity, _ => new T()) { CanBeDrawn = false };
}

/// <summary>The card of the biker, a heavy shooter.</summary>
public sealed class DEItem_Hero_Biker() : DEItem_Hero(Row, "biker", 6, "henchman_biker_icon@unitConceptsAtlas", "item_hero_biker_title")
{
    internal static readonly DEItemType Row = HeroRow<DEItem_Hero_Biker>("hero_biker", Legendary);
}

/// <summary>The card of Celeste, who fights with a blade.</summary>
internal sealed class DEItem_Hero_Celeste() : DEItem_Hero(Row, "celeste", 9, "celeste_icon@unitConceptsAtlas", "celeste")
{
    internal static readonly DEItemType Row = HeroRow<DEItem_Hero_Celeste>("hero_celeste", Legendary);
}

/// <summary>The card of Jessie.</summary>
internal sealed class DEItem_Hero_Jessie() : DEItem_Hero(Row, "jessie", 5, "jessie_icon@unitConceptsAtlas", "jessie")
{
    internal static readonly DEItemType Row = HeroRow<DEItem_Hero_Jessie>("hero_jessie", Notorious);
}

/// <summary>The card of Sylvester, the anti-air hero, whom the server can switch off.</summary>
internal sealed class DEItem_Hero_Sylvester() : DEItem_Hero(Row, "sylvester", 4, "sylvester_icon@unitConceptsAtlas", "sylvester")
{
    internal static readonly DEItemType Row = HeroRow<DEItem_Hero_Sylvester>("hero_sylvester", Notorious);

    internal override bool isAvailable => DE.settings.sylvesterEnabled;
}
