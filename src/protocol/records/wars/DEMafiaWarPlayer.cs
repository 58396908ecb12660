/*
 * Keeps a player's score and power in a war and the ids of the matches on both sides, and converts
 * them to and from a record. The two id lists start out null and are made when the first match is
 * added. They travel under incomingMatch_0, outgoingMatch_0 and upwards. The prefixes are spelled
 * out in both FromData and ToData and must agree there.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Protocol.records.wars;

/// <summary>One player's standing in a war, with the matches that they fight and those fought against them.</summary>
public sealed class DEMafiaWarPlayer
{
    private static readonly RecordKeys<DEMafiaWarPlayer> Keys = new RecordKeys<DEMafiaWarPlayer>()
        .Add(nameof(_gameStateId), 0)
        .Add(nameof(_warId), 0)
        .Add(nameof(_groupId), 0)
        .Add(nameof(_power), 0)
        .Add(nameof(score), 0)
        .Add(nameof(targetMatches), 0);

    public DEMafiaWarPlayer()
    {
    }

    public DEMafiaWarPlayer(int gameStateId, int warId, int groupId, int power) =>
        (_gameStateId, _warId, _groupId, _power) = (gameStateId, warId, groupId, power);

    internal int _gameStateId { get; set; }

    internal int _warId { get; set; }

    internal int _groupId { get; set; }

    internal int _power { get; set; }

    public int gameStateId => _gameStateId;

    internal int warId => _warId;

    public int groupId => _groupId;

    public int power => _power;

    public int score { get; set; }

    /// <summary>
    /// A number of its own: adding a match does not change it.
    /// </summary>
    public int targetMatches { get; set; }

    public List<int>? incomingMatches { get; set; }

    public List<int>? outgoingMatches { get; set; }

    public void AddIncomingMatch(int matchId) => incomingMatches = Add(incomingMatches, matchId);

    public void AddOutgoingMatch(int matchId) => outgoingMatches = Add(outgoingMatches, matchId);

    public static DEMafiaWarPlayer FromData(DEObjectData data)
    {
        var player = Keys.Read(data, new DEMafiaWarPlayer());
        // Null when there are none, so an empty list comes back from a round trip as null. Repeats
        // in the record are kept, since this does not go through Add.
        player.incomingMatches = NumberedKeys.ReadInts(data, "incomingMatch_");
        player.outgoingMatches = NumberedKeys.ReadInts(data, "outgoingMatch_");
        return player;
    }

    public DEObjectData ToData()
    {
        var data = Keys.Write(this);
        NumberedKeys.WriteInts(data, "incomingMatch_", incomingMatches);
        NumberedKeys.WriteInts(data, "outgoingMatch_", outgoingMatches);
        return data;
    }

    /// <summary>
    /// Hands back the list so that the caller can store one made here in place of null. A repeated
    /// id is logged and leaves the list as it was.
    /// </summary>
    private static List<int> Add(List<int>? ids, int matchId)
    {
        ids ??= [];
        if (ids.Contains(matchId))
        {
            DEDebug.LogErrorWithStackTrace($"matchId={matchId} already added!");
        }
        else
        {
            ids.Add(matchId);
        }

        return ids;
    }
}
