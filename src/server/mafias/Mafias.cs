using Varnholt.Rules.model;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.players;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.mafias;

/// <summary>What a mafia says about itself. Who belongs to it, and at what rank, is part of each member's town.</summary>
internal sealed record Mafia(int Id, string Name)
{
    public string Info { get; init; } = "";

    public bool ApprovalNeeded { get; init; }

    public DEIconDescriptor? Emblem { get; init; }

    public int Reputation { get; init; }
}

/// <summary>The mafias and their members, for reading. <see cref="Membership"/> moves players in and out.</summary>
[Service]
internal sealed class Mafias
{
    private readonly Database _database;
    private readonly TownStore _towns;

    public Mafias(Database database, TownStore towns)
    {
        (_database, _towns) = (database, towns);

        // The id of a disbanded mafia is not given out again, since its past lives on in other tables.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS mafias (
                id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, folded_name TEXT NOT NULL UNIQUE, info TEXT NOT NULL DEFAULT '',
                approval_needed INTEGER NOT NULL DEFAULT 0, emblem BLOB, reputation INTEGER NOT NULL DEFAULT 0)
            """);
    }

    /// <summary>None for a mafia that has disbanded.</summary>
    public Mafia? Find(int id) => _database.First("SELECT * FROM mafias WHERE id = ?1", Read, id);

    public Mafia Get(int id) => Find(id) ?? throw new Refusal("no such mafia");

    public List<Mafia> All() => _database.Query("SELECT * FROM mafias ORDER BY id", Read);

    public List<Mafia> Search(string term) =>
        _database.Query("SELECT * FROM mafias WHERE instr(folded_name, ?1) ORDER BY folded_name", Read, Fold(term));

    public bool IsNameTaken(string name) => _database.Number("SELECT 1 FROM mafias WHERE folded_name = ?1", Fold(name)) != null;

    /// <summary>By rank and then by points, so the leader comes first.</summary>
    public List<PlayerSummary> Members(int id)
    {
        _towns.SaveRows();
        var members = _database.Query(
            "SELECT summary FROM towns WHERE group_id = ?1 AND group_id >= 0 ORDER BY points DESC, id", TownStore.ReadSummary, id);
        return [.. members.OfType<PlayerSummary>().OrderByDescending(member => member.groupStatus)];
    }

    public bool HasRoom(int id) => Members(id).Count < DE.settings.maxPlayersPerGroup;

    /// <summary>How lists show a mafia: its points and trophies are those of its members together.</summary>
    public GroupSummary Summarise(Mafia mafia)
    {
        var members = Members(mafia.Id);
        return new GroupSummary
        {
            id = mafia.Id,
            name = mafia.Name,
            leaderName = members.FirstOrDefault()?.playerName,
            iconDescriptor = mafia.Emblem,
            reputation = mafia.Reputation,
            totalPoints = members.Sum(member => member.totalPoints),
            totalTrophies = members.Sum(member => member.totalTrophies),
        };
    }

    /// <summary>Every mafia with its position, most trophies first.</summary>
    public List<GroupSummary> Ranking()
    {
        List<GroupSummary> ranking = [.. All().Select(Summarise).OrderByDescending(mafia => (mafia.totalTrophies, mafia.totalPoints))];
        foreach (var (position, mafia) in ranking.Index())
        {
            mafia.leaderboardPosition = position;
        }

        return ranking;
    }

    /// <summary>Writes all but the name, which never changes.</summary>
    public void Save(Mafia mafia) => _database.Execute(
        "UPDATE mafias SET info = ?2, approval_needed = ?3, emblem = ?4, reputation = ?5 WHERE id = ?1",
        mafia.Id, mafia.Info, mafia.ApprovalNeeded, mafia.Emblem?.ToData(), mafia.Reputation);

    internal Mafia Add(string name) =>
        new(_database.Insert("INSERT INTO mafias (name, folded_name) VALUES (?1, ?2)", name, Fold(name)), name);

    internal void Remove(int id) => _database.Execute("DELETE FROM mafias WHERE id = ?1", id);

    // Neither case nor colour makes a name a different one.
    private static string Fold(string name) => UIColorCoding.StripColorCodes(name).Trim().ToUpperInvariant();

    private static Mafia Read(Row row) => new(row.Int("id"), row.Text("name"))
    {
        Info = row.Text("info"),
        ApprovalNeeded = row.Bool("approval_needed"),
        Emblem = DEIconDescriptor.FromData(row.Record("emblem")),
        Reputation = row.Int("reputation"),
    };
}
