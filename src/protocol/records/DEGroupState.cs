/*
 * Holds a mafia's own details together with its members' summaries, and moves both to and from a
 * record. Keys carries the plain values, while FromData and ToData handle the icon and the member
 * list themselves, so a new nested value has to be added to both. The member list has no setter
 * and is filled in place; the power average and the membership test run over whatever it holds at
 * the time.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.players;

namespace Varnholt.Protocol.records;

/// <summary>One mafia in full: what it says about itself, and its members.</summary>
public sealed class DEGroupState
{
    public const int MinNameLength = 2;
    public const int MaxNameLength = 12;
    public const int MaxInfoLength = 100;

    /// <summary>
    /// The ids start at -1 in a new object but have 0 here, the value for a record that lacks the
    /// key.
    /// </summary>
    private static readonly RecordKeys<DEGroupState> Keys = new RecordKeys<DEGroupState>()
        .Add(nameof(id), 0)
        .Add(nameof(name), "")
        .Add(nameof(groupInfo), "")
        .Add(nameof(approvalNeeded), false)
        .Add(nameof(leaderGameStateId), 0)
        .Add(nameof(reputation), 0)
        .Add(nameof(totalTrophies), 0)
        .Add(nameof(disqualifiedFromWar), false);

    public int id { get; set; } = -1;

    public string? name { get; set; }

    public string? groupInfo { get; set; }

    public bool approvalNeeded { get; set; }

    public DEIconDescriptor? iconDescriptor { get; set; }

    public int leaderGameStateId { get; set; } = -1;

    public int reputation { get; set; }

    public int totalTrophies { get; set; }

    internal bool disqualifiedFromWar { get; set; }

    public DataItemList<PlayerSummary> playerSummaryList { get; } = [];

    /// <summary>Null for an empty record. The members come out with the most points first.</summary>
    public static DEGroupState? FromData(DEObjectData? data)
    {
        if (data is not { isEmpty: false })
        {
            return null;
        }

        var group = Keys.Read(data, new DEGroupState());
        group.iconDescriptor = DEIconDescriptor.FromData(data.GetData("_iconDescriptor"));
        // When no list comes out of the record, the mafia is left with no members.
        var members = DataItemList<PlayerSummary>.FromData(data.GetData("playerSummaryList")) ?? [];
        // Members with equal totals keep the record's order, because this sort is stable.
        foreach (var member in members.OrderByDescending(member => member.totalPoints))
        {
            group.playerSummaryList.Add(member);
        }

        return group;
    }

    public DEObjectData ToData() =>
        Keys.Write(this).With("_iconDescriptor", iconDescriptor?.ToData()).With("playerSummaryList", playerSummaryList.ToData());

    public override string ToString() => ToData().ToString();

    /// <summary>The members' average power; -1 without members.</summary>
    public int CalcPowerFromSummaryList() =>
        playerSummaryList.count == 0 ? -1 : (int)(playerSummaryList.Sum(member => (long)member.power) / playerSummaryList.count);

    internal bool HasMember(int gameStateId) => playerSummaryList.Any(member => member.id == gameStateId);
}
