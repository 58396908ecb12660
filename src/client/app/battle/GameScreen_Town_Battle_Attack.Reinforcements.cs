/*
 * Brings the protector's troops into a live raid once the attacker has deployed enough units or
 * destroyed enough of the town. CreateBattle draws fresh thresholds through ResetReinforcements,
 * and UpdateReinforcements runs each frame between the first order and the end of the battle. It
 * first asks the server, then waits until the answer lies on the town, and then orders the troops
 * in; two flags keep each step to once per battle.
 */
using Varnholt.Client.app.shell;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

// The defender's protector joins in at a moment that the attacker cannot foresee.
internal partial class GameScreen_Town_Battle_Attack
{
    private float _destructionForReinforcements;
    private int _deploymentsForReinforcements;
    private int _deployedTroops;
    private bool _requestedReinforcements;
    private bool _deployedReinforcements;

    private void ResetReinforcements()
    {
        // NextSingle stays below 1, so the threshold lies from 0.01 to just under 0.31; a draw of
        // 0.5 gives 0.16.
        _destructionForReinforcements = 0.3f * DE.random.NextSingle() + 0.01f;
        // The upper bound is exclusive, so this is 10 to 39 deployments, as counted by DeployUnit.
        _deploymentsForReinforcements = DE.random.Next(10, 40);
        _deployedTroops = 0;
        _requestedReinforcements = false;
        _deployedReinforcements = false;
    }

    private void UpdateReinforcements(DEGameState town)
    {
        if (!_requestedReinforcements
            && (_deployedTroops >= _deploymentsForReinforcements
                || town.CalcPercentageOfDestroyedStructures() >= _destructionForReinforcements))
        {
            // Set even if the town has no protector and nothing is sent, so the thresholds are not
            // tested again.
            _requestedReinforcements = true;
            Request_Reinforcements(town);
        }

        if (!_deployedReinforcements && town.reinforcementsData != null)
        {
            _deployedReinforcements = true;
            DeployReinforcements(town);
        }
    }

    private void Request_Reinforcements(DEGameState town)
    {
        if (town.protectorId > 0)
        {
            // The answer goes to the town that asked, which nobody runs any more if the screen has been left meanwhile.
            var request = new DEServerRequest("battle_request_reinforcements", answer => town.reinforcementsData = answer);
            Game.serverConnection.Enqueue(request.With("battleId", battleId));
        }
    }

    private void DeployReinforcements(DEGameState town)
    {
        var positions = town.objects_Units.Where(unit => !unit.friendly).Select(unit => unit.position2D).ToList();
        // The mean position of the units that are not friendly: (10, 4) and (20, 8) give (15, 6).
        // With no such units, the fixed point avoids a division by zero.
        var centre = positions.Count == 0 ? Vector2.One : positions.Aggregate(Vector2.Add) / positions.Count;
        Map.FindClosestEdge(centre, out var edge, out _);
        // Queued like the player's own orders. RunCycle has already cleared this frame's list, so
        // the battle reads the order on its next cycle.
        AddToCurrentFramesInput(BattleCommands.DeployReinforcements(edge));
    }
}
