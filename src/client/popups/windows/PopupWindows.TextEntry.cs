/*
 * Builds the controls through which a player types a text. DisplayTextEntryPopUp fills a contents
 * template, wires its buttons and shows it as a window; CreateDataEntryControls only prepares a
 * page and leaves showing it to the caller. In the window the label inside "textToSend" holds the
 * text, and both the OK answer and the per-frame check read it when they run, so no second copy
 * has to be kept in step.
 */
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    /// <summary>The contents of a dialog that asks for a name, which checks it as it is typed.</summary>
    public const string NameEntryContents = "popup_contents_name_entry";

    private const string TextEntryContents = "popup_contents_text_entry";
    private const int TextEntrySize = 75;
    private const int TextEntryRaise = -15;
    private const int MinLengthWithColorCodes = 150;

    private static readonly Color CancelEntryTint = new(0.2f, 0.2f, 1f);
    private static readonly Color NoTextTint = new(0.5f, 0.5f, 0.5f);
    private static readonly Color TextEnteredTint = new(0f, 1f, 0f);

    /// <summary>
    /// Receives the label's text as it stands, untrimmed; it can be blank unless the dialog was
    /// told to disable OK until text is entered.
    /// </summary>
    public delegate void TextEnteredDelegate(string text);

    /// <summary>
    /// Title and caption are finished text, while the button names are text ids. A template passed
    /// as contentsId needs "caption", "textToSend" and "ok_button", and also "cancel_button" when a
    /// cancel text is given. onCancelDelegate goes to the window as well as to the cancel button.
    /// </summary>
    public static UIControl_DrawCall DisplayTextEntryPopUp(
        string titleText,
        string caption,
        string? defaultText,
        TextEnteredDelegate? textEnteredDelegate,
        Action? onCancelDelegate,
        int maxTextLength,
        string buttonTextId = "okay",
        int widthPercentageSS = TextEntrySize,
        int heightPercentageSS = TextEntrySize,
        string? cancelButtonTextId = null,
        bool autoOpenKeyboard = true,
        bool disableOKButtonUntilTextEntered = false,
        string contentsId = TextEntryContents)
    {
        var contents = UISystem.Require<UIControl_Container>(contentsId);
        contents.Require<UIControl_Label>("caption").text = caption;

        var field = contents.Require<UIControl_Container>("textToSend");
        var typed = field.Require<UIControl_Label>();
        // Null keeps the text that the template came with; an empty string blanks it.
        typed.text = defaultText ?? typed.text;
        if (!autoOpenKeyboard)
        {
            // The field's metadata is what asks for the keyboard, so it is cleared before the
            // window is shown.
            field.MakeInfoUnique().metadata = "";
        }

        if (contents.FindHandler<UIHandler_TextInput>() is { } input)
        {
            input.maxPlainLength = maxTextLength;
            // Colour codes take up characters that the player does not see, so the coded limit is
            // never below 150: a limit of 20 gives 20 plain and 150 coded, a limit of 200 gives
            // 200 for both.
            input.maxColorCodedLength = Math.Max(MinLengthWithColorCodes, maxTextLength);
        }

        WireAnswer(contents, "ok_button", buttonTextId, () =>
        {
            if (textEnteredDelegate == null)
            {
                DEDebug.Log("Text entered (no delegate!):" + typed.text);
            }

            textEnteredDelegate?.Invoke(typed.text);
        });

        var ok = contents.Require<UIControl_Container>("ok_button");
        // Without a cancel text the template's button is removed and OK keeps its place; with one,
        // the two are moved 10%ss to either side.
        if (string.IsNullOrEmpty(cancelButtonTextId))
        {
            UIControl.TryRemove(contents, "cancel_button");
        }
        else
        {
            var cancel = contents.Require<UIControl_Container>("cancel_button");
            (ok.MakeInfoUnique().offset, cancel.MakeInfoUnique().offset) = ("10%ss,-5%ss", "-10%ss,-5%ss");
            cancel.SetTextIdInChildLabels(cancelButtonTextId);
            UIGroup.TintButton(cancel, CancelEntryTint);

            // Unlike the answers of a question, giving up on a text acts in the tap's own frame.
            cancel.Require<UIControl_Button>().AddHandler(clickFunc: _ =>
            {
                // The dialog is closed first, so the callback can open another window without this
                // one being closed after it.
                contents.ClosePopUp();
                onCancelDelegate?.Invoke();
            });
        }

        if (disableOKButtonUntilTextEntered)
        {
            // Only a change of state recolours the button, so a default text keeps the template's face until it is blanked.
            var okButton = ok.Require<UIControl_Button>();
            // Looking at the label each frame catches a change however it was made. Text of spaces
            // alone counts as none.
            ok.EachFrame(() =>
            {
                var hasText = !string.IsNullOrWhiteSpace(typed.text);
                if (okButton.enabled != hasText)
                {
                    okButton.enabled = hasText;
                    UIGroup.TintButton(ok, hasText ? TextEnteredTint : NoTextTint);
                    ok.Realign();
                }
            });
        }

        return Show(CreatePopUpWindowWithContents(
            titleText, widthPercentageSS, heightPercentageSS, contents, onCancelDelegate, additionalVerticalOffset: TextEntryRaise));
    }

    /// <summary>
    /// Both captionId and buttonTitleId are text ids here. The keyboard is brought up while the
    /// page is being built, before the caller has it, so call this only when the page is about to
    /// be shown.
    /// </summary>
    public static UIControl_Container CreateDataEntryControls(string captionId, string buttonTitleId, UIButtonClickHandler_Delegate handler)
    {
        var page = UISystem.Require<UIControl_Container>("dataEntryPage");
        page.Require<UIControl_Label>("caption").text = UIText.Get(captionId);

        var button = page.Require<UIControl_Container>("createButton");
        button.Require<UIControl_Button>().AddHandler(handler);
        button.SetTextIdInChildLabels(buttonTitleId);
        page.FindHandler<UIHandler_TextInput>()?.BringUpKeyboard();
        return page;
    }
}
