using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>The raids of a war: a player fights the matches dealt to them, and anyone may see which are being fought.</summary>
[Service]
internal sealed class WarBattles(WarCalendar calendar, WarStore store, WarPages pages, Battlefield battlefield, TownStore towns, ServerClock clock)
{
    [Action("battle_mafia_wars_match")]
    public DEObjectData Fight(Call call)
    {
        calendar.CatchUp();
        battlefield.CloseAbandoned(call.PlayerId);
        var match = store.Match(call.Int("matchId"));
        var war = match == null ? null : store.Find(match.warId);
        Require(match != null && war != null && match.warId == call.Int("warId"), "there is no such match");
        Require(match.attackerId == call.PlayerId, "that match is not yours to fight");
        Require(war.isInProgress && war.clearedToStart && match.IsUnlocked(war), "that match is not open");
        Require(!match.IsDone, "that match has been fought");
        Require(towns.Exists(match.targetId), "no such town");

        // A war costs the defender nothing, so it puts no skulls at stake either.
        var battle = battlefield.Begin(call.PlayerId, match.targetId, new RaidTerms(RaidKind.War, match.matchId));
        store.BeginMatch(match.matchId, battle.GetInt("battleId"), clock.Now);
        return battle;
    }

    /// <summary>
    /// The most matches that one page shows: every raid of a full mafia's members and every raid on them, in every round. A
    /// mafia smaller than its share of raids has its share all the same.
    /// </summary>
    private static int MostMatchesOfAPage => WarTerms.Rounds * 2 * Math.Max(WarTerms.MatchesPerMafia, DE.settings.maxPlayersPerGroup);

    /// <summary>For each match asked about, the battle that is being fought over it, or 0.</summary>
    [Action("mafia_wars_getlivebattleframe")]
    public DEObjectData LiveBattles(Call call)
    {
        var answer = new DEObjectData();
        for (var index = 0; call.Request.ContainsKey($"matchId_{index}") && index < MostMatchesOfAPage; index++)
        {
            var matchId = call.Request.GetInt($"matchId_{index}");
            answer.SetInt($"match_battleId_{matchId}", store.Match(matchId) is { } match && pages.UnderWay(match) ? match.battleId : 0);
        }

        return answer;
    }

    private static void Require([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string reason)
    {
        if (!condition)
        {
            throw Battlefield.NoTarget(reason);
        }
    }
}
