/*
 * Checks the referral codes and player names that a player sends to the server, and what the town
 * keeps of them. The tests send an action or an edit, look at the answer, and then load the town
 * again to see whether gold, code or name really changed. Refusals are tested as closely as
 * successes: they must name the right error where there is one, and leave the town as it was.
 */
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Tests.Server;

public sealed class NameAndCodeTests : ServerTest
{
    [Fact]
    public void Skipping_is_stored_so_the_question_is_not_asked_again_even_when_the_skip_arrives_twice()
    {
        var player = NewPlayer();
        // The second pass sends the same skip again and must be answered like the first, with no
        // error and no gold.
        for (var i = 0; i < 2; i++)
        {
            var answer = player.Send(Action("use_referral_code").With("code", DEReferralCode.NO_REFERRAL_CODE_USED));
            Assert.Null(answer.GetString("error_message_text_id", null));
            Assert.Equal(0, answer.GetInt("success_gold", 0));
        }

        // The restart comes before the read, so the skip has to come back from what the server
        // stored.
        Restart();
        Assert.Equal(DEReferralCode.NO_REFERRAL_CODE_USED, player.LoadTown().referralCodeUsed);
    }

    [Fact]
    public void A_friends_code_pays_the_activation_gold_once_and_the_town_keeps_it()
    {
        var (friend, player) = (NewPlayer(), NewPlayer());
        // Read before either send, as the base for the sum below.
        var gold = player.LoadTown().gold;
        var code = DEReferralCode.ToReferralCode(friend.Id);

        var answer = player.Send(Action("use_referral_code").With("code", code));
        // The same code a second time gets an error, and the gold below rises by one activation
        // reward rather than two.
        var again = player.Send(Action("use_referral_code").With("code", code));

        Assert.Equal(DE.settings.referralActivationGold, answer.GetInt("success_gold"));
        Assert.Equal("referral_code_already_used", again.GetString("error_message_text_id", null));
        var town = player.LoadTown();
        Assert.Equal(gold + DE.settings.referralActivationGold, town.gold);
        Assert.Equal(code, town.referralCodeUsed);
    }

    /// <summary>A code is whatever the sender typed or made up, so a wrong one is answered and is no error of the server's.</summary>
    [Theory]
    [InlineData("own", "referral_code_is_your_own")]
    [InlineData("stranger", "referral_code_unknown")]
    [InlineData("promotion", "promo_code_unknown")]
    [InlineData("ABCD", "referral_code_unknown")]
    [InlineData("", "referral_code_unknown")]
    [InlineData("J", "referral_code_unknown")]
    [InlineData("GGGG-GGGG-GGGG", "referral_code_unknown")]
    [InlineData("HGGG-GGGG-GG", "referral_code_unknown")]
    [InlineData("JEOZ", "referral_code_unknown")]
    [InlineData("JEOG", "referral_code_unknown")]
    [InlineData("JEOZX", "referral_code_unknown")]
    [InlineData("x'); DROP TABLE towns; --", "referral_code_unknown")]
    public void A_code_that_names_nobody_else_is_refused_and_changes_nothing(string kind, string error)
    {
        var player = NewPlayer();
        // The three named kinds depend on ids known only at run time, so they are computed here.
        // Other values are sent exactly as written. The stranger's id lies 500 above the player's
        // own, where this test has created nobody.
        var code = kind switch
        {
            "own" => DEReferralCode.ToReferralCode(player.Id),
            "stranger" => DEReferralCode.ToReferralCode(player.Id + 500),
            "promotion" => DEReferralCode.ToReferralCode(150_000_000) + "X",
            _ => kind,
        };
        // Clears what creating the player may have logged, so that the check for errors below
        // covers only the code's handling.
        Log.Clear();

        var answer = player.Send(Action("use_referral_code").With("code", code));

        Assert.Equal(error, answer.GetString("error_message_text_id", null));
        Assert.True(string.IsNullOrEmpty(player.LoadTown().referralCodeUsed));
        Assert.Empty(Log.Errors);
        Log.Clear();
    }

    /// <summary>
    /// The taken name is tried as it stands and again in lower case with a trailing space. Two
    /// letters are too few and thirteen too many, while the ten characters of Fresh Face pass.
    /// </summary>
    [Theory]
    [InlineData("Marcello", false)]
    [InlineData("marcello ", false)]
    [InlineData("Fresh Face", true)]
    [InlineData("Al", false)]
    [InlineData("ThirteenChars", false)]
    public void A_name_is_available_when_it_is_valid_and_nobody_else_bears_it_in_any_case(string name, bool available)
    {
        var (other, player) = (NewPlayer(), NewPlayer());
        Assert.True(other.Edit(Message("setPlayerName").With("playerName", "Marcello")));

        var answer = player.Send(Action("player_name_available").With("playerName", name));

        Assert.Equal(available, answer.GetBool("available"));
        // The bearer's own name counts as available to the bearer; only other towns block it.
        Assert.True(other.Send(Action("player_name_available").With("playerName", "Marcello")).GetBool("available"));
        Log.Clear();
    }

    [Theory]
    [InlineData("Marcello", false)]
    [InlineData(" MARCELLO", false)]
    [InlineData("Shitkicker", false)]
    [InlineData("Fresh Face", true)]
    public void A_name_change_is_refused_uncharged_when_another_town_bears_the_name_or_it_is_unclean(string name, bool accepted)
    {
        var (other, player) = (NewPlayer(), NewPlayer());
        Assert.True(other.Edit(Message("setPlayerName").With("playerName", "Marcello")));
        // Two changes go first and the gold is read after them, so whatever they cost stays out of
        // the comparison and only the third change is measured.
        Assert.True(player.Edit(Message("setPlayerName").With("playerName", "First"), Message("setPlayerName").With("playerName", "Second")));
        var gold = player.LoadTown().gold;

        Assert.Equal(accepted, player.Edit(Message("setPlayerName").With("playerName", name)));

        var town = player.LoadTown();
        // An accepted name is expected without outer spaces, and a refused one leaves Second in
        // place.
        Assert.Equal(accepted ? name.Trim() : "Second", town.playerName);
        // The charge depends on acceptance: from 1,000 gold an accepted change leaves 750, and a
        // refused one leaves 1,000.
        Assert.Equal(accepted ? gold - 250 : gold, town.gold);
        Log.Clear();
    }
}
