/*
 * Lets a player denounce a fellow member of the mafia for a reward, and lets the fellows fight a
 * snitch who was caught. Snitch pays out through the mailbox, clears the old lessons about that
 * snitch and posts a notice in the mafia's room. A lesson then takes three steps, tied together by
 * a row in the lessons table: AskForRevenge stores a key, TeachLesson trades that key for a battle
 * and notes its id, and OnSettled finds the row by that id and marks it taught. Obstacle guards
 * both of the first two steps.
 */
using System.Security.Cryptography;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;
using Varnholt.Server.actions;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Server.mafias;

/// <summary>Selling a fellow member to the police, and the lesson that each of the others may teach a snitch who is found out.</summary>
[Service]
internal sealed class Snitching : IRaidListener
{
    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly Mailbox _mailbox;
    private readonly ChatLog _log;
    private readonly RaidStore _raids;
    private readonly Battlefield _battlefield;

    public Snitching(Database database, TownStore towns, Mailbox mailbox, ChatLog log, RaidStore raids, Battlefield battlefield)
    {
        (_database, _towns, _mailbox, _log, _raids, _battlefield) = (database, towns, mailbox, log, raids, battlefield);
        // One row for each pair of teacher and snitch. The battle_id stays at -1 until TeachLesson
        // has begun a battle, and taught turns to 1 when that battle settles.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS lessons (
                teacher_id INTEGER, snitch_id INTEGER, key TEXT NOT NULL, battle_id INTEGER NOT NULL DEFAULT -1,
                taught INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (teacher_id, snitch_id))
            """);
    }

    [Action("group_snitch_on_player")]
    public DEObjectData Snitch(Call call)
    {
        var snitch = _towns.Member(call.PlayerId);
        var victim = _towns.Read(_towns.FellowMember(snitch, call.Int("playerIdToSnitchOn")).id);
        var town = _towns.Read(snitch.id);
        // Two waits must both have run out: the town's own, and the one it keeps for this victim.
        Refusal.Unless(town.timeToAllowSnitching <= TimeSpan.Zero && town.GetSnitchTimerForTarget(victim.worldId) <= TimeSpan.Zero, "not yet");

        // The draw lies from 0 up to but not including 1, so a probability of 0.25 catches draws
        // such as 0.1 and lets 0.25 itself go, while 0 catches nobody.
        var caught = DE.random.NextSingle() < DE.settings.snitchProbabilityOfBeingCaught;
        var reward = new DEObjectData()
            .With("id", TownMessages.DidSnitch)
            .With("gameStateIdSnitchedOn", victim.worldId)
            .With("totalCurrency0", victim.StoredCurrency(DECurrencyType.Cash))
            .With("totalCurrency1", victim.StoredCurrency(DECurrencyType.BadBlue))
            .With("gotAway", !caught);
        // The snitch's message goes first because it can be refused: the refusal leaves before the
        // victim is told, the lessons are cleared or the room hears of it.
        Refusal.Unless(_mailbox.Push(snitch.id, reward), "the police are not interested");
        _mailbox.Push(victim.worldId, new DEObjectData().With("id", TownMessages.GotSnitchedOn).With("whoSnitched", caught ? snitch.playerName : null));
        // Taught rows go too, so each fellow may teach a lesson again for the new offence. Keys
        // handed out for the earlier one stop working.
        _database.Execute("DELETE FROM lessons WHERE snitch_id = ?1", snitch.id);

        // A notice about a snitch who got away must carry nothing of theirs.
        var facts = new DEObjectData().With("targetName", victim.playerName).With("whenSnitched", DE.serverNow);
        var notice = caught
            ? ChatLog.From(snitch, ChatMessageType.DenouncedKnownWho, data: facts)
            : ChatLog.From(new PlayerSummary(), ChatMessageType.Denounced, data: facts);
        _log.Post(Room.OfMafia(snitch.groupId), notice);
        return Answers.Ok().With(caught ? "got_caught" : "got_away", true);
    }

    [Action("group_snitch_revenge")]
    public DEObjectData AskForRevenge(Call call)
    {
        var snitchId = call.Int("gameStateIdToTakeRevengeOn");
        // The obstacle is returned as an ordinary answer that names the reason, whereas
        // TeachLesson turns any obstacle into an exception.
        if (Obstacle(call.PlayerId, snitchId) is { } obstacle)
        {
            return obstacle;
        }

        var key = RandomNumberGenerator.GetHexString(32);
        // Replacing the row also resets battle_id and taught to their defaults and makes an
        // earlier key of this teacher useless. A taught row does not get this far, since Obstacle
        // has already answered for it.
        _database.Execute("INSERT OR REPLACE INTO lessons (teacher_id, snitch_id, key) VALUES (?1, ?2, ?3)", call.PlayerId, snitchId, key);
        return Answers.Ok().With("revenge_key", key);
    }

    [Action("battle_teachlesson")]
    public DEObjectData TeachLesson(Call call)
    {
        // The key counts only together with the teacher it was given to; in another player's hands
        // it finds no row.
        var snitchId = (int?)_database.Number(
            "SELECT snitch_id FROM lessons WHERE teacher_id = ?1 AND key = ?2", call.PlayerId, call.Text("revenge_key"));
        // The conditions are checked again because they may have changed since the key was given,
        // for example when another fellow has begun a lesson meanwhile.
        if (snitchId == null || Obstacle(call.PlayerId, snitchId.Value) != null)
        {
            throw Battlefield.NoTarget("there is no lesson to teach");
        }

        var battle = _battlefield.Begin(call.PlayerId, snitchId.Value, new RaidTerms(RaidKind.Lesson));
        // The id exists only once the battle has begun. Without it here, Obstacle would not see
        // the lesson under way and OnSettled could not mark it taught.
        _database.Execute(
            "UPDATE lessons SET battle_id = ?3 WHERE teacher_id = ?1 AND snitch_id = ?2", call.PlayerId, snitchId, battle.GetInt("battleId"));
        return battle;
    }

    public void OnSettled(Raid raid, DEBattleSummary summary)
    {
        // Raids of other kinds have no lesson row to settle. The summary is not consulted, so a
        // lesson counts as taught however the fight went.
        if (raid.Terms.Kind == RaidKind.Lesson)
        {
            _database.Execute("UPDATE lessons SET taught = 1 WHERE battle_id = ?1", raid.Id);
            var teacher = _towns.Player(raid.AttackerId);
            _log.Announce(teacher.groupId, "chat_system_lesson_taught", teacher, _towns.Player(raid.DefenderId));
        }
    }

    /// <summary>The answer that says why not; none when the lesson may begin.</summary>
    private DEObjectData? Obstacle(int teacherId, int snitchId)
    {
        // This comes before the checks, so that they see the state after the teacher's abandoned
        // battles are closed.
        _battlefield.CloseAbandoned(teacherId);
        // A lesson is possible only while the snitch's cooldown from being caught is still
        // running.
        if (!_towns.AreFellows(teacherId, snitchId) || _towns.Player(snitchId).caughtSnitchingCoolDownTime <= TimeSpan.Zero)
        {
            return new DEObjectData().With("unavailable", true);
        }

        if (_database.Number("SELECT 1 FROM lessons WHERE teacher_id = ?1 AND snitch_id = ?2 AND taught", teacherId, snitchId) != null)
        {
            return new DEObjectData().With("revenge_already_taken", true);
        }

        // Looks at the untaught rows of all teachers of this snitch, so only one lesson runs at a
        // time. A key alone does not block anyone: there must be a lesson raid that has no summary
        // yet. If two fellows hold keys, the first to begin holds up the second, who is told the
        // first one's name.
        var underWay = _database.Query(
            "SELECT battle_id FROM lessons WHERE snitch_id = ?1 AND NOT taught", row => row.Int("battle_id"), snitchId)
            .Select(_raids.Find)
            .FirstOrDefault(raid => raid is { Terms.Kind: RaidKind.Lesson, Summary: null });
        return underWay == null ? null : new DEObjectData().With("revenge_in_progress_player_name", _towns.Player(underWay.AttackerId).playerName);
    }
}
