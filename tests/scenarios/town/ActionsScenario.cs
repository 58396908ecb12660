/*
 * Plays a long session in a prepared late town, pressing the action bar's buttons and checking the
 * effect of each on the model. Prepare first stocks the town with the cards, spent traps and free
 * housing that the later steps use up. Select brings up a structure's bar, Press checks the
 * colours and clicks, and UseCard builds on Press to spend one card. The steps share one town, so
 * each starts from what the steps before it left. After the home steps, and again after the
 * favours done on a visit, a tally of the home town is compared across a return home.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Client.render.core;
using Varnholt.Client.render.defences;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Scenarios;

/// <summary>Selects every kind of structure in a late town, at home and on a visit, and presses each button of the action bar.</summary>
public sealed class ActionsScenario : Scenario
{
    private const string Bar = "structureOptionsPanel";
    private const int Rival = 1011;

    protected override void Play()
    {
        StartAtHome(level: 12, Prepare);
        LookAt(Map.bounds.centre, tiles: 18);
        LookAtEveryKind("home");

        // These steps draw on a fixed stock: of the three speed-ups, Build uses one and Hurry two,
        // while the cloak and the party card both go in PartyAndCloak. A further use of a card
        // needs another one in Prepare.
        OpenWindows();
        Build();
        Guard();
        Rearm();
        PartyAndCloak();
        Hurry();
        UseClub();
        HandleRow();
        CheckServerAgrees();

        DoFavours();
        CheckServerAgrees();
    }

    private static void Prepare(DEGameState town)
    {
        // The full set of cards serves only to find the type of a speed-up; just the five items
        // listed below go into the inventory.
        var cards = DEItem.CreateOneOfEachType();
        var speedup = cards.OfType<DEItem_Speedup>().First().Type;
        DEItem[] items = [speedup.Create(), speedup.Create(), speedup.Create(), new DEItem_Cloak(), new DEItem_ThrowParty()];
        Array.ForEach(items, town.inventory.AddItem);

        // UseClub empties this vault later, and its check means something only if there was
        // something inside.
        town.RetrieveFirst<DEObject_Club>()?.StoreInVault(DECurrencyAmount.Cash(1_500));
        town.RetrieveFirst<DEObject_Garage>()?.techLevels.SetInt("copcar", 1);

        // A hero who has just been equipped has yet to recover.
        var mansion = town.ObjectsOfType<DEObject_Mansion>().First();
        var hero = mansion.equippedItems?.GetFirstItemOfType<DEItem_Hero_Jessie>();
        Check(hero != null && mansion.UnequipItem(hero) && mansion.EquipItem(hero));

        // Room for a missile, for recruits, and for the guards that are dismissed.
        foreach (var storage in town.ObjectsOfType<DEObject_House>().Skip(2).Concat<DEObject_UnitStorage>(town.ObjectsOfType<DEObject_MissileSilo>()))
        {
            // ToList copies the units first, because removing from the collection while walking
            // through it would break the loop. The first two houses keep their units. The emptied
            // silos let Rearm take any used space as proof of a new missile.
            storage.housedUnits.ToList().ForEach(unit => storage.housedUnits.Remove(unit));
        }

        foreach (var trap in town.ObjectsOfType<DEObject_Trap>().Take(3))
        {
            // Rearm mends one spent trap by itself, which leaves two of the three for the button
            // that rearms all.
            trap.SetHitpoints(0f);
        }
    }

    /// <summary>
    /// The town boiled down to six numbers, which compare by value. Levels is a sum, so one wall
    /// raised by one level adds 1, but two changes that cancel out would not show.
    /// </summary>
    private static (int Gold, int Cash, int BadBlue, int Cards, int Levels, int Cloaked) Ledger(DEGameState town) => (
        town.gold, town.StoredCurrency(DECurrencyType.Cash), town.StoredCurrency(DECurrencyType.BadBlue), town.inventory.Count,
        town.Buildings().Sum(building => building.level), town.Buildings().Count(building => building.isCloaked));

    private void CheckServerAgrees()
    {
        Sync();
        // The numbers are taken out before going home, so they stay as they were whatever GoHome
        // does to the town. After the visit, Home is still the player's own town here, while Town
        // is the rival's.
        var expected = Ledger(Home);
        GoHome();
        CheckEqual(expected, Ledger(Town));
    }

    /// <summary>The colour of an action's plaque: finishing is green, spending on a missile red, and so on; most are white.</summary>
    private static Color TintOf(string buttonId, DEObject_Structure structure) => buttonId switch
    {
        "collectButton" when structure is DEObject_Shop => new(1f, 0.921569f, 0.015686f),
        "collectButton" => new(1f, 0.5f, 0.5f),
        "researchButton" or "henchmenButton" => new(0.8f, 0.8f, 1f),
        "vaultButton" => new(0.5f, 0f, 0.5f),
        "acquire_nowButton" or "mini_nukeButton" or "cluster_bombButton" => new(1f, 0f, 0f),
        "partyButton" or "use_party_ticketButton" => new(0f, 0f, 0.5f),
        _ when buttonId.StartsWith("cloak", StringComparison.Ordinal) => new(0.094f, 0.6f, 0.95f),
        _ when buttonId.StartsWith("finish", StringComparison.Ordinal) || buttonId.StartsWith("use_speedup", StringComparison.Ordinal)
            || buttonId.StartsWith("regenerateButton_", StringComparison.Ordinal) => new(0.264f, 0.9f, 0f),
        _ => Color.White,
    };

    private void CheckTints(DEObject_Structure structure)
    {
        // The wrong buttons are joined into one text, so an empty text passes and a failure names
        // them all at once. Only red, green and blue are compared: a green of 0.264 in red is kept
        // as 67/255, about 0.2627, which is 0.0013 off and within the 0.005 allowed.
        var wrong = ((UIControl_Container)WaitFor(Bar)).Require<UIControl_Grid>().children.OfType<UIControl_Container>()
            .Select(button => (id: button.id ?? "", Tint: button.Require<UIControl>("button_background").info.GetColor(Color.Clear)))
            .Where(button => !Near(button.Tint, TintOf(button.id, structure)))
            .Select(button => $"{button.id} {button.Tint}");
        CheckEqual("", string.Join(", ", wrong), $"the buttons of the {structure.objectTypeId} in other colours than their actions'");

        // A colour is kept in whole steps of 1/255, and a button that is off is half transparent.
        static bool Near(Color a, Color b) => new[] { a.R - b.R, a.G - b.G, a.B - b.B }.All(difference => MathF.Abs(difference) < 0.005f);
    }

    /// <summary>Presses a button of the bar, and says yes to so many dialogs.</summary>
    private void Press(DEObject_Structure structure, string buttonId, int dialogs = 0)
    {
        Select(structure);
        // The colours are checked before the click, as the click may change the bar or replace it
        // with a window.
        CheckTints(structure);
        Click($"{Bar}/{buttonId}");
        // The dialogs follow one another and share the id of their button, so each is given a
        // moment to settle before it is confirmed.
        for (var i = 0; i < dialogs; i++)
        {
            Shot($"{buttonId} dialog {i}", settleSeconds: 0.3);
            Click("confirm_button");
        }

        // Without dialogs this passes at once, since the press may have opened a window that the
        // caller goes on to use.
        WaitUntil(() => dialogs == 0 || !Sees("popUpWindow"));
    }

    /// <summary>
    /// Spends one card through the window that the button opens: the card, its menu, then the
    /// confirmation. Press is called with no dialogs so that this window stays up, and the count at
    /// the end shows that exactly one card went.
    /// </summary>
    private void UseCard(DEObject_Structure structure, string buttonId)
    {
        var cards = Town.inventory.Count;
        Select(structure);
        Check(!Sees($"{Bar}/{buttonId}/price_tag"), "a card is not priced on its button");
        Press(structure, buttonId);
        Click("popUpWindow/item_background");
        Click("popUpMenu/@use");
        Click("confirm_button");
        WaitUntilGone("popUpWindow");
        CheckEqual(cards - 1, Town.inventory.Count);
    }

    private void LookAtEveryKind(string place)
    {
        // Roads with an owner id of 0 or more are passed over everywhere, and traps only on a
        // visit, when Town is not Home. The first structure of each type stands for its kind, and
        // the list is fixed before selecting begins.
        var selectable = Town.ObjectsOfType<DEObject_Structure>()
            .Where(structure => structure is not DEObject_Road { ownerId: >= 0 } && (Town == Home || structure is not DEObject_Trap));
        foreach (var structure in selectable.DistinctBy(structure => structure.objectTypeId).ToList())
        {
            Select(structure);
            WaitFor($"{Bar}/infoButton");
            CheckTints(structure);
            Shot($"{place} {structure.objectTypeId}");
        }
    }

    private void OpenWindows()
    {
        (DEObject_Structure, string)[] windows =
        [
            (First<DEObject_Mansion>(), "infoButton"),
            (First<DEObject_Mansion>(), "henchmenButton"),
            (First<DEObject_Mansion>(), "inventoryButton"),
            (First<DEObject_LawOffice>(), "trainButton"),
            (First<DEObject_ResearchFacility>(), "researchButton"),
            (First<DEObject_Club>(), "allianceButton"),
        ];
        foreach (var (structure, buttonId) in windows)
        {
            Press(structure, buttonId);
            WaitFor("popUpWindow");
            // Press leaves the window open here, and it must be closed again before the next
            // structure is selected.
            Check(!Sees(Bar), "the bar makes way for a window");
            CloseWindow();
        }
    }

    private void Build()
    {
        var cannon = First<DEObject_Cannon>(cannon => cannon.CanUpgrade());
        var level = cannon.level;
        Press(cannon, "upgradeButton");
        // The bar and the window both have an upgradeButton, so the path says which one is meant.
        Click("popUpWindow/upgradeButton");
        WaitUntil(() => cannon.upgrading);
        Shot("upgrading");
        // The card may only shorten the upgrade: the button that finishes it must still be there
        // for the next press.
        UseCard(cannon, "use_speedupButton");
        Press(cannon, "finishNowButton", dialogs: 1);
        CheckEqual(level + 1, cannon.level);

        // An obstacle goes at the first press; a quick second press on its panel orders nothing more.
        var obstacle = Select(First<DEObject_Removable>());
        // The point is taken once, so the second press lands on the same spot even if the first
        // has already removed the button.
        var remove = Reach($"{Bar}/removeButton");
        for (var press = 0; press < 2; press++)
        {
            PointerDown(remove);
            PointerUp();
        }

        WaitUntil(() => obstacle.world == null);

        var shop = Select(First<DEObject_Shop>());
        // Two minutes give the shop something to collect. The check below allows less than one
        // minute's production: at 600 an hour about 20 would have gathered, and fewer than 10 may
        // remain.
        Skip(TimeSpan.FromMinutes(2));
        Press(shop, "collectButton");
        Check(shop.GetCurrentStorage() < shop.CalcProductionPerHour() / 60, "the shop has been emptied");

        // This button is there because Prepare took the hero off and equipped her again, which
        // leaves her recovering.
        Press(First<DEObject_Mansion>(), "regenerateButton_" + new DEItem_Hero_Jessie().itemTypeId, dialogs: 1);
        WaitUntil(() => Town.ListAvailableUnits(false).Exists(unit => unit.objectTypeId == "jessie"));
    }

    private void Hurry()
    {
        var garage = First<DEObject_Garage>();
        Order(garage, "researchTech", "copcar");
        UseCard(garage, "use_speedup_on_researchButton");
        Press(garage, "finishResearchButton");
        Check(!garage.researching);

        var office = First<DEObject_LawOffice>();
        // Two orders are queued so that a single press has to clear the whole queue, not just its
        // first entry.
        Order(office, "train", "derHammer");
        Order(office, "train", "derHammer");
        Press(office, "finishTrainingButton");
        CheckEqual(0, office.trainingQueueSize);
        // Selecting the garage takes the selection off the office, so UseCard selects the office
        // afresh with the new order already placed.
        Select(garage);
        Order(office, "train", "derHammer");
        UseCard(office, "use_speedup_on_trainingButton");
    }

    /// <summary>Orders training or research, as the structure's own window would.</summary>
    private static void Order(DEObject target, string id, string unit) =>
        Check(HomeTown.OnScreen?.Send(new DEObjectData().With("id", id).With("objectId", target.id).With("objectTypeId", unit)) == true);

    private void Guard()
    {
        // A club counts as a bunker too, so it has to be ruled out by its type.
        var bunker = Select(First<DEObject_Bunker>(bunker => bunker is not DEObject_Club));
        var full = bunker.usedHousingSpace;
        Press(bunker, "disperseButton");
        var used = bunker.usedHousingSpace;
        Check(used < full, "a guard has left");

        Press(bunker, "populateButton");
        Shot("populate");
        Click("soldier_unitSelectionBar");
        Check(bunker.usedHousingSpace > used, "a guard has moved in");
        // Selecting another structure is what dismisses the panel of units.
        Select(First<DEObject_Mansion>());
        WaitUntilGone("object_selection_panel");
    }

    private void Rearm()
    {
        var trap = Select(First<DEObject_Trap>(trap => trap.hitPoints <= 0f));
        Shot("spent trap");
        Press(trap, "rearmButton");
        Check(trap.hitPoints > 0f);
        Press(trap, "rearmAllButton");
        Check(Town.ObjectsOfType<DEObject_Trap>().All(other => other.hitPoints > 0f));

        var silo = First<DEObject_MissileSilo>();
        Press(silo, "mini_nukeButton");
        Shot("silo rearming");
        Press(silo, "acquire_nowButton");
        WaitUntil(() => silo.usedHousingSpace > 0);
    }

    private void PartyAndCloak()
    {
        Press(First<DEObject_House>(), "partyButton", dialogs: 2);
        // The house is looked for after the first party has begun, so the card goes to a different
        // one and the count comes to two.
        UseCard(First<DEObject_House>(house => !house.isThereAPartyGoingOn), "use_party_ticketButton");
        CheckEqual(2, Town.ObjectsOfType<DEObject_House>().Count(house => house.isThereAPartyGoingOn));

        // A cloak shuts the defence it was bought for, until the player lets go of it; at home it rises for its owner again.
        var cannon = First<DEObject_Cannon>(cannon => !cannon.isCloaked);
        var look = (RenderObject_DefensiveStructure)cannon.GetRenderObject()!;
        Press(cannon, "cloakButton", dialogs: 2);
        Shot("cloaked");
        Wait(2);
        Check(cannon.isCloaked && look.state == RenderObject_DefensiveStructure.State.Closed);
        Select(First<DEObject_House>());
        Select(cannon);
        WaitUntil(() => look.state == RenderObject_DefensiveStructure.State.Drill, 3, "the cloaked cannon to rise for its owner");
        // Uncloaked searches anew at each call, so the card and the last button each get a
        // structure that is still uncovered.
        UseCard(Uncloaked(), "cloak_with_itemButton");
        Press(Uncloaked(), "cloak_allButton", dialogs: 2);
        Check(Town.Buildings().All(building => building.isCloaked == building.isCloakable));
    }

    private static DEObject_Structure Uncloaked() => First<DEObject_Structure>(structure => structure is { isCloakable: true, isCloaked: false });

    private void UseClub()
    {
        var club = First<DEObject_Club>();
        Press(club, "vaultButton", dialogs: 1);
        Check(!club.VaultHasAnyContents());
        Press(club, "requestTroopsButton");
        WaitFor($"'{UIText.Get("request_troops_needtobelong")}'");
    }

    private void HandleRow()
    {
        // The run must hold more than three walls, and the chosen one must be able to upgrade, for
        // its level to show the result.
        var wall = First<DEObject_Wall>(wall => wall.CanUpgrade() && UIGroup_StructureOptionsPanel.ContiguousRun(wall, 1).Count > 3);
        var (level, place) = (wall.level, wall.position2D);
        // Noted before the row is turned, so the end of the step can tell that whatever was
        // connected is connected again.
        var powered = Town.Buildings().Where(building => building.IsConnectedToNetwork()).ToList();
        Press(wall, "selectRowButton");
        Shot("row");
        Click("upgradeAllButton");
        Click("confirm_button");
        WaitUntil(() => wall.level == level + 1);

        var last = Input_StructureMovement.GetSelectedStructures()[^1];
        Click("rotateButton");
        Shot("row turned");
        // The turned row stands in the chosen wall's column: walls at X 10, 11, 12 and 13, turned
        // about the first, all end at X 10. Cancelling then gives up the move.
        CheckEqual(place.X, last.position2D.X);
        Input_StructureMovement.CancelMoving();
        WaitUntil(() => Town.AreAllDefensiveStructuresConnected() && powered.TrueForAll(building => building.IsConnectedToNetwork()), 5);
    }

    private void DoFavours()
    {
        GameScreen_Town_Visit.GoTo(Rival);
        WaitForScreen(GameScreenId.Town_Visit);
        LookAt(Map.bounds.centre, tiles: 18);
        LookAtEveryKind("visit");

        var house = First<DEObject_House>();
        Press(house, "partyButton", dialogs: 2);
        // On a visit the results are waited for, where the same actions at home are checked at
        // once.
        WaitUntil(() => house.isThereAPartyGoingOn);
        CheckEqual(0, Input_StructureMovement.GetSelectedStructures().Count);

        var defence = Uncloaked();
        Press(defence, "cloakButton", dialogs: 2);
        WaitUntil(() => defence.isCloaked);
        Select(defence);
        // Selected by a visitor, the cloaked defence shows an unknown entry in its bar.
        WaitFor($"{Bar}/@unknown");
        Shot("unknown");
        Press(Uncloaked(), "cloak_allButton", dialogs: 2);
        WaitUntil(() => Town.Buildings().All(building => building.isCloaked == building.isCloakable));
    }
}
