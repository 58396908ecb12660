using Varnholt.Client.audio;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.icons;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.icons;

namespace Varnholt.Client.social.mafia;

internal static partial class PopupWindow_GroupView
{
    // The preview of the emblem being edited stands well in front of the rest of the window, nearer than an emblem in a list.
    private const float EmblemDepth = -1.5f;

    public static void DisplayMafiaSettingsPopUp(DEGroupState group)
    {
        var contents = UISystem.Require<UIControl_Container>("mafiaEditContents");
        var description = contents.SetLabel("input", group.groupInfo);
        var look = description.MakeInfoUnique();
        (look.size, look.align, look.textAlign, look.fitToParentWidth) = ("100%, 10%", "top", "top left", true);
        contents.Require<UIControl_Button>("textInputWithBG").FindHandler<UIHandler_TextInput>()?.maxPlainLength = DEGroupState.MaxInfoLength;
        contents.Require<UIControl_Container>("mafia_symbol").ShowMafiaIcon(group.iconDescriptor).MakeInfoUnique().zOffset = EmblemDepth;
        var publicToggle = contents.Require<UIControl_Container>("btn_public");
        var isPublic = publicToggle.Require<UIControl_Button>().AddHandler(new UIHandler_TextButtonYesNo { state = !group.approvalNeeded });
        if (publicToggle.FindControl<UIControl_DrawCall>() is { } toggleFace)
        {
            toggleFace.MakeInfoUnique().zOffset = -1f;
        }

        contents.Require<UIControl_Container>("save_button").AfterClick(() =>
        {
            if (DEVulgarityFilter.HasVulgarity(description.text))
            {
                UserMessages.ReportId("text_has_vulgarities");
                return;
            }

            SubmitChangeGroupDataRequest(description.text, approvalNeeded: !isPublic.state, group.iconDescriptor);
            contents.ClosePopUp();
        });
        contents.Require<UIControl_Container>("btn_change_flag").AfterClick(() =>
        {
            contents.ClosePopUp(canceled: true);
            PopupWindow_IconEditor.DisplayMafiaIconEditor(group);
        });
        PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents(UIText.Get("mafia_info"), 90, 100, contents));
    }

    public static void SubmitChangeGroupDataRequest(string? info, bool approvalNeeded, DEIconDescriptor? emblem)
    {
        new DEServerRequest("group_change_info", Answered)
            .With("approvalNeeded", approvalNeeded)
            .With("iconDescriptor", emblem?.ToData())
            .With("info", info)
            .Send();

        // A refusal says why in its answer: a rank below the settings, or a description that the server will not post.
        static void Answered(DEObjectData answer)
        {
            if (!answer.GetBool("success"))
            {
                UserMessages.ReportId(answer.GetString("errorMessage") is { Length: > 0 } why ? why : "group_info_refused");
                return;
            }

            UserMessages.ReportId("group_info_changed");
            AudioManager.Play("game_training_complete");
        }
    }
}
