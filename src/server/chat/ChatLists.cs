using Varnholt.Framework.records;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.chat;

/// <summary>
/// The players whom a town has muted, or for whom it keeps a private tab open. A message names the player by town and name:
/// only a town that exists may be listed, under its own name rather than the sender's word, so that an entry is never longer
/// than a name, and the muted list holds at most <see cref="MaxMuted"/> players, the open tabs no more than the town reads back.
/// </summary>
[Service]
internal sealed class ChatLists(TownStore towns) : IEditRule
{
    /// <summary>More than anyone mutes in earnest, and no more than the blocked players' window shows without trouble.</summary>
    public const int MaxMuted = 100;

    public IEnumerable<string> MessageIds => [TownMessages.ChatAddToMuted, TownMessages.ChatAddToOpenTabs];

    public bool Handle(DEGameState town, DEObjectData message, Func<bool> apply)
    {
        var id = message.GetInt("gameStateId", -1);
        if (towns.Summary(id) is not { } player)
        {
            return false;
        }

        message.SetString("playerName", player.playerName ?? "");
        if (message.GetString("id") == TownMessages.ChatAddToMuted)
        {
            return (town.chatMutedList is not { } muted || muted.Count() < MaxMuted || muted.Contains(id)) && apply();
        }

        // A town reads back only the newest of its open tabs; a batch of many must not make the record larger meanwhile.
        var applied = apply();
        town.chatOpenTabList?.CapToCount(DEChatPlayerList.maxOpenChatTabs);
        return applied;
    }
}
