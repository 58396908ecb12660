using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Draws a sprite whose corners keep their size while its edges and centre stretch.</summary>
[UIEditableProperties("borderSize", "noCentralRectangle")]
public sealed class UIControl_NineSlice : UIControl_Sprite
{
    internal UISprite.UITextureBorders? GetBordersFromAtlas()
    {
        if (info.spriteId == null)
        {
            PlatformLog.Error("NineSlice controls need to have a sprite property.");
        }

        return GetSprite()?.GetBorders();
    }

    /// <summary>The scale at which a border of <paramref name="referenceBorder"/> texels is borderSize on screen.</summary>
    internal float GetBorderScale(float referenceBorder) =>
        referenceBorder != 0f && parent != null && ReadEncodedDimension(info.borderSize, parent.dimensions, false, out var border)
            ? border / referenceBorder
            : 1f;

    internal override void Draw(UIBatch batch)
    {
        if (GetBordersFromAtlas() is not { } border || BeginDrawing(batch) == null || batch.Texture is not { } texture)
        {
            return;
        }

        var rect = UISystem.MakePixelPerfect(ComputeRenderRect());
        var scale = GetBorderScale(Math.Max(Math.Max(border.top, border.bottom), Math.Max(border.left, border.right)));

        // The corners keep their size even where the rectangle is narrower than two of them: the pieces then overlap.
        ReadOnlySpan<float> x = [rect.X, rect.X + border.left * scale, rect.XMax - border.right * scale, rect.XMax];
        ReadOnlySpan<float> y = [rect.Y, rect.Y + border.top * scale, rect.YMax - border.bottom * scale, rect.YMax];
        ReadOnlySpan<float> u = [uvs.X, uvs.X + border.left / texture.Width, uvs.XMax - border.right / texture.Width, uvs.XMax];

        // The band at the top of the image is the bottom border high, and the reverse; the atlas format defines it so.
        ReadOnlySpan<float> v = [uvs.YMax, uvs.YMax - border.bottom / texture.Height, uvs.Y + border.top / texture.Height, uvs.Y];

        var style = GetStyle() with { AlphaGradient = false };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row != 1 || column != 1 || !info.noCentralRectangle)
                {
                    var piece = Rect.FromEdges(x[column], y[row], x[column + 1], y[row + 1]);
                    Draw(batch, piece, Rect.FromEdges(u[column], v[row + 1], u[column + 1], v[row]), style);
                }
            }
        }
    }
}
