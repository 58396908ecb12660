namespace Varnholt.Client;

/// <summary>How the action bars address the player's own town.</summary>
internal static class HomeMessages
{
    public static DEObjectData For(DEObject target, string id) => new DEObjectData().With("id", id).With("objectId", target.id);

    public static DEObjectData For(DEObject target, string id, DEItem item) =>
        For(target, id).With("inventoryId", item.inventoryId).With("itemTypeId", item.itemTypeId);

    public static bool Send(DEObject target, string id, string? soundId = null) => Send(For(target, id), soundId);

    /// <summary>Whether the town accepted the message; only then is the sound played.</summary>
    public static bool Send(DEObjectData message, string? soundId = null)
    {
        var accepted = GameScreen_Town_Home.sendMessageFunc?.Invoke(message, false) ?? false;
        if (accepted && soundId != null)
        {
            AudioManager.Play(soundId);
        }

        return accepted;
    }

    /// <summary>Runs a purchase once the home town can pay for it, and offers what is missing otherwise.</summary>
    public static void Afford(DECurrencyAmount price, Action purchase)
    {
        if (Game.lastKnownHomeTown is { } home)
        {
            PopupWindows.DoActionWithCurrencyOffer(home, price, purchase);
        }
    }
}
