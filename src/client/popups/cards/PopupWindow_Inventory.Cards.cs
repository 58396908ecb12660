/*
 * Builds the control that stands for one card and fills grids with such controls.
 * CreateInventoryButton takes the item_button template and has DressBackground, PlacePicture and
 * Caption dress it from the item; CreateCard and SetupInnerGrid both start from that control.
 * SetupInnerGrid sorts and optionally stacks the items, adds a card for each entry, and then sizes
 * the grid from the number of its children. Nothing is kept between calls, so a grid is brought up
 * to date by filling it again.
 */
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.groups.handlers.layout;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards;

namespace Varnholt.Client.popups.cards;

// The card itself, and the grid of cards, as every window shows them.
internal static partial class PopupWindow_Inventory
{
    /// <summary>
    /// Used only to work out the grid's height; it is not passed to the grid, whose own layout has
    /// to put six cards in a row for the height to fit.
    /// </summary>
    private const int CardsPerRow = 6;
    private const int RowHeight = 14;

    /// <summary>
    /// Built once from CompareNaturally, because OrderBy takes a comparer object.
    /// </summary>
    private static readonly Comparer<string> NaturalOrder = Comparer<string>.Create(CompareNaturally);

    public static UIControl_Container CreateInventoryButton(DEItem item, string? topRightText = null, string? bottomLeftText = null)
    {
        var card = UISystem.Require<UIControl_Container>("item_button");
        DressBackground(card, item);
        PlacePicture(card, item);
        Caption(card, "bottom_text", item.bottomText, item);
        Caption(card, "bottom_left_text", bottomLeftText, item);
        Caption(card, "top_right_text", topRightText, item);
        // A null or empty text takes the corner's draw call away as well, so no bare corner is
        // left on the card. A single space counts as text here.
        if (string.IsNullOrEmpty(topRightText))
        {
            UIControl.TryRemove(card, "top_right_text_drawcall");
        }

        if (string.IsNullOrEmpty(bottomLeftText))
        {
            UIControl.TryRemove(card, "bottom_left_text_drawcall");
        }

        return card;
    }

    /// <summary>A card whose top right corner keeps showing what <paramref name="topRightTextFunc"/> says.</summary>
    public static UIControl_Container CreateInventoryButton(DEItem item, Func<string> topRightTextFunc)
    {
        // The space gets past the empty check, which would otherwise remove the corner's draw call
        // before the label has anything to follow.
        var card = CreateInventoryButton(item, " ");
        card.Require<UIControl_Label>("top_right_text").FollowText(topRightTextFunc);
        return card;
    }

    /// <summary>A card of a given size, which runs <paramref name="onClick"/> or, without one, cannot be pressed.</summary>
    public static UIControl_Container CreateCard(DEItem item, string size, Action? onClick)
    {
        var card = CreateInventoryButton(item);
        var info = card.MakeInfoUnique();
        (info.size, info.align) = (size, "center");
        if (onClick == null)
        {
            // Without an action the button is disabled, so that the card does not answer a press
            // that leads nowhere.
            card.Require<UIControl_Button>().enabled = false;
        }
        else
        {
            card.AfterClick(onClick);
        }

        return card;
    }

    /// <summary>Shows a card, or a button, as out of reach; the clipped grey keeps a card of a scrolled grid under its top edge.</summary>
    public static void Grey(UIControl_Container control, string shader = UIShaders.GreyClipped)
    {
        UIGroup.OverrideShaders(control, shader, enableClipping: true);
        // Caption tints the labels in the card's own colour; they are set to white here, through
        // the whole branch, so that none of that colour stays on a greyed card.
        UIHandler_BlackAndWhiteOnIAP.SetLabelColoursRecursively(control, Color.White);
    }

    /// <summary>
    /// Replaces whatever the grid held, so it can be called again on the same grid after a change.
    /// With stackDuplicates the click handler and postProcessControl get the first card of a stack,
    /// which stands for the others.
    /// </summary>
    public static void SetupInnerGrid(
        UIControl_Grid grid, IEnumerable<DEItem> items, bool stackDuplicates, Action<DEItem>? buttonClickedHandler,
        Action<DEItem, UIControl_Container>? postProcessControl = null)
    {
        grid.RemoveAll();
        var sorted = InNaturalOrder(items);
        // Sorting comes before grouping because GroupBy yields groups in the order their keys
        // first appear, so the stacks stay sorted. Type ids a, b, a become a with count 2, then b
        // with count 1.
        var stacks = stackDuplicates
            ? sorted.GroupBy(item => item.itemTypeId, (_, stack) => (Item: stack.First(), Count: stack.Count()))
            : sorted.Select(item => (Item: item, Count: 1));

        foreach (var (item, count) in stacks)
        {
            var card = CreateInventoryButton(item, count > 1 ? "x" + count : null);
            // The tolerance is minus a tenth of the display's height, cut to a whole number: -108
            // for a height of 1080. It is worked out when the card is built and does not follow a
            // later resize.
            card.Require<UIControl_DrawCall>().AddHandler(new UIHandler_DisableWhenInvisible { bottomTolerance = -(int)(0.1f * Engine.platform.Display.Height) });
            // Runs on the fully dressed card, before it joins the grid and before it gets its
            // click action.
            postProcessControl?.Invoke(item, card);
            grid.Add(card, false);
            if (buttonClickedHandler != null)
            {
                card.AfterClick(() => buttonClickedHandler(item));
            }
        }

        // Integer division rounded up, so that a part-filled last row gets its full height: 13
        // cards give (13 + 5) / 6 = 3 rows and a height of 3 * 14 + 4 = 46, while 12 cards give 2
        // rows and 32. It has to run after the loop, since it counts the children.
        var rows = (grid.ChildCount() + CardsPerRow - 1) / CardsPerRow;
        grid.MakeInfoUnique().size = "100%," + PopupControls.Ss(rows * RowHeight + 4);
    }

    private static void DressBackground(UIControl_Container card, DEItem item)
    {
        // A custom sprite name with at least one character wins over the rarity; a rarity that is
        // not listed gets the common background.
        var background = card.SetSprite("item_background", item.customBackgroundSprite is { Length: > 0 } custom ? custom : item.rarity switch
        {
            DEItem.Rarity.Rare => CardBackgrounds.Rare,
            DEItem.Rarity.SuperRare => CardBackgrounds.SuperRare,
            DEItem.Rarity.Epic => CardBackgrounds.Epic,
            DEItem.Rarity.Legendary => CardBackgrounds.Legendary,
            _ => CardBackgrounds.Common,
        });
        if (item.customBackgroundSprite == "")
        {
            background.Tint(Color.White.WithAlpha(0f));
        }

        // Relies on the order in which the rarities are declared: Rare and those below it lose
        // their highlights, those above keep them in the card's colour. A new rarity must be
        // declared in its proper place.
        if (item.rarity <= DEItem.Rarity.Rare)
        {
            UIControl.TryRemove(card, "highlights");
        }
        else
        {
            card.Require<UIControl>("bghighlight").Tint(item.GetCardColour());
        }
    }

    // Any draw call can show the icon atlases, so a card stays a single draw and the atlas in its path is not needed.
    private static void PlacePicture(UIControl_Container card, DEItem item)
    {
        // Keeps what stands before the first '@': "sword@cards" gives "sword", and a path without
        // '@' is used whole.
        var picture = card.SetSprite("icon_sprite", item.iconPath.Split('@')[0]);
        var info = picture.MakeInfoUnique();
        info.preserveAspect = true;
        if (item.isFullIcon)
        {
            (info.width, info.align) = ("100%", item.bottomAlignIcon ? "bottom" : "center");
        }
        else
        {
            (info.width, info.align, info.offset, info.maxHeight) = ("90%", "center", "0,0%", "90%");
        }

        if (item.additionalIconControl is { } overlay)
        {
            picture.CreateAndAddControl(overlay, false);
        }
    }

    private static void Caption(UIControl_Container card, string id, string? text, DEItem item) => card.SetLabel(id, text).Tint(item.GetCardColour());

    /// <summary>Cards by their ids, with numbers in them compared as numbers.</summary>
    public static IOrderedEnumerable<DEItem> InNaturalOrder(IEnumerable<DEItem> items) => items.OrderBy(item => item.itemTypeId, NaturalOrder);

    /// <summary>Orders "fortify_2" before "fortify_10".</summary>
    private static int CompareNaturally(string a, string b)
    {
        // Walks along the common beginning until both ids have a digit at the same place. For
        // "fortify_2" and "fortify_10" that is index 8, after the shared underscore, where 2 is
        // compared with 10.
        for (var i = 1; i < Math.Min(a.Length, b.Length) && a[i - 1] == b[i - 1]; i++)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[i]))
            {
                return Number(a[i..]).CompareTo(Number(b[i..]));
            }
        }

        // Reached when the ids part before both show a digit, or when one of them ends first; then
        // plain character order decides.
        return string.CompareOrdinal(a, b);

        // The whole remainder must be a number: one with letters after its digits, or one too
        // large for an int, counts as 0.
        static int Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
