using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units;

namespace Varnholt.Scenarios;

/// <summary>Trains, skips a town, commands a raid in every way there is and brings the loot home; then retreats from another.</summary>
public sealed class RaidScenario : BattleScenario
{
    private const string Hero = "biker";

    private static readonly Vector2 Harbour = new(-3, 25);

    protected override void Play()
    {
        StartAtHome(level: 10, town => Enlist(town, 1));
        TrainOne();
        ChangeHome(Prepare);
        SkipATown();
        var (cash, badBlue, skulls) = (Stored(DECurrencyType.Cash), Stored(DECurrencyType.BadBlue), Home.totalPoints);
        DeployInEveryWay();
        FireAbilityAndMissile();
        DeployArmy(135, 100);
        WatchFight("breach", 0);
        WatchFight("fight", 4);
        WatchFight("overview", 6, tiles: 34);

        WaitForResults();
        Shot("victory");
        Check(Sees($"{Results}/@battle_won"));
        (cash, badBlue, skulls) = (cash + Figure("cashText"), badBlue + Figure("badBlueText"), skulls + Figure("honourText"));
        Check(Figure("cashText") > 0);
        LeaveResults();
        CheckEqual((cash, badBlue, skulls), (Home.StoredCurrency(DECurrencyType.Cash), Home.StoredCurrency(DECurrencyType.BadBlue), Home.totalPoints));
        Check(!WasLogged("the server's run gives"));

        // Twenty Good Friends was met when the raid took its dead, so it is still there to be claimed with every house empty.
        ChangeHome(town => Enlist(town, 1));
        var (server, twentyGoodFriends) = (Me.LoadTown(), 2);
        Check(Home.CalcHousingSpace(totalHousingSpace: false, housesOnly: true) == 0);
        Check(server.objectives.GetById(twentyGoodFriends)!.IsClaimable(server), "the crew objective is claimable on the server");
        Check(Home.objectives.GetById(twentyGoodFriends)!.IsClaimable(Home), "the crew objective is claimable at home");

        Retreat();
        FindNobody();
    }

    private static float Depth(UIControl_DrawCall drawCall) => drawCall.GetGameObject().LocalToWorld.M43;

    private static int Stored(DECurrencyType currency) => Battle.gameState.attacker?.StoredCurrency(currency) ?? 0;

    private static void Prepare(DEGameState town)
    {
        Enlist(town, 12, ("derHammer", 12), ("soldier", 16), ("wrecker", 12), ("grenadier", 8), ("sniper", 6), ("thief", 6), ("medic", 3),
            ("demexp", 3), ("copcar", 1), ("carbomb", 1), ("bbvan", 1), ("lowrider", 2), ("chopper", 2), ("toucan", 2));
        var mansion = town.GetObjects<DEObject_Mansion>()[0];
        if (!town.ListAvailableUnits(false).Exists(unit => unit.objectTypeId == Hero))
        {
            mansion.EquipItem(new DEItem_Hero_Biker { nextRegenerationTime = DateTime.MinValue });
            mansion.housedUnits.Add(new HousedUnit { objectTypeId = Hero, level = 5, houseId = mansion.id });
        }

        // Room for the loot.
        town.GetObjects<DEObject_Storage>().ForEach(storage => storage.DepleteToPercentage(0.2f));
        town.shieldExpiresOn = DE.serverNow.AddHours(1);
    }

    private void TrainOne()
    {
        var army = Home.ListAvailableUnits(false).Count;
        Select(First<DEObject_LawOffice>());
        Click("trainButton");
        Click("derHammer_TrainButton");
        CloseWindow();
        Skip(TimeSpan.FromMinutes(1));
        WaitUntil(() => Home.ListAvailableUnits(false).Count > army);
    }

    private void SkipATown()
    {
        // A closer look taken at home is the look that the raid opens with, and the next town too.
        Wheel(Display.Size / 2, 4);
        var zoom = MapView.zoom;
        Check(zoom > MapView.minZoom * 1.5f, $"the wheel zooms in at home, to {zoom}");
        OpenMissionsMap();
        Click("sps_raid_button");
        Shot("shield");
        Click("confirm_button");
        WaitForScreen(GameScreenId.Town_Battle);
        Shot("scouting");
        Check(MathF.Abs(MapView.zoom - zoom) < 1e-4f, $"the raid opens at the zoom of home, {zoom}, not at {MapView.zoom}");
        CheckOpensOnTheMiddle();

        // On an upright screen the middle of the top belongs to the way home: the share operational steps below it, and the clock
        // below the attacker's meters.
        var landscape = Display.Size;
        Resize(800, 1080);
        Step(2);
        var (share, clock) = (Find("resourceMeters/percentageOperational")!.ComputeScreenRect(), Find("battle_clock")!.ComputeScreenRect());
        var home = Find("battle_end_button")!.ComputeScreenRect();
        Check(!share.Overlaps(clock) && !home.Overlaps(clock), $"the share operational {share} and the home button {home} clear the clock {clock}");
        var shown = DrawnOnTopAt(home.Center)?.Control;
        Check(shown?.FindParent<UIControl_Container>("battle_end_button") != null, $"the home button shows at its middle, not {shown?.id}");
        Shot("upright");
        Resize((int)landscape.X, (int)landscape.Y);
        Step(2);

        // The shield is gone by now, so nothing more is asked; the next town pressed as scouting runs out is the next town.
        var (first, cash) = (Battle, Stored(DECurrencyType.Cash));
        var next = Reach("next_town_button");
        WaitUntil(() => ((GameScreen_Town_Battle_Attack)Game.currentScreen!).timeToStartBattle < 0.4f, seconds: 40);
        ClickAt(next);
        WaitForScreen(GameScreenId.Town_Battle);
        Check(Battle != first);
        Check(MathF.Abs(MapView.zoom - zoom) < 1e-4f, $"the next town keeps the zoom, {zoom}, not {MapView.zoom}");
        CheckEqual(cash - Home.raidCost.amount, Stored(DECurrencyType.Cash));
    }

    private void DeployInEveryWay()
    {
        var (soldiers, spot) = (Left("soldier"), Approach(135));
        Click(CardOf("soldier"));
        CheckMarked("soldier");
        var mansion = First<DEObject_Mansion>();
        Tap(mansion);
        Shot("refused", settleSeconds: 0.3);
        Check(Sees("deployableArea") && !Battle.HasReceivedInputs());

        // The zone lies on the ground, under the buildings, and the reason stays up while the player keeps trying.
        var (zone, building) = (Find("deployableArea")?.FindDrawCall(), mansion.GetRenderObject()?.GetDrawCall());
        Check(zone != null && building != null && Depth(zone) > Depth(building), "the refused zone is drawn on the ground, behind the town");
        Wait(1.5);
        Tap(mansion);
        Wait(1.2);
        Check(Sees("userMessage/@cant_deploy_here"), "a second refusal keeps its reason on the screen");

        LookAt(spot, CloseUp);
        DragOnMap(spot, spot + new Vector2(3, 3));
        CheckEqual(soldiers, Left("soldier"));

        Tap(spot);
        CheckEqual(soldiers - 1, Left("soldier"));
        WaitUntilGone("next_town_button");

        Tap(Harbour);
        CheckEqual(soldiers - 2, Left("soldier"));

        // Aimed once the map is still: upright, the town's edge stays low on the screen, and the map, still gliding after the
        // jump, takes the spot lower yet, so that a drag to where it was would run along the strip and scroll it instead.
        LookAt(spot);
        DragOut(CardOf("wrecker"), Aim(spot));
        CheckEqual(11, Left("wrecker"));
        CheckMarked("wrecker");

        // The first comes after 0.55 s, and another every 0.15 s.
        PointerDown(MapView.MapToScreen(spot));
        Wait(0.9);
        PointerUp();
        Check(Left("wrecker") is 7 or 8, $"holding deploys three or four; {Left("wrecker")} of 11 are left");
        Shot("deployed");
    }

    // The chosen kind's card, and no other, wears the mark, and all of the mark lies inside the card's own frame, where it shows.
    private static void CheckMarked(string unitType)
    {
        var marks = FindAll("selected_item_background");
        var card = Find(CardOf(unitType))!;
        Check(marks is [var only] && only.FindParent<UIControl_Container>(CardOf(unitType)) != null,
            $"only the {unitType}'s card is marked, of {marks.Count} marks");
        var frame = card.ComputeScreenRect();
        var inside = Rect.FromEdges(frame.X + 0.04f * frame.Width, frame.Y + 0.03f * frame.Height, frame.XMax - 0.04f * frame.Width, frame.YMax - 0.03f * frame.Height);
        var hidden = ((UIControl_Container)marks[0]).FindControls<UIControl>().Where(part => part != marks[0]).Select(part => part.ComputeScreenRect())
            .Where(part => part.X < inside.X || part.Y < inside.Y || part.XMax > inside.XMax || part.YMax > inside.YMax);
        CheckEqual("", string.Join(", ", hidden), $"the parts of the mark that the frame of the {unitType}'s card {frame} hides");
    }

    private void FireAbilityAndMissile()
    {
        DeployAll(Hero, Approach(135));
        var hero = Town.objects_Units.First(unit => unit is { objectTypeId: Hero, friendly: false });
        WaitUntil(hero.IsSpecialAbilityAvailable);
        Shot("ability");
        Click(CardOf(Hero));
        WaitUntil(() => !hero.IsSpecialAbilityAvailable(), seconds: 1);

        var (missiles, mansion) = (Left("missile"), First<DEObject_Mansion>());
        var health = mansion.hitPoints;
        Click(CardOf("missile"));
        Tap(mansion);
        CheckEqual(missiles - 1, Left("missile"));
        WaitUntil(() => mansion.hitPoints < health);
        Shot("missile", settleSeconds: 0.15);
    }

    private void Retreat()
    {
        ChangeHome(town => Enlist(town, 12, ("wrecker", 12)));
        var skulls = Home.totalPoints;
        FindRival();
        Click(CardOf("wrecker"));
        LookAt(Approach(45), CloseUp);
        Tap(Approach(45));
        Check(Battle.HasReceivedInputs());
        Click("battle_end_button");
        Shot("retreat");
        Click("confirm_button");
        WaitUntil(() => Town.retreatStarted);

        // The way out of a raid in retreat turns red.
        var tint = Find("battle_end_button/button_background")?.info.GetColor(Color.Clear);
        CheckEqual(Color.Red, tint);

        WaitForResults();
        Shot("defeat");
        Check(Sees($"{Results}/@battle_lost"));
        skulls += Figure("honourText");
        LeaveResults();
        CheckEqual(skulls, Home.totalPoints);
        Check(Home.ListAvailableUnits(false).Count(unit => unit.objectTypeId == "wrecker") >= 11);
    }

    private void FindNobody()
    {
        GameScreen_Town_Battle_Attack.GoTo(revengeBattleId: 99);
        WaitFor("@no_target_title");
        WaitForScreen(GameScreenId.Town_Home);
        Shot("nobody");
        Click("confirm_button");
    }
}
