using Varnholt.Client.app.screens;
using Varnholt.Client.popups.cards;
using Varnholt.Client.render.core;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    private const int SlotMenuPriority = 36;
    private const float EquipEffectSeconds = 2f;

    // Four slots fit under the icon; each one more moves the row right by five of the shorter side's hundredths, and the whole
    // row drops below the icon.
    private const int SlotsUnderTheIcon = 4;
    private const string SlotCardSize = "7%ss,9.1%ss";

    /// <summary>Puts a structure's card slots into its information window, in place of any that are there.</summary>
    public static void ConfigureSlotsIfNecessary(UIControl_Container window, DEObject obj)
    {
        if (obj is not DEObject_Structure { world: not null, itemSlots: > 0 } structure)
        {
            return;
        }

        UIControl.TryRemove(window, "item_slots");
        var row = UISystem.Require<UIControl_Container>("item_slots");
        var grid = row.Require<UIControl_Grid>();
        grid.RemoveAll();
        if (structure.itemSlots > SlotsUnderTheIcon)
        {
            grid.MakeInfoUnique().offset = $"{structure.itemSlots * 5 - SlotsUnderTheIcon * 5}%ss,9%ss";
        }

        for (var index = 0; index < structure.itemSlots; index++)
        {
            grid.Add(CreateSlot(window, structure, structure.GetEquippedItemByIndex(index)), false);
        }

        window.Require<UIControl_Container>("left_panel").Add(row);
    }

    private static UIControl_Container CreateSlot(UIControl_Container window, DEObject_Structure structure, DEItem? item)
    {
        var slot = UISystem.Require<UIControl_Container>("item_slot");
        if (item != null)
        {
            slot.RemoveAll();
            var card = PopupWindow_Inventory.CreateCard(item, SlotCardSize, () => ShowSlotMenu(window, structure, item));
            card.MakeInfoUnique().offset = "0,0";
            slot.Add(card, false);
        }
        else if (PopupTown.IsOnHomeScreen)
        {
            slot.AfterClick(() => PopupWindow_UseItem.Display(
                structure.town.inventory.GetSubset(structure.IsEquipable), chosen => Equip(window, structure, chosen), displayConfirmPopUp: false));
        }
        else
        {
            // Only at home does a slot take a card; elsewhere an empty one is a bare frame, with nothing that asks for a tap.
            slot.Require<UIControl_Button>().enabled = false;
            slot.Require<UIControl>("slot_sign").visible = false;
        }

        return slot;
    }

    private static void ShowSlotMenu(UIControl_Container window, DEObject_Structure structure, DEItem item)
    {
        var menu = PopupWindow_Inventory.CreatePopUpBuilderWithItemInfo(item, PopupWindow_ItemInfo.DisplayMode.Info);
        if (PopupTown.IsOnHomeScreen)
        {
            PopupWindow_Inventory.AddUnequipButton(menu, item, structure, () =>
            {
                ConfigureSlotsIfNecessary(window, structure);
                window.Realign();
            });
        }

        menu.Display(SlotMenuPriority);
    }

    private static void Equip(UIControl_Container window, DEObject_Structure structure, DEItem item)
    {
        if (HomeTown.OnScreen?.Send(CardMessages.About(TownMessages.EquipItem, item).With("objectId", structure.id), "equip_item") == true)
        {
            // Cards fill the slots from the left, whichever one was pressed.
            ConfigureSlotsIfNecessary(window, structure);
            var slots = window.Require<UIControl_Container>("item_slots").Require<UIControl_Grid>();
            (slots.GetChildByIndex(structure.CountEquippedItems() - 1) as UIControl_Container)
                ?.Add(RenderObjectManager.CreateUIEffect("Effects/EquipItem", EquipEffectSeconds));
            window.Realign();
        }
    }
}
