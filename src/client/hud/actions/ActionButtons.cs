using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;

namespace Varnholt.Client.hud.actions;

/// <summary>The buttons of the action bars, and the bar that holds them.</summary>
internal static class ActionButtons
{
    // A caption written at less than this share of its lettering takes two lines, which rise over the foot of the picture.
    private const float LeastCaptionShare = 0.7f;

    /// <param name="currencyIcon">What pays for the action, when that is not the usual icon of the price.</param>
    /// <param name="iconTint">The colour that the picture is drawn in; as it is without one.</param>
    public static UIControl_Container Create(
        string id, string? textId, string icon, DECurrencyAmount? price = null, Color? tint = null, string? currencyIcon = null,
        Color? iconTint = null, string? iconOffset = null)
    {
        var button = UISystem.Require<UIControl_Container>("actionButton");
        button.MakeInfoUnique().id = id;
        button.SetLabel("lowerText", textId == null ? null : UIText.Get(textId))
            .AddHandler(updateFunc: caption => !TwoLineCaptions.BreakWhenShrunk((UIControl_Label)caption, LeastCaptionShare));
        button.SetLabel("upperText", price == null ? null : AmountText(price.amount));
        var picture = button.SetSprite("icon", icon).MakeInfoUnique();
        picture.SetColor(iconTint ?? Color.White);
        picture.offset = iconOffset ?? picture.offset;
        button.SetSprite("currencyIcon", currencyIcon ?? price?.iconName);
        button.Require<UIControl>("price_tag").visible = price != null || currencyIcon != null;
        UIGroup.TintButton(button, tint ?? ActionTints.Plain);
        return button;
    }

    /// <summary>An amount as a button's upper text writes it: decimal digits, without separators.</summary>
    public static string AmountText(long amount) => amount.ToString(CultureInfo.InvariantCulture);

    public static UIControl_Container CreateBar(string? caption, IEnumerable<UIControl_Container?> buttons)
    {
        var bar = UISystem.Require<UIControl_Container>("structureOptionsPanel");
        bar.SetLabel("structureName", caption);
        bar.Require<UIControl>("caption_shade").visible = caption != null;

        var grid = bar.Require<UIControl_Grid>();
        foreach (var button in buttons.OfType<UIControl_Container>())
        {
            grid.Add(button, realign: false);
        }

        return bar;
    }

    /// <summary>Fades a bar out. From now on it takes no clicks, watches nothing, and is not found in its successor's place.</summary>
    public static void Dismiss(UIControl_Container? bar)
    {
        if (bar == null)
        {
            return;
        }

        bar.MakeInfoUnique().updateChildren = false;
        foreach (var control in bar.Require<UIControl_Grid>().children.Append(bar))
        {
            control.MakeInfoUnique().id = "dismissed";
        }

        UIGroup.FadeOutAndDie(bar);
    }

    extension(UIControl_Container button)
    {
        public UIControl_Container OnClick(UIControlHandler handler)
        {
            button.Require<UIControl_Button>().AddHandler(handler);
            return button;
        }

        public UIControl_Container OnClick(Action action) => button.OnClick(new UIButtonClickHandler_Delegate(action));

        public UIControl_Container OnClickAtOnce(Action action) => button.OnClick(new UIControlHandler_Delegate(clickFunc: _ => action()));

        /// <summary>Runs an action once, in the first frame in which a condition holds.</summary>
        public UIControl_Container Until(Func<bool> condition, Action then)
        {
            button.AddHandler(updateFunc: _ =>
            {
                if (!condition())
                {
                    return true;
                }

                then();
                return false;
            });
            return button;
        }

        public UIControl_Container EnabledWhile(Func<bool> condition)
        {
            var wasEnabled = true;
            UIGroup_StructureOptionsPanel.SetButtonEnabled(button, condition(), ref wasEnabled);
            return button.Refreshing(() => UIGroup_StructureOptionsPanel.SetButtonEnabled(button, condition(), ref wasEnabled));
        }

        /// <summary>Switches a new button on or off.</summary>
        public UIControl_Container Enabled(bool enabled)
        {
            var wasEnabled = true;
            UIGroup_StructureOptionsPanel.SetButtonEnabled(button, enabled, ref wasEnabled);
            return button;
        }
    }
}
