using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.battle;
using Varnholt.Client.hud.battle.results;
using Varnholt.Client.hud.home.meters;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.hud.messages;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Net.platform;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

/// <summary>A live raid: runs the battle under the player's orders and streams them to the server.</summary>
internal partial class GameScreen_Town_Battle_Attack : GameScreen_Town_Battle
{
    private const float ScoutingSeconds = 31f;

    private bool _battleMusicStarted;

    /// <summary>The stack chosen in the unit bar, from which taps on the map deploy.</summary>
    public DEObjectQuantity? selectedUnitType { get; set; }

    /// <summary>Seconds left to make the first deployment before the raid is abandoned.</summary>
    public float timeToStartBattle { get; protected set; }

    /// <summary>Freezes the simulation, for scripted battles.</summary>
    public bool gamePaused { get; set; }

    public UIGroup_BattleUnitsPanel? deployableUnitsPanel { get; set; }

    public int minSkulls { get; private set; }

    public int maxSkulls { get; private set; }

    public bool isShowdownRaid { get; private set; }

    public override bool HasBattleStarted() => battle?.HasReceivedInputs() ?? false;

    /// <summary>Until the first order the raid is still being scouted, whatever the battle makes of an attacker with nobody to send.</summary>
    protected override bool ShowsEnded(DEBattle current) => current.HasReceivedInputs() && current.HasEnded();

    /// <summary>The result as it stands, under the given battle number.</summary>
    public DEBattleSummary? Summarise(int id) =>

        // Zero is what an answer without a number reads as, and the rules refuse to summarise it.
        world?.GetFinalBattleSummary(world.attacker, id == 0 ? NoBattle : id, minSkulls, maxSkulls);

    internal override void OnActivate()
    {
        var answer = GameScreen_Load.loadedData ?? new DEObjectData();
        if (answer.GetBool("noValidTarget"))
        {
            TurnBack(answer.GetBool("mustUpdate"));
            return;
        }

        battleId = answer.GetInt("battleId");
        minSkulls = answer.GetInt("minSkulls");
        maxSkulls = answer.GetInt("maxSkulls");
        isShowdownRaid = answer.GetBool("isShowdownRaid");
        CreateBattle(answer);
        base.OnActivate();
        if (battle == null)
        {
            return;
        }

        // A raid may cost the shield, and skipping to the next town must not ask about it again.
        Game.lastKnownHomeTown?.shieldExpiresOn = world?.attacker?.shieldExpiresOn ?? DateTime.MinValue;
        OpenCommandStream();
        AddPanels();
        CreateDeployableAreaControl();
        Analytics.LogScreen("townBattleAttack");
    }

    protected override void UpdateBattle(DEBattle current)
    {
        if (!current.HasReceivedInputs())
        {
            Update_BattleCountdown(current);
        }
        else if (current.HasEnded())
        {
            Update_BattleEnded(current);
        }
        else
        {
            Update_Battle(current);
        }

        if (!_battleMusicStarted && current.HasReceivedInputs())
        {
            _battleMusicStarted = true;
            AudioManager.Play("music_battle");
        }
    }

    internal override void OnDeactivate()
    {
        CloseCommandStream();
        DisposeBattle();
        selectedUnitType = null;
        deployableUnitsPanel = null;
        _deployableArea = null;
        currentFramesInput.Clear();
        removeHonourIndicator = false;
        base.OnDeactivate();
    }

    internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            messageQueue?.Flush(Game.serverConnection);
        }
        else
        {
            GameRegainedFocusDoReloadIfNecessary();
        }
    }

    /// <summary>Makes the raided town of an answer start its first cycle as a town at peace.</summary>
    protected static void StartAtPeace(DEObjectData? answer) => answer?.GetData("targetWorld")?.SetBool("battleMode", false);

    /// <summary>Sets up the battle between the two towns of the loaded answer, and a fresh run that streams nothing yet.</summary>
    protected void CreateBattle(DEObjectData answer)
    {
        battle = DEBattle.Create(answer.GetData("targetWorld"), answer.GetData("attackerWorld"), RetrieveCommand, RecordCommand);
        world = battle?.gameState;
        GameScreen_Load.loadedData = null;

        currentFramesInput.Clear();
        messageQueue = null;
        sentBattleSummary = false;
        timeToStartBattle = ScoutingSeconds;
        _battleMusicStarted = false;
        _lastLiveFrameSent = 0;
        _holdTimer = 0f;
        ResetReinforcements();
    }

    private static void TurnBack(bool mustUpdate)
    {
        Analytics.LogEvent("error", "noValidTarget", "noValidTarget", Game.lastKnownHomeTown?.worldId ?? 0);
        GameScreen_Town_Home.GoTo();

        // Loading a town closes every window, so the explanation waits until the player is back home.
        Game.uiSafeArea.AddHandler(_ =>
        {
            if (Game.currentScreenId == GameScreenId.Town_Home)
            {
                RaidDialogs.Tell("no_target_title", UIText.Get(mustUpdate ? "no_target_message_update" : "no_target_message"));
            }

            return Game.currentScreenId is GameScreenId.Town_Battle or GameScreenId.Load;
        });
    }

    private void AddPanels()
    {
        deployableUnitsPanel = new UIGroup_BattleUnitsPanel();
        uiGroupManager.Add(new UIGroup_BattleEndButton());
        uiGroupManager.Add(deployableUnitsPanel);
        if (displayNextButton)
        {
            uiGroupManager.Add(new UIGroup_BattleNextTown());
        }

        uiGroupManager.Add(new UIGroup_UserMessages());
        uiGroupManager.Add(new UIGroup_RaidSummary());
        uiGroupManager.Add(new UIGroup_ResourceMeters_NoRunes());
        uiGroupManager.Add(new UIGroup_ResourceMeters_Attacker());
        uiGroupManager.Add(new UIGroup_BattleTimer_Battle(this));
        uiGroupManager.Add(new UIGroup_MinMaxSkulls());
    }

    private void Update_BattleCountdown(DEBattle current)
    {
        UpdateInput();
        RunCycle(current);
        timeToStartBattle -= FrameTime.Delta;

        // Not over a way out that the player took in the last moment, such as the next town.
        if (timeToStartBattle <= 0f && !GameScreen_Load.isUnderWay)
        {
            GameScreen_Town_Home.GoTo();
        }
    }

    private void Update_Battle(DEBattle current)
    {
        UpdateInput();
        RunCycle(current);
        messageQueue?.Update(Game.serverConnection);
        Update_AddLiveFrameToQueue(current);
        UpdateReinforcements(current.gameState);
    }

    private void Update_BattleEnded(DEBattle current)
    {
        RunCycle(current);
        SendBattleSummary(current);
        messageQueue?.Update(Game.serverConnection);
    }

    private void RunCycle(DEBattle current)
    {
        if (gamePaused)
        {
            current.gameState.ProcessAddAndRemoveLists();
            return;
        }

        current.Update();
        currentFramesInput.Clear();
    }
}
