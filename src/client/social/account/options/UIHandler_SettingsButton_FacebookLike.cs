using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;

namespace Varnholt.Client.social.account.options;

/// <summary>
/// Opens one of the game's pages elsewhere; the first visit to each is rewarded while the server allows it. The addresses
/// come from the configuration.
/// </summary>
internal class UIHandler_SettingsButton_FacebookLike : UIHandler_SettingsButton
{
    protected string urlKey = "url_social_page";
    protected string messageId = TownMessages.FacebookLiked;
    private bool initialised;

    protected string url => Game.configFileContents.GetString(urlKey) ?? "";

    private bool IsRewarded => Game.lastKnownHomeTown is { } home && !home.attachedData.GetBool(messageId)
        && DE.settings.enableIncentivizedTwitterAndFBLikes;

    public override bool Update()
    {
        if (!initialised)
        {
            initialised = true;
            SetupButton();
        }

        return base.Update();
    }

    /// <summary>Shows the reward while there is one to have, and "go" once there is not.</summary>
    public void SetupButton()
    {
        if (owner is not UIControl_Container button)
        {
            return;
        }

        if (IsRewarded)
        {
            UIHandler_SettingsButton_FakeId.SetupTextCurrencyButton(button, DE.currencyToLikeOrFollow, "", "+");
            return;
        }

        UIControl.TryRemove(button, "currencyIcon");
        UIControl.TryRemove(button, "currencyText");
        if (button.FindControl<UIControl_Label>("mainText") is { } main)
        {
            main.text = UIText.Get("go");
            var info = main.MakeInfoUnique();
            (info.text, info.offset, info.align, info.textAlign) = (main.text, "", "center", "center");
            info.fontSize = "46%";
            main.Realign();
        }
    }

    public override void OnClick_Impl()
    {
        if (IsRewarded)
        {
            HomeTown.OnScreen?.Send(HomeMessages.For(messageId));
            SetupButton();
        }

        Machine.OpenLink(url);
    }
}

/// <summary>The game's account on the short-message network. No window attaches it; a definition may name it.</summary>
internal sealed class UIHandler_SettingsButton_FollowOnTwitter : UIHandler_SettingsButton_FacebookLike
{
    public UIHandler_SettingsButton_FollowOnTwitter() => (urlKey, messageId) = ("url_short_messages", TownMessages.TwitterFollowed);
}

/// <summary>The invitation to the game's chat server.</summary>
internal sealed class UIHandler_SettingsButton_JoinDiscord : UIHandler_SettingsButton_FacebookLike
{
    public UIHandler_SettingsButton_JoinDiscord() => (urlKey, messageId) = ("url_chat_server", TownMessages.DiscordJoined);
}

/// <summary>The makers' own page on the social network.</summary>
internal sealed class UIHandler_SettingsButton_FacebookLike_Dravello : UIHandler_SettingsButton_FacebookLike
{
    public UIHandler_SettingsButton_FacebookLike_Dravello() => (urlKey, messageId) = ("url_makers_page", TownMessages.DravelloLiked);
}
