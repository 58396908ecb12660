using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.players;

namespace Varnholt.Server.towns;

/// <summary>Looking at another player's town, and the favours that a visitor can pay for there.</summary>
[Service]
internal sealed class VisitActions(TownStore towns, Mailbox mailbox)
{
    [Action("retrieve")]
    public DEObjectData Visit(Call call) => towns.Snapshot(call.Int("worldId_Visit")).ToPublicData(towns);

    [Action("throw_remote_party")]
    public DEObjectData ThrowParty(Call call)
    {
        var host = Host(call).RetrieveObject<DEObject_UnitStorage>(call.Int("objectId"));
        Refusal.Unless(
            DE.settings.enableParty && host is { canThrowParty: true, upgrading: false, isThereAPartyGoingOn: false }, "no party can be thrown there");

        // A guest pays half, which is what the button shows.
        DoFavour(call, host.costToThrowParty is { } price ? price / 2 : null).gameStats1.partiesThrownForOthers++;
        return Answers.Ok();
    }

    [Action("cloak_remote_structure")]
    public DEObjectData Cloak(Call call)
    {
        var structure = Host(call).RetrieveObject<DEObject_Structure>(call.Int("objectId"));
        // As at home, a building under construction may be cloaked too.
        Refusal.Unless(structure is { isCloakable: true }, "that cannot be cloaked");
        DoFavour(call, DE.settings.costToCloakStructure).gameStats1.structuresCloakedForOthers++;
        return Answers.Ok();
    }

    [Action("cloak_all_remote_structures")]
    public DEObjectData CloakAll(Call call)
    {
        var count = Host(call).ObjectsOfType<DEObject_Structure>().Count(structure => structure is { isCloakable: true, isCloaked: false });
        Refusal.Unless(count > 0, "there is nothing to cloak");
        DoFavour(call, DE.settings.costToCloakStructure * count).gameStats1.structuresCloakedForOthers += count;
        return Answers.Ok();
    }

    private DEGameState Host(Call call)
    {
        Refusal.Unless(call.Int("targetGameStateId") != call.PlayerId, "that is your own town");
        return towns.Read(call.Int("targetGameStateId"));
    }

    /// <summary>Charges the visitor, passes the action on to the visited town as a message, and answers the visitor's town.</summary>
    private DEGameState DoFavour(Call call, DECurrencyAmount? price)
    {
        var visitor = towns.Edit(call.PlayerId);
        Refusal.Unless(visitor.DeductCurrency(price, null, null), "not enough to pay for it");

        var message = new DEObjectData()
            .With("id", call.Text("action"))
            .With("objectId", call.Int("objectId"))
            .With("actorName", visitor.playerName);
        Refusal.Unless(mailbox.Push(call.Int("targetGameStateId"), message), "the town refused");
        return visitor;
    }
}
