/*
 * Appends two building chapters, each of which clears the screen, lets the guide speak and then
 * waits on PlacementPrompt. That method is polled every frame and keeps no state of its own: it
 * works out from the town and the structure being dragged which panels to open and which button to
 * point at. The chapters differ after placement, as only the cannon's goes on to a rush to finish
 * it.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.tutorial;

// A second builder, and the cannon that the cop raid will meet.
internal sealed partial class UIHandler_TutorialController
{
    public void AddBuildBuildingCoEvents()
    {
        AddWait(0.1f);
        AddPrepareTutorialUIEvent();
        AddStep(new IE_CloseAllPopUps());
        AddStep(new IE_CancelAllStructureActions());
        AddStep(new IE_EnsureAllBuildingsConnected());
        AddTalk("tutorial_buildingco_0", 10f);
        AddSingle(() =>
        {
            Deselect();
            // Kept off while the player is led through the menu, and turned on again by the step
            // after the placement.
            UIGroupState.allowObjectivesNotification = false;
        });
        events?.Add(new IE_AnalyticsFunnelEvent("tutorial_buildingco_0", "step??", "wait to start building building co"));
        Add(() => PlacementPrompt<DEObject_Hutch>("extrasTabButton", "hutch_Button"));
        AddSingle(() => UIGroupState.allowObjectivesNotification = true);
    }

    public void AddBuildCannonEvents()
    {
        AddWait(0.1f);
        AddPrepareTutorialUIEvent();
        AddStep(new IE_CloseAllPopUps());
        AddStep(new IE_CancelAllStructureActions());
        AddStep(new IE_EnsureAllBuildingsConnected());
        AddWait(1f);
        // Holds the guide's line until no pop-up is open.
        Add(() => !IsPopUpOpen);
        AddSingle(Deselect);
        AddTalk("tutorial_11", 10f);
        AddSingle(Deselect);
        AddStep(new IE_WaitForObjectiveNotification());
        AddWait(1f);
        AddFunnel("step13", "wait to start building cannon");
        Add(() => PlacementPrompt<DEObject_Cannon>("defensiveTabButton", "cannon_Button"));
        AddFunnel("step14", "building cannon");
        AddTalk("tutorial_13", 10f);
        AddSingle(() => UIGroupState.allowOptionsBar = true);
        // The 30 seconds matter only under forceEarlyRushFinish, which sends the finish request
        // once less than that is left; otherwise the step just waits for the upgrade to end.
        AddRushStep<DEObject_Cannon>(TimeSpan.FromSeconds(30));
        // A drag leaves map navigation on, and PlacementPrompt returns on success without
        // resetting it, so it is locked again here.
        AddSingle(() => UIGroupState.allowUserMapNavigation = false);
        AddWaitQuickObjectiveCompleteNotificationEvent();
        AddFunnel("step15", "spent gold to rush finish cannon");
    }

    /// <summary>
    /// Leads through the build menu to a structure and lets the player place it: the map pans while it is dragged, and the
    /// menu comes back when the drag is cancelled. The info buttons are silenced every frame, as new cards keep coming.
    /// </summary>
    private static bool PlacementPrompt<T>(string tabId, string buttonId)
        where T : DEObject_Structure
    {
        UIGroupState.allowLeftPanel = false;
        if (home is { } town)
        {
            town.battleMode = false;
        }

        // One hutch is not enough, since this chapter is about a second: a count of 1 keeps
        // prompting and 2 ends it. For other types the first one found will do. With no town both
        // tests are false, so the prompt goes on.
        var done = typeof(T) == typeof(DEObject_Hutch)
            ? home?.CountObjectsOfType<DEObject_Hutch>() > 1
            : home?.RetrieveFirst<T>() != null;
        if (done)
        {
            if (typeof(T) == typeof(DEObject_Hutch))
            {
                UIGroupState.allowOptionsBar = false;
            }

            return true;
        }

        // Only a drag whose first structure is a T counts; moving anything else falls through to
        // the menu prompt.
        if (Input_StructureMovement.GetMovingStructures() is [T, ..])
        {
            UIGroupState.allowRightPanel = false;
            UIGroupState.allowUserMapNavigation = true;
            return false;
        }

        UIGroupState.allowRightPanel = true;
        UIGroupState.allowUserMapNavigation = false;
        // No arrows are asked for while a toast is up; the next frame tries again.
        if (ToastCount > 0)
        {
            return false;
        }

        IntroEvent.IndicateButton("buildButton", "tutorialArrow_Right");
        var disabled = false;
        DisableInfoButtonsRecursively(null, ref disabled);
        // The card shows only when its tab is open, so the arrow moves from the tab to the card,
        // and back to the tab if the player switches away.
        if (Game.IsShowing(buttonId))
        {
            IntroEvent.StopIndicatingButton(tabId, "tutorialArrow_Down", 10);
            IntroEvent.IndicateButton(buttonId, "tutorialArrow_Down");
        }
        else
        {
            IntroEvent.IndicateButton(tabId, "tutorialArrow_Down");
        }

        return false;
    }
}
