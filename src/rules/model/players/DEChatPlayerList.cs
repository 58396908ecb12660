/*
 * Keeps an ordered list of chat players in which a game state id added through AddOrUpdate occurs
 * once, at the front. Index 0 is the newest entry, so CapToCount can drop the oldest by cutting
 * the tail. FromData and ToData carry the list to and from a record with one nested record per
 * player, in list order.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.balance;

namespace Varnholt.Rules.model.players;

/// <summary>The muted players or the open private chats, most recent first.</summary>
public sealed class DEChatPlayerList
{
    /// <summary>
    /// AddOrUpdate does not apply this limit; the list is shortened to a length only when
    /// CapToCount is called with one.
    /// </summary>
    public const int maxOpenChatTabs = 50;

    private readonly List<DEChatPlayerDescriptor> _list = [];

    public IReadOnlyList<DEChatPlayerDescriptor> list => _list;

    public static DEChatPlayerList? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            return null;
        }

        var players = new DEChatPlayerList();
        // An entry whose record is missing becomes null in the Select, and OfType drops it, so the
        // list holds no nulls.
        players._list.AddRange(NumberedEntries.Titles(data.ContainsKey)
            .Select(key => DEChatPlayerDescriptor.FromData(data.GetData(key)))
            .OfType<DEChatPlayerDescriptor>());
        return players;
    }

    public int Count() => _list.Count;

    public bool IsEmpty() => _list.Count == 0;

    public bool Contains(int gameStateId) => _list.Exists(player => player.gameStateId == gameStateId);

    public DEChatPlayerDescriptor GetByIndex(int index) => _list[index];

    public void AddOrUpdate(int gameStateId, string? name)
    {
        // Removing first prevents a duplicate and also moves a known player to the front, with the
        // new name replacing the old.
        RemoveGameState(gameStateId);
        _list.Insert(0, new DEChatPlayerDescriptor(gameStateId, name));
    }

    internal void RemoveGameState(int gameStateId) => _list.RemoveAll(player => player.gameStateId == gameStateId);

    internal bool RemoveByIndex(int index)
    {
        if (index < 0 || index >= _list.Count)
        {
            return false;
        }

        _list.RemoveAt(index);
        return true;
    }

    /// <summary>Keeps the most recent players.</summary>
    public void CapToCount(int maxCount)
    {
        if (_list.Count > maxCount)
        {
            // With 53 players and a limit of 50 this removes 3 entries from index 50 on.
            _list.RemoveRange(maxCount, _list.Count - maxCount);
        }
    }

    public DEObjectData ToData() => DEObjectData.FromItems(_list.Select(player => player.ToData()));

    public override string ToString() => string.Concat(_list.Select(player => $"{player.name} ({player.gameStateId}), "));
}
