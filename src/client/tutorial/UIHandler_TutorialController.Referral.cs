using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Client.tutorial;

// The chapter that asks who sent a new player: the referral or promotion code that they may enter once; and the tip
// that reminds older players of theirs.
internal sealed partial class UIHandler_TutorialController
{
    private const int MaxCodeLength = 15;

    // The tip is as large as the code dialog whose code it recalls.
    private const int ReferralTipSize = 75;

    /// <summary>Keeps the referral tip to one showing in a run.</summary>
    public static bool addedReferralTipWindowEvents { get; set; }

    public void AddInputReferralCodeEvents()
    {
        AddSingle(() =>
        {
            UIGroupState.allowRightPanel = true;
            UIGroupState.allowLeftPanel = UIGroupState.allowUserMapNavigation = false;
            Input_StructureMovement.CancelStructureActions();
            Deselect();
            PopupWindows.CloseAllPopUpWindows();
        });
        AddSingle(DisplayEnterReferralCodeDialog);
        Add(() => home?.referralCodeUsed is { Length: > 2 });
    }

    public static void DisplayEnterReferralCodeDialog()
    {
        PopupWindows.CloseAllPopUpWindows();
        var clipboard = Machine.Clipboard.Trim();
        var suggestion = LooksLikeCode(clipboard) && (DEReferralCode.IsValidPromoCode(clipboard) || DEReferralCode.IsValidReferralCode(clipboard))
            ? clipboard
            : "";

        // Only the first answer of one dialog counts, so that a double tap sends one request.
        var alreadyEnteredCode = false;
        void Answer(string? text)
        {
            if (!alreadyEnteredCode)
            {
                alreadyEnteredCode = true;
                OnCodeEntered(text);
            }
        }

        var forceText = DEABTestManager.GetBoolValue(Game.lastKnownHomeTown?.worldId ?? -1, "enter_promo_code_force_text", false);
        PopupWindows.DisplayTextEntryPopUp(
            UIText.Get("referral"), UIText.Get("enter_referral_or_promo_code"), suggestion, text => Answer(text), () => Answer(null),
            MaxCodeLength, "okay_exclamation", cancelButtonTextId: "skip", autoOpenKeyboard: Machine.Platform != PlatformKind.Android,
            disableOKButtonUntilTextEntered: forceText);
    }

    /// <summary>Appends the one-off tip about the player's own referral code.</summary>
    public void AddReferralTipWindowEvents() => AddSingle(() => PopupWindows.DisplayDismissableTipPopUp(
        "referral_tip", UIText.Get("tip"), UIText.Get("referral_tip"), () => { }, ReferralTipSize, ReferralTipSize, "okay_exclamation"));

    // Whatever else the clipboard holds is no business of the code check, which complains of each bad code it sees.
    private static bool LooksLikeCode(string text) =>
        text.Length is >= 2 and <= MaxCodeLength && text.All(c => c is '-' or ' ' || char.ToUpperInvariant(c) is >= 'A' and <= 'P' or 'X');

    private static void OnCodeEntered(string? text)
    {
        var code = UIColorCoding.StripColorCodes(text)?.Trim();
        if (string.IsNullOrEmpty(code))
        {
            code = DEReferralCode.NO_REFERRAL_CODE_USED;
        }

        var isMarker = code == DEReferralCode.NO_REFERRAL_CODE_USED;
        if (!isMarker && !(LooksLikeCode(code) && (DEReferralCode.IsValidPromoCode(code) || DEReferralCode.IsValidReferralCode(code))))
        {
            AudioManager.Play("ui_structure_cannot_place");
            UserMessages.ReportId("invalid_referral_code");
            DisplayEnterReferralCodeDialog();
            return;
        }

        DEDebug.Log("Sending use_referral_code=" + code);
        if (!isMarker)
        {
            UserMessages.ReportId("validating_code");
        }

        Game.serverConnection.Enqueue(new DEServerRequest("use_referral_code", answer => OnReferralAnswer(code, answer)).With("code", code));
    }

    private static void OnReferralAnswer(string code, DEObjectData answer)
    {
        if (answer.GetString("error_message_text_id", null) is { Length: > 0 } error)
        {
            UserMessages.ReportId(error);
            DisplayEnterReferralCodeDialog();
            return;
        }

        if (Game.lastKnownHomeTown is not { } home)
        {
            return;
        }

        var gold = answer.GetInt("success_gold", 0);
        if (gold > 0)
        {
            home.GiveGold(gold, "", "");
            AudioManager.Play("collect_vault_contents");
            UserMessages.Report(UIText.Get("earned_gold_from_referral", gold.ToString(CultureInfo.InvariantCulture)));
        }

        home.referralCodeUsed = code;
    }
}
