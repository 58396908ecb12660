/*
 * Plays one long session in a level 10 town and checks the town's state as the windows are used to
 * buy, upgrade, hire, train and research. The order in Play matters: the upgrade step empties the
 * town's currency and then fills it up for the steps after it, Fire dismisses the henchman that
 * Hire took on, and the protection and the research must still be there at the end. Play closes by
 * syncing and going home again, then compares gold, protection and research with what the session
 * left.
 */
using Varnholt.Client.groups;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Protocol.records;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units.battle;

namespace Varnholt.Scenarios;

/// <summary>Uses the shop and the upgrade, training, research and henchmen windows, and finds that the server agreed.</summary>
public sealed class WindowsScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 10, town =>
        {
            town.AwardSuperiorCardForCurrentMansionLevel();
            // Levels 0 to 11 count as fully destroyed and the rest as untouched, which gives the
            // player twelve beaten levels.
            town.gameStats.singlePlayerLevelInfo = [.. Enumerable.Range(0, DESinglePlayerLevelInfo.maxSinglePlayerLevels)
                .Select(level => new DESinglePlayerLevelInfo { bestDestruction = level < 12 ? 1f : 0f })];
        });
        BrowseShop();
        BuyProtectionAndCash();
        UpgradeWithMissingCurrency();
        ReadAboutStructures();
        Hire();
        Train();
        Fire();
        Research();

        // Noted after the last purchase, so any spending that the reloaded town does not share
        // shows up as a difference in gold.
        var gold = Town.gold;
        Sync();
        GoHome();
        CheckEqual(gold, Town.gold);
        // Protection was bought in the second step and research started in the last one; both have
        // to outlast the return home.
        Check(Town.shieldTimeLeft > TimeSpan.Zero && First<DEObject_Prison>().researching);
    }

    private void BrowseShop()
    {
        Click("buildButton");
        Shot("shop-production", settleSeconds: 1);
        Click("lawOffice_Button/info_button");
        Shot("info");
        CloseWindow();
        Click("defensiveTabButton");
        Shot("shop-defence");
        Reach("trap_electrictower_Button/info_button");
        Shot("shop-defence-end");
        Click("extrasTabButton");
        Shot("shop-extras");
        Press(Key.Escape);
        Check(!UIGroupState.shopWindow);
    }

    private void BuyProtectionAndCash()
    {
        WaitForStore();
        Click("buildButton");
        Click("topBarGrid/@build_protection");
        Click("protection_0_Button");
        Shot("protection-confirm");
        Click("confirm_button");
        Check(Town.shieldTimeLeft > TimeSpan.Zero);
        Click("topBarGrid/@build_protection");
        Shot("shop-protection");

        Click("topBarGrid/@build_currency");
        Shot("shop-gold");

        // The stand-in store names no price and delivers nothing: it only counts the order, some seconds later.
        var pack = WaitFor("popUpWindow/text_new_price");
        var gold = Town.gold;
        Click(pack);
        WaitUntil(() => Preferences.Has("_____qvliap_0"), what: "the stand-in store to count the order");
        Shot("bought-nothing");
        CheckEqual(gold, Town.gold);
        Click("icon_cash_fill_100pc_Button");
        Click("confirm_button");
        // The refill may end up to 10 short of capacity: with room for 5,000, a balance of 4,990
        // passes and 4,989 does not.
        Town.CalcTotalCurrency(DECurrencyType.Cash, out var cash, out var capacity);
        Check(cash >= capacity - 10);
        Reach("gold_secret_Button");
        Shot("shop-refills");
        CloseWindow();
    }

    private void UpgradeWithMissingCurrency()
    {
        // With an empty purse the upgrade cannot be paid for directly, which brings up the offer
        // to make up the difference with gold. Some gold must be left for the check below to hold.
        ChangeHome(town => town.RemoveAllCurrency());
        var house = Select(First<DEObject_House>(house => house.CanUpgrade()));
        Click("upgradeButton");
        Shot("upgrade");
        var gold = Town.gold;
        // The path names the window because the selected structure's bar has a button of the same
        // name.
        Click("popUpWindow/upgradeButton");
        Shot("missing-currency");
        Click("confirm_button");
        Check(house.upgrading && Town.gold < gold);

        // Puts back far more than the steps after this one spend, so that hiring, training and
        // research do not run into the same offer.
        ChangeHome(town =>
        {
            town.DepositCurrency(DECurrencyAmount.Cash(100_000_000));
            town.DepositCurrency(DECurrencyAmount.BadBlue(100_000_000));
        });
    }

    private void ReadAboutStructures()
    {
        // The house is one that is not upgrading, since the previous step left another in the
        // middle of its upgrade.
        DEObject_Structure[] structures =
        [
            First<DEObject_Mortar>(), First<DEObject_Club>(), First<DEObject_House>(house => !house.upgrading), First<DEObject_Prison>(),
            First<DEObject_Shop>(), First<DEObject_Mansion>(),
        ];
        foreach (var structure in structures)
        {
            Select(structure);
            // While the last structure's bar is still leaving there can be two buttons of this
            // name, and the click could open the wrong structure's window.
            WaitUntil(() => FindAll("infoButton").Count == 1, what: "the last structure's bar to leave");
            Click("infoButton");
            Shot("info-" + structure.objectTypeId);
            CloseWindow();
        }
    }

    private void Hire()
    {
        Click("henchmenButton");
        Shot("henchmen", settleSeconds: 1);
        Click("henchman_iron_olga_name_button/info_button");
        Shot("henchman-locked");
        CloseWindow();
        Click("henchman_italian_mafia_name_button");
        Shot("hire");
        Click("hire_henchman_button");
        // With nobody hired the name is null, so the comparison fails with a readable message and
        // does not throw.
        CheckEqual("henchman_italian_mafia_name", Town.henchman?.nameTextId);
    }

    private void Fire()
    {
        // Depends on Hire having run, as there must be a henchman to dismiss.
        Select(First<DEObject_Mansion>());
        Click("henchmenButton");
        Click("confirm_button");
        Shot("henchman-hired");
        Click("henchman_fire");
        Click("confirm_button");
        Check(Town.henchman == null);
        WaitUntilGone("popUpWindow");
    }

    // A card that cannot be trained yet says what would unlock it.
    private void SeeLockedUnits()
    {
        var office = First<DEObject_LawOffice>();
        var level = office.level;
        // Level 4 lies below the 7 that the medic's card asks for, so the card has to state its
        // requirement.
        ChangeHome(town => town.RetrieveObject(office.id)!.level = 4);
        // Looking the office up by its id finds the right one even if changing the home has
        // replaced the town's objects or there are several offices.
        Select(First<DEObject_LawOffice>(candidate => candidate.id == office.id));
        Click("trainButton");
        Reach("wrecker_TrainButton/info_button");
        Shot("train-locked");
        CheckEqual(Said("unit_needs_producer_level_n", "7", Said("structure_law_office")), TextOf("medic_TrainButton/text_topleft"));
        CloseWindow();
        // The old level goes back because Train goes on to use a law office and needs its units
        // unlocked.
        ChangeHome(town => town.RetrieveObject(office.id)!.level = level);
    }

    private void Train()
    {
        SeeLockedUnits();
        var office = Select(First<DEObject_LawOffice>());
        Click("trainButton");
        Shot("train-empty", settleSeconds: 1);
        foreach (var unit in new[] { "derHammer", "sniper", "derHammer", "derHammer" })
        {
            Click(unit + "_TrainButton");
        }

        // A click on a queued unit takes one away: derHammer goes from three to two, and the whole
        // queue from four to three.
        Click("derHammer_trainingQueueItem");
        CheckEqual("x2", TextOf("derHammer_trainingQueueItem/quantity"));
        CheckEqual(3, office.trainingQueueSize);
        Shot("train");

        Click("clear_button");
        Click("confirm_button");
        CheckEqual(0, office.trainingQueueSize);
        // Moves on until the window's current producer is a scrapyard. Ten clicks are the limit,
        // so a town without one fails the check and does not loop for ever.
        for (var steps = 0; PopupWindow_Train.currentlySelectedProducer is not DEObject_Scrapyard; steps++)
        {
            Check(steps < 10, "stepping through the producers reaches a scrapyard");
            Click("nextButton");
        }

        WaitFor("copcar_TrainButton");
        Shot("train-vehicles");
        CloseWindow();

        // The gang stands in a square window, 70 per cent of the shorter side, and scrolls the rows that do not fit.
        Click("housingButton");
        Shot("gang");
        var frame = WaitFor("popUpWindow/popup_frame").ComputeScreenRect();
        // On a display of 1920 by 1080 this gives 756, and each side of the frame must come within
        // 1 of it.
        var side = 0.7f * Math.Min(Display.Width, Display.Height);
        Check(MathF.Abs(frame.Width - side) < 1f && MathF.Abs(frame.Height - side) < 1f, $"the gang's window, {frame.Size}, is {side:0} square");
        CloseWindow();

        // A request that no member made is only looked at: a unit sent to it would be refused by the server. The mafia's
        // scenario sends units to a real one.
        PopupWindows.DisplayDonateTroopsPopUp("Lucky Lou", DETroopRequestData.Create(requestId: 1, requested: 10, donated: 8));
        WaitFor("troop_grid/inner_button");
        Shot("donate");
        CloseWindow();
    }

    private void Research()
    {
        var prison = Select(First<DEObject_Prison>());
        Click("researchButton");
        Shot("research", settleSeconds: 1);

        // Where research is bought, the player learns that the units they have keep their level, and a hero until it falls.
        var hero = First<DEObject_Mansion>().equippedItems!.Items.OfType<DEItem_Hero>().First().objectTypeId;
        Click(hero + "_ResearchButton");
        Shot("research-hero");
        Check(Sees("popUpWindow/@research_keeps_hero_level"));
        CloseWindow();
        // Takes the first type that the prison may research at this moment, so no unit is named
        // here. If none were allowed, First would throw.
        Click(DEObject_Prison.researchableObjectTypeIds.First(prison.IsUpgradeAllowed) + "_ResearchButton");
        Shot("research-unit");
        Check(Sees("popUpWindow/@research_keeps_units_level"));
        Click("popUpWindow/upgradeButton");
        // The research is left running on purpose, because the last check in Play looks for it.
        Check(prison.researching);
        WaitUntilGone("popUpWindow");
    }
}
