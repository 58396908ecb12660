using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;

namespace Varnholt.Client.social.boards;

/// <summary>Asks for the ranking of a showdown hood, and keeps the last one received.</summary>
internal static class Leaderboard
{
    /// <summary>Receives the ranking and the whole answer, which also describes the season.</summary>
    public delegate void ReceivedLeadeboardCallback(DataItemList<PlayerSummary> ranking, DEObjectData response);

    public static DataItemList<PlayerSummary>? playerSummaryList { get; private set; }

    /// <param name="neighbourhoodId">-1, with -1 for the arena, for the player's own place.</param>
    public static void Request(ReceivedLeadeboardCallback? callback, int neighbourhoodId, int arenaId) =>
        Game.serverConnection.Enqueue(new DEServerRequest("tourney_top_players", answer => Receive(answer, callback))
            .With("hoodId", neighbourhoodId)
            .With("arenaId", arenaId));

    public static bool HasReceivedLeaderboard() => playerSummaryList != null;

    public static DataItemList<PlayerSummary>? Get() => playerSummaryList;

    /// <summary>Holds the ranking of a board answer and hands it on; an answer that is none leaves the held one.</summary>
    public static void Receive(DEObjectData answer, ReceivedLeadeboardCallback? callback)
    {
        if (DataItemList<PlayerSummary>.FromData(answer) is not { } ranking)
        {
            DEDebug.LogError("Unable to convert leaderboard");
            return;
        }

        playerSummaryList = ranking;
        callback?.Invoke(ranking, answer);
    }
}
