using Varnholt.Client.app.battle;
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Scenarios;

/// <summary>Keys, safes and everything that can be done with a card; after a restart the inventory is the same.</summary>
public sealed class CardsScenario : Scenario
{
    private static readonly string[] Hand =
    [
        "key_silver", "key_gold", "key_gold", "key_gold", "fortify_1", "fortify_3", "fortify_3", "fortify_4", "fortify_5", "fortify_6",
        "fortify_7", "fortify_8", "speedup_5m", "speedup_10m", "throw_party",
        "cloak", "chemist_1", "neighborhoodwatch_1",
    ];

    protected override void Play()
    {
        StartAtHome(level: 7, town => Array.ForEach(Hand, card => town.inventory.AddItem(DEItem.FromItemTypeId(card))));
        Equip();
        Forge();
        Sell();
        OpenSafes();
        ClaimKeys();
        SeeAchievement();
        ClaimObjective();
        SeeOffer();

        var cards = Cards();
        Restart();
        CheckEqual(cards, Cards());
        Bully();
        OutliveOffer();
    }

    private static int Count(string itemTypeId) => Town.inventory.CountItemsOfTypeId(itemTypeId);

    private static string Cards() =>
        string.Join(' ', Town.inventory.Items.Concat(DEInventory.GetAllEquippedItems(Town)).Select(card => card.itemTypeId).Order(StringComparer.Ordinal));

    private static UIControl? Card(string itemTypeId) => FindAll("popUpWindow/item_button").Find(card =>
        ((UIControl_Container)card).Require<UIControl>("icon_sprite").info.spriteId == DEItem.FromItemTypeId(itemTypeId)?.iconPath.Split('@')[0]
        && TextOf(card).Contains(UIColorCoding.StripColorCodes(DEItem.FromItemTypeId(itemTypeId)?.bottomText ?? ""), StringComparison.Ordinal));

    private void ClickCard(string itemTypeId)
    {
        for (var turns = 0; Card(itemTypeId) == null && turns < 20; turns++)
        {
            Wheel(Display.Size / 2f, -2);
            Wait(0.3);
        }

        Click(Card(itemTypeId) ?? throw new ScenarioFailure($"The card {itemTypeId} is not listed."));
    }

    private void Confirm() => Click("popUpWindow/confirm_button");

    private void OpenInventory(string tab)
    {
        Select(First<DEObject_Mansion>());
        Click("inventoryButton");
        Click($"popUpWindow/@{tab}");
    }

    private void Equip()
    {
        var cannon = Select(First<DEObject_Cannon>());
        var hitPoints = cannon.CalcMaxHitPoints();
        Click("infoButton");
        Click("empty_slot");
        Shot("choose");

        // The picker's grid keeps every column of cards inside its pane.
        var pane = WaitFor("popUpWindow/items").FindParent<UIControl_ScrollPane>()!.ComputeScreenRect();
        var beyond = FindAll("popUpWindow/item_button").FindAll(card => card.ComputeScreenRect().XMax > pane.XMax + 0.5f);
        CheckEqual(0, beyond.Count, $"cards past the right edge of {pane}");
        ClickCard("fortify_3");
        Click("@use");
        Shot("equipped");
        Check(cannon.CalcMaxHitPoints() > hitPoints);
        CloseWindow();

        OpenInventory("in_use");
        ClickCard("fortify_3");
        Shot("in-use");
        Click("@unequip");
        CheckEqual((2, hitPoints), (Count("fortify_3"), cannon.CalcMaxHitPoints()));
        CloseWindow();
    }

    private void Forge()
    {
        OpenInventory("forge");
        Shot("forgeable");
        ClickCard("courier");
        Shot("recipe");
        Click("forge_button");
        Confirm();
        Shot("forged", settleSeconds: 1);
        CheckEqual((1, 0), (Count("courier"), Count("throw_party")));
        CloseWindow();
    }

    private void Sell()
    {
        OpenInventory("available");
        Shot("inventory");
        ClickCard("fortify_3");
        Shot("sell");
        Click("sell_all_button");
        Confirm();
        WaitUntilGone("popUpWindow");
        CheckEqual(0, Count("fortify_3"));
    }

    // Upright, a chosen building's buttons take the place of the corners' ones, which come back once bare ground is tapped.
    private void LetGoOfTheBuilding()
    {
        if (Display.Width >= Display.Height || Input_StructureMovement.GetSelectedStructures().Count == 0)
        {
            return;
        }

        var centre = First<DEObject_Mansion>().position2D;
        var ground = (
            from ring in Enumerable.Range(3, 20)
            from dx in Enumerable.Range(-ring, 2 * ring + 1)
            from dy in Enumerable.Range(-ring, 2 * ring + 1)
            where Math.Max(Math.Abs(dx), Math.Abs(dy)) == ring
            select centre + new Vector2(dx, dy)).First(tile => Town.GetObjectsAtPosition<DEObject_Structure>(tile, 3f) is null);
        Tap(ground);
        WaitUntil(() => Input_StructureMovement.GetSelectedStructures().Count == 0, what: "the mansion to be let go");
    }

    private void OpenSafes()
    {
        LetGoOfTheBuilding();
        Click("rewards_button");
        Step(20);
        Shot("safes-gold-band-waiting");
        Shot("safes", settleSeconds: 1.5);

        // While a silver key is held neither the iron nor the silver timer runs, and both show no time left.
        foreach (var kind in new[] { "iron", "silver" })
        {
            CheckEqual("00:00:00", TextOf($"key_container_{kind}/timer"));
        }

        // The three columns, each with its safe, key, timer and button, stand within the screen, upright too.
        var screen = new Rect(0, 0, Display.Width, Display.Height);
        var columns = new[] { "iron", "silver", "gold" }.SelectMany(kind => new[] { $"safe_{kind}/closed", $"rewards_screen/key_{kind}", $"key_container_{kind}" });
        foreach (var part in columns.Append("key_gold_buttonpanel/useAllButton"))
        {
            // A safe's picture leaves room at its sides for the door that swings open; the safe is its middle three fifths.
            var rect = WaitFor(part).ComputeScreenRect();
            if (part.EndsWith("/closed", StringComparison.Ordinal))
            {
                rect = new Rect(rect.X + 0.2f * rect.Width, rect.Y, 0.6f * rect.Width, rect.Height);
            }

            Check(screen.GrowToFit(rect) == screen, $"{part} at {rect} is within the screen");
        }

        // Each safe takes most of its column's width, upright too, where the columns are narrow and the screen tall.
        var pitch = WaitFor("rewards_screen/key_silver").ComputeScreenRect().Center.X - WaitFor("rewards_screen/key_iron").ComputeScreenRect().Center.X;
        foreach (var kind in new[] { "iron", "silver", "gold" })
        {
            var safe = WaitFor($"safe_{kind}/closed").ComputeScreenRect();
            Check(0.6f * safe.Width >= 0.75f * pitch, $"the {kind} safe, {0.6f * safe.Width:0} wide, fills its column of {pitch:0}");
        }

        // A button alone under a key stands in the key's column.
        var (openAll, goldKey) = (WaitFor("key_gold_buttonpanel/useAllButton"), WaitFor("rewards_screen/key_gold"));
        Check(MathF.Abs(openAll.ComputeScreenRect().Center.X - goldKey.ComputeScreenRect().Center.X) < 2f, "Open All stands under its key");
        var held = Town.inventory.Count;
        Click("rewards_screen/key_silver");
        Shot("key");
        Click("buy_button");
        Confirm();
        WaitUntil(() => Count("key_silver") == 2);

        Click("custom_button");
        Shot("opening", settleSeconds: 1);
        WaitFor("continue_button");
        Shot("prize", settleSeconds: 1);
        ClickAt(Display.Size * 0.9f);
        CheckEqual(held + 1, Town.inventory.Count);

        Click("key_gold_buttonpanel/useAllButton");
        Confirm();
        WaitFor("itemsGrid");
        Shot("several");
        CheckEqual(held + 1, Town.inventory.Count);
        CloseWindow();
        Click("closeRewardsScreenButton");
    }

    private void ClaimKeys()
    {
        // A timer runs only while no key of its kind, or of a better one, is held, and a safe may hold a golden key.
        Click("rewards_button");
        while (Town.inventory.Items.OfType<DEItem_Key>().FirstOrDefault() is { } key)
        {
            if (Sees("continue_button"))
            {
                ClickAt(Display.Size * 0.9f);
            }

            Click($"rewards_screen/{key.itemTypeId}");
            Click("custom_button");
            WaitFor("continue_button");
        }

        Press(Key.Escape);
        WaitUntil(() => Town.nextIronKey > DE.serverNow);
        var keys = Count("key_iron");
        Skip(Town.nextIronKey - DE.serverNow + TimeSpan.FromSeconds(5));
        WaitUntil(() => Count("key_iron") > keys);
    }

    private void SeeAchievement()
    {
        // The grown town earned its achievements long ago; forgetting that one was announced brings its medal back.
        var (position, achievement) = Town.objectives.GetListCopy().Index()
            .First(entry => entry.Item is { isAchievement: true, claimed: false } && entry.Item.IsClaimable(Town));
        Preferences.SetInt($"notifiedObjectiveComplete{position}", 0);
        WaitUntil(() => FindAll("quickNotificationPopUp/tag_exclamation/picture")
            .Exists(medal => medal.info.spriteId == $"objective_{achievement.id}"));
        Shot("achievement");
    }

    private void ClaimObjective()
    {
        var claimed = Town.objectives.sortedObjectives.Count(objective => objective.claimed);
        Click("objectivesButton");
        Shot("objectives");
        Click("claim_button");
        if (Sees("confirm_button"))
        {
            Confirm();
        }

        Shot("claimed");
        CheckEqual(claimed + 1, Town.objectives.sortedObjectives.Count(objective => objective.claimed));
        CloseWindow();
    }

    private void SeeOffer()
    {
        // An offer shows itself only once the store names its price, which the stand-in store never does; its button opens it.
        GoHome();
        WaitForStore();
        LetOfferOpenItself();
        Wait(2);
        Check(!Sees("popUpWindow"), "an offer without a price waits for its button");
        Click("special_offer_button");
        Shot("offer");

        // The offer draws its own body, title and close button in place of the frame's, and ends its row of tiles with room.
        var window = (UIControl_Container)WaitFor("popUpWindow");
        var frame = window.Require<UIControl_Container>("popup_frame");
        Check(frame.FindControl<UIControl>("popup_background_contents") == null && frame.FindControl<UIControl>("popUpHeadingBgDrawCall") == null,
            "the frame's own body and title bar are gone");
        CheckEqual(1, FindAll("popUpWindow/closeButton").Count);
        CheckEqual(UIText.Get(Town.currentSpecialOffer!.offerTitleTextId), TextOf("popUpWindow/titleBarText"));
        var grid = window.Require<UIControl_Grid>("itemsGrid");
        CheckEqual(3, grid.children.TakeLast(3).Count(tile => tile.info.id == "specialOfferSpacer"));

        CloseWindow();
    }

    // An offer that has run out neither opens by itself nor shows its button, and the next homecoming no longer brings it.
    private void OutliveOffer()
    {
        WaitForStore();
        Skip(TimeSpan.FromDays(3));
        LetOfferOpenItself();
        Wait(2);
        Check(!Sees("popUpWindow") && !Sees("special_offer_button"), "an offer that has run out stays shut");

        Restart();
        Check(Town.currentSpecialOffer == null, "the offer that has run out is gone from the town");
    }

    // The targeted card opens the raid on its victim at once, shield or not, and the server takes it as the raid begins.
    private void Bully()
    {
        var victim = NewPlayer("Victim", level: 4, town => town.shieldExpiresOn = DE.serverNow.AddDays(1));
        ChangeHome(town => town.inventory.AddItem(
            new DEItem_Bully_Specific { targetId = victim.Id, targetName = "Victim", expiryDate = DE.serverNow.AddHours(1) }));
        OpenInventory("available");
        ClickCard("bully_specific");
        Shot("bully");
        Click("@use");
        Confirm();
        WaitForScreen(GameScreenId.Town_Battle);
        CheckEqual(victim.Id, (Game.currentScreen as GameScreen_Town_Battle)?.battle?.gameState.id);
        CheckEqual(0, Me.LoadTown().inventory.CountItemsOfTypeId("bully_specific"));
        Click("battle_end_button");
        WaitForScreen(GameScreenId.Town_Home);
    }
}
