using Varnholt.Rules.model.players;
using Varnholt.Server.actions;
using Varnholt.Server.towns;

namespace Varnholt.Server.mafias;

/// <summary>Looks players up, without loading their towns, and refuses the action where they are not who it needs.</summary>
internal static class Fellowship
{
    extension(TownStore towns)
    {
        public PlayerSummary Player(int id) => towns.Summary(id) ?? throw new Refusal("no such player");

        /// <summary>A player who holds at least that rank in a mafia.</summary>
        public PlayerSummary Member(int id, PlayerSummary.GroupStatus rank = PlayerSummary.GroupStatus.Member)
        {
            var player = towns.Player(id);
            Refusal.Unless(player.groupId >= 0, "you are in no mafia");
            Refusal.Unless(player.groupStatus >= rank, "that is above your rank");
            return player;
        }

        /// <summary>Another member of the same mafia.</summary>
        public PlayerSummary FellowMember(PlayerSummary member, int otherId)
        {
            Refusal.Unless(towns.AreFellows(member.id, otherId), "that player is not in your mafia");
            return towns.Player(otherId);
        }

        public bool AreFellows(int a, int b) =>
            a != b && towns.Summary(a) is { groupId: >= 0 and var mafiaId } && towns.Summary(b)?.groupId == mafiaId;
    }
}
