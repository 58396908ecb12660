/*
 * Tests the bookkeeping round missions and showdown prizes, without playing a battle. Numbering,
 * loot and prize parsing are checked on values alone, while the unlocking test puts its own
 * records into the town first. Input that cannot be used leads to a sentinel, a logged error or a
 * fallback, depending on the method, and the tests pin down which.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Rules;

/// <summary>How missions are numbered and unlocked, what is left to loot in them, and how a showdown's prizes read.</summary>
public sealed class SinglePlayerLevelTests : TownTest
{
    /// <summary>
    /// A town id is the level plus 21, so the 56 levels from 0 to 55 map to 21 to 76. Any other
    /// level gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 21, true)]
    [InlineData(55, 76, true)]
    [InlineData(56, -1, false)]
    [InlineData(-1, -1, false)]
    public void A_mission_level_has_its_town_id_and_any_other_number_is_refused_aloud(int level, int townId, bool valid)
    {
        Assert.Equal(townId, DESinglePlayerLevelInfo.LevelIdToGameStateId(level));
        Assert.Equal(valid, DESinglePlayerLevelInfo.IsValidLevelId(level));
        // Both calls above see the bad level, yet exactly one error may be logged. Only its first
        // line is compared.
        Assert.Equal(valid ? [] : [$"Invalid level id: {level}"], Log.Errors.Select(error => error.Split('\n')[0]));
    }

    // The range of mission towns is one longer than the list of missions.
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(77, true)]
    [InlineData(78, false)]
    public void Town_ids_from_21_to_77_are_mission_towns(int townId, bool mission) =>
        Assert.Equal(mission, DESinglePlayerLevelInfo.IsSinglePlayerLevel(townId));

    /// <summary>
    /// Half destroyed is enough, as the limit itself counts. Level 3 stays locked because there are
    /// records for levels 0 and 1 but none for level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(1, 0.5f, true)]
    [InlineData(1, 0.49f, false)]
    [InlineData(3, 1f, false)]
    [InlineData(-1, 1f, false)]
    public void A_mission_opens_once_half_of_the_one_before_it_was_destroyed(int level, float firstBest, bool unlocked)
    {
        Town.gameStats.singlePlayerLevelInfo =
            [new DESinglePlayerLevelInfo { bestDestruction = firstBest }, new DESinglePlayerLevelInfo { bestDestruction = 1f }];

        Assert.Equal(unlocked, DESinglePlayerLevelInfo.IsLevelUnlocked(Town, level));
        // Without a town there are no records to consult, and level 0 alone is open.
        Assert.Equal(level == 0, DESinglePlayerLevelInfo.IsLevelUnlocked(null, level));
    }

    [Fact]
    public void What_is_left_to_loot_never_falls_below_nothing_and_a_copy_keeps_the_record()
    {
        var record = new DESinglePlayerLevelInfo
        {
            bestDestruction = 0.25f,
            currency0Available = 100,
            currency0Taken = 150,
            currency1Available = 80,
            currency1Taken = 30,
        };

        // 150 taken out of 100 leaves 0, not -50; 80 less 30 leaves 50.
        Assert.Equal((0, 50), (record.currency0Left, record.currency1Left));
        Assert.Equal(
            "bestDestruction=0.25 currency0Available=100 currency1Available=80 currency0Taken=150 currency1Taken=30"
            + " currency0Left=0 currency1Left=50",
            record.GetCopy().ToString());
    }

    [Fact]
    public void A_prize_list_keeps_the_amounts_that_read_and_drops_the_rest()
    {
        var prizes = DEShowdownArena.GetPrizesFromStringDescriptor("100 c,nothing,5 g");

        // The part that does not read is skipped without shifting or spoiling the others, and the
        // order is kept.
        Assert.Equal([DECurrencyAmount.Cash(100), DECurrencyAmount.Gold(5)], prizes);
        Assert.Equal([], DEShowdownArena.GetPrizesFromStringDescriptor(""));
        // Null text gives null instead of an empty list, so callers have to allow for it.
        Assert.Null(DEShowdownArena.GetPrizesFromStringDescriptor(null));
        // The description is rebuilt from the amounts that were read, so the unreadable part is
        // missing here too.
        Assert.Equal("100 C, 5 G", new DEShowdownArena { prizesDesc = "100 c,nothing,5 g" }.GetPrizesStringDesc());
        // A cost that does not read counts as zero cash.
        Assert.Equal(DECurrencyAmount.Cash(0), new DEShowdownArena { costToJoin = "free" }.GetCostToJoin());
    }
}
