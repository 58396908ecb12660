/*
 * Works out where a war stands from its start date, round length and number of rounds, and manages
 * its list of leagues. Progress is not stored but worked out on each reading against DE.serverNow,
 * with RoundStart placing the rounds on the calendar. The list of leagues may be null, and the
 * methods that use it allow for that.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;

namespace Varnholt.Protocol.records.wars;

/// <summary>A contest between mafias in rounds of fixed length from a start date. Every reading of time is by the server's clock.</summary>
public sealed partial class DEMafiaWar
{
    public DEMafiaWar()
    {
    }

    public DEMafiaWar(int id) => _id = id;

    internal int _id { get; set; }

    public int id => _id;

    public List<DEMafiaWarLeague>? leagues { get; set; } = [];

    public DateTime startDate { get; set; } = DateTime.MinValue;

    public int rounds { get; set; }

    public int minMafiaSize { get; set; }

    public int matchesPerMafia { get; set; }

    public TimeSpan roundLength { get; set; } = TimeSpan.FromDays(1);

    public bool clearedToStart { get; set; }

    public bool finalised { get; set; }

    internal int lastNotifiedRound { get; set; } = -1;

    internal string? internalTitle { get; set; }

    internal int preNotificationsSent { get; set; }

    internal string preNotificationTextId { get; set; } = "";

    /// <summary>
    /// Rounds count from 0, so this is the moment the last one ends: 3 rounds of a day each end 3
    /// days after the start. With 0 rounds the war ends as it starts.
    /// </summary>
    public DateTime endDate => RoundStart(rounds);

    internal bool hasStarted => DE.serverNow >= startDate;

    internal bool hasEnded => DE.serverNow >= endDate;

    public bool isInProgress => hasStarted && !hasEnded;

    public TimeSpan timeToStart => hasStarted ? TimeSpan.Zero : startDate - DE.serverNow;

    public int currentRound
    {
        get
        {
            if (!hasStarted || rounds <= 0)
            {
                return 0;
            }

            // Whole rounds since the start: 30 hours into rounds of 24 hours gives 1. A zero
            // length would divide by zero, so it gives round 0, and the clamp keeps the last round
            // current after the war has ended.
            var round = roundLength.Ticks == 0 ? 0 : (DE.serverNow - startDate).Ticks / roundLength.Ticks;
            return (int)Math.Clamp(round, 0, rounds - 1);
        }
    }

    public TimeSpan timeToEndCurrentRound =>
        !hasStarted || hasEnded ? TimeSpan.Zero : RoundStart(currentRound + 1L) - DE.serverNow;

    internal int leagueCount => leagues?.Count ?? 0;

    /// <summary>A co-leader or the leader speaks for the mafia.</summary>
    public static bool HasAuthorityToJoinWar(DEGameState? town) =>
        town?.groupStatus is PlayerSummary.GroupStatus.CoLeader or PlayerSummary.GroupStatus.Leader;

    internal TimeSpan TimeToRoundStart(int round)
    {
        // Zero stands both for a round that has opened and for one that the war does not have.
        if (round < 0 || round >= rounds)
        {
            return TimeSpan.Zero;
        }

        var left = RoundStart(round) - DE.serverNow;
        return left >= TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    // A record may hold any length and count of rounds: past either end of the calendar a round starts at that end.
    private DateTime RoundStart(long round)
    {
        // The product can exceed a long before it is clamped, hence the 128 bits.
        var ticks = startDate.Ticks + ((Int128)roundLength.Ticks * round);
        return new DateTime((long)Int128.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), startDate.Kind);
    }

    internal DEMafiaWarLeague? GetLeague(int index) => leagues?.ElementAtOrDefault(index);

    public DEMafiaWarLeague? GetLeagueById(int leagueId) => leagues?.Find(league => league._id == leagueId);

    /// <summary>Sorts the war's own list, the strongest league first.</summary>
    public List<DEMafiaWarLeague>? GetLeaguesOrderedByRequiredPowerDesc()
    {
        if (leagues == null)
        {
            return null;
        }

        // ToList must run before Clear, since the ordering is lazy and would otherwise read an
        // emptied list.
        var sorted = leagues.OrderByDescending(league => league.requiredPower).ToList();
        leagues.Clear();
        leagues.AddRange(sorted);
        return leagues;
    }

    internal DEMafiaWarLeague AddLeague()
    {
        leagues ??= [];
        // One above the highest id, but not below 0: ids 0 and 2 give 3, and a lone -5 gives 0.
        // Removing the league with the highest id frees that id for the next.
        var league = new DEMafiaWarLeague(leagues.Count == 0 ? 0 : Math.Max(leagues.Max(league => league._id) + 1, 0));
        leagues.Add(league);
        return league;
    }

    internal bool RemoveLeagueById(int leagueId) => GetLeagueById(leagueId) is { } league && leagues!.Remove(league);

    internal DEMafiaWar CreateDuplicateWithId(int newId)
    {
        // The round trip gives the copy leagues and prizes of its own, so editing them leaves this
        // war alone.
        var copy = FromData(ToData())!;
        copy._id = newId;
        return copy;
    }
}
