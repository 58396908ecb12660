/*
 * Checks which tutorial chapters TutorialPlan.Choose offers for a given state of the town, and in
 * what order. The constructor builds one new home town, each test changes it, and Choose or a
 * direct call turns it into a list that is compared with the expected one. xUnit makes a new
 * instance for each case, so changes to the shared _home do not leak between tests. Within a test
 * they add up, so the order of the steps matters.
 */
using Varnholt.Client.tutorial;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.referrals;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.battle;
using static Varnholt.Client.tutorial.TutorialChapter;

namespace Varnholt.Tests.Client;

public sealed class TutorialPlanTests : HudTest
{
    /// <summary>
    /// World 1000 counts as a home world here; the theory on worldId replaces it with ids that do
    /// not.
    /// </summary>
    private readonly DEGameState _home = new() { worldId = 1000 };

    public TutorialPlanTests()
    {
        // The henchmen chapter reads the henchmen's table, which the scenarios play; here the chapter is over.
        _home.ProcessMessage(new DEObjectData().With("id", "hire_henchman").With("henchmanTutorialComplete", true));
        Put("highCommand");
        // With one hutch, three houses and all structures at level 1, chapters that wait for more
        // of them are still open.
        Put("hutch");
        Put("house", 3);
        _home.gameStats.singlePlayerLevelInfo = [.. Enumerable.Range(0, 56).Select(_ => new DESinglePlayerLevelInfo())];
    }

    [Fact]
    public void A_new_town_gets_every_chapter_in_the_order_they_build_on_each_other()
    {
        Assert.Equal(
            [FirstArrival, BailUnits, FirstRaid, UpgradeMansion, BuildStore, BuildBuildingCo, BuildCannon, CopRaid, InputName, ShowAchievements,
                InputReferralCode, SoftStores, SoftHouses, BailMoreUnits],
            Choose());
    }

    [Fact]
    public void Each_chapter_goes_once_the_town_shows_it_done_and_the_gentle_ones_then_open_with_the_zoom()
    {
        // These five changes together drop the first six chapters of a new town; the rest keep
        // their order.
        Put("lawOffice");
        _home.gameStats.singlePlayerLevelInfo![0]!.bestDestruction = 1f;
        _home.RetrieveFirst<DEObject_Mansion>()!.level = 2;
        Put("extractorSilver");
        Put("hutch");
        Assert.Equal([BuildCannon, CopRaid, InputName, ShowAchievements, InputReferralCode, SoftStores, SoftHouses, BailMoreUnits], Choose());

        // Three changes remove five chapters, from BuildCannon to InputReferralCode, and only then
        // does InitialZoom lead the list.
        Put("cannon");
        _home.playerName = "Marcello";
        _home.referralCodeUsed = DEReferralCode.NO_REFERRAL_CODE_USED;
        Assert.Equal([InitialZoom, SoftStores, SoftHouses, BailMoreUnits], Choose());

        // The constructor put three houses and the step above one silver extractor, so this makes
        // four and two. With half of the second mission destroyed, the three remaining gentle
        // chapters go as well.
        Put("extractorSilver");
        Put("house");
        _home.gameStats.singlePlayerLevelInfo![1]!.bestDestruction = 0.5f;
        Assert.Equal([InitialZoom], Choose());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("M", true)]
    [InlineData("Mo", false)]
    public void A_name_of_two_characters_is_a_name(string? name, bool asked)
    {
        _home.playerName = name;
        Assert.Equal(asked, Choose().Contains(InputName));
    }

    [Fact]
    public void With_tutorials_disabled_only_the_zoom_and_once_in_a_run_the_referral_tip_remain()
    {
        Assert.Equal([InitialZoom], TutorialPlan.Choose(_home, _home, tutorialsDisabled: true, referralTipShown: false));

        // At level 1 the mansion brought no tip; at level 3 it does, unless referralTipShown says
        // that this run has had it.
        _home.RetrieveFirst<DEObject_Mansion>()!.level = 3;
        Assert.Equal([InitialZoom, ReferralTip], TutorialPlan.Choose(_home, _home, tutorialsDisabled: true, referralTipShown: false));
        Assert.Equal([InitialZoom], TutorialPlan.Choose(_home, _home, tutorialsDisabled: true, referralTipShown: true));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(14)]
    [InlineData(21)]
    [InlineData(77)]
    public void A_town_outside_the_home_worlds_gets_no_chapter(int worldId)
    {
        _home.worldId = worldId;
        Assert.Equal([InitialZoom], Choose());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Missions_that_the_town_keeps_no_record_of_start_no_chapter_that_waits_for_them(int records)
    {
        // Either list is too short to hold a second mission, and a missing record has to read as
        // fully destroyed: BestDestruction answers 1 even from the empty list.
        _home.gameStats.singlePlayerLevelInfo = [.. Enumerable.Range(0, records).Select(_ => new DESinglePlayerLevelInfo { bestDestruction = 1f })];
        var chapters = Choose();

        Assert.DoesNotContain(BailUnits, chapters);
        Assert.DoesNotContain(BailMoreUnits, chapters);
        Assert.Equal(1f, TutorialPlan.BestDestruction(_home, 1));
    }

    private List<TutorialChapter> Choose() => TutorialPlan.Choose(_home, _home, tutorialsDisabled: false, referralTipShown: false);

    /// <summary>
    /// Adds structures at level 1. The pending lists are processed after each one, so that it has
    /// joined the town before the next id is asked for and before Choose looks.
    /// </summary>
    private void Put(string kind, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            var structure = DEObjectFactory.Create<DEObject_Structure>(kind)!;
            structure.world = _home;
            structure.id = _home.NextFixedObjectId();
            structure.level = 1;
            _home.AddObject(structure);
            _home.ProcessAddAndRemoveLists();
        }
    }
}
