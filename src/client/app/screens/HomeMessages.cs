using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.screens;

/// <summary>
/// The one way into the player's own town: every message to it is sent here, through the screen's
/// <see cref="GameScreen_Town_Home.sendMessageFunc"/>, which applies it at once and queues it for the server.
/// </summary>
internal static class HomeMessages
{
    /// <summary>Whether the home screen is there to take messages.</summary>
    public static bool IsOpen => GameScreen_Town_Home.sendMessageFunc != null;

    /// <summary>The player's own town as last loaded, whichever screen is showing; <see cref="Game.lastKnownHomeTown"/> holds it.</summary>
    public static DEGameState? Town => Game.lastKnownHomeTown;

    /// <summary>A message to the home town, with one of the ids of <see cref="TownMessages"/>.</summary>
    public static DEObjectData For(string id) => new DEObjectData().With("id", id);

    public static DEObjectData For(DEObject target, string id) => For(id).With("objectId", target.id);

    public static DEObjectData For(DEObject target, string id, DEItem item) =>
        For(target, id).With("inventoryId", item.inventoryId).With("itemTypeId", item.itemTypeId);

    public static bool Send(DEObject target, string id, string? soundId = null) => Send(For(target, id), soundId);

    /// <summary>
    /// Whether the town accepted the message; false when it refused or the player is not at home. Only an accepted message plays
    /// its sound, at <paramref name="soundAt"/> when given, and <paramref name="flushQueue"/> sends the queue at once.
    /// </summary>
    public static bool Send(DEObjectData message, string? soundId = null, DEObject? soundAt = null, bool flushQueue = false)
    {
        var accepted = GameScreen_Town_Home.sendMessageFunc?.Invoke(message, flushQueue) ?? false;
        if (accepted && soundId != null)
        {
            AudioManager.Play(soundId, soundAt);
        }

        return accepted;
    }

    /// <summary>Runs a purchase once the home town can pay for it, and offers what is missing otherwise.</summary>
    public static void Afford(DECurrencyAmount? price, Action purchase)
    {
        if (Town is { } home && price != null)
        {
            PopupWindows.DoActionWithCurrencyOffer(home, price, purchase);
        }
    }
}
