using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.defences;
using Varnholt.Client.render.markers;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Scenarios;

/// <summary>A grown town shows its state: bubbles, ranges, a rising defence, building work, and a fill that outlasts an upgrade.</summary>
public sealed class TownscapeScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 9, AddChopper);
        Skip(TimeSpan.FromHours(1));
        Wait(4);
        LookAt(Map.bounds.centre, 60);
        Shot("whole");
        var mansion = First<DEObject_Mansion>();
        LookAt(mansion.position2D, 22);
        Shot("middle");
        WaitUntil(() => Town.RetrieveFirst<DEObject_Unit_Air_Airplane_Propeller_Chopper>() is { isLanded: true }, 90, "the chopper to land");
        LookAt(mansion.position2D, 9);
        Shot("mansion");
        LookAt(First<DEObject_Prison>().position2D, 9);
        Shot("prison");

        var shop = First<DEObject_Shop>();
        var bubble = shop.GetRenderObject()!.GetFirstChild<RenderObject_ExtractorCollectBubble>()!;
        Check(bubble.IsShown);
        Tap(bubble.Centre);
        Shot("collected", settleSeconds: 0.3);
        Check(!bubble.IsShown && Input_StructureMovement.GetSelectedStructures().Count == 0);

        RaiseMortar();
        Select(First<DEObject_House>());
        LookAt(First<DEObject_House>().position2D, 12);
        Shot("house");
        First<DEObject_House>().StartParty();
        Shot("party", settleSeconds: 5.5);
        UpgradeBank();
        CutOff();
    }

    private static void AddChopper(DEGameState town)
    {
        var house = town.RetrieveFirst<DEObject_House>()!;
        house.housedUnits.RemoveAll();
        house.housedUnits.Add(new HousedUnit { objectTypeId = "chopper", level = 3, houseId = house.id });
    }

    private void CutOff()
    {
        Town.GetObjects<DEObject_Road>().ForEach(road => road.RemoveFromWorld());

        // Roads taken up tell no building; the buildings look again once the town's road caches go stale, as after a move.
        // Meanwhile a car that looks for a road to cruise to finds none, and says so.
        Town.InvalidateRoadConnectionCaches();
        ExpectError("No roads in this city?");
        var cannon = First<DEObject_Cannon>();
        WaitUntil(() => cannon.GetRenderObject()?.GetFirstChild<RenderObject_RoadCollectBubble>() is { IsShown: true });
        LookAt(cannon.position2D, 16);
        Shot("cut-off", settleSeconds: 3);
    }

    private void RaiseMortar()
    {
        LookAt(First<DEObject_Mortar>().position2D, 12);
        var mortar = (RenderObject_DefensiveStructure)Select(First<DEObject_Mortar>()).GetRenderObject()!;
        Shot("selected", settleSeconds: 0.5);
        WaitUntil(() => mortar.GetOpenCloseState() > 0.8f);
        Shot("rising", settleSeconds: 0);
        WaitUntil(() => mortar.state == RenderObject_DefensiveStructure.State.Open);
        LookAt(mortar.deObject.position2D, 28);
        Shot("range");
        CarryWithItsRange(First<DEObject_Mortar>());
    }

    // Picked up and carried, a defence takes its circles along; it is carried back to where it stood, and the next tap elsewhere
    // puts it down there.
    private void CarryWithItsRange(DEObject_Structure defence)
    {
        var home = defence.position2D;
        PressOnMap(home);
        var (from, to) = (MapView.MapToScreen(home), MapView.MapToScreen(home + new Vector2(3f, 3f)));
        for (var step = 1; step <= 10; step++)
        {
            MovePointer(Vector2.Lerp(from, to, step / 10f));
        }

        WaitUntil(() => Input_StructureMovement.GetMovingStructures().Contains(defence) && defence.position2D != home, what: "the defence to be carried");
        Shot("range-carried", settleSeconds: 0.3);
        var under = Map.MapToUI(defence.position2D);
        CheckEqual(2, FindAll("groundCircle").Count(circle => Vector2.Distance(circle.position, under) < 1f), "circles under the carried defence");

        MovePointer(from);
        PointerUp();
        WaitUntil(() => defence.position2D == home, what: "the defence to be back");
    }

    // Only on this screen: the server is not told.
    private void UpgradeBank()
    {
        var bank = First<DEObject_Bank>();
        LookAt(bank.position2D, 12);
        bank.level--;
        bank.StartUpgrading(DEObject_Structure.WholeStructure);
        Skip(bank.timeLeftToUpgrade / 2);
        Shot("building-site");
        bank.FinishUpgrade();
        Shot("upgraded", settleSeconds: 0.3);
        CheckEqual(2, bank.GetRenderObject()?.GetDrawCall()?.ChildCount());
    }
}
