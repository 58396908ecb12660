/*
 * Drives a running client through popups, the shop, a player menu and a currency offer, and checks
 * after each action which windows remain and which callbacks ran. Play puts the player in a town
 * and runs the steps one after another in the same session, so a window left open by one step
 * would stand in the way of the next. Callbacks are observed through local counters and flags that
 * the lambdas capture. CheckBannerStandsAtTheTop serves two steps and needs a popup with a header
 * to be open already.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.training;

namespace Varnholt.Scenarios;

/// <summary>In a new player's town: how dialogs and menus open, stack and close, and the way from an empty purse to the shop.</summary>
public sealed class DialogsScenario : Scenario
{
    private static readonly Vector2 Outside = new(5f, 5f);

    protected override void Play()
    {
        StartAtHome();
        DecliningCancelsOnce();
        OnlyTheTopWindowCloses();
        TickedTipStaysAway();
        EnterText();
        UseMenu();
        RunOutOfGold();
    }

    private void DecliningCancelsOnce()
    {
        // The cancel button, the window's close, Escape and a click beside the window must all
        // come to the same result.
        Action[] ways = [() => Click("cancel_button"), CloseWindow, () => Press(Key.Escape), () => ClickAt(Outside)];
        foreach (var decline in ways)
        {
            // Fresh counters for each way, so the expected pair is (0, 1) every time; a cancel
            // raised twice would show as (0, 2).
            var (accepted, declined) = (0, 0);
            PopupWindows.DisplayConfirmPopUpWithTwoOptions("Confirm", "Sure?", () => accepted++, onCancelDelegate: () => declined++);
            Wait(0.5);
            decline();
            // Counting waits until the window has gone, so that a second callback raised while it
            // closes is caught as well.
            WaitUntilGone("popUpWindow");
            CheckEqual((0, 1), (accepted, declined));
        }
    }

    private void OnlyTheTopWindowCloses()
    {
        Click("buildButton");
        Shot("shop", settleSeconds: 1);
        Click("house_Button/info_button");
        // A drag that starts or ends beside the window is not a click beside it: after one in each
        // direction the shop and the info window both still count.
        Drag(Display.Size / 2f, Outside);
        Drag(Outside, Display.Size / 2f);
        CheckEqual(2, PopupWindows.CountOpenWindows());
        // Escape takes only the info window, so the count falls from 2 to 1 and the shop's flag
        // stays set.
        Press(Key.Escape);
        Check(PopupWindows.CountOpenWindows() == 1 && UIGroupState.shopWindow && UIGroupState.popUpWindowOpen);

        Click("lawOffice_Button");
        WaitUntilGone("popUpWindow");
        // The pattern matches a list of exactly one law office: choosing it leaves the shop and
        // puts that structure in the player's hand.
        Check(Input_StructureMovement.GetSelectedOrMovingStructures() is [DEObject_LawOffice]);
        Input_StructureMovement.CancelBuild();
    }

    private void TickedTipStaysAway()
    {
        var runs = 0;
        PopupWindows.DisplayDismissableTipPopUp("walls", "Tip", "Walls keep visitors where the guns can see them.", () => runs++);
        Click("tip_checkbox");
        Shot("tip");
        CloseWindow();
        // A null result means that no second window was made. The counter spans both calls, so the
        // action must run once over the pair, whichever of them runs it.
        Check(PopupWindows.DisplayDismissableTipPopUp("walls", "Tip", "Again", () => runs++) == null);
        CheckEqual(1, runs);
    }

    private void EnterText()
    {
        string? entered = null;
        PopupWindows.DisplayTextEntryPopUp(
            "Name", "What do they call you?", null, text => entered = text, null, 5, cancelButtonTextId: "cancel", disableOKButtonUntilTextEntered: true);
        Step(5);
        // With nothing typed the button must be disabled, and the click further down succeeds only
        // because typing enables it.
        Check(WaitFor("ok_button/inner_button") is UIControl_Button { enabled: false });
        Type("Marcello");
        Shot("text-entry");
        Click("ok_button");
        // The limit of 5 passed above cuts the eight letters of Marcello to Marce.
        CheckEqual("Marce", entered);
    }

    private void UseMenu()
    {
        MovePointer(Display.Size - Outside);
        PlayerMenus.DisplayPlayerOptionsPopUp("Lucky Lou", 1009, 3);
        PopupWindows.DisplayQuickNotificationPopUp("Lucky Lou would like a word.");
        Shot("menu");
        Reach("popUpMenu/@stats");

        // Just beside the panel is outside the menu, although the menu keeps that much room from the screen's edge.
        var panel = Find("popUpMenu/menu_background")!.ComputeScreenRect();
        ClickAt(new Vector2(panel.XMax + 4f, panel.Center.Y));
        WaitUntilGone("popUpMenu");

        // Supplies the open window that the banner check waits for.
        PopupWindows.DisplayBeingAttackedPopUp(null);
        Shot("attacked");
        CheckBannerStandsAtTheTop();
        CloseWindow();
    }

    /// <summary>The banner, which comes whether or not a window is open, stands across the top of the screen at once.</summary>
    private void CheckBannerStandsAtTheTop()
    {
        WaitFor("popUpWindow/window_header");
        var notice = PopupWindows.DisplayQuickNotificationPopUp("Lucky Lou would like another word.");
        // Two steps are all the banner gets, so one that took longer to appear would fail here.
        Step(2);
        var panel = notice?.FindControl<UIControl>("panel");
        // Comparing with true makes a missing notice or a missing panel fail here as well as a
        // hidden one.
        Check(panel?.BranchVisible() == true, "the banner is up over the window");
        var (banner, area) = (panel!.ComputeScreenRect(), Game.uiSafeArea.ComputeScreenRect());
        Check(MathF.Abs(banner.Center.X - area.Center.X) <= 1f, $"the banner {banner} stands in the middle of {area}");
        // The gap is 1.5 per cent of the safe area's shorter side, counted from the area's own
        // top: 16.2 for an area of 1920 by 1080.
        Check(MathF.Abs(banner.Y - (area.Y + (0.015f * MathF.Min(area.Width, area.Height)))) <= 1f, $"the banner {banner} stands at the top of {area}");
    }

    private void RunOutOfGold()
    {
        var bought = false;
        // Asking for 20 more than the town holds makes the shortfall 20 whatever the starting
        // gold, which is the number the text below must show.
        PopupWindows.DoActionWithCurrencyOffer(Town, DECurrencyAmount.Gold(Town.gold + 20), () => bought = true);
        WaitFor($"popUpWindow/'{Said("you_need_n_additional_crystals_get_more", "20")}'");
        Click("confirm_button");
        WaitFor("icon_cash_fill_10pc_Button");
        // Confirming leads on to the shop without running the paid action.
        Check(!bought && !Sees("icon_badblue_fill_10pc_Button"));
        Shot("treasury", settleSeconds: 1);
        CheckBannerStandsAtTheTop();
        CloseWindow();

        Select(First<DEObject_Mansion>());
        Click("upgradeButton");
        Shot("upgrade-mansion");
        CloseWindow();
    }
}
