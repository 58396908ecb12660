using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.missions;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

/// <summary>
/// The base of tests that talk to a world without its transport: a new world in a data folder of its own, and a clock that only
/// the test moves.
/// </summary>
/// <remarks>
/// A world's first start writes its rivals and their mafias, thousands of rows that come out the same for the same options and
/// the same moment, which every test starts at. One first start is made for the whole run, and each test's world starts from a
/// copy of the database that it left, as the server does when it starts again: everything a first start does is kept there, and
/// each test's world still runs its own start on it. What the first start logged is logged again for each test.
/// </remarks>
public abstract class ServerTest : IDisposable
{
    private const int TestSeed = 20_301;

    private static readonly Dictionary<ServerOptions, FirstStart> FirstStarts = [];

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");

    protected ServerTest(bool developer = false)
    {
        // The rules' random source is the process's; a test's world draws from it as a server does, so every test starts it
        // from one seed and a run fights the same rivals' raids as the last.
        DE.random = new Random(TestSeed);
        Options = new ServerOptions(_folder.FullName) { Clock = Clock, Developer = developer };
        FirstStartOf(Options).CopyTo(_folder);
        World = new GameWorld(Options);
    }

    protected ManualClock Clock { get; } = new();

    private protected LogCapture Log { get; } = new();

    private protected ServerOptions Options { get; }

    private protected GameWorld World { get; private set; }

    protected DateTime Now => Clock.GetUtcNow().DateTime;

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        _folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    private static FirstStart FirstStartOf(ServerOptions options)
    {
        // The same for every folder, and for every clock that stands where a test's clock starts.
        var key = options with { DataFolder = "", Clock = TimeProvider.System };
        lock (FirstStarts)
        {
            if (FirstStarts.TryGetValue(key, out var made))
            {
                made.LogAgain();
                return made;
            }

            var folder = Directory.CreateTempSubdirectory("varnholt-");
            try
            {
                using var log = new LogCapture();
                using (new GameWorld(options with { DataFolder = folder.FullName, Clock = new ManualClock() }))
                {
                }

                made = new FirstStart(File.ReadAllBytes(Path.Combine(folder.FullName, Database.FileName)), log.Warnings, log.Errors);
            }
            finally
            {
                folder.Delete(recursive: true);
            }

            FirstStarts[key] = made;
            return made;
        }
    }

    protected static DEObjectData Action(string name) => new DEObjectData().With("action", name);

    protected static DEObjectData Message(string id) => new DEObjectData().With("id", id);

    protected Player NewPlayer()
    {
        var answer = World.Handle(Action("new_game"));
        return new Player(this, answer.GetInt("worldId"), answer.GetString("playerKey") ?? "");
    }

    /// <summary>A named player with a built-up town and an army.</summary>
    protected Player NewPlayer(string name, int level)
    {
        var player = NewPlayer();
        var town = TownBuilder.Build(TownRecipe.FromSeed(level, player.Id));
        town.playerName = name;
        town.gameStats.singlePlayerLevelInfo = MissionRecords.Fresh();
        Arrange(() => World.Get<TownStore>().Replace(player.Id, town));
        return player;
    }

    /// <summary>Changes the world behind the players' backs.</summary>
    protected void Arrange(Action change) => World.Get<UnitOfWork>().Run(change);

    protected void Restart()
    {
        World.Dispose();
        World = new GameWorld(Options);
    }

    protected sealed record Player(ServerTest Test, int Id, string Key)
    {
        // Through bytes both ways, so that nothing is shared with the server.
        public DEObjectData Send(DEObjectData request) =>
            Wired(Test.World.Handle(Wired(request.With("worldId", Id).With("playerKey", Key))));

        public DEObjectData Send(string action) => Send(Action(action));

        public DEGameState LoadTown() => Assert.IsType<DEGameState>(DEGameState.FromData(Send("retrieve_for_editing")));

        public bool Edit(params DEObjectData[] messages) =>
            Send(Action("edit_action").With("data", DEObjectData.FromItems(messages))).GetBool("success");

        public List<DEObjectData> Poll() => [.. Send("request_messages").GetItems()];

        private static DEObjectData Wired(DEObjectData record) => Assert.IsType<DEObjectData>(DEObjectData.FromBytes(record.ToBytes()));
    }

    private sealed record FirstStart(byte[] Database, IReadOnlyList<string> Warnings, IReadOnlyList<string> Errors)
    {
        public void CopyTo(DirectoryInfo folder) => File.WriteAllBytes(Path.Combine(folder.FullName, Varnholt.Server.storage.Database.FileName), Database);

        public void LogAgain()
        {
            foreach (var warning in Warnings)
            {
                PlatformLog.Warning(warning);
            }

            foreach (var error in Errors)
            {
                PlatformLog.Error(error);
            }
        }
    }
}
