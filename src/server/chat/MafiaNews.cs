using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Server.chat;

/// <summary>
/// Tells a mafia's room what befalls its members: each raid of a war, made or suffered, with the stars it took; each raid out
/// of the blue that a member suffers; and the replays of the rivals among them who won a raid. Each line carries the moment it
/// happened. Only the rooms of mafias that a person is in are told, since nobody reads the others.
/// </summary>
[Service]
internal sealed class MafiaNews : IRaidListener, IPollListener, IStartListener
{
    /// <summary>The share of a town that each star of a war raid takes: a second star is a win.</summary>
    private const float ShareForAStar = 0.25f;

    private const string FromKey = "war_raids_told_from";

    /// <summary>Longer than any absence that the rivals' routines make up for, so that no war raid of one goes untold.</summary>
    private static readonly TimeSpan Remembered = TimeSpan.FromDays(15);

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly ChatLog _log;
    private readonly RaidStore _raids;
    private readonly ServerClock _clock;

    public MafiaNews(Database database, TownStore towns, ChatLog log, RaidStore raids, ServerClock clock)
    {
        (_database, _towns, _log, _raids, _clock) = (database, towns, log, raids, clock);
        database.Execute("CREATE TABLE IF NOT EXISTS told_war_matches (match_id INTEGER PRIMARY KEY, told INTEGER NOT NULL)");
    }

    /// <summary>The stars of a war raid that destroyed this share of its town, from none to three.</summary>
    public static int StarsFor(float destruction) => Math.Clamp((int)(destruction / ShareForAStar), 0, 3);

    /// <summary>The wars fought before the world's first day are nobody's news.</summary>
    public void OnStart()
    {
        if (_database.GetValue(FromKey) == null)
        {
            _database.SetValue(FromKey, _clock.Now.Ticks);
        }
    }

    public void OnSettled(Raid raid, DEBattleSummary summary)
    {
        if (summary.error || raid.Terms.Kind is not (RaidKind.Heist or RaidKind.Revenge or RaidKind.Bully))
        {
            return;
        }

        RaidSuffered(raid.AttackerId, raid.DefenderId, summary.attackerWon);
        if (summary.attackerWon)
        {
            ShareReplay(raid.AttackerId, raid.Id);
        }
    }

    /// <summary>Tells the defender's mafia of a raid on them, whether or not it was fought as a battle that can be watched.</summary>
    public void RaidSuffered(int attackerId, int defenderId, bool lost)
    {
        if (_towns.Summary(defenderId) is { groupId: >= 0 } defender && IsRead(defender.groupId) && _towns.Summary(attackerId) is { } attacker)
        {
            _log.Announce(defender.groupId, lost ? "chat_raid_suffered_lost" : "chat_raid_suffered_held", attacker, defender);
        }
    }

    /// <summary>The mafias that a person is in, whose rooms somebody reads.</summary>
    public HashSet<int> ReadRooms()
    {
        _towns.SaveRows();
        return [.. _database.Query("SELECT DISTINCT group_id FROM towns WHERE NOT is_rival AND group_id >= 0", row => row.Int("group_id"))];
    }

    /// <summary>Tells of the war raids that have been fought since they were last told of, each at the moment it ended.</summary>
    public void OnPoll(int townId)
    {
        var from = Math.Max(_database.GetValue(FromKey) ?? 0, (_clock.Now - Remembered).Ticks);
        const string Untold = """
            SELECT m.id, m.attacker_id, m.target_id, m.battle_id, m.destruction, m.played, a.mafia_id AS ours, d.mafia_id AS theirs
            FROM war_matches m
                JOIN war_players a ON a.war_id = m.war_id AND a.town_id = m.attacker_id
                JOIN war_players d ON d.war_id = m.war_id AND d.town_id = m.target_id
            WHERE m.war_id IN (SELECT id FROM wars WHERE start >= ?1) AND m.destruction >= 0 AND m.played >= ?2 AND m.played <= ?3
                AND NOT EXISTS (SELECT 1 FROM told_war_matches t WHERE t.match_id = m.id)
            ORDER BY m.played, m.id
            """;
        var raids = _database.Query(Untold, WarRaid.Read, new DateTime(from) - Remembered, new DateTime(from), _clock.Now);
        if (raids.Count == 0)
        {
            return;
        }

        var read = ReadRooms();
        foreach (var raid in raids)
        {
            _database.Execute("INSERT OR IGNORE INTO told_war_matches VALUES (?1, ?2)", raid.MatchId, raid.Played);
            if ((read.Contains(raid.Ours) || read.Contains(raid.Theirs))
                && _towns.Summary(raid.AttackerId) is { } attacker && _towns.Summary(raid.DefenderId) is { } defender)
            {
                _clock.At(raid.Played, () => Tell(raid, attacker, defender, read));
            }
        }

        _database.Execute("DELETE FROM told_war_matches WHERE told < ?1", _clock.Now - Remembered);
    }

    private bool Tell(WarRaid raid, PlayerSummary attacker, PlayerSummary defender, HashSet<int> read)
    {
        var textId = $"chat_war_raid_{StarsFor(raid.Destruction)}";
        foreach (var mafiaId in raid.Ours == raid.Theirs ? [raid.Ours] : (int[])[raid.Ours, raid.Theirs])
        {
            if (read.Contains(mafiaId))
            {
                _log.Announce(mafiaId, textId, attacker, defender);
            }
        }

        if (raid.BattleId > 0 && DEBattleSummary.IsWon(raid.Destruction))
        {
            ShareReplay(raid.AttackerId, raid.BattleId);
        }

        return true;
    }

    /// <summary>A rival who won a raid that can be watched shows it off to their mafia.</summary>
    private void ShareReplay(int attackerId, int battleId)
    {
        if (_towns.IsRival(attackerId) && _towns.Summary(attackerId) is { groupId: >= 0 } rival && IsRead(rival.groupId)
            && _raids.SummaryOf(battleId) is { } battle)
        {
            var shown = new DEBattleSummary { id = battle.id, attackerName = battle.attackerName, defenderName = battle.defenderName };
            _log.Post(Room.OfMafia(rival.groupId), ChatLog.From(rival, ChatMessageType.ReplayShare, data: shown.ToData()));
        }
    }

    private bool IsRead(int mafiaId)
    {
        _towns.SaveRows();
        return _database.Number("SELECT 1 FROM towns WHERE NOT is_rival AND group_id = ?1 LIMIT 1", mafiaId) != null;
    }

    private sealed record WarRaid(int MatchId, int AttackerId, int DefenderId, int BattleId, float Destruction, DateTime Played, int Ours, int Theirs)
    {
        public static WarRaid Read(Row row) => new(
            row.Int("id"), row.Int("attacker_id"), row.Int("target_id"), row.Int("battle_id"), row.Float("destruction"), row.Date("played"),
            row.Int("ours"), row.Int("theirs"));
    }
}
