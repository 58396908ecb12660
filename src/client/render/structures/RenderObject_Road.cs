using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Client.render.structures;

/// <summary>One tile of road. All of a town's roads are one mesh, apart from those that are selected.</summary>
internal sealed partial class RenderObject_Road : RenderObject
{
    // Long enough for every road that was laid, moved or removed together to reach the grid.
    private const int RedrawDelay = 2;
    private const int UpdatesWhileLoading = 2;
    private const int UpdatesBeforeEffects = 11;

    private static UIControl_DrawCall? _roadsDrawcall;

    private readonly DEObject_Road _road;
    private Vector2 prevPos;
    private int updateCounter;
    private UIControl_Sprite? uiSprite;
    private List<UIControl_Sprite>? kerbs;
    private float previousHitpoints = 1f;
    private UIControl_DrawCall? selectedDrawCall;

    public RenderObject_Road(DEObject_Road road)
        : base(road)
    {
        _road = road;
        AddChild(new RenderObject_Floor(road));
    }

    /// <summary>
    /// Where this road puts its pieces: its own draw call while it is selected, else the one that all roads of the town share,
    /// which the first road to be drawn makes.
    /// </summary>
    private UIControl_DrawCall? roadsDrawcall
    {
        get
        {
            if (selectedDrawCall != null)
            {
                return selectedDrawCall;
            }

            // A shared draw call that lost its scene object with the map it stood on is made again on the map of now.
            if (_roadsDrawcall is not { hasGameObject: true })
            {
                _roadsDrawcall = CreateAndAddToMapRoadDrawCall();
            }

            return _roadsDrawcall;
        }
    }

    /// <summary>Forgets the shared mesh, between one town and the next.</summary>
    public static void Reset()
    {
        _roadsDrawcall?.RemoveFromTree();
        _roadsDrawcall = null;
    }

    public void MarkAsNeedsUpdate() => updateCounter = RedrawDelay;

    public override void MarkNeighboringSpritesAsNeedingUpdate() => MarkNeighboringSpritesAsNeedingUpdate(deObject.position2D);

    /// <summary>Redraws this road two updates from now, and the roads around a tile, unless the town is still loading.</summary>
    public void MarkNeighboringSpritesAsNeedingUpdate(Vector2 point)
    {
        updateCounter = RedrawDelay;
        if (deObject.world is { updateCount: > UpdatesWhileLoading })
        {
            foreach (var step in Neighbours)
            {
                MarkRoadAtAsNeedingUpdate(point + step);
            }
        }
    }

    public void MarkRoadAtAsNeedingUpdate(Vector2 point)
    {
        if (deObject.world?.navigationGrid is not { } grid)
        {
            return;
        }

        var index = Map.PositionToTileIndex(point);
        if (index >= 0 && index < grid.Length && Map.IsWithinBuildableBounds(point) && grid[index] is DEObject_Road { renderObject: RenderObject_Road road })
        {
            road.updateCounter = RedrawDelay;
        }
    }

    internal override void Update()
    {
        if (prevPos != deObject.position2D)
        {
            UpdateSprite();
            MarkNeighboringSpritesAsNeedingUpdate();
            MarkNeighboringSpritesAsNeedingUpdate(prevPos);
            prevPos = deObject.position2D;
        }

        if (updateCounter > 0 && --updateCounter == 0)
        {
            DropSelectedDrawCall();
            UpdateSprite();
        }

        var hitPoints = deObject.hitPoints;
        var destroyed = previousHitpoints > 0f && hitPoints <= 0f;
        var rebuilt = previousHitpoints <= 0f && hitPoints > 0f;
        previousHitpoints = hitPoints;
        if (destroyed && deObject.world is { updateCount: >= UpdatesBeforeEffects })
        {
            RenderObject_Structure.DoStructureDestroyedEffect(_road);
        }

        if (destroyed || rebuilt)
        {
            UpdateSprite();
            base.Update();
        }
        else if (selectedDrawCall != null)
        {
            // For the arrows and the pop, which hang on a selected road.
            base.Update();
        }
    }

    internal override void UpdateSelected()
    {
        if (selectedDrawCall == null && CreateAndAddToMapRoadDrawCall() is { } own)
        {
            own.PinAt(Map.MapToUI(deObject.position2D));
            own.MakeInfoUnique().id = "selectedRoad";
            if (own.uniqueMaterial is { } material)
            {
                material.Shader = Shader.Transparent;
                material.Queue = MapControls.RoadQueue + 1;
            }

            selectedDrawCall = own;
            UpdateSprite();
        }

        updateCounter = RedrawDelay;
    }

    internal override void ApplyTintColor(Color tint)
    {
        base.ApplyTintColor(tint);
        selectedDrawCall?.uniqueMaterial?.Color = tint;
    }

    internal override UIControl_DrawCall? GetDrawCall() => selectedDrawCall;

    /// <summary>
    /// A road that is being laid or moved is drawn among the buildings rather than under them, so that the depth of a moving
    /// structure puts it in front of them too: a piece being laid behind a building stays in view.
    /// </summary>
    public void DrawAmongStructures() => selectedDrawCall?.uniqueMaterial?.Queue = Shader.DefaultQueue;

    internal override void Recreate()
    {
        base.Recreate();
        UpdateSprite();
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyRender();

        // Its own draw call would otherwise stay on the map, empty, after the road has gone.
        DropSelectedDrawCall();
    }

    /// <summary>The piece that stands for a road to be laid on a free tile beside this one, faint.</summary>
    internal override UIControl_DrawCall CreateGhostedVersion(Vector2 direction)
    {
        var drawCall = CreateRoadDrawCall();
        var id = direction.X != 0f ? SpriteIds[(int)RoadType.WE] : SpriteIds[(int)RoadType.NS];
        var sprite = deObject.AtLevel(MapScreen.IsHome ? 1 : deObject.level, () => deObject.GetTextureAtlas()?.FindSprite(id));
        if (RenderObject_Structure.CreateAlignedSprite(sprite) is { } ghost)
        {
            ghost.MakeInfoUnique().SetColor(Color.White.WithAlpha(0.25f));
            drawCall.Add(ghost, realign: false);
        }

        return drawCall;
    }

    /// <summary>The edge of the buildable land counts as road, so that roads seem to lead out of town.</summary>
    public bool HasRoadAtPosition(Vector2 point)
    {
        var index = Map.PositionToTileIndex(point);
        if (index < 0)
        {
            return true;
        }

        if (deObject.world?.navigationGrid is not { } grid)
        {
            return false;
        }

        return index >= grid.Length || !Map.IsWithinBuildableBounds(point) || grid[index] is DEObject_Road;
    }

    public RoadType ComputeRoadType() => ComputeRoadType(step => HasRoadAtPosition(deObject.position2D + step));

    public string ComputeSpriteId() => SpriteIds[(int)ComputeRoadType()];

    /// <summary>A new draw call for road pieces, on nothing yet: its pieces, and the container of kerbs, which stays last.</summary>
    private UIControl_DrawCall CreateRoadDrawCall()
    {
        var drawCall = MapControls.CreateDrawCall("roads", deObject.spreadsheet);
        var info = drawCall.info;
        (info.size, info.offset, info.align) = ("1,1", "0,0", "top left");
        (info.sortChildren, info.updateChildren) = (false, false);
        var kerbsContainer = new UIControl_Container();
        var kerbsInfo = kerbsContainer.MakeInfoUnique();
        (kerbsInfo.id, kerbsInfo.size, kerbsInfo.align) = ("kerbsContainer", "1,1", "top left");
        drawCall.Add(kerbsContainer);
        return drawCall;
    }

    /// <summary>Roads lie on the ground: their draw call is drawn before the map's sprites, and the first thing under the map.</summary>
    private UIControl_DrawCall? CreateAndAddToMapRoadDrawCall()
    {
        var drawCall = CreateRoadDrawCall();
        MapView.mapRoot?.Add(drawCall, order: 0);
        drawCall.uniqueMaterial?.Queue = MapControls.RoadQueue;
        return drawCall;
    }

    /// <summary>The road's sprite, in front of the kerbs container: each road laid later draws over those before it.</summary>
    private void CreateRender()
    {
        var id = ComputeSpriteId();
        if (deObject.GetTextureAtlas()?.FindSprite(id) is not { } sprite)
        {
            PlatformLog.Error($"unable to find road sprite: {id}");
            return;
        }

        if (roadsDrawcall is not { } host)
        {
            return;
        }

        uiSprite = MapControls.CreateSprite(sprite, Map.MapToUI(deObject.position2D) - host.position);
        uiSprite.info.id = "road";
        host.Add(uiSprite, order: host.ChildCount() - 1);
        host.ForceUpdateChildrenThisFrame();
    }

    private void AddKerbsIfNecessary()
    {
        if (DEQualitySettings.uiLowQuality)
        {
            return;
        }

        foreach (var kerb in KerbSpriteIds(step => HasRoadAtPosition(deObject.position2D + step)))
        {
            AddKerb(kerb);
        }
    }

    private void AddKerb(string spriteId)
    {
        var atlas = deObject.GetTextureAtlas();
        if (atlas?.FindSprite(spriteId) is not { } sprite)
        {
            PlatformLog.Error($"spriteId={spriteId} was not found in atlas {atlas?.texturePath}");
            return;
        }

        if (roadsDrawcall is not { } host || UISystem.CreateControl<UIControl_Sprite>("spriteTemplate") is not { } kerb)
        {
            return;
        }

        var info = kerb.MakeInfoUnique();
        (info.preserveSpriteDimensions, info.align) = (true, "top left");
        kerb.Show(sprite, Map.MapToUI(deObject.position2D) - host.position);
        ((UIControl_Container)host.GetChildByIndex(host.ChildCount() - 1)).Add(kerb);
        (kerbs ??= []).Add(kerb);
    }

    private void DestroyRender()
    {
        foreach (var kerb in kerbs ?? [])
        {
            kerb.DrawCallChanged();
            kerb.RemoveFromTree();
        }

        kerbs = null;
        if (uiSprite != null)
        {
            var parent = uiSprite.parent;
            uiSprite.DrawCallChanged();
            uiSprite.RemoveFromTree();
            uiSprite = null;
            parent?.ForceUpdateChildrenThisFrame();
        }
    }

    /// <summary>A destroyed road has no sprite: its floor shows the ruin, where the table names one.</summary>
    private void UpdateSprite()
    {
        DestroyRender();
        if (deObject.hitPoints > 0f)
        {
            CreateRender();
            AddKerbsIfNecessary();
        }
    }

    private void DropSelectedDrawCall()
    {
        selectedDrawCall?.RemoveFromTree();
        selectedDrawCall = null;
    }
}
