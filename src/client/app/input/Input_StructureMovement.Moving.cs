/*
 * Moves structures that are selected on the town map, by dragging, turning, cancelling and
 * committing. Update_Selected_StartMoving decides when a press becomes a drag, and Update_Moving
 * then runs the move until a tap elsewhere leads to EndMove. RememberPositions fills two lists
 * that match the selection by index: one is the base that drags are measured from, the other is
 * what CancelMoving restores. EndMove sends the new positions through sendMessageFunc and falls
 * back to CancelMoving on refusal. A preview of a new building takes the same path but ends in
 * CommitBuild.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.structures;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Client.app.input;

// A move is any number of drags. It ends, and is sent, with a tap somewhere else.
internal static partial class Input_StructureMovement
{
    private const string CannotPlaceSound = "ui_structure_cannot_place";
    private const int FramesHeldBeforeMoving = 2;
    private const float DragDistance = 10f;
    private const float PanDistance = 50f;
    private const float GrabSize = 1.2f;
    private const float InFrontOfAllStructures = 973.02f;
    private const float ScrollZone = 0.15f;
    private const float ScrollSpeed = 100f;
    private const int LargestPlacingEffect = 7;

    private static readonly Color Obstructed = new(1f, 0.2f, 0.2f, 1f);
    /// <summary>
    /// The base to which DragSelection adds its offset, in the order of the selection.
    /// RotateMultiple rewrites it.
    /// </summary>
    private static readonly List<Vector2> startStructurePositions = [];
    /// <summary>
    /// Filled together with the list above but not changed by a turn, so cancelling undoes turns as
    /// well as drags.
    /// </summary>
    private static readonly List<Vector2> rollBackStructurePositions = [];

    private static Vector2 startMouseWorldPosition;
    /// <summary>
    /// The sum of the finished drags of this move. After drags of (2, 0) and (1, 0) it holds (3,
    /// 0).
    /// </summary>
    private static Vector2 cumulativeOffset;
    private static float scrollingTime;
    private static bool canMoveCamera;
    private static bool draggingSelection;
    private static Vector2 moveCameraInitial;
    /// <summary>
    /// Counts the frames of the current press; 0 means that no press is being counted.
    /// </summary>
    private static int startedMovingState;

    /// <summary>Begins a drag from a map point, by default the pointer's; true when that is on the selection.</summary>
    public static bool StartMoving(Vector2? grabbedAt = null)
    {
        // Taken before the touch test, so a grab that misses refreshes both lists too.
        RememberPositions();
        var grab = grabbedAt ?? MapView.PointerOnMap;
        if (!TouchesSelection(grab, GrabSize))
        {
            return false;
        }

        (cumulativeOffset, startMouseWorldPosition) = (Vector2.Zero, grab);

        // A card dragged out of the planner's bar becomes the structure under the finger: the rest of the press is the map's.
        (pressTouchedInterface, pressHandedToMap) = (false, Held);
        return true;
    }

    /// <summary>Puts the structures back where the move began, and clears the selection.</summary>
    public static void CancelMoving()
    {
        // A preview has no earlier place to return to, so it is only deselected.
        if (!buildSelectedStructure)
        {
            // All leave the grid before any returns, or one would wipe the cells that another has just taken.
            var moved = _selectedStructures.Zip(rollBackStructurePositions).ToList();
            moved.ForEach(pair => pair.First.IsPickedUp = false);
            moved.ForEach(pair => pair.First.UpdateNavigationGrid(false));
            moved.ForEach(pair => PutDown(pair.First, pair.Second));
        }

        SelectStructure(null);
    }

    public static void CancelStructureActions()
    {
        // The build goes first, because CancelBuild also gives a preview's building back to the
        // planner's bar, which CancelMoving alone would not do.
        CancelBuild();
        CancelMoving();
    }

    /// <summary>Turns a selected row a quarter about its primary structure, as the start of a move.</summary>
    public static void RotateMultiple()
    {
        if (_selectedStructures.Count < 2)
        {
            return;
        }

        // Only the first turn of a move remembers positions. Doing it at each turn would make a
        // cancel go back just one turn.
        if (state != State.Moving)
        {
            RememberPositions();
            state = State.Moving;
        }

        var pivot = _selectedStructures[0].position2D;
        _selectedStructures.ForEach(structure => structure.IsPickedUp = true);
        foreach (var (i, structure) in _selectedStructures.Index())
        {
            var offset = structure.position2D - pivot;
            // Expects a straight row, where one part of the offset is zero: (2, 0) becomes (0, 2),
            // then (-2, 0), then (0, -2), then (2, 0) again. For an offset off both axes one part
            // would be lost.
            var turned = offset.Y > 0f || offset.X == 0f ? new Vector2(-offset.Y, 0f) : new Vector2(0f, offset.X);
            // The turned place becomes the new base, and the offset is zeroed below, since
            // position2D already contains the earlier drags.
            PutDown(structure, startStructurePositions[i] = pivot + turned);
        }

        foreach (var structure in _selectedStructures)
        {
            if (ViewOf(structure) is { } view)
            {
                // All arrows go off first, so that after the turn only the primary structure is
                // marked with them.
                view.EnableArrows(false);
                MarkSelected(view, arrows: structure == _selectedStructures[0], pop: false);
            }
        }

        (cumulativeOffset, startedMovingState) = (Vector2.Zero, 0);
    }

    /// <summary>
    /// The position is set first, because the grid and the view are then brought up to date for the
    /// new place.
    /// </summary>
    private static void PutDown(DEObject_Structure structure, Vector2 position)
    {
        structure.SetPosition(position);
        structure.UpdateNavigationGrid(true);
        ViewOf(structure)?.Reposition();
        structure.renderObject?.MarkNeighboringSpritesAsNeedingUpdate();
    }

    /// <summary>
    /// Both lists are matched to the selection by index, so this has to run again whenever another
    /// selection is to be moved.
    /// </summary>
    private static void RememberPositions()
    {
        startStructurePositions.Clear();
        startStructurePositions.AddRange(_selectedStructures.Select(structure => structure.position2D));
        rollBackStructurePositions.Clear();
        rollBackStructurePositions.AddRange(startStructurePositions);
    }

    private static bool PointerTouchesSelection() => TouchesSelection(MapView.PointerOnMap);

    private static bool TouchesSelection(Vector2 point, float squareSize = 1f)
    {
        var square = new FShape_Rect(point, new Vector2(squareSize));
        return _selectedStructures.Exists(structure => square.Collide(structure.outerBounds));
    }

    private static bool Update_Selected_StartMoving()
    {
        // The primary structure alone decides whether the whole selection may be moved.
        if (_selectedStructures is not [var primary, ..] || !primary.spreadsheet.allowRepositioning)
        {
            return false;
        }

        // A press that began beside the selection is tried again every frame, so that a finger slid onto it takes it up there.
        startedMovingState = Held && (Pressed || startedMovingState > 0) ? startedMovingState + 1 : 0;
        // The count is 1 in the frame of the press, so a drag begins in the third frame at the
        // earliest. The point of the press is tried first, so that the distance already covered
        // counts towards the drag; the pointer's present place is the second choice.
        return startedMovingState > FramesHeldBeforeMoving
            && Vector2.Distance(Input.Pointer, startMousePosition) >= DragDistance
            && (StartMoving(pressedOnMap) || StartMoving());
    }

    /// <summary>
    /// Answers false when an arrow or a drag of the selection has the pointer in this frame, and
    /// true on the other paths.
    /// </summary>
    private static bool Update_Moving()
    {
        if (canMoveCamera)
        {
            canMoveCamera = Held;
            // The frame of release decides what the press was. Beyond PanDistance it was a pan and
            // the move goes on; a shorter one falls through to the test below, where it can end
            // the move as a tap.
            if (Held || Vector2.Distance(Input.Pointer, moveCameraInitial) > PanDistance)
            {
                return true;
            }
        }

        TintMoving();
        if (Update_BuildNext())
        {
            return false;
        }

        // A release that belongs to the interface must not end the move.
        var letGo = Released && !UIHandler_AnyInteraction.check && !pressTouchedInterface;
        if (letGo && !PointerTouchesSelection())
        {
            EndMove();
            return true;
        }

        ScrollAtScreenEdge();
        if (Pressed && !PointerTouchesSelection())
        {
            (canMoveCamera, moveCameraInitial) = (true, Input.Pointer);
            return true;
        }

        // Each drag is measured from its own press, while cumulativeOffset carries the earlier
        // ones. With (3, 0) carried, a press at x = 10 and the pointer at x = 12, the offset is
        // (5, 0).
        if (Pressed)
        {
            startMouseWorldPosition = MapView.PointerOnMap;
        }

        if (Held)
        {
            draggingSelection = true;
            DragSelection(MapView.PointerOnMap - startMouseWorldPosition + cumulativeOffset);
            return false;
        }

        // The structures stay where the drag left them, also when it was let go over a panel: the next drag goes on from there.
        if (Released && draggingSelection)
        {
            // DragSelection measures from the base positions, so without this sum the next drag
            // would throw the selection back to where the first began.
            cumulativeOffset += MapView.PointerOnMap - startMouseWorldPosition;
        }

        draggingSelection = false;
        return true;
    }

    private static void TintMoving()
    {
        foreach (var structure in _selectedStructures)
        {
            ViewOf(structure)?.ApplyTintColor(structure.CanExistAtCurrentPosition() ? Color.White : Obstructed);
        }

        LiftMoving();
    }

    private static void LiftMoving()
    {
        foreach (var structure in _selectedStructures)
        {
            (ViewOf(structure) as RenderObject_Road)?.DrawAmongStructures();
            // Only Z is replaced, so the picture keeps its place on the map.
            if (ViewOf(structure)?.GetDrawCall()?.GetGameObject() is { } picture)
            {
                picture.LocalPosition = picture.LocalPosition with { Z = InFrontOfAllStructures };
            }
        }
    }

    /// <summary>
    /// The offset counts from the base positions and not from the last frame. Snapping to the grid
    /// therefore adds up no error, and slow drags still get across a tile.
    /// </summary>
    private static void DragSelection(Vector2 offset)
    {
        if (_selectedStructures is not [var primary, ..])
        {
            return;
        }

        var before = primary.position2D;
        foreach (var (i, structure) in _selectedStructures.Index())
        {
            // In hand, it keeps its tiles where it stood: a building held over a road must not cut the road.
            structure.IsPickedUp = true;
            structure.SetPosition(startStructurePositions[i] + offset);
            structure.AlignToGrid();
        }

        // Compared after snapping, so the sound plays when the primary structure changes tile and
        // not in each frame of the drag. A width of 2 sounds small, 3 medium and 4 large.
        if (primary.position2D != before)
        {
            AudioManager.Play(primary.outerBounds.size.X switch
            {
                >= 4f => "ui_structure_move_large",
                > 2f => "ui_structure_move_medium",
                _ => "ui_structure_move_small",
            });
        }

        _selectedStructures.ForEach(structure => ViewOf(structure)?.Reposition());
        LiftMoving();
    }

    private static void ScrollAtScreenEdge()
    {
        // The pointer as a share of the screen: below 0.15 Push gives 1, above 0.85 it gives -1,
        // and between them 0.
        var share = Input.Pointer / Display.Size;
        var direction = Held ? new Vector2(Push(share.X), -Push(share.Y) * Map.tileHeightPixels / Map.tileWidthPixels) : Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            scrollingTime = 0f;
            return;
        }

        scrollingTime += FrameTime.Delta;
        // The factor grows with the time spent at the edge and stops at 4, reached when
        // scrollingTime is 0.8. Leaving the edge or letting go starts it from zero again.
        MapView.Translate(direction * ScrollSpeed * MathF.Min(5f * scrollingTime, 4f) * FrameTime.Delta);

        static float Push(float share) => share < ScrollZone ? 1f : share > 1f - ScrollZone ? -1f : 0f;
    }

    private static void EndMove()
    {
        if (buildSelectedStructure)
        {
            CommitBuild(allowBuildNextObject: false);
            return;
        }

        var moved = _selectedStructures.ToList();
        moved.ForEach(structure => structure.IsPickedUp = false);
        // The checks run in this order so that nothing is sent while any structure is obstructed.
        // A missing sendMessageFunc counts as a refusal.
        if (moved.Count == 0
            || !moved.TrueForAll(structure => structure.CanExistAtCurrentPosition())
            || sendMessageFunc?.Invoke(MoveMessage(moved)) != true)
        {
            AudioManager.Play(CannotPlaceSound);
            CancelMoving();
            return;
        }

        moved.ForEach(ShowLanding);
        DisplayDeployableArea(world, moved[0]);
        SelectStructure(null);
    }

    private static DEObjectData MoveMessage(List<DEObject_Structure> moved)
    {
        if (moved is [var only])
        {
            return new DEObjectData().With("id", TownMessages.MoveStructure).With("objectId", only.id).With("position", only.position2D);
        }

        var message = new DEObjectData().With("id", TownMessages.BulkMove);
        // Several structures share one message with numbered keys: objectId0 and position0 for the
        // first, objectId1 and position1 for the second.
        foreach (var (k, structure) in moved.Index())
        {
            message.With($"objectId{k}", structure.id).With($"position{k}", structure.position2D);
        }

        return message;
    }

    private static void ShowLanding(DEObject_Structure structure)
    {
        // The width is cut to a whole number and capped: 0.8 gives "Small", 3 gives "3x3" and 9
        // gives "7x7". The effect and the sound must exist under these names.
        var width = Math.Min((int)structure.outerBounds.size.X, LargestPlacingEffect);
        var size = width < 1 ? "Small" : $"{width}x{width}";
        RenderObjectManager.Create3DEffect($"Effects/PlaceBuilding_{size}", structure.position3D);
        Presentation.Sound.Play($"ui_movebuilding_{size.ToLowerInvariant()}", structure);
        structure.renderObject?.MarkNeighboringSpritesAsNeedingUpdate();
    }
}
