/*
 * Turns a "sprite@atlas" reference into a picture on the owning draw call, in a single update. The
 * reference is parsed, the atlas found or registered, and the sprite and owner checked before the
 * draw call is touched, so a failed check logs an error and leaves the draw call as it was.
 */
using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>Makes its draw call show one sprite, named "sprite@atlas" here or in the owner's url, loading the atlas if need be.</summary>
internal sealed class UIHandler_AtlasImage(string? url) : UIControlHandler
{
    private const string AtlasFolder = "Atlases/";

    public UIHandler_AtlasImage()
        : this(null)
    {
    }

    public override bool Update()
    {
        // The handler's own url wins; a null or empty one falls back on the owner's.
        if ((string.IsNullOrEmpty(url) ? owner.info.url : url) is { Length: > 0 } reference)
        {
            SetupControlWith(reference);
        }
        else
        {
            PlatformLog.Error("UIHandler_AtlasImage - URL is invalid!");
        }

        // Removes the handler after one attempt, even a failed one, so nothing is retried.
        return false;
    }

    public bool SetupControlWith(string reference)
    {
        if (!UITextureAtlas.TryParseSpriteReference(reference, out var spriteId, out var atlasId))
        {
            return Fail("url of UIHandler_AtlasImage must consist of spriteName@atlasId");
        }

        if (UISystem.GetTextureAtlas(atlasId, false) == null)
        {
            UISystem.RegisterAtlas(AtlasFolder + atlasId);
        }

        if (UISystem.GetTextureAtlas(atlasId) is not { } atlas)
        {
            return Fail($"Unable to find texture atlas: {atlasId}");
        }

        if (atlas.FindSprite(spriteId) == null)
        {
            return Fail($"Unable to find sprite {spriteId} in atlas: {atlasId}");
        }

        if (owner is not UIControl_DrawCall drawCall)
        {
            return Fail("UIHandler_AtlasImage must be attached to a draw call");
        }

        // Without a unique material the assignment is skipped, and the texture is not loaded here
        // either.
        drawCall.uniqueMaterial?.Texture = atlas.LoadTexture();
        drawCall.MakeInfoUnique().atlasId = atlasId;
        var sprite = drawCall.FindControl<UIControl_Sprite>() ?? AddCentredSprite(drawCall);
        sprite.MakeInfoUnique().spriteId = spriteId;
        sprite.Realign();
        return true;
    }

    private static UIControl_Sprite AddCentredSprite(UIControl_DrawCall drawCall)
    {
        var sprite = new UIControl_Sprite();
        // With only a height given, DoPreserveAspect derives the width: a 200 by 100 sprite in a
        // draw call 50 high becomes 100 wide.
        sprite.SetInfo(new UIControlInfo { preserveAspect = true, height = "100%", align = "center" });
        drawCall.Add(sprite, false);
        return sprite;
    }

    private static bool Fail(string message)
    {
        PlatformLog.Error(message);
        return false;
    }
}
