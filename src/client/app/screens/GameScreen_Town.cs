using Varnholt.Client.app.battle;
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.structures;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Net.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.paths;

namespace Varnholt.Client.app.screens;

/// <summary>The base of every screen that shows a town. It owns the map and the panels; a subclass says when the town runs.</summary>
internal abstract class GameScreen_Town : GameScreen
{
    private const string VignetteId = "vignette_effect";

    private static readonly TimeSpan LongAbsence = TimeSpan.FromMinutes(5);

    /// <summary>Set by the subclass before the base activation; null again after the deactivation.</summary>
    public DEGameState? world { get; set; }

    /// <summary>The panels of this activation. It is empty while the screen is not current.</summary>
    protected UIGroupManager uiGroupManager { get; private set; } = new();

    /// <summary>For developers: how many of each unit are ready for battle.</summary>
    public string housedUnitsReport => string.Concat(
        world?.ListAvailableUnits(false).CountBy(unit => unit.objectTypeId).Select(kind => $"{kind.Key} x {kind.Value}\n") ?? []);

    protected DateTime lastUpdateLocalTime { get; set; } = ServerTime.LocalNow;

    /// <summary>Whether the pointer is the map's: no panel has it, and no window is in the way.</summary>
    protected static bool MapHasPointer =>
        !UIHandler_AnyInteraction.check && !UIGroupState.fullScreenUIOpen && Game.uiCurrentInteractionPriority <= 0;

    internal override void OnActivate()
    {
        DefaultActivation();
        Input_MapNavigation.ResetVariables();
    }

    internal override void OnDeactivate()
    {
        UIGroupState.Reset();
        Game.uiDrawCall.FindControl<UIControl>(VignetteId)?.RemoveFromTree();
        uiGroupManager.Shutdown();
        uiGroupManager = new UIGroupManager();
        MapView.Destroy();
        world?.Shutdown();
        world = null;
    }

    internal override void Update()
    {
        DebugRender.FrameStart();
        Profiler.StartSection("RenderObjectManager.Update()");
        RenderObjectManager.Update();
        Profiler.EndSection();
        Input_StructureMovement.NoteInterfaceTouch();

        if (world != null && Preferences.GetInt("NavigationGrid") == 1)
        {
            DebugRender.DebugNavigationGrid(world);
        }

        if (world != null && Preferences.GetInt("PathfindingTest") == 1)
        {
            PathfindingTest.Update(world, Input.WasReleased(MouseButton.Left) ? MapView.PointerOnMap : null);
        }

        lastUpdateLocalTime = ServerTime.LocalNow;
        DEMessageClient.Update();
    }

    internal override void LateUpdate() => uiGroupManager.Update();

    internal override void OnGUI()
    {
        if (world == null || (Preferences.GetInt("DisplayWorldId") != 1 && !UIHandler_BootScreen.enabledDiagnostics))
        {
            return;
        }

        var text = $"WorldId={world.worldId}\nPower={world.CalcBestAttainedDefense()}\nAtt. Power={world.CalcBestAttainedAttack()}"
            + $"\nSkulls={world.totalPoints}\nTrophies={world.totalTrophies}"
            + (this is GameScreen_Town_Battle battle ? $"\nbattleId={battle.battleId}" : "");
        Overlay.Label(new Rect(Display.Width - 200, Display.Height - 100, 200, 100), text);
    }

    internal override void AtlasChanged(string atlasPath) => RenderObjectManager.RecreateAll();

    /// <summary>The panels of this activation, for what looks for a panel of the screen on show.</summary>
    public UIGroupManager GetUIGroupManager() => uiGroupManager;

    protected static void CheckEscapeKeyPressed()
    {
        // An open chat panel takes the key for itself.
        if (Input.WasReleased(Key.Escape) && Game.uiCurrentInteractionPriority <= 0 && !Game.IsShowing("popUpWindow") && !UIGroupState.chatPanelOpen)
        {
            PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("confirm"), UIText.Get("confirm_exit_game"), GameLoop.RequestQuit, 60, 60, "okay_exclamation", "cancel", null, true, true);
        }
    }

    /// <summary>The pointer goes to the structures first, and to the camera when they have no use for it.</summary>
    protected static void UpdateMapInput()
    {
        if (Input_StructureMovement.PressBelongsToInterface)
        {
            return;
        }

        if (Input_StructureMovement.Update())
        {
            Input_MapNavigation.Update();
        }
    }

    /// <summary>For a load whose answer holds no town.</summary>
    protected static void ShowUnreadableTown() => Game.ShowConnectionError(UIText.Get("error"), UIText.Get("sorry_an_error_happened"));

    protected void DefaultActivation()
    {
        DebugRender.Reset();
        RenderObject_Road.Reset();
        MapView.Create();
        UIGroupState.Reset();
        uiGroupManager = new UIGroupManager();
        if (world != null)
        {
            DEDebug.Log($"World stats: {world.gameStats}");
        }

        if (UISystem.qualitySetting == UISystemQualitySettings.High)
        {
            Game.uiDrawCall.CreateAndAddControl(VignetteId);
        }

        lastUpdateLocalTime = ServerTime.LocalNow;
    }

    protected void AddGroups(params ReadOnlySpan<UIGroup> groups)
    {
        foreach (var group in groups)
        {
            uiGroupManager.Add(group);
        }
    }

    // No frames run while the application is paused, so the last one's time says how long that was.
    protected void GameRegainedFocusDoReloadIfNecessary()
    {
        if (ServerTime.LocalNow - lastUpdateLocalTime > LongAbsence)
        {
            DEDebug.LogWarning("Restarting game due to application having been paused for too long");
            GameScreen_Boot.GoTo();
        }
    }
}
