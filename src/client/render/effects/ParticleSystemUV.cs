using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Varnholt.Client.render.effects;

/// <summary>A component that shows sprites of an atlas on its object's sprite-sheet material.</summary>
internal abstract class AtlasParticleComponent : Component
{
    /// <summary>The atlas's resource path.</summary>
    public string? atlas { get; set; }

    public bool flipHorizontally { get; set; }

    public bool flipVertically { get; set; }

    public bool randomizeFlipHorizontally { get; set; }

    public bool randomizeFlipVertically { get; set; }

    /// <summary>The atlas, registered from its resource when it is not yet. Without one the component removes itself.</summary>
    protected UITextureAtlas? FindAtlas(string failure)
    {
        var found = UISystem.GetAtlasFromPath(atlas);
        if (found == null)
        {
            PlatformLog.Error(failure);
            Remove();
        }

        return found;
    }

    /// <summary>Each flag that asks for it turns its mirroring over on a toss of a coin.</summary>
    protected void RandomizeFlips()
    {
        flipHorizontally ^= randomizeFlipHorizontally && Random.Shared.NextSingle() > 0.5f;
        flipVertically ^= randomizeFlipVertically && Random.Shared.NextSingle() > 0.5f;
    }

    /// <summary>Puts the sprite on the object's own material as its main texture's offset and scale.</summary>
    protected void Show(UISprite sprite)
    {
        var (min, max) = (sprite.GetMinUVs(), sprite.GetMaxUVs());
        (min.X, max.X) = flipHorizontally ? (max.X, min.X) : (min.X, max.X);
        (min.Y, max.Y) = flipVertically ? (max.Y, min.Y) : (min.Y, max.Y);
        if (Owner.Visual?.OwnMaterial is { } material)
        {
            (material.TextureOffset, material.TextureScale) = (min, max - min);
        }
    }
}

/// <summary>Gives particles one sprite of an atlas.</summary>
internal sealed class ParticleSystemUV : AtlasParticleComponent
{
    public string? textureGUID { get; set; }

    public string? textureName { get; set; }

    public override void Start()
    {
        if (FindAtlas("ParticleSystemUV - Unable to load texture atlas!") is not { } sprites)
        {
            return;
        }

        RandomizeFlips();

        if (string.IsNullOrEmpty(textureGUID) && string.IsNullOrEmpty(textureName))
        {
            PlatformLog.Error($"texture is not assigned in ParticleSystemUV script! {Owner.Name}");
        }
        else if ((sprites.FindSpriteByGuid(textureGUID) ?? sprites.FindSprite(textureName)) is { } sprite)
        {
            Show(sprite);
        }
        else
        {
            PlatformLog.Error($"{Owner} asks for the sprite {textureName} ({textureGUID}), which {atlas} does not have.");
        }

        Remove();
    }
}
