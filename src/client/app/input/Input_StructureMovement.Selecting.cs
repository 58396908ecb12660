/*
 * Decides which structure lies under a pointer position and keeps the list of selected structures
 * together with the look of their pictures. A tap reaches PickStructureAtScreenPosition first, and
 * its answer goes to SelectStructure, which clears the old selection before it fills the new one.
 * SelectMany goes through the same clearing and then adds its whole group. The list, the state and
 * the flag for a preview are shared with the rest of the class, so a selection has to be changed
 * through these methods to keep them in step.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.structures;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Client.app.input;

internal static partial class Input_StructureMovement
{
    private const string SelectedSound = "ui_structure_selected";
    /// <summary>
    /// In the units of Map.MapToUI, measured from the structure's own position.
    /// </summary>
    private const float PickRadius = 600f;
    private const float WallPickHeadroom = 15f;

    /// <summary>
    /// Drives the brightness in PulseSelection. ClearSelection sets it back to zero, so a new
    /// selection begins its pulse at the dimmest point.
    /// </summary>
    private static float selectedTimer;

    /// <summary>Makes one structure the selection, or clears it. The caller sets the state, except in placing mode.</summary>
    public static void SelectStructure(DEObject_Structure? structure, bool buildStructure = false)
    {
        // A road with an owner id of zero or more cannot be selected, nor can a trap while
        // visiting a town. Asking for one clears the selection instead of leaving the old one.
        if (structure is DEObject_Road { ownerId: >= 0 } || (structure is DEObject_Trap && Game.currentScreenId == GameScreenId.Town_Visit))
        {
            structure = null;
        }

        // This must come before buildSelectedStructure is set, because ClearSelection reads the
        // old value to know whether the outgoing structures are previews to shut down.
        ClearSelection(spared: structure);
        buildSelectedStructure = buildStructure && structure != null;
        if (structure == null)
        {
            state = State.Unselected;
            return;
        }

        _selectedStructures.Add(structure);
        RememberPositions();
        if (ViewOf(structure) is { } view)
        {
            // A type with its own sound is heard through it, so type id 12 tries
            // "ui_structure_selected_12"; without such an entry the shared sound plays.
            var ownSound = $"{SelectedSound}_{structure.objectTypeId}";
            AudioManager.Play(AudioManager.FindInfo(ownSound) != null ? ownSound : SelectedSound);
            MarkSelected(view, arrows: true, pop: structure is not DEObject_Road);
            // Kinds that can be built in runs get no tick and cross here.
            if (buildStructure && !structure.allowBuildMultiple)
            {
                view.AddChild(new RenderObject_BuildControls(structure));
            }
        }

        // A preview skips the Selected state and can be dragged at once, with no offset left over
        // from an earlier move.
        if (buildStructure)
        {
            (state, cumulativeOffset) = (State.Moving, Vector2.Zero);
        }
    }

    public static void SelectMany(IEnumerable<DEObject_Structure> structures)
    {
        // The copy is needed because the caller may pass a view of the live selection list, which
        // the next call empties.
        var chosen = structures.ToList();
        SelectStructure(null);
        _selectedStructures.AddRange(chosen);
        RememberPositions();
        foreach (var structure in chosen)
        {
            if (ViewOf(structure) is { } view)
            {
                AudioManager.Play(SelectedSound);
                // One set of arrows encloses the whole group, so the first structure alone carries
                // it.
                MarkSelected(view, arrows: structure == chosen[0], pop: true);
            }
        }

        state = chosen.Count > 0 ? State.Selected : State.Unselected;
    }

    /// <summary>The structure on the tile under a pointer position, or else the one whose picture is there.</summary>
    public static DEObject_Structure? PickStructureAtScreenPosition(Vector2 screenPosition)
    {
        if (world == null)
        {
            return null;
        }

        var point = MapView.TouchPosToMap(screenPosition);
        var onTile = StructuresOnTile(TileCentre(point));
        // Anything else on the tile wins over a road. If that leaves nothing, or an owned road,
        // the pictures are searched, so a tap on the upper part of a tall building that overlaps
        // such a road still finds the building.
        var picked = onTile.Find(structure => structure is not DEObject_Road) ?? onTile.FirstOrDefault();
        return picked is null or DEObject_Road { ownerId: >= 0 }
            ? world.ObjectsOfType<DEObject_Structure>().FirstOrDefault(structure => PictureContains(structure, Map.MapToUI(point)))
            : picked;
    }

    /// <summary>
    /// Floor rounds down below zero too: 3.7 gives 3.5 and -0.2 gives -0.5, where plain truncation
    /// would give 0.5.
    /// </summary>
    private static Vector2 TileCentre(Vector2 point) => new(MathF.Floor(point.X) + 0.5f, MathF.Floor(point.Y) + 0.5f);

    private static List<DEObject_Structure> StructuresOnTile(Vector2 centre) =>
        world?.GetObjectsInArea<DEObject_Structure>(new FShape_Rect(centre, Vector2.One), useOuterBounds: true) ?? [];

    private static bool PictureContains(DEObject_Structure structure, Vector2 uiPoint)
    {
        var origin = Map.MapToUI(structure.position2D);
        // Roads and DEObject_Trap_AntiAir can be picked by their tile but not by their picture.
        // The distance test comes before the sprite lookup, so far structures drop out without
        // one.
        if (structure is DEObject_Road or DEObject_Trap_AntiAir
            || Vector2.Distance(origin, uiPoint) >= PickRadius
            || (structure.renderObject as RenderObject_Structure)?.GetDrawCall()?.FindControl<UIControl_Sprite>() is not { } sprite)
        {
            return false;
        }

        var area = sprite.combinedDimensions.Moved(origin);
        var headroom = structure is DEObject_Wall ? WallPickHeadroom : 0f;
        // Y grows downwards, so the headroom raises the top edge of a wall: a picture from 100 to
        // 160 answers from 85 to 160.
        return Rect.FromEdges(area.X, area.Y - headroom, area.XMax, area.YMax).Contains(uiPoint);
    }

    private static void MarkSelected(RenderObject view, bool arrows, bool pop)
    {
        view.EnableArrows(arrows);
        view.SetSelected(true);
        if (pop)
        {
            view.AddHandler(new RenderObjectHandler_QuickScale());
        }
    }

    /// <summary>
    /// Undoes MarkSelected and the tint for the whole list. The spared structure is the one about
    /// to be selected again; if it is a preview it must stay alive, though its marks are still
    /// reset.
    /// </summary>
    private static void ClearSelection(DEObject_Structure? spared)
    {
        foreach (var structure in _selectedStructures)
        {
            // A selection cleared in the middle of a move leaves the structure where it is, and there it takes its tiles.
            structure.IsPickedUp = false;
            if (ViewOf(structure) is { } view)
            {
                view.EnableArrows(false);
                view.SetSelected(false);
                view.ApplyTintColor(Color.White);

                // Only the picture is put back in its place, which a move lifted in front of everything: a full reposition
                // would send a rising defence back under its lid.
                view.GetDrawCall()?.ForceUpdateGameObjectPosition();
            }

            // A preview belongs to no town, so nothing else would ever take it off the map.
            if (buildSelectedStructure && structure != spared)
            {
                structure.Shutdown();
            }
        }

        // The list is emptied after the loop has used it, and the drag flags go with it so that a
        // half-begun drag does not carry over to the next selection.
        _selectedStructures.Clear();
        (selectedTimer, startedMovingState, canMoveCamera, draggingSelection) = (0f, 0, false, false);
    }

    private static void PulseSelection()
    {
        selectedTimer += FrameTime.Delta;
        // A triangle wave with a period of one on the timer: 0.9 at 0, 1.0 at 0.25, 1.1 at 0.5 and
        // back to 0.9 at 1.
        var brightness = (1f - 2f * MathF.Abs(selectedTimer % 1f - 0.5f)) * 0.2f + 0.9f;
        foreach (var structure in _selectedStructures)
        {
            ViewOf(structure)?.ApplyTintColor(new Color(brightness, brightness, brightness, 1f));
        }
    }
}
