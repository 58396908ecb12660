using Varnholt.Protocol.records.wars;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>
/// What the mafias of a war are told in their rooms: that it has begun, that a round has opened and where they stand then,
/// and at the end their place, their points, what they won and who scored most for them.
/// </summary>
[Service]
internal sealed class WarNotices(WarStore store, WarStandings standings, Mafias mafias, ChatLog chat, TownStore towns)
{
    public void RoundOpened(DEMafiaWar war, int round)
    {
        foreach (var league in war.leagues ?? [])
        {
            // A league of one has no matches, and nothing to tell.
            var ranked = standings.League(war, league.id);
            foreach (var mafia in ranked.Where(mafia => ranked.Count > 1 && mafias.Find(mafia.groupId) != null))
            {
                if (round == 0)
                {
                    chat.Notice(mafia.groupId, "chat_war_begun", $"{war.rounds}", $"{ranked.Count}");
                }
                else
                {
                    chat.Notice(mafia.groupId, "chat_war_round_begun", $"{round + 1}", $"#{mafia.ranking + 1}");
                }
            }
        }
    }

    public void Over(DEMafiaWar war, DEMafiaWarMafia mafia, int reputation)
    {
        if (mafias.Find(mafia.groupId) == null)
        {
            return;
        }

        chat.Notice(mafia.groupId, "chat_war_over", $"#{mafia.ranking + 1}", $"{mafia.score}");
        if (reputation > 0)
        {
            chat.Notice(mafia.groupId, "chat_war_reputation", $"{reputation}");
        }

        var best = store.Players(war.id, mafia.groupId).OrderByDescending(player => player.score).FirstOrDefault();
        if (best is { score: > 0 } && towns.Summary(best.gameStateId) is { } summary)
        {
            chat.Notice(mafia.groupId, "chat_war_best", summary.playerName, $"{best.score}", best.gameStateId);
        }
    }
}
