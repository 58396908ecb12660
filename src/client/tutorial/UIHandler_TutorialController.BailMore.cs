using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.hud.battle.missions;
using Varnholt.Client.intro;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.tutorial;

// After the first lessons: fill the houses with Bruisers and win the second mission.
internal sealed partial class UIHandler_TutorialController
{
    private const int FullHouses = 20;
    private const float SecondMissionShare = 0.5f;
    private const float ArrowWidth = 200f;
    private static readonly Vector2 BesideTheOffice = new(-1f, 0f);
    private const string MapPointerLayer = "UI_MOVEMENT_ARROWS";

    public void AddBailMoreUnitsEvents()
    {
        var startTime = DateTime.MaxValue;
        var officeLetGo = false;
        AllowAllPanels();
        Add(() =>
        {
            if (home is not { } town)
            {
                return false;
            }

            var won = TutorialPlan.BestDestruction(town, 1) >= SecondMissionShare;
            var space = town.CalcHousingSpace(totalHousingSpace: false, housesOnly: true);
            var now = ServerTime.LocalNow;
            if (space >= FullHouses || won)
            {
                RemoveMapArrow();
                IntroEvent.StopSoftIndicatingButton("derHammer_TrainButton", "tutorialArrow_Down");
                IntroEvent.StopSoftIndicatingButton("finish_now_button", "tutorialArrow_Down");

                // On an upright screen a selected structure's actions take the place of the panel with the Raid button: the
                // selection is let go once, so that the arrow at the button is seen. A wide screen keeps both in view.
                if (!won && !officeLetGo && !IsPopUpOpen && !Game.IsShowing("raidButton") && Input_StructureMovement.GetSelectedStructures() is [_, ..])
                {
                    Deselect();
                    officeLetGo = true;
                }

                PointAtTheSecondMission(won);
            }
            else if (Game.IsShowing("derHammer_TrainButton"))
            {
                RemoveMapArrow();
                if (Input_StructureMovement.GetSelectedStructures() is [DEObject_LawOffice office, ..])
                {
                    if (space + office.trainingQueueSize < FullHouses)
                    {
                        IntroEvent.SoftIndicateButton("derHammer_TrainButton", "tutorialArrow_Down");
                    }
                    else
                    {
                        IntroEvent.StopSoftIndicatingButton("derHammer_TrainButton", "tutorialArrow_Down");
                        PointAtConfirmOrFinishNow(soft: true);
                    }
                }
            }
            else if (IsPopUpOpen || startTime > now || IsMovingStructure || Game.IsShowing("trainButton"))
            {
                startTime = now;
                RemoveMapArrow();
                if (Game.IsShowing("trainButton"))
                {
                    IntroEvent.SoftIndicateButton("trainButton", "tutorialArrow_Down");
                }
            }
            else if (now - startTime > SoftArrowDelay)
            {
                PointAtTheLawOffice(town);
            }

            return won;
        });
    }

    /// <summary>The arrows from the town to the second mission's attack button.</summary>
    private static void PointAtTheSecondMission(bool won)
    {
        if (won)
        {
            IntroEvent.StopSoftIndicatingButton("raidButton", "tutorialArrow_Left");
            return;
        }

        if (Game.uiSafeArea.FindControl<UIControl_ScrollPane>("sps_map") is { } map)
        {
            map.scrollPaneState.allowedMovement = UIAxis.invalid;
        }

        if (Game.IsShowing("transitionScreen"))
        {
            IntroEvent.StopSoftIndicatingButton("tutorialArrow1Place", "tutorialArrow_Down");
            IntroEvent.StopSoftIndicatingButton("singlePlayerAttackButton", "tutorialArrow_Left");
        }
        else if (Game.IsShowing("tutorialArrow1Place"))
        {
            IntroEvent.StopSoftIndicatingButton("raidButton", "tutorialArrow_Left");
            if (Game.IsShowing("singlePlayerAttackButton"))
            {
                IntroEvent.StopSoftIndicatingButton("tutorialArrow1Place", "tutorialArrow_Down");
                if (UIHandler_SinglePlayerCity.lastSelectedLevelIndex == 1)
                {
                    IntroEvent.SoftIndicateButton("singlePlayerAttackButton", "tutorialArrow_Left");
                }
            }
            else
            {
                IntroEvent.SoftIndicateButton("tutorialArrow1Place", "tutorialArrow_Down");
            }
        }
        else
        {
            IntroEvent.SoftIndicateButton("raidButton", "tutorialArrow_Left");
        }
    }

    /// <summary>An arrow on the map itself, over the law office, for a player who has been looking at the town a while.</summary>
    private static void PointAtTheLawOffice(DEGameState town)
    {
        if (MapView.mapRoot is not { } root)
        {
            return;
        }

        var arrow = root.FindControl<UIControl>("tutorialArrow_Up", recursive: false);
        if (arrow == null && UISystem.CreateControl<UIControl_Container>("tutorialArrow_Up") is { } created)
        {
            var info = created.MakeInfoUnique();
            info.size = "200,200";
            info.align = "top left";

            // The arrow's depths are those that a button's arrow needs; on the map they would stand it among the buildings,
            // behind the office that it points at, so it takes the layer of the other pointers on the map.
            info.zOffsetId = MapPointerLayer;
            created.FindControls<UIControl_DrawCall>().ForEach(layer => layer.MakeInfoUnique().zOffsetId = MapPointerLayer);
            arrow = root.Add(created);
        }

        if (arrow != null && town.RetrieveFirst<DEObject_LawOffice>() is { } office)
        {
            // The tip is the middle of the arrow's top edge.
            var place = Map.MapToUI(office.position2D + BesideTheOffice) - new Vector2(ArrowWidth / 2f, 0f);
            arrow.MakeInfoUnique().offset = FormattableString.Invariant($"{place.X},{place.Y}");
            arrow.Realign();
        }
    }

    private static void RemoveMapArrow() => MapView.mapRoot?.FindControl<UIControl>("tutorialArrow_Up", recursive: false)?.RemoveFromTree();
}
