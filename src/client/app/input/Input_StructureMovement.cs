using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.render.core;
using Varnholt.Engine.input;
using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Client.app.input;

/// <summary>
/// Turns the pointer on the map into selecting, moving and placing structures, and holds the selection. It moves the town's
/// own objects while they are dragged, and sends one message when the player is done.
/// </summary>
internal static partial class Input_StructureMovement
{
    private const float TapDistance = 25f;

    private static readonly List<DEObject_Structure> _selectedStructures = [];

    private static DEGameState? world;
    private static SendMessageFunc? sendMessageFunc;
    private static Vector2 startMousePosition;
    private static bool pressTouchedInterface;
    private static bool pressHandedToMap;
    private static int framesSincePress;

    // The map point under the press. A drag is measured from it, not from where the pointer has got to once it has moved far
    // enough to count as a drag: on a small window or far out that distance is more than half a tile, and the structure would
    // trail the pointer by it and land a tile short.
    private static Vector2 pressedOnMap;
    private static bool deferredUnselect;

    /// <summary>
    /// Applies an edit to the town on screen and queues it; false when it was refused. The home town's edits go in through its
    /// <see cref="HomeTown"/>, a layout's through the planner.
    /// </summary>
    public delegate bool SendMessageFunc(DEObjectData message);

    public enum State
    {
        Unselected,
        Selected,
        Moving,
    }

    public static State state { get; private set; }

    /// <summary>Whether the selection is the preview of a structure that is not in the town yet.</summary>
    public static bool buildSelectedStructure { get; private set; }

    private static bool Pressed => Input.WasPressed(MouseButton.Left);

    private static bool Held => Input.IsHeld(MouseButton.Left);

    private static bool Released => Input.WasReleased(MouseButton.Left);

    /// <param name="send">None for a town that can only be looked at.</param>
    public static void Init(DEGameState? town, SendMessageFunc? send)
    {
        Shutdown();
        (world, sendMessageFunc) = (town, send);
    }

    public static void Shutdown()
    {
        SelectStructure(null);
        (world, sendMessageFunc) = (null, null);
        startMousePosition = moveCameraInitial = pressedOnMap = Vector2.Zero;
        startStructurePositions.Clear();
        rollBackStructurePositions.Clear();
        selectedTimer = 0f;
        Update_BuildNext_isPressed = deferredUnselect = pressTouchedInterface = pressHandedToMap = false;
    }

    /// <summary>
    /// The selection, whose first entry is the primary structure. It is empty during a move, and once a structure in it has
    /// left the town, as an obstacle cleared at once does, so that a second press on its panel orders nothing.
    /// </summary>
    public static IReadOnlyList<DEObject_Structure> GetSelectedStructures() =>
        state == State.Selected && !_selectedStructures.Exists(structure => structure.markedAsRemoved) ? _selectedStructures : [];

    public static IReadOnlyList<DEObject_Structure> GetMovingStructures() => state == State.Moving ? _selectedStructures : [];

    public static IReadOnlyList<DEObject_Structure> GetSelectedOrMovingStructures() => _selectedStructures;

    public static void ForceState(State newState) => state = newState;

    /// <summary>Clears the selection at the start of the next update.</summary>
    public static void UnselectDeferred() => deferredUnselect = true;

    /// <summary>True when the pointer is free to move the camera in this frame.</summary>
    public static bool Update()
    {
        if (world == null || !UIGroupState.allowUserMapNavigation || !UIGroupState.allowUserObjectSelection)
        {
            return false;
        }

        if (deferredUnselect)
        {
            SelectStructure(null);
            deferredUnselect = false;
            return true;
        }

        foreach (var structure in _selectedStructures)
        {
            ViewOf(structure)?.UpdateSelected();
            if (structure is DEObject_Road or DEObject_Wall)
            {
                ViewOf(structure)?.UpdateChildrenAndHandlers();
            }
        }

        return state == State.Moving ? Update_Moving() : Update_AtRest();
    }

    private static RenderObject? ViewOf(DEObject structure) => structure.renderObject as RenderObject;

    /// <summary>Whether the press under way, or ending now, was taken by the interface at its start: the map has no part in it.</summary>
    public static bool PressBelongsToInterface => pressTouchedInterface && (Held || Released);

    /// <summary>
    /// A press that the interface took at its start belongs to it to the end: a finger that slips off a button before it is
    /// lifted neither taps the map behind the button, nor pans it, nor ends a move there. A press that began on the map stays
    /// the map's, which only waits while the pointer is on a panel. Called every frame, before the map's input and after the
    /// placing controls have had the pointer.
    /// </summary>
    public static void NoteInterfaceTouch()
    {
        if (Pressed)
        {
            pressTouchedInterface = pressHandedToMap = false;
            framesSincePress = 0;
        }
        else if (Held || Released)
        {
            framesSincePress++;
        }

        // The interface hears of a press in the frame in which it begins, after the map has had that frame; the map hears of
        // it in the next one.
        var atItsStart = framesSincePress <= 1 && (Pressed || Held || Released);
        if (atItsStart && !pressHandedToMap && (Game.uiCurrentInteractionPriority > 0 || UIHandler_AnyInteraction.check))
        {
            pressTouchedInterface = true;
        }
    }

    private static bool Update_AtRest()
    {
        if (Game.uiCurrentInteractionPriority > 0 || UIHandler_AnyInteraction.check)
        {
            return true;
        }

        if (state == State.Selected)
        {
            PulseSelection();
            if (Update_BuildNext())
            {
                return false;
            }
        }

        if (SelectByTap())
        {
            state = State.Selected;
            return false;
        }

        if (state == State.Selected && sendMessageFunc != null && Update_Selected_StartMoving())
        {
            state = State.Moving;
            return false;
        }

        canMoveCamera = false;
        return true;
    }

    private static bool SelectByTap()
    {
        if (Pressed)
        {
            (startMousePosition, pressedOnMap) = (Input.Pointer, MapView.PointerOnMap);
        }

        if (!Released || pressTouchedInterface || Vector2.Distance(Input.Pointer, startMousePosition) >= TapDistance)
        {
            return false;
        }

        SelectStructure(PickStructureAtScreenPosition(Input.Pointer));
        return _selectedStructures.Count > 0;
    }
}
