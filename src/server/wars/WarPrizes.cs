using Varnholt.Framework.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.players;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>Pays a war's prizes once it is over: reputation to the mafia, and currency into the club vaults of its best players.</summary>
[Service]
internal sealed class WarPrizes(WarStore store, WarStandings standings, Mafias mafias, TownStore towns, Mailbox mailbox)
{
    public const string MessageId = TownMessages.MafiaWarPrize;

    public bool Award(DEMafiaWar war)
    {
        foreach (var league in war.leagues ?? [])
        {
            foreach (var mafia in standings.League(war, league.id))
            {
                foreach (var prize in (league.prizes ?? []).Where(prize => IsWonBy(prize, mafia)))
                {
                    Pay(war, mafia, prize);
                }
            }
        }

        store.MarkFinalised(war.id);
        return true;
    }

    private static bool IsWonBy(DEMafiaWarLeaguePrize prize, DEMafiaWarMafia mafia) => prize.condition switch
    {
        DEMafiaWarLeaguePrize.Condition.MafiaRankingPosition => mafia.ranking == prize.conditionNumber,
        DEMafiaWarLeaguePrize.Condition.MafiaObtainScore => mafia.score >= prize.conditionNumber,
        DEMafiaWarLeaguePrize.Condition.MafiaDoNumberOfRaids => mafia.raidsDone >= prize.conditionNumber,
        _ => false,
    };

    private void Pay(DEMafiaWar war, DEMafiaWarMafia mafia, DEMafiaWarLeaguePrize prize)
    {
        if (prize.isMafiaReputationGain && mafias.Find(mafia.groupId) is { } winner)
        {
            mafias.Save(winner with { Reputation = winner.Reputation + prize.mafiaReputationGain });
        }

        if (prize.currencyPrize is not { amount: > 0 } amount)
        {
            return;
        }

        // The rivals have nothing to spend it on, so only people are paid.
        var best = store.Players(war.id, mafia.groupId)
            .Where(player => player.score > 0)
            .OrderByDescending(player => player.score)
            .Take(prize.distributedAmongTopPlayers);
        foreach (var player in best.Where(player => !towns.IsRival(player.gameStateId)))
        {
            mailbox.Push(player.gameStateId, new DEObjectData().With("id", MessageId).With("amount", amount.ToString()));
        }
    }
}
