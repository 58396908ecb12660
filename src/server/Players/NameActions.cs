namespace Varnholt.Server;

/// <summary>Whether a display name is free. The name itself is set by the town's own message, which checks it again.</summary>
[Service]
public sealed class NameActions(Database database)
{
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
}
