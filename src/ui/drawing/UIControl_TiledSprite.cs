using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Repeats a sprite: columns tiles across when the definition gives a width, else rows tiles down.</summary>
internal sealed class UIControl_TiledSprite : UIControl_Sprite
{
    private const float SmallestStep = 0.00001f;

    /// <summary>Downloaded markup must not be able to ask for a mesh without end.</summary>
    private const int MaxTiles = 1 << 14;

    [UIEditableProperties("columns", "rows")]
    internal override void Draw(UIBatch batch)
    {
        var rect = ComputeRenderRect();
        combinedDimensions = rect;
        if (BeginDrawing(batch) is not { } sprite)
        {
            DEDebug.LogError("UIControl_TiledSprite - sprite == null");
            return;
        }

        var ratio = (float)sprite.originalWidth / sprite.originalHeight;
        var step = string.IsNullOrEmpty(info.width)
            ? new Vector2(ratio, 1f) * (rect.Height / Math.Max(info.rows, 1))
            : new Vector2(1f, 1f / ratio) * (rect.Width / Math.Max(info.columns, 1));
        var count = new Vector2(MathF.Ceiling(rect.Width / step.X), MathF.Ceiling(rect.Height / step.Y));
        if (Math.Abs(step.X) < SmallestStep || Math.Abs(step.Y) < SmallestStep || count.X * count.Y > MaxTiles)
        {
            PlatformLog.Error("xStep or yStep too small!");
            return;
        }

        var style = GetStyle();
        for (var y = 0f; y < rect.Height && rect.Width > 0f; y += step.Y)
        {
            for (var x = 0f; x < rect.Width; x += step.X)
            {
                // A tile cut short by the edge shows the top left of the sprite.
                var size = Vector2.Min(step, rect.Size - new Vector2(x, y));
                var shown = uvs.Size * size / step;
                var tile = new Rect(rect.X + x, rect.Y + y, size.X, size.Y);
                Draw(batch, tile, new Rect(uvs.X, uvs.YMax - shown.Y, shown.X, shown.Y), style);
            }
        }
    }
}
