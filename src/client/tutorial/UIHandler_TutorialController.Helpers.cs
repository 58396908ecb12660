using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.tutorial;

// What the chapters ask of the town and the screen, again and again.
internal sealed partial class UIHandler_TutorialController
{
    private static bool IsPopUpOpen => Game.IsShowing("popUpWindow");

    private static bool IsMovingStructure => Input_StructureMovement.GetMovingStructures().Count > 0;

    /// <summary>Toast lines on the screen just now; the chapters hold their own notices back while there are any.</summary>
    private static int ToastCount =>
        (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager().GetFirst<UIGroup_UserMessages>()?.countMessages ?? 0;

    /// <summary>The selected structure when it is a <typeparamref name="T"/>; otherwise selects the home town's first one.</summary>
    public static T? EnsureBuildingIsSelected<T>()
        where T : DEObject_Structure
    {
        if (Input_StructureMovement.GetSelectedStructures() is [T selected, ..])
        {
            return selected;
        }

        Input_StructureMovement.SelectStructure(home?.RetrieveFirst<T>());
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        return Input_StructureMovement.GetSelectedStructures() is [T chosen, ..] ? chosen : null;
    }

    /// <summary>
    /// Silences every information button on the screen, so that the player cannot wander off into a description. Once one
    /// was found the flag stays set; a chapter clears it when new buttons may have come.
    /// </summary>
    public static void DisableInfoButtonsRecursively(UIControl? container, ref bool alreadyDisabled)
    {
        if (alreadyDisabled)
        {
            return;
        }

        var found = false;
        Game.uiSafeArea.Accept(new UIControlVisitorDel((control, _) =>
        {
            if (control is UIControl_Container { id: "info_button" } info)
            {
                found = true;
                if (info.FindControl<UIControl_Button>() is { } button)
                {
                    button.enabled = false;
                }

                if (info.FindControl<UIControl_Label>() is { } label)
                {
                    label.text = "";
                }
            }

            return VisitResult.Continue;
        }), 0);
        alreadyDisabled = found;
    }

    /// <summary>Sends everyone who just arrived, and is not behind bars, home to the first house.</summary>
    public static void AssignHouseToAllUnjailedUnits()
    {
        if (home?.RetrieveFirst<DEObject_House>() is not { } house)
        {
            return;
        }

        foreach (var unit in home.ObjectsOfType<DEObject_Unit>().ToList())
        {
            if (unit is not DEObject_Vehicle_Van && unit.house == null
                && unit.stateMachine.currentStateId is not (StateId.Jailed or StateId.JailedMove))
            {
                unit.house = house;
                unit.SetState(StateId.IdleMove);
            }
        }
    }

    private static void Deselect()
    {
        if (Input_StructureMovement.GetSelectedStructures().Count > 0)
        {
            Input_StructureMovement.SelectStructure(null);
        }
    }

    private static int CountDerHammers() => home?.CountObjectsOfType<DEObject_Unit_DerHammer>() ?? 0;
}
