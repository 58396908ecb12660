using Varnholt.Protocol.records.wars;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>
/// Runs the wars by the clock. Nothing happens in between: whenever a war is asked about, what fell due since is done, each
/// step at the time that it fell due.
/// </summary>
/// <remarks>
/// The rivals' mafias were founded weeks before a new world's first day, and have fought wars since: a new world starts with
/// the last few of them fought, the last one over as the world begins.
/// </remarks>
[Service]
internal sealed class WarCalendar(WarStore store, WarPairing pairing, WarFronts fronts, WarPrizes prizes, WarNotices notices, ServerClock clock)
    : IPollListener, IStartListener, IMembershipListener
{
    private const int WarsBeforeTheWorld = 6;

    /// <summary>From when the mafias are told of their wars: not of those fought before the world began, but of the last one's end.</summary>
    private DateTime _toldFrom = DateTime.MinValue;

    /// <summary>The war under way or last fought, if any has begun.</summary>
    public DEMafiaWar? Current => store.Latest(clock.Now);

    /// <summary>The war that mafias may enter now. There is always one.</summary>
    public DEMafiaWar Next
    {
        get
        {
            if (store.Upcoming(clock.Now) is { } next)
            {
                return next;
            }

            // The rivals' mafias enter as soon as they may, and again at the start if they have grown big enough since.
            var latestEnd = Current?.endDate ?? clock.Now;
            var war = store.Add((latestEnd > clock.Now ? latestEnd : clock.Now) + WarTerms.Enrolment);
            pairing.EnrolRivals(war);
            return war;
        }
    }

    public void OnPoll(int townId) => CatchUp();

    /// <summary>A war that has begun is paired with the members that its mafias had then, whoever comes or goes after.</summary>
    public void BeforeMove()
    {
        // Before the world's first start has laid out its past wars there is nothing to pair.
        if (store.Latest(DateTime.MaxValue) != null)
        {
            CatchUp();
        }
    }

    /// <summary>Runs once the rivals have their mafias, since the services start in the order of their names.</summary>
    public void OnStart()
    {
        if (store.Latest(DateTime.MaxValue) != null)
        {
            return;
        }

        var length = WarTerms.RoundLength * WarTerms.Rounds;
        for (var before = WarsBeforeTheWorld - 1; before >= 0; before--)
        {
            store.Add(clock.Now - length - ((length + WarTerms.Enrolment) * before));
        }

        _toldFrom = clock.Now;
        CatchUp();
        _toldFrom = DateTime.MinValue;
    }

    private bool Announce(DEMafiaWar war, int round)
    {
        notices.RoundOpened(war, round);
        return true;
    }

    public void CatchUp()
    {
        _ = Next;
        foreach (var war in store.Unfinished().Where(war => war.startDate <= clock.Now))
        {
            if (!war.clearedToStart)
            {
                clock.At(war.startDate, () => pairing.Pair(war));
            }

            // Each round is told of as it stood when it opened, with the rivals' matches due before then fought.
            for (var round = store.NotifiedRound(war.id) + 1; round < war.rounds && war.startDate + (war.roundLength * round) <= clock.Now; round++)
            {
                var opens = war.startDate + (war.roundLength * round);
                fronts.FightDue(opens);
                if (opens >= _toldFrom)
                {
                    clock.At(opens, () => Announce(war, round));
                }

                store.MarkNotified(war.id, round);
            }

            fronts.FightDue(war.endDate < clock.Now ? war.endDate : clock.Now);
            if (war.endDate <= clock.Now && fronts.AllFought(war))
            {
                clock.At(war.endDate, () => prizes.Award(war, announce: war.endDate >= _toldFrom));
            }
        }

        store.ForgetCalledOff();
    }
}
