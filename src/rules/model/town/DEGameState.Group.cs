using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private const string LastTimeSnitchedKey = "lastTimeSnitched";
    private const string GotAwayKey = "lastSnitchGotAway";

    private static readonly TimeSpan SnitchIntervalPerTarget = TimeSpan.FromDays(30);

    /// <summary>Negative once it is over.</summary>
    public TimeSpan snitchCooldownTimeLeft => lastTimeSnitched - DE.serverNow + DE.snitchTimeInterval;

    /// <summary>A new member has to wait as long as one who has just snitched.</summary>
    public TimeSpan timeToAllowSnitching =>
        (timeJoinedMafia > lastTimeSnitched ? timeJoinedMafia : lastTimeSnitched) - DE.serverNow + DE.snitchTimeInterval;

    private bool IsInGroup => groupId >= 0 && !string.IsNullOrEmpty(groupName);

    /// <summary>The wait before the same player can be snitched on again; negative when there is none.</summary>
    public TimeSpan GetSnitchTimerForTarget(int targetId) =>
        SnitchIntervalPerTarget - (DE.serverNow - attachedData.GetDate(SnitchDateKey(targetId)));

    public void LeaveGroup()
    {
        groupId = -1;
        groupName = null;
        groupStatus = PlayerSummary.GroupStatus.Member;
    }

    /// <summary>
    /// Takes out of a copy of a town's extra data when the town last snitched, whether it got away and on whom, for a record
    /// that other players are sent: a snitch who got away is named to nobody.
    /// </summary>
    /// <param name="townIds">Every town that it may have snitched on.</param>
    public static void ForgetSnitching(DEObjectData attached, IEnumerable<int> townIds)
    {
        attached.RemoveKey(LastTimeSnitchedKey);
        attached.RemoveKey(GotAwayKey);
        foreach (int townId in townIds)
        {
            attached.RemoveKey(SnitchDateKey(townId));
        }
    }

    private static string SnitchDateKey(int targetId) => $"lastSnitchedDate_{targetId}";

    // The server's word stands even when it is incomplete: the group and the moment of joining are taken before the check.
    private bool ProcessMessage_JoinGroup(DEObjectData message)
    {
        groupId = message.GetInt("groupId", -1);
        groupName = message.GetString("groupName", null);
        timeJoinedMafia = DE.serverNow;
        if (groupId <= 0 || string.IsNullOrEmpty(groupName))
        {
            return Refuse("Invalid groupId or groupName");
        }

        Presentation.Notices.Report(UIText.Get("join_you_were_accepted", groupName));
        return true;
    }

    private bool ProcessMessage_GroupPromote(DEObjectData message) => ChangeRank(+1, message, "player_promoted_by",
        "Cannot promote a player that's not in a group. gameStateId=", "Cannot promote player further! gameStateId=");

    private bool ProcessMessage_GroupDemote(DEObjectData message) => ChangeRank(-1, message, "player_demoted_by",
        "Cannot demote a player that's not in a group. gameStateId=", "Cannot demote player further! gameStateId=");

    private bool ChangeRank(int step, DEObjectData message, string textId, string notInGroupError, string atTheEndError)
    {
        // The server knows best who is a member, so the rank changes even so.
        if (!IsInGroup)
        {
            DEDebug.LogError($"{notInGroupError}{worldId}");
        }

        if (groupStatus + step is < PlayerSummary.GroupStatus._Min or > PlayerSummary.GroupStatus._Max)
        {
            return Refuse($"{atTheEndError}{worldId}");
        }

        groupStatus += step;
        if (step < 0)
        {
            DEDebug.Log("ProcessMessage_GroupDemote");
        }

        Presentation.Notices.Report(UIText.Get(textId, message.GetString("otherPlayerName")));
        return true;
    }

    private bool ProcessMessage_GroupKick(DEObjectData message)
    {
        if (!IsInGroup)
        {
            DEDebug.LogWarning($"User kicked user didn't seem to belong to a group. gameStateId={worldId}");
        }

        Presentation.Screens.OnKickedFromGroup(groupName);
        LeaveGroup();
        return true;
    }

    private bool ProcessMessage_ReceiveTroops(DEObjectData message) =>
        RetrieveFirst<DEObject_Club>()?.ProcessMessage(message)
        ?? Refuse("Unable to process receive_troops message: embasy not found!");

    private bool ProcessMessage_GotSnitchedOn(DEObjectData message)
    {
        if (!DE.settings.enableSnitching)
        {
            return false;
        }

        // The victim loses twice what the snitch gains.
        float share = Math.Clamp(2 * DE.settings.snitchComissionPercent, 0, 1);
        foreach (DECurrencyType type in (DECurrencyType[])[DECurrencyType.Cash, DECurrencyType.BadBlue])
        {
            int stored = StoredCurrency(type);
            if (!DeductCurrency(type, Math.Min((int)(share * stored), stored)))
            {
                return false;
            }
        }

        Presentation.Notices.Report(message.GetString("whoSnitched") is { Length: > 0 } snitch
            ? UIText.Get("snitch_you_got_snitched_know_who", snitch)
            : UIText.Get("snitch_you_got_snitched"));
        Presentation.Sound.Play("snitch");
        gameStats.snitchedOnCount++;
        return true;
    }

    private bool ProcessMessage_DidSnitch(DEObjectData message)
    {
        if (!DE.settings.enableSnitching || (DE.serverNow - lastTimeSnitched).TotalHours < DE.snitchMinIntervalHours)
        {
            return false;
        }

        int targetId = message.GetInt("gameStateIdSnitchedOn");
        if (GetSnitchTimerForTarget(targetId) > TimeSpan.Zero)
        {
            return Refuse("Cannot snitch yet!");
        }

        DECurrencyAmount cash = DECurrencyAmount.Cash(message.GetInt("totalCurrency0")) * DE.settings.snitchComissionPercent;
        DECurrencyAmount badBlue = DECurrencyAmount.BadBlue(message.GetInt("totalCurrency1")) * DE.settings.snitchComissionPercent;
        DepositCurrency(cash, "snitch", "snitch");
        DepositCurrency(badBlue, "snitch", "snitch");
        Presentation.Notices.Report(UIText.Get("snitch_you_did", $"{cash.amount}", $"{badBlue.amount}"));
        Presentation.Sound.Play("snitch");
        lastTimeSnitched = DE.serverNow;
        attachedData.SetBool(GotAwayKey, message.GetBool("gotAway"));
        attachedData.SetDate(SnitchDateKey(targetId), DE.serverNow);
        gameStats.snitchCount++;
        return true;
    }
}
