/*
 * Keeps a building's units as a list of entries and works out how much room it has for them. The
 * room comes from the balance table, a running party and equipped items, and drops to nothing
 * without power; the space left is that figure minus what the entries use. It is computed on
 * demand, so it can shrink below what is housed. Save and Restore carry the entries and the
 * party's end, while ProcessMessage routes removal, parties and hero regeneration to their
 * handlers and leaves other messages to the base class.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Rules.structures.housing;

/// <summary>A building that houses units. Units are saved as entries of its list and rebuilt from them.</summary>
public abstract partial class DEObject_UnitStorage : DEObject_Structure
{
    /// <summary>
    /// Replaces both the table's value and the bonuses in a world with unlimited units.
    /// </summary>
    private const int UnlimitedHousingSpace = 1000;

    /// <summary>Just below the ground, where a unit is out of sight inside the building.</summary>
    protected static readonly Vector3 Indoors = new(0.1f, -0.1f, -1f);

    /// <summary>
    /// Restore puts a new list here, so a reference kept from before a restore no longer belongs to
    /// the building.
    /// </summary>
    public HousedUnits housedUnits { get; private set; } = new();

    public int usedHousingSpace => housedUnits.totalHousingSpaceUsed;

    public override void Update()
    {
        // Runs ahead of the base update, so that the rest of the frame sees the party state as it
        // now is.
        UpdatePartyState();
        base.Update();
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        data.SetData("housedUnits", housedUnits.Save());
        // A party that is already over is not written, so the saved data carries an end time only
        // while it lies ahead.
        if (partyEndTime > DE.serverNow)
        {
            data.SetDate("partyEndTime", partyEndTime);
        }

        return data;
    }

    /// <summary>
    /// Starts from a fresh list, so entries held before do not mix with the saved ones. A failure
    /// in the base data or in the list makes the whole restore fail.
    /// </summary>
    internal override bool Restore(DEObjectData data)
    {
        if (!base.Restore(data))
        {
            return false;
        }

        partyEndTime = data.GetDate("partyEndTime");
        housedUnits = new HousedUnits();
        return housedUnits.Restore(data.GetData("housedUnits"));
    }

    internal override bool ProcessMessage(DEObjectData message) => message.GetString("id") switch
    {
        TownMessages.Remove => RemoveWithUnits(message),
        TownMessages.StartParty => ProcessStartPartyMessage(),
        TownMessages.ThrowRemoteParty => ProcessRemotePartyMessage(message),
        TownMessages.UsePartyTicket => ProcessPartyTicketMessage(message),
        TownMessages.RegenerateHero => ProcessMessage_RegenerateHero(message),
        _ => base.ProcessMessage(message),
    };

    public override bool IsEquipable(DEItem? item) => (canThrowParty && item is DEItem_PartyEnhance) || base.IsEquipable(item);

    /// <summary>The room the building offers; none while it has no power.</summary>
    public int CalcHousingSpace()
    {
        // Tested first, so neither bonuses nor unlimited units give room to a building without
        // power. With power, a table value of 20, a party bonus of 5 and an item bonus of 3 make
        // 28.
        if (!IsConnectedToNetwork())
        {
            return 0;
        }

        return world is { unlimitedUnits: true } ? UnlimitedHousingSpace : spreadsheet.housingSpace + CalcBonusHousingSpace();
    }

    /// <summary>
    /// The two bonuses add up. The party's share vanishes when the party ends, which can leave the
    /// building holding more than it offers.
    /// </summary>
    public virtual int CalcBonusHousingSpace() =>
        (isThereAPartyGoingOn ? spreadsheet.GetInt("partyExtraHousingSpace", 0) : 0) + CalcMassSquattingHousingSpace();

    /// <summary>
    /// Counts a single equipped item of this kind, the first one found, and gives 0 without one.
    /// </summary>
    internal int CalcMassSquattingHousingSpace() => FirstEquipped<DEItem_MassSquatting>()?.additionalHousingSpace ?? 0;

    /// <summary>Negative when the building holds more than it now offers.</summary>
    public int GetHousingSpaceLeft() => CalcHousingSpace() - usedHousingSpace;

    /// <summary>
    /// An overfull building with -2 left refuses even a request for 0.
    /// </summary>
    public bool HasHousingSpace(int space) => GetHousingSpaceLeft() >= space;

    internal bool IsHoused(DEObject_Unit unit) => GetHousedUnit(unit) is not null;

    internal HousedUnit? GetHousedUnit(DEObject_Unit unit) => housedUnits.GetHousedUnit(unit);

    public virtual bool HasUnit(DEObjectDescriptor d, bool removeIt) => housedUnits.HasUnit(d, removeIt);

    /// <summary>Called at the end of a battle, once a killed unit has been taken off the list.</summary>
    internal virtual void OnExtractKilledUnit(HousedUnit housedUnit)
    {
    }

    internal virtual Vector3 GetRelativeIdlePositionForHousedUnit(DEObject_Unit unit) => Indoors;

    /// <summary>Whether the building shields a sheltered unit from a hit.</summary>
    internal virtual bool AbsorbHit(DEObject_Unit unit, float points, float spreadsheetPoints, Vector2 hitDirection,
        DEObject? attacker, bool createTakeHitEffect, bool isAreaDamage) => false;

    /// <summary>
    /// For subclasses that shelter their units: the building takes the hit in the unit's place.
    /// True is returned for area damage too, so the unit is spared although nothing is passed on.
    /// </summary>
    internal bool DefaultAbsorbHit(DEObject_Unit unit, float points, float spreadsheetPoints, Vector2 hitDirection,
        DEObject? attacker, bool createTakeHitEffect, bool isAreaDamage)
    {
        // An explosion hits the building by itself; passing it on would count it again for every unit inside.
        if (!isAreaDamage)
        {
            TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, false, false);
        }

        return true;
    }

    /// <summary>Appends the entries that may be taken on a raid, and answers how many.</summary>
    internal virtual int AddDeployableHousedUnitsToList(List<HousedUnit> list)
    {
        if (!spreadsheet.allowUnitDeployment)
        {
            return 0;
        }

        // The list receives the building's own entry objects, not copies, so a change made to one
        // through the list is seen here as well.
        list.AddRange(housedUnits);
        return housedUnits.Count;
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        if (PreviewsNextLevel(forUpgrade, upgradeItemIndex))
        {
            AddHousingPreviewLines(addContentLine);
        }
        else if (spreadsheet.housingSpace > 0)
        {
            // Shows a bonus apart from the table's value, as in 20+5, and the bare value when
            // there is no bonus.
            AddLine(addContentLine, "housing_space", () => CalcBonusHousingSpace() is > 0 and var bonus
                ? $"{Amount(spreadsheet.housingSpace)}{Highlight}+{Amount(bonus)}"
                : Amount(spreadsheet.housingSpace));
        }

        AddSeparator(addContentLine);
        // Left out of upgrade previews, for a building outside a world and for one that offers no
        // room, such as one without power.
        if (!forUpgrade && world is not null && CalcHousingSpace() > 0)
        {
            if (this is DEObject_Hutch)
            {
                AddSeparator(addContentLine);
                return;
            }

            AddLine(addContentLine, "housing_space_used", () => Amount(usedHousingSpace));
        }

        AddSeparator(addContentLine);
    }

    public override string ToString() => $"{base.ToString()}housedUnits follows:\n{housedUnits}";

    private void AddHousingPreviewLines(PopulateInfoGridDelegate addContentLine)
    {
        // Judged by the next level's value, so a building that gains its first room by upgrading
        // still gets the line. The bonus and total lines follow only if there will be a bonus;
        // otherwise the total would repeat the first line.
        if (AtNextLevel(() => spreadsheet.housingSpace) <= 0)
        {
            return;
        }

        AddLine(addContentLine, "housing_space", NextLevelDelta(() => spreadsheet.housingSpace));
        if (AtNextLevel(CalcBonusHousingSpace) > 0)
        {
            AddLine(addContentLine, "housing_space_bonus", NextLevelDelta(CalcBonusHousingSpace));
            AddLine(addContentLine, "housing_space_total", NextLevelDelta(CalcHousingSpace));
        }
    }

    /// <summary>
    /// The base class decides first, and a refusal leaves the units untouched. Afterwards each live
    /// unit gets the same message and is detached from its entry; the entries themselves stay in
    /// the list.
    /// </summary>
    private bool RemoveWithUnits(DEObjectData message)
    {
        if (!base.ProcessMessage(message))
        {
            return false;
        }

        foreach (var entry in housedUnits)
        {
            entry.obj?.ProcessMessage(message);
            entry.obj = null;
        }

        return true;
    }

    /// <summary>
    /// Payment is the last check, so a request with a bad id or without a matching hero costs
    /// nothing.
    /// </summary>
    private bool ProcessMessage_RegenerateHero(DEObjectData message)
    {
        // A missing id reads as -1 and is refused like any other negative one.
        var inventoryId = message.GetLong("inventoryId", -1);
        if (inventoryId < 0)
        {
            return Refuse("ProcessMessage_RegenerateHero - invalid inventoryId");
        }

        if (equippedItems is null)
        {
            return Refuse("ProcessMessage_RegenerateHero - is null");
        }

        if (equippedItems.GetByInventoryId(inventoryId) is not DEItem_Hero hero)
        {
            return Refuse($"ProcessMessage_RegenerateHero - unable to retrieve hero inventoryId={inventoryId}");
        }

        if (!town.DeductCurrency(hero.CostToRegenerateNow(), "heroRegenerate", hero.itemTypeId))
        {
            return false;
        }

        // Puts the due time an hour into the past, so that it has clearly been reached: at 12:00
        // it becomes 11:00.
        hero.nextRegenerationTime = Now - TimeSpan.FromHours(1);
        return true;
    }
}
