using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    public static UIControl_DrawCall? CreateUnitIconDrawCall(DEObject? obj)
    {
        var icon = obj == null ? null : CreateUnitIconDrawCall(obj.spreadsheet.icon);
        icon?.MakeInfoUnique().id = obj?.objectTypeId;
        return icon;
    }

    /// <summary>A concept-art figure standing on the foot of whatever holds it, as wide as its holder; null when there is no such sprite.</summary>
    public static UIControl_DrawCall? CreateUnitIconDrawCall(string? spriteId)
    {
        if (CreateSpriteDrawCall("unitConceptsAtlas", spriteId, "Atlases/unitConceptsMaterial", "bottom") is not { } drawCall)
        {
            return null;
        }

        drawCall.MakeInfoUnique().size = "100%,100%";
        var sprite = drawCall.Require<UIControl_Sprite>().MakeInfoUnique();
        (sprite.width, sprite.height, sprite.preserveAspect) = ("100%", "", true);
        return drawCall;
    }

    /// <summary>A structure as it looks at its present level, fitted to whatever holds the icon.</summary>
    public static UIControl_Container? CreateDEObjectIconDrawCall(DEObject_Structure obj, bool setMinWidth = false) =>
        obj.spreadsheet.icon.Length > 0 ? CreateUnitIconDrawCall(obj) : StructureIcon.Create(obj, setMinWidth);

    /// <summary>One sprite of an atlas that fills its parent as far as its aspect allows; null when there is no such sprite.</summary>
    internal static UIControl_DrawCall? CreateSpriteDrawCall(string atlasId, string? spriteId, string materialPath, string align)
    {
        if (UISystem.CreateControl<UIControl_DrawCall>("sprite_drawcall") is not { } drawCall)
        {
            DEDebug.LogError("Unable to create drawcall");
            return null;
        }

        if (UISystem.GetTextureAtlas(atlasId) is not { } atlas)
        {
            DEDebug.LogError("Unable to retrieve atlas");
            return null;
        }

        if (atlas.FindSprite(spriteId) == null && UISystem.FindInterfaceAtlas(spriteId) == null)
        {
            DEDebug.LogWarning("Unable to retrieve sprite: " + spriteId);
            return null;
        }

        if (drawCall.FindControl<UIControl_Sprite>() is not { } picture)
        {
            DEDebug.LogError("Unable to find sprite control");
            return null;
        }

        var info = drawCall.MakeInfoUnique();
        (info.atlasId, info.materialPath, info.zOffset, info.align) = (atlasId, materialPath, -0.05f, align);

        var sprite = picture.MakeInfoUnique();
        (sprite.spriteId, sprite.align) = (spriteId, align);
        return drawCall;
    }
}
