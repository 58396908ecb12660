using Varnholt.Client.popups.windows;
using Varnholt.Framework.settings;

namespace Varnholt.Client.tutorial;

// Asks once whether finished work may ring an alarm, for the platforms whose notifications cannot ring by themselves.
internal sealed partial class UIHandler_TutorialController
{
    private const int AlarmDialogSize = 60;

    /// <summary>Appends the question, and the note after it; the step ends once the note is gone.</summary>
    public void AddWP8AlarmQueryEvents()
    {
        var (displayed, done) = (false, false);
        Add(() =>
        {
            if (!displayed)
            {
                displayed = true;
                Preferences.SetInt("WP8AlarmDialogDone", 1);
                PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                    UIText.Get("info"), UIText.Get("alarm_request"), () => Answer(1), AlarmDialogSize, AlarmDialogSize, "yes", "no",
                    () => Answer(0), closeOnOutsideTap: false);
            }

            return done;
        });

        void Answer(int allow)
        {
            Preferences.SetInt("WPAllowAlarms", allow);
            PopupWindows.DisplayConfirmPopUp(
                UIText.Get("info"), UIText.Get("alarm_request_postinfo"), () => done = true, AlarmDialogSize, AlarmDialogSize, "okay",
                () => done = true);
        }
    }
}
