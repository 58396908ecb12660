/*
 * Opens the window in which a mafia's description, approval rule and emblem are changed. Saving
 * checks the text and sends all three values in one request, while the flag button leaves for the
 * icon editor instead. The group passed in is only read here.
 */
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.icons;
using Varnholt.Protocol;
using Varnholt.Protocol.records;

namespace Varnholt.Client.social.mafia;

internal static partial class PopupWindow_GroupView
{
    // The preview of the emblem being edited stands well in front of the rest of the window, nearer than an emblem in a list.
    private const float EmblemDepth = -1.5f;

    public static void DisplayMafiaSettingsPopUp(DEGroupState group)
    {
        var contents = UISystem.Require<UIControl_Container>("mafiaEditContents");
        var window = PopupWindows.CreatePopUpWindowWithContents(UIText.Get("mafia_info"), 90, 100, contents);
        contents.FindControl<UIControl>("animatedFrame")?.MakeInfoUnique().offset = "0,0%ss";
        var description = contents.SetLabel("input", group.groupInfo);
        var look = description.MakeInfoUnique();
        (look.size, look.align, look.textAlign, look.fitToParentWidth) = ("100%, 10%", "top", "top left", true);
        contents.Require<UIControl_Button>("textInputWithBG").FindHandler<UIHandler_TextInput>()?.maxPlainLength = DEGroupState.MaxInfoLength;
        // Stays null when the template has no such toggle, and saving then sends the group's
        // present rule.
        UIHandler_TextButtonYesNo? isPublic = null;
        if (contents.FindControl<UIControl_Container>("btn_public") is { } publicToggle)
        {
            // The toggle means "public", the opposite of approvalNeeded, so the value is inverted
            // here and again on saving.
            isPublic = publicToggle.Require<UIControl_Button>().AddHandler(new UIHandler_TextButtonYesNo { state = !group.approvalNeeded });
            if (publicToggle.FindControl<UIControl_DrawCall>() is { } toggleFace)
            {
                toggleFace.MakeInfoUnique().zOffset = -1f;
            }
        }

        contents.Require<UIControl_Container>("save_button").AfterClick(() =>
        {
            // A rejected text leaves the window open, so what was typed can be corrected.
            if (DEVulgarityFilter.HasVulgarity(description.text))
            {
                UserMessages.ReportId("text_has_vulgarities");
                return;
            }

            var approvalNeeded = isPublic is { } toggle ? !toggle.state : group.approvalNeeded;
            // The emblem is sent along unchanged, as this window only displays it.
            DEGroupState.SubmitChangeGroupDataRequest(description.text, approvalNeeded, group.iconDescriptor);
            contents.ClosePopUp();
        });
        contents.Require<UIControl_Container>("btn_change_flag").AfterClick(() =>
        {
            // Closes as cancelled, without sending the description or the toggle.
            contents.ClosePopUp(canceled: true);
            PopupWindow_IconEditor.DisplayMafiaIconEditor(group);
        });
        contents.Require<UIControl_Container>("mafia_symbol").ShowMafiaIcon(group.iconDescriptor).MakeInfoUnique().zOffset = EmblemDepth;
        // Shown last, when the contents are filled and the buttons wired.
        PopupWindows.Show(window);
    }
}
