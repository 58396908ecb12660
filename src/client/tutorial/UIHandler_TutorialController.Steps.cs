using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.actions;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Rules.structures;

namespace Varnholt.Client.tutorial;

// The step builders that the chapters share.
internal sealed partial class UIHandler_TutorialController
{
    private const string Funnel = "tutorial";
    private static readonly Vector2 TownCentre = new(27.6f, 21.7f);

    /// <summary>Appends a step that runs <paramref name="action"/> every frame until it returns true.</summary>
    public void Add(IE_Delegate.Action? action)
    {
        if (action == null || events == null)
        {
            DEDebug.LogError("Null pointer");
            return;
        }

        events.Add(new IE_Delegate(action));
    }

    /// <summary>Appends a step that runs <paramref name="action"/> once.</summary>
    public void AddSingle(System.Action? action)
    {
        if (action != null)
        {
            events?.Add(new IE_Delegate(() =>
            {
                action();
                return true;
            }));
        }
    }

    /// <summary>Hides the panels and the player's card and stops the map from moving.</summary>
    public void AddPrepareTutorialUIEvent() => AddSingle(() =>
    {
        UIGroupState.allowLeftPanel = UIGroupState.allowRightPanel = UIGroupState.allowPlayerInfo = false;
        UIGroupState.allowUserMapNavigation = UIGroupState.allowObjectivesNotification = false;
    });

    /// <summary>Cuts to <paramref name="initial"/> tiles over the town and zooms in to <paramref name="final"/>.</summary>
    public void AddCameraZoomEvents(float zoomInSeconds, bool allowCameraBreak, float initial = 40f, float final = 23f)
    {
        AddSingle(() => UIGroupState.allowUserMapNavigation = false);
        events?.Add(new IE_Camera(initial, TownCentre, 0f, true, false));
        events?.Add(new IE_Camera(final, TownCentre, zoomInSeconds, true, allowCameraBreak));
    }

    /// <summary>The zoom of a visit on which no chapter plays.</summary>
    public void AddInitialCameraZoomEvents() => AddCameraZoomEvents(8f, true, 23f, 15f);

    /// <summary>The guide says one line; the player taps it away, or it goes after a while.</summary>
    private void AddTalk(
        string textId, float seconds, bool allowTappingWithPopUpsOpen = false, bool leftAligned = true,
        IntroEvent.COverlayAlignment alignment = IntroEvent.COverlayAlignment.Top)
    {
        events?.Add(new IE_ShowCharacter(leftAligned, alignment));
        events?.Add(new IE_ShowTalkBubbleI(textId, seconds, allowTappingWithPopUpsOpen));
        events?.Add(new IE_HideCharacter());
    }

    private void AddFunnel(string step, string description) => events?.Add(new IE_AnalyticsFunnelEvent(Funnel, step, description));

    private void AddWait(float seconds) => events?.Add(new IE_Wait(seconds));

    private void AddStep(IntroEvent step) => events?.Add(step);

    /// <summary>Makes the player open the objectives and claim the reward that waits there.</summary>
    public void AddCollectRewardEvents(string? dialogPopUpTextId = null)
    {
        if (dialogPopUpTextId != null)
        {
            AddSingle(PopupWindows.CloseAllPopUpWindows);
            AddTalk(dialogPopUpTextId, 10f);
        }

        Add(() =>
        {
            Deselect();
            UIGroupState.allowLeftPanel = true;
            IntroEvent.IndicateButton("objectivesButton", "tutorialArrow_Left", 1);

            // A reward that was collected already, say before the game was quit, cannot be collected again: nothing to wait for.
            return Game.IsShowing("claim_button") || (home != null && home.objectives.CountClaimable(home) == 0);
        });
        Add(() =>
        {
            UIGroupState.allowLeftPanel = false;
            UIGroupState.allowPlayerInfo = true;
            if (!IsPopUpOpen)
            {
                return true;
            }

            if (Game.IsShowing("claim_button"))
            {
                IntroEvent.IndicateButton("claim_button", "tutorialArrow_Up");
            }
            else
            {
                IntroEvent.IndicateButton("closeButton", "tutorialArrow_Up", 1);
            }

            return false;
        });
        AddWait(1f);
    }

    /// <summary>Waits for the quick notice of a finished objective to come and go, or five idle seconds without one.</summary>
    public void AddWaitQuickObjectiveCompleteNotificationEvent()
    {
        var (seen, idle) = (false, 0f);
        Add(() =>
        {
            if (!seen)
            {
                idle += FrameTime.Delta;
                if (idle >= 5f)
                {
                    return true;
                }
            }

            if (Game.IsShowing("quickNotificationPopUp"))
            {
                seen = true;
                UIGroupState.allowObjectivesNotification = false;
            }

            return seen && !Game.IsShowing("quickNotificationPopUp");
        });
    }

    /// <summary>Points at the finish-now button until the building of type <typeparamref name="T"/> is done.</summary>
    private void AddRushStep<T>(TimeSpan threshold, System.Action? onArrowAdded = null)
        where T : DEObject_Structure
    {
        Add(() =>
        {
            var building = EnsureBuildingIsSelected<T>();
            if (IntroEvent.IndicateButton("finishNowButton", "tutorialArrow_Down"))
            {
                onArrowAdded?.Invoke();
            }

            if (building == null)
            {
                return false;
            }

            if (forceEarlyRushFinish)
            {
                if (!building.upgrading)
                {
                    Input_StructureMovement.SelectStructure(null);
                    return true;
                }

                if (building.timeLeftToUpgrade < threshold && HomeTown.OnScreen is { } home)
                {
                    UIButtonClickHandler_FinishUpgradeNow.SendFinishUpgradeMessage(home, building.id);
                }
            }

            if (building.upgrading)
            {
                return false;
            }

            Input_StructureMovement.SelectStructure(null);
            return true;
        });
    }
}
