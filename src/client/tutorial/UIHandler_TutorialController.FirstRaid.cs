/*
 * Leads the player into a first battle in two separately queued chapters. AddFirstRaidEvents stays
 * with RaidPrompt until the transition screen shows; AddSinglePlayerTutorialMissionEvents picks up
 * on the battle screen, has the derHammer stack chosen and then leaves the rest to DeployHand. The
 * prompts are polled: a pass works from what is on the screen just then, and answering true lets
 * the next step run. They keep no fields of their own, so whatever a pass does must bear
 * repeating.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Client.tutorial;

// The first raid: from the town to the missions map, and on the first mission the Bruisers go in.
internal sealed partial class UIHandler_TutorialController
{
    private const int HandGrenadierLimit = 3;
    private static readonly Vector2 HandPlace = new(3000f, -250f);

    public void AddFirstRaidEvents()
    {
        AddWait(0.1f);
        AddPrepareTutorialUIEvent();
        AddWait(1f);
        AddTalk("tutorial_7", 8f);
        AddFunnel("step8", "opened varnholt map");

        // The prompt ends as the mission loads, so that the step after it is reported before the screen goes.
        Add(RaidPrompt);
        AddFunnel("step9", "selected single player mission");
    }

    public void AddSinglePlayerTutorialMissionEvents()
    {
        AddFunnel("step10", "started first single player mission");
        AddCameraZoomEvents(1f, true);
        AddSingle(() => UserMessages.ReportId("tutorial_9"));
        Add(() => IntroEvent.IndicateButton("derHammer_unitSelectionBar", "tutorialArrow_Down", 1));
        Add(() =>
        {
            // On another screen, or with no stack chosen, null is compared with the id and the
            // step waits on.
            if ((Game.currentScreen as GameScreen_Town_Battle_Attack)?.selectedUnitType?.Peek()?.objectTypeId != "derHammer")
            {
                return false;
            }

            UserMessages.ReportId("tutorial_10");
            return true;
        });
        AddFunnel("step11", "selected unit type");
        // Either answer ends the wait: the arrow was taken down, or the button it sat on is gone
        // and there is nothing left to take it from.
        Add(() => IntroEvent.StopIndicatingButton("derHammer_unitSelectionBar", "tutorialArrow_Down", 1) || !Game.IsShowing("derHammer_unitSelectionBar"));
        Add(DeployHand);
        AddFunnel("step12", "deployed units");
    }

    private static bool RaidPrompt()
    {
        UIGroupState.allowUserMapNavigation = UIGroupState.allowLeftPanel = true;
        UIGroupState.allowRightPanel = false;
        Deselect();
        if (IntroEvent.IndicateButton("raidButton", "tutorialArrow_Left"))
        {
            UserMessages.ReportId("tutorial_8");
        }

        if (Game.uiSafeArea.FindControl<UIControl_Container>("sps_raid_button")?.FindControl<UIControl_Button>() is { } ownRaidButton)
        {
            ownRaidButton.enabled = false;
        }

        if (Game.uiSafeArea.FindControl<UIControl_ScrollPane>("sps_map") is { } map)
        {
            map.scrollPaneState.allowedMovement = UIAxis.invalid;
        }

        // This pass is the prompt's last, so both arrows are taken down here before it answers
        // true.
        if (Game.IsShowing("transitionScreen"))
        {
            IntroEvent.StopIndicatingButton("tutorialArrowPlace", "tutorialArrow_Down");
            IntroEvent.StopIndicatingButton("singlePlayerAttackButton", "tutorialArrow_Left");
            return true;
        }

        // One arrow at a time: it marks the place on the map until the attack button shows, then
        // moves to that button.
        if (Game.IsShowing("singlePlayerAttackButton"))
        {
            IntroEvent.StopIndicatingButton("tutorialArrowPlace", "tutorialArrow_Down");
            IntroEvent.IndicateButton("singlePlayerAttackButton", "tutorialArrow_Left");
        }
        else
        {
            IntroEvent.IndicateButton("tutorialArrowPlace", "tutorialArrow_Down");
        }

        return false;
    }

    // The hand counts the battle's grenadiers rather than the Bruisers sent: it goes once the chosen stack is spent.
    private static bool DeployHand()
    {
        var screen = Game.currentScreen as GameScreen_Town_Battle_Attack;
        var grenadiers = screen?.world?.CountObjectsOfType<DEObject_Unit_Grenadier>() ?? 0;
        var hand = MapView.mapRoot?.FindControl<UIControl>("tutorial_hand");
        // The limit is inclusive: with 3 grenadiers and units left in the stack the hand stays,
        // with a fourth it goes. A spent stack, or a screen that is no attack, ends the step too.
        if (grenadiers <= HandGrenadierLimit && screen?.selectedUnitType is { current: > 0 })
        {
            // The map root is searched for the hand on each pass, and a new one is made just when
            // none was found.
            if (hand == null && UISystem.CreateControl<UIControl_Container>("tutorial_hand") is { } created)
            {
                var info = created.MakeInfoUnique();
                info.size = "125,125";
                // Invariant formatting gives 3000,-250 whatever the player's language, with the
                // comma as separator.
                info.offset = FormattableString.Invariant($"{HandPlace.X},{HandPlace.Y}");
                if (created.FindControl<UIControl_Sprite>() is { } sprite)
                {
                    sprite.MakeInfoUnique().color = "255,255,255,128";
                }

                MapView.mapRoot?.Add(created);
            }

            return false;
        }

        hand?.RemoveFromTree();
        return true;
    }
}
