/*
 * Pairs a game state id with a name and converts the pair to and from a keyed record, one entry of
 * a stored DEChatPlayerList.
 */
using Varnholt.Framework.records;

namespace Varnholt.Rules.model.players;

/// <summary>A player as the chat lists name one.</summary>
public sealed record DEChatPlayerDescriptor(int gameStateId, string? name)
{
    public static DEChatPlayerDescriptor? FromData(DEObjectData? data) =>
        data == null ? null : new DEChatPlayerDescriptor(data.GetInt("gameStateId"), data.GetString("name"));

    /// <summary>
    /// The keys must stay the same as those FromData reads.
    /// </summary>
    internal DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetString("name", name);
        data.SetInt("gameStateId", gameStateId);
        return data;
    }
}
