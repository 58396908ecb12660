/*
 * Runs the rating window from the choice of a star to the mail or store page that follows. Update
 * calls Setup once, which wires the buttons and leaves the action button disabled. A tap on a star
 * goes to SelectStar, which redraws the window, stores the choice and enables that button.
 * ActionButtonHandler then reads the stored choice, opens the matching link and closes the window.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.popups;
using Varnholt.Client.render.core;
using Varnholt.Client.social.account.links;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Client.social.account.small;

/// <summary>The stars and buttons of the rating window. It sets them up on its first frame and leaves; the callbacks stay.</summary>
internal sealed class UIHandler_RateUsWindow : UIControlHandler
{
    private const int Stars = 5;
    /// <summary>
    /// Star indexes count from zero, so the fifth star is 4.
    /// </summary>
    private const int TopStar = Stars - 1;
    private const float EffectSeconds = 2f;

    // The makers read feedback themselves, wherever the build's support address points.
    private const string FeedbackAddress = "feedback@varnholt.example.org";

    private static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);

    private UIControl_Container? container;
    /// <summary>
    /// Stays at -1 until a star is tapped, then holds 0 to 4.
    /// </summary>
    private int selectedStarIndex = -1;

    /// <summary>
    /// Looked up in container at each use, so it may be read only once Setup has found a container.
    /// </summary>
    private UIControl_Container Action => container!.Require<UIControl_Container>("btn_action");

    public override bool Update()
    {
        Setup();
        return false;
    }

    public void Setup()
    {
        container = owner as UIControl_Container;
        if (container == null)
        {
            return;
        }

        if (Game.isCafeBazaarVersion)
        {
            UIControl.TryRemove(container, "thiefillustration");
        }

        var later = container.Require<UIControl_Container>("btn_later");
        later.Require<UIControl_Sprite>("button_background").Tint(SocialDialogs.Blue);
        later.AfterClick(ClosePopUp);

        Action.Require<UIControl_Sprite>("button_background").Tint(HalfWhite);
        Action.AfterClick(() => ActionButtonHandler(Action));
        // Disabled until a star is chosen: the starting -1 is below TopStar and would count as a
        // poor rating.
        Action.Require<UIControl_Button>().enabled = false;

        for (var star = 0; star < Stars; star++)
        {
            // A for loop shares one variable among its callbacks; without this copy every star
            // would report 5.
            var chosen = star;
            container.Require<UIControl_Container>("star_" + star).Require<UIControl_Button>()
                .AddHandler(clickFunc: _ => SelectStar(chosen));
        }
    }

    public void ActionButtonHandler(UIControl clicked)
    {
        // Indexes 0 to 3, one to four stars, write a mail; only 4 opens the store page.
        if (selectedStarIndex < TopStar)
        {
            var name = Preferences.GetString("playerName");
            var town = Preferences.GetInt("HomeTownID").ToString(CultureInfo.InvariantCulture);
            UIButtonClickHandler_EmailSupport.SendEmail(
                FeedbackAddress, $"Varnholt Feedback ({name}, {town})", "");
        }
        else
        {
            Machine.OpenLink(Game.configFileContents.GetString(StorePageKey()));
            // Set once the link has been opened, whether or not a rating follows.
            Preferences.SetInt("RecommendedGame", 1);
        }

        ClosePopUp();
    }

    public void ClosePopUp()
    {
        owner.RemoveAllHandlers();
        owner.ClosePopUp(canceled: true);
    }

    /// <summary>
    /// Picks the configuration key, not the link itself. The order counts: the build flags matter
    /// only on Android, and BlueStacks wins over Amazon if both are set.
    /// </summary>
    private static string StorePageKey() => Machine.Platform != PlatformKind.Android ? "url_recommend"
        : Game.isBlueStacksVersion ? "url_recommend_bluestacks"
        : Game.isAmazonStoreVersion ? "url_recommend_amazon"
        : "url_recommend_android";

    private void SelectStar(int chosen)
    {
        if (container == null)
        {
            return;
        }

        // Every star is redrawn, so a lower second choice also clears stars: with chosen at 2,
        // stars 0 to 2 are coloured and 3 and 4 flat.
        for (var index = 0; index < Stars; index++)
        {
            var picture = container.Require<UIControl_Container>("star_" + index).Require<UIControl_Sprite>("star");
            picture.MakeInfoUnique().spriteId = index <= chosen ? "star_colour" : "star_flat";
            picture.DrawCallChanged();
        }

        var top = chosen == TopStar;
        foreach (var label in Action.AllInBranch<UIControl_Label>())
        {
            label.text = UIText.Get(top ? "rate_us_go" : "rate_us_send_us_feedback");
        }

        Action.Require<UIControl_Sprite>("button_background").Tint(top ? UIColor.green : SocialDialogs.Red);
        container.SetLabel("rate_us_text", UIText.Get(top ? "rate_us_text" : "rate_us_improve"));
        if (top && Game.uiSafeArea.FindControl<UIControl_Container>("star_4") is { } topStar)
        {
            topStar.Add(RenderObjectManager.CreateUIEffect("Effects/UI/Recommend_5_Stars", EffectSeconds));
        }

        AudioManager.Play(top ? "recommend_select_5_stars" : "recommend_select_few_stars");
        // The stars stay active, so the player may still change the choice; the last tap counts.
        Action.Require<UIControl_Button>().enabled = true;
        selectedStarIndex = chosen;
        container.Realign();
    }
}
