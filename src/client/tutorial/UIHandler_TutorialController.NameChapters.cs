/*
 * Appends the steps of three chapters to the controller's event list; nothing here runs at once,
 * as Update later plays the list from its head, one step at a time. Each chapter first sets which
 * panels are open, then shows its dialog or window, then holds the list with a step that passes
 * only when the town's data shows the answer.
 */
namespace Varnholt.Client;

// The chapters that ask the player who they are, who sent them, and what the tasks pay.
public sealed partial class UIHandler_TutorialController
{
    public void AddInputNameEvents()
    {
        AddSingle(() =>
        {
            UIGroupState.allowRightPanel = UIGroupState.allowLeftPanel = UIGroupState.allowUserMapNavigation = false;
            Input_StructureMovement.CancelStructureActions();
            Deselect();
            PopupWindows.CloseAllPopUpWindows();
        });
        AddWait(0.5f);
        AddTalk("tutorial_15", 10f);
        AddFunnel("step23", "input name start");
        AddSingle(() => DisplayEnterNameDialog("welcome", "enter_name", false));
        // Asked every frame: a missing town, a null name or one of two characters keeps the
        // chapter waiting, and three characters let it go on.
        Add(() => home?.playerName is { Length: > 2 });
        AddFunnel("step24", "name entered!");
        AddSingle(() => DELocalNotificationScheduler.RescheduleNotifications(home));
        AddWait(0.5f);
    }

    public void AddShowAchievementsWindowEvents()
    {
        AddSingle(() =>
        {
            UIGroupState.allowRightPanel = UIGroupState.allowLeftPanel = UIGroupState.allowUserMapNavigation = false;
            Deselect();
        });
        AddFunnel("step25", "showObjectivesMenu");
        AddWait(0.5f);
        AddTalk("tutorial_16", 10f);
        AddCollectRewardEvents();
        AddStep(new IE_WaitForObjectiveNotification());
        AddWait(0.5f);
        AddFunnel("step26", "showObjectivesMenu");
        // Last in the list, so a player who leaves before the reward steps end is not counted.
        AddSingle(Analytics.TrackCompletedTutorial);
    }

    public void AddInputReferralCodeEvents()
    {
        AddSingle(() =>
        {
            UIGroupState.allowRightPanel = true;
            UIGroupState.allowLeftPanel = UIGroupState.allowUserMapNavigation = false;
            Input_StructureMovement.CancelStructureActions();
            Deselect();
            PopupWindows.CloseAllPopUpWindows();
        });
        AddSingle(DisplayEnterReferralCodeDialog);
        // The dialog's answer goes to the server, and referralCodeUsed is set only when the reply
        // carries no error, so a refused code keeps this step waiting while the dialog reopens.
        Add(() => home?.referralCodeUsed is { Length: > 2 });
    }
}
