using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.links;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Net.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Client.social.account.referrals;

/// <summary>Puts the player's referral code on the clipboard.</summary>
internal sealed class UIButtonClickHandler_CopyCodeToClipboard : UIButtonClickHandler
{
    public override void OnAdd() => ReferralSharing.OnFirstButton(owner, () =>
    {
        var code = PopupWindow_Referrals.OwnCode();
        Machine.Clipboard = code;
        DEDebug.Log("Copied " + code + " to clipboard.");
        UserMessages.Report(UIText.Get("copied_referral_to_clipboard", code));
    });
}

/// <summary>Opens a mail with the player's referral code, for the player to address.</summary>
internal sealed class UIButtonClickHandler_SendCodeViaEmail : UIButtonClickHandler
{
    // The phone's mail program wants someone to write to; it stands there for the player to replace.
    private const string PhoneRecipient = "friend@example.org";

    public override void OnAdd() => ReferralSharing.OnFirstButton(owner, () => SendEmail(
        Machine.Platform == PlatformKind.Ios ? PhoneRecipient : "",
        UIText.Get("referral_email_subject"), UIText.Get("referral_email", PopupWindow_Referrals.OwnCode())));

    public void SendEmail(string recipient, string subject, string body)
    {
        var plain = UIColorCoding.StripColorCodes(body.Replace("\\n", "\n", StringComparison.Ordinal)) ?? "";
        Machine.OpenLink("mailto:" + recipient + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(plain));
    }

    public string MyEscapeURL(string text) => UIButtonClickHandler_EmailSupport.MyEscapeURL(text);
}

/// <summary>Shares the player's referral code on the social network, where the game has one.</summary>
internal sealed class UIButtonClickHandler_SendCodeViaFacebook : UIButtonClickHandler
{
    public override void OnAdd() => ReferralSharing.OnFirstButton(owner, () => FBManager.ShareLink(
        UIText.Get("share_link_singleplayer"),
        ReferralSharing.Plain(UIText.Get("share_title_referral")),
        ReferralSharing.Plain(UIText.Get("share_desc_referral", PopupWindow_Referrals.OwnCode(), $"{DE.settings.referralActivationGold}")),
        UIText.Get("share_imglink_singleplayer"),
        () => UserMessages.ReportId("share_succeeded_facebook")));
}

/// <summary>Shows what a friend's high command earns at each level.</summary>
internal sealed class UIButtonClickHandler_DisplayRewardsTable : UIButtonClickHandler
{
    private static readonly Color Pale = new(0.9f, 0.9f, 0.9f);
    private static readonly Color Yellow = new(1f, 0.9215686f, 0.0156863f);

    public override void OnAdd() => ReferralSharing.OnFirstButton(owner, Display);

    private static void Display()
    {
        var contents = UISystem.Require<UIControl_Container>("referrals_summary");
        var grid = contents.Require<UIControl_Grid>("innermost_grid");
        var rewards = DEReferralRewards.rewards;
        foreach (var (index, (level, reward)) in rewards.Index())
        {
            // One reward alone is shown as the first of many; it would otherwise divide by nothing.
            var share = rewards.Count > 1 ? (float)index / (rewards.Count - 1) : 0f;
            var item = UISystem.Require<UIControl_Container>("reward_mension_item");
            var label = item.SetLabel("mansion", UIText.Get("mansion_level_reward", $"{level}", UIText.FormatNumber(reward.amount), reward.currencyName));
            var info = label.MakeInfoUnique();
            info.fontSize = (3.6f + 3.4f * share).ToString("G7", CultureInfo.InvariantCulture) + "%ss";
            info.SetColor(DEMath.Interpolate(Pale, Yellow, share));
            grid.Add(item, false);
        }

        PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get("referrals"), 100, 100, contents, interactionPriority: PopupWindows.DialogPriority, zOffset: PopupWindows.DialogZOffset));
    }
}

/// <summary>What the sharing buttons have in common.</summary>
internal static class ReferralSharing
{
    public static void OnFirstButton(UIControl owner, Action action)
    {
        var button = owner as UIControl_Button ?? (owner as UIControl_Container)?.FirstInBranch<UIControl_Button>();
        button?.AddHandler(clickFunc: _ => action());
    }

    /// <summary>A text for another program: no colour codes, nor their marks of emphasis.</summary>
    public static string Plain(string text) =>
        (UIColorCoding.StripColorCodes(text) ?? "").Replace(UIColorCoding.PushCode, "", StringComparison.Ordinal)
            .Replace(UIColorCoding.PopCode, "", StringComparison.Ordinal);
}
