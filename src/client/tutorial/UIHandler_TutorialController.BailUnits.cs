/*
 * Queues the steps in which the player trains a first crew at the law office and then rushes the
 * training. AddBailUnitsEvents appends the steps in playing order; the two prompts are polled,
 * each returning false until its goal is met. TrainPrompt counts queued units as well, while
 * RushTrainingPrompt waits until enough have finished. Both share one flag for the disabled info
 * buttons.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.tutorial;

// The second chapter: eleven Bruisers bailed out at the law office, and the paperwork rushed.
internal sealed partial class UIHandler_TutorialController
{
    /// <summary>
    /// The tests ask for more than this number, so the goal is eleven units.
    /// </summary>
    private const int FirstCrewSize = 10;

    public void AddBailUnitsEvents()
    {
        // The lambdas capture this local, so its value lasts from one poll to the next and from
        // the first prompt to the second.
        var disabledInfoButtons = false;
        AddWait(0.1f);
        AddStep(new IE_CloseAllPopUps());
        AddStep(new IE_CancelAllStructureActions());
        AddStep(new IE_EnsureAllBuildingsConnected());
        AddPrepareTutorialUIEvent();
        AddWait(1f);

        home?.Update();
        // This is decided while the steps are being queued, not when they play. A town with an
        // office and eleven units keeps the preparing steps above but skips the lesson.
        if (home?.RetrieveFirst<DEObject_LawOffice>() != null && CountDerHammers() > FirstCrewSize)
        {
            return;
        }

        AddTalk("tutorial_4", 8f);
        AddFunnel("step5", "tutorial 4 text");
        Add(() => TrainPrompt(ref disabledInfoButtons));
        // TrainPrompt returns true before it touches the arrow again, so the arrow at the train
        // button is removed in a step of its own.
        AddSingle(() => IntroEvent.StopIndicatingButton("derHammer_TrainButton", "tutorialArrow_Down", -1, true));
        AddFunnel("step6", "trained units");
        AddTalk("tutorial_6", 8f, allowTappingWithPopUpsOpen: true);
        Add(() => RushTrainingPrompt(ref disabledInfoButtons));
        AddFunnel("step7", "rush finished units");
    }

    private static bool TrainPrompt(ref bool disabledInfoButtons)
    {
        var office = EnsureBuildingIsSelected<DEObject_LawOffice>();
        if (IntroEvent.IndicateButton("trainButton", "tutorialArrow_Down"))
        {
            UserMessages.ReportId("tutorial_5");
        }

        if (office == null || !IsPopUpOpen)
        {
            return false;
        }

        // Units in training count too: 4 finished and 7 queued make 11, which ends the step. The
        // test stands before the arrow, so no further unit is asked for.
        if (CountDerHammers() + office.trainingQueueSize > FirstCrewSize)
        {
            return true;
        }

        DisableInfoButtonsRecursively(null, ref disabledInfoButtons);
        if (IntroEvent.IndicateButton("derHammer_TrainButton", "tutorialArrow_Down"))
        {
            UserMessages.ReportId("tap_and_hold_to_bail");
        }

        return false;
    }

    private static bool RushTrainingPrompt(ref bool disabledInfoButtons)
    {
        DisableInfoButtonsRecursively(null, ref disabledInfoButtons);
        PointAtConfirmOrFinishNow(soft: false);
        // Only finished units count here, so the arrow stays until the queue has been rushed or
        // has run out. Then the selection and the popups are cleared for the next step.
        if (CountDerHammers() <= FirstCrewSize)
        {
            return false;
        }

        Deselect();
        UIGroupState.trainWindow = false;
        PopupWindows.CloseAllPopUpWindows();
        return true;
    }

    /// <summary>The finish-now button of the training window asks to confirm its price; the arrow follows the question.</summary>
    private static void PointAtConfirmOrFinishNow(bool soft)
    {
        // The arrow is taken from one button before it is put on the other. If the question closes
        // without a purchase, the next poll swaps the pair and points at finish-now again.
        var (from, to) = Game.IsShowing("confirm_button") ? ("finish_now_button", "confirm_button") : ("confirm_button", "finish_now_button");
        if (soft)
        {
            IntroEvent.StopSoftIndicatingButton(from, "tutorialArrow_Down");
            IntroEvent.SoftIndicateButton(to, "tutorialArrow_Down");
        }
        else
        {
            IntroEvent.StopIndicatingButton(from, "tutorialArrow_Down");
            IntroEvent.IndicateButton(to, "tutorialArrow_Down");
        }
    }
}
