using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.core;

/// <summary>One sprite that hangs on its parent's look, with its bottom centre on an anchor.</summary>
internal class RenderObject_Sprite : RenderObject_Renderable
{
    private const string TextureSuffix = "Texture";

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

    // Where the draw call finds its atlas: an atlas that the descriptor names is registered by then, under that id.
    private string AtlasPath => _atlasId == null ? deObject.spreadsheet.atlasPath : $"Atlases/{_atlasId}";

    /// <summary>The registered atlas that the descriptor names, else the atlas of the object's table, registered when first asked for.</summary>
    public UITextureAtlas? GetTextureAtlas()
    {
        var atlas = _atlasId == null ? UISystem.GetAtlasFromPath(deObject.spreadsheet.atlasPath) : UISystem.GetTextureAtlas(_atlasId);
        if (atlas == null)
        {
            PlatformLog.Error($"Unable to find atlas {deObject.spreadsheet.atlasPath}");
        }

        return atlas;
    }

    public virtual UISprite? GetSprite()
    {
        if (GetTextureAtlas() is not { } atlas)
        {
            return null;
        }

        var sprite = atlas.FindSprite(_spriteId);
        if (sprite == null)
        {
            PlatformLog.Error($"Couldn't locate sprite {_spriteId}");
        }

        return sprite;
    }

    /// <summary>The material that goes with the atlas's texture: Atlases/nameTexture.png is drawn with Atlases/nameMaterial.</summary>
    public string? GetMaterialPathFromAtlas()
    {
        if (GetTextureAtlas()?.textureResourcePath is not { } texture)
        {
            return null;
        }

        return $"{(texture.EndsWith(TextureSuffix, StringComparison.Ordinal) ? texture[..^TextureSuffix.Length] : texture)}Material";
    }

    /// <summary>Where the sprite's anchor lies from its parent's, in map pixels.</summary>
    public Vector2 GetOffset() => _customOffset ?? (GetSprite() is { } sprite ? new Vector2(sprite.xOffset, sprite.yOffset) : Vector2.Zero);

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
        UpdatePosition();
        UpdateDrawOrder();
        base.Reposition();
    }

    public void UpdatePosition()
    {
        if (drawCall is { hasGameObject: true })
        {
            drawCall.PinAt(GetOffset());
        }
    }

    /// <summary>
    /// The depth of the anchor's place on the ground, as far in front of the parent's as it lies, or the depth that was given; and
    /// the scene object moved where the draw call now lies.
    /// </summary>
    public void UpdateDrawOrder()
    {
        // One whose scene object went with its parent's is built again by the next update.
        if (drawCall is not { hasGameObject: true })
        {
            return;
        }

        var centre = deObject.position2D;
        drawCall.MoveTo(drawCall.position, _depth ?? ComputeZOffset(centre + Map.UIToMap(GetOffset())) - ComputeZOffset(centre));
    }

    private void CreateDrawCall()
    {
        // Without a draw call the sprite is not drawn in this frame, and tried again in the next.
        if (parent is not RenderObject_Renderable { drawCall: { } host } || CreateDrawCallControl() is not { } made)
        {
            return;
        }

        drawCall = made;
        drawCall.Bake(host);
        UpdatePosition();
        UpdateDrawOrder();
    }

    /// <summary>The draw call is as large as the sprite, which hangs from the anchor: centred on it, its foot on it.</summary>
    private UIControl_DrawCall? CreateDrawCallControl()
    {
        if (GetSprite() is not { } sprite)
        {
            PlatformLog.Error($"Couldn't find sprite for object: {deObject.objectTypeId}");
            return null;
        }

        if (MapControls.TryCreateSpriteHolder(MapControls.SpriteHolder, deObject.objectTypeId, AtlasPath, GetMaterialPathFromAtlas()) is not var (made, control))
        {
            return null;
        }

        made.MakeInfoUnique().size = MapControls.Format(new Vector2(sprite.originalWidth, sprite.originalHeight));
        var own = control.MakeInfoUnique();
        (own.spriteId, own.offset) = (sprite.id, "-50%,-100%");
        return made;
    }
}
