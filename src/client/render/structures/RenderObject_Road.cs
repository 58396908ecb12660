using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Client.render.structures;

/// <summary>One tile of road. All of a town's roads are one mesh, apart from those that are selected.</summary>
internal sealed class RenderObject_Road : RenderObject
{
    // Long enough for every road that was laid, moved or removed together to reach the grid.
    private const int RedrawDelay = 2;
    private const int UpdatesWhileLoading = 2;
    private const int UpdatesBeforeEffects = 11;

    private static UIControl_DrawCall? _roads;

    private readonly DEObject_Road _road;
    private readonly List<UIControl_Sprite> _pieces = [];
    private Vector2 _previousPosition;
    private bool _wasAlive = true;
    private int _untilRedraw;
    private UIControl_DrawCall? _selected;

    public RenderObject_Road(DEObject_Road road)
        : base(road)
    {
        _road = road;
        AddChild(new RenderObject_Floor(road));
    }

    /// <summary>Forgets the shared mesh, between one town and the next.</summary>
    public static void Reset()
    {
        _roads?.RemoveFromTree();
        _roads = null;
    }

    /// <summary>The edge of the buildable land counts as road, so that roads seem to lead out of town.</summary>
    public bool HasRoadAtPosition(Vector2 point) => !IsOnGrid(point) || RoadAt(point) != null;

    public void MarkAsNeedsUpdate() => _untilRedraw = RedrawDelay;

    public override void MarkNeighboringSpritesAsNeedingUpdate() => MarkNeighboringSpritesAsNeedingUpdate(deObject.position2D);

    public void MarkNeighboringSpritesAsNeedingUpdate(Vector2 point)
    {
        MarkAsNeedsUpdate();
        if (deObject.world is { updateCount: > UpdatesWhileLoading })
        {
            foreach (var step in RoadShapes.Neighbours)
            {
                MarkRoadAtAsNeedingUpdate(point + step);
            }
        }
    }

    public void MarkRoadAtAsNeedingUpdate(Vector2 point) => (RoadAt(point)?.renderObject as RenderObject_Road)?.MarkAsNeedsUpdate();

    internal override void Update()
    {
        if (_previousPosition != deObject.position2D)
        {
            UpdateSprite();
            MarkNeighboringSpritesAsNeedingUpdate();
            MarkNeighboringSpritesAsNeedingUpdate(_previousPosition);
            _previousPosition = deObject.position2D;
        }

        if (_untilRedraw > 0 && --_untilRedraw == 0)
        {
            DropSelectedDrawCall();
            UpdateSprite();
        }

        if (IsAlive != _wasAlive)
        {
            _wasAlive = IsAlive;
            if (!IsAlive && deObject.world is { updateCount: >= UpdatesBeforeEffects })
            {
                RenderObject_Structure.DoStructureDestroyedEffect(_road);
            }

            UpdateSprite();
            base.Update();
        }
        else if (_selected != null)
        {
            // For the arrows and the pop.
            base.Update();
        }
    }

    internal override void UpdateSelected()
    {
        if (_selected == null)
        {
            _selected = AddToMap("selectedRoad", MapControls.RoadQueue + 1);
            UpdateSprite();
        }

        MarkAsNeedsUpdate();
    }

    internal override void ApplyTintColor(Color tint)
    {
        base.ApplyTintColor(tint);
        _selected?.uniqueMaterial?.Color = tint;
    }

    internal override UIControl_DrawCall? GetDrawCall() => _selected;

    /// <summary>
    /// A road that is being laid or moved is drawn among the buildings rather than under them, so that the depth of a moving
    /// structure puts it in front of them too: a piece being laid behind a building stays in view.
    /// </summary>
    public void DrawAmongStructures() => _selected?.uniqueMaterial?.Queue = Shader.DefaultQueue;

    internal override void Recreate()
    {
        base.Recreate();
        UpdateSprite();
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyRender();
        DropSelectedDrawCall();
    }

    internal override UIControl_DrawCall CreateGhostedVersion(Vector2 direction)
    {
        var ghost = MapControls.CreateDrawCall("roads", deObject.spreadsheet);
        if (FindSprite(direction.X != 0f ? RoadShapes.AlongX : RoadShapes.AlongY) is { } sprite)
        {
            ghost.Add(MapControls.CreateSprite(sprite), realign: false)?.info.SetColor(Color.White.WithAlpha(0.25f));
        }

        return ghost;
    }

    private static bool IsOnGrid(Vector2 point) => Map.IsValidTileIndex(Map.PositionToTileIndex(point)) && Map.IsWithinBuildableBounds(point);

    private DEObject_Road? RoadAt(Vector2 point) =>
        IsOnGrid(point) ? deObject.world?.navigationGrid[Map.PositionToTileIndex(point)] as DEObject_Road : null;

    private UIControl_DrawCall AddToMap(string id, int queue)
    {
        var drawCall = MapControls.CreateDrawCall(id, deObject.spreadsheet);
        (drawCall.info.sortChildren, drawCall.info.updateChildren) = (false, false);
        MapView.mapRoot?.Add(drawCall, order: 0);
        drawCall.uniqueMaterial?.Queue = queue;
        return drawCall;
    }

    private UISprite? FindSprite(string id, bool isKerb = false)
    {
        var atlas = deObject.GetTextureAtlas();
        var sprite = atlas?.FindSprite(id);
        if (sprite == null)
        {
            PlatformLog.Error(isKerb ? $"spriteId={id} was not found in atlas {atlas?.texturePath}" : $"unable to find road sprite: {id}");
        }

        return sprite;
    }

    private void UpdateSprite()
    {
        DestroyRender();
        if (!IsAlive)
        {
            return;
        }

        if (_roads is not { hasGameObject: true })
        {
            _roads = AddToMap("roads", MapControls.RoadQueue);
        }

        _selected?.PinAt(Map.MapToUI(deObject.position2D));
        var shapes = new RoadShapes(step => HasRoadAtPosition(deObject.position2D + step));
        var host = _selected ?? _roads;
        AddPiece(host, shapes.SpriteId(), isKerb: false);
        foreach (var kerb in DEQualitySettings.uiLowQuality ? [] : shapes.KerbIds())
        {
            AddPiece(host, kerb, isKerb: true);
        }
    }

    // Surfaces go to the start and kerbs to the end, so that no surface covers a kerb.
    private void AddPiece(UIControl_DrawCall host, string spriteId, bool isKerb)
    {
        var order = isKerb ? -1 : 0;
        if (FindSprite(spriteId, isKerb) is { } sprite)
        {
            var piece = MapControls.CreateSprite(sprite, Map.MapToUI(deObject.position2D) - host.position);
            _pieces.Add(piece);
            host.Add(piece, order: order);
        }
    }

    private void DestroyRender()
    {
        foreach (var piece in _pieces)
        {
            piece.DrawCallChanged();
            piece.RemoveFromTree();
        }

        _pieces.Clear();
    }

    private void DropSelectedDrawCall()
    {
        _selected?.RemoveFromTree();
        _selected = null;
    }
}
