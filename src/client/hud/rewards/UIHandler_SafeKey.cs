/*
 * Builds the key's card on the first update, with a count that follows the town's inventory, and
 * passes a use of the key from its window to the safe whose metadata names the same key type.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.popups;
using Varnholt.Client.popups.cards;
using Varnholt.Rules.items;

namespace Varnholt.Client.hud.rewards;

/// <summary>The key card below a safe; its metadata is the key's type. Its window is where a key is used or bought.</summary>
internal sealed class UIHandler_SafeKey : UIControlHandler
{
    private bool _initialised;

    public override bool Update()
    {
        if (!_initialised && owner is UIControl_Container holder && DEItem.FromItemTypeId(owner.info.metadata) is { } key)
        {
            var card = PopupWindow_Inventory.CreateInventoryButton(key, () => "x" + (Game.lastKnownHomeTown?.inventory.CountItemsOfTypeId(key.itemTypeId) ?? 1));
            card.MakeInfoUnique().size = "100%,100%";
            card.AfterClick(() => PopupWindow_ItemInfo.Display(key, PopupWindow_ItemInfo.DisplayMode.PurchaseKeyDialog, () => OpenSafe(key.itemTypeId)));
            holder.Add(card);
        }

        // Set even when no card could be made, so an unknown key type is not tried again. The
        // handler stays attached, and an opening finds the key through it to fade it out.
        _initialised = true;
        return true;
    }

    private static bool OpenSafe(string keyTypeId) =>
        Game.uiSafeArea.FindHandlers<UIHandler_RewardSafe>().Find(safe => safe.owner.info.metadata == keyTypeId)?.StartAnimationForThisSafe(keyTypeId) == true;
}
