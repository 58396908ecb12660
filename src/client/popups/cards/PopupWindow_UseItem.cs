/*
 * Shows a grid of items in a popup window and passes the chosen one to the caller's callback.
 * Display puts the contents that BuildAvailableItemsContents makes into a window. A click on an
 * item opens a small menu with its details and a use button, and that button closes the picker
 * before the callback runs, either directly or after a confirmation.
 */
using Varnholt.Client.popups.windows;
using Varnholt.Rules.items;

namespace Varnholt.Client.popups.cards;

/// <summary>Lets the player pick one card from a list, and hands it to whoever asked.</summary>
internal static class PopupWindow_UseItem
{
    private const int Priority = 35;
    private const float ZOffset = -1053f;

    /// <summary>Whether a choice is asked about first; the window opened last decides for every picker still open.</summary>
    internal static bool displayConfirmPopUp;

    public static void Display(IEnumerable<DEItem> availableItems, Action<DEItem> itemSelected, bool displayConfirmPopUp, string? customTitle = null)
    {
        PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents(
            customTitle ?? UIText.Get("use"), 100, 100, BuildAvailableItemsContents(availableItems, itemSelected),
            allowOtherWindows: true, interactionPriority: Priority, zOffset: ZOffset));
        PopupWindow_UseItem.displayConfirmPopUp = displayConfirmPopUp;
    }

    public static UIControl_Container BuildAvailableItemsContents(IEnumerable<DEItem> availableItems, Action<DEItem> itemSelected)
    {
        var contents = PopupWindow_Inventory.CreateContents("select_tem_to_be_used");
        contents.MakeInfoUnique().offset = "0,2%ss";
        PopupWindow_Inventory.SetupInnerGrid(contents.Require<UIControl_Grid>("items"), availableItems, true, item =>
        {
            var menu = PopupWindow_Inventory.CreatePopUpBuilderWithItemInfo(item, PopupWindow_ItemInfo.DisplayMode.Info);
            menu.AddButton(UIText.Get("use"), _ =>
            {
                contents.ClosePopUp();
                // Read at the click, not when the grid is built, so Display may set the flag after
                // showing the window.
                if (displayConfirmPopUp)
                {
                    CardMessages.Confirm(UIText.Get("are_you_sure_youd_like_to_use_item", item.titleText), () => itemSelected(item));
                }
                else
                {
                    itemSelected(item);
                }
            });
            // One above the picker's own priority, 36 against 35, so that the menu ranks over the
            // window it was opened from.
            menu.Display(Priority + 1);
        });
        return contents;
    }
}
