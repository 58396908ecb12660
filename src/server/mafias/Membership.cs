using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.players;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Server.mafias;

/// <summary>
/// Moves players into, up, down and out of mafias, and tells the room. The callers have checked the right to it. A player
/// who acts changes their own client's town when they get the answer; anyone else is sent a message.
/// </summary>
[Service]
internal sealed class Membership(
    Database database, TownStore towns, Mafias mafias, Mailbox mailbox, ChatLog log, Protection protection, IServiceProvider services)
{
    /// <summary>How long a rival who left a mafia, or was put out of it, keeps away from it before applying to it again.</summary>
    public static readonly TimeSpan RivalsStayAway = TimeSpan.FromDays(3);

    private readonly Database _departures = WithDepartures(database);

    /// <summary>The player has walked in by themselves.</summary>
    public void Enter(int townId, Mafia mafia, GroupStatus rank = GroupStatus.Member)
    {
        BeforeMove();
        var town = towns.Edit(townId);
        (town.groupId, town.groupName, town.groupStatus, town.timeJoinedMafia) = (mafia.Id, mafia.Name, rank, DE.serverNow);
        log.Announce(mafia.Id, SystemTextType.PlayerJoined, towns.Player(townId));
    }

    /// <summary>Somebody else has let the player in.</summary>
    public void Admit(int townId, Mafia mafia)
    {
        Enter(townId, mafia);
        mailbox.Tell(townId, Message(TownMessages.JoinGroup).With("groupId", mafia.Id).With("groupName", mafia.Name));
    }

    /// <summary>A leader who leaves is followed by the next in rank, and the last to leave ends the mafia.</summary>
    public void Leave(PlayerSummary member)
    {
        BeforeMove();
        protection.EndBothWays(member.id);
        Departed(member);
        towns.Edit(member.id).LeaveGroup();
        log.Announce(member.groupId, SystemTextType.PlayerLeft, member);
        if (mafias.Members(member.groupId) is not [var next, ..])
        {
            mafias.Remove(member.groupId);
            log.Clear(Room.OfMafia(member.groupId));
        }
        else if (next.groupStatus < GroupStatus.Leader)
        {
            for (var rank = next.groupStatus; rank < GroupStatus.Leader; rank++)
            {
                mailbox.Push(next.id, RankMessage(TownMessages.GroupPromote, member));
            }

            log.Announce(member.groupId, "chat_system_new_leader", next);
        }
    }

    public void Kick(PlayerSummary officer, PlayerSummary member)
    {
        BeforeMove();
        protection.EndBothWays(member.id);
        Departed(member);
        mailbox.Push(member.id, Message(TownMessages.GroupKick));
        log.Announce(officer.groupId, SystemTextType.PlayerKicked, officer, member);
    }

    /// <summary>There is one leader: whoever makes another steps down.</summary>
    public void Promote(PlayerSummary officer, PlayerSummary member)
    {
        mailbox.Push(member.id, RankMessage(TownMessages.GroupPromote, officer));
        log.Announce(officer.groupId, SystemTextType.PlayerPromoted, officer, member);
        if (member.groupStatus == GroupStatus.CoLeader)
        {
            towns.Edit(officer.id).groupStatus = GroupStatus.CoLeader;
            log.Announce(officer.groupId, "chat_system_new_leader", member);
        }
    }

    public void Demote(PlayerSummary officer, PlayerSummary member)
    {
        mailbox.Push(member.id, RankMessage(TownMessages.GroupDemote, officer));
        log.Announce(officer.groupId, SystemTextType.PlayerDemoted, officer, member);
    }

    // Which rival left which mafia when, for as long as they keep away from it.
    private static Database WithDepartures(Database database)
    {
        database.Execute(
            "CREATE TABLE IF NOT EXISTS rival_departures (town_id INTEGER, mafia_id INTEGER, left INTEGER NOT NULL, PRIMARY KEY (town_id, mafia_id))");
        return database;
    }

    private void Departed(PlayerSummary member)
    {
        if (towns.IsRival(member.id))
        {
            _departures.Execute("INSERT OR REPLACE INTO rival_departures VALUES (?1, ?2, ?3)", member.id, member.groupId, DE.serverNow);
            _departures.Execute("DELETE FROM rival_departures WHERE left < ?1", DE.serverNow - RivalsStayAway);
        }
    }

    // Asked for only now: the listeners' own services may move players themselves.
    private void BeforeMove()
    {
        foreach (var listener in (IEnumerable<IMembershipListener>?)services.GetService(typeof(IEnumerable<IMembershipListener>)) ?? [])
        {
            listener.BeforeMove();
        }
    }

    private static DEObjectData Message(string id) => new DEObjectData().With("id", id);

    private static DEObjectData RankMessage(string id, PlayerSummary officer) => Message(id).With("otherPlayerName", officer.playerName);
}

/// <summary>A service that keeps who was in which mafia at a moment, and must have caught up with the clock before anybody moves.</summary>
internal interface IMembershipListener
{
    void BeforeMove();
}
