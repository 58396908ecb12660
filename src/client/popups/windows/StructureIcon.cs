using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.structures;

namespace Varnholt.Client.popups.windows;

/// <summary>Draws a structure for a card or a window from its map sprites, without its floor, gauges or animations.</summary>
internal static class StructureIcon
{
    public static UIControl_Container? Create(DEObject_Structure structure, bool setMinWidth)
    {
        var table = structure.spreadsheet;
        var spriteId = structure.GetSpriteIdForCurrentLevel();
        if (UISystem.GetAtlasFromPath(table.atlasPath) is not { } atlas || atlas.FindSprite(spriteId) is not { } body)
        {
            DEDebug.LogWarning("Unable to retrieve sprite: " + spriteId);
            return null;
        }

        // The picture is the building's own sprite, which alone decides its size; of the parts that the map draws around it, only
        // the sprite that the table names for the icon joins it, standing where it stands on the map, past the picture's edge
        // where it reaches beyond the building, as a cannon's barrel does.
        var extra = table.HasRow("additionalIconSprite") ? atlas.FindSprite(table.GetString("additionalIconSprite", null)) : null;
        var bounds = AreaOf(body);

        var icon = UISystem.Require<UIControl_Container>("structure_icon");
        var box = icon.MakeInfoUnique();

        // A picture keeps its own pixels up to a share of the screen's height, and is shrunk in proportion past that.
        var largest = Engine.platform.Display.Height * 0.36f * 0.8f;
        var pixels = largest > bounds.Width ? bounds.Size : new Vector2(largest, bounds.Height / bounds.Width * largest);
        box.size = string.Create(CultureInfo.InvariantCulture, $"{pixels.X:0.##},{pixels.Y:0.##}");
        box.minWidth = setMinWidth ? "50%" : null;
        box.maxHeight = "60%";
        box.maxWidth = table.GetString("maxIconWidth", "70%", warnIfDefaults: false);
        box.offset = table.GetString("iconXOffset", "0", warnIfDefaults: false) + ",0";

        // The picture stands a step in front of whatever holds it, on the depth of its holder rather than a named layer of its own.
        var drawCall = icon.Require<UIControl_DrawCall>().MakeInfoUnique();
        (drawCall.atlasId, drawCall.materialPath) = (UISystem.MakeIdFromResourcePath(table.atlasPath), table.materialPath);
        (drawCall.zOffset, drawCall.zOffsetId) = (-1f, "");

        var sprite = icon.Require<UIControl_Sprite>();
        var info = sprite.MakeInfoUnique();
        (info.spriteId, info.zOffsetId, info.size, info.offset) = (spriteId, "", "100%,100%", "0,0");
        if (extra != null)
        {
            sprite.AddAlignedSprite(extra);
        }

        return icon;
    }

    private static Rect AreaOf(UISprite sprite) => new(-sprite.xOffset, -sprite.yOffset, sprite.originalWidth, sprite.originalHeight);
}
