/*
 * Creates cards from their type ids and checks their texts, redraw odds, draw levels, rarity and
 * background. For the texts, FixtureTexts builds a small spreadsheet in which nearly every entry
 * is the same pair of placeholders, so that what a card fills in becomes visible, and Plain
 * removes whatever was left unfilled. The unit values that some cards quote come from the table
 * rows set in the constructor.
 */
using System.Text.RegularExpressions;
using Varnholt.Rules.items;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

/// <summary>What a card says about itself, read through texts that show only their replacements.</summary>
public sealed partial class CardTextTests : TownTest
{
    /// <summary>
    /// These ids need real wording: the day, hour and minute patterns turn a length into "2d" or
    /// "5h", and the names end up inside other cards' texts.
    /// </summary>
    private static readonly string[] PlainTexts =
    [
        "time_days_abbreviated\t##1d", "time_hours_abbreviated\t##1h", "time_minutes_abbreviated\t##1m", "rioteer\tRioteer",
        "sniper_name\tSniper", "jessie\tJessie",
    ];

    public CardTextTests()
    {
        // The unit's name is looked up in two steps, from this row to the text id and from there
        // to the wording in PlainTexts, which gives bailunit_hammer_3 the title "Rioteer 3".
        Table<DEObject_Unit_DerHammer>("niceNameTextId | rioteer");
        Table<DEObject_Unit_Sniper>("niceNameTextId | sniper_name");
        Table<DEObject_Vehicle_CopCar>("maxLevel | 5");
        // The columns run by level. Card builder_defense_3 takes the third of each, 16 and 400, so
        // its "<16,400>" is two numbers and not sixteen thousand.
        Table<DEObject_Unit_NPC_Builder>("damagePerAttack | 12 | 14 | 16", "maxHitpoints | 300 | 350 | 400");
    }

    /// <summary>
    /// Counterintelligence adds 8 a level and stops at 100: level 12 gives 96, while level 13 would
    /// give 104 and shows 100. Its first row also shows that an id may be written with the class
    /// name in front.
    /// </summary>
    [Theory]
    [InlineData("fortify_6", "<6>", "<35>", "<6>")]
    [InlineData("DEItem_Counterintelligence_8", "<8>", "<64>", "<8>")]
    [InlineData("counterintelligence_11", "<11>", "<88>", "<11>")]
    [InlineData("counterintelligence_12", "<12>", "<96>", "<12>")]
    [InlineData("counterintelligence_13", "<13>", "<100>", "<13>")]
    [InlineData("inside_agent_1", "<1>", "<2>", "<1>")]
    [InlineData("inside_agent_3", "<3>", "<7>", "<3>")]
    [InlineData("overcrowded_prison_3", "<3>", "<6>", "<3>")]
    [InlineData("mortaraccelerator_13", "<13>", "<454%>", "<13>")]
    [InlineData("heroweapon_masamune_3", "<3>", "<49>", "<3>")]
    [InlineData("berserk_2", "<2>", "<20.83>", "<2>")]
    [InlineData("contamination_2", "<2>", "<12>", "<2>")]
    [InlineData("extrastaff_3", "<3>", "<6.67>", "<3>")]
    [InlineData("cannonaccelerator_1", "<1>", "<2.50>", "<1>")]
    [InlineData("hellfire_16", "<16>", "<75.00>", "<16>")]
    [InlineData("overload_4", "<4>", "<20>", "<4>")]
    [InlineData("alarmsystem_12", "<12>", "<13,5>", "<12>")]
    [InlineData("builder_defense_3", "<3>", "<16,400>", "<3>")]
    [InlineData("chemist_8", "<8>", "<80>", "<8>")]
    [InlineData("corruptcashier_3", "<3>", "<15>", "<3>")]
    [InlineData("celebrityhost_7", "<7>", "<14>", "<7>")]
    [InlineData("masssquatting_30", "<30>", "<30>", "<30>")]
    [InlineData("neighborhoodwatch_30", "<30>", "<30>", "<30>")]
    [InlineData("airpatrol_5", "<5>", "<5>", "<5>")]
    [InlineData("cloak_enhance_2d", "<2d>", "<2d>", "2d")]
    [InlineData("party_enhance_5h", "<5h>", "<5h>", "5h")]
    [InlineData("party_enhance_365d", "<365d>", "<365d>", "365d")]
    [InlineData("protection_1d", "<1d>", "<1d>", "1d")]
    [InlineData("hero_jessie", "<,>", "<5,>", "Jessie")]
    [InlineData("bailunit_hammer_3", "Rioteer 3", "<3,Rioteer>", "<3>")]
    [InlineData("convert_sniper_2", "<Sniper,2>", "<2,Sniper>", "<2>")]
    [InlineData("cash_4000000", "<4,000,000,*silver*>", "<4,000,000,*silver*>", "4,000,000")]
    public void A_card_shows_its_numbers_as_the_player_reads_them(string id, string title, string description, string bottom)
    {
        // The texts must be in place before a card's text is read, and they are built for this one
        // id.
        UIText.Init(Spreadsheet.FromString(FixtureTexts(id)), null);
        var card = Assert.IsAssignableFrom<DEItem>(DEItem.FromItemTypeId(id));

        Assert.Equal((title, description, bottom), (Plain(card.titleText), Plain(card.descriptionText), Plain(card.bottomText)));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The odds are not confined to 0 to 1: two of these cards have -0.1, so code that reads them
    /// must not assume a share.
    /// </summary>
    [Theory]
    [InlineData("badblue_50000", 1f)]
    [InlineData("badblue_150000", -0.1f)]
    [InlineData("party_enhance_4h", 0.5f)]
    [InlineData("party_enhance_5h", -0.1f)]
    [InlineData("alarmsystem_9", 0.9f)]
    [InlineData("protection_14d", 0.5f)]
    [InlineData("heroweapon_muramasa_6", 1f)]
    public void A_card_keeps_the_redraw_odds_of_the_nearest_level_that_sets_them(string id, float odds) =>
        Assert.Equal(odds, DEItem.FromItemTypeId(id)!.redrawProbability);

    /// <summary>
    /// The bands have both a lower and an upper end: bailunit_nurse_5 is drawable from 7 to 10 and
    /// at no other level tried. The fortify card is no bail-out card and shows the contrast, being
    /// drawable throughout.
    /// </summary>
    [Theory]
    [InlineData("bailunit_nurse_5", "7 8 9 10")]
    [InlineData("bailunit_hammer_1", "0 1 2")]
    [InlineData("bailunit_sniper_6", "9 10 11 12")]
    [InlineData("fortify_1", "0 1 2 3 4 5 6 7 8 9 10 11 12 13 14")]
    public void A_bail_out_card_turns_up_only_in_its_band_of_high_command_levels(string id, string levels)
    {
        var card = DEItem.FromItemTypeId(id)!;

        // The range covers levels 0 to 14, and the drawable ones are joined so that a failure
        // shows the whole band.
        Assert.Equal(levels, string.Join(' ', Enumerable.Range(0, 15).Where(card.IsDrawableAtMansionLevel)));
    }

    /// <summary>
    /// Cards of one family can differ in any of the three values. The carbomb cards of level 3 and
    /// 5 share a rarity but not the draw or the background, and the prison cards of level 2 and 3
    /// differ in rarity. A null background means the card sets none of its own.
    /// </summary>
    [Theory]
    [InlineData("bailunit_carbomb_3", DEItem.Rarity.Common, false, "item_background_common")]
    [InlineData("bailunit_carbomb_5", DEItem.Rarity.Common, true, "item_background_rare")]
    [InlineData("bailunit_nurse_4", DEItem.Rarity.Common, false, "item_background_rare")]
    [InlineData("convert_mrm_5", DEItem.Rarity.Epic, true, "item_background_superrare")]
    [InlineData("convert_sniper_6", DEItem.Rarity.Epic, false, "item_background_superrare")]
    [InlineData("convert_hustler_4", DEItem.Rarity.SuperRare, false, "item_background_timerelated")]
    [InlineData("overcrowded_prison_2", DEItem.Rarity.Rare, false, null)]
    [InlineData("overcrowded_prison_3", DEItem.Rarity.SuperRare, true, null)]
    [InlineData("counterintelligence_13", DEItem.Rarity.Legendary, true, "item_background_greystars")]
    [InlineData("extrastaff_2", DEItem.Rarity.Epic, true, "item_background_legendary")]
    [InlineData("overload_12", DEItem.Rarity.Notorious, true, "item_background_superrare")]
    [InlineData("protection_1h", DEItem.Rarity.Common, true, null)]
    [InlineData("protection_3h", DEItem.Rarity.Common, false, null)]
    [InlineData("extra_builder", DEItem.Rarity.Legendary, false, "item_background_legendary")]
    public void A_card_takes_its_rarity_draw_and_background_from_its_own_level(
        string id, DEItem.Rarity rarity, bool drawn, string? background)
    {
        var card = DEItem.FromItemTypeId(id)!;

        Assert.Equal((rarity, drawn, background), (card.rarity, card.canBeDrawn, card.customBackgroundSprite));
    }

    private static string FixtureTexts(string id)
    {
        var card = DEItem.FromItemTypeId(id)!;
        // A card may look its text up by its full id, by its class name or by a shared id, so
        // entries are supplied for each. For fortify_6 the full id gives item_fortify_6_title,
        // with the level in it. The class name contributes the part after its first underscore, in
        // lower case.
        IEnumerable<string> ids =
        [
            $"item_{id}_title", $"item_{id}_descr", "level_n_abbreviated", "adds_to_town", "convert", "convert_description",
            "item_currency_title", "item_currency_description", "item_protection_title", "item_protection_descr",
            "item_cloak_enhance_title", "item_cloak_enhance_description", "item_party_enhance_title",
            "item_party_enhance_description", "masamune", "masamune_description", "item_builder_defense_title", "item_builder_defense_descr",
            .. new[] { "_title", "_descr" }.Select(suffix => $"item_{card.Type.ClassName.Split('_')[1].ToLowerInvariant()}{suffix}"),
        ];
        // The rows are tab-separated under a header that names the language column. Distinct keeps
        // a single row where the fixed ids and the class name lead to the same one.
        return string.Join('\n', ["id\tEnglish", .. PlainTexts, .. ids.Distinct().Select(text => $"{text}\t<##1,##2>")]);
    }

    /// <summary>
    /// A card without a text yields an empty string here, so a null does not stop the comparison.
    /// </summary>
    private static string Plain(string? text) => Replacements().Replace(text ?? "", "");

    /// <summary>
    /// The second placeholder goes together with its comma. A card that fills in just the number 6
    /// leaves "&lt;6,##2&gt;", which becomes "&lt;6&gt;", while one that fills in both keeps
    /// "&lt;3,Rioteer&gt;" whole. The #PUSH and #POP marks are dropped as well, since the expected
    /// texts leave them out.
    /// </summary>
    [GeneratedRegex(",##2|##1|#PUSH|#POP")]
    private static partial Regex Replacements();
}
