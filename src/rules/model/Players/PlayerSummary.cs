/*
 * Carries what lists show of a player and converts it to and from a record. FromData and ToData
 * mirror each other key by key, but ToData leaves out a few values that equal their defaults, so
 * those defaults must stay the same on both sides. The rank and online status travel as plain
 * integers. The cool-down is worked out on each read from the saved time, the clock and the
 * current settings in DE, and the text methods turn a rank into wording.
 */
namespace Varnholt.Rules;

/// <summary>A player as leaderboards and member lists describe one.</summary>
public sealed class PlayerSummary : DataConvertible
{
    /// <summary>A player's rank in a mafia.</summary>
    public enum GroupStatus
    {
        /// <summary>
        /// Records hold the rank as its number, 0 for Member up to 4 for Invalid, so reordering or
        /// inserting names would change the meaning of saved ranks.
        /// </summary>
        Member,
        Senior,
        CoLeader,
        Leader,
        Invalid,
        /// <summary>
        /// These two are aliases, not further ranks. They bound the real ranks, 0 to 3, and leave
        /// Invalid outside.
        /// </summary>
        _Min = Member,
        _Max = Leader,
    }

    /// <summary>Whether a player is seen to be playing.</summary>
    public enum OnlineStatus
    {
        /// <summary>
        /// Has to remain 0, the value a new summary starts with: ToData writes no key for it, and
        /// FromData names no default of its own for a missing one.
        /// </summary>
        Hidden,
        Offline,
        Online,
    }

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
    /// DateTime.MinValue means no catch is on record. Otherwise the cool-down is this time minus
    /// now plus the interval: caught 5 hours ago with a 12-hour interval leaves 7 hours.
    /// </summary>
    public DateTime lastCaughtSnitching { get; set; }
    public int protectorId { get; set; } = -1;
    public DEIconDescriptor? iconDescriptor { get; set; }
    public int leaderboardPosition { get; set; } = -1;
    public OnlineStatus onlineStatus { get; set; }
    public int mansionLevel { get; set; } = -1;
    /// <summary>
    /// -1 means no level is known, which ToData expresses by leaving out the key.
    /// </summary>
    public int referralLastClaimedMansionLevel { get; set; } = -1;

    /// <summary>Negative once it is over.</summary>
    public TimeSpan caughtSnitchingCoolDownTime => lastCaughtSnitching - DE.serverNow + DE.snitchTimeInterval;

    /// <summary>
    /// Gives the key of a text, not the text itself; TextForGroupStatus looks that up.
    /// </summary>
    public static string TextIdForGroupStatus(GroupStatus status)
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
        // Reached by a number outside the enum, such as 9, which the cast in FromData lets
        // through. It is logged and gets the key "invalid", distinct from the "status_invalid" of
        // the named rank.
        if (textId == null)
        {
            DEDebug.LogError($"Unable to retrieve text id for group status={status}");
        }

        return textId ?? "invalid";
    }

    public static string TextForGroupStatus(GroupStatus status) => UIText.Get(TextIdForGroupStatus(status));

    /// <summary>
    /// Returns null for a null record. Ids, position and levels that may be absent name -1 as their
    /// default, so that absence can't be mistaken for 0.
    /// </summary>
    public static PlayerSummary? FromData(DEObjectData? data) => data == null ? null : new PlayerSummary
    {
        id = data.GetInt("id"),
        totalPoints = data.GetInt("totalPoints"),
        totalTrophies = data.GetInt("totalTrophies"),
        power = data.GetInt("power"),
        playerName = data.GetString("playerName"),
        groupId = data.GetInt("groupId", -1),
        groupName = data.GetString("groupName", null),
        groupStatus = (GroupStatus)data.GetInt("groupStatus"),
        troopsDonated = data.GetInt("troopsDonated"),
        troopsReceived = data.GetInt("troopsReceived"),
        lastCaughtSnitching = data.GetDate("lastCaughtSnitching"),
        protectorId = data.GetInt("protectorId", -1),
        iconDescriptor = DEIconDescriptor.FromData(data.GetData("iconDescriptor")),
        leaderboardPosition = data.GetInt("leaderboardPosition", -1),
        onlineStatus = (OnlineStatus)data.GetInt("onlineStatus"),
        mansionLevel = data.GetInt("mansionLevel", -1),
        referralLastClaimedMansionLevel = data.GetInt("referralLastClaimedMansionLevel", -1),
    };

    public string TextIdForGroupStatus() => TextIdForGroupStatus(groupStatus);

    public string TextForGroupStatus() => TextForGroupStatus(groupStatus);

    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetInt("id", id);
        data.SetInt("totalPoints", totalPoints);
        data.SetInt("totalTrophies", totalTrophies);
        data.SetString("playerName", playerName);
        data.SetString("groupName", groupName);
        data.SetInt("groupId", groupId);
        data.SetInt("groupStatus", (int)groupStatus);
        data.SetInt("troopsDonated", troopsDonated);
        data.SetInt("troopsReceived", troopsReceived);
        data.SetInt("protectorId", protectorId);
        data.SetInt("power", power);
        data.SetData("iconDescriptor", iconDescriptor?.ToData());
        data.SetInt("leaderboardPosition", leaderboardPosition);
        // A hidden status leaves no trace in the record, so a reader sees the same as for a record
        // that never had one.
        if (onlineStatus != OnlineStatus.Hidden)
        {
            data.SetInt("onlineStatus", (int)onlineStatus);
        }

        // The unset date is skipped; FromData then takes whatever GetDate gives for a missing key.
        if (lastCaughtSnitching != DateTime.MinValue)
        {
            data.SetDate("lastCaughtSnitching", lastCaughtSnitching);
        }

        // Level 0 is written; only negative values are dropped, and they come back as -1.
        if (mansionLevel >= 0)
        {
            data.SetInt("mansionLevel", mansionLevel);
        }

        // Same rule as for the mansion level, so a claim at level 0 stays apart from none.
        if (referralLastClaimedMansionLevel >= 0)
        {
            data.SetInt("referralLastClaimedMansionLevel", referralLastClaimedMansionLevel);
        }

        return data;
    }
}
