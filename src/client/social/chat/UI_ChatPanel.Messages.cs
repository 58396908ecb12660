/*
 * Turns one chat message into the control that stands for it in the room's grid. UpdateMessageGrid
 * hands over each message in turn, CreateMessageControl picks a builder by the message's type, and
 * a null answer means that no row is added. The builders start from CreateBaseMessageControl,
 * which loads a template and writes sender and age, and then add text, portrait, height and click
 * handlers. Nothing here refreshes a row later: an age such as "just now" stands until the grid is
 * rebuilt.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.popups;
using Varnholt.Client.social.icons;
using Varnholt.Framework.logging;
using Varnholt.Protocol.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;
using static Varnholt.Client.social.SocialDialogs;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Client.social.chat;

internal sealed partial class UI_ChatPanel
{
    /// <summary>
    /// These colour codes are written into the label text itself, in front of the words they
    /// colour.
    /// </summary>
    private const string Grey = "#AAAAAAFF";
    private const string SenderColor = "#AAAAFFFF";

    /// <summary>
    /// Ages below this read "just now", and exactly three minutes is already written as a duration.
    /// A time stamp slightly ahead of the server's clock gives a negative age, which also reads
    /// "just now".
    /// </summary>
    private static readonly TimeSpan JustNow = TimeSpan.FromMinutes(3);

    /// <summary>
    /// While no home town is known, the right side is null and no message counts as the player's
    /// own. The answer decides the name shown, the template, the menu on a click and whether a
    /// troop request can be donated to.
    /// </summary>
    private static bool IsOwn(DEChatMessage message) => message.gameStateId == Home?.worldId;

    /// <summary>The frame of any message: who sent it and when.</summary>
    private static UIControl_Container CreateBaseMessageControl(DEChatMessage message, string templateId, bool includeGroupName = false)
    {
        var control = UISystem.Require<UIControl_Container>(templateId);
        // Without the group name, the sender's rank in the group follows the name. With it, the
        // group's name does, but only for a group id of zero or more and a name that is not empty;
        // otherwise nothing follows.
        var affiliation = !includeGroupName ? $"  {Grey}{PlayerSummary.TextForGroupStatus(message.senderGroupStatus)}"
            : message is { groupId: >= 0, groupName.Length: > 0 } ? $"  {Grey}[#PUSH{message.groupName}#POP]"
            : "";
        // The affiliation belongs to the second branch only, so the player's own messages show
        // just the word for "you".
        var sender = IsOwn(message) ? Grey + UIText.Get("you") : SenderColor + message.playerName + affiliation;
        control.FindControl<UIControl_Label>("userName")?.text = "#WFIRST" + sender;

        // Measured against the server's time, so a wrong clock on the device does not distort it.
        var age = DE.serverNow - message.timeStamp;
        control.SetLabel("when", Grey + (age < JustNow ? "just now" : Duration(age) + " ago"));
        return control;
    }

    /// <summary>Gives a message a height between the two, in step with the length of its text.</summary>
    private static void FitHeight(UIControl control, string text, float shortest, float longest)
    {
        // The cast keeps the division from being done in whole numbers, which would give 0 for
        // every text below the limit. Longer texts are capped at a share of 1.
        var share = Math.Min((float)text.Length / maxMessageLength, 1f);
        // The cast cuts off the fraction before scaling: half the longest text, between 11.5 and
        // 23, gives 17.25 and so 17, and an empty text gives 11.
        control.MakeInfoUnique().height = PopupControls.Ss((int)(shortest + share * (longest - shortest)));
    }

    /// <summary>A message that someone wrote, with their face beside it; its height follows the length of the text.</summary>
    private UIControl_Container CreateTextMessageControl(
        DEChatMessage message, bool includeGroupName, bool addPlayerOptions, string templateId, bool allowRemovingButton)
    {
        var control = CreateBaseMessageControl(message, templateId, includeGroupName);
        control.SetLabel("message", StockLines.InReadersLanguage(message.messageText));
        // The height goes by the text as it was sent, not by the line that StockLines returned for
        // the label.
        FitHeight(control, message.messageText, 11.5f, 23f);
        control.FindControl<UIControl_Container>("iconContainer")?.ShowPlayerIcon(DEIconDescriptor.FromData(message.iconDescriptorData));

        // The player's own lines offer nothing, and their template has no button to tap.
        if (IsOwn(message) || control.FindControl<UIControl_Button>() is not { } button)
        {
            return control;
        }

        // The menu opens from a click anywhere on the row, not just on the button. With both flags
        // false the button is left alone, which a troop request relies on to wire it for donating.
        if (addPlayerOptions)
        {
            control.AfterClick(() => DisplayPlayerMenu(message));
        }
        else if (allowRemovingButton)
        {
            button.RemoveFromTree();
        }

        return control;
    }

    /// <summary>
    /// The words come from GetSystemTextMessage, while height and alignment depend on messageText,
    /// which AdjustSystemMessageControl checks by itself.
    /// </summary>
    private static UIControl_Container CreateSystemTextMessageControl(DEChatMessage message, bool includeGroupName) =>
        CreateSystemStyleControl(message, message.GetSystemTextMessage(), includeGroupName);

    /// <summary>A notice: nobody is named above it, whoever it came from.</summary>
    private static UIControl_Container CreateSystemStyleControl(DEChatMessage message, string? text, bool includeGroupName = false)
    {
        var control = CreateBaseMessageControl(message, "chat_system_message", includeGroupName);
        control.SetLabel("message", text);
        AdjustSystemMessageControl(control, message);
        UIControl.TryRemove(control, "userNameBox");
        return control;
    }

    /// <summary>A notice that carries a text of its own grows with it, written in the middle.</summary>
    private static void AdjustSystemMessageControl(UIControl_Container control, DEChatMessage message)
    {
        // A notice whose words come from elsewhere, with messageText null or empty, keeps the
        // height and alignment of its template.
        if (message.messageText is not { Length: > 0 } text)
        {
            return;
        }

        FitHeight(control, text, 10f, 24f);
        if (control.FindControl<UIControl_Label>("message") is { } label)
        {
            var info = label.MakeInfoUnique();
            (info.align, info.textAlign) = ("centre", "centre");
        }
    }

    // A notice that someone snitched, without saying who, stands taller than the others.
    private static UIControl_Container CreateMessageControl_Snitched(DEChatMessage message)
    {
        // Missing data is no error here, unlike for the notice that names the snitch: the row is
        // still made, with null for the target's name.
        var target = message.messageData?.GetString("targetName");
        var control = CreateSystemStyleControl(message, UIText.Get("snitch_someone_did_on", target));
        control.MakeInfoUnique().size = "100%, 17.5%ss";
        return control;
    }

    /// <summary>Null for the kinds that are not shown, and for a message that lacks its data; the kinds that need it say so.</summary>
    private UIControl_Container? CreateMessageControl(DEChatMessage message) => message switch
    {
        { chatMessageType: ChatMessageType.Text } => CreateTextMessageControl(
            message, includeGroupName: !isMafiaChat, addPlayerOptions: true, IsOwn(message) ? "chat_message_inverted" : "chat_message", allowRemovingButton: true),
        { chatMessageType: ChatMessageType.TroopRequest } => CreateTroopRequestControl(message),
        { chatMessageType: ChatMessageType.RequestToJoin } => CreateRequestToJoinControl(message),
        { chatMessageType: ChatMessageType.Denounced } => CreateMessageControl_Snitched(message),
        { chatMessageType: ChatMessageType.DenouncedKnownWho } => CreateMessageControl_SnitchedKnowWho(message),
        { chatMessageType: ChatMessageType.Challenge } => CreateChallengeMessageControl(message),
        { chatMessageType: ChatMessageType.SystemText } => CreateSystemTextMessageControl(message, isPublicChat),
        { chatMessageType: ChatMessageType.ReplayShare } => CreateSharedReplayMessageControl(message, isPublicChat),
        _ => null,
    };

    /// <summary>
    /// Lets a builder log and give up in one statement. UpdateMessageGrid then leaves the row out
    /// but has already noted the message's id, so a faulty message does not by itself cause another
    /// rebuild.
    /// </summary>
    private static UIControl_Container? Missing(string what)
    {
        DEDebug.LogError(what);
        return null;
    }

    /// <summary>
    /// The summary is read before any control is made, so a message without a usable battle leaves
    /// nothing half built. The click handler keeps the battle's id for opening the replay.
    /// </summary>
    private static UIControl_Container? CreateSharedReplayMessageControl(DEChatMessage message, bool includeGroupName)
    {
        if (DEBattleSummary.FromData(message.messageData) is not { } battle)
        {
            return Missing("message.messageData is null");
        }

        var control = CreateBaseMessageControl(message, "chat_message_replayshare", includeGroupName);
        control.AfterClick(() => GameScreen_Town_Battle_Replay.GoTo(battle.id));
        control.FindControl<UIControl_Label>("message")?.text = UIText.Get("shared_a_replay_1", battle.attackerName, battle.defenderName);
        return control;
    }
}
