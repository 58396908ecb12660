/*
 * Leads from the guide's introduction to a hired henchman and on to the law office's soldiers. Two
 * polled steps carry the chapter: the first keeps the mansion selected and moves its arrow along
 * until home has a henchman, the second keeps the law office selected until the soldier button is
 * marked. The closing step tells the town that the chapter is complete, shuts the windows and
 * resets UIGroupState.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Client.popups.windows;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.tutorial;

// The first henchman: hired at the mansion, and the soldiers he brings to the law office.
internal sealed partial class UIHandler_TutorialController
{
    public void AddHenchmenEvents()
    {
        // One flag for each of the two prompts: DisableInfoButtonsRecursively stops looking once
        // its flag is set, so a shared one would leave the law office's buttons live after the
        // mansion's were silenced.
        var (disabledHenchmenButton, disabledInfoButtons) = (false, false);
        AddWait(0.1f);
        AddPrepareTutorialUIEvent();
        AddCameraZoomEvents(4f, false);
        AddWait(1f);
        AddFunnel("steph_1", "steph_1");
        AddStep(new IE_ShowCharacter());
        AddSingle(() => AudioManager.Play("henchman_unlocked"));
        foreach (var line in new[] { "tutorial_henchmen_0", "tutorial_henchmen_1", "tutorial_henchmen_2" })
        {
            AddStep(new IE_ShowTalkBubbleI(line, 10f));
        }

        AddStep(new IE_HideCharacter());
        AddFunnel("steph_2", "steph_2");
        AddStep(new IE_Camera_FocusOnBuilding(() => home?.RetrieveFirst<DEObject_Mansion>()));
        AddTalk("tutorial_henchmen_3", 10f);
        Add(() =>
        {
            var mansion = EnsureBuildingIsSelected<DEObject_Mansion>();
            DisableInfoButtonsRecursively(null, ref disabledHenchmenButton);
            if (mansion != null)
            {
                IntroEvent.IndicateButton("henchmenButton", "tutorialArrow_Down");
            }

            // The hire button takes the arrow over from the inspector's name as soon as it shows,
            // and the name is marked again if the hire button goes away before anyone is hired.
            if (Game.IsShowing("hire_henchman_button"))
            {
                IntroEvent.StopIndicatingButton("henchman_inspector_jones_name_button", "tutorialArrow_Down");
                IntroEvent.IndicateButton("hire_henchman_button", "tutorialArrow_Up");
            }
            else
            {
                IntroEvent.IndicateButton("henchman_inspector_jones_name_button", "tutorialArrow_Down");
            }

            return home?.henchman != null;
        });
        AddWait(1f);
        AddTalk("tutorial_henchmen_4", 10f);
        AddStep(new IE_Camera_FocusOnBuilding(() => home?.RetrieveFirst<DEObject_LawOffice>()));
        Add(() =>
        {
            var office = EnsureBuildingIsSelected<DEObject_LawOffice>();
            DisableInfoButtonsRecursively(null, ref disabledInfoButtons);
            // A law office that is missing or still upgrading gets no arrow; the step tries again
            // on the next pass.
            if (office == null || office.upgrading)
            {
                return false;
            }

            IntroEvent.IndicateButton("trainButton", "tutorialArrow_Down");
            // This call alone decides when the step ends; the answer for the train button before
            // it is ignored.
            return IntroEvent.IndicateButton("soldier_TrainButton", "tutorialArrow_Down");
        });
        AddWait(4f);

        // A player who closed the window in the meantime took the arrow along; waiting for it would never end.
        Add(() => IntroEvent.StopIndicatingButton("soldier_TrainButton", "tutorialArrow_Down") || !Game.IsShowing("soldier_TrainButton"));
        AddFunnel("steph_3", "steph_3");
        AddWait(0.1f);
        AddSingle(() =>
        {
            HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.HireHenchman).With("henchmanTutorialComplete", true));
            PopupWindows.CloseAllPopUpWindows();
            UIGroupState.Reset();
        });
        AddFunnel("steph_4", "steph_4");
    }
}
