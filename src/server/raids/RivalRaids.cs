using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.raids;

/// <summary>
/// The raids that rivals make on a player who is away. Nothing runs in the meantime: they are fought, at the times they
/// fell due, when the player comes home, and wait in the log with their replays. Only one that fell due so lately that it
/// would still be under way is shown as it happens, which is about as rare as walking in on a person's raid.
/// </summary>
[Service]
internal sealed class RivalRaids : IHomecomingListener, IPollListener
{
    /// <summary>The live frame of a rival's raid that is shown as it happens.</summary>
    internal const int Unfolding = -1;

    private const int MostRaidsPerAbsence = 3;
    private const int LowestRaidedLevel = 3;

    private static readonly TimeSpan ShortestCalm = TimeSpan.FromHours(3);
    private static readonly TimeSpan LongestCalm = TimeSpan.FromHours(9);

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly RaidStore _raids;
    private readonly Battlefield _battlefield;
    private readonly Matchmaker _matchmaker;
    private readonly Mailbox _mailbox;
    private readonly ServerClock _clock;
    private readonly ReplayActions _replays;
    private readonly Dictionary<int, int> _announced = [];

    public RivalRaids(
        Database database, TownStore towns, RaidStore raids, Battlefield battlefield, Matchmaker matchmaker, Mailbox mailbox, ServerClock clock,
        ReplayActions replays)
    {
        (_database, _towns, _raids, _battlefield, _matchmaker, _mailbox, _clock) = (database, towns, raids, battlefield, matchmaker, mailbox, clock);
        _replays = replays;
        database.Execute("CREATE TABLE IF NOT EXISTS next_raids (town_id INTEGER PRIMARY KEY, due INTEGER NOT NULL)");
    }

    public void OnHomecoming(int townId)
    {
        _battlefield.CloseAbandoned(townId);
        var due = Due(townId) ?? DateTime.MaxValue;
        for (var fought = 0; fought < MostRaidsPerAbsence && (due = AfterShield(townId, due)) <= _clock.Now; fought++)
        {
            // A raid that the player walks in on is the last of this absence.
            if (_clock.At(due, () => Fight(townId)) is { } raid && _replays.LiveFrame(raid with { LiveFrame = Unfolding }) != null)
            {
                _raids.Save(raid with { LiveFrame = Unfolding });
                Announce(townId, raid.Id);
                break;
            }

            due += Calm();
        }

        Postpone(townId);
    }

    public void OnPoll(int townId)
    {
        if (Due(townId) < _clock.Now + ShortestCalm)
        {
            Postpone(townId);
        }

        if (_raids.UnderWayAgainst(townId) is { } battleId && _announced.GetValueOrDefault(townId) != battleId)
        {
            Announce(townId, battleId);
        }
    }

    private static TimeSpan Calm() => ShortestCalm + (LongestCalm - ShortestCalm) * DE.random.NextDouble();

    private DateTime? Due(int townId) =>
        _database.Number("SELECT due FROM next_raids WHERE town_id = ?1", townId) is { } ticks ? new DateTime(ticks) : null;

    private void Postpone(int townId) => _database.Execute("INSERT OR REPLACE INTO next_raids VALUES (?1, ?2)", townId, _clock.Now + Calm());

    private DateTime AfterShield(int townId, DateTime time) => _towns.Read(townId).shieldExpiresOn is var end && end > time ? end + Calm() : time;

    private Raid? Fight(int townId)
    {
        var town = _towns.Read(townId);
        var raider = _database.Number(
            "SELECT id FROM towns WHERE is_rival AND level BETWEEN ?1 - 2 AND ?1 AND (group_id < 0 OR group_id <> ?2) ORDER BY random() LIMIT 1",
            town.HighCommandLevel, town.groupId);
        return town.HighCommandLevel >= LowestRaidedLevel && (int?)raider is { } raiderId
            ? _battlefield.FightByComputer(raiderId, townId, new RaidTerms(RaidKind.Heist) { Skulls = _matchmaker.SkullRange(raiderId, townId) })
            : null;
    }

    private void Announce(int townId, int battleId)
    {
        _announced[townId] = battleId;
        _mailbox.Notify(townId, new DEObjectData().With("messageType", "liveBattle").With("battleId", battleId));
    }
}
