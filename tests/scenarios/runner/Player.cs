using System.Diagnostics;
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Scenarios;

/// <summary>A client without a screen, with a session of its own. Each request waits for its answer while the game stands still.</summary>
public sealed class Player
{
    private const int PlentyOfGold = 20_000;

    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);

    // A lookup or hand-shake that fails has sent nothing that the server could have applied, so it may be tried again.
    private const int HandshakesTried = 3;

    private readonly Connection _connection;
    private string? _failure;

    public Player(int id, string key)
    {
        (Id, Key) = (id, key);
        _connection = new Connection(this);
        _connection.Start();
    }

    public int Id { get; private set; }

    public string Key { get; private set; }

    /// <param name="level">Of the mansion, in a grown town with an army and plenty of gold. 0 is a new player's town.</param>
    public static Player Create(string name, int level, Action<DEGameState>? prepare)
    {
        var player = new Player(-1, "");
        var identity = player.Ask(new DEServerRequest("new_game").With("deviceId", Guid.NewGuid().ToString()));
        (player.Id, player.Key) = (identity.GetInt("worldId"), identity.GetString("playerKey") ?? "");
        if (!ServerTime.hasTime)
        {
            var answer = player.Ask(new DEServerRequest("timecheck"));
            ServerTime.InitServerDateTime(answer.GetDate("serverDateTime"));
            ServerTime.Update();
            DE.InitSettings(DEGameSettings.FromData(answer.GetData("gameSettings_new")!));
        }

        Unseen(() =>
        {
            var town = player.LoadTown();
            if (level > 0)
            {
                var newcomer = town;
                town = TownBuilder.Build(TownRecipe.FromSeed(level, seed: level));
                (town.dateCreated, town.lastRemovableGiven, town.countryCode) =
                    (newcomer.dateCreated, newcomer.lastRemovableGiven, newcomer.countryCode);
                town.gameStats.singlePlayerLevelInfo = newcomer.gameStats.singlePlayerLevelInfo;
                town.totalPoints = 100 * level;
                town.gameStats1.lastMansionLevelSuperiorCardGiven = level;
                town.GiveGold(PlentyOfGold);
            }

            town.playerName = name;
            prepare?.Invoke(town);
            player.StoreTown(town);
        });
        return player;
    }

    internal DEObjectData Ask(DEServerRequest request)
    {
        DEObjectData? answer = null;
        request.SetResponseCallback(response => answer = response);
        _connection.Enqueue(request);
        var (established, tries) = (_connection.SessionEstablished(), 1);
        for (var watch = Stopwatch.StartNew(); answer == null; _connection.Update())
        {
            established |= _connection.SessionEstablished();
            if (_failure is { } failure)
            {
                _failure = null;
                if (established || ++tries > HandshakesTried)
                {
                    throw new ScenarioFailure($"A scenario's own connection failed: {failure}");
                }

                // The scenario's own connection measures nothing of the game: a start that did not take is made again.
                PlatformLog.Warning($"A scenario's own connection shakes hands again after: {failure}");
                _connection.Reset();
                _connection.Start();
                _connection.Enqueue(request);
            }

            if (watch.Elapsed > LongestWait)
            {
                throw new ScenarioFailure($"The server did not answer '{request.GetString("action")}'.");
            }

            Thread.Sleep(1);
        }

        return answer;
    }

    /// <summary>Sends game-state messages to the player's own town, as one batch of edits.</summary>
    public DEObjectData Edit(params DEObjectData[] messages) =>
        Ask(new DEServerRequest("edit_action").With("data", DEObjectData.FromItems(messages)));

    /// <summary>The player's town as the server has it.</summary>
    public DEGameState LoadTown()
    {
        var town = DEGameState.FromData(Ask(new DEServerRequest("retrieve_for_editing")))
            ?? throw new ScenarioFailure("The server sent no town.");
        town.ProcessAddAndRemoveLists();
        return town;
    }

    /// <summary>
    /// The town as the server has it now, as a visitor would get it. Unlike <see cref="LoadTown"/> it is no homecoming, which
    /// may grow obstacles or bring a rival's raid, so it shows the town just as the client should have it.
    /// </summary>
    public DEGameState Peek()
    {
        var town = DEGameState.FromData(Ask(new DEServerRequest("retrieve").With("worldId_Visit", Id)))
            ?? throw new ScenarioFailure("The server sent no town.");
        town.ProcessAddAndRemoveLists();
        return town;
    }

    public void ChangeTown(Action<DEGameState> change) => Unseen(() =>
    {
        var town = LoadTown();
        change(town);
        StoreTown(town);
    });

    /// <summary>Keeps a town that is worked on behind the scenes from being drawn into the one on show.</summary>
    public static void Unseen(Action work)
    {
        var enabled = RenderObjectManager.enabled;
        RenderObjectManager.enabled = false;
        work();
        RenderObjectManager.enabled = enabled;
    }

    private void StoreTown(DEGameState town)
    {
        town.ProcessAddAndRemoveLists();
        Ask(new DEServerRequest("set_town").With("town", town.ToData()));
    }

    private sealed class Connection(Player player) : DEServerConnection(new ClientSession((_, message) => player._failure = message))
    {
        internal override int GetPlayersGameStateId() => player.Id;

        internal override string GetPlayerKey() => player.Key;
    }
}
