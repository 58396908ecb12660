/*
 * Builds the scrolling window of henchmen a town can hire, and the pop-ups that open from its
 * cards. Clicking a card opens a pop-up with the price, whose button goes through the home town's
 * Afford and then sends the hire message. The card's info button opens the same layout with the
 * henchman's description in place of the price. Both pop-ups come from one base method, which can
 * add fire and replace buttons, or a line on where the henchman is. Whether the list stands open
 * is kept in UIGroupState.selectBossWindow, which hiring clears.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;

namespace Varnholt.Client.popups.army;

/// <summary>The henchmen that can be hired, and the window of a single henchman.</summary>
internal sealed class PopupWindow_BossSelect : PopUpWindow_HorizontalScroll
{
    private static readonly Color FireTint = new(1f, 0f, 0f);
    private static readonly Color HireNewTint = new(0f, 1f, 1f);

    // Where a henchman not yet come over is to be found, or that nobody knows.
    private static readonly Color StillAwayColor = new(1f, 0.9215686f, 0.0156863f);

    /// <summary>Opens the window of the henchmen that the home town may hire.</summary>
    public static void Display(HomeTown home) => DisplayWithHeader(
        "henchmen", () => UIGroupState.selectBossWindow, open => UIGroupState.selectBossWindow = open, (window, grid) =>
        {
            window.Require<UIControl_Container>("topBarContents").Add(CreateDescriptionLabel(), false);
            CreateAndAddCards(home, grid);
        });

    public static UIControl_Label CreateDescriptionLabel()
    {
        var label = UISystem.Require<UIControl_Label>("mediumCleanText");
        var info = label.MakeInfoUnique();
        (info.fitToParentWidth, info.align, info.textAlign) = (true, "centre", "centre");
        label.text = UIText.Get("henchmen_description");
        return label;
    }

    /// <summary>
    /// The henchman already in service is left out by his id. Those still locked do get a card,
    /// which CreateBossInfoButton then keeps disabled.
    /// </summary>
    public static void CreateAndAddCards(HomeTown home, UIControl_Grid grid) => SetCards(
        grid, DEHenchmen.GetSortedByDisplayOrder().Where(boss => boss.id != home.town.henchmanId).Select(boss => CreateBossInfoButton(home, boss)));

    public static UIControl_Container CreateBossInfoButton(HomeTown home, DEHenchman boss)
    {
        // A henchman without a cost shows the price 0 and passes no currency icon;
        // DisplayBossHirePopUp treats the same case as zero cash, so the two agree.
        var card = CreateCardButton(
            "card_henchmen", NameOf(boss), textPrice: $"{boss.cost?.amount ?? 0}", currencyIconId: boss.cost?.iconName,
            iconDrawCall: PopupWindows.CreateUnitIconDrawCall(boss.iconSpriteId), alignIconToBottom: true);
        card.MakeInfoUnique().id = boss.nameTextId + "_button";
        card.AfterClick(() => DisplayBossHirePopUp(home, boss));
        AddHandlerToInfoButton(card, () => DisplayBossInfoPopUp(boss));
        // The condition is passed as a function, not as a value worked out now, so it can be asked
        // again while the card is on show.
        EnableWhile(card, () => IsUnlocked(boss));
        return card;
    }

    public static void DisplayBossHirePopUp(HomeTown home, DEHenchman boss)
    {
        // A missing cost becomes an amount of zero, because both the price panel and Afford below
        // need a currency and an amount.
        var cost = boss.cost ?? DECurrencyAmount.ZeroCash;
        var bottom = PopupWindows.CreatePricePanel(UIText.Get("cost_to_hire"), cost.currencyType, cost.amount);
        var button = bottom.Require<UIControl_Container>("upgradeButton");
        button.SetTextIdInChildLabels("hire");
        button.MakeInfoUnique().id = "hire_henchman_button";
        button.AfterClick(() =>
        {
            // The pop-up closes before the price is looked at, so it is gone whatever Afford
            // decides. Hire is handed over as the action to run, not called here.
            bottom.ClosePopUp();
            home.Afford(cost, () => Hire(home, boss));
        });
        PopupWindows.Show(CreateBossInfoPopUpBase(boss, bottom, showHireNewButton: false, forceDisplayUnlockedText: false));
    }

    /// <param name="showHireNewButton">Whether this is the town's own henchman, whom the window offers to fire or to replace.</param>
    /// <param name="forceDisplayUnlockedText">Whether the window says that he has come over, wherever it is opened.</param>
    public static UIControl_DrawCall DisplayBossInfoPopUp(DEHenchman boss, bool showHireNewButton = false, bool forceDisplayUnlockedText = false) =>
        PopupWindows.Show(CreateBossInfoPopUpBase(
            boss, PopupWindows.CreateInfoBottomText(UIText.Get(boss.descriptionTextId)), showHireNewButton, forceDisplayUnlockedText));

    /// <summary>
    /// Builds the window without showing it; callers pass the result to PopupWindows.Show. The
    /// right panel gets the town's own henchman's buttons, or a status text, or nothing when the
    /// window is opened away from the home screen without forceDisplayUnlockedText.
    /// </summary>
    public static UIControl_DrawCall CreateBossInfoPopUpBase(
        DEHenchman boss, UIControl bottomContents, bool showHireNewButton, bool forceDisplayUnlockedText)
    {
        // The figure keeps to three quarters of its panel, a little in front of it.
        var figure = PopupWindows.CreateUnitIconDrawCall(boss.iconSpriteId);
        // The drawing may be null, in which case this is skipped and the window is built without a
        // figure.
        if (figure?.MakeInfoUnique() is { } look)
        {
            (look.size, look.zOffset) = ("75%,75%", -0.5f);
        }

        // The henchman's name goes in where this layout takes a level text.
        var window = PopupWindows.CreateInfoOrUpgradeLayoutPopUp(
            UIText.Get(showHireNewButton ? "henchman_current" : "henchman"), height: 99, width: 95, CreateBossInfoGridControl(boss),
            figure, bottomContents, levelText: NameOf(boss));

        // A henchman's story or price stands on a foot narrower and taller than that of other information windows.
        if (window.FindControl<UIControl>("bottom_panel")?.MakeInfoUnique() is { } foot)
        {
            (foot.size, foot.align) = ("80%,40%", "bottom");
        }

        var panel = window.Require<UIControl_Container>("right_panel");
        if (showHireNewButton)
        {
            var buttons = UISystem.Require<UIControl_Container>("henchman_buttons");
            panel.Add(buttons, false);
            var (fire, hireNew) = (buttons.Require<UIControl_Container>("henchman_fire"), buttons.Require<UIControl_Container>("henchman_hire_new"));
            UIGroup.TintButton(fire, FireTint);
            UIGroup.TintButton(hireNew, HireNewTint);
            // Both act on the home town as it is when they are pressed: away from it, nothing is sent and no window opens.
            fire.AfterClick(() => ConfirmFiring(boss, window));
            hireNew.AfterClick(() =>
            {
                // This window closes first, even when no home town is on screen and no list
                // follows. Firing does the reverse and closes it only once the order has been
                // sent.
                window.ClosePopUp();
                if (HomeTown.OnScreen is { } home)
                {
                    Display(home);
                }
            });
        }
        else if (forceDisplayUnlockedText || PopupTown.IsOnHomeScreen)
        {
            // The forced flag wins before IsUnlocked is asked, so the text can say he has come
            // over even where no home town is known.
            var unlocked = forceDisplayUnlockedText || IsUnlocked(boss);
            // Three cases, tested in order: unlocked; a negative unlock level, which names no
            // place; otherwise the title of the town level where he is found. An unlockOnLevel of
            // 3 looks up "level_3_title".
            var status = unlocked ? UIText.Get("henchman_unlocked")
                : boss.unlockOnLevel < 0 ? UIText.Get("henchman_whereabouts_unknown")
                : UIText.Get("henchman_found_in_town", UIText.Get($"level_{boss.unlockOnLevel}_title"));
            PopupWindows.AddHighlightTextToRightPanel(panel, status, unlocked ? UIColor.green : StillAwayColor);
        }

        return window;
    }

    public static UIControl_Grid CreateBossInfoGridControl(DEHenchman boss)
    {
        var grid = UISystem.Require<UIControl_Grid>("double_column_grid");
        AddBonus("silver", boss.cashProductionBonusMultiplier);
        AddBonus("life_force", boss.badBlueProductionBonusMultiplier);
        // With nothing to unlock, both the gap and the heading are left out, so no empty section
        // appears.
        if (boss.objectsUnlocked.Length > 0)
        {
            PopupWindows.AddVerticalSpace(grid);
            PopupWindows.AddContentLineWithControl(grid, UIText.Get("henchmaninfo_unlock_units"), UnlockedTroopsGrid(boss));
        }

        return grid;

        void AddBonus(string captionId, float multiplier)
        {
            // A multiplier of exactly 1 changes nothing and gets no line, and neither does one
            // below 1. This also keeps PercentageStringFromMultiplier, with its fixed plus sign,
            // to real gains here.
            if (multiplier > 1f)
            {
                PopupWindows.AddContentLine(grid, UIText.Get(captionId), () => PercentageStringFromMultiplier(multiplier));
            }
        }
    }

    public static UIControl_Container UnlockedTroopsGrid(DEHenchman boss)
    {
        // The type ids become dictionary keys, so objectsUnlocked must not hold the same id twice:
        // ToDictionary throws on a duplicate.
        var troops = boss.objectsUnlocked.ToDictionary(typeId => typeId, typeId =>
        {
            var one = new DEObjectQuantity();
            one.Add(new DEObjectDescriptor { objectTypeId = typeId, level = 1, houseId = -1 });
            return one;
        });
        return PopupWindows.CreateAvailableTroopsGrid(troops, "popup_henchman_unlocked_troops", displayQuantities: false);
    }

    /// <summary>
    /// Rounding comes before the cast because the cast alone cuts off: 1.15f gives about 14.999998,
    /// which would read 14 but rounds to "+15%". Exact halves go to the even number, so 1.125 gives
    /// "+12%".
    /// </summary>
    public static string PercentageStringFromMultiplier(float multiplier) => $"+{(int)MathF.Round((multiplier - 1f) * 100f)}%";

    private static string NameOf(DEHenchman boss) => UIText.Get(boss.nameTextId);

    /// <summary>
    /// Asks the last known home town, not the one on screen, so it can answer while another town is
    /// shown. With no known home town, the henchman counts as locked.
    /// </summary>
    private static bool IsUnlocked(DEHenchman boss) => Game.lastKnownHomeTown is { } home && boss.UnlockConditionMet(home);

    private static void Hire(HomeTown home, DEHenchman boss)
    {
        // The message to the player and the analytics event depend on Send returning true; a hire
        // that was not sent is not reported.
        if (home.Send(HomeMessages.For(TownMessages.HireHenchman).With("henchmanId", boss.id), "hired_henchman"))
        {
            UserMessages.Report(UIText.Get("you_have_hired_henchman_name", NameOf(boss)));
            Analytics.LogEvent("featureUsage", "henchmanHired", boss.nameTextId, 1);
        }

        // Cleared whether or not the order was sent, so the list does not stay open after a failed
        // attempt.
        UIGroupState.selectBossWindow = false;
    }

    private static void ConfirmFiring(DEHenchman boss, UIControl window) =>
        PopupWindows.DisplayConfirmPopUp(UIText.Get("confirm"), UIText.Get("henchman_fire_confirm", NameOf(boss)), () =>
        {
            // The town is looked up when the player confirms, not when the question opens. Away
            // from home the call yields null, which the comparison with true turns into "not
            // sent", and the window stays open.
            if (HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.FireHenchman), "fired_henchman") == true)
            {
                UserMessages.Report(UIText.Get("henchman_fired", NameOf(boss)));
                window.ClosePopUp();
            }
        });
}
