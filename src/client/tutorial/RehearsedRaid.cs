using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Client.tutorial;

/// <summary>
/// A raid played out in the player's own town that the server never hears of. Its battle clock stands at the moment it
/// began, as in any battle, so that the town's timers neither run back nor jump; and when it ends every building that
/// holds currency gets back what its damage took, and every damaged building heals, so that the town still agrees with
/// the server's copy.
/// </summary>
internal sealed class RehearsedRaid
{
    private readonly DEGameState _town;
    private readonly List<(DEObject_Storage Storage, DECurrencyType Currency, int Stored)> _storages = [];
    private readonly List<(DECurrencyStorage Storage, int Stored)> _extractors = [];

    public RehearsedRaid(DEGameState town)
    {
        _town = town;
        foreach (var storage in town.GetObjects<DEObject_Storage>())
        {
            foreach (var currency in (DECurrencyType[])[DECurrencyType.Cash, DECurrencyType.BadBlue])
            {
                _storages.Add((storage, currency, storage.GetUnitsStored(currency)));
            }

            // Loot is measured against what a building held when the battle began, not when the town was loaded.
            storage.ObtainStartingAmounts();
        }

        foreach (var extractor in town.GetObjects<DEObject_Extractor>())
        {
            _extractors.Add((extractor.storage, extractor.storage.GetUnitsStored()));
            extractor.storage.ObtainStartingAmount();
        }

        town.battleDateTime = DE.serverNow;
        town.battleMode = true;
    }

    public void End()
    {
        _town.battleMode = false;
        foreach (var (storage, currency, stored) in _storages)
        {
            var now = storage.GetUnitsStored(currency);
            _ = now < stored ? storage.Deposit(currency, stored - now) : storage.Withdraw(currency, now - stored);
        }

        foreach (var (storage, stored) in _extractors)
        {
            var now = storage.GetUnitsStored();
            _ = now < stored ? storage.Deposit(stored - now) : storage.Withdraw(now - stored);
        }

        // The server's buildings were never hit. They heal in sight rather than at once, as after any raid on the town.
        foreach (var structure in _town.GetObjects<DEObject_Structure>())
        {
            if (structure is not DEObject_Trap && structure.hitPoints != structure.CalcMaxHitPoints())
            {
                structure.StartRecoveringHitpoints();
            }
        }
    }
}
