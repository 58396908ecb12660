/*
 * Checks the codes by which one town refers another, and the table of rewards for doing so. Code
 * tests turn a town id into letters and back, and expect -1 for a code that names no town, with or
 * without a logged error. Reward tests feed a table through Rewards, which must run before the
 * rewards are read.
 */
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Tests.Rules;

public sealed class ReferralTests : TownTest
{
    /// <summary>
    /// The letters stand for hexadecimal digits, followed by a check letter. 1000 is 3E8, written
    /// JEO with 3 as J and 8 as O, and H is its check. Dashes split the code into groups of four.
    /// </summary>
    [Theory]
    [InlineData(1000, "JEOH")]
    [InlineData(123456, "HEIK-GL")]
    [InlineData(2147483647, "NFFF-FFFF-E")]
    public void A_code_is_the_lettered_town_id_with_its_check_and_reads_back(int townId, string code)
    {
        Assert.Equal(code, DEReferralCode.ToReferralCode(townId));
        Assert.Equal(townId, DEReferralCode.InverseTransform(code));
        Assert.True(DEReferralCode.IsValidReferralCode(code));
    }

    [Theory]
    [InlineData("jeoh")]
    [InlineData("JE-OH")]
    [InlineData(" J E O H ")]
    public void Case_dashes_and_blanks_do_not_matter(string typed) => Assert.Equal(1000, DEReferralCode.InverseTransform(typed));

    /// <summary>
    /// HGGG-GGGG-GG holds nine digits before its check, too many for a 32-bit id. A null error
    /// means that the code is refused without a log line, as for JEQH.
    /// </summary>
    [Theory]
    [InlineData("JEOG", "Invalid verification digit")]
    [InlineData("JEOZ", "Invalid char in code: Z")]
    [InlineData("", "Invalid referral code.")]
    [InlineData("J", "Referral code too large - would cause overflow")]
    [InlineData("GGGG-GGGG-GGG", "Referral code too large - would cause overflow")]
    [InlineData("HGGG-GGGG-GG", "Unable to parse gamestate from hex string: 100000000")]
    [InlineData("JEQH", null)]
    [InlineData(null, "Invalid referral code.")]
    public void A_wrong_code_names_no_town(string? code, string? error)
    {
        Assert.Equal(-1, DEReferralCode.InverseTransform(code));
        Assert.Equal(error == null ? [] : [error], Log.Errors);
    }

    [Fact]
    public void A_town_below_the_first_player_id_has_no_code_that_counts()
    {
        // A code is still made for 999, but reading it back gives -1 silently, while 1000 is
        // accepted.
        Assert.Equal(-1, DEReferralCode.InverseTransform(DEReferralCode.ToReferralCode(999)));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The closing X decides: with it the code is no longer valid as a referral code, and without
    /// it the code is not promotional.
    /// </summary>
    [Theory]
    [InlineData("JEOHX", true, false)]
    [InlineData("jeoh-x", true, false)]
    [InlineData("JEOH", false, true)]
    public void A_promotional_code_is_a_referral_code_with_an_x(string code, bool promo, bool referral)
    {
        Assert.Equal(promo, DEReferralCode.IsValidPromoCode(code));
        Assert.Equal(referral, DEReferralCode.IsValidReferralCode(code));
    }

    [Fact]
    public void A_random_promotional_code_is_valid()
    {
        var code = DEReferralCode.CreateRandomPromoCode();
        Assert.True(DEReferralCode.IsValidPromoCode(code), code);
        // Dropping the dashes and the final X leaves a plain referral code, whose id must fall in
        // this range.
        Assert.InRange(DEReferralCode.InverseTransform(code.Replace("-", "")[..^1]), 100_000_000, 199_999_999);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 8)]
    [InlineData(-1, 3)]
    [InlineData(8, null)]
    public void The_next_reward_is_the_first_above_the_level(int level, int? next)
    {
        // The rows are out of order and two are broken. Rows 2 and 4 are logged and skipped, and
        // the rest are sorted to 3, 5, 8. The next reward lies strictly above the level, so 5
        // gives 8 and 8 gives none.
        Rewards("ReferralRewards\tmansion_level\treward\n0\t8\t30 G\n1\t3\t10 G\n2\tfive\t5 G\n3\t5\t20 G\n4\t6\tlots\n");
        Assert.Equal(next, DEReferralRewards.GetNextReward(level)?.mansionLevel);
        Assert.Equal([3, 5, 8], DEReferralRewards.rewards.Select(pair => pair.mansionLevel));
        Assert.Contains(Log.Errors, error => error.StartsWith("DEReferralRewards - invalid mansionLevel at row 2", StringComparison.Ordinal));
        Assert.Contains("DEReferralRewards - invalid reward at row 4", Log.Errors);
    }

    [Fact]
    public void Without_the_table_there_is_no_reward()
    {
        Rewards(null);
        Assert.Null(DEReferralRewards.GetNextReward(0));
        Assert.StartsWith("Error loading referral rewards spreadsheet!", Assert.Single(Log.Errors));
    }

    private static void Rewards(string? table)
    {
        Spreadsheet.loadStringFromResource = name => name == "ReferralRewards" ? table : null;
        // The cache is cleared after the loader is replaced, so the next read takes this table and
        // not one kept from before.
        BalanceCache.Clear();
    }
}
