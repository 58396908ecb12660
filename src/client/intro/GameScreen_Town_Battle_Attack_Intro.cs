using Varnholt.Client.app.battle;
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.battle;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Rules.model.descriptors;

namespace Varnholt.Client.intro;

/// <summary>
/// The scripted first raid of a new player, on a prepared pair of towns. It keeps the attack screen's battle and deployment,
/// offers only snipers and the van, lets units land only in one small spot, and runs a fixed script; it sends nothing about
/// the battle to the server and goes home when the script is done.
/// </summary>
internal sealed partial class GameScreen_Town_Battle_Attack_Intro : GameScreen_Town_Battle_Attack
{
    /// <summary>The only place where the player's units may land.</summary>
    public static readonly Vector2 landingZone = new(35f, 43f);

    private const float LandingRadius = 3f;

    // The countdown to the first deployment would send a reluctant player home in the middle of the script.
    private const float NoCountdown = 9_999_999f;

    /// <summary>The script; its first step is the one running.</summary>
    public List<IntroEvent> events { get; private set; } = [];

    public static void StartIntro()
    {
        displayNextButton = false;
        GameScreen_Load.Go(GameScreenId.Town_Intro, new DEServerRequest("load_intro"));
    }

    /// <summary>Strictly within three tiles of the landing zone.</summary>
    public static bool CanLandAt(Vector2 position) => Vector2.DistanceSquared(position, landingZone) < LandingRadius * LandingRadius;

    /// <summary>Keeps the kinds of unit that the script teaches: snipers and the van.</summary>
    public static void KeepScriptedUnits(Dictionary<string, DEObjectQuantity> available)
    {
        foreach (var key in available.Keys.Where(key => !key.Contains("sniper", StringComparison.Ordinal) && !key.Contains("forcesdeployer", StringComparison.Ordinal)).ToList())
        {
            available.Remove(key);
        }
    }

    internal override void OnActivate()
    {
        // The town screens' set-up alone: the map's drag state is kept from the screen before.
        DefaultActivation();
        messageQueue = null;
        currentFramesInput.Clear();

        var answer = GameScreen_Load.loadedData ?? new DEObjectData();
        StartAtPeace(answer);
        CreateBattle(answer);
        if (battle == null || world == null)
        {
            return;
        }

        KeepScriptedUnits(battle.attackersAvailableUnits);
        AddGroups(new UIGroup_BattleEndButton(), new UIGroup_SkipIntroButton());
        sentBattleSummary = false;
        timeToStartBattle = NoCountdown;
        world.customDeploymentFunc = CanLandAt;
        CreateDeployableAreaControl();
        InitIntroEvents();
        Game.uiSafeArea.CreateAndAddControl("intro_screenfade_in");
        Analytics.LogScreen("Intro");
    }

    internal override void Update()
    {
        // Any window but the retreat's holds the whole scene still: the skip question must not miss the end of the script.
        if ((Game.IsShowing(PopupWindows.WindowId) && !Game.IsShowing("confirmRetreat")) || world == null)
        {
            return;
        }

        base.Update();
        if (gamePaused && battle != null)
        {
            battle.ProcessInputs();
            currentFramesInput.Clear();
        }

        if (events.Count == 0)
        {
            GameScreen_Town_Home.GoTo();
        }
        else
        {
            IntroEvent.UpdateFirst(events);
        }

        CheckEscapeKeyPressed();
    }

    internal override void OnDeactivate()
    {
        DisposeBattle();
        Input_MapNavigation.enabled = true;
        IntroEvent.HideCharacterOverlay();
        gamePaused = false;
        events = [];
        base.OnDeactivate();
    }

    /// <summary>Builds the script anew: the chase, the briefing, the snipers and the van.</summary>
    public void InitIntroEvents()
    {
        events = [];
        InitIntroEvents_Part1();
        InitIntroEvents_Part2();
        InitIntroEvents_Part3();
        InitIntroEvents_Part4();
    }
}
