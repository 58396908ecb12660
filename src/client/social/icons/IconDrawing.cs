using Varnholt.Client.groups;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.icons;

namespace Varnholt.Client.social.icons;

/// <summary>Draws a player's portrait or a mafia's emblem.</summary>
internal static class IconDrawing
{
    private const float IconZOffset = -0.2f;

    private static readonly Color BorderColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>A control that fills its parent; with a border, that is the nine-slice "icon_border" around the picture.</summary>
    public static UIControl_Container CreateIconDrawCallEx(
        this DEIconDescriptor icon, bool forceClippingShader = false, bool createDarkBorder = false, string borderSize = "1%ss")
    {
        if (UISystem.CreateControl<UIControl_DrawCall>(icon.drawCallControlId) is not { } drawCall)
        {
            DEDebug.LogError("Unable to create icon draw call!");
            return UISystem.Require<UIControl_DrawCall>("ui0DrawCall");
        }

        var info = drawCall.MakeInfoUnique();
        (info.zOffset, info.updateChildren) = (IconZOffset, false);
        if (forceClippingShader)
        {
            info.forceShader = UIShaders.Clipped;
        }

        // The first layer found is a picture of its own; every later one is stacked on it, pivot on pivot, in its colour, so
        // that a portrait of any number of layers is one sprite control.
        UIControl_Sprite? picture = null;
        foreach (var (spriteId, color) in icon.layers)
        {
            if (drawCall.atlas?.FindSprite(spriteId) is not { } sprite)
            {
                DEDebug.Log("Unable to find sprite: " + spriteId);
                continue;
            }

            if (picture == null)
            {
                picture = UISystem.Require<UIControl_Sprite>("picture");
                var own = picture.MakeInfoUnique();
                own.spriteId = spriteId;
                own.SetColor(color);
                drawCall.Add(picture, false);
            }
            else
            {
                picture.AddAlignedSprite(sprite);
                picture.AddAlignedSpriteColour(color);
            }
        }

        if (!createDarkBorder)
        {
            return drawCall;
        }

        var border = UISystem.Require<UIControl_Container>("icon_border");
        border.MakeInfoUnique().SetColor(BorderColor);
        (info.sizeDeduction, info.align) = ($"{borderSize},{borderSize}", "centre");
        border.Add(drawCall, false);
        return border;
    }

    /// <summary>Replaces what the container holds by a portrait, the default one for none; a list's is drawn with the clipping shader.</summary>
    public static UIControl_Container ShowPlayerIcon(this UIControl_Container holder, DEIconDescriptor? icon, bool border = false, bool clip = false) =>
        holder.Show(icon ?? DEIconEditorNode.DefaultPlayerIcon(), border, clip);

    public static UIControl_Container ShowMafiaIcon(this UIControl_Container holder, DEIconDescriptor? icon, bool border = false, bool clip = false) =>
        holder.Show(icon ?? DEIconEditorNode.DefaultMafiaIcon(), border, clip);

    private static UIControl_Container Show(this UIControl_Container holder, DEIconDescriptor icon, bool border, bool clip)
    {
        var picture = icon.CreateIconDrawCallEx(forceClippingShader: clip, createDarkBorder: border);
        holder.RemoveAll();
        holder.Add(picture, realign: holder.GetTopmostParent() is UI);
        return picture;
    }
}
