namespace Varnholt.Tests.Server;

/// <summary>The base of tests that talk to a world without its transport: a fresh data folder, and a clock that only the test moves.</summary>
public abstract class ServerTest : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");

    protected ServerTest(bool developer = false)
    {
        Options = new ServerOptions(_folder.FullName) { Clock = Clock, Developer = developer };
        World = new GameWorld(Options);
    }

    protected ManualClock Clock { get; } = new();

    protected LogCapture Log { get; } = new();

    protected ServerOptions Options { get; }

    protected GameWorld World { get; private set; }

    protected DateTime Now => Clock.GetUtcNow().DateTime;

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        _folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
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
}
