using Varnholt.Client.app.shell;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Framework.logging;
using Varnholt.Net.connection;

namespace Varnholt.Client.social.wars;

/// <summary>
/// The mafia wars window: a page area that works like a browser, with back, forward and refresh, four pages to go to and a
/// history that outlives the window. One page request is under way at a time.
/// </summary>
internal static partial class PopupWindow_VerudOviz
{
    public const int maxHistorySize = 10;

    private const int Priority = PopupWindows.TopBarPriority;
    private const float ZOffset = PopupWindows.WindowZOffset;

    public static List<MWNavigationCommand> commandHistory { get; } = [];

    public static int commandHistoryPosition { get; private set; } = -1;

    public static UIControl_DrawCall? popUp { get; private set; }

    public static DEServerRequest? currentRequest { get; private set; }

    public static bool isRequestInProgress => currentRequest != null;

    public static void Display()
    {
        if (popUp != null)
        {
            return;
        }

        UISystem.GetAtlasFromPath(UIHandler_VerudOvizSkull.AtlasPath);
        var window = UISystem.Require<UIControl_DrawCall>("popUpWindow_VerudOviz");
        window.MakeInfoUnique().id = PopupWindows.WindowId;
        if (window.FindHandler<UIHandler_PopUpCloser>() is { } closer)
        {
            closer.onCloseDelegate = CleanUp;
            closer.onStartClosingDelegate = () => TakeDown(window);
        }

        PopupWindows.SetStackPlace(window, Priority, ZOffset);
        PopupWindows.SetTitle(window, UIText.Get("mafia_wars"));
        PopupWindows.SetPopUpWindowTitleBackWidth(window, 50);
        Wire(window, "back_button", () => HandleBackButtonPressed(null), () => commandHistoryPosition > 0);
        Wire(window, "forward_button", () => HandleForwardButtonPressed(null), () => commandHistoryPosition < commandHistory.Count - 1);
        Wire(window, "refresh_button", () => HandleRefreshButtonPressed(null));
        Wire(window, "overview_button", () => PushCommand_ShowWarOverview(-1));
        Wire(window, "you_button", () => PushCommand_ShowYourRaids(-1));
        Wire(window, "your_league_button", () => PushCommand_ShowYourLeague(-1));
        Wire(window, "your_mafia_button", () => PushCommand_ShowYourMafia(-1));
        Wire(window, "close_button", PopupWindows.CloseAllPopUpWindows);

        popUp = PopupWindows.Show(window);
        if (commandHistory.Count == 0)
        {
            PushCommand_ShowWarOverview(-1);
        }
        else
        {
            HandleRefreshButtonPressed(null);
        }
    }

    /// <summary>Forgets the window and the request under way; the history stays.</summary>
    public static void CleanUp() => (popUp, currentRequest) = (null, null);

    /// <summary>Runs a page without touching the history; false when a page is still loading, or the window is closed.</summary>
    public static bool ExecuteCommand(MWNavigationCommand command)
    {
        if (isRequestInProgress || popUp is not { } window || command.Execute(window) is not { } request)
        {
            return false;
        }

        var fill = request.responseCallback;
        request.SetResponseCallback(answer =>
        {
            if (popUp == null)
            {
                DEDebug.Log("Pop up closed before request could be processed.");
                return;
            }

            currentRequest = null;
            fill?.Invoke(answer);
        });
        Game.serverConnection.Enqueue(request);
        currentRequest = request;
        return true;
    }

    private static void Wire(UIControl_Container window, string id, Action click, Func<bool>? enabled = null)
    {
        if (window.FindButton(id) is not { } button)
        {
            DEDebug.LogError($"The mafia wars window has no {id}.");
            return;
        }

        // On the click itself: moving through the pages has none of the delay that the game's other buttons wait out.
        button.AddHandler(clickFunc: _ => click());
        if (enabled != null)
        {
            button.EachFrame(() => button.enabled = enabled());
        }
    }

    /// <summary>The tickers and button colours stop at once, and what shows a scene object leaves before the fade.</summary>
    private static void TakeDown(UIControl_Container window)
    {
        foreach (var control in window.AllInBranch<UIControl>())
        {
            foreach (var handler in control.handlers.Where(handler => handler is UIHandler_VerudOvizNews or UIHandler_VerudOvizButtonColor))
            {
                control.AddToHandlerRemoveList(handler);
            }
        }

        foreach (var scene in window.AllInBranch<UIControl_Prefab>())
        {
            scene.OnRemove();
            scene.parent?.Remove(scene);
        }
    }
}
