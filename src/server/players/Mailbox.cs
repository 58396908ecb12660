using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.players;

/// <summary>Keeps what a player must hear about until their client polls for it.</summary>
[Service]
internal sealed class Mailbox
{
    private readonly Database _database;
    private readonly TownStore _towns;

    public Mailbox(Database database, TownStore towns)
    {
        _database = database;
        _towns = towns;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS mail (id INTEGER PRIMARY KEY, town_id INTEGER NOT NULL, in_town INTEGER NOT NULL, message BLOB NOT NULL);
            CREATE INDEX IF NOT EXISTS mail_by_town ON mail (town_id)
            """);
    }

    /// <summary>Applies a game-state message to a town, and has its player's client apply it too. False when the town refuses.</summary>
    public bool Push(int townId, DEObjectData message)
    {
        if (!_towns.Edit(townId).ProcessMessage(message))
        {
            return false;
        }

        Tell(townId, message);
        return true;
    }

    /// <summary>Has only the client apply a game-state message: for a change that the server has made by other means.</summary>
    public void Tell(int townId, DEObjectData message) =>
        Keep(townId, DEObjectData.FromItems([message]).With("messageType", "ogsm"), inTown: true);

    /// <summary>Sends a message of another type, which is not part of the town's record.</summary>
    public void Notify(int townId, DEObjectData message) => Keep(townId, message, inTown: false);

    /// <summary>
    /// Hands the waiting messages over. An answer that gets lost is sent again by the session; when the session itself is
    /// lost, the client loads its town afresh, which holds them all.
    /// </summary>
    internal List<DEObjectData> Take(int townId)
    {
        var messages = _database.Query("SELECT message FROM mail WHERE town_id = ?1 ORDER BY id", row => row.Record("message"), townId);
        if (messages.Count > 0)
        {
            _database.Execute("DELETE FROM mail WHERE town_id = ?1", townId);
        }

        return [.. messages.OfType<DEObjectData>()];
    }

    /// <summary>Whether the town has changed in ways that its client has yet to hear of.</summary>
    internal bool HoldsChanges(int townId) => _database.Number("SELECT 1 FROM mail WHERE town_id = ?1 AND in_town", townId) != null;

    /// <summary>Drops what the record that the player has just been sent already holds.</summary>
    internal void ForgetChanges(int townId) => _database.Execute("DELETE FROM mail WHERE town_id = ?1 AND in_town", townId);

    private void Keep(int townId, DEObjectData message, bool inTown)
    {
        if (!_towns.IsRival(townId))
        {
            _database.Execute("INSERT INTO mail (town_id, in_town, message) VALUES (?1, ?2, ?3)", townId, inTown, message);
        }
    }
}
