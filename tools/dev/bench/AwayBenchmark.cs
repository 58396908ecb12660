using System.Diagnostics;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.towns;

namespace Varnholt.Dev.bench;

/// <summary>
/// A player with a grown town comes home after a week away: the homecoming and the first poll, in a fresh world of its own on a
/// clock of its own, once for a player of no mafia and once for one in a mafia of rivals. A first round on another world lets
/// the runtime compile the server's work as a server that has run for a while has it; then the median of three.
/// </summary>
internal sealed class AwayBenchmark : IBenchmark
{
    private const int Rounds = 3;

    private static readonly TimeSpan Away = TimeSpan.FromDays(7);

    public string Name => "away";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        DEDebug.Log = DEDebug.LogWarning = _ => { };
        foreach (var (suffix, inAMafia) in (List<(string, bool)>)[("", false), ("_in_a_mafia", true)])
        {
            Week(seed: 2, inAMafia);
            var rounds = Enumerable.Range(0, Rounds).Select(_ => Week(seed: 1, inAMafia)).ToList();
            double Median(Func<(double Homecoming, double Poll), double> part) => rounds.Select(part).Order().ElementAt(Rounds / 2);

            yield return ($"seconds_to_first_poll_after_a_week{suffix}", Median(round => round.Homecoming + round.Poll));
            yield return ($"seconds_homecoming_after_a_week{suffix}", Median(round => round.Homecoming));
        }
    }

    private static (double Homecoming, double Poll) Week(int seed, bool inAMafia)
    {
        var folder = Directory.CreateTempSubdirectory("varnholt-away-");
        var clock = new StillClock();
        try
        {
            using var world = new GameWorld(new ServerOptions(folder.FullName) { Clock = clock, Seed = 4_000 + seed });
            var answer = world.Handle(new DEObjectData().With("action", "new_game"));
            var (id, key) = (answer.GetInt("worldId"), answer.GetString("playerKey"));
            DEObjectData Send(DEObjectData request) => world.Handle(request.With("worldId", id).With("playerKey", key));
            DEObjectData Ask(string action) => Send(new DEObjectData().With("action", action));

            var town = TownBuilder.Build(TownRecipe.FromSeed(9, 8_000 + seed) with { Maturity = 0.9f, Wealth = 0.6f });
            town.playerName = "Homecomer";
            world.Get<UnitOfWork>().Run(() => world.Get<TownStore>().Replace(id, town));
            Ask("retrieve_for_editing");
            if (inAMafia)
            {
                var mafias = world.Get<Mafias>();
                var open = mafias.All().Last(mafia => !mafia.ApprovalNeeded && mafias.HasRoom(mafia.Id));
                if (!Send(new DEObjectData().With("action", "group_join").With("groupId", open.Id)).GetBool("success"))
                {
                    throw new InvalidOperationException("the player could not join a mafia of rivals");
                }
            }

            Ask("request_messages");
            clock.Advance(Away);

            var watch = Stopwatch.StartNew();
            Ask("retrieve_for_editing");
            var homecoming = watch.Elapsed.TotalSeconds;
            watch.Restart();
            Ask("request_messages");
            return (homecoming, watch.Elapsed.TotalSeconds);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private sealed class StillClock : TimeProvider
    {
        private DateTimeOffset _now = new(2030, 3, 4, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan span) => _now += span;
    }
}
