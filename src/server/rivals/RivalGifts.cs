using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.rivals;

/// <summary>
/// The troops that the rivals of a mafia without a person in it give one another, so that the counts in its list of members
/// move while nobody is looking. As with their raids, every hour that has passed is gone through when somebody next asks. The
/// rivals of a mafia that a person is in fill real requests for troops instead, in its room.
/// </summary>
[Service]
internal sealed class RivalGifts(Database database, TownStore towns, Rivals rivals, Mafias mafias, ServerOptions options, ServerClock clock)
    : RivalRoutine(database, clock, "rival_gifts_until")
{
    /// <summary>On average, a mafia's rivals fill one request in this many hours.</summary>
    private const int HoursBetweenGifts = 3;

    /// <summary>Sets these draws apart from those of the rivals' raids, which go by the same hours.</summary>
    private const int Salt = 0x5bd1e995;

    protected override void GoThrough(List<DateTime> hours)
    {
        var crews = mafias.All()
            .Select(mafia => mafias.Members(mafia.Id))
            .Where(members => members.Count > 1 && members.TrueForAll(member => towns.IsRival(member.id)))
            .ToList();
        var (given, taken) = (new Dictionary<int, int>(), new Dictionary<int, int>());
        foreach (var hour in hours)
        {
            var random = new Random(options.Seed ^ Number(hour) ^ Salt);
            foreach (var crew in crews.Where(_ => random.Next(HoursBetweenGifts) == 0))
            {
                var receiver = random.Next(crew.Count);
                var donor = crew[(receiver + 1 + random.Next(crew.Count - 1)) % crew.Count];

                // As much as a club of the receiver's size might ask for.
                var space = 1 + random.Next(Math.Max(crew[receiver].mansionLevel, 1) * 3);
                given[donor.id] = given.GetValueOrDefault(donor.id) + space;
                taken[crew[receiver].id] = taken.GetValueOrDefault(crew[receiver].id) + space;
            }
        }

        foreach (var id in given.Keys.Union(taken.Keys).Order())
        {
            rivals.Change(id, rival =>
            {
                rival.troopsDonated += given.GetValueOrDefault(id);
                rival.troopsReceived += taken.GetValueOrDefault(id);
            });
        }
    }
}
