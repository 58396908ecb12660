using Varnholt.Client.app.input;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.tutorial;

// The first chapter: the crew arrives by van, the guide shows the town, and the player builds and rushes a law office.
internal sealed partial class UIHandler_TutorialController
{
    private static readonly Vector2 VanStart = new(25f, 0f);
    private static readonly string[] FirstCrew = ["thief", "sniper", "grenadier"];

    // A van that cannot reach its stop within this lets its passengers out where it stands: nobody waits for ever.
    private const float VanPatience = 20f;

    public void AddPart1Events()
    {
        home?.objectives.ResetPlayerPrefsKeys();
        var disabledInfoButtons = false;
        AddWait(0.1f);
        AddFunnel("step1", "Tutorial Started");
        AddPrepareTutorialUIEvent();
        AddSingle(ArriveByVan);
        AddWait(0.1f);
        AddSingle(() =>
        {
            if (home is { } town)
            {
                town.battleMode = true;
                town.RetrieveFirst<DEObject_Vehicle_Van>()?.friendly = true;
            }
        });
        AddCameraZoomEvents(5f, false);

        var waited = 0f;
        Add(() =>
        {
            AssignHouseToAllUnjailedUnits();
            if (home?.RetrieveFirst<DEObject_Vehicle_Van>() is not { } van)
            {
                return true;
            }

            waited += IntroEvent.OneStep;
            if (waited > VanPatience)
            {
                while (van.DeployUnit(true) != null)
                {
                }
            }

            return van.carriedUnits is not { Count: > 0 };
        });
        AddFunnel("step2", "All units down from van");
        AddWait(0.5f);
        AddSingle(() =>
        {
            home?.RetrieveFirst<DEObject_Vehicle_Van>()?.SetState(StateId.Retreat_Pursue);
            AssignHouseToAllUnjailedUnits();
        });
        AddWait(0.5f);
        AddStep(new IE_ShowCharacter());
        AddWait(0.5f);
        AddStep(new IE_ShowTalkBubbleI("tutorial_0", 10f));
        AddStep(new IE_HideCharacter());
        AddStep(new IE_Camera(12f, new Vector2(25.5f, 21.5f), 1.25f));
        AddTalk("tutorial_1", 10f);
        AddWait(1f);
        Add(() => LawOfficeBuildPrompt(ref disabledInfoButtons));
        AddFunnel("step3", "started building law office");
        AddSingle(() => UIGroupState.allowRightPanel = false);
        AddWait(0.5f);
        AddStep(new IE_CloseAllPopUps());
        AddStep(new IE_CancelAllStructureActions());
        AddTalk("tutorial_3", 8f);
        AddRushStep<DEObject_LawOffice>(TimeSpan.FromSeconds(30));
        AddFunnel("step4", "used gold for the first time");
    }

    /// <summary>The van and its three passengers exist on this screen only: the server never hears of them.</summary>
    private static void ArriveByVan()
    {
        if (home is not { } town || DEObjectFactory.Create<DEObject_Vehicle_Van>("forcesdeployer") is not { } van)
        {
            return;
        }

        // A battle's clock stands at its start; left unset, the town's timers would read the first day of the calendar.
        town.battleDateTime = DE.serverNow;
        town.battleMode = true;
        van.world = town;
        van.level = Math.Max(van.level, 1);
        van.InitEmptyContainer();
        town.AddObject(van);
        van.SetPosition(VanStart);
        van.friendly = false;
        foreach (var kind in FirstCrew)
        {
            if (DEObjectFactory.Create<DEObject_Unit>(kind) is { } unit)
            {
                unit.world = town;
                unit.level = Math.Max(unit.level, 1);
                van.Enter(unit);
            }
        }

        foreach (var unit in town.ObjectsOfType<DEObject_Unit>().ToList())
        {
            if (unit != van && unit.stateMachine.currentStateId is not (StateId.Jailed or StateId.JailedMove))
            {
                unit.RemoveFromWorld();
            }
        }

        town.ProcessAddAndRemoveLists();
    }

    /// <summary>
    /// Lets the player move about the home town and points at one structure's button in the shop, with the information buttons
    /// off, and keeps the right-hand panel shut while a structure is being moved.
    /// </summary>
    private static void PointAtShopButton(string buttonId, ref bool disabledInfoButtons)
    {
        UIGroupState.allowUserMapNavigation = true;
        if (home is { } town)
        {
            town.battleMode = false;
        }

        DisableInfoButtonsRecursively(null, ref disabledInfoButtons);
        IntroEvent.IndicateButton(buttonId, "tutorialArrow_Down");
        UIGroupState.allowRightPanel = !IsMovingStructure;
    }

    private static bool LawOfficeBuildPrompt(ref bool disabledInfoButtons)
    {
        PointAtShopButton("lawOffice_Button", ref disabledInfoButtons);
        if (Input_StructureMovement.GetSelectedStructures() is [var selected, ..] && selected is not DEObject_LawOffice)
        {
            Input_StructureMovement.SelectStructure(null);
        }

        if (ToastCount == 0 && IntroEvent.IndicateButton("buildButton", "tutorialArrow_Right"))
        {
            disabledInfoButtons = false;
            UserMessages.ReportId("tutorial_2");
        }

        return home?.RetrieveFirst<DEObject_LawOffice>() != null;
    }
}
