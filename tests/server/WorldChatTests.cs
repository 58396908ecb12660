/*
 * Runs a world on a hand-moved clock and reads what its rivals and wars have left in the mafia's
 * room and the public one. One test lives through a week in two-hour steps, polling as it goes,
 * and checks that each kind of message turns up. The other jumps over four days at once and checks
 * the time stamps of what is told on the return. Both join a rivals' mafia first, since the group
 * room is read as a member.
 */
using Varnholt.Server.boards;
using Varnholt.Server.mafias;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using Varnholt.Server.wars;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Tests.Server;

/// <summary>A week of a world, as a player who joined a mafia of rivals reads it in the rooms.</summary>
public sealed class WorldChatTests : MafiaTest
{
    [Fact]
    public void A_week_of_the_world_is_told_in_the_rooms()
    {
        var (mafias, towns) = (World.Get<Mafias>(), World.Get<TownStore>());
        // Needs a mafia that lets a player in without approval and has 9 to 11 members; First
        // throws if the world holds none.
        var mafia = mafias.All().First(mafia => !mafia.ApprovalNeeded && mafias.Members(mafia.Id).Count is > 8 and < 12);
        var player = Gangster("Reader");
        Assert.True(Join(player, mafia.Id).GetBool("success"));
        // 84 steps of two hours make 168 hours. The town is loaded on every sixth step, the first
        // time two hours in, and the player polls on each.
        for (var hour = 0; hour < 7 * 24; hour += 2)
        {
            Clock.Advance(TimeSpan.FromHours(2));
            if (hour % 12 == 0)
            {
                player.LoadTown();
            }

            player.Poll();
        }

        var room = Room(player);
        var notices = room.Where(message => message.chatMessageType == ChatMessageType.SystemText).ToList();
        // The reader's own joining is a notice too, so the id in the message must be a rival's for
        // this to show that others come and go.
        Assert.Contains(notices, notice => notice.systemTextType == SystemTextType.PlayerJoined && towns.IsRival(notice.messageData!.GetInt("gameStateIdA")));
        Assert.Contains(notices, notice => notice.systemTextType == SystemTextType.PlayerLeft && towns.IsRival(notice.messageData!.GetInt("gameStateIdA")));
        Assert.Contains(notices, notice => notice.messageText?.StartsWith("chat_war_raid_") == true);
        Assert.Contains(notices, notice => notice.messageText == "chat_raid_suffered_lost");
        string[] war = ["chat_war_begun", "chat_war_round_begun", "chat_war_over", "chat_week_over"];
        Assert.All(war, id => Assert.Contains(notices, notice => notice.messageText == id));
        Assert.Contains(room, message => message.chatMessageType == ChatMessageType.ReplayShare && towns.IsRival(message.gameStateId));
        var asked = room.Where(message => message.chatMessageType == ChatMessageType.TroopRequest && towns.IsRival(message.gameStateId)).ToList();
        Assert.True(asked.Select(request => request.messageText).Distinct().Count() > 1, "the rivals ask in words of their own");

        // The clock now stands at the end of the week, so this catches stamps later than that, not
        // a message that was shown too early during it.
        Assert.All(room, message => Assert.True(message.timeStamp <= Now, "nothing is told before it happens"));

        var talk = Room(player, "public");
        Assert.InRange(talk.Count, 20, 300);
        Assert.All(talk, line => Assert.True(line.chatMessageType == ChatMessageType.Text && towns.IsRival(line.gameStateId) && line.timeStamp <= Now));
        Assert.True(talk.Select(line => line.messageText).Distinct().Count() > 5);
        Assert.Empty(Log.Errors);
    }

    /// <summary>The notices of the war and of the week that a player comes home to carry the moments they tell of, not the homecoming's.</summary>
    [Fact]
    public void Notices_told_on_coming_home_carry_the_moment_they_tell_of()
    {
        var (mafias, wars) = (World.Get<Mafias>(), World.Get<WarStore>());
        var mafia = mafias.All().First(mafia => !mafia.ApprovalNeeded && mafias.Members(mafia.Id).Count is > 8 and < 12);
        var player = Gangster("Away");
        Assert.True(Join(player, mafia.Id).GetBool("success"));
        player.Poll();
        // One jump from 12:00 on 1 March to 12:55 on 5 March, with no request in between, so the
        // events of those days are first told to this player on the return.
        Clock.Advance(TimeSpan.FromDays(4) + TimeSpan.FromMinutes(55));
        player.LoadTown();
        player.Poll();

        // Collects the moments a war notice may carry: for a war of three rounds of length L from
        // S, these are S, S + L, S + 2L and the war's end date.
        var moments = World.Get<Database>().Query("SELECT id FROM wars", row => wars.Find(row.Int("id"))!)
            .SelectMany(war => Enumerable.Range(0, war.rounds).Select(round => war.startDate + (war.roundLength * round)).Append(war.endDate))
            .ToHashSet();
        var notices = Room(player).Where(message => message.chatMessageType == ChatMessageType.SystemText).ToList();
        string[] told = ["chat_war_begun", "chat_war_round_begun", "chat_war_over", "chat_week_over"];
        // Must come before the checks on stamps: Assert.All passes on an empty sequence, so
        // missing notices would otherwise go unseen.
        Assert.All(told, id => Assert.Contains(notices, notice => notice.messageText == id));
        // Raid notices share the prefix but tell of single raids, which need not fall on a round's
        // start or a war's end.
        Assert.All(notices.Where(notice => notice.messageText?.StartsWith("chat_war_") == true && !notice.messageText.StartsWith("chat_war_raid_")),
            notice => Assert.Contains(notice.timeStamp, moments));
        // A stamp equals the start of the season it falls in only if it is that season's very
        // first moment.
        Assert.All(notices.Where(notice => notice.messageText == "chat_week_over"),
            notice => Assert.Equal(ShowdownSeason.At(notice.timeStamp).Start, notice.timeStamp));
    }
}
