/*
 * Turns a mission number into a town ready to be attacked. Build reads the mission's row,
 * generates a town or starts from an empty one, and applies the twists from left to right through
 * Apply and its helpers. Only then does it spread the loot, first over the extractors and then
 * over the storages, because the twists decide which of these exist and at what level. The loot
 * comes from MissionRecords, the same figures that a player's progress starts with.
 */
using Varnholt.Framework;
using Varnholt.Rules.generation;
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;
using Varnholt.Server.towns;

namespace Varnholt.Server.missions;

/// <summary>
/// Builds the mission towns from "Towns/Missions". A row gives a generated town, or none, and the twists that make it
/// this mission, such as "swap cannon,mortar guardtower; raise wall 2".
/// </summary>
internal static class MissionTowns
{
    /// <summary>
    /// Read when the first mission is built and kept from then on. Build throws if there is no
    /// table.
    /// </summary>
    private static readonly Lazy<Spreadsheet?> Table = new(() => Spreadsheet.FromString(Resources.LoadText("Towns/Missions")));

    public static DEGameState Build(int mission)
    {
        var (table, row) = (Table.Value ?? throw new InvalidDataException("The missions are missing."), $"{mission}");
        // A style that names no TownStyle, such as an empty cell, gives an empty town, which the
        // "put" twists can then fill.
        var town = Enum.TryParse<TownStyle>(table.GetString(row, "style"), out var style)
            ? TownBuilder.Build(new TownRecipe(table.GetInt(row, "level"), style, mission) { Maturity = table.GetFloat(row, "maturity"), Wealth = 0f })
            : new DEGameState();

        foreach (var twist in (table.GetString(row, "twists") ?? "").Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Words are parted by single spaces. A doubled space inside a twist makes an empty
            // word, which fits no pattern below and throws.
            Apply(town, twist.Split(' '));
            // Settles the objects added and removed by this twist before the next one looks for
            // its structures. In "swap cannon,mortar guardtower; raise guardtower 1" the second
            // twist has to find the new towers.
            town.ProcessAddAndRemoveLists();
        }

        town.worldId = DESinglePlayerLevelInfo.LevelIdToGameStateId(mission);
        town.playerName = UIText.Get($"level_{mission}_title");
        town.singlePlayerMission = true;
        town.ForceUpdateNavigationGrid();

        // The mission number is the index into the records. The town is given the full loot,
        // whatever this player has already taken; MissionActions.Finish limits what is paid out.
        var loot = MissionRecords.Fresh()[mission];
        Hoard<DEObject_Bank>(town, LeaveUncollected(town, DECurrencyAmount.Cash(loot.currency0Available)));
        Hoard<DEObject_Warehouse>(town, LeaveUncollected(town, DECurrencyAmount.BadBlue(loot.currency1Available)));
        // Comes after the twists and Hoard, since both may change the levels of structures.
        town.RestoreStructureHitpoints();
        return town;
    }

    private static void Apply(DEGameState town, string[] words)
    {
        // Kinds are matched by their exact type id and listed with commas but no spaces. The
        // result is a list of its own, so a twist can remove structures while going through it.
        List<DEObject_Structure> All(string kinds) =>
            [.. town.ObjectsOfType<DEObject_Structure>().Where(structure => kinds.Split(',').Contains(structure.objectTypeId))];

        switch (words)
        {
            case ["put", var kind, var x, var y]:
                town.Place(kind, new Vector2(Number(x), Number(y)));
                break;
            case ["without", var kinds]:
                All(kinds).ForEach(structure => structure.RemoveFromWorld());
                break;
            case ["swap", var kinds, var replacement]:
                All(kinds).ForEach(structure => Swap(town, structure, replacement));
                break;
            case ["raise", var kinds, var levels]:
                // The number may be negative to lower a structure. With a maximum of 10, raising a
                // level 9 wall by 2 gives 10, and no structure drops below 1.
                All(kinds).ForEach(structure => structure.level = Math.Clamp(structure.level + (int)Number(levels), 1, structure.spreadsheet.maxLevel));
                break;
            case ["card", var kinds, var card]:
                All(kinds).ForEach(structure => Equip(structure, card));
                break;
            case ["crew", var kinds, var unit, var level]:
                // Structures of the named kinds that cannot house units are passed over.
                All(kinds).OfType<DEObject_UnitStorage>().ToList().ForEach(post => Garrison(post, unit, (int)Number(level)));
                break;
            case ["residents", var count]:
                town.ObjectsOfType<DEObject_House>().ToList().ForEach(house => KeepResidents(house, (int)Number(count)));
                break;
            case ["cloak", var kinds]:
                All(kinds).ForEach(structure => structure.Cloak());
                break;
            // Reached by an unknown verb and also by a known one with the wrong number of words. A
            // kind that matches no structure is no error: its twist changes nothing.
            default:
                throw new InvalidDataException("Unknown twist: " + string.Join(' ', words));
        }
    }

    /// <summary>
    /// Reads a point as the decimal sign whatever the machine's culture. Callers that need whole
    /// numbers cast the result, which drops the fraction.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// The replacement takes over the old structure's place, and its level as far as the new kind
    /// goes: level 12 becomes 8 where 8 is the maximum. It is aligned to the grid anew, and starts
    /// at full hitpoints for that level.
    /// </summary>
    private static void Swap(DEGameState town, DEObject_Structure old, string kind)
    {
        var replacement = DEObjectFactory.Create<DEObject_Structure>(kind) ?? throw new InvalidDataException($"There is no {kind}.");
        replacement.id = town.NextFixedObjectId();
        replacement.level = Math.Clamp(old.level, 1, replacement.spreadsheet.maxLevel);
        replacement.SetPosition(old.position2D);
        replacement.AlignToGrid();
        replacement.SetHitpoints(replacement.CalcMaxHitPoints());
        old.RemoveFromWorld();
        town.AddObject(replacement);
    }

    // Past the rules of slots and levels, which are for players.
    private static void Equip(DEObject_Structure structure, string cardId)
    {
        // The container for items may not exist yet on a structure, and a card can only be added
        // once it does.
        if (structure.equippedItems == null)
        {
            structure.CreateEquippedItems();
        }

        structure.equippedItems?.AddItem(DEItem.FromItemTypeId(cardId));
    }

    private static void Garrison(DEObject_UnitStorage post, string unit, int level)
    {
        post.housedUnits.RemoveAll();
        // Fills the post until the next unit would not fit: 20 free spaces take three units of 6
        // and leave 2 empty. The space is counted as at least 1, because with 0 the condition
        // would hold even for a full post and the loop would not end.
        for (var space = Math.Max(DEObject_Unit.GetHousingSpace(unit, 1), 1); post.GetHousingSpaceLeft() >= space;)
        {
            post.housedUnits.Add(new HousedUnit { objectTypeId = unit, level = level, houseId = post.id });
        }
    }

    /// <summary>The first residents of a house stay at home, and come out against a raid; the others are out of town.</summary>
    private static void KeepResidents(DEObject_House house, int count)
    {
        // The list must be made before the house is emptied: Take is lazy, and would otherwise
        // find nobody left.
        var residents = house.housedUnits.Take(count).ToList();
        house.housedUnits.RemoveAll();
        residents.ForEach(resident => house.housedUnits.Add(resident));
    }

    /// <summary>
    /// Leaves a share of the loot in the town's extractors, each as much as the storages get at most, as a played town leaves
    /// its production uncollected: a store that falls pays as it falls. Answers what is left for the storages.
    /// </summary>
    private static DECurrencyAmount LeaveUncollected(DEGameState town, DECurrencyAmount loot)
    {
        var extractors = town.ObjectsOfType<DEObject_Extractor>().Where(extractor => extractor.currencyType == loot.currencyType).ToList();
        // The storages count as one more share. A loot of 1000 with three extractors gives shares
        // of 250 and leaves 250 for the storages; with no extractors, everything is left for them.
        var share = loot.amount / (extractors.Count + 1);
        var left = loot.amount;
        foreach (var extractor in extractors)
        {
            // Only what the extractor really took in is subtracted, so whatever does not fit in it
            // goes on to the storages.
            left -= extractor.storage.Deposit(Math.Min(share, left));
        }

        return DECurrencyAmount.Create(loot.currencyType, left)!;
    }

    /// <summary>Stores the mission's loot, in bigger storages where the town's own are too small for it.</summary>
    private static void Hoard<TStorage>(DEGameState town, DECurrencyAmount loot)
        where TStorage : DEObject_Storage
    {
        // Raises the lowest storage by one level at a time, which keeps them even: levels 3 and 5
        // become 4 and 5, then 5 and 5, before either reaches 6. The loop also ends when no
        // storage of this type is left below its maximum, and the deposit is then made with the
        // room there is.
        while (!town.HasSpaceToDeposit(loot, out _)
               && town.ObjectsOfType<TStorage>().Where(storage => storage.level < storage.spreadsheet.maxLevel).MinBy(storage => storage.level) is { } smallest)
        {
            smallest.level++;
        }

        town.DepositCurrency(loot);
    }
}
