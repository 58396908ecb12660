namespace Varnholt.Protocol;

/// <summary>One mafia in full: what it says about itself, and its members.</summary>
public sealed class DEGroupState
{
    public const int MinNameLength = 2;
    public const int MaxNameLength = 12;
    public const int MaxInfoLength = 100;

    public int id { get; set; } = -1;

    public string? name { get; set; }

    public string? groupInfo { get; set; }

    public bool approvalNeeded { get; set; }

    public DEIconDescriptor? iconDescriptor { get; set; }

    public int leaderGameStateId { get; set; } = -1;

    public int reputation { get; set; }

    public int totalTrophies { get; set; }

    public bool disqualifiedFromWar { get; set; }

    public DataItemList<PlayerSummary> playerSummaryList { get; } = [];

    /// <summary>Null for an empty record. The members come out with the most points first.</summary>
    public static DEGroupState? FromData(DEObjectData? data)
    {
        if (data is not { isEmpty: false })
        {
            return null;
        }

        var group = new DEGroupState
        {
            id = data.GetInt("id"),
            name = data.GetString("name"),
            groupInfo = data.GetString("groupInfo"),
            approvalNeeded = data.GetBool("approvalNeeded"),
            iconDescriptor = DEIconDescriptor.FromData(data.GetData("_iconDescriptor")),
            leaderGameStateId = data.GetInt("leaderGameStateId"),
            reputation = data.GetInt("reputation"),
            totalTrophies = data.GetInt("totalTrophies"),
            disqualifiedFromWar = data.GetBool("disqualifiedFromWar"),
        };
        var members = DataItemList<PlayerSummary>.FromData(data.GetData("playerSummaryList")) ?? [];
        foreach (var member in members.OrderByDescending(member => member.totalPoints))
        {
            group.playerSummaryList.Add(member);
        }

        return group;
    }

    public DEObjectData ToData() => new DEObjectData()
        .With("id", id)
        .With("name", name)
        .With("groupInfo", groupInfo)
        .With("approvalNeeded", approvalNeeded)
        .With("_iconDescriptor", iconDescriptor?.ToData())
        .With("leaderGameStateId", leaderGameStateId)
        .With("reputation", reputation)
        .With("totalTrophies", totalTrophies)
        .With("disqualifiedFromWar", disqualifiedFromWar)
        .With("playerSummaryList", playerSummaryList.ToData());

    public override string ToString() => ToData().ToString();

    /// <summary>The members' average power; -1 without members.</summary>
    public int CalcPowerFromSummaryList() =>
        playerSummaryList.count == 0 ? -1 : playerSummaryList.Sum(member => member.power) / playerSummaryList.count;

    public bool HasMember(int gameStateId) => playerSummaryList.Any(member => member.id == gameStateId);
}
