/*
 * Reads the stored preference at each access; only exactly 1 counts as on.
 */
namespace Varnholt.Client;

public static class UIHandler_SettingsButton_TVModeOnOff
{
    public static bool replayModeOn => Preferences.GetInt("tv_replay_mode") == 1;
}
