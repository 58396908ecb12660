/*
 * Queues the sniper scene and holds the helpers for picking and landing units, several of which
 * the van scene uses too. InitIntroEvents_Part3 only lines up steps; their delegates run later
 * from Update, and a waiting step is asked again frame after frame until it returns true, so what
 * it calls must bear repeating. The steps share selectedUnitType and deployableUnitsPanel:
 * AwaitPick waits for a selection, DeploySnipers reads it, and PutCardsAway clears both before the
 * next scene.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.messages;
using Varnholt.Client.intro.steps;
using Varnholt.Client.render.core;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;

namespace Varnholt.Client.intro;

// The snipers: the battle stands still while the player picks the sniper and taps four of them into the landing zone; then
// the battle runs, the town's guards fall, and the snipers take on the guard tower.
internal sealed partial class GameScreen_Town_Battle_Attack_Intro
{
    public const string SniperCard = "sniper_unitSelectionBar";
    public const string VanCard = "forcesdeployer_unitSelectionBar";
    public const string HandId = "tutorial_hand";

    private const int SnipersToDeploy = 4;

    // The landing zone on the map layer, about which the hand circles.
    private static readonly Vector2 HandPlace = new(5068f, 367f);

    /// <summary>
    /// Null when nothing is selected or the stack has no unit to peek at, so it then matches no
    /// kind.
    /// </summary>
    private string? selectedKind => selectedUnitType?.Peek()?.objectTypeId;

    private void InitIntroEvents_Part3()
    {
        // The pause does not stop deployment: while gamePaused is set, Update still has the battle
        // process the player's input.
        Add(new IE_PauseGame());
        Do(() =>
        {
            AllowMapUse(navigation: false, selection: false);
            ShowEndButton(false);
            Look(11.75f, new Vector2(34.8f, 38.7f));
        });
        // The cards must be on screen before AwaitPick below, which can put its arrow only on a
        // card it finds.
        Do(() => AddGroups(new UIGroup_UserMessages(), deployableUnitsPanel = new UIGroup_BattleUnitsPanel()));
        Funnel("step9", "Select Sniper Button");
        AwaitPick(SniperCard, "sniper", "intro_text_6a");
        Funnel("step10", "Selected Sniper Button");
        Add(new IE_Delegate(() =>
        {
            DisableCard(VanCard);
            DisableCard(SniperCard);
            // Lowers the priority by the same 1 that AwaitPick raised it by. The second test ends
            // the step when the card is gone, as no arrow could then be removed.
            return IntroEvent.StopIndicatingButton(SniperCard, "tutorialArrow_Down", 1) || !Game.IsShowing(SniperCard);
        }));
        Add(new IE_Delegate(DeploySnipers));
        Funnel("step11", "Deployed Snipers");
        Do(() =>
        {
            PutCardsAway();
            world?.battleMode = true;
        });
        Add(new IE_ResumeGame());
        Add(new IE_Wait(7f));
        Character(IntroEvent.COverlayAlignment.Bottom);
        Add(new IE_PauseGame());
        Say("intro_text_7", 8f);
        Add(new IE_ResumeGame());
        Add(new IE_HideCharacter());
        Add(new IE_Camera(10.5f, new Vector2(32.6f, 32f), 3.5f));
        // Friendly means the town's side here. Three living units keep the step waiting and two
        // end it, as does a missing world, which counts as 0; the step after kills the stragglers
        // either way.
        Add(new IE_Delegate(
            () =>
            {
                AllowMapUse(navigation: true);
                return (world?.ObjectsOfType<DEObject_Unit>().Count(unit => unit is { friendly: true, hitPoints: > 0f }) ?? 0) < 3;
            },
            timeOut: 3f));
        Do(() =>
        {
            AllowMapUse(navigation: false);
            KillAllGroundEnemies();
        });
        Funnel("step12", "Part 3 All Enemies Dead");
        Character(IntroEvent.COverlayAlignment.Top);
        Add(new IE_PauseGame());
        Say("intro_text_8", 8f);
        Add(new IE_ResumeGame());
        Add(new IE_HideCharacter());
        Add(new IE_Camera(10.31f, new Vector2(34.5f, 29.5f), 0.4f, sInterpolate: false));
        Do(SendSnipersAtTheDefence);
        Add(new IE_Delegate(() => world?.ObjectsOfType<DEObject_Unit_Sniper>().Any(sniper => sniper.hitPoints > 0f) != true, timeOut: 14f));
        Do(() =>
        {
            AllowMapUse(navigation: false);
            // Makes the funnel entry below true even when the wait ended with snipers still
            // standing.
            KillAllSnipers();
        });
        Funnel("step13", "Snipers are dead");
        Add(new IE_Camera(12.55f, new Vector2(34.8f, 38.7f), 2f));
    }

    /// <summary>Points at a unit's card until the player picks that kind, or it is offered no longer, then says what comes next.</summary>
    private void AwaitPick(string card, string kind, string messageId)
    {
        // IndicateButton returns true only on the frame it adds the arrow, so this step waits for
        // the card to appear; a kind no longer offered ends it, or the script would hang.
        Add(new IE_Delegate(() => IntroEvent.IndicateButton(card, "tutorialArrow_Down", 1) || !Offers(kind)));
        Add(new IE_Delegate(() =>
        {
            // Picking the van while snipers are still offered keeps the wait going; once none are
            // offered, the message comes without a pick.
            if (selectedKind != kind && Offers(kind))
            {
                return false;
            }

            UserMessages.ReportId(messageId);
            return true;
        }));
    }

    /// <summary>Takes the cards away once what they were for is deployed.</summary>
    private void PutCardsAway()
    {
        uiGroupManager.RemoveFirst<UIGroup_BattleUnitsPanel>();
        deployableUnitsPanel = null;
        // A selection left over would count as a choice in the next scene, where DeployVan reads
        // this field.
        selectedUnitType = null;
    }

    /// <summary>
    /// No battle, or only stacks with nothing to peek at, counts as not offered.
    /// </summary>
    private bool Offers(string kind) => battle?.attackersAvailableUnits.Values.Any(stack => stack.Peek()?.objectTypeId == kind) == true;

    private static void DisableCard(string card)
    {
        if (Game.uiSafeArea.FindControl<UIControl_Container>(card)?.FindControl<UIControl_Button>() is { } button)
        {
            button.enabled = false;
        }
    }

    /// <summary>One frame of the wait for four snipers, or for the last one.</summary>
    private bool DeploySnipers()
    {
        var snipers = 0;
        // Walks a copy of the list, since updating a sniper and creating its render object happen
        // inside the loop.
        foreach (var sniper in world?.ObjectsOfType<DEObject_Unit_Sniper>().ToList() ?? [])
        {
            // Deployed while the battle stands still, it must still be seen at once.
            if (sniper.GetRenderObject() == null)
            {
                sniper.Update();
                RenderObjectManager.Create(sniper);
            }

            if (sniper.stateMachine.GetState(StateId.Pursue) is UnitState_Pursue_Distance pursue)
            {
                pursue.allowFallbackToStructure = false;
            }

            snipers++;
        }

        // Repeated on each frame of the wait, and not undone when it ends: SendSnipersAtTheDefence
        // later switches back on only the gun held in defence.
        foreach (var gun in world?.ObjectsOfType<DEObject_ShootingDefensiveStructure>() ?? [])
        {
            gun.forceDisabled = true;
        }

        // With three landed and one left in the stack the wait goes on; with three landed and none
        // left it ends, so a short stack cannot stall the script.
        if (snipers < SnipersToDeploy && selectedUnitType is { current: > 0 })
        {
            ShowHand(circling: true);
            return false;
        }

        RemoveHand();
        return true;
    }

    private void SendSnipersAtTheDefence()
    {
        // Comes before the check for a gun, so the player can move the map even when there is none
        // to attack.
        AllowMapUse(navigation: true);
        if (defence is not { } gun)
        {
            return;
        }

        gun.forceDisabled = false;
        // Snipers already aiming at the gun are passed over, so their state is not set again.
        foreach (var sniper in world?.ObjectsOfType<DEObject_Unit_Sniper>().Where(sniper => sniper.targetObject != gun).ToList() ?? [])
        {
            sniper.targetObject = gun;
            sniper.SetState(StateId.Pursue);
        }
    }

    /// <summary>Puts the pointing hand on the landing zone, circling or standing still.</summary>
    private static void ShowHand(bool circling)
    {
        // Called on every frame of a wait, so it looks for a hand already on the layer before
        // creating one.
        if (MapView.mapRoot is not { } layer || layer.FindControl<UIControl>(HandId) != null
            || UISystem.CreateControl<UIControl_Container>(HandId) is not { } hand)
        {
            return;
        }

        var info = hand.MakeInfoUnique();
        info.size = "125,125";
        // The comma parts x from y, so a culture with decimal commas would garble a fractional
        // place: 5068.5 would read as two numbers.
        info.offset = string.Create(CultureInfo.InvariantCulture, $"{HandPlace.X},{HandPlace.Y}");
        hand.FindControl<UIControl_Sprite>()?.MakeInfoUnique().color = "255,255,255,128";
        if (!circling)
        {
            hand.RemoveHandlersOfType<UIHandler_TranslateTutorialHand>();
        }

        layer.Add(hand);
    }

    private static void RemoveHand() => UIControl.TryRemove(MapView.mapRoot, HandId);
}
