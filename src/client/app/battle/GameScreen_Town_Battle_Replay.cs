/*
 * Plays a battle by running the simulation again and handing it the stored orders for each cycle.
 * The GoTo methods send a request through the loading screen; OnActivate takes the answer, and
 * Restart builds the battle, the panels and the optional camera, then skips to where watching
 * begins. From then on UpdateBattle advances the battle frame by frame and, for a live one, asks
 * for further orders. The simulation gets its orders through RetrieveCommand out of _battleData,
 * so replacing that field extends a running battle. _liveBattleFrame holds the simulation back
 * from cycles whose orders have not arrived.
 */
using Varnholt.Client.app.battle.camera;
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.battle;
using Varnholt.Client.hud.battle.replay;
using Varnholt.Client.hud.home.meters;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.render.core;
using Varnholt.Client.social.account.options;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

/// <summary>Runs a battle again from its recorded orders, or follows one that is still being fought.</summary>
internal sealed partial class GameScreen_Town_Battle_Replay : GameScreen_Town_Battle
{
    private const int LeadInCycles = 1000;
    /// <summary>
    /// Two minutes at 60 cycles a second, which leaves time for instalments to arrive before the
    /// replay catches up with the orders it knows.
    /// </summary>
    private const int LiveDelayCycles = 7200;

    private static readonly string[] Music = ["music_battle", "music_battle_1", "music_raid_victory_stinger"];

    private DEObjectData? _battleData;
    private ReplayCameraController? _cameraController;

    /// <summary>The replay was opened from the alarm that the player's own town is under attack.</summary>
    public static bool instantAttackMode { get; private set; }

    /// <summary>Cycles per frame.</summary>
    public int replaySpeed { get; set; } = 1;

    public static void GoTo(int battleId) => Load(new DEServerRequest("retrieve_replay").With("battleId", battleId));

    /// <summary>Replays the last attack that a town made or suffered.</summary>
    public static void GoTo(int townId, bool attackMade) =>
        Load(new DEServerRequest("retrieve_last_replay").With(attackMade ? "attackerId" : "targetId", townId));

    public static void GoTo_InstantAttack(int battleId)
    {
        GoTo(battleId);
        // Has to follow GoTo, because Load clears the flag for every opening.
        instantAttackMode = true;
    }

    internal override void OnActivate()
    {
        base.OnActivate();

        // The answer stays with the loading screen, so that watching again can start over from it.
        Restart(GameScreen_Load.loadedData ?? new DEObjectData());
        Analytics.LogScreen("replay");
    }

    protected override void UpdateBattle(DEBattle current)
    {
        if (!UIGroupState.hasBattleEnded)
        {
            Advance(current);
            Input_MapNavigation.Update();
            Update_StreamReplayData(current);
        }

        DEChatClientManager.Update();
        if (!current.HasEnded())
        {
            _cameraController?.Update();
        }
    }

    internal override void OnDeactivate()
    {
        _cameraController = null;
        _battleData = null;
        // An answer that comes back after the battle has changed is dropped before it clears this
        // flag. Left set, it would keep the next live replay from ever asking for orders.
        _streamRequestInProgress = false;
        UIGroupState.showConnectionWarningIndicator = false;
        DisposeBattle();
        base.OnDeactivate();
    }

    private static void Load(DEServerRequest request)
    {
        instantAttackMode = false;
        GameScreen_Load.Go(GameScreenId.Town_BattleReplay, request);
    }

    /// <summary>
    /// Gives null when the setting is off or the answer carries no summary or no death data; the
    /// battle is then created without recorded deaths.
    /// </summary>
    private static DEDeathFrameData? ReadDeathFrames(DEObjectData answer) =>
        DE.settings.enableCrossPlatformReplaySynchronization
        && answer.GetData("clientProvidedSummary")?.GetBytes("objectDeathData") is { } bytes
            ? DEDeathFrameData.FromBytes(bytes)
            : null;

    private void Restart(DEObjectData answer)
    {
        _battleData = answer.GetData("battleData");
        DisposeBattle();
        battle = DEBattle.Create(
            answer.GetData("targetData"), answer.GetData("attackerData"), RetrieveCommand, deathFrames: ReadDeathFrames(answer));
        if (battle is not { gameState.attacker: not null })
        {
            DisposeBattle();
            GameScreen_Town_Home.GoTo();
            return;
        }

        battle.gameState.reinforcementsData = answer.GetData("reinforcementsData");
        battleId = answer.GetInt("battleId");
        // Without battle data the frame is 0, which counts as not live. This comes before
        // AddPanels and PreAdvanceBattle, since both choose by isLive.
        SetLiveFrame(_battleData?.GetInt("liveBattleFrame") ?? 0);
        if (isLive)
        {
            DEDebug.Log($"Live battle frame={_liveBattleFrame} => this is a live replay!");
        }
        else
        {
            battle.lastCommandCycle = DEBattleSimulator.GetLastCommandCycle(_battleData);
        }

        // The replay camera looks for its attackers through the world of the current screen.
        world = battle.gameState;

        bool tvMode = UIHandler_SettingsButton_TVModeOnOff.replayModeOn;
        AddPanels(tvMode);
        replaySpeed = 1;
        AudioManager.Play(Music[DE.random.Next(Music.Length)]);
        PreAdvanceBattle(battle);
        _cameraController = tvMode ? new ReplayCameraController() : null;
    }

    private DEObjectData? RetrieveCommand(int cycle, int index) => DEBattle.GetCommandFromBattleData(_battleData, cycle, index);

    private void AddPanels(bool tvMode)
    {
        // A replay opened from the alarm gets no home button, no countdown, and no means to watch
        // again or change speed. A live one opened by choice keeps the home button but also lacks
        // the last two.
        bool byChoice = !instantAttackMode;
        uiGroupManager.Add(byChoice ? new UIGroup_HomeButton() : null);
        uiGroupManager.Add(new UIGroup_ReplaySummary(showAgainButton: byChoice && !isLive));
        uiGroupManager.Add(byChoice && tvMode ? new UIGroup_NextBattleCountdown() : null);
        uiGroupManager.Add(new UIGroup_BattleUnitsPanel());
        uiGroupManager.Add(byChoice && !isLive ? new UIGroup_ReplaySpeed() : null);
        uiGroupManager.Add(new UIGroup_ResourceMeters_NoRunes());
        uiGroupManager.Add(new UIGroup_ResourceMeters_Attacker());
        uiGroupManager.Add(new UIGroup_BattleTimer_Replay(this));
        uiGroupManager.Add(new UIGroup_MinMaxSkulls());
        uiGroupManager.Add(isLive ? new UIGroup_LiveReplay() : null);
    }

    /// <summary>Skips, unseen and unheard, to shortly before the first order, or to two minutes behind a live battle.</summary>
    private void PreAdvanceBattle(DEBattle current)
    {
        // With orders known up to 9000 a live replay starts at 1800; a recorded one whose first
        // order is at 1500 starts at 500. Early battles would give a negative target, so it stops
        // at 0.
        int target = Math.Max(0, isLive ? _liveBattleFrame - LiveDelayCycles : FirstCommandCycle() - LeadInCycles);
        DEDebug.Log($"PreAdvanceBattle: targetFrame={target}");

        current.Update();
        RenderObjectManager.Update();
        uiGroupManager.Update();

        // These switches are shared by the whole client, so they have to be turned on again once
        // the loop is done.
        RenderObjectManager.enabled = AudioManager.enabled = UserMessages.enabled = false;
        while (current.currentCycle < target)
        {
            current.Update();
        }

        RenderObjectManager.ForceUpdate();
        RenderObjectManager.enabled = AudioManager.enabled = UserMessages.enabled = true;
    }

    /// <summary>
    /// Looks only at index 0 of each cycle and stops at the first order found. A recording without
    /// orders gives maxBattleCycles, so the skip then runs to LeadInCycles before that limit.
    /// </summary>
    private int FirstCommandCycle() => Enumerable.Range(0, DEBattleSimulator.maxBattleCycles)
        .FirstOrDefault(cycle => RetrieveCommand(cycle, 0) != null, DEBattleSimulator.maxBattleCycles);

    private void Advance(DEBattle current)
    {
        for (int step = 0; step < replaySpeed && !current.HasEnded(); step++)
        {
            // Checked at each step, not once a frame, so that a higher speed cannot run past the
            // known orders. With orders known to 9000 the battle holds at cycle 9000 until
            // SetLiveFrame raises the limit or sets it to 0.
            bool waitingForData = isLive && current.currentCycle >= _liveBattleFrame;
            UIGroupState.showConnectionWarningIndicator = waitingForData;
            if (!waitingForData)
            {
                current.Update();
            }
        }
    }
}
