/*
 * Builds the showdown board for one player. Describe picks the arena and hood to show, Ranking
 * turns that hood's entries into player summaries in their order, and TourneyData adds the season
 * with the full set of arenas and hoods to choose from. The player's own entry steers the defaults
 * and is sent along, so the board can show a hood other than the player's and still tell where
 * they stand.
 */
using Varnholt.Framework.records;
using Varnholt.Framework.serializer;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>The answer that every showdown board is built from: a hood's ranking, the season, and where the player stands.</summary>
[Service]
internal sealed class ShowdownBoard(ShowdownEntries entries, TownStore towns)
{
    /// <param name="arenaId">The arena to show; one that does not exist means the player's own.</param>
    /// <param name="hoodId">Likewise the hood.</param>
    public DEObjectData Describe(int playerId, int arenaId, int hoodId)
    {
        var season = entries.Current;
        var own = entries.Find(season, playerId);
        // Worked out only for a player without an entry, so a non-null target also means "not
        // joined, but strong enough".
        var target = own == null ? TargetArena(playerId) : null;
        // The first match wins: the arena asked for, the one joined, the one the player would be
        // placed in, then the first in the list. A newcomer who asks for no existing arena
        // therefore sees their likely one.
        var arena = ShowdownArenas.Find(arenaId) ?? ShowdownArenas.Find(own?.ArenaId ?? -1) ?? target ?? ShowdownArenas.All[0];
        var hood = ShowdownArenas.FindHood(hoodId) ?? ShowdownArenas.FindHood(own?.HoodId ?? -1) ?? ShowdownArenas.Hoods[0];

        var answer = DEObjectData.FromItems(Ranking(season, arena.id, hood.id).Select(player => player.ToData()));
        answer.SetData("tourneyData", TourneyData(season, arena, hood));
        // Here and for the hood, -1 tells that the player has not joined this season.
        answer.SetInt("playersArenaId", own?.ArenaId ?? -1);
        answer.SetInt("playersHoodId", own?.HoodId ?? -1);
        answer.SetDate("shieldExpiry", own?.ShieldUntil ?? DateTime.MinValue);
        answer.SetInt("requiredPower", ShowdownArenas.FloorOf(arena));
        if (target != null)
        {
            answer.SetBytes("targetArena", DESerializer.ToBytes(target));
        }

        return answer;
    }

    /// <summary>Where a player who has not joined would be placed; none while they are too weak.</summary>
    private DEShowdownArena? TargetArena(int playerId) =>
        towns.Read(playerId).CalcBestAttainedDefense() is var power and >= ShowdownArenas.MinimumPower ? ShowdownArenas.For(power) : null;

    private List<PlayerSummary> Ranking(ShowdownSeason season, int arenaId, int hoodId)
    {
        towns.SaveChanges();
        List<PlayerSummary> ranking = [];
        foreach (var entry in entries.Hood(season, arenaId, hoodId))
        {
            // An entry whose town yields no summary is skipped and takes no position. Positions
            // count from 0 without gaps: if the second of three entries is skipped, the others get
            // 0 and 1.
            if (towns.Summary(entry.TownId) is { } player)
            {
                (player.totalPoints, player.leaderboardPosition) = (entry.Points, ranking.Count);
                ranking.Add(player);
            }
        }

        return ranking;
    }

    private static DEObjectData TourneyData(ShowdownSeason season, DEShowdownArena arena, DEShowdownHood hood)
    {
        var data = new DEObjectData()
            .With("tourney", DEObjectData.ToObjectData(season.Describe()))
            .With("arena", DEObjectData.ToObjectData(arena))
            .With("hood", DEObjectData.ToObjectData(hood));
        // Keys are numbered by place in the list, arena0, arena1 and so on, not by the arena's id;
        // the hoods below follow the same scheme.
        foreach (var (index, other) in ShowdownArenas.All.Index())
        {
            data.SetData($"arena{index}", DEObjectData.ToObjectData(other));
        }

        foreach (var (index, other) in ShowdownArenas.Hoods.Index())
        {
            data.SetData($"hood{index}", DEObjectData.ToObjectData(other));
        }

        return data;
    }
}
