using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.units.battle;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.rivals;
using Varnholt.Server.storage;

namespace Varnholt.Server.raids;

/// <summary>The battle log, and battles to watch: stored ones, and those that are being fought.</summary>
[Service]
internal sealed class ReplayActions(RaidStore raids, Battlefield battlefield, Matchmaker matchmaker, Database database, ServerClock clock)
{
    private const int LogLength = 40;
    private const int ReplaysToChooseFrom = 12;

    // A viewer fetches every four seconds, and should not have to wait in between.
    private const int LiveLeadCycles = 600;

    [Action("battle_log")]
    public DEObjectData Log(Call call)
    {
        var log = new DEBattleSummaryList();
        foreach (var summary in raids.LogOf(call.PlayerId, LogLength))
        {
            summary.objectDeathData = null;
            log.Add(summary);
        }

        log.MakeLightWeight();
        return log.ToData();
    }

    [Action("retrieve_replay")]
    public DEObjectData Replay(Call call) => Replay(call.Int("battleId"));

    [Action("retrieve_last_replay")]
    public DEObjectData LastReplay(Call call) => Replay((int)(database.Number(
        "SELECT id FROM raids WHERE settled AND (attacker_id = ?1 OR defender_id = ?2) ORDER BY started DESC, id DESC LIMIT 1",
        call.Int("attackerId"), call.Int("targetId")) ?? -1));

    [Action("battle_stream_replay")]
    public DEObjectData Stream(Call call)
    {
        // A battle that was called off before its first command has simply ended.
        var raid = raids.Find(call.Int("battleId"));
        var frame = raid == null ? null : LiveFrame(raid);
        return new DEObjectData()
            .With("battleData", raid?.Commands ?? new DEObjectData())
            .With("reinforcementsData", raid?.Reinforcements)
            .With("liveBattleFrame", frame ?? 0)
            .With("finalFrame", frame == null);
    }

    /// <summary>Something else to watch. While the world has seen few battles, two rivals fight one.</summary>
    [Action("get_next_random_battle_id")]
    public DEObjectData NextToWatch(Call call)
    {
        var recent = database.Query(
            "SELECT id FROM raids WHERE settled AND target IS NOT NULL AND id <> ?1 ORDER BY id DESC LIMIT ?2",
            row => row.Int("id"), call.Int("lastSeenBattleId"), ReplaysToChooseFrom);
        var attackerId = Rivals.Ids.ElementAt(DE.random.Next(2, Rivals.Count));
        var id = recent.Count < ReplaysToChooseFrom && matchmaker.FindTarget(attackerId, ignoreShields: true) is { } targetId
            ? battlefield.FightByComputer(attackerId, targetId, new RaidTerms(RaidKind.Exhibition)).Id
            : recent.ElementAtOrDefault(DE.random.Next(recent.Count));
        return new DEObjectData().With("battleId", id);
    }

    /// <summary>
    /// How far a battle may be shown; none once it is over. A rival's battle is worked out at once, but one that is
    /// announced as it happens unfolds by the clock.
    /// </summary>
    public int? LiveFrame(Raid raid)
    {
        if (raid.Summary == null)
        {
            return Math.Max(raid.LiveFrame, 1);
        }

        var elapsed = LiveLeadCycles + (clock.Now - raid.Started).TotalSeconds / DE.gameFrameLength;
        return raid.LiveFrame == RivalRaids.Unfolding && elapsed < raid.Summary.lastCycle ? (int)elapsed : null;
    }

    private DEObjectData Replay(int battleId)
    {
        var raid = raids.Find(battleId) ?? throw new Refusal("there is no such replay");
        return new DEObjectData()
            .With("battleId", raid.Id)
            .With("battleData", raid.Commands.With("liveBattleFrame", LiveFrame(raid) ?? 0))
            .With("targetData", raid.Target)
            .With("attackerData", raid.Attacker)
            .With("reinforcementsData", raid.Reinforcements)
            .With("clientProvidedSummary", raid.Summary?.ToData());
    }
}
