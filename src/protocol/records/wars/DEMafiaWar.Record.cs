/*
 * Turns a war into a record and back. Keys carries the war's own values, and NumberedKeys adds the
 * leagues as league_0, league_1 and so on, with DEMafiaWarLeague converting its own content.
 * CreateDuplicateWithId relies on this round trip, so a value left out here is also lost from a
 * copy.
 */
using Varnholt.Framework.records;

namespace Varnholt.Protocol.records.wars;

public sealed partial class DEMafiaWar
{
    private const string LeaguePrefix = "league_";

    private static readonly RecordKeys<DEMafiaWar> Keys = new RecordKeys<DEMafiaWar>()
        .Add(nameof(_id), 0, key: "id")
        .Add(nameof(startDate), DateTime.MinValue)
        .Add(nameof(rounds), 0)
        .Add(nameof(lastNotifiedRound), -1)
        .Add(nameof(minMafiaSize), 0)
        .Add(nameof(matchesPerMafia), 0)
        .Add(nameof(roundLength), TimeSpan.FromDays(1))
        .Add(nameof(clearedToStart), false)
        .Add(nameof(finalised), false)
        .Add(nameof(internalTitle), null)
        .Add(nameof(preNotificationsSent), 0)
        .Add(nameof(preNotificationTextId), "");

    public static DEMafiaWar? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            return null;
        }

        var war = Keys.Read(data, new DEMafiaWar());
        // Keys has no entry for leagues, so this fills the empty list that a new war starts with;
        // a war whose list was null comes back with an empty one.
        war.leagues!.AddRange(NumberedKeys.ReadRecords(data, LeaguePrefix).Select(DEMafiaWarLeague.FromData));
        return war;
    }

    public DEObjectData ToData()
    {
        var data = Keys.Write(this);
        NumberedKeys.WriteRecords(data, LeaguePrefix, leagues, league => league.ToData());
        return data;
    }
}
