using Varnholt.Framework.records;
using Varnholt.Framework.serializer;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.social.boards;

/// <summary>What a showdown board answer says besides its ranking: the season, the place shown, and the player's own place.</summary>
internal sealed record ShowdownBoardAnswer(DEShowdown? Showdown, DEShowdownArena? Arena, DEShowdownHood? Hood, DEObjectData TourneyData)
{
    public int PlayersArenaId { get; init; } = -1;

    public int PlayersHoodId { get; init; } = -1;

    public bool JustJoined { get; init; }

    /// <summary>The arena that the player would join.</summary>
    public DEShowdownArena? TargetArena { get; init; }

    public DateTime ShieldExpiry { get; init; }

    public int RequiredPower { get; init; }

    public bool PlaysInShowdown => PlayersArenaId >= 0 && PlayersHoodId >= 0;

    /// <summary>The hood and arena shown are where the player plays.</summary>
    public bool IsOwnPlace => Arena?.id == PlayersArenaId && Hood?.id == PlayersHoodId;

    public static ShowdownBoardAnswer Read(DEObjectData response, DEObjectData tourneyData) => new(
        DEObjectData.FromObjectData<DEShowdown>(tourneyData.GetData("tourney")),
        DEObjectData.FromObjectData<DEShowdownArena>(tourneyData.GetData("arena")),
        DEObjectData.FromObjectData<DEShowdownHood>(tourneyData.GetData("hood")),
        tourneyData)
    {
        PlayersArenaId = response.GetInt("playersArenaId", -1),
        PlayersHoodId = response.GetInt("playersHoodId", -1),
        JustJoined = response.GetBool("justJoined"),
        TargetArena = response.GetBytes("targetArena") is { } bytes ? DEDeserializer.FromBytes<DEShowdownArena>(bytes) : null,
        ShieldExpiry = response.GetDate("shieldExpiry"),
        RequiredPower = response.GetInt("requiredPower", 0),
    };

    /// <summary>The records listed under <paramref name="prefix"/> and a running number, up to the first gap; unreadable ones are left out.</summary>
    public List<T> Listed<T>(string prefix)
        where T : class, new()
    {
        List<T> listed = [];
        for (var index = 0; TourneyData.ContainsKey($"{prefix}{index}"); index++)
        {
            if (DEObjectData.FromObjectData<T>(TourneyData.GetData($"{prefix}{index}")) is { } record)
            {
                listed.Add(record);
            }
        }

        return listed;
    }
}
