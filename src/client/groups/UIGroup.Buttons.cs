/*
 * Builds the buttons and price lists that groups share, from named templates in UISystem, and
 * switches their look. The button makers fetch a template, fill its labels and sprites by id, tint
 * it and return it for the caller to add to the tree. DisableButton and EnableButton change a
 * finished button through OverrideShaders, which sends a visitor over the whole branch. An info is
 * written to only after MakeInfoUnique, and new code should keep to that.
 */
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;

namespace Varnholt.Client.groups;

internal abstract partial class UIGroup
{
    private const int LongestLargeUpperText = 7;
    /// <summary>
    /// Both the height of a price line and the step to the next, in the layout's %ss unit; the line
    /// size in CreateMultiCurrencyDescriptor repeats the number and must change with it.
    /// </summary>
    private const float PriceLineHeight = 3.25f;

    internal static UIControl_Container CreateIconButton(
        string? lowerText,
        string? upperText,
        string? icon,
        string? currencyIcon,
        UIControlHandler? handlerToAdd,
        Color tintColor,
        bool useClippingMaterial = false,
        string? customAtlasId = null,
        Color? iconTintColor = null,
        string? iconOffset = null)
    {
        var button = UISystem.Require<UIControl_Container>("iconButton");
        button.SetLabel("lowerText", lowerText);
        var upperLabel = button.SetLabel("upperText", upperText);
        // A null text compares as false and keeps the template's font size. "100,000" has 7
        // characters and keeps it too, while "1,000,000" has 9 and gets the smaller one.
        if (upperText?.Length > LongestLargeUpperText)
        {
            upperLabel.MakeInfoUnique().fontSize = "3.15%ss";
        }

        if (string.IsNullOrEmpty(currencyIcon))
        {
            // The template brings this control along, so a button without a currency has to take
            // it out.
            UIControl.TryRemove(button, "currencyIcon");
        }
        else
        {
            button.SetSprite("currencyIcon", currencyIcon);
        }

        if (string.IsNullOrEmpty(icon))
        {
            UIControl.TryRemove(button, "iconDrawCall");
        }
        else
        {
            var iconInfo = button.SetSprite("icon", icon).MakeInfoUnique();
            iconInfo.SetColor(iconTintColor ?? Color.White);
            // Without an offset from the caller, the template's own stays in force.
            iconInfo.offset = iconOffset ?? iconInfo.offset;
        }

        if (handlerToAdd != null)
        {
            button.Require<UIControl_Button>().AddHandler(handlerToAdd);
        }

        TintButton(button, tintColor);
        if (useClippingMaterial)
        {
            // Reaches the draw calls that the button has at this moment; one added later needs its
            // own override.
            OverrideShaders(button, UIShaders.Clipped, enableClipping: true);
        }

        button.Require<UIControl_DrawCall>().AddHandler<UIHandler_AlphaFadeIn>();
        if (customAtlasId != null)
        {
            UseAtlasForIcon(button, customAtlasId);
        }

        return button;
    }

    internal static UIControl_Container CreateTextButton(string? label, Color color, string? sizeString = null)
    {
        var button = UISystem.Require<UIControl_Container>("textButton");
        button.SetTextInChildLabels(label);
        if (sizeString != null)
        {
            button.MakeInfoUnique().size = sizeString;
        }

        TintButton(button, color);
        return button;
    }

    internal static UIControl_Container CreateTextCurrencyButton(string? text, DECurrencyAmount currencyAmount, Color tintColor)
    {
        var button = UISystem.Require<UIControl_Container>("textCurrencyButton");
        SetupTextCurrencyButton(button, text, currencyAmount, tintColor);
        return button;
    }

    /// <summary>
    /// Works on any container with the ids mainText, currencyText, currencyIcon and
    /// button_background, so a button that already exists can be filled again.
    /// </summary>
    internal static void SetupTextCurrencyButton(
        UIControl_Container button, string? text, DECurrencyAmount currencyAmount, Color tintColor)
    {
        button.SetLabel("mainText", text);
        var price = button.SetLabel("currencyText", $"{currencyAmount.amount}");
        button.SetSprite("currencyIcon", currencyAmount.iconName);
        TintButton(button, tintColor);

        // Without a caption above it, the price takes the middle of the button.
        if (string.IsNullOrEmpty(text) && price.parent is { } row)
        {
            // The label's parent is moved rather than the label, so what else lies in that row
            // goes with it. Realign comes after the new offset, which it has to take into account.
            row.MakeInfoUnique().offset = "0,0";
            row.Realign();
        }
    }

    internal static void TintButton(UIControl_Container button, Color color) =>
        button.Require<UIControl_Sprite>("button_background").Tint(color);

    /// <summary>Greys a button out and makes it deaf.</summary>
    internal static void DisableButton(UIControl_Container button, bool skipInfoButton = false)
    {
        // With skipInfoButton, the draw call info_button and everything beneath it keep their
        // shader.
        OverrideShaders(button, UIShaders.Grey, enableClipping: true, skipInfoButton ? "info_button" : null);
        // A container without a button control is greyed and nothing more.
        button.FindControl<UIControl_Button>()?.enabled = false;
    }

    internal static void EnableButton(UIControl_Container button)
    {
        // Puts the normal shader on every draw call in the branch, info_button included, whichever
        // shader each had before.
        OverrideShaders(button, UIShaders.Normal, enableClipping: true);
        button.FindControl<UIControl_Button>()?.enabled = true;
    }

    internal static void OverrideShaders(
        UIControl_Container? container, string? shaderName, bool enableClipping, string? drawCallIdToSkip = null)
    {
        // Bad arguments are logged and change nothing; no exception reaches the caller.
        if (container == null)
        {
            PlatformLog.Error("UIGroup.OverrideShaders - container is null");
        }
        else if (string.IsNullOrEmpty(shaderName))
        {
            PlatformLog.Error("UIGroup.OverrideShaders - shaderName is invalid");
        }
        else
        {
            container.Accept(new ShaderOverrider(shaderName, enableClipping, drawCallIdToSkip));
        }
    }

    /// <summary>Several prices, one below the other.</summary>
    internal static UIControl_DrawCall CreateMultiCurrencyDescriptor(IEnumerable<DECurrencyAmount> amounts)
    {
        var drawCall = UISystem.Require<UIControl_DrawCall>("ui0DrawCall");
        drawCall.MakeInfoUnique().id = "multi_currency";
        drawCall.MakeInfoUnique().zOffset = -0.1f;
        foreach (var (row, amount) in amounts.Index())
        {
            var line = UISystem.Require<UIControl_Container>("costGrid_Item");
            var info = line.MakeInfoUnique();
            info.size = "3.25%ss,3.25%ss";
            info.align = "top right";
            // Rows count from 0, so the first three prices lie 0, 3.25 and 6.5 below the top and
            // touch without overlapping.
            info.offset = $"0, {LayoutText.Number(row * PriceLineHeight)}%ss";
            line.SetLabel("costGrid_amount", $"{amount.amount}").MakeInfoUnique().fontSize = "3.5%ss";
            line.SetSprite("costGrid_type", amount.iconName);
            drawCall.Add(line);
        }

        return drawCall;
    }

    private static void UseAtlasForIcon(UIControl_Container button, string atlasId)
    {
        // A miss is expected the first time an atlas is used, hence no warning. Registering must
        // come before the lookup further down, which reads the texture path from the atlas.
        if (UISystem.GetTextureAtlas(atlasId, warnIfNotRegistered: false) == null)
        {
            UISystem.RegisterAtlas("Atlases/" + atlasId);
        }

        if (button.FindControl<UIControl_DrawCall>("iconDrawCall")?.MakeInfoUnique() is { } info)
        {
            info.atlasId = atlasId;
            info.customTexture = UISystem.GetTextureAtlas(atlasId)?.textureResourcePath;
        }
    }

    private sealed class ShaderOverrider(string shaderName, bool enableClipping, string? idToSkip) : UIControlVisitor
    {
        public VisitResult Visit(UIControl control, int depth)
        {
            // Other controls are passed through, not skipped, so that the draw calls beneath them
            // are still reached.
            if (control is not UIControl_DrawCall drawCall)
            {
                return VisitResult.Continue;
            }

            if (idToSkip != null && drawCall.id == idToSkip)
            {
                return VisitResult.SkipBranch;
            }

            var info = drawCall.MakeInfoUnique();
            info.forceShader = shaderName;
            info.enableClipping = enableClipping;
            // The result, which UIHandler_BlackAndWhiteOnIAP uses to try again, is ignored here;
            // the info holds the shader's name either way.
            drawCall.ForceShader(shaderName);
            return VisitResult.Continue;
        }
    }
}
