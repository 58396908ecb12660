/*
 * Sends battle records through their text, data or byte form and checks that what is read back
 * equals what was written. It also covers the rules kept on the way: the order of the battle log,
 * the first death of an object and the opening of missions.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Rules;

public sealed class BattleRecordTests : TownTest
{
    [Fact]
    public void A_summary_keeps_every_value_through_its_record()
    {
        var summary = new DEBattleSummary { objectDeathData = [1, 2] };
        // Properties are found by reflection, so a new writable value or string joins the test by
        // itself; lists are filled by hand below.
        var values = typeof(DEBattleSummary).GetProperties()
            .Where(property => property.CanWrite && (property.PropertyType.IsValueType || property.PropertyType == typeof(string))).ToList();
        foreach (var (index, property) in values.Index())
        {
            var type = property.PropertyType;
            // Numbers from 1 upwards differ from each other and from the default, so a value left
            // out or swapped shows up. A type that cannot be converted from an int, such as an
            // enum, would throw here and needs its own case, as DateTime has.
            property.SetValue(summary, type == typeof(DateTime) ? Now : Convert.ChangeType(index + 1, type, CultureInfo.InvariantCulture));
        }

        summary.AddKilledUnitPosition(new Vector2(3, 4));
        summary.AddKilledAttackingHousedUnit(new HousedUnit { objectTypeId = "thief", level = 2 });

        var read = Assert.IsType<DEBattleSummary>(DEBattleSummary.FromString(summary.ToData().ToString()));

        Assert.All(values, property => Assert.Equal(property.GetValue(summary), property.GetValue(read)));
        Assert.Equal([new Vector2(3, 4)], read.killedUnitPositions);
        Assert.Equal("thief", Assert.Single(read.killedAttackingHousedUnits).objectTypeId);
        Assert.Equal([1, 2], read.objectDeathData ?? []);
        // An empty record may be read as null or as a summary, but neither flag may be set.
        Assert.False(DEBattleSummary.FromData(new DEObjectData()) is { isChallenge: true } or { isVerudOvizMatch: true });
    }

    [Fact]
    public void A_log_lists_each_battle_once_and_the_newest_first()
    {
        var log = new DEBattleSummaryList();

        // ToList makes the insertions happen here, before the log is read below; the second 7 is
        // refused.
        Assert.Equal([true, true, true, false], new[] { 5, 9, 7, 7 }.Select(id => log.InsertOrdered(new DEBattleSummary { id = id })).ToList());
        Assert.Equal([9, 7, 5], DEBattleSummaryList.FromString(log.ToString())?.list.Select(summary => summary.id));
    }

    [Fact]
    public void Death_frames_keep_the_first_death_through_their_bytes()
    {
        var deaths = new DEDeathFrameData();
        deaths.RecordObjectDeath(7, 300);
        deaths.RecordObjectDeath(7, 320);

        var read = DEDeathFrameData.FromBytes(deaths.ToBytes());

        // The later frame 320 does not replace 300, and object 8, never recorded, has no death.
        Assert.Equal((300, DEDeathFrameData.NeverDies), (read?.GetDeathFrameForObject(7), read?.GetDeathFrameForObject(8)));
    }

    [Fact]
    public void A_challenge_keeps_both_players_through_its_record()
    {
        var challenge = new DEChallengeInfo(7, "Ann", 510, "Bob", 620) { battleId = 3, totalDestruction = 0.5f };

        var read = DEChallengeInfo.FromData(challenge.ToData());

        Assert.Equal(
            (7, "Ann", 510, "Bob", 620, 3, 0.5f),
            (read.challengeId, read.issuerName, read.issuerId, read.challengedName, read.challengedId, read.battleId, read.totalDestruction));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void A_mission_opens_when_half_of_the_one_before_is_destroyed(int level, bool open)
    {
        // Level 0 has none before it and is open; 1 opens because 0.5 is just enough, and 2 stays
        // shut at 0.49. Level 3 has no entry before it, and -1 is no level.
        Town.gameStats.singlePlayerLevelInfo = [new() { bestDestruction = 0.5f }, new() { bestDestruction = 0.49f }];

        Assert.Equal(open, DESinglePlayerLevelInfo.IsLevelUnlocked(Town, level));
    }
}
