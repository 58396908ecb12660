/*
 * Runs a mission as two calls joined by a row in open_missions. Start checks that the level is
 * unlocked, notes it as open and sends the mission's town along with the attacker's. Finish uses
 * up that row, limits the loot the client reports to what the player's record still has left, and
 * then updates the town and the record.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.units.battle;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.missions;

/// <summary>
/// The single-player missions. Their battles send no commands, so the client's summary has to be believed; it can win
/// no more than the mission still holds, and only for a mission that the server has opened.
/// </summary>
[Service]
internal sealed class MissionActions
{
    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly Battlefield _battlefield;
    private readonly ServerClock _clock;

    public MissionActions(Database database, TownStore towns, Battlefield battlefield, ServerClock clock)
    {
        (_database, _towns, _battlefield, _clock) = (database, towns, battlefield, clock);
        // The town is the whole key, so a player has at most one mission open.
        database.Execute("CREATE TABLE IF NOT EXISTS open_missions (town_id INTEGER PRIMARY KEY, level INTEGER NOT NULL)");
    }

    [Action("new_battle_singleplayer")]
    public DEObjectData Start(Call call)
    {
        _battlefield.CloseAbandoned(call.PlayerId);
        var level = call.Int("levelId");
        var attacker = _towns.Snapshot(call.PlayerId);
        // The id is checked for validity first, so that only a valid level is looked up in the
        // attacker's progress.
        if (!DESinglePlayerLevelInfo.IsValidLevelId(level) || !DESinglePlayerLevelInfo.IsLevelUnlocked(attacker, level))
        {
            throw Battlefield.NoTarget("that mission is locked");
        }

        // Opening mission 5 while 3 is open leaves only 5, and a summary for 3 is then refused.
        _database.Execute("INSERT OR REPLACE INTO open_missions VALUES (?1, ?2)", call.PlayerId, level);
        return new DEObjectData()
            .With("battleId", -1)
            .With("targetWorld", ComputerRaid.AsTarget(MissionTowns.Build(level), _clock.Now))
            .With("attackerWorld", attacker.ToPublicData(_towns));
    }

    [Action("battle_singleplayer_missionsummary")]
    public DEObjectData Finish(Call call)
    {
        var level = call.Int("levelId");
        // The deletion is both the check and the closing: a summary sent twice deletes one row the
        // first time and none the second, and so pays once.
        Refusal.Unless(
            _database.Execute("DELETE FROM open_missions WHERE town_id = ?1 AND level = ?2", call.PlayerId, level) == 1, "that mission is not open");

        var town = _towns.EditNow(call.PlayerId);
        var summary = DEBattleSummary.FromData(call.Request.GetData("battleSummary")) ?? throw new Refusal("no summary");
        // Gives null, and so a refusal, when the town has no records or the level lies outside
        // them.
        var record = town.gameStats.singlePlayerLevelInfo?.ElementAtOrDefault(level) ?? throw new Refusal("no such mission");
        // With 500 left, a claim of 700 becomes 500 and one of -20 becomes 0. The fresh summary
        // carries these two amounts alone, so nothing else the client wrote reaches the deposit.
        var loot = new DEBattleSummary
        {
            currencyATaken = Math.Clamp(summary.currencyATaken, 0, record.currency0Left),
            currencyBTaken = Math.Clamp(summary.currencyBTaken, 0, record.currency1Left),
        };

        town.DepositLoot(loot);
        record.currency0Taken += loot.currencyATaken;
        record.currency1Taken += loot.currencyBTaken;
        // The best result only rises, and is held to 1, which stands for the whole town.
        if (summary.percentageDestroyed > record.bestDestruction)
        {
            record.bestDestruction = Math.Min(summary.percentageDestroyed, 1f);
        }

        Settlement.Bury(town, summary.killedAttackingHousedUnits);
        return Answers.Ok();
    }
}
