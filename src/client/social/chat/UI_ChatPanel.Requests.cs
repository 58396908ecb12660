/*
 * Builds the chat rows that their reader can act on: troop requests, requests to join, a known
 * snitch and challenges. CreateMessageControl calls the builders, which fill a template and then
 * wire, tint or remove its buttons according to the message's state and who is reading. Where
 * needed data is missing they return null through Missing, and the row is left out. Two rows also
 * change while on show, through update handlers that return true while their button still has a
 * use and false once they have removed it.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.markers;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.chat;

// The messages that ask something of their reader.
internal sealed partial class UI_ChatPanel
{
    /// <summary>
    /// Destruction is a share from which a percentage is made for the text; exactly 0.5 already
    /// counts as won.
    /// </summary>
    private const float ChallengeWinningDestruction = 0.5f;

    /// <summary>Shows what a request holds: the count, the bar, and a button to donate only while there is room left.</summary>
    public static void UpdateTroopRequestControl(UIControl_Container container, DETroopRequestData request)
    {
        container.SetLabel("totalText", $"{request.totalTroopsDonated}/{request.totalTroopsRequested}");
        // The share is complete at 1, the same value at which the button below is switched off.
        RenderObject_ProgressBar.SetProgressBarProgress(request.percentageComplete, container.Require<UIControl_NineSlice>("progressBar_inner"));
        // The button may have been removed for good by CreateTroopRequestControl; then only the
        // count and the bar are brought up to date.
        if (container.FirstInBranch<UIControl_Button>() is { } button)
        {
            // Hidden and disabled rather than removed, so a later call with a share below 1 brings
            // it back.
            button.enabled = button.visible = request.percentageComplete < 1f;
        }
    }

    // Only the home screen donates, and nobody to their own request; a request that fills up loses its button for good.
    private UIControl_Container? CreateTroopRequestControl(DEChatMessage message)
    {
        if (message.troopRequestData is not { } request)
        {
            return Missing("Unable to deserialize DETroopRequestData");
        }

        // Both flags are false so that the text row neither opens the player menu on a click nor
        // removes the button, which is required further down.
        var control = CreateTextMessageControl(
            message, includeGroupName: false, addPlayerOptions: false, "chat_message_troop_request", allowRemovingButton: false);
        control.MakeInfoUnique().size = "100%, 20%ss";
        var transfer = control.Require<UIControl_Container>("troop_transfer_container");
        // The request's id becomes part of the control's id, which tells this row apart from those
        // of other requests.
        transfer.MakeInfoUnique().id = $"trooprequest_id{request.troopRequestId}";

        var dispatch = transfer.Require<UIControl_Container>("button_dispatch");
        var button = dispatch.Require<UIControl_Button>();
        // Away from the home screen the whole dispatch part goes. On the player's own request only
        // the button goes and its container stays.
        if (Game.currentScreenId != GameScreenId.Town_Home)
        {
            dispatch.RemoveFromTree();
        }
        else if (IsOwn(message))
        {
            button.RemoveFromTree();
        }
        else
        {
            dispatch.AfterClick(() => PopupWindows.DisplayDonateTroopsPopUp(message.playerName, request));
            // The handler reads the same request object the row was built from, so donations
            // entered into that object take effect without a rebuild of the grid.
            button.AddHandler(updateFunc: _ =>
            {
                if (request.housingSpaceLeft > 0)
                {
                    return true;
                }

                button.RemoveFromTree();
                return false;
            });
        }

        // Runs after the removals above, so that it finds a button only where one is left to show
        // or hide.
        UpdateTroopRequestControl(transfer, request);
        PopupWindows.AddUpdateScrollbarHandlers(transfer, request);
        return control;
    }

    private static UIControl_Container CreateRequestToJoinControl(DEChatMessage message)
    {
        // An empty object replaces missing data, so the row is still built and the reads below
        // need no null checks.
        var request = message.messageData ?? new DEObjectData();
        var control = CreateBaseMessageControl(message, "chat_message_join_request");
        control.MakeInfoUnique().size = "100%, 25%ss";
        UIControl.TryRemove(control, "userNameBox");
        control.SetLabel("requestText", UIText.Get("join_player_would_like", message.playerName));
        // This button is not among those removed by a decision, so the applicant can still be
        // looked up afterwards.
        control.Require<UIControl_Container>("button_info")
            .AfterClick(() => PlayerMenus.DisplayPlayerOptionsPopUp(message.playerName, message.gameStateId, -1));
        UIGroup.TintButton(control.Require<UIControl_Container>("button_accept"), Cyan);
        UIGroup.TintButton(control.Require<UIControl_Container>("button_reject"), Red);

        // Only a yes has anything to be told: a refusal that the server turns down changes nothing for the one refused.
        WireDecision("button_accept", "join_player_confirm_approval", "group_accept_join_request", ApproveJoinGroupCallback);
        WireDecision("button_reject", "join_player_confirm_disaproval", "group_reject_join_request", null);
        // Has to come after the wiring: the steps above require both buttons, and this call
        // removes them if the request is already decided.
        UpdateJoinRequestMessageControlState(control, message);
        return control;

        // Deciding asks its question on the tap itself.
        void WireDecision(string buttonId, string questionId, string action, Action<DEObjectData>? answered) =>
            control.Require<UIControl_Container>(buttonId)
                .OnTap(() => Confirm("confirm", UIText.Get(questionId, message.playerName), () => Decide(action, answered)));

        void Decide(string action, Action<DEObjectData>? answered)
        {
            // Rank is checked after the player has confirmed, not when the row is built, so it
            // goes by the rank held at that moment. An unknown home town fails the test too.
            if (Home is not { groupStatus: > PlayerSummary.GroupStatus.Member })
            {
                Inform("info", UIText.Get("you_are_not_high_enough_hierarchy"));
                return;
            }

            // The buttons go before the request is sent, so a second tap cannot send another
            // decision from this row. An error in the answer does not put them back; only a newly
            // built row can have them again.
            RemoveButtonsFromJoinRequestMessage(control);
            new DEServerRequest(action, answered)
                .With("gameStateIdToActOn", message.gameStateId)
                .With("joinRequestId", request.GetInt("joinRequestId"))
                .Send();
        }
    }

    /// <summary>A request that an officer has decided says who let the player in or turned them away, and offers nothing more.</summary>
    private static void UpdateJoinRequestMessageControlState(UIControl_Container control, DEChatMessage message)
    {
        var request = message.messageData ?? new DEObjectData();
        // Approval is looked at first, so a request marked both ways would read as approved.
        var approved = request.GetBool("approved");
        if (approved || request.GetBool("rejected"))
        {
            RemoveButtonsFromJoinRequestMessage(control);
            var textId = approved ? "join_player_approved_by" : "join_player_rejected_by";
            control.SetLabel("requestStatusText", UIText.Get(textId, message.playerName, request.GetString("actorName")));
        }
    }

    private static void RemoveButtonsFromJoinRequestMessage(UIControl_Container control)
    {
        UIControl.TryRemove(control, "button_accept");
        UIControl.TryRemove(control, "button_reject");
    }

    private static void ApproveJoinGroupCallback(DEObjectData answer)
    {
        // The errorMessage field is used as the id of a text, not as words to show. Missing or
        // empty means there is nothing to report.
        if (answer.GetString("errorMessage") is { Length: > 0 } textId)
        {
            UserMessages.ReportId(textId);
        }
    }

    /// <summary>
    /// The sender of the message is the snitch, and so the one on whom revenge is taken; targetName
    /// is the player who was snitched on.
    /// </summary>
    private static UIControl_Container? CreateMessageControl_SnitchedKnowWho(DEChatMessage message)
    {
        if (message.messageData is not { } data)
        {
            return Missing("message.messageData is null");
        }

        var control = CreateBaseMessageControl(message, "chat_message_snitch_revenge");
        control.SetLabel("message", UIText.Get("snitch_a_snitched_on_b", message.playerName, data.GetString("targetName")));

        // The line names the snitch already.
        control.SetLabel("userName", "");

        // If the interval were 24 hours, a snitching of 20 hours ago would leave 4 hours for
        // revenge.
        var deadline = data.GetDate("whenSnitched") + DE.snitchTimeInterval;
        var revenge = control.Require<UIControl_Container>("revengeButton");
        // A row built after the deadline has no button or countdown and gets a size of its own.
        // One whose time runs out while on show loses the button below but keeps its size until
        // the next rebuild.
        if (deadline - DE.serverNow <= TimeSpan.Zero)
        {
            revenge.RemoveFromTree();
            control.MakeInfoUnique().size = "100%,20%";
            return control;
        }

        UIGroup.TintButton(revenge, Red);
        revenge.AfterClick(() => TakeSnitchRevengeOnPlayer(message.gameStateId, message.playerName));
        var countdown = revenge.Require<UIControl_Label>();
        countdown.AddHandler(updateFunc: _ =>
        {
            var left = deadline - DE.serverNow;
            if (left < TimeSpan.Zero)
            {
                revenge.RemoveFromTree();
                return false;
            }

            var text = $"{UIText.Get("snitch_teach_a_lesson")}\n{Duration(left)}";
            // The handler runs again and again while the written duration often stays the same, so
            // the label is laid out anew only when its text differs.
            if (countdown.text != text)
            {
                countdown.text = text;
                countdown.Realign();
            }

            return true;
        });
        return control;
    }

    /// <summary>
    /// A negative battleId means the challenge has no battle yet and can be accepted. From zero on,
    /// the same button opens the replay and the text tells the outcome.
    /// </summary>
    private static UIControl_Container? CreateChallengeMessageControl(DEChatMessage message)
    {
        if (message.challenge is not { } challenge)
        {
            return Missing("UpdateChallengeControl - info == null");
        }

        var control = CreateBaseMessageControl(message, "chat_message_challenge");
        var button = control.Require<UIControl_Container>("textButton");
        if (challenge.battleId < 0)
        {
            control.SetLabel("message", UIText.Get("challenge_text", challenge.issuerName, challenge.challengedName));
            button.OnTap(() => AcceptChallenge(message, challenge));
            return control;
        }

        // The order of the cases matters, because a negative value is also below 0.5: -1 gives
        // "taken", 0.49 "lost" and 0.5 "won".
        var textId = challenge.totalDestruction switch
        {
            < 0f => "challenge_player_taken",
            < ChallengeWinningDestruction => "challenge_player_lost",
            _ => "challenge_player_won",
        };
        // The challenged player is named first here, the other way round from the open challenge
        // above. The percentage is cut, not rounded: 0.499 is written as 49, in keeping with a
        // loss.
        control.SetLabel("message", UIText.Get(textId, challenge.challengedName, challenge.issuerName, $"{(int)(challenge.totalDestruction * 100)}"));
        button.SetTextIdInChildLabels("watch_replay");
        button.OnTap(() => GameScreen_Town_Battle_Replay.GoTo(challenge.battleId));
        return control;
    }

    private static void AcceptChallenge(DEChatMessage message, DEChallengeInfo challenge)
    {
        // Only the player who was challenged goes straight into battle. Others, the issuer
        // included, are asked first, as is a reader whose home town is not known.
        if (challenge.challengedId == Home?.worldId)
        {
            Raid();
        }
        else
        {
            Ask("confirm", UIText.Get("challenge_not_original_player", challenge.issuerName), Raid);
        }

        // The battle is against the town that sent the message, and the challenge's id goes along
        // with it.
        void Raid() => GameScreen_Town_Battle_Attack.GoTo_Challenge(
            Home, message.gameStateId, message.power, message.playerName, challenge.challengeId);
    }
}
