using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Framework.settings;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.tutorial;

/// <summary>
/// Runs the tutorial. Every visit to the home town attaches a new one to the map with the chapters that the town still
/// needs, so an interrupted chapter simply plays again from its start; it detaches itself when its list is done.
/// </summary>
internal sealed partial class UIHandler_TutorialController : UIHandler_Guide
{
    private const int FirstMissionWorldId = 21;

    public UIHandler_TutorialController() => events = [];

    /// <summary>The steps still to play; null once the controller has left the map.</summary>
    public List<IntroEvent>? events { get; private set; }

    /// <summary>Lets a test finish rushes without paying; nothing in the game sets it.</summary>
    public static bool forceEarlyRushFinish { get; set; }

    private static DEGameState? home => Game.lastKnownHomeTown;

    public static void AutoInit(DEGameState world)
    {
        var controller = Attach();
        var disabled = Preferences.GetInt("disableTutorials", 0) == 1;
        foreach (var chapter in TutorialPlan.Choose(home, world, disabled, addedReferralTipWindowEvents))
        {
            controller.Queue(chapter);
        }
    }

    public static void AutoInitSinglePlayerMission(DEGameState world)
    {
        var controller = Attach();
        if (world.worldId == FirstMissionWorldId && TutorialPlan.BestDestruction(home, 0) < 1f)
        {
            controller.AddSinglePlayerTutorialMissionEvents();
        }
        else
        {
            controller.AddCameraZoomEvents(1f, true);
        }
    }

    public override bool Update()
    {
        if (events is not { Count: > 0 } steps)
        {
            return false;
        }

        var head = steps[0];
        if (head.Update() && steps.Count > 0 && steps[0] == head)
        {
            steps.RemoveAt(0);
        }

        return true;
    }

    /// <summary>Every character that a chapter shows on the left from now on is this run's guide.</summary>
    public override void OnAdd()
    {
        base.OnAdd();
        var inner = UISystem.CreateControl<UIControl_Container>(IntroEvent.InnerLeftId);
        if (inner?.FindControl<UIControl_Container>("character_sprite")?.FindControl<UIControl_Sprite>() is { } sprite)
        {
            // Written into the definition that every left-hand character is made from, not into a copy of this one control:
            // that change is the whole point, so the sprite must not be given its own properties first.
            sprite.info.spriteId = Game.isMiddleEasternVersion ? "henchman_italian_mafia_icon" : "thief_icon";
        }
    }

    public override void OnRemove()
    {
        base.OnRemove();
        events = null;
        CleanUp();
    }

    public static void CleanUp()
    {
        IntroEvent.HideCharacterOverlay();
        UIGroupState.Reset();
    }

    private static UIHandler_TutorialController Attach()
    {
        var controller = new UIHandler_TutorialController();
        MapView.mapRoot?.AddHandler(controller);
        return controller;
    }

    private void Queue(TutorialChapter chapter)
    {
        switch (chapter)
        {
            case TutorialChapter.FirstArrival: AddPart1Events(); break;
            case TutorialChapter.BailUnits: AddBailUnitsEvents(); break;
            case TutorialChapter.FirstRaid: AddFirstRaidEvents(); break;
            case TutorialChapter.UpgradeMansion: AddUpgradeMansionEvents(); break;
            case TutorialChapter.BuildStore: AddBuildStoreEvents(); break;
            case TutorialChapter.BuildBuildingCo: AddBuildBuildingCoEvents(); break;
            case TutorialChapter.BuildCannon: AddBuildCannonEvents(); break;
            case TutorialChapter.CopRaid: AddCopRaidEvents(); break;
            case TutorialChapter.InputName: AddInputNameEvents(); break;
            case TutorialChapter.ShowAchievements: AddShowAchievementsWindowEvents(); break;
            case TutorialChapter.InputReferralCode: AddInputReferralCodeEvents(); break;
            case TutorialChapter.Henchmen: AddHenchmenEvents(); break;
            case TutorialChapter.InitialZoom: AddInitialCameraZoomEvents(); break;
            case TutorialChapter.SoftStores: AddSoftEventsToPurchaseStructure("extractorSilver", TutorialPlan.SoftStoreTarget); break;
            case TutorialChapter.SoftHouses: AddSoftEventsToPurchaseStructure("house", TutorialPlan.SoftHouseTarget); break;
            case TutorialChapter.BailMoreUnits: AddBailMoreUnitsEvents(); break;
            case TutorialChapter.UseCrewCards: AddUseCrewCardsEvents(); break;
            case TutorialChapter.ReferralTip:
                AddReferralTipWindowEvents();
                addedReferralTipWindowEvents = true;
                break;
        }
    }
}
