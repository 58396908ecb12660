/*
 * Gives the intro script its actors and its shorthand. The actors are looked up in the world at
 * each use, so they are null before they arrive and after they are removed, and callers must allow
 * for that. The helpers at the end append steps to the shared events list, so the order of their
 * calls is the order of the script; the others act at once.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.intro;

// Who is who in the script, and the few things that it makes them do.
internal sealed partial class GameScreen_Town_Battle_Attack_Intro
{
    private DEObject_Vehicle_Van? van => world?.RetrieveFirst<DEObject_Vehicle_Van>();

    private DEObject_Vehicle_CopCar? copCar => world?.RetrieveFirst<DEObject_Vehicle_CopCar>();

    private DEObject_Bank? bank => world?.RetrieveFirst<DEObject_Bank>();

    private DEObject_ShootingDefensiveStructure? defence => world?.RetrieveFirst<DEObject_ShootingDefensiveStructure>();

    private DEObject_Mansion? mansion => world?.RetrieveFirst<DEObject_Mansion>();

    private UIControl_Container? endButton => Game.uiSafeArea.FindControl<UIControl_Container>("battle_end_button");

    /// <summary>Sends a vehicle down the roads to a point, whatever stands in its way.</summary>
    private static void DriveTo(DEObject_Vehicle? vehicle, Vector2 point)
    {
        // The target is set before the state is entered, so the drive starts out towards the new
        // point. A missing vehicle, or one without this state, is left as it is.
        if (vehicle?.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Vehicle_PursuePosition drive)
        {
            drive.targetPosition = point;
            vehicle.SetState(StateId.Pursue_Position);
        }
    }

    private static void AllowMapUse(bool navigation, bool? selection = null)
    {
        UIGroupState.allowUserMapNavigation = navigation;
        // Leaving out the selection argument keeps the current setting, so map navigation can be
        // switched alone.
        UIGroupState.allowUserObjectSelection = selection ?? UIGroupState.allowUserObjectSelection;
    }

    private void ShowEndButton(bool shown)
    {
        if (endButton is { } control)
        {
            control.visible = shown;
            control.FindControl<UIControl_Button>()?.enabled = shown;
        }
    }

    private void Look(float zoomToTiles, Vector2 position)
    {
        MapView.zoomToTiles = zoomToTiles;
        MapView.SetCameraWorldPos(position);
    }

    private void Add(IntroEvent step) => events.Add(step);

    /// <summary>
    /// The action runs when its step is reached, not when the script is built, so it sees the
    /// vehicles of that moment. Returning true finishes the step after one run, whereas WaitFor
    /// returns false to be asked again.
    /// </summary>
    private void Do(Action action) => events.Add(new IE_Delegate(() =>
    {
        action();
        return true;
    }));

    private void Funnel(string step, string description) => events.Add(new IE_AnalyticsFunnelEvent("intro", step, description));

    private void Say(string textId, float autoHideTime) => events.Add(new IE_ShowTalkBubbleI(textId, autoHideTime));

    private void Character(IntroEvent.COverlayAlignment row) => events.Add(new IE_ShowCharacter(leftAligned: true, row));
}
