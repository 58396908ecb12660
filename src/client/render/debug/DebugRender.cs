/*
 * Draws developer markers as sprites in one shared draw call under the map root. Every shape comes
 * down to DrawTile or DrawMarker, and through them to RenderSprite, which gets the draw call from
 * GetDrawCall. FrameStart empties that draw call, so whatever should stay visible must be drawn
 * again after it; Reset drops the draw call itself, and the next marker builds a new one.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.debug;

/// <summary>Markers that a developer can draw on the map. They last for one frame.</summary>
internal static class DebugRender
{
    private const float GridAlpha = 0.3f;
    private const int ArrowMarkers = 10;
    private const int FlockingPoints = 6;

    private static UIControl_DrawCall? _drawCall;

    public static UIControl_DrawCall GetDrawCall()
    {
        // A draw call that has lost its parent, as when the map it hung on is gone, is replaced
        // and hung on the current map root.
        if (_drawCall?.parent == null)
        {
            _drawCall = UISystem.Require<UIControl_DrawCall>("mapDrawCall");
            var info = _drawCall.MakeInfoUnique();
            (info.zOffset, info.sortChildren) = (RenderZOffsets.DEBUG_RENDER, false);
            MapView.mapRoot?.Add(_drawCall);
        }

        return _drawCall;
    }

    public static void FrameStart()
    {
        _drawCall?.RemoveAll();
        _drawCall?.SetNeedsRebuild();
    }

    public static void Reset()
    {
        _drawCall?.RemoveFromTree();
        _drawCall = null;
    }

    public static void DrawTile(Vector3 position, Color? color = null) => RenderSprite("debug_tile", position, color ?? Color.White);

    public static void DrawMarker(Vector3 position, Color? color = null) => RenderSprite("debug_marker", position, color ?? Color.White);

    public static void RenderSprite(string spriteId, Vector3 position, Color color)
    {
        // A missing atlas or an unknown sprite id draws nothing and raises no error.
        if (GetDrawCall().atlas?.FindSprite(spriteId) is { } sprite)
        {
            var control = UISystem.Require<UIControl_Sprite>("spriteTemplate");
            var info = control.MakeInfoUnique();
            info.preserveSpriteDimensions = true;
            info.SetColor(color);
            control.Show(sprite, Map.MapToUI3D_Legacy(position));
            GetDrawCall().Add(control);
        }
    }

    public static void DrawCircle(Vector3 centre, float radius, Color color, int subdivisions)
    {
        for (var i = 0; i < subdivisions; i++)
        {
            // Spreads the markers evenly over a full turn: 4 subdivisions give 0, 90, 180 and 270
            // degrees. With zero the loop does not run, so nothing is divided by it.
            var (sin, cos) = MathF.SinCos(MathF.Tau / subdivisions * i);
            DrawMarker(centre + new Vector3(cos, sin, 0f) * radius, color);
        }
    }

    public static void DrawArrow(Vector3 position, Vector3 direction, Color color)
    {
        for (var i = 0; i < ArrowMarkers; i++)
        {
            // The length of the direction is the length of the arrow. The markers stand at 0, 0.1
            // and so on up to 0.9 of it, so the tip itself stays unmarked.
            DrawMarker(position + direction * i / ArrowMarkers, color);
        }
    }

    /// <summary>Roads are cyan, what can be walked over is yellow, and the rest is green.</summary>
    public static void DebugNavigationGrid(DEGameState town)
    {
        foreach (var (index, structure) in town.navigationGrid.Index())
        {
            if (structure != null)
            {
                // Roads are tested first, so a road stays cyan even when it is navigable.
                var color = structure is DEObject_Road ? Color.Cyan : structure.isNavigable ? Color.Yellow : Color.Green;
                DrawTile(Map.TileIndexToCentre(index).WithZ(0f), color.WithAlpha(GridAlpha));
            }
        }
    }

    /// <summary>Reads ahead of the town's flocking counter without moving it, since looking must not change a battle.</summary>
    public static void DrawFlockingPoints(DEObject_Unit unit)
    {
        for (var i = 0; i < FlockingPoints && unit.targetObject is { } target; i++)
        {
            // Adding i to a copy of the counter previews the coming points: a counter of 4 shows
            // points 4 to 9.
            DrawMarker(target.shape.FlockingPoint(unit.position2D, FlockingPoints, unit.town.flockingPointCounter + i).WithZ(0f), Color.Red);
        }
    }
}
