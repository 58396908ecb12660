using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.rivals;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>The best players of the world and of one's own country, and players found by name.</summary>
[Service]
internal sealed class PlayerBoards(Database database, TownStore towns, RivalFeuds feuds)
{
    private const int ListLength = 100;
    private const int SearchLength = 50;

    /// <summary>The top of the ranking, and the player's own place wherever it is.</summary>
    [Action("top_players_1")]
    public DEObjectData Global(Call call) => Ranking(call.PlayerId, sameCountry: false);

    [Action("local_leaderboard")]
    public DEObjectData Local(Call call) => Ranking(call.PlayerId, sameCountry: true);

    /// <summary>Named players whose name holds the term, in any case; they are listed without a rank.</summary>
    [Action("player_search")]
    public DEObjectData Search(Call call)
    {
        var term = UIColorCoding.StripColorCodes(call.Text("searchTerm")).Trim();
        List<PlayerSummary> found = [];
        if (term.Length > 0)
        {
            towns.SaveChanges();
            found = [.. database.Query(
                    "SELECT name, summary FROM towns WHERE name <> '' ORDER BY points DESC, id",
                    row => (Name: row.Text("name"), Summary: TownStore.ReadSummary(row)))
                .Where(town => UIColorCoding.StripColorCodes(town.Name).Contains(term, StringComparison.OrdinalIgnoreCase))
                .Select(town => town.Summary)
                .OfType<PlayerSummary>()
                .Take(SearchLength)];
            found.ForEach(ShowPointsAsTrophies);
        }

        return DEObjectData.FromItems(found.Select(player => player.ToData())).With("isPlayerList", true);
    }

    // A player without a name yet is left out, except from their own list.
    private DEObjectData Ranking(int playerId, bool sameCountry)
    {
        feuds.CatchUp();
        towns.SaveChanges();
        var ranked = database.Query(
            """
            SELECT summary, position FROM (
                SELECT id, summary, row_number() OVER (ORDER BY points DESC, id) - 1 AS position FROM towns
                WHERE id >= ?1 AND (name <> '' OR id = ?2)
                    AND (NOT ?3 OR coalesce(country, '') = (SELECT coalesce(country, '') FROM towns WHERE id = ?2)))
            WHERE position < ?4 OR id = ?2 ORDER BY position
            """,
            row => (Summary: TownStore.ReadSummary(row), Position: row.Int("position")),
            TownStore.FirstId, playerId, sameCountry, ListLength);
        foreach (var (summary, position) in ranked)
        {
            if (summary != null)
            {
                summary.leaderboardPosition = position;
                ShowPointsAsTrophies(summary);
            }
        }

        return DEObjectData.FromItems(ranked.Select(entry => entry.Summary?.ToData()).OfType<DEObjectData>());
    }

    // Boards list by points, which this server also shows as trophies.
    private static void ShowPointsAsTrophies(PlayerSummary summary) => summary.totalTrophies = summary.totalPoints;
}
