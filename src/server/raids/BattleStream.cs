using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.battle;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.raids;

/// <summary>Takes in what an attacker's client sends while a battle runs.</summary>
[Service]
internal sealed class BattleStream : IRaidListener
{
    private const int MaxCommands = 2_000;

    // An order is a few short fields; every viewer of the battle is sent what is kept of it.
    private const int MaxCommandBytes = 512;
    private const float DestructionTolerance = 0.001f;

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly RaidStore _raids;
    private readonly Settlement _settlement;
    private readonly Mailbox _mailbox;

    public BattleStream(Database database, TownStore towns, RaidStore raids, Settlement settlement, Mailbox mailbox)
    {
        (_database, _towns, _raids, _settlement, _mailbox) = (database, towns, raids, settlement, mailbox);

        // Who lent the reinforcements of a battle that is still being fought.
        database.Execute("CREATE TABLE IF NOT EXISTS lent_reinforcements (battle_id INTEGER PRIMARY KEY, protector_id INTEGER NOT NULL)");
    }

    [Action("battle_commands")]
    public DEObjectData Commands(Call call)
    {
        var raid = OpenRaidOf(call, call.NumberInText("battleId"));
        var attacker = DEGameState.FromData(raid.Attacker) ?? throw new Refusal("the battle cannot be run");
        attacker.ProcessAddAndRemoveLists();

        var liveFrame = raid.LiveFrame;
        DEBattleSummary? claimed = null;
        foreach (var entry in call.Request.GetData("data")?.GetItems() ?? [])
        {
            liveFrame = Math.Max(liveFrame, Math.Min(entry.GetInt("liveBattleFrame"), DEBattleSimulator.maxSimulationCycles));
            if (entry.GetData("battleSummary") is { } summary)
            {
                claimed = DEBattleSummary.FromData(summary);
            }
            else if (entry.GetAllDataKeyHashes() is [var key] && entry.GetDataByKeyHash(key) is { } command)
            {
                // The command alone is kept under its key; anything else that the entry carries is no part of the battle.
                Refusal.Unless(IsHonest(command, attacker) && raid.Commands.GetDataByKeyHash(key) == null, "that is no battle command");
                raid.Commands.SetDataByKeyHash(key, command);
            }
        }

        Refusal.Unless(raid.Commands.GetAllDataKeyHashes().Count <= MaxCommands, "too many commands");
        raid = raid with { LiveFrame = liveFrame };
        _raids.Save(raid);
        if (claimed != null && _settlement.Settle(raid).Summary is { } settled && !Agree(claimed, settled))
        {
            PlatformLog.Warning($"Battle {raid.Id}: the client reports {Outline(claimed)}, the server's run gives {Outline(settled)}.");
        }

        return Answers.Ok();
    }

    /// <summary>
    /// The defender's protector sends units, once, and is without them once the battle that brought them in is settled: a
    /// battle that is called off before it is fought, or never calls them in, takes nothing from the protector.
    /// </summary>
    [Action("battle_request_reinforcements")]
    public DEObjectData Reinforcements(Call call)
    {
        var raid = OpenRaidOf(call, call.Int("battleId"));
        if (raid.Reinforcements != null)
        {
            return raid.Reinforcements;
        }

        var protectorId = _towns.Read(raid.DefenderId).protectorId;
        var units = _towns.Exists(protectorId) ? _towns.Snapshot(protectorId).CalcUnitsToSendToProtect() : null;
        if (units != null && raid.Terms.HurtsDefender)
        {
            _database.Execute("INSERT OR REPLACE INTO lent_reinforcements VALUES (?1, ?2)", raid.Id, protectorId);
        }

        units ??= new DEObjectDescriptorList<DEObjectDescriptor>().Save();
        _raids.Save(raid with { Reinforcements = units });
        return units;
    }

    public void OnSettled(Raid raid, DEBattleSummary summary)
    {
        const string Lent = "DELETE FROM lent_reinforcements WHERE battle_id = ?1 RETURNING protector_id";
        if (_database.Query(Lent, row => row.Int("protector_id"), raid.Id) is not [var protectorId] || !CalledIn(raid))
        {
            return;
        }

        _mailbox.Push(protectorId, new DEObjectData()
            .With("id", TownMessages.SendUnitsToProtect)
            .With("unitDescriptorList", raid.Reinforcements)
            .With("protectedName", _towns.Summary(raid.DefenderId)?.playerName));
    }

    private static bool CalledIn(Raid raid) => raid.Commands.GetAllDataKeyHashes()
        .Any(key => raid.Commands.GetDataByKeyHash(key)?.GetString("id") == TownMessages.DeployReinforcements);

    // A unit is buried from the house that its command names, so it must really live there.
    private static bool IsHonest(DEObjectData command, DEGameState attacker)
    {
        var unit = new DEObjectDescriptor { objectTypeId = command.GetString("objectTypeId") ?? "", level = command.GetInt("level") };
        return command.ToBytes().Length <= MaxCommandBytes
            && MessageOrigin.Battle.Allows(command)
            && (command.GetString("id") != TownMessages.Create
                || unit.objectTypeId == "forcesdeployer"
                || attacker.RetrieveObject<DEObject_UnitStorage>(command.GetInt("houseId", -1))?.HasUnit(unit, false) == true);
    }

    private static bool Agree(DEBattleSummary a, DEBattleSummary b) =>
        (a.currencyATaken, a.currencyBTaken, a.attackersPointChange) == (b.currencyATaken, b.currencyBTaken, b.attackersPointChange)
        && MathF.Abs(a.percentageDestroyed - b.percentageDestroyed) < DestructionTolerance;

    private static string Outline(DEBattleSummary summary) =>
        $"{summary.percentageDestroyed:P1}, {summary.currencyATaken} cash, {summary.currencyBTaken} bad blue, {summary.attackersPointChange} skulls";

    private Raid OpenRaidOf(Call call, int battleId) =>
        _raids.Find(battleId) is { Summary: null } raid && raid.AttackerId == call.PlayerId ? raid : throw new Refusal("that battle is not yours to fight");
}
