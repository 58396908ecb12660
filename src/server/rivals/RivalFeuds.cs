using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.rivals;

/// <summary>
/// The raids that rivals make on one another, so that the boards move while the player is away. Nothing runs in the meantime:
/// when somebody next asks, every hour that has passed is gone through, and in each some rivals raid a town near them in level
/// and skulls, for the skulls that a player's raid between those towns would win or lose. The battle is reckoned from their
/// strength, as the rivals' matches of a war are.
/// </summary>
[Service]
internal sealed class RivalFeuds(Database database, TownStore towns, Rivals rivals, MafiaNews news, ServerOptions options, ServerClock clock)
    : RivalRoutine(database, clock, "rival_feuds_until")
{
    /// <summary>On average, a rival raids once in this many hours.</summary>
    private const int HoursBetweenRaids = 6;

    /// <summary>How far a mafia's form of the week moves its members' luck, which runs from -1 to 1.</summary>
    private const double FormStrength = 0.6;

    /// <summary>Sets the draws of the mafias' form apart from the others that go by the same seed.</summary>
    private const int FormSalt = 0x1b873593;

    /// <summary>The share of a member's town that a rival must destroy for the mafia's room to hear of it.</summary>
    private const float Telling = 0.8f;

    private static readonly TimeSpan Shield = TimeSpan.FromHours(1);

    private static readonly TimeSpan FormLasts = TimeSpan.FromDays(7);

    private readonly Dictionary<(int Mafia, long Week), double> _form = [];

    /// <summary>Fights every raid that fell due in these hours.</summary>
    protected override void GoThrough(List<DateTime> hours)
    {
        towns.SaveChanges();
        var street = Database.Query(
            """
            SELECT id, level, points, power, group_id, shield_until FROM towns
            WHERE is_rival AND level >= 2 AND name <> '' AND id NOT IN (SELECT defender_id FROM raids WHERE NOT settled)
            ORDER BY id
            """,
            row => new Town(row.Int("id"), row.Int("level"), row.Int("points"), row.Int("power"), row.Int("group_id"), row.Date("shield_until")));
        if (street.Count < 2)
        {
            return;
        }

        // The heavy defeats of members of a mafia that a person is in are told in its room; the many others would drown the rest.
        var (read, told) = (news.ReadRooms(), new List<(Town Attacker, Town Defender, DateTime Time)>());
        foreach (var hour in hours)
        {
            var random = new Random(options.Seed ^ Number(hour));
            foreach (var attacker in street.Where(_ => random.Next(HoursBetweenRaids) == 0).ToList())
            {
                if (TargetFor(attacker, street, hour, random) is { } defender)
                {
                    var time = hour + (Hour * random.NextDouble());
                    var luck = (random.NextDouble() * 2) - 1 + FormOf(attacker.MafiaId, hour) - FormOf(defender.MafiaId, hour);
                    if (Raid(attacker, defender, time, Math.Clamp(luck, -1, 1)) >= Telling && read.Contains(defender.MafiaId))
                    {
                        told.Add((attacker, defender, time));
                    }
                }
            }
        }

        // Of the hour under way only what has happened by now is told.
        foreach (var (attacker, defender, time) in told.Where(raid => raid.Time <= Clock.Now))
        {
            Clock.At(time, () =>
            {
                news.RaidSuffered(attacker.Id, defender.Id, lost: true);
                return true;
            });
        }

        foreach (var town in street.Where(town => town.Changed))
        {
            rivals.Change(town.Id, summary => summary.totalPoints = town.Points);
            rivals.CountWins(town.Id, town.AttacksWon, town.DefencesWon);
            Database.Execute("UPDATE towns SET shield_until = max(shield_until, ?2) WHERE id = ?1", town.Id, town.ShieldUntil);
        }
    }

    /// <summary>
    /// A mafia has a good week or a bad one, in which its members win more of their raids or fewer, so that the mafias' board
    /// moves as its members' skulls flow in or out together. Without a mafia a rival has no form.
    /// </summary>
    private double FormOf(int mafiaId, DateTime time)
    {
        if (mafiaId < 0)
        {
            return 0;
        }

        var week = time.Ticks / FormLasts.Ticks;
        if (!_form.TryGetValue((mafiaId, week), out var form))
        {
            form = _form[(mafiaId, week)] = ((new Random(options.Seed ^ FormSalt ^ (mafiaId * 7919) ^ (int)week).NextDouble() * 2) - 1) * FormStrength;
        }

        return form;
    }

    /// <summary>
    /// The way the matchmaker chooses for a player: near in level first, then in skulls, with some chance. The first of the
    /// nearest wins, and each town that may be raided takes its draw in the street's order. A week away asks this millions of
    /// times, so it is a plain loop.
    /// </summary>
    private static Town? TargetFor(Town attacker, List<Town> street, DateTime time, Random random)
    {
        var (target, nearest) = ((Town?)null, 0.0);
        foreach (var town in street)
        {
            if (town == attacker || town.ShieldUntil > time || (town.MafiaId >= 0 && town.MafiaId == attacker.MafiaId))
            {
                continue;
            }

            var distance = (Math.Abs(town.Level - attacker.Level + 0.3) * 300) + (Math.Abs(town.Points - attacker.Points) / 4.0) + random.Next(400);
            if (target == null || distance < nearest)
            {
                (target, nearest) = (town, distance);
            }
        }

        return target;
    }

    /// <summary>The share of the defender's town destroyed.</summary>
    private static float Raid(Town attacker, Town defender, DateTime time, double luck)
    {
        var (min, max) = Matchmaker.SkullRangeOf(attacker.Points, defender.Points);
        var destroyed = Reckoning.Destruction(attacker.Power, defender.Power, luck);
        var change = DEGameState.CalcChangeGivenMinMaxPoints(min, max, destroyed, null, null, false, 0f);
        var won = DEBattleSummary.IsWon(destroyed);
        attacker.Points = Math.Max(attacker.Points + change, 0);
        defender.Points = Math.Max(defender.Points - change, 0);
        defender.ShieldUntil = time + Shield;
        attacker.Changed = defender.Changed = true;
        attacker.AttacksWon += won ? 1 : 0;
        defender.DefencesWon += won ? 0 : 1;
        return destroyed;
    }

    private sealed class Town(int id, int level, int points, int power, int mafiaId, DateTime shieldUntil)
    {
        public int Id => id;

        public int Level => level;

        public int Power => power;

        public int MafiaId => mafiaId;

        public int Points { get; set; } = points;

        public DateTime ShieldUntil { get; set; } = shieldUntil;

        public bool Changed { get; set; }

        public int AttacksWon { get; set; }

        public int DefencesWon { get; set; }
    }
}
