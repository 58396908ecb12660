/*
 * On its first update, gives the draw call a texture made in code and adds a sprite that overfills
 * it slightly, then returns false, as there is nothing to repeat. The texture is built on first
 * use and shared by all the vignettes.
 */
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Client.render.overlays;

/// <summary>Darkens the edges of its draw call.</summary>
internal sealed class UIHandler_Vignette : UIControlHandler
{
    private const int Size = 32;
    private const float Border = Size / 4f;
    private const float EdgeAlpha = 0.75f;

    private static readonly Lazy<Texture> tex = new(CreateTexture);

    public override bool Update()
    {
        if (owner is UIControl_DrawCall drawCall)
        {
            drawCall.uniqueMaterial?.Texture = tex.Value;
            var sprite = UISystem.Require<UIControl_Sprite>("whole_texture_sprite");
            var info = sprite.MakeInfoUnique();
            (info.size, info.align, info.preserveAspect) = ("105%,105%", "centre", false);
            drawCall.Add(sprite);
        }

        return false;
    }

    private static Texture CreateTexture()
    {
        var picture = new Picture(Size, Size);
        for (var i = 0; i < Size * Size; i++)
        {
            // Clearness rises from 0 at the edge to 1 at 8 texels in. Texel (4, 16) gives 0.5 * 1,
            // so its alpha is (1 - 0.71) * 0.75, about 0.22.
            var clearness = Clearness(i % Size) * Clearness(i / Size);
            picture.Pixels[i] = Color.Black.WithAlpha((1f - MathF.Sqrt(clearness)) * EdgeAlpha);
        }

        return new Texture(picture);

        static float Clearness(int texel) => MathF.Min(1f, Math.Min(texel, Size - texel) / Border);
    }
}
