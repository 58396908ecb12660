/*
 * Stands boards round a structure while it is being upgraded and is alive. Update creates them
 * once and removes them when either condition ends; Layout picks the piece and place for each
 * border point, and CreateHoarding turns each into a draw call on the map. The list owns these
 * draw calls, so they must leave through DestroyHoardings or they would stay on the map.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;

namespace Varnholt.Client.render.structures;

/// <summary>The boards round a building site: one piece on each tile corner of its border.</summary>
internal sealed class RenderObject_Hoardings(DEObject_Structure structure) : RenderObject(structure)
{
    private const string AtlasPath = "Atlases/buildings2Atlas";
    private const string MaterialPath = "Atlases/buildings2Material";
    private const float DepthTweak = -0.25f;

    /// <summary>
    /// Null means that no boards are up, which is what lets Update build them; an empty list counts
    /// as built and is not tried again.
    /// </summary>
    private List<UIControl_DrawCall>? hoardingDrawCalls;

    /// <summary>
    /// Walks the tile corners, one more than the tiles each way. A 2 by 2 site has 9 points: 4
    /// corners, 2 WE pieces where only j is on the border, 2 NS pieces where only i is, and the
    /// middle (1, 1), which is dropped. The corner arms must come first, as the last arm takes
    /// whatever is left. The piece at (0, 0) stands at (0.5, 0.5).
    /// </summary>
    public static IEnumerable<(string SpriteId, Vector2 Offset)> Layout(int width, int height) =>
        from i in Enumerable.Range(0, width + 1)
        from j in Enumerable.Range(0, height + 1)
        let piece = (i == 0, i == width, j == 0, j == height) switch
        {
            (true, _, true, _) => "hoarding_corner_CE",
            (_, true, true, _) => "hoarding_corner_CS",
            (true, _, _, true) => "hoarding_corner_CN",
            (_, true, _, true) => "hoarding_corner_CW",
            (false, false, false, false) => null,
            (false, false, _, _) => "hoarding_WE",
            _ => "hoarding_NS",
        }
        where piece != null
        select (piece, i == 0 && j == 0 ? new Vector2(0.5f) : new Vector2(i, j));

    internal override void Update()
    {
        base.Update();
        if (structure.upgrading && IsAlive)
        {
            hoardingDrawCalls ??= CreateHoardings();
        }
        else
        {
            DestroyHoardings();
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyHoardings();
    }

    /// <summary>The boards go, and the next update puts them up again at the new place while the work lasts.</summary>
    internal override void Reposition()
    {
        DestroyHoardings();
        base.Reposition();
    }

    internal override void ApplyTintColor(Color tint)
    {
        base.ApplyTintColor(tint);
        // With no boards up the count is null, the comparison is false and the loop does not run.
        for (var i = 0; i < hoardingDrawCalls?.Count; i++)
        {
            ApplyTintColorTo(hoardingDrawCalls[i].FindControl<UIControl_Sprite>(), tint);
        }
    }

    /// <summary>Colours a sprite, and has its draw call rebuilt only when the colour is new.</summary>
    public static void ApplyTintColorTo(UIControl_Sprite? sprite, Color tint)
    {
        // A sprite without a colour counts as white, so tinting it white changes nothing and gives
        // it no info of its own.
        if (sprite == null || sprite.info.GetColor(Color.White) == tint)
        {
            return;
        }

        sprite.MakeInfoUnique().SetColor(tint);
        sprite.DrawCallChanged();
    }

    private static UIControl_DrawCall? CreateHoarding(string spriteId, Vector2 point)
    {
        if (UISystem.GetAtlasFromPath(AtlasPath) is not { } atlas)
        {
            PlatformLog.Error("Unable to find atlas.");
            return null;
        }

        if (atlas.FindSprite(spriteId) is not { } sprite)
        {
            PlatformLog.Error($"Couldn't locate sprite {spriteId} in atlas {atlas.texturePath}");
            return null;
        }

        if (MapControls.TryCreateSpriteHolder(MapControls.SpriteHolder, spriteId, AtlasPath, MaterialPath) is not var (board, control))
        {
            return null;
        }

        // The boards stay in the map's tree while they stand, so that a tint of their sprites is drawn.
        var own = control.MakeInfoUnique();
        (own.spriteId, own.size) = (sprite.id, MapControls.Format(new Vector2(sprite.originalWidth, sprite.originalHeight)));
        own.offset = MapControls.Format(Map.MapToUI(point) - new Vector2(sprite.xOffset, sprite.yOffset));
        // Depth comes from the board's own point, not the building's, so near and far boards sort
        // separately.
        board.MakeInfoUnique().zOffset = ComputeZOffset(point) + DepthTweak;
        MapView.mapRoot?.Add(board);
        return board;
    }

    private List<UIControl_DrawCall> CreateHoardings()
    {
        var bounds = structure.outerBounds;
        var boards = Layout((int)bounds.size.X, (int)bounds.size.Y).Select(board => CreateHoarding(board.SpriteId, bounds.topLeft + board.Offset));
        // The query runs only here, as the list is filled. Boards that could not be made are null
        // and are dropped, leaving a gap in the fence while the others stand.
        return [.. boards.OfType<UIControl_DrawCall>()];
    }

    private void DestroyHoardings()
    {
        hoardingDrawCalls?.ForEach(board => board.RemoveFromTree());
        hoardingDrawCalls = null;
    }
}
