using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.hud.home.bar;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.screens;

/// <summary>
/// The player's own town while its screen is on: the town, and the one way to edit it. The home screen makes it when it enters
/// the town and hands it to the bar and the panels that act on the town, which hand it on to the windows that they open on it
/// (upgrade, training, research, henchmen) and to the click handlers that they make; a test makes one of a plain town and a
/// send of its own.
/// </summary>
/// <param name="apply">
/// Applies a message to the town and queues it for the server, flushing the queue when asked; answers whether the town took it.
/// </param>
internal sealed class HomeTown(DEGameState town, Func<DEObjectData, bool, bool> apply)
{
    public DEGameState town { get; } = town;

    /// <summary>
    /// The home screen's, for what the markup or the connection makes, which nobody can hand it to; null while the player is not
    /// at home.
    /// </summary>
    public static HomeTown? OnScreen => Game.GetScreen<GameScreen_Town_Home>()?.home;

    /// <summary>
    /// Whether the town took the message. Only a message it took plays its sound, at <paramref name="soundAt"/> when given, and
    /// <paramref name="flushQueue"/> sends the queue at once.
    /// </summary>
    public bool Send(DEObjectData message, string? soundId = null, DEObject? soundAt = null, bool flushQueue = false)
    {
        var accepted = apply(message, flushQueue);
        if (accepted && soundId != null)
        {
            AudioManager.Play(soundId, soundAt);
        }

        return accepted;
    }

    public bool Send(DEObject target, string id, string? soundId = null) => Send(HomeMessages.For(target, id), soundId);

    /// <summary>Runs a purchase once the town can pay for it, and offers what is missing otherwise.</summary>
    /// <param name="offerId">Names the purchase in the log when it leads to an offer.</param>
    public void Afford(DECurrencyAmount? price, Action purchase, string? offerId = null)
    {
        if (price != null)
        {
            PopupWindows.DoActionWithCurrencyOffer(this, price, purchase, offerId: offerId);
        }
    }

    /// <summary>Runs the work at once when a builder is free, and otherwise offers to finish the cheapest work under way first.</summary>
    public void WithFreeBuilder(Action work) => UIHandler_HUD.OfferToFreeBuilderAndPerformAction(this, work.Invoke, onlyIfNoFreeBuilders: true);
}
