/*
 * Plays a simulated first day once for each of three paces of play and prints what happened to the
 * gold as two Markdown tables. Build wires the command, whose action hands the day's length to
 * Print. Print first puts the static loader, texts, clock and settings in place, since the mission
 * records and towns built next rest on the game's rules. It then runs a FirstDayGold for each
 * pace, whose callback fills the collections that the tables are written from after the last pace
 * is done.
 */
using System.CommandLine;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Server.missions;
using Varnholt.Server.towns;
using Varnholt.Tests;

namespace Varnholt.Dev.balance;

/// <summary>
/// <c>./dev balance gold</c>: the gold of three players' first day, from the tutorial's end, played from the balance tables: one
/// who rushes everything and buys every shortfall, one who rushes only the plan, and one who waits. Prints Markdown tables.
/// </summary>
internal static class GoldTables
{
    /// <summary>
    /// In rising order, because they are also the columns of the second table; 0.25 becomes the
    /// column 0:15.
    /// </summary>
    private static readonly TimeSpan[] Checkpoints = [.. ((double[])[0.25, 0.5, 0.75, 1, 2, 3, 6, 12, 24]).Select(TimeSpan.FromHours)];

    private static readonly FirstDayPace[] Paces = [FirstDayPace.RushEverything, FirstDayPace.RushPlan, FirstDayPace.Wait];

    public static Command Build()
    {
        var hours = new Option<int>("--hours") { Description = "How long the day lasts.", DefaultValueFactory = _ => 24 };
        var command = new Command("gold", "Print the first day's gold for a player who rushes everything, one who rushes the plan and one who waits.")
        {
            hours,
        };
        command.SetAction(parsed => Print(TimeSpan.FromHours(parsed.GetValue(hours))));
        return command;
    }

    private static void Print(TimeSpan day)
    {
        Spreadsheet.loadStringFromResource = name => Resources.LoadText($"Spreadsheets/{name}");
        UIText.Init(Spreadsheet.FromString(""), null);
        // The clock stands still, so rules that ask for the time get the same noon on every run.
        DE.clock = () => new DateTime(2030, 1, 1, 12, 0, 0);
        DE.InitSettings(DEGameSettings.FromData(new Framework.records.DEObjectData()));
        DEDebug.Log = DEDebug.LogWarning = _ => { };

        // A record's place in this sequence is its mission number, counted from zero, and the same
        // number picks the town and the opening hour. Reordering the records would pair cash and
        // gold with the wrong town.
        var records = MissionRecords.Fresh();
        (int Level, TimeSpan Opens, int Cash, int Blue)[] missions =
        [
            .. records.Select((record, mission) =>
                (MissionTowns.Build(mission).HighCommandLevel, Opens(mission), record.currency0Available, record.currency1Available)),
        ];

        var reached = new List<(FirstDayPace Pace, int Mansion, TimeSpan Clock, int Steps, int Timers, int Cash, int Bought, int Objectives, int Gold)>();
        // Holds the state at the first report at or after each checkpoint; a checkpoint that no
        // report reaches has no entry.
        var byClock = new Dictionary<(FirstDayPace, TimeSpan), (int Mansion, int Gold)>();
        var outOfGold = new Dictionary<FirstDayPace, TimeSpan?>();
        foreach (var pace in Paces)
        {
            var player = new FirstDayGold(pace, missions);
            // Starts at the player's first level, so that the first table gets a row only when the
            // level changes.
            var mansion = player.Mansion;
            player.PlayUntil(day, after =>
            {
                // One report can settle several checkpoints: if the clock goes from 0:14 to 0:40,
                // both 0:15 and 0:30 take the state at 0:40. The key check keeps later reports
                // from overwriting them.
                foreach (var checkpoint in Checkpoints.Where(checkpoint => checkpoint <= after.Clock && !byClock.ContainsKey((pace, checkpoint))))
                {
                    byClock[(pace, checkpoint)] = (after.Mansion, after.Gold);
                }

                if (after.Mansion != mansion)
                {
                    mansion = after.Mansion;
                    reached.Add((pace, mansion, after.Clock, after.Steps, after.GoldForTimers, after.GoldForCash, after.CashBought,
                        after.GoldFromObjectives, after.Gold));
                }
            });
            // Null for a player who did not run out, which leaves the last cell of the row empty.
            outOfGold[pace] = player.OutOfGold;
        }

        Console.WriteLine($"From the tutorial's end, with {FirstDayGold.TutorialGold} gold and {FirstDayGold.Builders} builders; "
            + $"a step takes {FirstDayGold.StepTime.TotalSeconds:0} s of the player's time, a wall {FirstDayGold.WallTime.TotalSeconds:0} s "
            + $"and a mission {FirstDayGold.MissionTime.TotalMinutes:0} min.\n");
        Console.WriteLine("| Player | Mansion | Reached | Steps | Gold for timers | Gold for cash | Cash bought | Objectives' gold | Gold held |");
        Console.WriteLine("|---|--:|--:|--:|--:|--:|--:|--:|--:|");
        foreach (var row in reached)
        {
            Console.WriteLine($"| {Name(row.Pace)} | {row.Mansion} | {Clock(row.Clock)} | {row.Steps} | {row.Timers} | {row.Cash} | {row.Bought:N0} "
                + $"| {row.Objectives} | {row.Gold} |");
        }

        Console.WriteLine($"\nMansion and gold held by the clock:\n");
        Console.WriteLine($"| Player | {string.Join(" | ", Checkpoints.Select(Clock))} | Out of gold |");
        Console.WriteLine($"|---|{string.Concat(Checkpoints.Select(_ => "--:|"))}--:|");
        foreach (var pace in Paces)
        {
            // A cell reads level, colon, gold, such as "4: 250", and stays blank for a checkpoint
            // without an entry.
            var cells = Checkpoints.Select(checkpoint => byClock.TryGetValue((pace, checkpoint), out var at) ? $"{at.Mansion}: {at.Gold}" : "");
            Console.WriteLine($"| {Name(pace)} | {string.Join(" | ", cells)} | {(outOfGold[pace] is { } when ? Clock(when) : "")} |");
        }
    }

    /// <summary>
    /// The hour of the first day from which its army wins a mission, as <c>./dev balance</c> finds it with a plan; those after
    /// the fifteenth are for the second day.
    /// </summary>
    private static TimeSpan Opens(int mission) => TimeSpan.FromHours(mission switch
    {
        <= 5 => 0,
        <= 9 => 1,
        <= 12 => 3,
        13 => 6,
        <= 15 => 24,
        _ => 48,
    });

    private static string Name(FirstDayPace pace) => pace switch
    {
        FirstDayPace.RushEverything => "rushes everything",
        FirstDayPace.RushPlan => "rushes the plan",
        _ => "waits",
    };

    /// <summary>
    /// Whole hours come from the total, so a full day prints as 24:00 and not 0:00; seconds are
    /// dropped.
    /// </summary>
    private static string Clock(TimeSpan clock) => $"{(int)clock.TotalHours}:{clock.Minutes:00}";
}
