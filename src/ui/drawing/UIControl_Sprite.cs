using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Draws one sprite over its rectangle, and any further sprites that share its pivot.</summary>
[UIEditableProperties(
    "flipUVsHorizontally", "flipUVsVertically", "useWholeTexture", "spriteId", "preserveSpriteDimensions", "autoAlignWithParent",
    "innerUVs", "color")]
public class UIControl_Sprite : UIControl_Drawable
{
    private UISprite? _customSprite;
    private List<UISprite?>? _alignedSprites;
    private List<Color>? _alignedSpriteColors;

    /// <summary>Fades from opaque at the top to clear at the bottom.</summary>
    internal bool alphaGradient { get; set; }

    /// <summary>The texture rectangle, taken from the sprite whenever the control is laid out or drawn.</summary>
    internal Rect uvs { get; private set; }

    /// <summary>What the last drawing covered, aligned sprites included, relative to the draw call.</summary>
    public Rect combinedDimensions { get; private protected set; }

    public UISprite? GetSprite() => FindOwnSprite().Sprite;

    /// <summary>
    /// Appends one quad, on whole pixels when the interface asks for them; the nine-slice and the tiled sprite draw their
    /// pieces with it too.
    /// </summary>
    internal static void Draw(UIBatch batch, Rect dimensions, Rect uvs, in QuadStyle style) =>
        batch.AddQuad(UISystem.MakePixelPerfect(dimensions), uvs, style);

    /// <summary>The sprites stacked on this one, in drawing order.</summary>
    internal IReadOnlyList<UISprite?> alignedSprites => _alignedSprites ?? (IReadOnlyList<UISprite?>)[];

    public void AddAlignedSprite(UISprite? sprite) => (_alignedSprites ??= []).Add(sprite);

    public void AddAlignedSpriteColour(Color color) => (_alignedSpriteColors ??= []).Add(color);

    internal void ClearAlignedSprites() => (_alignedSprites, _alignedSpriteColors) = (null, null);

    internal void SetDimensionsFromSprite()
    {
        if (GetSprite() is { } sprite)
        {
            uvs = sprite.GetUVs();
            dimensions = dimensions with { Width = sprite.originalWidth, Height = sprite.originalHeight };
        }
    }

    public override void Redimension()
    {
        SetDimensionsFromSprite();
        base.Redimension();
        if (info.preserveSpriteDimensions)
        {
            SetDimensionsFromSprite();
        }

        if (info.autoAlignWithParent)
        {
            AlignWithinFullFrame();
        }
    }

    /// <summary>The side that the definition gives decides the other; when it gives both, the width does.</summary>
    internal override void DoPreserveAspect()
    {
        if (GetSprite() is not { originalWidth: > 0, originalHeight: > 0 } sprite)
        {
            return;
        }

        if (!string.IsNullOrEmpty(info.width))
        {
            height = width / sprite.originalWidth * sprite.originalHeight;
        }
        else if (!string.IsNullOrEmpty(info.height))
        {
            width = height / sprite.originalHeight * sprite.originalWidth;
        }
    }

    /// <summary>Whether it names a sprite that no atlas has, and so draws nothing.</summary>
    internal bool IsSpriteMissing() => !string.IsNullOrEmpty(info.spriteId) && FindOwnSprite().Sprite == null;

    internal override void Draw(UIBatch batch)
    {
        var rect = ComputeRenderRect();
        combinedDimensions = rect;
        if (BeginDrawing(batch) is not { } sprite)
        {
            return;
        }

        var style = GetStyle();
        if (info.hasInnerUVs)
        {
            var inner = info.innerUVs;
            var min = uvs.Position + uvs.Size * new Vector2(inner.X, inner.Y);
            var max = uvs.Position + uvs.Size * new Vector2(inner.Z, inner.W);
            var partUVs = Rect.FromEdges(min.X, min.Y, max.X, max.Y);
            Draw(batch, rect, partUVs, style with { AlphaGradient = false });
            return;
        }

        Draw(batch, rect, uvs, style);
        DrawAlignedSprites(batch, sprite, rect, style);
    }

    /// <summary>Points the batch at the sprite's texture. Null when there is no sprite and so nothing to draw.</summary>
    private protected UISprite? BeginDrawing(UIBatch batch)
    {
        var (sprite, otherAtlas) = FindOwnSprite();
        if (sprite != null)
        {
            uvs = sprite.GetUVs();
            batch.UseAtlas(otherAtlas);
        }

        return sprite;
    }

    private protected QuadStyle GetStyle() =>
        new(info.GetColor(Color.White), CalcZOffset(), info.flipUVsHorizontally, info.flipUVsVertically, alphaGradient);

    private SpriteSource FindOwnSprite()
    {
        if (_customSprite == null && info.useWholeTexture && FindDrawCall()?.texture is { } texture)
        {
            _customSprite = new UISprite { maxx = 1, maxy = 1, originalWidth = texture.Width, originalHeight = texture.Height };
        }

        return _customSprite != null ? new SpriteSource(_customSprite, null) : FindSprite(info.spriteId);
    }

    private void DrawAlignedSprites(UIBatch batch, UISprite main, Rect rect, QuadStyle style)
    {
        var scale = rect.Size / new Vector2(main.originalWidth, main.originalHeight);
        for (var i = 0; i < _alignedSprites?.Count; i++)
        {
            if (_alignedSprites[i] is not { } sprite)
            {
                continue;
            }

            var corner = rect.Position + (Pivot(main) - Pivot(sprite)) * scale;
            var area = new Rect(corner.X, corner.Y, scale.X * sprite.originalWidth, scale.Y * sprite.originalHeight);
            var color = i < _alignedSpriteColors?.Count ? _alignedSpriteColors[i] : style.Color;
            combinedDimensions = combinedDimensions.GrowToFit(area);
            Draw(batch, area, sprite.GetUVs(), style with { Color = color });
        }

        Vector2 Pivot(UISprite sprite) =>
            new(style.FlipHorizontally ? sprite.originalWidth - sprite.xOffset : sprite.xOffset, sprite.yOffset);
    }

    /// <summary>The parent stands for the frame that the sprite was cropped from, and the sprite goes where it lay in it.</summary>
    private void AlignWithinFullFrame()
    {
        if (GetSprite() is not { originalTextureWidth: > 0, originalTextureHeight: > 0 } sprite)
        {
            PlatformLog.Error("UIControl_Sprite.Redimension - invalid sprite");
            return;
        }

        var percentPerPixel = new Vector2(100f) / new Vector2(sprite.originalTextureWidth, sprite.originalTextureHeight);
        var own = MakeInfoUnique();
        own.size = AsPercentages(new Vector2(sprite.originalWidth, sprite.originalHeight) * percentPerPixel);
        own.offset = AsPercentages(new Vector2(50f) - new Vector2(sprite.xOffset, sprite.yOffset) * percentPerPixel);
        own.align = "top left";
        base.Redimension();

        static string AsPercentages(Vector2 value) => FormattableString.Invariant($"{value.X}%, {value.Y}%");
    }
}
