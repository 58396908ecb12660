/*
 * Builds the strip above the training cards: stepping between producers, showing the queue, and
 * finishing, clearing or shortening it. AddTrainingQueueControls takes one template, dresses its
 * buttons, attaches their actions and adds the strip to the window's top bar. The strip is not
 * rebuilt when another producer is selected; its texts and actions read currentlySelectedProducer
 * when they run, and without a producer no order is sent. Orders leave through the home town's
 * Send.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;
using Varnholt.Net.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.popups.army;

internal sealed partial class PopupWindow_Train
{
    // Clearing the queue stands apart from finishing it, a red cross on cyan beside the green; a video is purple.
    private static readonly Color ClearTint = new(0f, 1f, 1f);
    private static readonly Color ClearIconTint = new(1f, 0f, 0f);
    private static readonly Color VideoTint = new(0.5f, 0f, 0.5f);

    // They switch the buttons that they meet and pass over what lies inside each, so that a button within a button keeps its own state.
    private static readonly UIControlVisitor enableAllVisitor = new ButtonSwitch(enabled: true);
    private static readonly UIControlVisitor disableAllVisitor = new ButtonSwitch(enabled: false);

    /// <summary>Whether the town has another producer to step to, as the window was opened.</summary>
    private static bool shouldNavigationButtonsBeEnabled;

    public static void AddTrainingQueueControls(HomeTown home, UIControl_Container window)
    {
        var controls = UISystem.Require<UIControl_Container>("trainingQueueControls");
        // Counted once here, so the arrows do not appear or vanish while the window stays open.
        shouldNavigationButtonsBeEnabled = home.town.CountObjectsOfType<DEObject_UnitProducer>() > 1;
        var navigation = controls.Require<UIControl>("navigationButtons");
        navigation.visible = shouldNavigationButtonsBeEnabled;
        // The buttons are switched as well as hidden, so that their enabled state agrees with what
        // is seen.
        navigation.Accept(shouldNavigationButtonsBeEnabled ? enableAllVisitor : disableAllVisitor);
        // The signs look reversed but are not: SelectNextUnitProducer subtracts its increment, so
        // +1 steps back and -1 steps forward.
        controls.Require<UIControl_Container>("previousButton").AfterClick(() => SelectNextUnitProducer(home.town, +1));
        controls.Require<UIControl_Container>("nextButton").AfterClick(() => SelectNextUnitProducer(home.town, -1));

        // Finishing, clearing and the queue's entries stand, and answer, only while something is queued.
        var central = controls.Require<UIControl>("centralControls");
        controls.EachFrame(() =>
        {
            // With no producer selected the comparison with null gives false, so the controls are
            // hidden just as for an empty queue.
            var busy = currentlySelectedProducer?.capacityUsed > 0;
            central.visible = busy;
            // Applied again on each frame, so queue entries added since the last one take the same
            // state.
            central.Accept(busy ? enableAllVisitor : disableAllVisitor);
        });

        var clear = DressButton(controls, "clear_button", "sign_close", "");
        clear.SetLabel("upperText", "");
        // Clearing costs nothing, so the place for a price is emptied and the currency icon
        // removed.
        UIControl.TryRemove(clear, "currencyIcon");
        UIGroup.TintButton(clear, ClearTint);
        var cross = clear.Require<UIControl_Sprite>("icon");
        cross.Tint(ClearIconTint);
        cross.MakeInfoUnique().offset = "-3%,0";
        // The producer is looked up when the player confirms, so the order goes to whichever one
        // is selected then.
        clear.AfterClick(() => PopupWindows.DisplayConfirmPopUp(
            UIText.Get("confirm"), UIText.Get("confirm_clear_training_queue"), () => SendToProducer(home, TownMessages.ClearTrainingQueue, "ui_training_cancelled")));

        var finish = DressButton(controls, "finish_now_button", "icon_speedup", "", "icon_gold");
        UIGroup.TintButton(finish, UIColor.green);
        // The price is worked out again as the text is followed, since it depends on what is left
        // to produce. Without a producer the text is empty.
        finish.Require<UIControl_Label>("upperText").FollowText(() => $"{currentlySelectedProducer?.CalcGoldToFinishProducingNow()}");
        finish.AfterClick(() => ConfirmFinishNow(home));

        SetUpVideoButton(home, controls);
        controls.Require<UIControl>("queueGrid").AddHandler(new UIHandler_TrainingQueue(home));
        window.Require<UIControl_Container>("topBarContents").Add(controls, false);
        // The title follows the selection and the used capacity, replacing the fixed one that
        // Display opened the window with.
        window.Follow(DescribeProducer, title => PopupWindows.SetTitle(window, title));
    }

    /// <summary>
    /// The button must have an icon, a currency icon and a lower label. Callers that want no
    /// currency icon remove it after this call, since a sprite is set on it here first.
    /// </summary>
    private static UIControl_Container DressButton(
        UIControl_Container controls, string id, string icon, string caption, string currencyIcon = "")
    {
        var button = controls.Require<UIControl_Container>(id);
        button.SetSprite("icon", icon);
        button.SetSprite("currencyIcon", currencyIcon);
        button.SetLabel("lowerText", caption);
        return button;
    }

    private static string DescribeProducer()
    {
        var producer = currentlySelectedProducer;
        var title = UIText.Get(producer is DEObject_Scrapyard ? "train_vehicles" : "train_units");
        // The count appears only while something is queued: 12 used of 20 adds "12/20" after the
        // title. Without a producer the plain title for units is given.
        return producer?.capacityUsed > 0 ? $"{title} {producer.capacityUsed}/{producer.spreadsheet.capacity}" : title;
    }

    private static void ConfirmFinishNow(HomeTown home)
    {
        // Here the producer is fixed when the button is pressed, so the price in the question and
        // the order on confirming concern the same one, even if the selection changes in between.
        if (currentlySelectedProducer is { } producer)
        {
            PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("confirm"),
                UIText.Get("rush_bail_confirm", $"{producer.CalcGoldToFinishProducingNow()}"),
                () => home.Send(HomeMessages.For(producer, TownMessages.FinishTrainingNow), "ui_spend_gold"));
        }
    }

    private static void SetUpVideoButton(HomeTown home, UIControl_Container controls)
    {
        var button = controls.Require<UIControl_Container>("speed_up_button");
        // The button needs all three: the setting for this window, video ads allowed at present,
        // and at least one view left today. This is checked once, as the strip is built.
        if (!DE.settings.videoAds_AllowInBailOutWindow || !VideoAds.allowVideoAds || home.town.VideoAdsLeftToday() <= 0)
        {
            button.RemoveFromTree();
            // The queue moves into the video's slot and keeps the strip's far end: it grows by the slot it moved back.
            var queue = controls.Require<UIControl>("queueGridContainer").MakeInfoUnique();
            (queue.offset, queue.widthDeduction) = ("208%h,0", "208%h");
            return;
        }

        // The time that a video saves stands at the top, over the picture, where the others show their price.
        var saved = TimeText.TimeSpanToUserFriendlyString(DE.settings.videoAds_speedUpTimePerView, includeSeconds: true);
        // A trailing zero of seconds is dropped to keep the caption short: "30m 0s" becomes "30m".
        // The blank in the searched text protects "30m 10s", where the 0 follows another digit.
        DressButton(controls, "speed_up_button", "icon_speed_up", saved.Replace(" 0s", "", StringComparison.Ordinal));
        UIControl.TryRemove(button, "currencyIcon");
        // The upper label is emptied because the saved time sits in the lower one, which is moved
        // to the top below.
        var upper = button.SetLabel("upperText", "").MakeInfoUnique();
        upper.offset = "0,10%";
        var lower = button.Require<UIControl>("lowerText").MakeInfoUnique();
        (lower.align, lower.offset) = ("top", "0,10%");
        var icon = button.Require<UIControl>("icon").MakeInfoUnique();
        (icon.size, icon.maxHeight) = ("90%, 90%", "90%");
        UIGroup.TintButton(button, VideoTint);
        // The order is handed over as an action for the video handlers to run; it is not sent
        // here.
        VideoAds.AddButtonHandlers(button, () => SendToProducer(home, TownMessages.SpeedupTrainingVideoAd, "ui_spend_gold"));
    }

    /// <summary>
    /// Looks up the producer at the moment of sending and quietly does nothing when there is none.
    /// </summary>
    private static void SendToProducer(HomeTown home, string orderId, string sound)
    {
        if (currentlySelectedProducer is { } producer)
        {
            home.Send(HomeMessages.For(producer, orderId), sound);
        }
    }

    /// <summary>
    /// Holds nothing but the state to set, so one shared instance for each state can serve all
    /// walks through the controls.
    /// </summary>
    private sealed class ButtonSwitch(bool enabled) : UIControlVisitor
    {
        public VisitResult Visit(UIControl control, int depth)
        {
            if (control is not UIControl_Button button)
            {
                return VisitResult.Continue;
            }

            button.enabled = enabled;
            return VisitResult.SkipBranch;
        }
    }
}
