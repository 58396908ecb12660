namespace Varnholt.Protocol;

public sealed partial class DEMafiaWar
{
    private const string LeaguePrefix = "league_";

    public static DEMafiaWar? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            return null;
        }

        var war = new DEMafiaWar
        {
            _id = data.GetInt("id"),
            startDate = data.GetDate("startDate", DateTime.MinValue),
            rounds = data.GetInt("rounds"),
            minMafiaSize = data.GetInt("minMafiaSize"),
            matchesPerMafia = data.GetInt("matchesPerMafia"),
            roundLength = data.GetTimeSpan("roundLength", TimeSpan.FromDays(1)),
            clearedToStart = data.GetBool("clearedToStart"),
            finalised = data.GetBool("finalised"),
            lastNotifiedRound = data.GetInt("lastNotifiedRound", -1),
            internalTitle = data.ContainsKey("internalTitle") ? data.GetString("internalTitle") : null,
            preNotificationsSent = data.GetInt("preNotificationsSent"),
            preNotificationTextId = data.GetString("preNotificationTextId") ?? "",
        };
        for (var index = 0; data.GetData(LeaguePrefix + index) is { } league; index++)
        {
            war.leagues!.Add(DEMafiaWarLeague.FromData(league));
        }

        return war;
    }

    public DEObjectData ToData()
    {
        var data = new DEObjectData()
            .With("id", _id)
            .With("startDate", startDate)
            .With("rounds", rounds)
            .With("lastNotifiedRound", lastNotifiedRound)
            .With("minMafiaSize", minMafiaSize)
            .With("matchesPerMafia", matchesPerMafia)
            .With("roundLength", roundLength)
            .With("clearedToStart", clearedToStart)
            .With("finalised", finalised)
            .With("internalTitle", internalTitle)
            .With("preNotificationsSent", preNotificationsSent)
            .With("preNotificationTextId", preNotificationTextId);
        foreach (var (index, league) in (leagues ?? []).Index())
        {
            if (league == null)
            {
                break;
            }

            data.SetData(LeaguePrefix + index, league.ToData());
        }

        return data;
    }
}
