/*
 * Receives the engine's callbacks for each frame, for the debug overlay, and for focus, pause and
 * quit, and passes them to the current screen and the game's services. A frame runs the screen,
 * then the interface, then the screen's late update, and only then the clock and the connection.
 * Leaving the game, by pause or quit, tells the server first and then plans reminders from the
 * last known home town.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.render.debug;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Net.purchases;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.app.shell;

public sealed partial class Game
{
    public override void Update()
    {
        Profiler.StartSection("Game.Update()");
        // The three switches are set when the object is made, so a tool can run the interface
        // without a screen's logic; the services below run regardless.
        if (gameUpdateEnabled)
        {
            Profiler.StartSection("currentScreen.Update()");
            currentScreen?.Update();
            Profiler.EndSection();
        }

        if (uiUpdateEnabled)
        {
            Profiler.StartSection("uiRoot.Update()");
            // Must come before the root's update, so that what is recorded about interaction
            // belongs to this frame alone.
            UIHandler_AnyInteraction.ResetState();
            uiRoot?.Update();
            Profiler.EndSection();
        }

        if (lateUpdateEnabled)
        {
            Profiler.StartSection("currentScreen.LateUpdate()");
            currentScreen?.LateUpdate();
            Profiler.EndSection();
        }

        ServerTime.Update();
        // Runs after the screen and the interface, so messages they queued this frame are already
        // waiting when the connection updates.
        serverConnection.Update();
        Profiler.EndSection();

        GameInAppPurchaseManager.Update(UIGroupState.shopWindow);
        AudioManager.Update(MapView.GetCameraWorldPos(), MapView.zoomPercentage);
        MapView.KeepMapWithinView();
        BuildVersionChecker.Update();
        FPSCounter.Update();
        UpdateConnectionWarning();
        UISystem.Update();
    }

    public override void OnOverlay()
    {
        Profiler.StartSection("Game.OnOverlay()");
        currentScreen?.OnGUI();
        AudioManager.OnGuiDebug();

        var (width, height) = (Display.Width, Display.Height);
        if (PersistentData.GetInt("UI.InteractionPriority") == 1)
        {
            Overlay.Label(new Rect(0, 0, 100, 100), $"Int Prrty={uiCurrentInteractionPriority}");
        }

        if (Preferences.GetInt("DebugRender.DataTransfer") == 1)
        {
            var session = serverConnection.clientSession;
            Overlay.Label(new Rect(width - 100, height - 200, 100, 100), $"recv={session.bytesReceived}\nsent={session.bytesSent}");
        }

        if (Preferences.GetInt("DebugRender.CameraInfo") == 1 && MapView.mapRoot != null)
        {
            var camera = $"focus={MapView.GetCameraWorldPos():0.0}\nzoom={MapView.zoom}\nzoomToTiles={MapView.zoomToTiles}";
            Overlay.Label(new Rect(width - 200, height - 200, 200, 100), camera);
            // Marks the middle of the view, and its result is ignored. At 1920 by 1080 it covers
            // 959 to 961 across and 539 to 541 down.
            Overlay.Button(new Rect(width / 2 - 1, height / 2 - 1, 2, 2), "");
        }

        if (PersistentData.GetInt("Quorvanel.FPSCounter") == 1)
        {
            FPSCounter.DrawFPS();
        }

        Profiler.EndSection();
    }

    public override void OnFocus(bool gained) => currentScreen?.OnApplicationFocus(gained);

    /// <summary>
    /// Coming back cancels the reminders. Going away without an established session sends nothing
    /// and leaves the reminders unplanned.
    /// </summary>
    public override void OnPause(bool paused)
    {
        currentScreen?.OnApplicationPause(paused);
        if (!paused)
        {
            DELocalNotificationScheduler.CancelAll();
        }
        else if (serverConnection.SessionEstablished())
        {
            GoOffline();
            DELocalNotificationScheduler.RescheduleNotifications(lastKnownHomeTown);
        }

        GameInAppPurchaseManager.OnApplicationPause(paused);
    }

    public override void OnQuit()
    {
        // The screen is deactivated while it is still current and the connection still open, so
        // its teardown can use both.
        currentScreen?.OnDeactivate();
        (currentScreen, currentScreenId) = (null, GameScreenId.INVALID);

        GoOffline();
        // Comes after GoOffline, which still needs the connection to send its request.
        serverConnection.Finalise();
        DELocalNotificationScheduler.RescheduleNotifications(lastKnownHomeTown);

        GameInAppPurchaseManager.Shutdown();
        SpriteAnimPlayer.playAudioClipFunc = null;
        Analytics.Shutdown();
    }

    // The queue is first in, first out: once this request has left, every edit before it has been answered.
    private static void GoOffline()
    {
        serverConnection.Enqueue(new DEServerRequest("user_offline"));
        serverConnection.ForceFlushConnection();
    }

    internal static void UpdateConnectionWarning()
    {
        const string Indicator = "connection_indicator";
        // Runs each frame, so the IsShowing test keeps a second indicator from being added. The
        // tree is searched only when a warning is wanted, and nothing here removes the indicator.
        if ((serverConnection.showConnectionWarning || UIGroupState.showConnectionWarningIndicator) && !IsShowing(Indicator))
        {
            uiSafeArea.CreateAndAddControl(Indicator);
        }
    }

    /// <summary>Whether a control with this id is anywhere under the safe area.</summary>
    internal static bool IsShowing(string controlId) => uiSafeArea.FindControl<UIControl>(controlId) != null;
}
