using Varnholt.Rules.generation;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.missions;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.rivals;

/// <summary>
/// The computer players. A new world only gets their names and standings; each town is laid out from the seed the first
/// time that somebody visits or raids it.
/// </summary>
[Service]
internal sealed class Rivals
{
    public const int Count = 360;

    private static readonly string[] Countries = ["US", "IT", "DE", "FR", "GB", "PL", "BR", "ES"];

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly ServerClock _clock;
    private readonly int _seed;

    public Rivals(Database database, TownStore towns, ServerClock clock, ServerOptions options)
    {
        _database = database;
        _towns = towns;
        _clock = clock;
        _seed = options.Seed;
        towns.BuildMissing = Build;

        // What a rival whose town is not built yet has done: once it is, its town keeps the count.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS rival_records (
                id INTEGER PRIMARY KEY, attacks_won INTEGER NOT NULL DEFAULT 0, defenses_won INTEGER NOT NULL DEFAULT 0,
                joined INTEGER NOT NULL DEFAULT 0, war_attacks_won INTEGER NOT NULL DEFAULT 0,
                war_defenses_won INTEGER NOT NULL DEFAULT 0)
            """);

        // A world from before the rivals' wars were counted.
        if (database.Number("SELECT 1 FROM pragma_table_info('rival_records') WHERE name = 'war_attacks_won'") == null)
        {
            database.Execute("""
                ALTER TABLE rival_records ADD COLUMN war_attacks_won INTEGER NOT NULL DEFAULT 0;
                ALTER TABLE rival_records ADD COLUMN war_defenses_won INTEGER NOT NULL DEFAULT 0
                """);
        }
    }

    /// <summary>The rivals hold the first ids; the first of them are one of each level, in order.</summary>
    public static IEnumerable<int> Ids => Enumerable.Range(TownStore.FirstId, Count);

    /// <summary>Changes how a rival is listed, whether or not their town has been built yet.</summary>
    public void Change(int id, Action<PlayerSummary> change)
    {
        var summary = _towns.Summary(id) ?? throw new Refusal("no such rival");
        var mafia = summary.groupId;
        change(summary);
        if (_towns.IsBuilt(id))
        {
            Adopt(_towns.Edit(id), summary);
        }
        else
        {
            _towns.WriteSummary(summary);
            if (summary.groupId != mafia)
            {
                JoinedAt(id, summary.groupId < 0 ? DateTime.MinValue : _clock.Now);
            }
        }
    }

    /// <summary>Sets when a rival joined their mafia.</summary>
    internal void JoinedAt(int id, DateTime joined)
    {
        if (_towns.IsBuilt(id))
        {
            _towns.Edit(id).groupIdDateJoined = joined;
            return;
        }

        _database.Execute("INSERT OR IGNORE INTO rival_records (id) VALUES (?1)", id);
        _database.Execute("UPDATE rival_records SET joined = ?2 WHERE id = ?1", id, joined);
    }

    /// <summary>Counts raids that a rival won, in attack and in defence, wherever their statistics are kept.</summary>
    internal void CountWins(int id, int attacks, int defences)
    {
        if (_towns.IsBuilt(id))
        {
            var stats = _towns.Edit(id).gameStats;
            stats.attacksWon += attacks;
            stats.defensesWon += defences;
            return;
        }

        _database.Execute("INSERT OR IGNORE INTO rival_records (id) VALUES (?1)", id);
        _database.Execute(
            "UPDATE rival_records SET attacks_won = attacks_won + ?2, defenses_won = defenses_won + ?3 WHERE id = ?1", id, attacks, defences);
    }

    /// <summary>Counts a battle of a war that a rival won, in attack or in defence, wherever their statistics are kept.</summary>
    internal void CountWarWin(int id, bool attacking)
    {
        if (_towns.IsBuilt(id))
        {
            var stats = _towns.Edit(id).gameStats1;
            stats.verudOvizAttacksWon += attacking ? 1 : 0;
            stats.verudOvizDefensesWon += attacking ? 0 : 1;
            return;
        }

        _database.Execute("INSERT OR IGNORE INTO rival_records (id) VALUES (?1)", id);
        _database.Execute(
            "UPDATE rival_records SET war_attacks_won = war_attacks_won + ?2, war_defenses_won = war_defenses_won + ?3 WHERE id = ?1",
            id, attacking ? 1 : 0, attacking ? 0 : 1);
    }

    /// <summary>
    /// Gives a rival back what raids have cost them: money, traps, garrisons and army. A player is left alone. Their stores
    /// come back to about the rival's wealth, never to the same round figure.
    /// </summary>
    public void Restock(int id)
    {
        if (!_towns.IsRival(id))
        {
            return;
        }

        var town = _towns.EditNow(id);
        foreach (var structure in town.ObjectsOfType<DEObject_Structure>())
        {
            structure.SetHitpoints(structure.CalcMaxHitPoints());
        }

        foreach (var currency in (DECurrencyType[])[DECurrencyType.Cash, DECurrencyType.BadBlue])
        {
            town.CalcTotalCurrency(currency, out var stored, out var capacity);
            var wanted = capacity * Math.Min(Wealth(id) * (0.85 + (0.3 * DE.random.NextDouble())), 1);
            town.DepositCurrency(DECurrencyAmount.Create(currency, Math.Max((int)wanted - stored, 0)));
        }

        new ArmyBuilder(town, Maturity(id), new Random(_seed + id)).Muster();

        // A town that is loaded brings its houses' units into the streets, and one that stays loaded is shown its recruits,
        // or they could not walk out to answer a request for troops.
        foreach (var house in town.ObjectsOfType<DEObject_House>())
        {
            house.RestoreUnits(restoreVehicles: true, DEObject_UnitStorage.AllUnits);
        }
    }

    /// <summary>Writes the roster of a new world.</summary>
    internal void Enrol()
    {
        if (_towns.Exists(TownStore.FirstId))
        {
            return;
        }

        var random = new Random(_seed);
        foreach (var (id, name) in Ids.Zip(RivalNames.Shuffled(random)))
        {
            // Most towns are small, as on any street.
            var rank = id - TownStore.FirstId;
            var level = rank < TownBuilder.MaxLevel ? rank + 1 : 2 + (int)(Math.Pow(random.NextDouble(), 1.4) * (TownBuilder.MaxLevel - 1));
            var country = random.Next(3) == 0 ? NewPlayerTown.Country : Countries[random.Next(Countries.Length)];
            _database.Execute("INSERT INTO towns (id, is_rival, country) VALUES (?1, 1, ?2)", id, country);
            var skulls = (int)((level - 1 + random.NextDouble() * 1.6) * 160);

            // The raids that earned those skulls before this world's first day.
            var won = skulls / PastSkullsPerWin;
            _database.Execute(
                "INSERT INTO rival_records (id, attacks_won, defenses_won) VALUES (?1, ?2, ?3)", id, won, (int)(won * Maturity(id) / 2));
            _towns.WriteSummary(new PlayerSummary
            {
                id = id,
                playerName = name,
                mansionLevel = level,
                totalPoints = skulls,
                totalTrophies = skulls,
                power = EstimatePower(level, random),
                groupId = -1,
            });
        }
    }

    /// <summary>What a won raid brings on average: between towns of equal skulls, the most is 24.</summary>
    private const int PastSkullsPerWin = 14;

    /// <summary>How far a rival has built and upgraded what its mansion allows.</summary>
    public static float Maturity(int id) => 0.1f + id % 8 * 0.1f;

    /// <summary>How full a rival keeps its stores.</summary>
    public static float Wealth(int id) => 0.3f + id % 7 * 0.1f;

    private static int EstimatePower(int level, Random random) => (int)(90 * Math.Pow(level, 1.9) * (0.9 + random.NextDouble() * 0.2));

    private static void Adopt(DEGameState town, PlayerSummary summary)
    {
        (town.playerName, town.playerIcon) = (summary.playerName, summary.iconDescriptor);
        (town.totalPoints, town.totalTrophies) = (summary.totalPoints, summary.totalTrophies);
        (town.groupId, town.groupName, town.groupStatus) = (summary.groupId, summary.groupName, summary.groupStatus);
        (town.gameStats.donatedTroops, town.gameStats.receivedTroops) = (summary.troopsDonated, summary.troopsReceived);
    }

    private DEGameState? Build(int id)
    {
        if (!_towns.IsRival(id) || _towns.Summary(id) is not { } summary)
        {
            return null;
        }

        var town = TownBuilder.Build(TownRecipe.FromSeed(summary.mansionLevel, _seed + id) with { Maturity = Maturity(id), Wealth = Wealth(id) });
        Adopt(town, summary);
        town.countryCode = _database.First("SELECT country FROM towns WHERE id = ?1", row => row.Text("country"), id);
        town.dateCreated = _clock.Now - TimeSpan.FromDays(summary.mansionLevel * summary.mansionLevel);
        town.lastRemovableGiven = _clock.Now;
        town.gameStats.singlePlayerLevelInfo = MissionRecords.Fresh();
        var records = _database.Query("SELECT * FROM rival_records WHERE id = ?1", row => (
            Attacks: row.Int("attacks_won"), Defences: row.Int("defenses_won"), Joined: row.Date("joined"),
            WarAttacks: row.Int("war_attacks_won"), WarDefences: row.Int("war_defenses_won")), id);
        foreach (var (attacks, defences, joined, warAttacks, warDefences) in records)
        {
            (town.gameStats.attacksWon, town.gameStats.defensesWon) = (attacks, defences);
            (town.gameStats1.verudOvizAttacksWon, town.gameStats1.verudOvizDefensesWon) = (warAttacks, warDefences);
            town.groupIdDateJoined = town.groupId < 0 ? DateTime.MinValue : joined;
        }

        return town;
    }
}
