using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.hud.battle;

/// <summary>Shows for a moment, as one outlined region, the tiles on which no unit can be put down.</summary>
internal sealed class UIControlHandler_DeployableArea(DEGameState world) : UIControlHandler
{
    // One grid for every overlay: each draws its sprites from it while it sets up, and no two set up at once.
    private static readonly bool[] occupiedGrid = new bool[Map.tileCount];

    private float _timer;

    public Color color { get; init; } = new(0.8f, 0f, 0f, 0.5f);

    /// <summary>When fading out begins, in seconds.</summary>
    public float shownTime { get; init; } = 1f;

    public float fadeTime { get; init; } = 0.3f;

    /// <summary>Makes the overlay's draw call with this handler on it. It is not on the map yet.</summary>
    public UIControl_DrawCall CreateControl()
    {
        var drawCall = UISystem.Require<UIControl_DrawCall>("map1DrawCall");
        drawCall.MakeInfoUnique().id = "deployableArea";
        drawCall.AddHandler(this).Setup();
        return drawCall;
    }

    /// <summary>Puts the overlay on the map, or keeps it there for longer.</summary>
    public void Display()
    {
        RenewTimer();
        if (owner.parent == null)
        {
            MapView.mapRoot?.Add(owner);
        }
    }

    /// <summary>Draws the town's deployment rule as it is now.</summary>
    public void Setup()
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            return;
        }

        var info = drawCall.MakeInfoUnique();
        (info.zOffset, info.size, info.updateChildren) = (RenderZOffsets.FLOOR_INDICATORS, "1,1", false);
        drawCall.RemoveAll();
        for (int tile = 0; tile < Map.tileCount; tile++)
        {
            occupiedGrid[tile] = !world.CanDeployUnitAt(Map.TileIndexToCentre(tile));
        }

        for (int y = 0; y < Map.tilesPerRow; y++)
        {
            for (int x = 0; x < Map.tilesPerRow; x++)
            {
                if (IsOccupied(x, y))
                {
                    var (spriteId, flipX, flipY) = ChoosePiece(x, y);
                    AddSpriteAt(x, y, spriteId, flipX, flipY);
                }
            }
        }
    }

    public bool IsOccupied(int x, int y) =>
        x is >= 0 and < Map.tilesPerRow && y is >= 0 and < Map.tilesPerRow && occupiedGrid[x + y * Map.tilesPerRow];

    public void RenewTimer()
    {
        float end = shownTime + fadeTime;
        if (_timer >= end)
        {
            _timer = 0f;
        }
        else if (_timer > shownTime)
        {
            _timer = Math.Clamp(2f * _timer - end, 0f, end);
        }
        else
        {
            _timer = Math.Min(_timer, fadeTime);
        }
    }

    public override bool Update()
    {
        float before = _timer;
        _timer += FrameTime.Delta;
        if (before < fadeTime)
        {
            SetOpacity(_timer / fadeTime);
        }
        else if (before > shownTime)
        {
            SetOpacity(1f - (_timer - shownTime) / fadeTime);
            if (_timer - shownTime > fadeTime)
            {
                owner.RemoveFromTree();
            }
        }

        // The handler stays, for the next time that the overlay is put on the map.
        return true;
    }

    private void SetOpacity(float opacity) => (owner as UIControl_DrawCall)?.SetAlpha(DEMath.Clamp01(opacity));

    /// <summary>Three pictures and their mirror images make every corner and side; the fourth is the inside.</summary>
    private (string SpriteId, bool FlipX, bool FlipY) ChoosePiece(int x, int y) =>
        (NorthWest: IsOccupied(x, y - 1), SouthEast: IsOccupied(x, y + 1), SouthWest: IsOccupied(x - 1, y), NorthEast: IsOccupied(x + 1, y))
        switch
        {
            { NorthWest: false, SouthWest: false } => ("deployarea_w", false, false),
            { SouthEast: false, NorthEast: false } => ("deployarea_w", true, false),
            { NorthWest: false, NorthEast: false } => ("deployarea_s", false, true),
            { SouthEast: false, SouthWest: false } => ("deployarea_s", false, false),
            { SouthWest: false } => ("deployarea_nw", false, true),
            { SouthEast: false } => ("deployarea_nw", true, true),
            { NorthWest: false } => ("deployarea_nw", false, false),
            { NorthEast: false } => ("deployarea_nw", true, false),
            _ => ("deployarea_c", false, false),
        };

    /// <summary>Puts one piece of the outline on the tile, its picture's anchor on the tile's centre whichever way it is mirrored.</summary>
    public void AddSpriteAt(int x, int y, string spriteId, bool flipX, bool flipY)
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            return;
        }

        var atlas = UISystem.GetTextureAtlas("Map1Atlas");
        if (atlas?.FindSprite(spriteId) is not { } sprite)
        {
            PlatformLog.Error(atlas == null ? "Unable to find atlas" : $"Unable to find spriteId={spriteId}");
            return;
        }

        var centre = Map.MapToUI(new Vector2(x + 0.5f, y + 0.5f));
        var control = UISystem.Require<UIControl_Sprite>("spriteTemplate");
        var info = control.MakeInfoUnique();
        (info.spriteId, info.flipUVsHorizontally, info.flipUVsVertically) = (spriteId, flipX, flipY);
        info.size = LayoutText.Pair(sprite.originalWidth, sprite.originalHeight);
        info.offset = LayoutText.Pair(
            centre.X + (flipX ? sprite.xOffset - sprite.originalWidth : -sprite.xOffset),
            centre.Y + (flipY ? sprite.yOffset - sprite.originalHeight : -sprite.yOffset));
        info.SetColor(color);
        drawCall.Add(control);
    }
}
