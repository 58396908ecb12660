using Varnholt.Protocol.records;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Server.rivals;

/// <summary>
/// What the rivals say in the public room, about one line an hour, each at its own moment within the hour. Like their raids,
/// the hours are gone through when somebody next asks; of a long absence only the last day and a half is spoken, since the room
/// keeps no more. The lines are the game's own, so each reader sees them in their language.
/// </summary>
[Service]
internal sealed class RivalChatter(Database database, TownStore towns, ChatLog log, ServerOptions options, ServerClock clock)
    : RivalRoutine(database, clock, "rival_chatter_until")
{
    /// <summary>Sets these draws apart from those of the rivals' other routines, which go by the same hours.</summary>
    private const int Salt = 0x27d4eb2f;

    /// <summary>Below this a town has nobody worth listening to.</summary>
    private const int LowestLevel = 3;

    private const int MostLinesAnHour = 2;

    private static readonly TimeSpan Spoken = TimeSpan.FromHours(36);

    protected override TimeSpan LookBack => TimeSpan.FromHours(6);

    protected override void GoThrough(List<DateTime> hours)
    {
        var lines = new List<(DateTime Time, int Speaker, int Line)>();
        foreach (var hour in hours.Where(hour => hour >= hours[^1] - Spoken))
        {
            var random = new Random(options.Seed ^ Number(hour) ^ Salt);
            for (var count = random.Next(MostLinesAnHour + 1); count > 0; count--)
            {
                var speaker = Rivals.Ids.ElementAt(random.Next(Rivals.Count));
                lines.Add((hour + (Hour * random.NextDouble()), speaker, random.Next(StockLines.Chatter)));
            }
        }

        // The hour under way is gone through at once: what it would say later is left unsaid.
        foreach (var (time, speaker, line) in lines.Where(line => line.Time <= Clock.Now).OrderBy(line => line.Time))
        {
            if (towns.Summary(speaker) is { mansionLevel: >= LowestLevel, playerName.Length: > 0 } rival)
            {
                Clock.At(time, () =>
                {
                    log.Post(Room.Public, ChatLog.From(rival, ChatMessageType.Text, UIText.Get($"{StockLines.ChatterLine}{line}")));
                    return true;
                });
            }
        }
    }
}
