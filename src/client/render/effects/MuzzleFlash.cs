using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.effects;

/// <summary>The flash of a gun: a sprite that points along x, on a bare scene object since it lasts only a few frames.</summary>
internal static class MuzzleFlash
{
    // Just in front of the gun, and so behind whatever stands in front of it.
    private const float DepthTweak = -0.01f;

    private static readonly Dictionary<(UITextureAtlas, string), UISprite[]> Variants = [];

    /// <summary>Shows the sprite or, when there is none of that id, one of id_0, id_1 and so on.</summary>
    public static SceneObject? Create(UITextureAtlas? atlas, string materialPath, string spriteId)
    {
        if (MapView.mapRoot is not { } root)
        {
            return null;
        }

        if (atlas == null || FindVariants(atlas, spriteId) is not { Length: > 0 } sprites)
        {
            PlatformLog.Error($"Unable to find muzzle flash spriteId={spriteId}");
            return null;
        }

        var flash = new SceneObject(spriteId, root.GetGameObject());
        flash.Add(new MeshVisual { Mesh = SpriteMeshes.Get(sprites[Random.Shared.Next(sprites.Length)]), Material = UIMaterialCache.Get(materialPath) });
        return flash;
    }

    public static void Aim(SceneObject flash, DEObject shooter, Vector3 origin, Vector3 direction)
    {
        flash.LocalPosition = Map.MapToUI3D_Legacy(origin).WithZ(-(RenderObject.ComputeZOffset(shooter.position2D) + DepthTweak));
        flash.LocalRotation = MapControls.TurnTowards(Map.MapToUI3D_Legacy(direction));
    }

    private static UISprite[] FindVariants(UITextureAtlas atlas, string spriteId)
    {
        if (!Variants.TryGetValue((atlas, spriteId), out var sprites))
        {
            Variants[(atlas, spriteId)] = sprites = atlas.FindSprite(spriteId) is { } only ? [only] : [.. Numbered(atlas, spriteId)];
        }

        return sprites;
    }

    private static IEnumerable<UISprite> Numbered(UITextureAtlas atlas, string prefix)
    {
        for (var number = 0; atlas.FindSprite($"{prefix}_{number}") is { } sprite; number++)
        {
            yield return sprite;
        }
    }
}
