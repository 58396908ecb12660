using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.atlases;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>One picture of an atlas. Pixel measures run down from its top-left corner; texture coordinates run upward.</summary>
public sealed class UISprite
{
    public string? textureGUID { get; set; }

    [AllowNull]
    public string id { get; set => field = value ?? ""; } = "";

    /// <summary>Words for the animation player.</summary>
    public string? tags { get; set; }

    public int durationFrames { get; set; }

    /// <summary>The sound that plays with this frame of an animation.</summary>
    public string? audioClipId { get; set; }

    public UISpriteGeometryData? geometryData { get; set; }

    /// <summary>Further sprites of the same atlas that are drawn with this one.</summary>
    public string[]? additionalSprites { get; set; }

    /// <summary>The pivot, in pixels.</summary>
    public float xOffset { get; set; }

    /// <inheritdoc cref="xOffset"/>
    public float yOffset { get; set; }

    public float zOrder { get; set; }

    public float preScale { get; set; } = 1f;

    public float alphaTolerance { get; set; }

    public float minx { get; set; }

    public float miny { get; set; }

    public float maxx { get; set; }

    public float maxy { get; set; }

    public float leftBorder { get; set; }

    public float topBorder { get; set; }

    public float bottomBorder { get; set; }

    public float rightBorder { get; set; }

    /// <summary>The sprite's size in pixels.</summary>
    public int originalWidth { get; set; }

    /// <inheritdoc cref="originalWidth"/>
    public int originalHeight { get; set; }

    /// <summary>The size of the full frame that the sprite was cropped from.</summary>
    public int originalTextureWidth { get; set; }

    /// <inheritdoc cref="originalTextureWidth"/>
    public int originalTextureHeight { get; set; }

    public bool autoCrop { get; set; }

    public bool relativeCentre { get; set; }

    public int borderPixels { get; set; }

    internal float GetXOffset() => xOffset;

    internal float GetYOffset() => yOffset;

    internal float GetZOrder() => zOrder;

    internal void SetXOffset(float value) => xOffset = value;

    internal void SetYOffset(float value) => yOffset = value;

    internal void SetZOrder(float value) => zOrder = value;

    public Rect GetUVs() => Rect.FromEdges(minx, miny, maxx, maxy);

    public Vector2 GetMinUVs() => new(minx, miny);

    public Vector2 GetMaxUVs() => new(maxx, maxy);

    /// <summary>A copy that the caller may change.</summary>
    public UITextureBorders GetBorders() => new(leftBorder, rightBorder, topBorder, bottomBorder);

    /// <summary>The borders of a nine-slice, in texture pixels.</summary>
    public sealed class UITextureBorders(float left, float right, float top, float bottom)
    {
        public float top { get; set; } = top;

        public float bottom { get; set; } = bottom;

        public float left { get; set; } = left;

        public float right { get; set; } = right;
    }
}
