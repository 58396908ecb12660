/*
 * Builds the game's message dialogs and its passing notification line. The confirm variants all go
 * through CreateConfirmPopUp, which fills a template, wires its answers through WireAnswer and
 * returns a window that is not yet shown; the Display methods add Show. The dismissable tip first
 * reads a stored preference and may run its action without any window. The notification has no
 * answers and is driven by its own update function, which shares a flag in UIGroupState with the
 * rest of the client.
 */
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    private const int DialogSize = 60;
    private const string TipKeyPrefix = "DisplayDismissableTipPopUp_";
    /// <summary>
    /// Counted from the notification's first update up to the start of its fade, so the fade comes
    /// on top.
    /// </summary>
    private const float NotificationSeconds = 4f;

    // Where the notice of a finished objective stands, across the top of the screen.
    private const string BannerPlace = "50%,1.5%ss";

    // Declining is pure red, whatever the template's face.
    private static readonly Color DeclineTint = new(1f, 0f, 0f);

    /// <summary>However the dialog is declined, <paramref name="onCancelDelegate"/> runs exactly once.</summary>
    public static UIControl_DrawCall CreateConfirmPopUp(
        string titleText,
        string bodyText,
        Action? onYesButtonClicked = null,
        int widthPercentageSS = DialogSize,
        int heightPercentageSS = DialogSize,
        string? confirmTextId = "okay",
        string? cancelTextId = "cancel",
        Action? onCancelDelegate = null,
        bool displayTwoOptions = false,
        bool allowCancellingByTappingOutside = true,
        bool addCloseButton = true,
        string? innerId = null,
        UIControl_Container? innerContents = null)
    {
        // Both templates must hold body_text, and text_container too when inner contents are
        // given. The answer buttons are looked up leniently, so a template may lack one.
        var contents = UISystem.Require<UIControl_Container>(
            displayTwoOptions ? "popup_contents_confirm_two_options" : "popup_contents_confirm");
        contents.Require<UIControl_Label>("body_text").text = bodyText;
        if (innerContents != null)
        {
            contents.Require<UIControl_Container>("text_container").Add(innerContents, false);
        }

        WireAnswer(contents, "confirm_button", confirmTextId, onYesButtonClicked);
        // The cancel button runs the delegate itself, and the window below gets the same one for
        // the other ways of declining. WireAnswer closes the dialog without passing canceled:
        // true, which keeps one click from running it twice.
        WireAnswer(contents, "cancel_button", cancelTextId, onCancelDelegate);
        if (contents.FindControl<UIControl_Container>("cancel_button") is { } cancel)
        {
            UIGroup.TintButton(cancel, DeclineTint);
        }

        var window = CreatePopUpWindowWithContents(
            titleText, widthPercentageSS, heightPercentageSS, contents, onCancelDelegate,
            interactionPriority: DialogPriority, zOffset: DialogZOffset, addCloseButton: addCloseButton,
            cancelOnOutsideTap: allowCancellingByTappingOutside, innerId: innerId);
        SetPopUpWindowTitleBackWidth(window, 38);
        return window;
    }

    /// <summary>
    /// Passes null as the cancel text, so any cancel button in the one-answer template keeps its
    /// own wording.
    /// </summary>
    public static UIControl_DrawCall DisplayConfirmPopUp(
        string titleText,
        string bodyText,
        Action? onYesButtonClicked = null,
        int widthPercentageSS = DialogSize,
        int heightPercentageSS = DialogSize,
        string? confirmTextId = "okay_exclamation",
        Action? onCancelDelegate = null,
        bool closeOnOutsideTap = true,
        bool addCloseButton = true,
        string? innerId = null,
        UIControl_Container? innerContents = null) => Show(CreateConfirmPopUp(
            titleText, bodyText, onYesButtonClicked, widthPercentageSS, heightPercentageSS, confirmTextId, null, onCancelDelegate,
            displayTwoOptions: false, closeOnOutsideTap, addCloseButton, innerId, innerContents));

    /// <summary>
    /// The window returned is already on show; the currency offer relies on getting it back to mark
    /// it as its own.
    /// </summary>
    public static UIControl_DrawCall DisplayConfirmPopUpWithTwoOptions(
        string titleText,
        string bodyText,
        Action? onYesButtonClicked,
        int widthPercentageSS = DialogSize,
        int heightPercentageSS = DialogSize,
        string? confirmTextId = "okay",
        string? cancelTextId = "cancel",
        Action? onCancelDelegate = null,
        bool closeOnOutsideTap = true,
        bool addCloseButton = true,
        string? innerId = null) => Show(CreateConfirmPopUp(
            titleText, bodyText, onYesButtonClicked, widthPercentageSS, heightPercentageSS, confirmTextId, cancelTextId,
            onCancelDelegate, displayTwoOptions: true, closeOnOutsideTap, addCloseButton, innerId));

    /// <summary>A notice that the player can turn off for good; from then on its action runs at once.</summary>
    public static UIControl_DrawCall? DisplayDismissableTipPopUp(
        string? tipId,
        string titleText,
        string bodyText,
        Action? onYesButtonClicked = null,
        int widthPercentageSS = DialogSize,
        int heightPercentageSS = DialogSize,
        string? confirmTextId = "okay_exclamation",
        Action? onCancelDelegate = null,
        bool closeOnOutsideTap = true,
        bool addCloseButton = true,
        string? innerId = null)
    {
        // The tip "trade" is stored under "DisplayDismissableTipPopUp_trade". Changing the prefix
        // or a tip's id brings back tips that players have turned off.
        var key = TipKeyPrefix + tipId;
        // Without an id there is nothing to remember the choice under, so the action runs at once,
        // just as for a tip turned off. Callers get null then, and the cancel delegate is not run.
        if (string.IsNullOrEmpty(tipId) || Preferences.GetInt(key) == 1)
        {
            onYesButtonClicked?.Invoke();
            return null;
        }

        // Created rather than displayed, so that the checkbox is in place before Show.
        var window = CreateConfirmPopUp(
            titleText, bodyText, onYesButtonClicked, widthPercentageSS, heightPercentageSS, confirmTextId, null, onCancelDelegate,
            displayTwoOptions: false, closeOnOutsideTap, addCloseButton, innerId);
        window.Require<UIControl>("text_container").MakeInfoUnique().offset = "0,-6%ss";

        var box = UISystem.Require<UIControl>("dont_show_this_again_checkbox");
        // This id belongs to the one-answer template, so the lookup depends on displayTwoOptions
        // being false above.
        window.Require<UIControl_Container>("popup_contents_confirm").Add(box, false);
        if (box.FindHandler<UIHandler_Checkbox>() is { } checkbox)
        {
            // The preference follows the box and not the answer, so a tick counts even if the
            // dialog is then declined. Unticking writes 0, and only 1 suppresses the tip.
            box.Follow(() => checkbox.isChecked, ticked => Preferences.SetInt(key, ticked ? 1 : 0));
        }

        return Show(window);
    }

    /// <summary>A line across the top of the screen that blocks nothing and leaves by itself after a few seconds.</summary>
    public static UIControl_Container? DisplayQuickNotificationPopUp(string text)
    {
        if (UISystem.CreateControl<UIControl_Container>("quickNotificationPopUp") is not { } notification)
        {
            return null;
        }

        notification.Require<UIControl_Label>().text = text;
        notification.MakeInfoUnique().zOffset = DialogZOffset;
        notification.AddHandler<UIHandler_AlphaFadeIn>();

        // The update function captures this local, so each notification keeps its own time.
        var timer = 0f;
        notification.AddHandler(updateFunc: _ =>
        {
            // Checked at each update, so an offset set elsewhere is put back, while the layout is
            // redone only when it differs.
            if (notification.info.offset != BannerPlace)
            {
                notification.MakeInfoUnique().offset = BannerPlace;
                notification.Realign();
            }

            timer += FrameTime.Delta;
            // Raised at each update and not just once: when two notifications overlap, the older
            // one lowers the flag as it ends, and the newer one raises it again at its next
            // update.
            UIGroupState.quickNotificationPopUpActive = true;
            // With half a second a frame, the eighth update brings the timer to 4 and starts the
            // fade.
            if (timer < NotificationSeconds)
            {
                return true;
            }

            notification.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            // Lowered as the fade begins, while the line can still be seen.
            UIGroupState.quickNotificationPopUpActive = false;
            return false;
        });
        return Show(notification);
    }

    /// <summary>
    /// Does nothing when the template lacks the button. A null text id keeps the template's
    /// wording, and a null action leaves a button that only closes the dialog.
    /// </summary>
    private static void WireAnswer(UIControl_Container contents, string buttonId, string? textId, Action? action)
    {
        if (contents.FindControl<UIControl_Container>(buttonId) is not { } button)
        {
            return;
        }

        if (textId != null)
        {
            button.SetTextIdInChildLabels(textId);
        }

        // The dialog gives way first: an action that closes all windows would otherwise cancel it.
        button.AfterClick(() =>
        {
            // The action may open another dialog while this one is still fading, which is why the
            // currency offer's visitor passes over windows that are closing.
            contents.ClosePopUp();
            action?.Invoke();
        });
    }
}
