/*
 * Takes a player's report or a moderator's ban as a named action, checks the caller first and
 * answers Ok once the change is made. A report copies the reported player's lines out of the chat
 * log into a table of its own; a ban only sets an end date on the banned town.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Rules.model;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.chat;

/// <summary>Players' reports of each other, and the bans that moderators hand out.</summary>
[Service]
internal sealed class Moderation
{
    private const int LongestBanInDays = 365;

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly ChatLog _log;

    public Moderation(Database database, TownStore towns, ChatLog log)
    {
        (_database, _towns, _log) = (database, towns, log);
        // The key is the pair of players, so the table holds one report at most for each reporter
        // and reported player.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS chat_reports (
                reporter_id INTEGER, reported_id INTEGER, reported INTEGER NOT NULL, evidence TEXT NOT NULL, PRIMARY KEY (reporter_id, reported_id))
            """);
    }

    /// <summary>Keeps a report for whoever runs the server, with what the player had written in that room.</summary>
    [Action("chat_report")]
    public DEObjectData Report(Call call)
    {
        var reportedId = _towns.Player(call.Int("playerIdToReport")).id;
        Refusal.Unless(reportedId != call.PlayerId && !_towns.Read(call.PlayerId).disableChatReporting, "you cannot report that player");

        // Between puts the lower id first, so both players' messages lie under one key: 7
        // reporting 3 reads "private 3 7".
        var room = call.Request.GetBool("reportInP2PChat") ? Room.Between(call.PlayerId, reportedId) : Room.Public;
        // Ids start above -1, so this reads all that the room still keeps; a record that gives no
        // message fails the comparison and drops out.
        var lines = _log.After(room, -1).Select(DEChatMessage.FromData).Where(message => message?.gameStateId == reportedId);
        // The text is copied because the log deletes a room's older messages. A repeated report
        // replaces the earlier one, evidence included.
        _database.Execute(
            "INSERT OR REPLACE INTO chat_reports VALUES (?1, ?2, ?3, ?4)",
            call.PlayerId, reportedId, DE.serverNow, string.Join('\n', lines.Select(message => message?.GetSummary())));
        return Answers.Ok();
    }

    [Action("chat_moderator_ban")]
    public DEObjectData Ban(Call call)
    {
        var days = call.Int("daysToBan");
        Refusal.Unless(_towns.Read(call.PlayerId).isChatModerator, "you are no moderator");
        Refusal.Unless(days is > 0 and <= LongestBanInDays, "no ban lasts that long");
        // Counted from now, not added to a running ban: 1 day given during a ban of 30 leaves 1.
        _towns.Edit(call.Int("gameStateIdToBan")).bannedFromChatUntil = DE.serverNow.AddDays(days);
        return Answers.Ok();
    }
}
