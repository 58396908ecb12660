/*
 * Keeps one sprite among the map's tiles for the structure's floor, choosing the healthy or the
 * destroyed one by whether it is alive. Update rebuilds the sprite when that state or the level
 * changes, Reposition moves it, and Shutdown removes it. Since the tiles redo their layout only on
 * request, each of these paths ends by asking for it.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;

namespace Varnholt.Client.render.structures;

/// <summary>The paving under a building, or the rubble that it leaves, drawn with the map's tiles.</summary>
internal sealed class RenderObject_Floor(DEObject_Structure structure) : RenderObject(structure)
{
    /// <summary>
    /// Null until the first update, so that the first comparison always differs and builds the
    /// floor.
    /// </summary>
    private (bool Alive, int Level)? _shown;
    private UIControl_Sprite? spriteControl;
    private UISprite? uiSprite;

    internal override void Update()
    {
        if (_shown != (IsAlive, deObject.level))
        {
            // Recorded before the build, so a missing sprite is logged once for each state and not
            // on every update.
            _shown = (IsAlive, deObject.level);
            DestroyRender();
            CreateRender();
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyRender();
    }

    internal override void Reposition()
    {
        RepositionControls();
        base.Reposition();
    }

    private void CreateRender()
    {
        var id = IsAlive ? deObject.spreadsheet.floorHealthy : deObject.spreadsheet.floorDestroyed;
        // A blank id or a dash means that this structure has no floor in this state.
        if (id is null or "" or "-" || MapView.mapTiles is not { atlas: { } atlas } tiles)
        {
            return;
        }

        uiSprite = atlas.FindSprite(id);
        if (uiSprite == null)
        {
            PlatformLog.Error($"Couldn't locate sprite {id} in atlas {atlas.texturePath}");
            return;
        }

        if (UISystem.CreateControl<UIControl_Sprite>("spriteTemplate") is not { } control)
        {
            PlatformLog.Error("Unable to create map tile control");
            return;
        }

        control.MakeInfoUnique().preserveSpriteDimensions = true;
        control.info.spriteId = uiSprite.id;
        spriteControl = control;
        // Extra pieces are numbered from 0 without gaps: with _0, _1 and _3 in the atlas, only the
        // first two are added.
        for (var number = 0; atlas.FindSprite($"{id}_{number}") is { } piece; number++)
        {
            spriteControl.AddAlignedSprite(piece);
        }

        RepositionControls();
        spriteControl.info.sortOrder = ComputeZOffset(deObject.position2D, far: 1f, near: 0f);
        tiles.Add(spriteControl);
        // RepositionControls asked for a layout before the control was among the tiles, so it has
        // to be asked for again.
        tiles.ForceUpdateChildrenThisFrame();
        tiles.uniqueMaterial?.Queue = MapControls.FloorQueue;
    }

    // The tiles lay out their children only when told to, so a floor that moved has them do it once.
    private void RepositionControls()
    {
        // Nothing to move when the structure has no floor or its sprite was not found.
        if (spriteControl == null || uiSprite == null)
        {
            return;
        }

        spriteControl.Show(uiSprite, Map.MapToUI(deObject.position2D));
        spriteControl.DrawCallChanged();
        MapView.mapTiles?.ForceUpdateChildrenThisFrame();
    }

    private void DestroyRender()
    {
        if (spriteControl == null)
        {
            return;
        }

        spriteControl.DrawCallChanged();
        spriteControl.RemoveFromTree();
        spriteControl = null;
        MapView.mapTiles?.ForceUpdateChildrenThisFrame();
    }
}
