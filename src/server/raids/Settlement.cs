using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.raids;

/// <summary>Runs a battle again from its commands, and applies that result to both towns. What a client says of it counts for nothing.</summary>
[Service]
internal sealed class Settlement(TownStore towns, RaidStore raids, ServerClock clock, IServiceProvider services)
{
    // Spent by being used, whether or not they come back.
    private static readonly string[] Consumables = ["missile", "cluster_bomb_beacon", "forcesdeployer"];

    private static readonly (float Destroyed, TimeSpan Length)[] Shields =
        [(0.9f, TimeSpan.FromHours(16)), (0.5f, TimeSpan.FromHours(12)), (0.3f, TimeSpan.FromHours(6))];

    private static readonly TimeSpan RivalShield = TimeSpan.FromHours(1);

    public Raid Settle(Raid raid)
    {
        var simulator = new DEBattleSimulator(
            raid.Id, raid.Target, raid.Commands, raid.Attacker, raid.Reinforcements, raid.Terms.Skulls.Min, raid.Terms.Skulls.Max);
        simulator.DoSimulation();
        return Settle(raid, simulator.battleResult);
    }

    /// <summary>Takes a battle's dead out of the town that they came from.</summary>
    public static void Bury(DEGameState town, IEnumerable<HousedUnit> dead)
    {
        // One at a time, since a house may have lost the unit meanwhile, or never had it. A unit that the town has moved from
        // a house or bunker to another since the battle began fell all the same, and is taken from there. The club's troops
        // are not the town's own, and only ever leave with the van that carried them.
        foreach (var unit in dead)
        {
            var house = town.RetrieveObject<DEObject_UnitStorage>(unit.houseId);
            var home = house?.HasUnit(unit, false) == true ? house
                : !HousesTroops(house) ? null
                : town.ObjectsOfType<DEObject_UnitStorage>().FirstOrDefault(storage => HousesTroops(storage) && storage.HasUnit(unit, false));
            if (home != null)
            {
                town.ExtractKilledUnits([new HousedUnit { objectTypeId = unit.objectTypeId, level = unit.level, houseId = home.id }]);
            }
        }

        town.ResetWorldHousingSpaceLeftCache();

        static bool HousesTroops(DEObject_UnitStorage? storage) => storage is DEObject_House or (DEObject_Bunker and not DEObject_Club);
    }

    /// <param name="battlefield">The target as the battle left it; none when the battle could not be run, which settles as nothing.</param>
    internal Raid Settle(Raid raid, DEGameState? battlefield)
    {
        var (terms, attacker) = (raid.Terms, DEGameState.FromData(raid.Attacker));
        battlefield?.attacker = attacker;
        var summary = battlefield?.GetFinalBattleSummary(attacker, raid.Id, terms.Skulls.Min, terms.Skulls.Max)
            ?? new DEBattleSummary { id = raid.Id, attackerId = raid.AttackerId, defenderId = raid.DefenderId, error = true };
        Describe(summary, raid, battlefield?.updateCount ?? 0);

        if (terms.CostsUnits)
        {
            SettleAttacker(raid, summary);
        }

        if (battlefield != null && terms.HurtsDefender)
        {
            SettleDefender(raid, summary, battlefield);
        }

        raid = raid with { Summary = summary };
        raids.Save(raid);

        // Asked for only now: the listeners start battles themselves, so they cannot be constructed before this service.
        foreach (var listener in (IEnumerable<IRaidListener>?)services.GetService(typeof(IEnumerable<IRaidListener>)) ?? [])
        {
            listener.OnSettled(raid, summary);
        }

        return raid;
    }

    private void Describe(DEBattleSummary summary, Raid raid, int lastCycle)
    {
        var terms = raid.Terms;
        summary.lastCycle = lastCycle;
        summary.lastCommandTime = clock.Now;
        summary.finalised = summary.replayAvailable = true;
        (summary.pointChangeRangeMin, summary.pointChangeRangeMax) = terms.Skulls;
        summary.verudOvizMatchId = terms.Kind == RaidKind.War ? terms.Reference : -1;
        summary.challengeId = terms.Kind == RaidKind.Challenge ? terms.Reference : -1;
        summary.isRevenge = terms.Kind == RaidKind.Revenge;
        summary.isBullySpecific = terms.IsBullySpecific;

        // Only a raid out of the blue can be avenged, or two players would take turns for ever.
        summary.revengeTaken = terms.Kind is not (RaidKind.Heist or RaidKind.Bully);
    }

    /// <summary>
    /// A town comes home from a raid damaged but standing, and the home screen repairs it. A structure at no hit points gives up
    /// its tiles, and a high command that did so would cut every building off the roads, its houses without room, until then.
    /// A spent trap is left spent, since it is re-armed rather than repaired.
    /// </summary>
    private static void KeepStanding(DEGameState town)
    {
        foreach (var structure in town.ObjectsOfType<DEObject_Structure>())
        {
            if (structure is not DEObject_Trap && structure.hitPoints <= 0f)
            {
                structure.SetHitpoints(1f);
            }
        }
    }

    private void SettleAttacker(Raid raid, DEBattleSummary summary)
    {
        var town = towns.EditNow(raid.AttackerId);
        town.DepositLoot(summary);
        foreach (var key in raid.Commands.GetAllDataKeyHashes())
        {
            if (raid.Commands.GetDataByKeyHash(key) is { } command && Consumables.Contains(command.GetString("objectTypeId")))
            {
                town.DeductItemsForBattleMessage(command);
            }
        }

        Bury(town, summary.killedAttackingHousedUnits.Where(unit => !Consumables.Contains(unit.objectTypeId)));
        if (raid.Terms.HurtsDefender)
        {
            town.totalPoints = Math.Max(town.totalPoints + summary.attackersPointChange, 0);
            town.gameStats.attacksWon += summary.attackerWon ? 1 : 0;
            town.gameStats.revengesWon += summary.attackerWon && summary.isRevenge ? 1 : 0;
        }
    }

    private void SettleDefender(Raid raid, DEBattleSummary summary, DEGameState battlefield)
    {
        var town = towns.EditNow(raid.DefenderId);
        var fromStorages = new DEBattleSummary { currencyATaken = summary.currencyATaken, currencyBTaken = summary.currencyBTaken };
        foreach (var looted in battlefield.ObjectsOfType<DEObject_Extractor>())
        {
            var taken = looted.storage.startingAmount - looted.storage.GetUnitsStored();
            fromStorages.currencyATaken -= looted.currencyType == DECurrencyType.Cash ? taken : 0;
            fromStorages.currencyBTaken -= looted.currencyType == DECurrencyType.BadBlue ? taken : 0;
            if (town.RetrieveObject<DEObject_Extractor>(looted.id) is { } extractor)
            {
                extractor.UpdateInternalStorage();
                extractor.storage.Withdraw(taken);
            }
        }

        // The defender may have come home and spent some of it while the battle ran.
        fromStorages.currencyATaken = Math.Clamp(fromStorages.currencyATaken, 0, town.StoredCurrency(DECurrencyType.Cash));
        fromStorages.currencyBTaken = Math.Clamp(fromStorages.currencyBTaken, 0, town.StoredCurrency(DECurrencyType.BadBlue));
        town.ExtractLoot(fromStorages);

        Bury(town, summary.killedDefendingHousedUnits);
        summary.UpdateStructureHitpoints(town);
        KeepStanding(town);
        town.totalPoints = Math.Max(town.totalPoints + summary.defendersPointChange, 0);
        town.gameStats.defensesWon += summary.attackerWon ? 0 : 1;

        var shield = Array.Find(Shields, shield => summary.percentageDestroyed >= shield.Destroyed).Length;
        var until = clock.Now + (towns.IsRival(raid.DefenderId) ? RivalShield : shield);
        town.shieldExpiresOn = until > town.shieldExpiresOn ? until : town.shieldExpiresOn;
    }
}
