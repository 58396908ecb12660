/*
 * Runs the player's own town from its load until the screen closes. OnActivate takes the loaded
 * town and either shows a notice or calls Enter, which sets up the world, the message queue, the
 * input and the panels; while world is null, Update does nothing. Both home and sendMessageFunc
 * are given SendMessage, which applies an edit to the town and then queues it, and the server's
 * answers come back to EditActionCallback. OnDeactivate sends what is waiting and clears what
 * Enter handed out.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.battle.missions;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.hud.messages;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.markers;
using Varnholt.Client.social.chat;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Net.notifications;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.app.screens;

/// <summary>The player's own town. Every action on it is a message, applied here at once and then queued for the server.</summary>
internal sealed partial class GameScreen_Town_Home : GameScreen_Town_Editor
{
    private const string HomeTownKey = "HomeTownID";
    private const string DefaultMusic = "music_home";
    private const int DefaultCardSystemLevel = 4;

    private static readonly TimeSpan CardSystemCheckInterval = TimeSpan.FromSeconds(2);
    private static DateTime _cardSystemChecked;
    /// <summary>
    /// Held weakly, so that the kept answer does not keep a town in memory after the game has let
    /// go of it.
    /// </summary>
    private static WeakReference<DEGameState>? _cardSystemTown;
    private static bool _cardSystemOpen;

    /// <summary>Where every message to the player's town goes; null while this screen is not current.</summary>
    internal static SendMessageFunc? sendMessageFunc { get; private set; }

    /// <summary>The town while the player is in it, which this screen hands to what acts on it; null while it is not current.</summary>
    public HomeTown? home { get; private set; }

    /// <summary>The mansion level at which cards and safes open.</summary>
    public static int CardSystemLevel =>
        DEABTestManager.GetIntValue(Game.lastKnownHomeTown?.worldId ?? -1, "early_rewards", DefaultCardSystemLevel);

    public string homeMusic { get; set; } = DefaultMusic;

    /// <summary>
    /// Asks for the town whose id Enter stored on the first visit, or for -1 when none has been
    /// stored yet.
    /// </summary>
    public static void GoTo() =>
        GameScreen_Load.Go(GameScreenId.Town_Home, new DEServerRequest("retrieve_for_editing").With("worldId", Preferences.GetInt(HomeTownKey, -1)));

    /// <summary>Makes a layout of the city planner the live town.</summary>
    public static void GoTo_UsingCityPlannerLayoutIndex(int layoutIndex) => GameScreen_Load.Go(
        GameScreenId.Town_Home, new DEServerRequest("retrieve_for_editing_uselayouteditorindex").With("layoutIndex", layoutIndex));

    /// <summary>
    /// Gives -1 when no home town is known or it has no mansion; TrackLevelUp relies on that to
    /// stay quiet.
    /// </summary>
    public static int GetMansionLevel() => Game.lastKnownHomeTown?.RetrieveFirst<DEObject_Mansion>()?.level ?? -1;

    /// <summary>
    /// Whether the home town's mansion has opened the cards and the safes. The answer is kept for a few seconds, but not for
    /// another town, nor past a clock that was put back.
    /// </summary>
    public static bool ReachedMinimumLevelForCardSystem()
    {
        var (now, town) = (ServerTime.LocalNow, Game.lastKnownHomeTown);
        var checkedTown = _cardSystemTown?.TryGetTarget(out var kept) == true ? kept : null;
        // An answer from 12:00:00 still serves at 12:00:02, as exactly two seconds is not over the
        // interval, but is worked out again at 12:00:03 or at 11:59:59. The first call finds the
        // default date, far in the past, and so works it out too.
        if (checkedTown != town || now < _cardSystemChecked || now - _cardSystemChecked > CardSystemCheckInterval)
        {
            (_cardSystemChecked, _cardSystemTown) = (now, town == null ? null : new WeakReference<DEGameState>(town));
            _cardSystemOpen = GetMansionLevel() >= CardSystemLevel;
        }

        return _cardSystemOpen;
    }

    private bool SendMessage(DEObjectData message, bool flushQueue = false)
    {
        // The order matters: the town judges the message first, and one that it refuses never
        // reaches the queue. Without a world the result is null, which counts as a refusal.
        if (world?.ProcessMessage(message) != true || !AddMessageToQueue(message))
        {
            return false;
        }

        if (flushQueue)
        {
            messageQueue?.Flush(Game.serverConnection);
        }

        return true;
    }

    public override bool CanBuildMoreOf(DEObject_Structure? structure)
    {
        if (structure == null)
        {
            return false;
        }

        var owner = structure.world;
        // The structure may belong to another world or to none, so it is lent this one for the
        // count and gets its own back afterwards.
        structure.world = world;
        var full = structure.HasMaxQuantityBeenReached();
        structure.world = owner;
        return !full;
    }

    internal override void OnActivate()
    {
        _lastReceivedCurrencySummary = null;
        // Idle time has to start at this entry. Counted from a press in an earlier visit, or from
        // the default date on the first, it could bring up the restart notice at once.
        _lastInputTime = lastUpdateLocalTime = ServerTime.LocalNow;

        var blocked = GameScreen_Load.loadedData?.GetBool("__blocked") == true;
        var town = GameScreen_Load.TakeLoadedTown();
        if (town != null)
        {
            // Set before Enter, because GetMansionLevel and the card system read the town from
            // here. A load without a town leaves the last known one in place.
            Game.lastKnownHomeTown = town;
        }

        if (blocked)
        {
            var townId = town?.worldId ?? Preferences.GetInt(HomeTownKey);
            ShowRestartNotice("blocked", UIText.Get("blocked_info", $"{townId}"), "okay_exclamation");
        }
        else if (town == null)
        {
            ShowUnreadableTown();
        }
        else
        {
            Enter(town);
        }
    }

    internal override void OnDeactivate()
    {
        messageQueue?.Flush(Game.serverConnection);
        Input_StructureMovement.Shutdown();
        (sendMessageFunc, home) = (null, null);
        MapView.mapRoot?.visible = true;
        // Update turns the camera off behind the missions and rewards screens, so it is turned on
        // again here, before the base class destroys the map.
        MapView.gameCamera?.Active = true;
        _lastReceivedCurrencySummary = null;
        base.OnDeactivate();
    }

    internal override void OnApplicationFocus(bool gained)
    {
        DEDebug.Log($"OnApplicationFocus={gained}");
        if (gained)
        {
            GameRegainedFocusDoReloadIfNecessary();
        }
        else
        {
            // Frames may stop once the focus is gone, and with them the queue's own updates, so
            // the edits are sent now.
            messageQueue?.Flush(Game.serverConnection);
        }
    }

    internal override void Update()
    {
        if (world is not { } town)
        {
            return;
        }

        // Runs even while the town is hidden, so that queued edits and server messages keep moving
        // and the time of the last frame stays fresh for the check on regained focus.
        base.Update();
        var hidden = UIGroupState.missionsScreen || UIGroupState.rewardsScreen;
        MapView.gameCamera?.Active = !hidden;
        if (hidden)
        {
            // The town and its pointer wait behind the view: time spent there counts as idle once it closes.
            if (UIGroupState.rewardsScreen)
            {
                ClaimKeys(town);
            }

            return;
        }

        town.Update();
        // Leaving here keeps a developer's click from also selecting or moving a structure; the
        // chores below just wait a frame.
        if (UpdateDeveloperClick(town))
        {
            return;
        }

        UpdateInput();
        RestoreStructuresOnce(town);
        CheckEscapeKeyPressed();
        Update_RestartGame();
        FBManager.Update();
        DEChatClientManager.Update();
        if (UIGroupState.allowObjectivesNotification)
        {
            town.objectives.UpdateDisplayObjectiveCompleteNotification(town);
        }

        UserMessages.enabled = AudioManager.enabled = true;
        Game.firstSteps?.HomeUpdated();
        TrackLevelUp();
        UpdateSelectMusic(town);
        ClaimKeys(town);
        UpdateKeepCurrencyInSync(town);
        DEClientNotificationManager.Update();
        Update_AwardSuperiorCrewForMansionLevel(town);
    }

    /// <summary>However the notice is closed, the game boots again.</summary>
    private static void ShowRestartNotice(string titleTextId, string body, string buttonTextId) =>
        PopupWindows.DisplayConfirmPopUp(UIText.Get(titleTextId), body, GameScreen_Boot.GoTo, 60, 60, buttonTextId, GameScreen_Boot.GoTo, true, true);

    private static void UpdateInput()
    {
        // A structure being moved keeps following the pointer even over a panel, until a
        // full-screen view opens. Otherwise the pointer has to be the map's, and the collect
        // bubbles get it before the structures do.
        var moving = Input_StructureMovement.GetMovingStructures().Count > 0 && !UIGroupState.fullScreenUIOpen;
        if (moving || (MapHasPointer && !RenderObject_CollectBubble.ProcessInput(HudButtons.ScreenRects)))
        {
            UpdateMapInput();
        }
    }

    private void Enter(DEGameState town)
    {
        // Comes before the base activation, which logs the world's stats and would skip them if it
        // were null.
        world = town;
        sendMessageFunc = SendMessage;
        // The local hides the property on purpose of the lambda below: it keeps this visit's
        // HomeTown, while the property becomes null on deactivation.
        var home = this.home = new HomeTown(town, SendMessage);
        base.OnActivate();
        if (Preferences.GetInt(HomeTownKey, -1) == -1)
        {
            Preferences.SetInt(HomeTownKey, town.worldId);
        }

        messageQueue = new DECommandQueue { requestCallback = EditActionCallback, marksAppliedAt = true };
        // A new queue has no batches on their way. A count of 2 left from the old one would make
        // EditActionCallback ignore the currency summaries of the first two answers.
        _batchesBeforeCharge = 0;
        messageQueue.SetField("action", "edit_action");
        // Reads the id back from the preferences, so it has to follow the block above, which
        // stores it on a first visit.
        messageQueue.SetField("worldId", $"{Preferences.GetInt(HomeTownKey)}");
        Input_StructureMovement.Init(town, message => home.Send(message));
        AddGroups(
            new UIGroup_UserMessages(),
            new UIGroup_Home_Left(),
            new UIGroup_Home_Right(),
            new UIGroup_StructureOptionsPanel(home),
            new UIGroup_ChatWindow(),
            new UIGroup_PlayerInfo_Home(),
            new UIGroup_PopulateBuildingPanel(home),
            new UIGroup_RaidMap(),
            new UIGroup_CurrentObjective(),
            new UIGroup_RotatePanel(home),
            new UIGroup_RewardsScreen(),
            new UIGroup_SpecialOfferButton());

        // Gives each visit its own single run of RestoreStructuresOnce.
        _cycleCount = 0;
        LocalNotifications.CancelAll();
        RenderObject_CollectBubble.Reset();
        AudioManager.Play(homeMusic = DefaultMusic);
        Preferences.SetString("playerName", town.playerName ?? "");
        MapView.zoom = 0f;

        // What the town catches up on happens in silence; the first full frame switches both on again.
        UserMessages.enabled = AudioManager.enabled = false;
        town.Update();

        Game.firstSteps?.HomeEntered(town);
        Analytics.LogScreen("home");
        Analytics.SetUserId(town.playerName);
        DESocialPlatform.ReportLeaderboardScore("SKULLS", town.totalPoints);
        if (town.chatOpenTabList is { } tabs)
        {
            DEChatClientManager.AddOrUpdatePeerToPeerChatClientsAndUI(tabs);
        }
    }
}
