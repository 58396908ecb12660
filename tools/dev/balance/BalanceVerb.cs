using System.CommandLine;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;
using Varnholt.Server.missions;
using Varnholt.Server.raids;
using Varnholt.Server.rivals;
using Varnholt.Server.towns;

namespace Varnholt.Dev.balance;

/// <summary>
/// <c>./dev balance</c>: the stars that a player's army at each point of a first day wins against every mission and against the
/// rivals that the matchmaker offers, and what a mission pays beside a raid on a rival of its level, as Markdown tables.
/// </summary>
internal sealed class BalanceVerb : IVerb
{
    private static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0);

    /// <summary>The fronts that a player tries a mission from; a mission is kept at its best.</summary>
    private const int Attempts = 3;

    /// <summary>Rivals of each level that a player meets, one for each of the ways a rival has grown.</summary>
    private const int RivalsMet = 8;

    /// <summary>
    /// A first day played as most players play it: the tutorial's crew, then what the mansion, the houses, the law office and
    /// the prison's research allow as the cash comes in. A stage is the army at that hour, by kind, count and level.
    /// </summary>
    public static readonly Stage[] FirstDay =
    [
        new("0 h", 2, [("derHammer", 20, 1)]),
        new("1 h", 3, [("derHammer", 24, 2), ("soldier", 8, 1), ("thief", 8, 1)]),
        new("3 h", 4, [("derHammer", 20, 3), ("soldier", 20, 2), ("thief", 8, 2)]),
        new("6 h", 4, [("derHammer", 18, 3), ("soldier", 22, 3), ("grenadier", 4, 2)]),
        new("24 h", 5, [("derHammer", 18, 4), ("soldier", 24, 4), ("grenadier", 6, 3)]),
    ];

    /// <summary>
    /// The ways a mission is fought: as the rivals raid, at the best of a few fronts; as a careless player drops everything on one
    /// spot, at the middle of a few spots, which is what such a drop mostly gets; and as one with a plan, who tries each way from
    /// more sides, the last on one spot beside a defence so that it falls first, and keeps the best.
    /// </summary>
    private static readonly (string How, (RaidTactic Tactic, int Seed)[] Tries, bool Typical)[] Ways =
    [
        ($"everything along one front, best of {Attempts} fronts", Tries([RaidTactic.Front], Attempts), false),
        ($"everything dropped carelessly on one spot, the middle of {CarelessSpots} spots", Tries([RaidTactic.OnePoint], CarelessSpots), true),
        ($"with a plan: the best of {PlannedFronts} fronts, {PlannedFronts} spots and {PlannedFronts} spots beside a defence",
            Tries([RaidTactic.Front, RaidTactic.OnePoint, RaidTactic.Plan], PlannedFronts), false),
    ];

    private const int CarelessSpots = 5;

    private const int PlannedFronts = 6;

    private static (RaidTactic, int)[] Tries(RaidTactic[] tactics, int seeds) =>
        [.. tactics.SelectMany(tactic => Enumerable.Range(1, seeds).Select(seed => (tactic, seed)))];

    public Command Build()
    {
        var missions = new Option<int>("--missions") { Description = "How many missions to fight, from the first.", DefaultValueFactory = _ => 32 };
        var only = new Option<int[]>("--only") { Description = "Fight only these missions, and print only their tables.", AllowMultipleArgumentsPerToken = true };
        var command = new Command("balance", "Print the stars of a first day's armies against missions and rivals.") { missions, only, GoldTables.Build() };
        command.SetAction(parsed => Print(parsed.GetValue(missions), parsed.GetValue(only) ?? []));
        return command;
    }

    private static void Print(int missionCount, int[] only)
    {
        Spreadsheet.loadStringFromResource = name => Resources.LoadText($"Spreadsheets/{name}");
        UIText.Init(Spreadsheet.FromString(""), null);
        DE.clock = () => Noon;
        DE.InitSettings(DEGameSettings.FromData(new DEObjectData()));
        DEDebug.Log = DEDebug.LogWarning = _ => { };

        Console.WriteLine("Armies of the first day:\n");
        Console.WriteLine("| Hour | Mansion | Army |");
        Console.WriteLine("|---|--:|---|");
        foreach (var stage in FirstDay)
        {
            Console.WriteLine($"| {stage.Hour} | {stage.Mansion} | {string.Join(", ", stage.Army.Select(unit => $"{unit.Count} {unit.Type} {unit.Level}"))} |");
        }

        var armies = FirstDay.Select(stage => stage.Town().ToData()).ToList();
        var records = MissionRecords.Fresh();
        var fought = only.Length > 0 ? only : Enumerable.Range(0, Math.Min(missionCount, records.Length)).ToArray();
        var towns = fought.Select(mission => (Town: MissionTowns.Build(mission), Mission: mission)).ToList();
        foreach (var (how, tries, typical) in Ways)
        {
            Console.WriteLine($"\nStars against each mission, {how}:\n");
            Console.WriteLine($"| Mission | Level | Cash | {string.Join(" | ", FirstDay.Select(stage => stage.Hour))} |");
            Console.WriteLine($"|--:|--:|--:|{string.Concat(FirstDay.Select(_ => "--:|"))}");
            foreach (var (town, mission) in towns)
            {
                var stars = armies.Select(army => Pick(tries.Select(attempt => Fight(town, army, attempt.Seed, attempt.Tactic).Stars), typical)).ToList();
                Console.WriteLine($"| {mission} | {town.HighCommandLevel} | {records[mission].currency0Available:N0} | {string.Join(" | ", stars)} |");
            }
        }

        if (only.Length > 0)
        {
            return;
        }

        Console.WriteLine($"\nStars against {RivalsMet} rivals of each level that the matchmaker offers (how many gave 0, 1, 2 and 3), and the battle's mean length:\n");
        Console.WriteLine("| Hour | Mansion | Rivals' level | 0 | 1 | 2 | 3 | Length |");
        Console.WriteLine("|---|--:|--:|--:|--:|--:|--:|--:|");
        foreach (var (stage, army) in FirstDay.Zip(armies))
        {
            foreach (var level in Enumerable.Range(Math.Max(stage.Mansion - 1, 2), stage.Mansion == 2 ? 2 : 3))
            {
                var raids = RivalIds().Select(id => Fight(Rival(level, id), army, id)).ToList();
                var counts = Enumerable.Range(0, 4).Select(stars => raids.Count(raid => raid.Stars == stars));
                var length = TimeSpan.FromSeconds(raids.Average(raid => raid.Seconds));
                Console.WriteLine($"| {stage.Hour} | {stage.Mansion} | {level} | {string.Join(" | ", counts)} | {length:m\\:ss} |");
            }
        }

        Console.WriteLine("\nWhat a mission holds, beside what a raid on a rival of its level offers (cash least, mean and most; bad blue mean):\n");
        Console.WriteLine("| Level | Missions | Mission cash | Raid least | Raid mean | Raid most | Mission blue | Raid blue |");
        Console.WriteLine("|--:|---|--:|--:|--:|--:|--:|--:|");
        var byLevel = Enumerable.Range(0, records.Length).GroupBy(mission => MissionLevel(mission)).Where(group => group.Key >= 2);
        foreach (var group in byLevel)
        {
            var offers = RivalIds().Select(id => Offer(Rival(group.Key, id))).ToList();
            var cash = group.Select(mission => records[mission].currency0Available).ToList();
            var blue = group.Select(mission => records[mission].currency1Available).ToList();
            Console.WriteLine(
                $"| {group.Key} | {group.First()}–{group.Last()} | {cash.Min():N0}–{cash.Max():N0} | {offers.Min(offer => offer.Cash):N0} "
                + $"| {(int)offers.Average(offer => offer.Cash):N0} | {offers.Max(offer => offer.Cash):N0} | {blue.Min():N0}–{blue.Max():N0} "
                + $"| {(int)offers.Average(offer => offer.Blue):N0} |");
        }
    }

    private static int Pick(IEnumerable<int> stars, bool typical) =>
        typical ? stars.Order().ElementAt(stars.Count() / 2) : stars.Max();

    private static IEnumerable<int> RivalIds() => Enumerable.Range(TownStore.FirstId + 100, RivalsMet);

    private static int MissionLevel(int mission) => MissionTowns.Build(mission).HighCommandLevel;

    /// <summary>A rival's town as the server builds and restocks it for a raid.</summary>
    private static DEGameState Rival(int level, int id)
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(level, id) with { Maturity = Rivals.Maturity(id), Wealth = Rivals.Wealth(id) });
        foreach (var currency in (DECurrencyType[])[DECurrencyType.Cash, DECurrencyType.BadBlue])
        {
            town.CalcTotalCurrency(currency, out var stored, out var capacity);
            town.DepositCurrency(DECurrencyAmount.Create(currency, Math.Max((int)(capacity * Rivals.Wealth(id)) - stored, 0)));
        }

        return town;
    }

    /// <summary>What a raid on the town may take.</summary>
    private static (int Cash, int Blue) Offer(DEGameState town)
    {
        Battlefield.OfferLoot(town, hurtsDefender: true);
        return (town.StoredCurrency(DECurrencyType.Cash), town.StoredCurrency(DECurrencyType.BadBlue));
    }

    /// <summary>The stars of a raid, and how long it lasted from the first unit in to its end.</summary>
    private static (int Stars, double Seconds) Fight(DEGameState town, DEObjectData army, int seed, RaidTactic tactic = RaidTactic.Front)
    {
        var record = town.singlePlayerMission ? ComputerRaid.AsMission(town, Noon) : ComputerRaid.AsTarget(town, Noon);
        var raid = new ComputerRaid(record, army.GetCopy(), seed) { Tactic = tactic };
        using var battle = raid.Battle;
        while (!battle.battleEndedConditionReached)
        {
            battle.Update();
        }

        var seconds = battle.cyclesSinceBattleStarted * DE.gameFrameLength;
        raid.RunToEnd();
        return (DEBattleSummary.StarsAwarded(battle.gameState.CalcPercentageOfDestroyedStructures(false)), seconds);
    }

    internal sealed record Stage(string Hour, int Mansion, (string Type, int Count, int Level)[] Army)
    {
        /// <summary>A young town of the stage's mansion level whose houses hold the stage's army.</summary>
        public DEGameState Town()
        {
            var town = TownBuilder.Build(new TownRecipe(Mansion, TownStyle.Boulevard, Seed: 1) { Maturity = 0f });
            var house = town.ObjectsOfType<DEObject_House>().First();
            foreach (var existing in town.ObjectsOfType<DEObject_House>())
            {
                existing.housedUnits.RemoveAll();
            }

            foreach (var (type, count, level) in Army)
            {
                for (var i = 0; i < count; i++)
                {
                    house.housedUnits.Add(new HousedUnit { objectTypeId = type, level = level, houseId = house.id });
                }
            }

            return town;
        }
    }
}
