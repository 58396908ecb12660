using Varnholt.Protocol.records.wars;
using Varnholt.Rules.model.players;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>
/// Starts a war: the rivals' mafias enter, every mafia goes to the league of its strength with the members it has now, and
/// each round sets every mafia of a league against another one.
/// </summary>
[Service]
internal sealed class WarPairing(WarStore store, Mafias mafias, TownStore towns)
{
    private const double LastStrike = 0.85;

    private static readonly TimeSpan FirstStrike = TimeSpan.FromMinutes(2);

    public bool Pair(DEMafiaWar war)
    {
        EnrolRivals(war);
        var leagues = war.GetLeaguesOrderedByRequiredPowerDesc()!;
        var placed = leagues.ToDictionary(league => league.id, _ => new List<(int MafiaId, List<PlayerSummary> Members)>());
        foreach (var mafiaId in store.Enrolled(war.id))
        {
            var members = mafias.Members(mafiaId);
            if (members.Count < war.minMafiaSize)
            {
                store.Withdraw(war.id, mafiaId);
                continue;
            }

            var league = LeagueFor(war, members);
            store.PlaceInLeague(war.id, mafiaId, league.id, mafias.Find(mafiaId)?.Name);
            members.ForEach(member => store.AddPlayer(war.id, member.id, mafiaId, member.power));
            placed[league.id].Add((mafiaId, [.. members.OrderByDescending(member => member.power).ThenBy(member => member.id)]));
        }

        foreach (var (leagueId, entrants) in placed)
        {
            Deal(war, leagueId, entrants);
        }

        store.MarkCleared(war.id);
        return true;
    }

    /// <summary>The league of a mafia's strength: the first whose required power its members' average reaches.</summary>
    public static DEMafiaWarLeague LeagueFor(DEMafiaWar war, List<PlayerSummary> members)
    {
        // A copy in order: the war's own list may be being walked through.
        List<DEMafiaWarLeague> leagues = [.. (war.leagues ?? []).OrderByDescending(league => league.requiredPower)];
        var power = members.Count == 0 ? 0 : (int)members.Average(member => member.power);
        return leagues.Find(league => power >= league.requiredPower) ?? leagues[^1];
    }

    /// <summary>A mafia that a rival leads goes to every war it is big enough for.</summary>
    public void EnrolRivals(DEMafiaWar war)
    {
        foreach (var mafia in mafias.All())
        {
            if (mafias.Members(mafia.Id) is { Count: > 0 } members && members.Count >= war.minMafiaSize && towns.IsRival(members[0].id))
            {
                store.Enrol(war.id, mafia.Id);
            }
        }
    }

    /// <summary>
    /// In round r the mafia at place i attacks the one r + 1 places on, so that it meets another opponent each round. Each round
    /// has a match for every member, or the war's share where that is more, dealt in turn and carried on from one round to the
    /// next, so that every member raids in every round and nobody raids twice in a round before all have once. Each mafia's
    /// members are its opponents' targets in turn in the same way. A rival now and then lets a raid go by.
    /// </summary>
    private void Deal(DEMafiaWar war, int leagueId, List<(int MafiaId, List<PlayerSummary> Members)> entrants)
    {
        if (entrants.Count < 2)
        {
            return;
        }

        var random = new Random(war.id);
        var (raids, defences) = (new int[entrants.Count], new int[entrants.Count]);
        for (var round = 0; round < war.rounds; round++)
        {
            var opens = war.startDate + (war.roundLength * round);
            foreach (var (index, (_, attackers)) in entrants.Index())
            {
                var opponent = (index + (round % (entrants.Count - 1)) + 1) % entrants.Count;
                var targets = entrants[opponent].Members;
                for (var deal = 0; deal < MatchesPerRound(war, attackers.Count); deal++)
                {
                    var (attacker, target) = (attackers[raids[index]++ % attackers.Count], targets[defences[opponent]++ % targets.Count]);
                    var match = new DEMafiaWarMatch(0, attacker.id, target.id, war.id, leagueId, round);

                    // A rival strikes at some moment of the round, most soon after it opens; a person picks their own.
                    var due = opens + FirstStrike + ((war.roundLength * LastStrike - FirstStrike) * Math.Pow(random.NextDouble(), 2));
                    var missed = random.NextDouble() < MissChance(attacker.id) && towns.IsRival(attacker.id);
                    store.AddMatch(match, missed ? WarStore.Never : due);
                }
            }
        }
    }

    /// <summary>The war's share of matches for each round, or one for each member of a mafia bigger than that.</summary>
    private static int MatchesPerRound(DEMafiaWar war, int members) => Math.Max(war.matchesPerMafia, members);

    /// <summary>How often a rival lets a raid of a war go by: half of them never do, the idlest one raid in six.</summary>
    internal static double MissChance(int rivalId) => rivalId % 2 == 0 ? 0 : 0.04 + (rivalId / 2 % 5 * 0.03);
}
