using Varnholt.Framework.records;
using Varnholt.Protocol;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.players;

/// <summary>Whether a display name is free, and the same test on the message that takes it, before anything is charged.</summary>
[Service]
internal sealed class NameActions(Database database) : IEditRule
{
    public IEnumerable<string> MessageIds => [TownMessages.SetPlayerName];

    [Action("player_name_available")]
    public DEObjectData Available(Call call)
    {
        var name = call.Text("playerName").Trim();
        return new DEObjectData().With("available", IsAvailable(call.PlayerId, name));
    }

    /// <summary>A valid, clean name that no other town bears, whatever its case.</summary>
    public bool IsAvailable(int townId, string name) =>
        name.Length is >= DEGameState.MinNameLength and <= DEGameState.MaxNameLength && DEGameState.AreAllCharactersValid(name)
        && !DEVulgarityFilter.HasVulgarity(name)
        && database.Number("SELECT 1 FROM towns WHERE name = ?1 AND id <> ?2", name, townId) == null;

    // The check of the dialog may be seconds old when the name arrives, and a sender need not have asked at all.
    public bool Handle(DEGameState town, DEObjectData message, Func<bool> apply) =>
        IsAvailable(town.worldId, message.GetString("playerName")?.Trim() ?? "") && apply();
}
