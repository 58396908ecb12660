using Varnholt.Client.app.screens;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;

namespace Varnholt.Client.popups.cards;

/// <summary>The messages and the question that every window about cards shares.</summary>
internal static class CardMessages
{
    /// <summary>A message about one card that the town holds.</summary>
    public static DEObjectData About(string id, DEItem item) =>
        HomeMessages.For(id).With("inventoryId", item.inventoryId).With("itemTypeId", item.itemTypeId);

    public static void Confirm(string question, Action onYes) =>
        PopupWindows.DisplayConfirmPopUpWithTwoOptions(UIText.Get("confirm"), question, onYes);

    /// <summary>Asks, sends, and closes every window once the town has accepted.</summary>
    public static void ConfirmAndClose(string question, DEObjectData message) => Confirm(question, () =>
    {
        if (HomeTown.OnScreen?.Send(message) == true)
        {
            PopupWindows.CloseAllPopUpWindows();
        }
    });
}
