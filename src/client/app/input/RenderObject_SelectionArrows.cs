/*
 * Draws the arrows around the selected structures and, for kinds that can be built in runs, ghosts
 * of the next piece on the neighbouring tiles. Update builds the arrows when they are missing and
 * takes them down while a full-screen interface is open. LayOut places them around the bounds of
 * the whole selection, then has the pictures and ghosts brought up to date, and does so again once
 * the structure's position has changed. Arrows and ghosts hang from the map root and not from this
 * object, so Shutdown has to remove both.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Client.app.input;

/// <summary>Four arrows around the selection. Beside a road, wall or trap they show where the next piece can go.</summary>
internal sealed class RenderObject_SelectionArrows(DEObject structure) : RenderObject(structure)
{
    private const float ArrowDepth = -1001f;
    private const float GhostDepth = -1002f;
    /// <summary>
    /// Width and height; HalfArrowWidth is half of the 130 and has to change with it.
    /// </summary>
    private const string ArrowSize = "130,90";

    // Half an arrow's width: an arrow's offset is its left edge.
    private const float HalfArrowWidth = 65f;

    /// <summary>
    /// These name the sprites in the template, and with "decoy" in front they name the ghosts on
    /// the map root.
    /// </summary>
    private static readonly string[] ArrowIds = ["ne", "nw", "se", "sw"];

    // In this order, each with the picture of a piece that can go there and the plain one. The western arrows show the
    // eastern pictures, mirrored by the template.
    private static readonly (Vector2 Direction, string ArrowId, string Buildable, string Plain)[] Colours =
    [
        (DEObject_Road.vUp, "nw", "selection_buildmore_arrow_ne", "selection_arrow_ne"),
        (DEObject_Road.vRight, "ne", "selection_buildmore_arrow_ne", "selection_arrow_ne"),
        (DEObject_Road.vDown, "se", "selection_buildmore_arrow_se", "selection_arrow_se"),
        (DEObject_Road.vLeft, "sw", "selection_buildmore_arrow_se", "selection_arrow_se"),
    ];

    /// <summary>
    /// Stored as the last position to make the next LayOut see a change and do its work.
    /// </summary>
    private static readonly Vector2 NeverLaidOut = new(-1f, -1f);

    private UIControl_DrawCall? _drawCall;
    /// <summary>
    /// Where the structure stood at the last finished layout. LayOut compares against this alone,
    /// so a change elsewhere in the selection does not by itself trigger a new layout.
    /// </summary>
    private Vector2 _lastPosition = NeverLaidOut;

    internal override void Update()
    {
        base.Update();
        if (UIGroupState.fullScreenUIOpen)
        {
            // This also forgets the last position; otherwise the arrows rebuilt later would not be
            // laid out for a structure that has stood still.
            DestroyDrawCall();
            return;
        }

        CreateDrawCall();
        LayOut();
    }

    internal override void Reposition()
    {
        LayOut();
        base.Reposition();
    }

    public override void Shutdown()
    {
        // The ghosts are not children of the arrows' draw call, so removing that would leave them
        // on the map.
        foreach (var arrowId in ArrowIds)
        {
            RemoveDecoy("decoy" + arrowId);
        }

        DestroyDrawCall();
        base.Shutdown();
    }

    /// <summary>
    /// Gives the "x,y" text that offsets are written in, with at most two decimals: (-65, 90)
    /// becomes "-65,90".
    /// </summary>
    private static string OffsetText(Vector2 offset) => $"{offset.X:0.##},{offset.Y:0.##}";

    private void CreateDrawCall()
    {
        if (_drawCall != null)
        {
            return;
        }

        _drawCall = UISystem.Require<UIControl_DrawCall>("selectionArrows");
        if (MapView.mapRoot is not { } root)
        {
            return;
        }

        root.Add(_drawCall);
        foreach (var arrowId in ArrowIds)
        {
            _drawCall.Require<UIControl_Sprite>(arrowId).MakeInfoUnique().size = ArrowSize;
        }

        // Update calls LayOut again straight after this, and there the unchanged position ends it
        // early.
        LayOut();
    }

    private void DestroyDrawCall()
    {
        _drawCall?.RemoveFromTree();
        (_drawCall, _lastPosition) = (null, NeverLaidOut);
    }

    private void SetPos(string arrowId, Vector2 worldPos)
    {
        var ui = Map.MapToUI(worldPos);
        // The given point becomes the middle of the arrow's top edge: a point at X 200 puts the
        // left edge at 135.
        _drawCall?.Require<UIControl_Sprite>(arrowId).MakeInfoUnique().offset = OffsetText(new Vector2(ui.X - HalfArrowWidth, ui.Y));
    }

    private void LayOut()
    {
        // When no bounds can be found the last position stays as it was, so the next call tries
        // again.
        if (_drawCall == null || deObject.position2D == _lastPosition || SelectionBounds() is not { } bounds)
        {
            return;
        }

        _drawCall.MakeInfoUnique().zOffset = ArrowDepth;
        // For a selection of 3 by 3 centred on (10, 10), b is (10.5, 9.5) and both reaches are 2:
        // half the size plus half a tile. That puts ne at (12.5, 9.5), nw at (10.5, 7.5), se at
        // (10.5, 11.5) and sw at (8.5, 9.5).
        var b = bounds.centre + new Vector2(0.5f, -0.5f);
        var a = bounds.size.X * 0.5f + 0.5f;
        var e = bounds.size.Y * 0.5f + 0.5f;
        SetPos("ne", b + new Vector2(a, 0f));
        SetPos("nw", b + new Vector2(0f, -e));
        SetPos("se", b + new Vector2(0f, e));
        SetPos("sw", b + new Vector2(-a, 0f));
        UpdateArrowColoursIfNecessary();
        _drawCall.Realign();
        _lastPosition = deObject.position2D;
    }

    /// <summary>One set of arrows encloses the whole selection.</summary>
    private FShape_Rect? SelectionBounds()
    {
        // Starts from this structure's own shape and grows over the selected rects. A shape of
        // another kind is logged and leaves the bounds as they are.
        var bounds = FShape_Rect.CreateBoundingRect(deObject.shape);
        foreach (var selected in Input_StructureMovement.GetSelectedOrMovingStructures())
        {
            if (selected.shape is FShape_Rect rect)
            {
                bounds?.GrowToFit(rect);
            }
            else
            {
                DEDebug.LogWarning("Shape is not a rect.");
            }
        }

        return bounds;
    }

    /// <summary>For the kinds laid in runs, shows which way the next piece can go, with a ghost of it there.</summary>
    private void UpdateArrowColoursIfNecessary()
    {
        // Other kinds keep the pictures the template gave their arrows.
        if (_drawCall == null || deObject is not DEObject_Structure { allowBuildMultiple: true } structure)
        {
            return;
        }

        foreach (var (direction, arrowId, buildable, plain) in Colours)
        {
            // The old ghost goes first, whether or not a new one follows: the tile beside the
            // structure may have ceased to be free, and a second ghost under the same id would be
            // hard to tell from the first.
            RemoveDecoy("decoy" + arrowId);
            var next = structure.position2D + direction;
            // The anchor is the one structure selected, and only while the town's editor allows another of its kind.
            var canBuild = structure.CanExistAtCurrentPosition()
                && Input_StructureMovement.IsTileFree(next)
                && Input_StructureMovement.ChainAnchor != null;
            // The structure must be able to stand where it is now, the next tile must be free and
            // there must be an anchor. If one of these fails, the plain picture replaces the
            // buildable one from an earlier position.
            _drawCall.Require<UIControl_Sprite>(arrowId).MakeInfoUnique().spriteId = canBuild ? buildable : plain;
            if (canBuild)
            {
                AddDecoy(structure, arrowId, direction);
            }
        }

        _drawCall.SetNeedsRebuild();
    }

    private void AddDecoy(DEObject_Structure structure, string arrowId, Vector2 direction)
    {
        // Without a picture to copy there is no ghost, but the arrow still shows that the piece
        // can be built.
        if ((structure.renderObject as RenderObject)?.CreateGhostedVersion(direction) is not { } ghost)
        {
            return;
        }

        var info = ghost.MakeInfoUnique();
        // RemoveDecoy finds the ghost by this id, so both sides must form it alike.
        info.id = "decoy" + arrowId;
        info.offset = OffsetText(Map.MapToUI(structure.position2D + direction));
        info.zOffset = GhostDepth;
        ghost.position = Map.MapToUI(structure.position2D + direction);
        MapView.mapRoot?.Add(ghost);
        ghost.ForceShader("UITransparent+2");
    }

    /// <summary>
    /// The lookup covers the whole map root, so two sets of arrows alive at once would remove each
    /// other's ghosts. Nothing happens when there is no map root or no ghost by that id.
    /// </summary>
    private static void RemoveDecoy(string decoyId) =>
        MapView.mapRoot?.FindControl<UIControl_DrawCall>(decoyId)?.RemoveFromTree();
}
