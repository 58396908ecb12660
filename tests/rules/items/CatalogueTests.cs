/*
 * Checks the shipped card tables: which cards exist, how they are saved, forged, priced, drawn and
 * delivered, and how an objective pays out. Checks on single cards turn an id into a card through
 * Make, which fails the test when nothing comes back, and then read its recipe or price. Holding
 * fills a separate inventory for forging and numbering, while the offer, draw, use and objective
 * checks act on the Town of the base class. Expected ids, prices and counts are written out as
 * data, so a change to the tables has to be matched here.
 */
using Varnholt.Framework;
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Rules;

public sealed class CatalogueTests : ShippedTablesTest
{
    [Fact]
    public void Every_card_is_made_described_saved_and_where_it_can_be_forged()
    {
        UIText.Init(Spreadsheet.FromString(Resources.LoadText("Spreadsheets/Text_GameText")), null);
        var ids = DEItem.GetAllItemTypeIds();
        // Pins the number of ids and both ends of the list, so adding, dropping or reordering
        // cards at either end fails here first.
        Assert.Equal((464, "builder_defense_1", "overtime_16"), (ids.Count, ids[0], ids[^1]));

        Assert.All(ids.Select(Make), card =>
        {
            // Rejects a word left between asterisks, or ## followed by a digit, in the finished
            // texts.
            Assert.DoesNotMatch(@"\*\w+\*|##\d", $"{card.titleText} {card.descriptionText} {card.bottomText} {card.GetRarityString()}");
            Assert.Equal(card.itemTypeId, DEItem.FromData(card.ToData())?.itemTypeId);

            var recipe = card.ItemsToFormThis() ?? new([]);
            // Make would fail on a part whose type is not registered, so such parts are left out
            // and the inventory ends up shorter than the recipe.
            var inventory = Holding([.. recipe.Where(part => part.Type.Registered).Select(part => part.itemTypeId)]);
            // This must be worked out before ForgeItem runs, because forging changes the count it
            // compares.
            var forgeable = recipe.Count > 0 && inventory.Count == recipe.Count;
            Assert.Equal(forgeable ? card.itemTypeId : null, inventory.ForgeItem(card, out _)?.itemTypeId);
            // A successful forge uses up the parts and leaves only the new card.
            Assert.True(!forgeable || inventory.Count == 1);
        });
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The ids are joined in recipe order, so order and repeats count: airpatrol_3 takes three of
    /// level 1 and then one of level 2. An empty string stands for a null recipe as well as for one
    /// without parts.
    /// </summary>
    [Theory]
    [InlineData("fortify_13", "fortify_12 fortify_12 fortify_12")]
    [InlineData("fortify_15", "fortify_12 fortify_13 fortify_14")]
    [InlineData("berserk_3", "berserk_1 berserk_1 berserk_2")]
    [InlineData("airpatrol_3", "airpatrol_1 airpatrol_1 airpatrol_1 airpatrol_2")]
    [InlineData("overload_12", "overload_8 overload_9 overload_10")]
    [InlineData("masssquatting_14", "masssquatting_12 masssquatting_12 masssquatting_13")]
    [InlineData("hellfire_16", "hellfire_13 hellfire_14 hellfire_15")]
    [InlineData("builder_defense_2", "")]
    [InlineData("convert_hustler_4", "")]
    [InlineData("gold_5", "")]
    public void Recipes_follow_the_chain(string id, string recipe) =>
        Assert.Equal(recipe, string.Join(' ', Make(id).ItemsToFormThis()?.Select(part => part.itemTypeId) ?? []));

    [Theory]
    [InlineData("fortify_9", "overcrowded_prison_7 overcrowded_prison_8 DEItem_Counterintelligence_8")]
    [InlineData("builder_defense_4", "fortify_8 convert_mrm_5 celebrityhost_8")]
    [InlineData("masssquatting_3", "celebrityhost_8 fortify_9 celebrityhost_9")]
    public void A_computed_recipe_ranks_cards_of_one_score_by_id_without_regard_to_case(string id, string recipe) =>
        Assert.Equal(recipe, string.Join(' ', Make(id).ItemsToFormThis()?.Select(part => part.itemTypeId) ?? []));

    /// <summary>
    /// The order is neither plain ordinal nor numeric. Ordinally, D comes before c, yet
    /// convert_mrm_5 precedes DEItem_Counterintelligence_8. Folding to upper case would put W
    /// before the underscore, yet hero_biker precedes heroweapon_masamune_1. Digits are compared
    /// one at a time, so fortify_10 precedes fortify_9, and ids that differ only in case still get
    /// a fixed order instead of a tie.
    /// </summary>
    [Theory]
    [InlineData("convert_mrm_5", "DEItem_Counterintelligence_8")]
    [InlineData("DEItem_Counterintelligence_8", "fortify_8")]
    [InlineData("hero_biker", "heroweapon_masamune_1")]
    [InlineData("speedup_10m", "speedup_1d")]
    [InlineData("fortify_10", "fortify_9")]
    [InlineData("gold_1", "gold_100")]
    [InlineData("deitem", "DEItem")]
    public void Recipe_ids_sort_as_words_do(string first, string second) =>
        Assert.Equal((-1, 1), (Math.Sign(DEItem.CompareRecipeIds(first, second)), Math.Sign(DEItem.CompareRecipeIds(second, first))));

    [Fact]
    public void A_computed_recipe_takes_lesser_cards_of_other_chains()
    {
        var card = Make("fortify_9");

        // Pins the score that serves as the bound below: each part has to score strictly under 33
        // and come from outside the fortify chain.
        Assert.Equal(33, DEItem.RarityScore(card));
        Assert.Equal(3, card.ItemsToFormThis()?.DistinctBy(part => part.itemTypeId).Count());
        Assert.All(card.ItemsToFormThis()!, part => Assert.True(part is not DEItem_Fortify && DEItem.RarityScore(part) < 33));
    }

    [Theory]
    [InlineData("fortify_9")]
    [InlineData("hero_biker")]
    public void A_recipe_kept_for_the_run_cannot_be_changed_by_a_caller(string id)
    {
        var recipe = Make(id).ItemsToFormThis()!;

        // The list has to refuse changes even through its IList interface, because a later card of
        // the same id is given the same recipe.
        Assert.Throws<NotSupportedException>(() => ((IList<DEItem>)recipe).Clear());
        Assert.Equal(recipe.Select(part => part.itemTypeId), Make(id).ItemsToFormThis()!.Select(part => part.itemTypeId));
    }

    [Fact]
    public void Every_hero_is_forged_from_cards_that_safes_hold() =>
        Assert.All(
            DEItem.GetAllItemTypeIds().Select(Make).OfType<DEItem_Hero>().SelectMany(hero => hero.ItemsToFormThis() ?? Enumerable.Empty<DEItem>()),
            part => Assert.True(part is { canBeDrawn: true, rarity: < DEItem.Rarity.Legendary }));

    [Theory]
    [InlineData("cloak_enhance_1d", true)]
    [InlineData("hellfire_15", true)]
    [InlineData("contamination_15", true)]
    [InlineData("counterintelligence_8", true)]
    [InlineData("key_super_rare", false)]
    public void A_saved_card_of_a_type_that_is_not_made_reads_as_nothing(string id, bool logged)
    {
        // The record is built by hand because Make would fail on these ids before anything could
        // be saved.
        var record = new DEObjectData();
        record.SetString("itemTypeId", id);

        Assert.Null(DEItem.FromData(record));

        // Only the first line of each log entry is compared. For key_super_rare the expected list
        // is empty: it reads as nothing without an error.
        Assert.Equal(logged ? ["Unhandled item type: " + id] : [], Log.Errors.Select(error => error.Split('\n')[0]));
    }

    /// <summary>
    /// A null price means the card cannot be sold. Party cards keep one hourly rate: 5 hours at 900
    /// give 4500, and 365 days are 8760 hours, which give 7884000.
    /// </summary>
    [Theory]
    [InlineData("builder_defense_6", "270 G")]
    [InlineData("celebrityhost_7", "52 G")]
    [InlineData("chemist_8", "225000 B")]
    [InlineData("counterintelligence_6", "1080000 C")]
    [InlineData("cloak_enhance_365d", "150000 B")]
    [InlineData("heroweapon_muramasa_6", "280000 B")]
    [InlineData("counterintelligence_5", "300000 C")]
    [InlineData("inside_agent_12", "230000 B")]
    [InlineData("corruptcashier_9", "1080000 C")]
    [InlineData("chemist_7", "210000 B")]
    [InlineData("mortaraccelerator_3", "24 G")]
    [InlineData("berserk_16", "144 G")]
    [InlineData("extrastaff_2", "200 G")]
    [InlineData("overtime_2", "18 G")]
    [InlineData("builder_defense_2", "6 G")]
    [InlineData("masssquatting_30", "150000 B")]
    [InlineData("neighborhoodwatch_30", "230000 B")]
    [InlineData("party_enhance_5h", "4500 C")]
    [InlineData("party_enhance_365d", "7884000 C")]
    [InlineData("heroweapon_armorpiercingpellets_2", "60000 B")]
    [InlineData("airpatrol_6", "225000 B")]
    [InlineData("airpatrol_7", "230000 B")]
    [InlineData("convert_hustler_5", "20000 B")]
    [InlineData("bailunit_carbomb_3", "375 B")]
    [InlineData("bailunit_hammer_6", "120 C")]
    [InlineData("extra_builder", "500 G")]
    [InlineData("speedup_1h", null)]
    [InlineData("cloak_all", null)]
    [InlineData("hero_biker", null)]
    [InlineData("gold_5", null)]
    public void Cards_sell_for_their_price(string id, string? price) => Assert.Equal(price, Make(id).sellPrice?.ToString());

    [Fact]
    public void Inventory_ids_restart_only_when_the_last_card_is_taken_out_by_itself()
    {
        var (byCard, byType) = (Holding("cloak"), Holding("cloak"));

        // Taking out the only card by reference sets the counter back to 0, while removal by type
        // id leaves it at 1, so the next card would be numbered differently.
        byCard.RemoveItem(byCard.GetByIndex(0));
        byType.RemoveItem("cloak");

        Assert.Equal((0, 1), (byCard.lastInventoryId, byType.lastInventoryId));
    }

    /// <summary>
    /// The text holds too few odds to be used, so the defaults decide. A roll of exactly 0.9
    /// already counts as Rare, which makes that bound the start of the next rarity.
    /// </summary>
    [Theory]
    [InlineData(0.899f, DEItem.Rarity.Common)]
    [InlineData(0.9f, DEItem.Rarity.Rare)]
    [InlineData(0.9995f, DEItem.Rarity.Legendary)]
    public void An_unreadable_table_of_odds_falls_back_to_the_default(float random, DEItem.Rarity rarity) =>
        Assert.Equal(rarity, DEItemDrawingAlgorithm.DrawRarity(random, "0.1, 0.2", DEItemDrawingAlgorithm.defaultIronProbabilities));

    /// <summary>
    /// The offer is not simply one level above the best card owned: with three fortify_14 in hand,
    /// an epic draw gives fortify_12.
    /// </summary>
    [Theory]
    [InlineData("fortify_2 fortify_2 fortify_2 fortify_3", false, "fortify_3")]
    [InlineData("fortify_2", true, "fortify_6")]
    [InlineData("fortify_14 fortify_14 fortify_14", true, "fortify_12")]
    public void A_desirable_card_builds_on_what_the_player_owns(string owned, bool epic, string offered)
    {
        Array.ForEach(owned.Split(' '), id => Town.inventory.AddItem(Make(id)));

        Assert.Equal(offered, DEItemDrawingAlgorithm.CreateDesirableItem<DEItem_Fortify>(Town, 3, epic, forceCreation: true)?.itemTypeId);
    }

    [Fact]
    public void An_offer_delivers_its_known_cards_and_skips_the_rest()
    {
        var offer = new DESpecialOffer();
        offer.AddCurrency(DECurrencyAmount.Gold(7));
        offer.AddItemQuantity(Make("cloak"), 3, merge: true);
        offer.AddItemQuantity(Make("courier"), 1, merge: true);
        var record = offer.ToData();
        // Entries count from zero, so this turns the courier into an id that reads as nothing,
        // while the cloaks stay intact.
        record.GetData("item_1")?.SetString("itemTypeId", "key_super_rare");

        Assert.True(DESpecialOffer.FromData(record)?.Deliver(Town));

        Assert.Equal(7, Town.gold);
        // Three cloaks arrive as separate cards with consecutive ids, and the skipped card uses up
        // no id.
        Assert.Equal([0, 1, 2], Town.inventory.Items.Select(card => card.inventoryId));
    }

    [Fact]
    public void The_extra_builder_card_builds_a_hut_and_a_bail_card_needs_room()
    {
        Build<DEObject_Mansion>(25, 25, level: 3);
        // Use can return null for a card without a use action, and null would fail this check as
        // well as the one for true.
        Assert.False(Use("bailunit_sniper_4"));
        Assert.Contains("housing_space_not_enough", Notices);

        Assert.True(Use("extra_builder"));
        Run();
        Assert.Equal(1, Town.CountObjectsOfType<DEObject_Hutch>());
    }

    [Fact]
    public void An_objective_pays_once_and_stays_claimed_in_the_record()
    {
        Assert.Equal(0, Town.objectives.CountClaimable(Town));
        Assert.Empty(Log.Errors);
        Build<DEObject_Cannon>(10, 10);

        // The tuple is evaluated from left to right, so the first claim pays and the second, on
        // the same objective, is refused.
        Assert.Equal((true, false), (Town.objectives.ClaimById(Town, 1), Town.objectives.ClaimById(Town, 1)));

        Reload();
        // The reward is read from the reloaded objectives, which shows that the claim was saved
        // and not just kept in memory.
        var reward = Assert.IsType<DECurrencyAmount>(Town.objectives.GetById(1)?.reward);
        Assert.Equal(DECurrencyType.Gold, reward.currencyType);
        Assert.Equal((reward.amount, true), (Town.gold, Town.objectives.GetById(1)?.claimed));
    }

    private static DEItem Make(string id) => Assert.IsAssignableFrom<DEItem>(DEItem.FromItemTypeId(id));

    private static DEInventory Holding(params string[] ids)
    {
        var inventory = new DEInventory();
        Array.ForEach(ids, id => inventory.AddItem(Make(id)));
        return inventory;
    }

    private bool? Use(string id) => Make(id).useOnGameState?.Invoke(Town, new DEObjectData());
}
