using System.CommandLine;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.towns;

namespace Varnholt.Dev.balance;

/// <summary>
/// <c>./dev away</c>: what the rivals' raids do to a grown town over a week in which its player comes home twice a day, in a
/// world of its own. Before each homecoming the town is as its player keeps it: repaired, re-armed and with its stores as full
/// as they were. Prints a Markdown table of the raids by the level of the town.
/// </summary>
internal sealed class AwayVerb : IVerb
{
    private static readonly TimeSpan Absence = TimeSpan.FromHours(12);

    public Command Build()
    {
        var days = new Option<int>("--days") { Description = "How long the week lasts.", DefaultValueFactory = _ => 7 };
        var towns = new Option<int>("--towns") { Description = "How many towns of each level.", DefaultValueFactory = _ => 4 };
        var command = new Command("away", "Print what the rivals' raids do to grown towns over a week of homecomings.") { days, towns };
        command.SetAction(parsed => Print(parsed.GetValue(days), parsed.GetValue(towns)));
        return command;
    }

    private static void Print(int days, int townsOfALevel)
    {
        DEDebug.Log = DEDebug.LogWarning = _ => { };
        Console.WriteLine("| Level | Towns | Raids | Defeats | Cash taken, least | mean | most | Mean of a defeat | Share of the cash |");
        Console.WriteLine("|--:|--:|--:|--:|--:|--:|--:|--:|--:|");
        foreach (var level in (int[])[6, 9, 12])
        {
            var raids = new List<(bool Lost, int Cash, float Share)>();
            for (var seed = 1; seed <= townsOfALevel; seed++)
            {
                raids.AddRange(Week(level, seed, days));
            }

            var cash = raids.Select(raid => raid.Cash).DefaultIfEmpty().ToList();
            var defeats = raids.Where(raid => raid.Lost).Select(raid => raid.Cash).DefaultIfEmpty();
            Console.WriteLine(
                $"| {level} | {townsOfALevel} | {raids.Count} | {raids.Count(raid => raid.Lost)} | {cash.Min():N0} | {cash.Average():N0} | {cash.Max():N0} "
                + $"| {defeats.Average():N0} "
                + $"| {(raids.Count == 0 ? 0 : raids.Average(raid => raid.Share)):P0} |");
        }
    }

    /// <summary>The raids on one town: whether the town lost, the cash taken, and that cash as a share of what the town held.</summary>
    private static List<(bool Lost, int Cash, float Share)> Week(int level, int seed, int days)
    {
        var folder = Directory.CreateTempSubdirectory("varnholt-away-");
        var clock = new StillClock();
        try
        {
            using var world = new GameWorld(new ServerOptions(folder.FullName) { Clock = clock, Seed = 1929 + seed });
            var answer = world.Handle(new DEObjectData().With("action", "new_game"));
            var (id, key) = (answer.GetInt("worldId"), answer.GetString("playerKey"));
            var recipe = TownRecipe.FromSeed(level, 7_000 + seed) with { Maturity = 0.9f, Wealth = 0.6f };
            DEGameState Kept()
            {
                var town = TownBuilder.Build(recipe);
                town.playerName = $"Away {seed}";
                return town;
            }

            var store = world.Get<TownStore>();
            world.Get<UnitOfWork>().Run(() => store.Replace(id, Kept()));
            var held = Kept().StoredCurrency(DECurrencyType.Cash);

            for (var time = Absence; time <= TimeSpan.FromDays(days); time += Absence)
            {
                clock.Advance(Absence);
                world.Get<UnitOfWork>().Run(() =>
                {
                    var left = store.Read(id);
                    var town = Kept();
                    (town.shieldExpiresOn, town.totalPoints, town.totalTrophies) = (left.shieldExpiresOn, left.totalPoints, left.totalTrophies);
                    store.Replace(id, town);
                });
                world.Handle(new DEObjectData().With("action", "retrieve_for_editing").With("worldId", id).With("playerKey", key));
            }

            return [.. world.Get<RaidStore>().LogOf(id, 1_000)
                .Where(raid => raid.defenderId == id)
                .Select(raid => (raid.attackerWon, raid.currencyATaken, raid.currencyATaken / (float)held))];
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
