using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>A control that adds quads to the mesh of its draw call.</summary>
public abstract class UIControl_Drawable : UIControl_Container
{
    public override Rect dimensions
    {
        set
        {
            base.dimensions = value;
            DrawCallChanged();
        }
    }

    internal UITextureAtlas? GetTextureAtlas() => FindDrawCall()?.atlas;

    internal override void OnAdd()
    {
        base.OnAdd();
        DrawCallChanged();
    }

    public override void OnRemove()
    {
        base.OnRemove();
        if (visible)
        {
            DrawCallChanged();
        }
    }

    internal abstract void Draw(UIBatch batch);

    /// <summary>A sprite of the draw call's own atlas or, failing that, of one of the interface's atlases.</summary>
    private protected SpriteSource FindSprite(string? spriteId)
    {
        if (GetTextureAtlas()?.FindSprite(spriteId) is { } own)
        {
            return new SpriteSource(own, null);
        }

        var other = UISystem.FindInterfaceAtlas(spriteId);
        return new SpriteSource(other?.FindSprite(spriteId), other);
    }

    /// <summary>A sprite, and its atlas when that is not the draw call's own.</summary>
    private protected readonly record struct SpriteSource(UISprite? Sprite, UITextureAtlas? OtherAtlas);
}
