using Varnholt.Framework.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.raids;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>Writes what the pages of the war window read: the status of the wars, players with their names and faces, matches.</summary>
[Service]
internal sealed class WarPages(WarCalendar calendar, WarStore store, WarStandings standings, TownStore towns, RaidStore raids, Mafias mafias)
{
    /// <summary>Mafias that the overview lists for a league, besides the reader's own.</summary>
    private const int LeadersShown = 3;

    /// <summary>
    /// A new answer with the status of the current and the next war, as this player sees them. A player who joined their
    /// mafia after its war began fights for it from the next war on, and is shown when that starts as if the mafia had none.
    /// </summary>
    public DEObjectData Status(int playerId, out DEMafiaWar? current)
    {
        calendar.CatchUp();
        current = calendar.Current;
        var next = calendar.Next;
        var mafiaId = MafiaOf(playerId);
        var fighting = current != null && store.IsEnrolled(current.id, mafiaId) && store.Player(current.id, playerId)?.groupId == mafiaId;
        return new DEObjectData()
            .With("currentWar", current?.ToData())
            .With("nextWar", next.ToData())
            .With("currentWarPlayerMafiaEnrolled", fighting)
            .With("nextWarPlayerMafiaEnrolled", store.IsEnrolled(next.id, mafiaId));
    }

    /// <summary>The war that a page asks for: the current one for -1.</summary>
    public DEMafiaWar? War(int warId, DEMafiaWar? current) => warId < 0 ? current : store.Find(warId);

    /// <summary>
    /// The war that the pages of a reader's own mafia and league show for -1: the current one while their mafia is in it, or
    /// else the next, once the mafia has entered that.
    /// </summary>
    public DEMafiaWar? WarOfMafia(int warId, DEMafiaWar? current, int mafiaId) =>
        warId >= 0 || (current != null && store.IsEnrolled(current.id, mafiaId)) ? War(warId, current)
        : store.IsEnrolled(calendar.Next.id, mafiaId) ? calendar.Next
        : current;

    public int MafiaOf(int playerId) => towns.Player(playerId) is { groupId: > 0 and var id } ? id : -1;

    /// <summary>A league's mafias under "league_" + id + "_" + n; in short, its leaders and the reader's mafia only.</summary>
    public void AddLeague(DEObjectData answer, DEMafiaWar war, int leagueId, int readerMafiaId, bool inShort)
    {
        var shown = standings.League(war, leagueId)
            .Where(mafia => !inShort || mafia.ranking < LeadersShown || mafia.groupId == readerMafiaId);
        foreach (var (index, mafia) in shown.Index())
        {
            answer.SetData($"league_{leagueId}_{index}", mafia.ToData());
        }
    }

    public void AddPlayer(DEObjectData answer, int townId)
    {
        if (towns.Summary(townId) is { } summary)
        {
            answer.SetString($"playername_{townId}", summary.playerName);
            answer.SetData($"playericon_{townId}", summary.iconDescriptor?.ToData());
            if (summary.groupId > 0 && mafias.Find(summary.groupId) is { } mafia)
            {
                answer.SetString($"groupName_{summary.groupId}", mafia.Name);
            }
        }
    }

    /// <summary>Matches under "match_" + id, with the names and faces of everyone in them.</summary>
    public void AddMatches(DEObjectData answer, IEnumerable<DEMafiaWarMatch> matches)
    {
        foreach (var match in matches)
        {
            answer.SetData($"match_{match.matchId}", match.ToData());
            AddPlayer(answer, match.attackerId);
            AddPlayer(answer, match.targetId);
        }
    }

    /// <summary>The three matches fought last, with both sides, and which of them are being fought now.</summary>
    public DEObjectData AddRecentMatches(DEObjectData answer, DEMafiaWar war)
    {
        foreach (var (index, match) in store.Recent(war.id, 3).Index())
        {
            answer.SetData($"recentmatch_{index}", match.ToData());
            foreach (var townId in (int[])[match.attackerId, match.targetId])
            {
                if (store.Player(war.id, townId) is { } player)
                {
                    answer.SetData($"player_{townId}", player.ToData());
                    answer.SetString($"groupName_{player.groupId}", standings.NameOf(war, player.groupId));
                }

                AddPlayer(answer, townId);
            }

            answer.SetInt($"liveBattleFrame_{match.battleId}", UnderWay(match) ? raids.Find(match.battleId)?.LiveFrame ?? 0 : 0);
        }

        return answer;
    }

    /// <summary>Whether a person is fighting the match this moment.</summary>
    public bool UnderWay(DEMafiaWarMatch match) =>
        !match.IsDone && match.battleId > 0 && raids.Find(match.battleId) is { Summary: null, LiveFrame: > 0 };
}
