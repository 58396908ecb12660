using Varnholt.Protocol.records.wars;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;

namespace Varnholt.Server.wars;

/// <summary>
/// Where each mafia stands in its league: points, raids and place, as the matches so far make them. Until a war starts, the
/// mafias that have entered it stand in the leagues that their members' power gives them now, with the members they have now.
/// </summary>
[Service]
internal sealed class WarStandings(WarStore store, Mafias mafias)
{
    /// <summary>The mafias of a league, the first place first. A tie goes to the mafia that made more of its raids, then to the older one.</summary>
    public List<DEMafiaWarMafia> League(DEMafiaWar war, int leagueId)
    {
        var entrants = IsPaired(war)
            ? store.MafiasOfLeague(war.id, leagueId)
            : store.Enrolled(war.id).FindAll(mafiaId => mafias.Find(mafiaId) != null && LeagueOf(war, mafiaId) == leagueId);
        List<DEMafiaWarMafia> ranked = [.. entrants
            .Select(mafiaId => Standing(war, mafiaId, leagueId))
            .OrderByDescending(mafia => mafia.score)
            .ThenByDescending(mafia => mafia.totalRaids > 0 ? (double)mafia.raidsDone / mafia.totalRaids : 0)
            .ThenBy(mafia => mafia.groupId)];
        foreach (var (place, mafia) in ranked.Index())
        {
            mafia.ranking = place;
        }

        return ranked;
    }

    /// <summary>A mafia with its place in its league; none when it does not play in the war.</summary>
    public DEMafiaWarMafia? Of(DEMafiaWar war, int mafiaId) =>
        LeagueOf(war, mafiaId) is >= 0 and var leagueId ? League(war, leagueId).Find(mafia => mafia.groupId == mafiaId) : null;

    /// <summary>The league that a mafia plays in, or will if the war started now; -1 when it is not in the war.</summary>
    public int LeagueOf(DEMafiaWar war, int mafiaId) => IsPaired(war) || !store.IsEnrolled(war.id, mafiaId)
        ? store.LeagueOf(war.id, mafiaId)
        : WarPairing.LeagueFor(war, mafias.Members(mafiaId)).id;

    /// <summary>The members who fight for a mafia, the strongest first, with their matches.</summary>
    public List<DEMafiaWarPlayer> Players(DEMafiaWar war, int mafiaId) => IsPaired(war)
        ? store.Players(war.id, mafiaId)
        : [.. mafias.Members(mafiaId)
            .OrderByDescending(member => member.power).ThenBy(member => member.id)
            .Select(member => new DEMafiaWarPlayer(member.id, war.id, mafiaId, member.power))];

    /// <summary>A mafia's name, or the one it had in the war if it has disbanded since.</summary>
    public string NameOf(DEMafiaWar war, int mafiaId) => mafias.Find(mafiaId)?.Name ?? store.NameOf(war.id, mafiaId) ?? "";

    // The record may have been read before the war was paired.
    private bool IsPaired(DEMafiaWar war) => war.clearedToStart || store.IsCleared(war.id);

    /// <summary>
    /// A mafia's score weighs its raids as if it had the war's share of them, whatever its size: its attackers' points per
    /// raid dealt to it, a raid not made counting 0, and its defenders' points per defence fought, each taken as many times
    /// as a war deals a mafia of a few members. A big mafia has more raids to make, and gains no more by them than a small
    /// one does by its own. Its members' own scores are their points as they stand.
    /// </summary>
    private DEMafiaWarMafia Standing(DEMafiaWar war, int mafiaId, int leagueId)
    {
        var mafia = mafias.Find(mafiaId);
        var standing = new DEMafiaWarMafia(mafiaId, war.id, leagueId) { name = NameOf(war, mafiaId), iconDescriptor = mafia?.Emblem };
        foreach (var player in Players(war, mafiaId))
        {
            standing.AddGameState(player.gameStateId);
        }

        var (attack, defence, defences) = (0L, 0L, 0);
        foreach (var match in store.MatchesOfMafia(war.id, mafiaId))
        {
            if (standing.gameStateIds?.Contains(match.attackerId) == true)
            {
                standing.totalRaids++;
                standing.raidsDone += match.IsDone ? 1 : 0;
                attack += match.AttackerScore;
            }
            else if (match.IsDone)
            {
                defences++;
                defence += match.DefenderScore;
            }
        }

        var counted = (long)war.matchesPerMafia * war.rounds;
        standing.score = (int)((standing.totalRaids > 0 ? attack * counted / standing.totalRaids : 0) + (defences > 0 ? defence * counted / defences : 0));
        return standing;
    }

    /// <summary>The share of its raids that a mafia has made, for the prize that asks for a share in percent and for ties.</summary>
    public static int RaidsDonePercent(DEMafiaWarMafia mafia) => mafia.totalRaids > 0 ? mafia.raidsDone * 100 / mafia.totalRaids : 0;
}
