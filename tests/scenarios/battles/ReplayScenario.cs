/*
 * Plays battles through the client and holds each ending, as one state hash, against a fresh
 * simulation of the same battle from the data that the server returns. A raid by a second player
 * is watched live first; then the player's own raid is fought, and its hash becomes the yardstick
 * for the replays that follow. The speed passes leave a replay running, and the television part
 * picks up from there, so the order of the steps matters.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;

namespace Varnholt.Scenarios;

/// <summary>A replay ends exactly as the raid and the server's run of it did, at every speed; a raid on the player is watched live.</summary>
public sealed class ReplayScenario : BattleScenario
{
    protected override void Play()
    {
        StartAtHome(level: 6, town => Enlist(town, 6, ("derHammer", 12), ("soldier", 12), ("wrecker", 6), ("grenadier", 4)));
        WatchLive();
        FindRival();
        // Taken while the raid is still on, because the id is needed after its screen has been
        // left.
        var battleId = GameScreen_Town_Battle.GetCurrentBattleId();
        DeployArmy(45, 90);
        var ending = WaitForEnd();
        WaitForResults();
        LeaveResults();
        CheckEqual(ending, RunAsTheServerDoes(battleId));

        GameScreen_Town_Battle_Replay.GoTo(battleId);
        WaitForScreen(GameScreenId.Town_BattleReplay);
        Shot("opening");
        CheckOpensOnTheMiddle();
        WatchFight("replay", 10);
        // Passes with 0, 1, 2 and 3 clicks expect 1x, 2x, 4x and 8x, which holds only if each new
        // showing starts at 1x again.
        for (var clicks = 0; clicks < 4; clicks++)
        {
            for (var click = 0; click < clicks; click++)
            {
                Click("replay_speed_button");
            }

            CheckEqual($"{1 << clicks}x", TextOf("replay_speed_button"));
            CheckEqual(ending, WaitForEnd());
            Shot("over");
            // The last pass clicks this too, so a replay is already under way when the loop ends.
            Click("replay_again_button");
        }

        WatchTelevision(ending);
    }

    private ulong RunAsTheServerDoes(int battleId) => BattleStateHash.Of(RunAgain(battleId, out _));

    /// <summary>
    /// Simulates the battle from the stored replay and fails if that gives no result. The
    /// attacker's data is handed out as well, empty if the reply has none, since the summary needs
    /// it.
    /// </summary>
    private DEGameState RunAgain(int battleId, out DEObjectData attackerData)
    {
        var replay = Me.Ask(new DEServerRequest("retrieve_replay").With("battleId", battleId));
        attackerData = replay.GetData("attackerData") ?? new DEObjectData();
        var simulator = new DEBattleSimulator(
            battleId, replay.GetData("targetData"), replay.GetData("battleData"), attackerData, replay.GetData("reinforcementsData"), 0, 0);
        Player.Unseen(simulator.DoSimulation);
        Check(simulator.battleResult != null);
        return simulator.battleResult!;
    }

    // What the attacker's own screen reports at the end: the rules' summary of its run, over the skull range it was given.
    private DEBattleSummary SummaryAsTheClientGives(DEObjectData raid)
    {
        // The replay is fetched from the server here, so the command that ends the raid must have
        // been sent before this is called.
        var battlefield = RunAgain(raid.GetInt("battleId"), out var attackerData);
        var attacker = DEGameState.FromData(attackerData);
        battlefield.attacker = attacker;
        var summary = battlefield.GetFinalBattleSummary(attacker, raid.GetInt("battleId"), raid.GetInt("minSkulls"), raid.GetInt("maxSkulls"));
        Check(summary != null);
        return summary!;
    }

    private void WatchTelevision(ulong ending)
    {
        var battleId = GameScreen_Town_Battle.GetCurrentBattleId();
        Preferences.SetInt("tv_replay_mode", 1);
        // Lets the replay left over from the speed passes run out, so that the next one starts
        // with the preference already set.
        WaitForEnd();
        Click("replay_again_button");
        WaitUntil(() => MapView.zoom > MapView.minZoom, what: "the camera to move in");
        Shot("television", settleSeconds: 12);
        Check(Sees("battle_clock/'03:'"));
        CheckEqual(ending, WaitForEnd());
        Shot("countdown", settleSeconds: 2);
        // An id of zero or below does not count, so the wait ends only when a different battle has
        // been loaded without a click.
        WaitUntil(() => GameScreen_Town_Battle.GetCurrentBattleId() is > 0 and var next && next != battleId);
        WaitForScreen(GameScreenId.Town_BattleReplay);

        // The house pressed in the countdown's last second goes home, not on to the replay that the clock was about to start.
        Preferences.SetInt("tv_replay_mode", 1);
        GameScreen_Town_Battle_Replay.GoTo(battleId);
        WaitForScreen(GameScreenId.Town_BattleReplay);
        Click("replay_speed_button");
        Click("replay_speed_button");
        Click("replay_speed_button");
        WaitForEnd();
        WaitFor("nextReplayCountdown/'00:00:00'", seconds: 15);
        // The button's point is found ahead of time, so the late click spends nothing on looking
        // for it.
        var home = Reach("replay_home_button");
        Wait(0.4);
        Shot("last-second", settleSeconds: 0);
        ClickAt(home);
        WaitForScreen(GameScreenId.Town_Home);
        // Leaves time for a replay started by the countdown to replace the home screen, which the
        // next check would then catch.
        Wait(2);
        CheckEqual(GameScreenId.Town_Home, Game.currentScreenId);
        Preferences.SetInt("tv_replay_mode", 0);
    }

    /// <summary>The bully gives one order, falls silent while the viewer catches up, and then ends the raid.</summary>
    private void WatchLive()
    {
        const int FirstCycle = 30;
        // The viewer is told of the raid up to this cycle only, so it must stop at exactly 600
        // until more arrives.
        const int KnownCycles = 600;
        var bully = NewPlayer("Knuckles", level: 6, town => town.inventory.AddItem(new DEItem_Bully()));
        var unit = bully.LoadTown().ListAvailableUnits(false)[0];
        var raid = bully.Ask(new DEServerRequest("battle_direct").With("targetId", Me.Id).With("useBullyCard", true).With("challengeId", -1));
        void Send(params DEObjectData[] entries) => bully.Ask(
            new DEServerRequest("battle_commands").With("battleId", $"{raid.GetInt("battleId")}").With("data", DEObjectData.FromItems(entries)));

        Send(
            new DEObjectData().With(DEBattle.CommandKey(FirstCycle, 0), BattleCommands.Deploy(unit, Approach(135))),
            new DEObjectData().With("liveBattleFrame", KnownCycles));
        WaitFor("popUpWindow");
        Shot("alarm");
        WaitForScreen(GameScreenId.Town_BattleReplay);
        Check(Sees("live_replay_label") && !Sees("replay_speed_button"));
        WaitFor("connection_indicator");
        Shot("live");
        CheckEqual(KnownCycles, Battle.currentCycle);

        // The end comes at cycle 660, 60 past the known ones, so the viewer has to resume from its
        // halt to reach it.
        Send(new DEObjectData().With(DEBattle.CommandKey(KnownCycles + 60, 0), BattleCommands.EndBattle()));
        Send(new DEObjectData().With("battleSummary", SummaryAsTheClientGives(raid).ToData()));
        Check(!WasLogged("the server's run gives"));
        CheckEqual(RunAsTheServerDoes(raid.GetInt("battleId")), WaitForEnd());
        CheckEqual(int.MaxValue, Battle.lastCommandCycle);
        Click("replay_home_button");
        WaitForScreen(GameScreenId.Town_Home);
    }
}
