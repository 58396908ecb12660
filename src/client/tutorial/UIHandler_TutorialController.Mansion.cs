/*
 * Queues two chapters of one pattern: the guide talks, a polled step points at buttons until the
 * town shows that the player has acted, and AddRushStep follows. For the mansion that sign is its
 * upgrading flag, for the store the existence of a DEObject_Shop. Both polled steps look at the
 * town afresh on each pass, so they also end when the work had begun before them.
 */
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.tutorial;

// The mansion chapter, and the store chapter that the bigger mansion allows.
internal sealed partial class UIHandler_TutorialController
{
    public void AddUpgradeMansionEvents()
    {
        AddFunnel("step16", "upgrade mansion section started");
        AddWait(0.1f);
        AddPrepareTutorialUIEvent();
        AddCameraZoomEvents(2f, true);
        AddWait(1f);
        AddTalk("tutorial_mansion_0", 10f);
        AddSingle(() => UserMessages.ReportId("tutorial_mansion_2"));
        AddStep(new IE_Camera_FocusOnBuilding(() => home?.RetrieveFirst<DEObject_Mansion>()));
        AddTalk("tutorial_mansion_1", 10f);
        Add(() =>
        {
            if (EnsureBuildingIsSelected<DEObject_Mansion>() is not { } mansion)
            {
                return false;
            }

            if (mansion.upgrading)
            {
                return true;
            }

            // The arrow points into the upgrade window while it is open, and at the action bar's button otherwise.
            var (arrow, other) = IsPopUpOpen ? ("tutorialArrow_Up", "tutorialArrow_Down") : ("tutorialArrow_Down", "tutorialArrow_Up");
            // Both arrows belong to the same button id, so the one for the other case is taken
            // down first; otherwise opening or closing the window would leave two.
            IntroEvent.StopIndicatingButton("upgradeButton", other);
            IntroEvent.IndicateButton("upgradeButton", arrow);
            return false;
        });
        AddRushStep<DEObject_Mansion>(TimeSpan.FromMinutes(4.5), () => UserMessages.ReportId("tutorial_mansion_3"));
        AddWait(0.5f);
        AddFunnel("step17", "mansion upgraded");
    }

    public void AddBuildStoreEvents()
    {
        var disabledInfoButtons = false;
        AddWait(0.1f);
        AddPrepareTutorialUIEvent();
        AddStep(new IE_WaitForObjectiveNotification());
        AddWait(0.5f);
        AddTalk("tutorial_shop_1", 10f);
        AddFunnel("step18", "build shop starts");
        Add(() =>
        {
            PointAtShopButton("extractorSilver_Button", ref disabledInfoButtons);
            if (ToastCount == 0 && IntroEvent.IndicateButton("buildButton", "tutorialArrow_Right"))
            {
                // Makes the next pass of PointAtShopButton sweep the screen for information
                // buttons again.
                disabledInfoButtons = false;
            }

            return home?.RetrieveFirst<DEObject_Shop>() != null;
        });
        // Has to follow the prompt, since PointAtShopButton sets this permission again on each of
        // its passes.
        AddSingle(() => UIGroupState.allowRightPanel = false);
        AddRushStep<DEObject_Shop>(TimeSpan.FromSeconds(30));
        AddWaitQuickObjectiveCompleteNotificationEvent();
        AddCollectRewardEvents("tutorial_shop_1_1");
        AddFunnel("step19", "shop complete!");
    }
}
