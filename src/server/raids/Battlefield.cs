using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.rivals;
using Varnholt.Server.towns;

namespace Varnholt.Server.raids;

/// <summary>Sets battles up, for players and for rivals, and sees that each comes to an end.</summary>
[Service]
internal sealed class Battlefield(TownStore towns, RaidStore raids, Rivals rivals, Settlement settlement, ServerClock clock)
{
    private const float LootableInStorages = 0.2f;
    private const float LootableInExtractors = 0.5f;

    // Longer than the time to look at a town and the battle clock together.
    private static readonly TimeSpan LongestRaid = TimeSpan.FromMinutes(6);

    /// <summary>The refusal that sends the attack screen home with an explanation.</summary>
    public static Refusal NoTarget(string reason)
    {
        var refusal = new Refusal(reason);
        refusal.Answer.SetBool("noValidTarget", true);
        return refusal;
    }

    /// <summary>Opens a player's battle, and answers what the attack screen needs. The caller has checked that it may be fought.</summary>
    public DEObjectData Begin(int attackerId, int defenderId, RaidTerms terms)
    {
        var raid = Open(attackerId, defenderId, terms);
        return new DEObjectData()
            .With("battleId", raid.Id)
            .With("minSkulls", terms.Skulls.Min)
            .With("maxSkulls", terms.Skulls.Max)
            .With("isShowdownRaid", terms.Kind == RaidKind.Showdown)
            .With("targetWorld", raid.Target)
            .With("attackerWorld", raid.Attacker);
    }

    /// <summary>Has the computer lead the attacker's army in a real, recorded battle, and settles it.</summary>
    public Raid FightByComputer(int attackerId, int defenderId, RaidTerms terms)
    {
        rivals.Restock(attackerId);
        var raid = Open(attackerId, defenderId, terms);
        var computer = new ComputerRaid(raid.Target, raid.Attacker, raid.Id);
        using var battle = computer.Battle;
        computer.RunToEnd();
        return settlement.Settle(raid with { Commands = computer.BattleData }, battle.gameState);
    }

    /// <summary>Settles the battles that this attacker has left without a summary, and those of clients that have gone silent.</summary>
    public void CloseAbandoned(int attackerId)
    {
        foreach (var raid in raids.Abandoned(attackerId, clock.Now - LongestRaid))
        {
            if (raid.Commands.isEmpty)
            {
                raids.Remove(raid.Id);
            }
            else
            {
                settlement.Settle(raid);
            }
        }
    }

    private Raid Open(int attackerId, int defenderId, RaidTerms terms)
    {
        CloseAbandoned(attackerId);
        rivals.Restock(defenderId);
        var attacker = towns.Snapshot(attackerId);
        var target = towns.Snapshot(defenderId);
        if (attacker.ListAvailableUnits(includeForcesDeployer: true).Count == 0 && !towns.IsRival(attackerId))
        {
            throw NoTarget("you have no army");
        }

        OfferLoot(target, terms.HurtsDefender);
        target.RestoreStructureHitpoints();
        target.isShowdownRaid = terms.Kind == RaidKind.Showdown;
        (target.battleMinPoints, target.battleMaxPoints) = terms.Skulls;
        TurnInmates(attacker, target);

        var record = target.ToPublicData(towns).With("battleMode", true).With("battleDateTime", clock.Now);
        return raids.Add(terms, attackerId, defenderId, record, attacker.ToPublicData(towns));
    }

    /// <summary>Leaves in the target's stores and extractors only what a raid may take: nothing when the defender is not hurt.</summary>
    public static void OfferLoot(DEGameState target, bool hurtsDefender)
    {
        foreach (var holder in target.ObjectsOfType<DEObject_ResourceHolder>())
        {
            holder.DepleteToPercentage(!hurtsDefender ? 0f : holder is DEObject_Extractor ? LootableInExtractors : LootableInStorages);
        }
    }

    /// <summary>The attacker's inside agent may turn the inmates; the defender's counter-intelligence then takes its share of them.</summary>
    private static void TurnInmates(DEGameState attacker, DEGameState target)
    {
        if (target.RetrieveFirst<DEObject_Prison>() is { } prison)
        {
            var agent = attacker.RetrieveFirst<DEObject_Prison>()?.equippedItems?.GetFirstItemOfType<DEItem_InsideAgent>();
            prison.turnInMatesAgainstDefender = DE.random.NextSingle() < agent?.probabilityOfTurningInmates;
            prison.percentageOfTurnedInmatesToKill =
                prison.equippedItems?.GetFirstItemOfType<DEItem_Counterintelligence>()?.percentageOfTurnedInmatesKilled ?? 0f;
        }
    }
}
