using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Rules.model.town;

// Operations for looking after a town by hand, which no player's message reaches.
public sealed partial class DEGameState
{
    private const string FortifyForEveryone = "fortify_11";
    private const string GiftLabel = "debugGiveCurrency";

    /// <summary>Starts the town afresh: its objects are shut down and it takes over the empty object list of a new town.</summary>
    internal bool ProcessMessage_ResetGameState()
    {
        var fresh = DEDefaultGameState.Create();
        Shutdown();
        UseObjectsFrom(fresh);
        return true;
    }

    internal bool ProcessMessage_UpgradeAll(int amount) => ProcessMessage_UpgradeAll(amount, null, excludeMansion: false);

    /// <summary>
    /// Moves every building, or every one of a kind, by some levels within its table's range; a building goes up only where its
    /// high command allows it, and down always. Each part of a building that may then go a level higher does.
    /// </summary>
    internal bool ProcessMessage_UpgradeAll(int amount, string? objectTypeId, bool excludeMansion)
    {
        foreach (var building in ObjectsOfType<DEObject_Structure>().ToList())
        {
            if (building is DEObject_Removable || (objectTypeId != null && building.objectTypeId != objectTypeId)
                || (excludeMansion && building is DEObject_Mansion))
            {
                continue;
            }

            if (amount < 0 || building.CanUpgrade())
            {
                building.level = Math.Clamp(building.level + amount, 1, Math.Max(building.spreadsheet.maxLevel, 1));
            }

            if (building.upgradableItems is { } parts)
            {
                for (var part = 0; part < parts.Count(); part++)
                {
                    if (parts.CanUpgradeToNextLevel(part))
                    {
                        parts.FinishUpgrade(part);
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Moves everything in the town by whole tiles: "ne" to the north-east and "se" to the south-east.</summary>
    internal bool ProcessMessage_Shift(DEObjectData message)
    {
        var step = new Vector3(message.GetInt("ne"), message.GetInt("se"), 0f);
        var buildings = ObjectsOfType<DEObject_Structure>().ToList();

        // Off the grid first, so that none clears a tile that another has moved onto.
        buildings.ForEach(building => building.UpdateNavigationGrid(alive: false));
        foreach (var obj in objects.OfType<DEObject>().ToList())
        {
            obj.SetPosition(obj.position3D + step);
        }

        buildings.ForEach(building => building.UpdateNavigationGrid());
        return true;
    }

    /// <summary>What "restoreAllStructs" does, for a caller that holds the message.</summary>
    internal bool ProcessMessage_RestoreAllStructs(DEObjectData message)
    {
        RestoreStructureHitpoints();
        return true;
    }

    /// <summary>
    /// Pays "runes" gold, and "currencyB" bad blue and then "currencyA" cash into the storages. A negative gold amount is left
    /// alone, while a negative amount of either of the others empties its storages.
    /// </summary>
    internal bool ProcessMessage_GiveCurrency(DEObjectData message)
    {
        var gold = message.GetInt("runes");
        if (gold >= 0)
        {
            DepositCurrency(DECurrencyAmount.Gold(gold), GiftLabel, GiftLabel);
        }

        Give(DECurrencyType.BadBlue, message.GetInt("currencyB"));
        Give(DECurrencyType.Cash, message.GetInt("currencyA"));
        return true;

        void Give(DECurrencyType currencyType, int amount)
        {
            if (amount < 0)
            {
                EmptyCurrencyStorages(currencyType);
            }
            else
            {
                DepositCurrency(DECurrencyAmount.Create(currencyType, amount), GiftLabel, GiftLabel);
            }
        }
    }

    /// <summary>Empties the bad blue and cash storages and starts the statistics afresh.</summary>
    internal bool ProcessMessage_ResetStats()
    {
        EmptyCurrencyStorages(DECurrencyType.BadBlue);
        EmptyCurrencyStorages(DECurrencyType.Cash);
        gameStats.ResetAll();
        return true;
    }

    internal bool ProcessMessage_ResetObjectives()
    {
        _objectives = new DEObjectives();
        return true;
    }

    /// <summary>Places one random obstacle, as the town's own supply of them does.</summary>
    internal bool ProcessMessage_CreateRemovable()
    {
        DEObject_Removable.CreateRandomRemovable(this);
        return true;
    }

    internal bool ProcessMessage_SetScore(DEObjectData message)
    {
        totalPoints = message.GetInt("score");
        return true;
    }

    /// <summary>Gives every building with a free slot a high fortify card, or takes from each its first fortify card.</summary>
    internal bool ProcessMessage_Fortify(bool equip)
    {
        foreach (var building in ObjectsOfType<DEObject_Structure>().ToList())
        {
            if (equip)
            {
                if (building.CountEquippedItems() < building.itemSlots && DEItem.FromItemTypeId(FortifyForEveryone) is { } card)
                {
                    building.EquipItem(card);
                }
            }
            else if (building.AllEquipped<DEItem_Fortify>().FirstOrDefault() is { } fortify)
            {
                building.UnequipItem(fortify);
            }
        }

        return true;
    }
}
