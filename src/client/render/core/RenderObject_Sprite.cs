using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.core;

/// <summary>One sprite that hangs on its parent's look, with its bottom centre on an anchor.</summary>
internal class RenderObject_Sprite : RenderObject_Renderable
{
    private readonly string _spriteId;
    private readonly string? _atlasId;
    private readonly Vector2? _customOffset;

    // Null takes the depth from where the anchor lies on the ground.
    private readonly float? _depth;

    public RenderObject_Sprite(DEObject deObject, string? spriteId, float zOffset)
        : base(deObject)
    {
        (_spriteId, _depth) = (spriteId ?? "", zOffset);
        if (string.IsNullOrEmpty(spriteId))
        {
            PlatformLog.Error("spriteId is invalid");
        }
    }

    /// <param name="deObject">The object whose table names the atlas, unless the descriptor does.</param>
    /// <param name="spriteDescriptor">"atlas/sprite@x,y", of which only the sprite is required.</param>
    public RenderObject_Sprite(DEObject deObject, string? spriteDescriptor)
        : base(deObject)
    {
        if (string.IsNullOrEmpty(spriteDescriptor))
        {
            PlatformLog.Error("spriteDescriptor is invalid");
            spriteDescriptor = "";
        }

        var parts = spriteDescriptor.Split('@', 2, StringSplitOptions.TrimEntries);
        if (parts.Length == 2)
        {
            if (!DEMath.TryParse(parts[1], out Vector2 offset))
            {
                PlatformLog.Info($"Failed parsing custom offset for spriteDescriptor: {spriteDescriptor}");
            }

            _customOffset = offset;
        }

        (_atlasId, _spriteId) = parts[0].Split('/', 2) is [var atlas, var sprite] ? (atlas.Trim(), sprite) : (null, parts[0]);
    }

    private string AtlasPath => _atlasId == null ? deObject.spreadsheet.atlasPath : $"Atlases/{_atlasId}";

    public virtual UISprite? GetSprite()
    {
        var atlas = UISystem.GetAtlasFromPath(AtlasPath);
        var sprite = atlas?.FindSprite(_spriteId);
        if (sprite == null)
        {
            PlatformLog.Error(atlas == null ? $"Unable to find atlas {AtlasPath}" : $"Couldn't locate sprite {_spriteId}");
        }

        return sprite;
    }

    internal override void Update()
    {
        base.Update();

        // The scene object goes with the parent's whenever that is rebuilt.
        if (drawCall is not { hasGameObject: true })
        {
            drawCall = null;
            CreateDrawCall();
        }
    }

    internal override void Reposition()
    {
        if (drawCall is { hasGameObject: true } && GetSprite() is { } sprite)
        {
            Place(drawCall, sprite);
        }

        base.Reposition();
    }

    private void CreateDrawCall()
    {
        // Without a draw call the sprite is not drawn in this frame, and tried again in the next.
        if (parent is not RenderObject_Renderable { drawCall: { } host } || CreateDrawCallControl() is not { } made)
        {
            return;
        }

        drawCall = made.DrawCall;
        drawCall.Bake(host);
        Place(drawCall, made.Sprite);
    }

    /// <summary>The draw call is as large as the sprite, which hangs from the anchor: centred on it, its foot on it.</summary>
    private (UIControl_DrawCall DrawCall, UISprite Sprite)? CreateDrawCallControl()
    {
        if (GetSprite() is not { } sprite)
        {
            PlatformLog.Error($"Couldn't find sprite for object: {deObject.objectTypeId}");
            return null;
        }

        var material = $"{AtlasPath[..^"Atlas".Length]}Material";
        if (MapControls.TryCreateSpriteHolder(MapControls.SpriteHolder, deObject.objectTypeId, AtlasPath, material) is not var (made, control))
        {
            return null;
        }

        made.MakeInfoUnique().size = MapControls.Format(new Vector2(sprite.originalWidth, sprite.originalHeight));
        var own = control.MakeInfoUnique();
        (own.spriteId, own.offset) = (sprite.id, "-50%,-100%");
        return (made, sprite);
    }

    private void Place(UIControl_DrawCall target, UISprite sprite)
    {
        var anchor = _customOffset ?? new Vector2(sprite.xOffset, sprite.yOffset);
        var centre = deObject.position2D;
        target.MoveTo(anchor, _depth ?? ComputeZOffset(centre + Map.UIToMap(anchor)) - ComputeZOffset(centre));
    }
}
