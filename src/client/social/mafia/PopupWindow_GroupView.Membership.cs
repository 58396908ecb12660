/*
 * Takes the player through founding, joining and leaving a mafia, each by a server request whose
 * answer changes the local state. Founding goes from the name box to CheckName, then to an
 * availability request, the fee and the creation request. Founding and joining both end in Enter,
 * which writes the mafia's id, name and rank into Home and opens its window. Leaving is confirmed
 * first, and Home drops its group only when the server agrees. Home is tested again in the
 * answers, as they arrive later.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.mafia;

// Founding, joining and leaving.
internal static partial class PopupWindow_GroupView
{
    public static void DisplayCreateGroupPopUp()
    {
        if (!HasClub)
        {
            Inform("info", UIText.Get("create_mafia_build_night_club"));
            return;
        }

        Close();
        PopupWindows.DisplayTextEntryPopUp(
            UIText.Get("alliance_creation"), UIText.Get("create_alliance_name"), "", CheckName, null, DEGroupState.MaxNameLength,
            "okay_exclamation");
    }

    // The length is that of what was entered; the server has the last word on the name that goes out.
    private static void CheckName(string? entered)
    {
        // A null entry is treated like one that is too short.
        if (entered == null || entered.Length < DEGroupState.MinNameLength)
        {
            UserMessages.ReportId("invalid_alliance_name");
            return;
        }

        // The length was checked before this step, so a name ending in an unfinished colour code
        // goes out shorter than what was measured.
        var name = UIColorCoding.StripUnfinishedColorCodeFromEnding(entered);

        UserMessages.ReportId("checking_name_availability");
        new DEServerRequest("group_name_available", answer =>
        {
            // The steps are nested because each depends on the one before: the name must be free,
            // the club must exist and the fee must be deducted before anything is created. If the
            // deduction returns false, no creation request is sent.
            if (!answer.GetBool("available"))
            {
                UserMessages.ReportId("alliance_name_not_available");
            }
            else if (Home?.RetrieveFirst<DEObject_Club>() is not { } club)
            {
                DEDebug.LogError("Couldn't locate group building!");
            }
            else if (club.DeductCurrencyForGroupCreation())
            {
                // The server takes the fee from its own copy of the town, which must have seen what was collected just now.
                GameScreen_Town_Home.FlushBeforeCharge();
                new DEServerRequest("group_create", GroupCreationResponse).With("groupName", name).Send();
            }
        }).With("groupName", name).Send();
    }

    private static void GroupCreationResponse(DEObjectData answer)
    {
        // The fee stays paid: the town takes the server's word on its cash with the next answer that carries it.
        if (answer.GetInt("groupId", -1) == -1)
        {
            DEDebug.LogError("Unable to retrieve group id!");
            return;
        }

        Enter(answer, PlayerSummary.GroupStatus.Leader);
    }

    /// <summary>
    /// Shared by founder and new member, who differ only in the rank passed in. A missing name is
    /// merely logged, whereas a negative id also keeps the window from opening.
    /// </summary>
    private static void Enter(DEObjectData answer, PlayerSummary.GroupStatus rank)
    {
        if (Home is not { } home)
        {
            return;
        }

        (home.groupId, home.groupName, home.groupStatus) = (answer.GetInt("groupId", -1), answer.GetString("groupName", null), rank);
        home.timeJoinedMafia = DE.serverNow;
        AudioManager.Play("mafia_action");
        if (string.IsNullOrEmpty(home.groupName))
        {
            DEDebug.LogWarning("Invalid group name");
        }

        if (home.groupId < 0)
        {
            DEDebug.LogWarning("Invalid group id!");
            return;
        }

        Display(home.groupId);
    }

    // The town on screen, which is the player's own wherever these windows are used.
    private static int AskingTownId => ((Game.currentScreen as GameScreen_Town)?.world ?? Home)?.worldId ?? -1;

    private static void RequestJoinGroup(int groupId)
    {
        new DEServerRequest("group_join", RequestJoinGroupCallback).With("worldId", AskingTownId).With("groupId", groupId).Send();
        // Tells only that the request has gone out; whether the player got in is told by the
        // callback.
        UserMessages.ReportId("request_to_join_sent");
        Close();
    }

    private static void RequestJoinGroupCallback(DEObjectData answer)
    {
        var name = answer.GetString("groupName");
        // There are three outcomes: admitted at once, a request that waits for approval (posted
        // now or earlier), or a refusal. Only the first changes Home. A refusal without its own
        // message falls back to a general one.
        if (answer.GetBool("success"))
        {
            Toast("successfully_joined_alliance", name);
            Enter(answer, PlayerSummary.GroupStatus.Member);
        }
        else if (answer.GetBool("requestPosted") || answer.GetBool("requestAlreadyPosted"))
        {
            Inform("info", UIText.Get(answer.GetBool("requestPosted") ? "join_request_sent" : "join_request_already_sent", name));
        }
        else
        {
            UserMessages.ReportId(answer.GetString("errorMessage") is { Length: > 0 } textId ? textId : "error_joining_alliance");
        }
    }

    private static void ConfirmLeaving(DEGameState home) => PopupWindows.DisplayConfirmPopUp(
        UIText.Get("leave_alliance"), UIText.Get("are_you_sure_leave_alliance", home.groupName), RequestLeaveAlliance, confirmTextId: "yes");

    private static void RequestLeaveAlliance()
    {
        new DEServerRequest("group_leave", RequestLeaveMafiaCallback).With("worldId", AskingTownId).Send();
        Close();
    }

    private static void RequestLeaveMafiaCallback(DEObjectData answer)
    {
        if (Home is not { } home)
        {
            return;
        }

        // Tested before success, so that a snitch is told how long the wait is instead of getting
        // the general error.
        if (answer.GetBool("snitchCantLeave"))
        {
            Toast("snitch_cant_leave", Duration(home.snitchCooldownTimeLeft), home.groupName);
        }
        else if (!answer.GetBool("success"))
        {
            UserMessages.ReportId("error_leaving_alliance");
        }
        else
        {
            // The name is read before LeaveGroup, which drops the membership it belongs to.
            Toast("successfully_left_alliance", home.groupName);
            home.LeaveGroup();
            DEChatClientManager.FindMafiaChatClient()?.ResetLastReadKey();
        }
    }
}
