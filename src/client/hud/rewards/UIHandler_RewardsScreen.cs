using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.logging;
using Varnholt.Net.boot;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.hud.rewards;

/// <summary>Wires the screen of the three safes: its close button, the key countdowns and the buttons for many keys at once.</summary>
internal sealed partial class UIHandler_RewardsScreen : UIControlHandler
{
    private const int PurchasedCardsToDisplayBuyMultipleButton = 5;
    private const int PurchasedCardsQuantityToBuyMultiples = 10;
    private const int MostKeysAtOnce = 30;
    private const string NoneLeft = "00:00:00";

    /// <summary>The panels below the keys, which an opening fades out.</summary>
    internal static readonly string[] KeyPanelIds = ["key_iron_buttonpanel", "key_silver_buttonpanel", "key_gold_buttonpanel"];

    public override bool Update()
    {
        if (owner is UIControl_Container contents)
        {
            InitHandlers(contents, Game.lastKnownHomeTown);
        }

        return false;
    }

    private static void InitHandlers(UIControl_Container contents, DEGameState? town)
    {
        contents.Require<UIControl_Container>("closeRewardsScreenButton").AfterClick(() => UIGroupState.rewardsScreen = false);
        CountDown(contents.Require<UIControl_Container>("key_container_iron"), home => home.nextIronKey);
        CountDown(contents.Require<UIControl_Container>("key_container_silver"), home => home.nextSilverKey);

        var gold = contents.Require<UIControl_Container>("key_container_gold");
        if (DEItem_Key_Gold.HasMansionLevelToStartTimer(town))
        {
            CountDown(gold, home => home.nextGoldenKey);
        }
        else
        {
            // The plate says the key is locked, and lies flat on the plate, without the shadow of a button that stands out.
            var explanation = UIText.Get("unlocks_at_mansion_level_n", $"{DE.settings.minMansionLevelForGoldTimer}");
            gold.AfterClick(() => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), explanation));
            gold.Require<UIControl_Label>("timer").text = "";
            UIControl.TryRemove(gold, "button_shadow");
        }

        // Without a home town the bulk buttons keep what their definition shows.
        if (town == null)
        {
            return;
        }

        DEItem[] keys = [new DEItem_Key_Iron(), new DEItem_Key_Silver(), new DEItem_Key_Gold()];
        foreach (var (panelId, key) in KeyPanelIds.Zip(keys))
        {
            WireBulkButtons(contents.Require<UIControl_Container>(panelId), town, key);
        }
    }

    // The home town of the moment, which a reload may have replaced since the screen opened. A timer that has run out, or that
    // stands while a key of its kind is held, shows none left.
    private static void CountDown(UIControl_Container container, Func<DEGameState, DateTime> due)
    {
        UIControl.TryRemove(container, "textButton");
        container.Require<UIControl_Label>("timer").FollowText(() => Game.lastKnownHomeTown is { } home && due(home) > DE.serverNow
            ? UIText.ToStandardTimeString(due(home) - DE.serverNow, displayDays: true)
            : NoneLeft);
    }

    private static void WireBulkButtons(UIControl_Container panel, DEGameState town, DEItem key)
    {
        UIControl_Container Wire(string id, Func<bool> offered, Action onClick)
        {
            var button = panel.Require<UIControl_Container>(id);
            button.AfterClick(onClick);
            button.Follow(() => offered() && DEABTestManager.GetBoolValue(town.worldId, "rewards_buyusemultiple", true), shown =>
            {
                button.visible = shown;
                button.Require<UIControl_Button>().enabled = shown;
            });
            return button;
        }

        var useAll = Wire(
            "useAllButton",
            () => town.inventory.CountItemsOfTypeId(key.itemTypeId) > 1,
            () => CardMessages.Confirm(UIText.Get("confirm_use_all_items", key.titleText), () => UseAll(town, key)));
        var buyMany = Wire(
            "buyMultipleButton",
            () => DEItem.purchasedItemsThisSession >= PurchasedCardsToDisplayBuyMultipleButton,
            () =>
            {
                PopupWindows.CloseAllPopUpWindows();
                CardMessages.Confirm(UIText.Get("purchase_n_card_type", $"{PurchasedCardsQuantityToBuyMultiples}", key.titleText), () => BuyMany(town, key));
            });

        // Side by side the two share the key's column; one alone stands under the key. Upright the column is too narrow for
        // two, so they stand one above the other below the timer, and one alone right under it.
        var upright = UIControlInfo.deviceOrientation == "portrait";
        panel.Follow(() => useAll.visible && buyMany.visible, both =>
        {
            (useAll.MakeInfoUnique().offset, buyMany.MakeInfoUnique().offset) = (upright, both) switch
            {
                (false, true) => ("-10.5%ss,-3%ss", "10.5%ss,-3%ss"),
                (false, false) => ("0,-3%ss", "0,-3%ss"),
                (true, true) => ("0,-11%ss", "0,-3%ss"),
                (true, false) => ("0,-11%ss", "0,-11%ss"),
            };
            panel.Realign();
        });
    }

    private static void UseAll(DEGameState town, DEItem key)
    {
        if (!SendUseCrewCardsMessage(key.itemTypeId, Math.Min(town.inventory.CountItemsOfTypeId(key.itemTypeId), MostKeysAtOnce)))
        {
            UserMessages.ReportId("error");
            return;
        }

        var screen = Game.uiSafeArea.FindControl<UIControl_Container>("rewards_screen");
        screen?.CreateAndAddControl("rewards_screen_wait_for_multiple")?.AddHandler(updateFunc: waiting =>
        {
            if (GetItemsRewardedRemotely() is not { } rewards)
            {
                return true;
            }

            waiting.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            UIHandler_RewardSafe.PlayJingleForKey(key.itemTypeId);
            PopupWindow_SpecialOffer.DisplayItemQuantityListWindow(rewards, UIText.Get("raid_results"), CreateKeyHeader(key));
            return false;
        });
    }

    /// <summary>The key that several safes were opened with, to stand among their cards.</summary>
    internal static UIControl_Container CreateKeyHeader(DEItem key)
    {
        var header = UISystem.Require<UIControl_Container>("multipleRaidResultsHeader");
        var card = PopupWindow_Inventory.CreateCard(key, "20%ss,26%ss", null);
        (card.info.align, card.info.offset) = ("top", "0,-15%ss");
        header.Add(card, false);
        return header;
    }

    private static void BuyMany(DEGameState town, DEItem key)
    {
        if (key.cost is not { } cost || !town.HasCurrencyAmount(cost * PurchasedCardsQuantityToBuyMultiples))
        {
            PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("info"), UIText.Get("not_enough_gold_buy_more"), () => PopupWindow_Shop.Display(currencyOnly: true));
            return;
        }

        // Without the home screen there is nobody to send through, and nothing is bought.
        if (HomeTown.OnScreen is not { } home)
        {
            return;
        }

        var bought = Enumerable.Range(0, PurchasedCardsQuantityToBuyMultiples)
            .TakeWhile(_ => home.Send(HomeMessages.For(TownMessages.PurchaseItem).With("itemTypeId", key.itemTypeId).With("dontPlayAudio", true)))
            .Count();
        if (bought < PurchasedCardsQuantityToBuyMultiples)
        {
            DEDebug.LogError("Unable to send purchase_item message");
        }

        if (bought > 0)
        {
            AudioManager.Play("ui_spend_gold");
            GameScreen_Town_Editor.FlushConnection();
        }
    }
}
