/*
 * Carries the public figures of one player to and from a keyed record, and turns the player's
 * group status into text. The Keys table serves both directions for the plain values, while
 * FromData and ToData convert the nested icon record themselves. For the status, a static method
 * maps the value to a text id and another looks that id up in UIText; the instance overloads pass
 * in this player's own status.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.icons;

namespace Varnholt.Rules.model.players;

/// <summary>A player as leaderboards and member lists describe one.</summary>
public sealed class PlayerSummary : DataConvertible
{
    /// <summary>A player's rank in a mafia.</summary>
    public enum GroupStatus
    {
        /// <summary>
        /// The values run from 0 for Member to 4 for Invalid, in rising rank up to Leader. _Min and
        /// _Max are further names for 0 and 3, so a loop between them covers the real ranks and
        /// leaves out Invalid; a new rank has to go between them.
        /// </summary>
        Member,
        Senior,
        CoLeader,
        Leader,
        Invalid,
        _Min = Member,
        _Max = Leader,
    }

    /// <summary>Whether a player is seen to be playing.</summary>
    public enum OnlineStatus
    {
        /// <summary>
        /// Being 0, this is what a new PlayerSummary starts with, so a status nobody has set shows
        /// nothing about the player.
        /// </summary>
        Hidden,
        Offline,
        Online,
    }

    /// <summary>
    /// The last four entries carry a test of their own for whether the value is set. For the status
    /// and the date it fails on the default alone; for the two mansion levels it fails on any
    /// negative number, while level 0 counts as set.
    /// </summary>
    private static readonly RecordKeys<PlayerSummary> Keys = new RecordKeys<PlayerSummary>()
        .Add(nameof(id), 0)
        .Add(nameof(totalPoints), 0)
        .Add(nameof(totalTrophies), 0)
        .Add(nameof(playerName), "")
        .Add(nameof(groupName), null)
        .Add(nameof(groupId), -1)
        .Add(nameof(groupStatus), GroupStatus.Member)
        .Add(nameof(troopsDonated), 0)
        .Add(nameof(troopsReceived), 0)
        .Add(nameof(protectorId), -1)
        .Add(nameof(power), 0)
        .Add(nameof(leaderboardPosition), -1)
        .Add(nameof(onlineStatus), OnlineStatus.Hidden, player => player.onlineStatus != OnlineStatus.Hidden)
        .Add(nameof(lastCaughtSnitching), DateTime.MinValue, player => player.lastCaughtSnitching != DateTime.MinValue)
        .Add(nameof(mansionLevel), -1, player => player.mansionLevel >= 0)
        .Add(nameof(referralLastClaimedMansionLevel), -1, player => player.referralLastClaimedMansionLevel >= 0);

    public int id { get; set; }
    public int totalPoints { get; set; }
    public int totalTrophies { get; set; }
    public int power { get; set; }
    public string? playerName { get; set; }
    public int groupId { get; set; }
    public string? groupName { get; set; }
    public GroupStatus groupStatus { get; set; }
    public int troopsDonated { get; set; }
    public int troopsReceived { get; set; }
    /// <summary>
    /// DateTime.MinValue stands for never caught, and caughtSnitchingCoolDownTime is then far below
    /// zero. If the interval were 30 minutes, a player caught 10 minutes ago would have -10 + 30 =
    /// 20 minutes left.
    /// </summary>
    public DateTime lastCaughtSnitching { get; set; }
    public int protectorId { get; set; } = -1;
    public DEIconDescriptor? iconDescriptor { get; set; }
    public int leaderboardPosition { get; set; } = -1;
    public OnlineStatus onlineStatus { get; set; }
    public int mansionLevel { get; set; } = -1;
    public int referralLastClaimedMansionLevel { get; set; } = -1;

    /// <summary>Negative once it is over.</summary>
    public TimeSpan caughtSnitchingCoolDownTime => lastCaughtSnitching - DE.serverNow + DE.snitchTimeInterval;

    /// <summary>
    /// _Min and _Max need no arms, since they equal Member and Leader.
    /// </summary>
    internal static string TextIdForGroupStatus(GroupStatus status)
    {
        string? textId = status switch
        {
            GroupStatus.Member => "status_member",
            GroupStatus.Senior => "status_senior",
            GroupStatus.CoLeader => "status_coleader",
            GroupStatus.Leader => "status_leader",
            GroupStatus.Invalid => "status_invalid",
            _ => null,
        };
        // Only a number outside the enum, such as 7 from a cast, gets here as null. It is logged
        // and answered with "invalid", which differs from the "status_invalid" of the declared
        // Invalid value, so callers never receive null.
        if (textId == null)
        {
            DEDebug.LogError($"Unable to retrieve text id for group status={status}");
        }

        return textId ?? "invalid";
    }

    public static string TextForGroupStatus(GroupStatus status) => UIText.Get(TextIdForGroupStatus(status));

    public static PlayerSummary? FromData(DEObjectData? data) =>
        data == null ? null : Keys.Read(data, new PlayerSummary { iconDescriptor = DEIconDescriptor.FromData(data.GetData("iconDescriptor")) });

    internal string TextIdForGroupStatus() => TextIdForGroupStatus(groupStatus);

    public string TextForGroupStatus() => TextForGroupStatus(groupStatus);

    public DEObjectData ToData()
    {
        var data = Keys.Write(this);
        // The icon is not in Keys, so it is added under the same key that FromData reads.
        data.SetData("iconDescriptor", iconDescriptor?.ToData());
        return data;
    }
}
