namespace Varnholt.Server;

/// <summary>Where each mafia stands in its league: points, raids and place, as the matches so far make them.</summary>
[Service]
public sealed class WarStandings(WarStore store, Mafias mafias)
{
    /// <summary>The mafias of a league, the first place first. A tie goes to the mafia with more raids done, then to the older one.</summary>
    public List<DEMafiaWarMafia> League(DEMafiaWar war, int leagueId)
    {
        List<DEMafiaWarMafia> ranked = [.. store.MafiasOfLeague(war.id, leagueId)
            .Select(mafiaId => Standing(war, mafiaId, leagueId))
            .OrderByDescending(mafia => mafia.score)
            .ThenByDescending(mafia => mafia.raidsDone)
            .ThenBy(mafia => mafia.groupId)];
        foreach (var (place, mafia) in ranked.Index())
        {
            mafia.ranking = place;
        }

        return ranked;
    }

    /// <summary>A mafia with its place in its league; none when it does not play in the war.</summary>
    public DEMafiaWarMafia? Of(DEMafiaWar war, int mafiaId) =>
        store.LeagueOf(war.id, mafiaId) is >= 0 and var leagueId ? League(war, leagueId).Find(mafia => mafia.groupId == mafiaId) : null;

    private DEMafiaWarMafia Standing(DEMafiaWar war, int mafiaId, int leagueId)
    {
        var mafia = mafias.Find(mafiaId);
        var standing = new DEMafiaWarMafia(mafiaId, war.id, leagueId) { name = mafia?.Name ?? "", iconDescriptor = mafia?.Emblem };
        foreach (var player in store.Players(war.id, mafiaId))
        {
            standing.AddGameState(player.gameStateId);
            standing.score += player.score;
        }

        foreach (var match in store.MatchesOfMafia(war.id, mafiaId).Where(match => standing.gameStateIds?.Contains(match.attackerId) == true))
        {
            standing.totalRaids++;
            standing.raidsDone += match.IsDone ? 1 : 0;
        }

        return standing;
    }
}
