/*
 * Keeps the browser-like history of the war window. The PushCommand methods wrap their ids in a
 * page command for ExecuteCommandAndMaintainHistory, which runs and records it, while back,
 * forward and refresh run recorded commands again. They share commandHistory and
 * commandHistoryPosition, the index of the current page, which is -1 while the history is empty.
 */
using Varnholt.Client.social.wars.pages;
using Varnholt.Framework.logging;

namespace Varnholt.Client.social.wars;

internal static partial class PopupWindow_VerudOviz
{
    public static bool PushCommand_ShowWarOverview(int warId) => ExecuteCommandAndMaintainHistory(new MWNavigationCommand_ShowWarOverview(warId));

    public static bool PushCommand_ShowLeague(int warId, int leagueId) =>
        ExecuteCommandAndMaintainHistory(new MWNavigationCommand_ShowLeague(warId, leagueId));

    public static bool PushCommand_ShowMafia(int warId, int groupId) => ExecuteCommandAndMaintainHistory(new MWNavigationCommand_ShowMafia(warId, groupId));

    public static bool PushCommand_ShowYourLeague(int warId) => ExecuteCommandAndMaintainHistory(new MWNavigationCommand_ShowYourLeague(warId));

    public static bool PushCommand_ShowYourMafia(int warId) => ExecuteCommandAndMaintainHistory(new MWNavigationCommand_ShowYourMafia(warId));

    public static bool PushCommand_ShowYourRaids(int warId) => ExecuteCommandAndMaintainHistory(new MWNavigationCommand_ShowYourRaids(warId));

    /// <summary>Runs a page and makes it the newest in the history; the pages ahead of the one on show go.</summary>
    public static bool ExecuteCommandAndMaintainHistory(MWNavigationCommand command)
    {
        // Running comes first, so a refused page leaves the history as it was.
        if (!ExecuteCommand(command))
        {
            return false;
        }

        commandHistoryPosition++;
        // With 5 entries and position 2, the position becomes 3, entries 4 and 3 go, and the new
        // page lands at index 3.
        while (commandHistoryPosition < commandHistory.Count)
        {
            commandHistory.RemoveAt(commandHistory.Count - 1);
        }

        commandHistory.Add(command);
        if (commandHistory.Count != commandHistoryPosition + 1)
        {
            DEDebug.LogError("Assertion error");
        }

        while (commandHistory.Count > maxHistorySize)
        {
            commandHistory.RemoveAt(0);
            // The position moves down with the entries: at 11 entries the first goes, and position
            // 10 becomes 9, still the newest page.
            commandHistoryPosition--;
        }

        return true;
    }

    public static void HandleBackButtonPressed(UIControl? pressed)
    {
        // Tested before the position moves; ExecuteCommand would refuse during a request too, but
        // by then the position would have left the page on show.
        if (!isRequestInProgress && commandHistoryPosition > 0)
        {
            ExecuteCommand(commandHistory[--commandHistoryPosition]);
        }
    }

    public static void HandleForwardButtonPressed(UIControl? pressed)
    {
        if (!isRequestInProgress && commandHistoryPosition < commandHistory.Count - 1)
        {
            ExecuteCommand(commandHistory[++commandHistoryPosition]);
        }
    }

    public static void HandleRefreshButtonPressed(UIControl? pressed)
    {
        if (!isRequestInProgress && commandHistoryPosition >= 0)
        {
            ExecuteCommand(commandHistory[commandHistoryPosition]);
        }
    }
}
