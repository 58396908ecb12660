using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.kinds;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.rivals;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.mafias;

/// <summary>
/// What the rivals do for a player who is in a mafia: they answer requests for troops and make their own, one of them watches
/// the player's back, and those without a mafia apply to a small one. What fell due while nobody asked is done when the player
/// next polls, each at the moment it fell due, so that its lines in the room are as old as the rest of the room's.
/// </summary>
[Service]
internal sealed class RivalMembers : IPollListener, IHomecomingListener
{
    private const int DonationsPerRequest = 3;
    private const int SizeWorthApplyingTo = 8;

    /// <summary>A mafia that rivals lead takes rivals in below this size, and one of them moves on only above the smaller one.</summary>
    private const int RivalLedSize = 12;

    /// <summary>How soon a rival sends the next share of a request, whoever asked: a person may still step in between.</summary>
    private static readonly TimeSpan DonationInterval = TimeSpan.FromSeconds(25);

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly Rivals _rivals;
    private readonly Mafias _mafias;
    private readonly TroopRequests _requests;
    private readonly JoinRequests _joinRequests;
    private readonly Protection _protection;
    private readonly Membership _membership;
    private readonly Battlefield _battlefield;
    private readonly Matchmaker _matchmaker;
    private readonly ServerClock _clock;

    public RivalMembers(
        Database database, TownStore towns, Rivals rivals, Mafias mafias, TroopRequests requests, JoinRequests joinRequests, Protection protection,
        Membership membership, Battlefield battlefield, Matchmaker matchmaker, ServerClock clock)
    {
        (_database, _towns, _rivals, _mafias) = (database, towns, rivals, mafias);
        (_requests, _joinRequests, _protection, _membership, _battlefield, _matchmaker, _clock) =
            (requests, joinRequests, protection, membership, battlefield, matchmaker, clock);
        database.Execute(
            "CREATE TABLE IF NOT EXISTS rival_chores (mafia_id INTEGER, chore TEXT, due INTEGER NOT NULL, PRIMARY KEY (mafia_id, chore))");
    }

    public void OnHomecoming(int townId) => OnPoll(townId);

    public void OnPoll(int townId)
    {
        if (_towns.Player(townId) is not { groupId: >= 0 } player)
        {
            return;
        }

        Donate(player);
        WhenDue("request", first: TimeSpan.FromMinutes(1), then: TimeSpan.FromHours(4), AskForTroops);
        WhenDue("apply", first: TimeSpan.FromMinutes(3), then: TimeSpan.FromMinutes(30), Apply);
        WhenDue("raid", first: TimeSpan.FromMinutes(20), then: TimeSpan.FromHours(6), RaidForTheirOwn);
        WhenDue("move on", first: TimeSpan.FromDays(1), then: TimeSpan.FromDays(2), MoveOn);
        WhenDue($"watch {townId}", first: TimeSpan.FromMinutes(10), then: TimeSpan.FromDays(7), WatchBack);

        // A chore that fell due more than once meanwhile is done once, at the last of those moments.
        void WhenDue(string chore, TimeSpan first, TimeSpan then, Action<PlayerSummary> work)
        {
            var now = _clock.Now;
            if (_database.Number("SELECT due FROM rival_chores WHERE mafia_id = ?1 AND chore = ?2", player.groupId, chore) is not { } ticks)
            {
                _database.Execute("INSERT INTO rival_chores VALUES (?1, ?2, ?3)", player.groupId, chore, now + first);
                return;
            }

            var due = new DateTime(ticks);
            if (due <= now)
            {
                var last = due + (then * Math.Floor((now - due) / then));
                _database.Execute("INSERT OR REPLACE INTO rival_chores VALUES (?1, ?2, ?3)", player.groupId, chore, last + then);
                _clock.At(last, () =>
                {
                    work(player);
                    return true;
                });
            }
        }
    }

    private static T? AnyOf<T>(List<T> choices) => choices.Count == 0 ? default : choices[DE.random.Next(choices.Count)];

    private List<PlayerSummary> RivalsBeside(PlayerSummary player) =>
        _mafias.Members(player.groupId).FindAll(member => _towns.IsRival(member.id));

    /// <summary>The rivals fill the player's request, and one another's, each a share at a time as the clock gives them time to.</summary>
    private void Donate(PlayerSummary player)
    {
        var rivals = RivalsBeside(player);
        Serve(player, rivals, DonationInterval);
        foreach (var rival in rivals)
        {
            Serve(rival, rivals.FindAll(other => other.id != rival.id), DonationInterval);
        }
    }

    // A share at a time, which leaves the people in the mafia their turn.
    private void Serve(PlayerSummary receiver, List<PlayerSummary> donors, TimeSpan interval)
    {
        while (_requests.Of(receiver) is { Progress.housingSpaceLeft: > 0 } request && request.LastServed + interval <= _clock.Now
            && AnyOf(donors) is { } donor)
        {
            var left = request.Progress.housingSpaceLeft;
            if (!_clock.At(request.LastServed + interval, () => Give(request, donor)) || request.Progress.housingSpaceLeft == left)
            {
                return;
            }
        }
    }

    private bool Give(TroopRequest request, PlayerSummary donor)
    {
        _rivals.Restock(donor.id);
        var town = _towns.Edit(donor.id);
        var gift = PickGift(town, share: request.Progress.totalTroopsRequested / DonationsPerRequest + 1, request.Progress.housingSpaceLeft);
        if (gift.Count == 0)
        {
            return false;
        }

        gift.ForEach(unit => town.gameStats.donatedTroops += DEObject_UnitStorage.DonateUnitLocal(town, unit));
        _requests.Deliver(request, donor.playerName, gift, DE.serverNow);
        return true;
    }

    private static List<DEObjectData> PickGift(DEGameState town, int share, int spaceLeft)
    {
        var (gift, given) = (new List<DEObjectData>(), 0);
        var army = town.ListAvailableUnits(includeForcesDeployer: false);
        foreach (var unit in army.Where(unit => unit.InstantiateAsUnit() is DEObject_Unit_Character).Shuffle())
        {
            if (given < share && TroopRequests.SpaceFor(unit) is > 0 and var space && given + space <= spaceLeft)
            {
                gift.Add(unit.ToData());
                given += space;
            }
        }

        return gift;
    }

    // The rival has been out raiding with whatever their club held. A town too small for a club has nowhere to put troops.
    private void AskForTroops(PlayerSummary player)
    {
        var clubs = RivalsBeside(player).OrderBy(_ => DE.random.Next())
            .Select(rival => _towns.EditNow(rival.id).RetrieveFirst<DEObject_Club>());
        if (clubs.FirstOrDefault(club => club != null) is { } club)
        {
            Settlement.Bury(club.town, [.. club.housedUnits]);
            _requests.Post(club.town, UIText.Get($"{StockLines.RivalTroopRequest}{DE.random.Next(StockLines.RivalTroopRequests)}"));
        }
    }

    /// <summary>A rival raids a town of another mafia for their own sake, and the room hears of it if it went well.</summary>
    private void RaidForTheirOwn(PlayerSummary player)
    {
        if (AnyOf(RivalsBeside(player)) is { } rival && _matchmaker.FindTarget(rival.id) is { } targetId && _towns.IsRival(targetId))
        {
            _battlefield.FightByComputer(rival.id, targetId, new RaidTerms(RaidKind.Heist) { Skulls = _matchmaker.SkullRange(rival.id, targetId) });
        }
    }

    /// <summary>Now and then a rival of no rank leaves a mafia that is big enough, though never the one who watches the player's back.</summary>
    private void MoveOn(PlayerSummary player)
    {
        var members = _mafias.Members(player.groupId);
        var free = members.FindAll(member => _towns.IsRival(member.id) && member.groupStatus == PlayerSummary.GroupStatus.Member && member.id != player.protectorId);
        if (members.Count > SizeWorthApplyingTo && AnyOf(free) is { } leaving)
        {
            _membership.Leave(leaving);
        }
    }

    private void Apply(PlayerSummary player)
    {
        var members = _mafias.Members(player.groupId);
        if (members.Count < (_towns.IsRival(members[0].id) ? RivalLedSize : SizeWorthApplyingTo))
        {
            // Not one who has just left it, who would otherwise often be the nearest in level.
            const string Free = """
                SELECT id FROM towns WHERE is_rival AND group_id < 0 AND level >= ?1
                    AND id NOT IN (SELECT town_id FROM rival_departures WHERE mafia_id = ?3 AND left > ?4)
                ORDER BY abs(level - ?2), random() LIMIT 1
                """;
            var candidates = _database.Query(
                Free, row => row.Int("id"), RivalMafias.LowestLevel, player.mansionLevel, player.groupId, _clock.Now - Membership.RivalsStayAway);
            candidates.ForEach(id => _joinRequests.Apply(id, _mafias.Get(player.groupId)));
        }
    }

    private void WatchBack(PlayerSummary player)
    {
        var members = _mafias.Members(player.groupId);
        var idle = RivalsBeside(player).FindAll(rival => !members.Exists(member => member.protectorId == rival.id));
        if (player.protectorId < 0 && AnyOf(idle) is { } protector)
        {
            _protection.Begin(protector.id, player.id);
        }
    }
}
