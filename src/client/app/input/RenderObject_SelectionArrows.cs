using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Client.app.input;

/// <summary>Four arrows around the selection. Beside a road, wall or trap they show where the next piece can go.</summary>
internal sealed class RenderObject_SelectionArrows(DEObject structure) : RenderObject(structure)
{
    private const float ArrowDepth = -1001f;
    private const float GhostDepth = -1002f;

    // The western arrows are the eastern pictures, mirrored by the template.
    private static readonly (string Id, Vector2 Direction, string Picture)[] Arrows =
    [
        ("nw", DEObject_Road.vUp, "ne"),
        ("ne", DEObject_Road.vRight, "ne"),
        ("se", DEObject_Road.vDown, "se"),
        ("sw", DEObject_Road.vLeft, "se"),
    ];

    private readonly DEObject _structure = structure;
    private readonly List<UIControl> _ghosts = [];
    private UIControl_DrawCall? _drawCall;
    private Vector2? _lastPosition;

    internal override void Update()
    {
        base.Update();
        if (UIGroupState.fullScreenUIOpen)
        {
            DestroyDrawCall();
            return;
        }

        _drawCall ??= CreateDrawCall();
        LayOut();
    }

    internal override void Reposition()
    {
        LayOut();
        base.Reposition();
    }

    public override void Shutdown()
    {
        DestroyDrawCall();
        base.Shutdown();
    }

    private static string OffsetText(Vector2 offset) => $"{offset.X:0.##},{offset.Y:0.##}";

    private static UIControl_DrawCall CreateDrawCall()
    {
        var drawCall = UISystem.Require<UIControl_DrawCall>("selectionArrows");
        drawCall.MakeInfoUnique().zOffset = ArrowDepth;
        MapView.mapRoot?.Add(drawCall);
        return drawCall;
    }

    private void DestroyDrawCall()
    {
        RemoveGhosts();
        _drawCall?.RemoveFromTree();
        (_drawCall, _lastPosition) = (null, null);
    }

    private void RemoveGhosts()
    {
        _ghosts.ForEach(ghost => ghost.RemoveFromTree());
        _ghosts.Clear();
    }

    private void LayOut()
    {
        if (_drawCall == null || _lastPosition == _structure.position2D || SelectionBounds() is not { } bounds)
        {
            return;
        }

        _lastPosition = _structure.position2D;
        RemoveGhosts();
        foreach (var (id, direction, picture) in Arrows)
        {
            var tile = bounds.centre + direction * (bounds.size + Vector2.One) / 2f;
            var arrow = _drawCall.Require<UIControl_Sprite>(id).MakeInfoUnique();
            arrow.offset = OffsetText(Map.MapToUI(tile) - new Vector2(Map.tileWidthPixels, Map.tileHeightPixels) / 2f);

            var buildable = Input_StructureMovement.ChainAnchor?.CanExistAtCurrentPosition() == true
                && Input_StructureMovement.IsTileFree(_structure.position2D + direction);
            arrow.spriteId = buildable ? $"selection_buildmore_arrow_{picture}" : $"selection_arrow_{picture}";
            if (buildable)
            {
                AddGhost(id, direction);
            }
        }

        _drawCall.Realign();
        _drawCall.SetNeedsRebuild();
    }

    private FShape_Rect? SelectionBounds()
    {
        var bounds = FShape_Rect.CreateBoundingRect(_structure.shape);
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

    private void AddGhost(string arrowId, Vector2 direction)
    {
        if ((_structure.renderObject as RenderObject)?.CreateGhostedVersion(direction) is not { } ghost)
        {
            return;
        }

        var info = ghost.MakeInfoUnique();
        info.id = "decoy" + arrowId;
        info.offset = OffsetText(Map.MapToUI(_structure.position2D + direction));
        info.zOffset = GhostDepth;
        MapView.mapRoot?.Add(ghost);
        ghost.ForceShader("UITransparent+2");
        _ghosts.Add(ghost);
    }
}
