using Varnholt.Framework.records;
using Varnholt.Protocol;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Server.mafias;

/// <summary>A member's request for troops, as the server keeps it.</summary>
internal sealed record TroopRequest(int TownId, DETroopRequestData Progress, DateTime LastServed);

/// <summary>Posts members' requests for troops, and carries what others donate to their clubs.</summary>
[Service]
internal sealed class TroopRequests : IEditRule
{
    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly Mailbox _mailbox;
    private readonly ChatLog _log;
    private readonly RaidStore _raids;

    public TroopRequests(Database database, TownStore towns, Mailbox mailbox, ChatLog log, RaidStore raids)
    {
        (_database, _towns, _mailbox, _log, _raids) = (database, towns, mailbox, log, raids);
        database.Execute("""
            CREATE TABLE IF NOT EXISTS troop_requests (
                id INTEGER PRIMARY KEY AUTOINCREMENT, town_id INTEGER NOT NULL UNIQUE, mafia_id INTEGER NOT NULL,
                requested INTEGER NOT NULL, donated INTEGER NOT NULL, last_served INTEGER NOT NULL)
            """);
    }

    public IEnumerable<string> MessageIds => [TownMessages.RequestTroops, TownMessages.DispatchUnits];

    /// <summary>The space that a unit takes in a club; 0 for one that cannot be given away, such as a hero.</summary>
    public static int SpaceFor(DEObjectDescriptor? unit) => unit?.InstantiateAsUnit()?.spreadsheet.housingSpace ?? 0;

    public bool Handle(DEGameState town, DEObjectData message, Func<bool> apply) =>
        message.GetString("id") == TownMessages.RequestTroops ? Request(town, message, apply) : Dispatch(town, message, apply);

    /// <summary>The request that a member has standing in their present mafia.</summary>
    public TroopRequest? Of(PlayerSummary member) =>
        _database.First("SELECT * FROM troop_requests WHERE town_id = ?1 AND mafia_id = ?2", Read, member.id, member.groupId);

    /// <summary>Asks for as much as the member's club has room for, in place of their last request.</summary>
    internal void Post(DEGameState town, string? text)
    {
        var space = town.RetrieveFirst<DEObject_Club>()?.GetHousingSpaceLeft() ?? 0;
        var id = _database.Insert(
            "INSERT OR REPLACE INTO troop_requests VALUES (NULL, ?1, ?2, ?3, 0, ?4)", town.worldId, town.groupId, space, DE.serverNow);
        Show(town.worldId, ChatMessageType.TroopRequest, DETroopRequestData.Create(id, space, 0), DEVulgarityFilter.Filter(text ?? ""));
    }

    /// <summary>Houses as many of the units as fit.</summary>
    internal void Deliver(TroopRequest request, string? donorName, IEnumerable<DEObjectData> units, DateTime time)
    {
        var (progress, receiver) = (request.Progress, _towns.Edit(request.TownId));
        var receivedBefore = receiver.gameStats.receivedTroops;
        _mailbox.Push(request.TownId, DEObjectData.FromItems(units).With("id", TownMessages.ReceiveTroops).With("sender", donorName));

        progress.totalTroopsDonated += Math.Min(receiver.gameStats.receivedTroops - receivedBefore, progress.housingSpaceLeft);
        _database.Execute(
            "UPDATE troop_requests SET donated = ?2, last_served = ?3 WHERE id = ?1", progress.troopRequestId, progress.totalTroopsDonated, time);
        Show(request.TownId, ChatMessageType.TroopRequestUpdate, progress);
    }

    private static TroopRequest Read(Row row) =>
        new(row.Int("town_id"), DETroopRequestData.Create(row.Int("id"), row.Int("requested"), row.Int("donated")), row.Date("last_served"));

    private bool Request(DEGameState town, DEObjectData message, Func<bool> apply)
    {
        // The words are shown in the room as a line of chat, and like a posted line they keep to one line.
        var applied = apply();
        if (applied)
        {
            Post(town, message.GetString("requestText")?.ReplaceLineEndings(" "));
        }

        return applied;
    }

    // A donation that comes too late is refused, so that its units stay with the donor. So is one from a donor with a raid
    // open: that raid still sends into battle the army that the town had when it began, and its dead are taken from the town.
    // One of no units would tell the room and the receiver of nothing. The receiver's town and client are sent each unit as
    // the game describes one, and nothing else that the donor's record held.
    private bool Dispatch(DEGameState town, DEObjectData message, Func<bool> apply)
    {
        List<DEObjectDescriptor?> units = [.. message.GetItems().Select(DEObjectDescriptor.FromData)];
        var request = _database.First(
            "SELECT * FROM troop_requests WHERE id = ?1 AND mafia_id = ?2", Read, message.GetInt("troopRequestId"), town.groupId);
        var spaces = units.ConvertAll(SpaceFor);
        if (request == null || !_towns.AreFellows(town.worldId, request.TownId) || _raids.IsRaiding(town.worldId)
            || spaces is [] || spaces.Contains(0) || spaces.Sum() > request.Progress.housingSpaceLeft || !apply())
        {
            return false;
        }

        Deliver(request, town.playerName, units.OfType<DEObjectDescriptor>().Select(unit => unit.ToData()), DE.serverNow);
        return true;
    }

    private void Show(int townId, ChatMessageType type, DETroopRequestData progress, string? text = null)
    {
        var message = ChatLog.From(_towns.Player(townId), type, text);
        message.troopRequestData = progress;
        _log.Post(Room.OfMafia(message.groupId), message);
    }
}
