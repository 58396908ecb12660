using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.hud.actions;
using Varnholt.Client.intro.steps;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.debug;
using Varnholt.Net.platform;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.intro;

// The van: the player sends it in, the crew raids the bank while the script keeps them standing, the police arrive, and
// once the bank falls the player calls the retreat and the camera follows the van away.
internal sealed partial class GameScreen_Town_Battle_Attack_Intro
{
    private static readonly Vector2[] PoliceArrivals = [new(5f, 25f), new(44f, 25f), new(25f, 44f)];

    // A player who spent the last card on snipers has no van for the crew to climb back into: that retreat never completes,
    // and the scene moves on after this long.
    private const float LongestRetreatWithoutTheVan = 30f;

    private void InitIntroEvents_Part4()
    {
        Add(new IE_PauseGame());
        Funnel("step14", "Start Intro Part 4");
        Do(() =>
        {
            defence?.forceDisabled = true;
            Look(12.55f, new Vector2(34.8f, 38.7f));
            KillAllSnipers();
            KillAllGroundEnemies();
            world?.battleMode = true;
            AllowMapUse(navigation: false, selection: false);
        });
        Do(() => AddGroups(deployableUnitsPanel = new UIGroup_BattleUnitsPanel()));
        Character(IntroEvent.COverlayAlignment.Top);
        Add(new IE_ShowTalkBubble("intro_text_9"));
        Add(new IE_Wait(2f));
        Add(new IE_HideCharacter());
        Funnel("step15", "Select Van Wait");
        AwaitPick(VanCard, "forcesdeployer", "intro_text_9");
        Funnel("step16", "Van Selected");
        Add(new IE_Delegate(() => IntroEvent.StopIndicatingButton(VanCard, "tutorialArrow_Down", 1) || !Game.IsShowing(VanCard)));
        Add(new IE_Delegate(DeployVan));
        Funnel("step17", "Van Deployed");
        Do(PutCardsAway);
        Add(new IE_ResumeGame());
        Add(new IE_TrackVan());
        WaitFor(
            () => bank is not { } vault || vault.hitPoints < vault.CalcMaxHitPoints() * 0.9f || van == null,
            CallThePolice, KeepAttackersAlive);
        Funnel("step18", "Cops Spawned");
        Add(new IE_Delegate(
            () =>
            {
                KeepAttackersAlive();
                return bank is not { hitPoints: > 0f };
            },
            timeOut: 10f));
        Do(() => Analytics.LogFPSScore("performance", "introScore", FPSCounter.fps));
        Funnel("step19", "Bank Destroyed");
        Add(new IE_Wait(0.5f));
        Add(new IE_PauseGame());
        Character(IntroEvent.COverlayAlignment.Top);
        Say("intro_text_10", 5f);
        Add(new IE_HideCharacter());
        Add(new IE_Delegate(PromptForRetreat));
        Funnel("step20", "In retreat mode");
        Add(new IE_ResumeGame());
        var withoutTheVan = 0f;
        Add(new IE_Delegate(() => RetreatCompletes() || (van == null && (withoutTheVan += IntroEvent.OneStep) >= LongestRetreatWithoutTheVan)));
        Add(new IE_Wait(1f));
        Do(() =>
        {
            AllowMapUse(navigation: false);
            van?.friendly = true;
        });
        Funnel("step21", "Tracking Van");
        Add(new IE_TrackVan { timeout = 5.5f });
        Funnel("step22", "Intro Ended!");
    }

    /// <summary>
    /// One frame of the wait for the van: it ends once the van is in, or once the kind the player picked has nobody left to
    /// send, even if that was not the van; until then the hand stands still on the landing zone.
    /// </summary>
    private bool DeployVan()
    {
        if (van != null || selectedUnitType is not { current: > 0 })
        {
            RemoveHand();
            return true;
        }

        ShowHand(circling: false);
        return false;
    }

    private void CallThePolice()
    {
        foreach (var place in PoliceArrivals)
        {
            mansion?.DeployCopCar(1, place);
        }

        AudioManager.Play("cop_siren_intro");
        AllowMapUse(navigation: true);
    }

    /// <summary>One frame of the wait for the player to call the retreat, with the arrow on whichever button is next.</summary>
    private bool PromptForRetreat()
    {
        ShowEndButton(true);
        if (Game.IsShowing(PopupWindows.WindowId))
        {
            IntroEvent.StopIndicatingButton("battle_end_button", "tutorialArrow_Up");
            IntroEvent.IndicateButton("confirm_button", "tutorialArrow_Up");
        }
        else if (IntroEvent.IndicateButton("battle_end_button", "tutorialArrow_Up"))
        {
            UserMessages.Report(UIText.Get("press_button_to_retreat"));
        }

        if (world is not { retreatStarted: true })
        {
            return false;
        }

        ShowEndButton(false);
        return true;
    }

    /// <summary>One frame of the retreat: the town's soldiers stand down while the crew climbs back into the van.</summary>
    private bool RetreatCompletes()
    {
        if (world is not { } town)
        {
            return true;
        }

        var onlyTheVanLeft = town.ObjectsOfType<DEObject_Unit>().Where(unit => unit is { hitPoints: > 0f, friendly: false }).All(unit => unit is DEObject_Vehicle_Van);
        var soldiers = town.ObjectsOfType<DEObject_Unit_Soldier>().ToList();
        foreach (var soldier in soldiers.Where(soldier => soldier.stateMachine.currentStateId is StateId.Retreat or StateId.Pursue))
        {
            soldier.SetState(StateId.Idle);
        }

        van?.RestoreHitpoints();
        if (onlyTheVanLeft)
        {
            soldiers.ForEach(soldier => soldier.SetState(StateId.Victorious));
        }

        return onlyTheVanLeft;
    }
}
