using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.app.screens;

/// <summary>The messages to the player's own town, which <see cref="HomeTown.Send(DEObjectData, string?, DEObject?, bool)"/> sends.</summary>
internal static class HomeMessages
{
    /// <summary>A message to the home town, with one of the ids of <see cref="TownMessages"/>.</summary>
    public static DEObjectData For(string id) => new DEObjectData().With("id", id);

    public static DEObjectData For(DEObject target, string id) => For(id).With("objectId", target.id);

    public static DEObjectData For(DEObject target, string id, DEItem item) =>
        For(target, id).With("inventoryId", item.inventoryId).With("itemTypeId", item.itemTypeId);
}
