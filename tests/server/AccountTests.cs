/*
 * Tests referral rewards and device link codes by acting as several players against a test server
 * and reading its answers and their towns. Referrals are recorded directly in the world, and the
 * rewards are then claimed through town edits built by Collect. Link codes are requested by one
 * player and entered by another, and a playerKey in the answer is the sign of success. The tests
 * reach expiry and the end of a lockout by advancing the clock.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.referrals;
using Varnholt.Server.accounts;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

public sealed class AccountTests : ServerTest
{
    [Fact]
    public void A_referrer_collects_what_the_table_says_once_for_each_level_the_friend_has_reached()
    {
        var (referrer, friend, stranger) = (NewPlayer("Referrer", 4), NewPlayer("Friend", 6), NewPlayer("Stranger", 6));
        Arrange(() => Assert.True(World.Get<Referrals>().Record(referrer.Id, friend.Id)));
        var friendsLevel = World.Get<TownStore>().Summary(friend.Id)!.mansionLevel;
        // Includes the friend's own level: if the table had rows for 3, 5 and 7, a friend at 6
        // would make two of them due.
        var due = DEReferralRewards.rewards.Where(pair => pair.mansionLevel <= friendsLevel).ToList();
        // Without a due row the loop below would prove nothing and due[^1] would throw.
        Assert.NotEmpty(due);

        var listed = Assert.Single(referrer.Send("player_referrals").GetItems());
        // The default is -1 too, so an absent field and a stored -1 both read as nothing claimed
        // yet.
        Assert.Equal((friend.Id, -1), (listed.GetInt("id"), listed.GetInt("referralLastClaimedMansionLevel", -1)));

        var gold = referrer.LoadTown().gold;
        foreach (var _ in due)
        {
            // One claim is accepted for each due row, with the same stated amount every time.
            Assert.True(referrer.Edit(Collect(friend.Id, "5000 G")));
        }

        // Three refusals: the due rows are used up, the stranger was never referred, and the
        // friend cannot collect from the referrer.
        Assert.False(referrer.Edit(Collect(friend.Id, "5000 G")));
        Assert.False(referrer.Edit(Collect(stranger.Id, "5000 G")));
        Assert.False(friend.Edit(Collect(referrer.Id, "5000 G")));
        // The sum comes from the table and not from the 5000 G stated in each claim, and the
        // refused claims must have added nothing.
        Assert.Equal(gold + due.Sum(pair => pair.reward.amount), referrer.LoadTown().gold);
        // Taking the last row as the highest level claimed relies on the table being in ascending
        // order.
        Assert.Equal(due[^1].mansionLevel, referrer.Send("player_referrals").GetData("0")?.GetInt("referralLastClaimedMansionLevel"));
    }

    [Fact]
    public void A_player_is_referred_once_and_never_by_themselves()
    {
        var (first, second, newcomer) = (NewPlayer(), NewPlayer(), NewPlayer());
        var referrals = World.Get<Referrals>();
        Arrange(() =>
        {
            // The first two refusals must leave the newcomer free, or the valid referral after
            // them would fail.
            Assert.False(referrals.Record(newcomer.Id, newcomer.Id));
            Assert.False(referrals.Record(99_999, newcomer.Id));
            Assert.True(referrals.Record(first.Id, newcomer.Id));
            Assert.False(referrals.Record(second.Id, newcomer.Id));
        });
        Assert.Equal(first.Id, referrals.ReferrerOf(newcomer.Id));
    }

    [Fact]
    public void A_link_code_moves_the_account_to_a_new_device_once()
    {
        var (owner, newDevice, other) = (NewPlayer("Owner", 3), NewPlayer(), NewPlayer());
        // The message names another player's id, yet the code must lead to the sender's account,
        // as the answer to entering it shows.
        var answer = owner.Send(Action("request_link_code").With("gameStateId", other.Id));
        var code = answer.GetString("linkCode") ?? "";
        Assert.Equal(DeviceLinks.CodeLength, code.Replace(" ", "").Length);
        Assert.Equal(Now + DeviceLinks.Lifetime, answer.GetDate("expirationTime"));

        // Sent in lower case and with its spaces, so the code must be accepted however it is
        // typed.
        var linked = newDevice.Send(Action("enter_link_code").With("linkCode", code.ToLowerInvariant()));
        Assert.Equal((owner.Id, "Owner"), (linked.GetInt("gameStateId"), linked.GetString("playerName")));
        var moved = new Player(this, owner.Id, linked.GetString("playerKey") ?? "");
        Assert.Equal("Owner", moved.LoadTown().playerName);
        // The old device's key still opens the town after the move.
        Assert.Equal("Owner", owner.LoadTown().playerName);

        Assert.False(other.Send(Action("enter_link_code").With("linkCode", code)).GetString("playerKey", null) != null);
    }

    [Fact]
    public void A_link_code_expires_and_a_newer_one_replaces_it()
    {
        var (owner, newDevice) = (NewPlayer(), NewPlayer());
        var first = owner.Send("request_link_code").GetString("linkCode");
        var second = owner.Send("request_link_code").GetString("linkCode");
        // No time has passed yet, so the first code is refused because it was replaced and not
        // because it expired.
        Assert.False(newDevice.Send(Action("enter_link_code").With("linkCode", first)).GetString("playerKey", null) != null);

        // Advancing by exactly the lifetime is enough: the code no longer works at the moment it
        // expires.
        Clock.Advance(DeviceLinks.Lifetime);
        Assert.False(newDevice.Send(Action("enter_link_code").With("linkCode", second)).GetString("playerKey", null) != null);
    }

    [Fact]
    public void Guessing_shuts_a_device_out_even_from_the_right_code_until_the_lockout_ends()
    {
        var (owner, guesser) = (NewPlayer(), NewPlayer());
        // Even the last of these tries is answered as a wrong code; the lockout shows from the
        // next entry on.
        for (var i = 0; i < DeviceLinks.TriesBeforeLockout; i++)
        {
            Assert.Equal("code_invalid", guesser.Send(Action("enter_link_code").With("linkCode", "AAAA BBBB CCCC")).GetString("error_message_id"));
        }

        var code = owner.Send("request_link_code").GetString("linkCode");
        var refused = guesser.Send(Action("enter_link_code").With("linkCode", code));
        Assert.Equal(("link_too_many_tries", false), (refused.GetString("error_message_id"), refused.GetString("playerKey", null) != null));

        Clock.Advance(DeviceLinks.Lockout);
        // A new code is requested because the earlier one may have expired during the lockout.
        code = owner.Send("request_link_code").GetString("linkCode");
        Assert.True(guesser.Send(Action("enter_link_code").With("linkCode", code)).GetString("playerKey", null) != null);
    }

    private static DEObjectData Collect(int referredId, string claimed)
    {
        var message = Message("collect_referral_reward").With("referralId", referredId);
        message.SetCurrency("currency", DECurrencyAmount.FromString(claimed));
        return message;
    }
}
