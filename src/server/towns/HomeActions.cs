/*
 * Answers a client that loads its own town, sends edits to it or polls for news. Loading and
 * polling first let their listeners act, then collect the outcome from the town store or the
 * mailbox. Both kinds of edit end in one shared path through the town editor.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.storage;

namespace Varnholt.Server.towns;

/// <summary>Loading, editing and polling a player's own town.</summary>
[Service]
internal sealed class HomeActions(
    TownStore towns, TownEditor editor, Mailbox mailbox, ServerClock clock, Database database,
    IEnumerable<IHomecomingListener> homecomingListeners, IEnumerable<IPollListener> pollListeners)
{
    [Action("retrieve_for_editing")]
    public DEObjectData Retrieve(Call call)
    {
        foreach (var listener in homecomingListeners)
        {
            listener.OnHomecoming(call.PlayerId);
        }

        var town = towns.Edit(call.PlayerId);
        // Counts the towns with more points, so equals share a place: with 50, 40 and 40 points,
        // both of the last two are second.
        town.lastKnownLeaderboardPosition = 1 + (int)(database.Number("SELECT count(*) FROM towns WHERE points > ?1", town.totalPoints) ?? 0);
        // The record handed over next already holds the waiting changes, which the client would
        // otherwise apply a second time.
        mailbox.ForgetChanges(call.PlayerId);
        return towns.HandOver(call.PlayerId);
    }

    [Action("edit_action")]
    public DEObjectData Edit(Call call) => Apply(call.PlayerId, call.Request.GetData("data") ?? throw new Refusal("no messages"));

    /// <summary>
    /// Wraps the request as a batch of one, so it meets the same checks as a longer batch.
    /// </summary>
    [Action("edit_action_single")]
    public DEObjectData EditSingle(Call call) => Apply(call.PlayerId, DEObjectData.FromItems([call.Request]));

    [Action("request_messages")]
    public DEObjectData Poll(Call call)
    {
        foreach (var listener in pollListeners)
        {
            listener.OnPoll(call.PlayerId);
        }

        return DEObjectData.FromItems(mailbox.Take(call.PlayerId)).With("lastSentId", call.Int("lastSentId")).With("toTime", clock.Now);
    }

    private DEObjectData Apply(int townId, DEObjectData messages)
    {
        var answer = editor.Apply(townId, messages) ? Answers.Ok() : Answers.Refused("not every message was accepted");

        // The client would adopt amounts that include a waiting message, and then apply that message on top of them.
        return mailbox.HoldsChanges(townId) ? answer : answer.With("currencySummary", towns.Read(townId).CreateCurrencySummary());
    }
}
