/*
 * Runs the home town's bar: OnAdd ties its buttons to the windows they open, and Update then
 * rewrites the texts and the gauges at two different paces. UpdateCurrencyHud hands a gauge only
 * its target, and the UIHandler_HUDGaugeInterpolator on that gauge counts toward it in its own
 * updates. The town is looked up anew at each refresh; while there is none, the bar stays as it
 * was. Derived handlers replace OnAdd and Update but share Bar and the static helpers.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.hud.home.meters;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.markers;
using Varnholt.Client.social.account.stats;
using Varnholt.Client.social.boards;
using Varnholt.Client.social.icons;
using Varnholt.Client.social.mafia;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.hud.home.bar;

/// <summary>The home town's top bar: wires its buttons and keeps its texts and gauges up to date.</summary>
internal partial class UIHandler_HUD : UIControlHandler
{
    private const int FramesPerTextRefresh = 60;
    private const int FramesPerGaugeRefresh = 30;

    /// <summary>Stands for "no portrait chosen", which shows the stock one.</summary>
    private static readonly object StockPortrait = new();

    private int _updateCount;
    /// <summary>
    /// Starts at zero, so the first Update on a display with any width counts as a resize and
    /// refreshes everything.
    /// </summary>
    private int _lastWidth;
    /// <summary>
    /// Null until a portrait is drawn. Null differs from StockPortrait too, so a player without a
    /// portrait still gets the stock one drawn.
    /// </summary>
    private object? _shownPortrait;
    private bool _snapGauges = true;

    /// <summary>
    /// The cast throws when the owner is no container, so the gauge interpolator, which may sit on
    /// a bare label, reads owner instead.
    /// </summary>
    private protected UIControl_Container Bar => (UIControl_Container)owner;

    public static DEGameState? GetGameState() => Game.shownTown;

    /// <summary>
    /// A null town, a null name and an empty name all end in the fallback text.
    /// </summary>
    public static string PlayerNameOf(DEGameState? town) => town?.playerName is { Length: > 0 } name ? name : UIText.Get("you");

    public static string MafiaNameOf(DEGameState town) => town.groupName is { Length: > 0 } name ? name : UIText.Get("no_mafia");

    /// <summary>
    /// The section is chosen through a shared flag and not an argument, so the flag is set before
    /// the window opens.
    /// </summary>
    public static void OpenShopOnProtection()
    {
        UIGroupState.shopWindowGoToProtection = true;
        PopupWindow_Shop.Display();
    }

    /// <summary>
    /// Writes the capacity at once but leaves the stored amount to the interpolator. A null
    /// maxControlName stands for a currency without a capacity label.
    /// </summary>
    public static void UpdateCurrencyHud(
        UIControl_Container? container,
        DEGameState town,
        DECurrencyType currencyType,
        string? maxControlName,
        string currentControlName,
        bool updateGauge,
        bool firstUpdate)
    {
        if (container == null)
        {
            PlatformLog.Error("Container is null");
            return;
        }

        town.CalcTotalCurrency(currencyType, out var stored, out var capacity);
        if (maxControlName != null)
        {
            UIGroup_ResourceMeters.SetMaxValue(container.FindControl<UIControl_Label>(maxControlName), capacity);
        }

        // The capacity label is already written here, so it stays current even when the gauge
        // itself is missing.
        if (container.FindControl<UIControl_Container>(currentControlName) is not { } gauge)
        {
            return;
        }

        // The interpolator is reused because it holds the number on show; a new one at each
        // refresh would count up from zero again.
        var interpolator = gauge.GetFirstHandlerOfType<UIHandler_HUDGaugeInterpolator>()
            ?? gauge.AddHandler<UIHandler_HUDGaugeInterpolator>();
        interpolator.targetValue = stored;
        interpolator.maxValue = capacity;
        interpolator.updateGauge = updateGauge;
        // With 500 stored the count begins at 499, and the interpolator's next step covers that
        // distance of 1 in one go. Otherwise the number on show is kept and counts on toward the
        // new target.
        if (firstUpdate)
        {
            // One short of the target, so that it is drawn.
            interpolator.currentValue = stored - 1;
        }
    }

    public override void OnAdd()
    {
        // A bar without the player's two plates is not the home town's, and its buttons are left as they are.
        if (!Wire("mafiaInfoButton", OpenMafia) || !Wire("playerInfoButton", OpenPlayerStats))
        {
            return;
        }

        // From here on the result of Wire is ignored, so a bar may lack any of these buttons.
        Wire("honourButton", () => PopupWindow_Leaderboards.Display());
        Wire("housingButton", () => PopupWindows.DisplayAvailableTroopsWindow());
        Wire("goldGauge", OpenShopOnGold);
        Wire("protectionButton", OpenShopOnProtection);
        Wire("buildersButton", BuildersButtonPressed);
        // A button that already has a click sound keeps it and gets no second one.
        foreach (var button in Bar.FindControls<UIControl_Button>())
        {
            _ = button.GetFirstHandlerOfType<UIHandler_ButtonClickSound>() ?? button.AddHandler<UIHandler_ButtonClickSound>();
        }

        bool Wire(string id, Action open) => Bar.FindButton(id)?.AddHandler(clickFunc: _ => open()) != null;
    }

    public override bool Update()
    {
        var resized = Display.Width != _lastWidth;
        // Texts are due at counts 0, 60 and 120, gauges at 0, 30 and 60. A new width refreshes
        // both at once, whatever the count.
        if (resized || _updateCount % FramesPerTextRefresh == 0)
        {
            UpdateElements();
        }

        if (resized || _updateCount % FramesPerGaugeRefresh == 0)
        {
            UpdateCurrency();
        }

        _updateCount++;
        _lastWidth = Display.Width;
        return true;
    }

    /// <summary>Has the next refresh set the gauges without counting.</summary>
    public void ForceCurrencyReset() => _snapGauges = true;

    public void UpdateElements()
    {
        if (GetGameState() is not { } town || Bar.FindControl<UIControl_Label>("playerName") == null)
        {
            return;
        }

        // The chip gives the largest whole unit left, as in "3 days"; the shield badge beside the name says it more closely.
        RenderObject_TimeDisplay.SimplifiedTimeDisplay(town.shieldTimeLeft, out var shieldNumber, out var shieldUnit);
        Write("playerName", PlayerNameOf(town));
        Write("mafiaName", MafiaNameOf(town));
        Write("housingText", $"{town.CalcHousingSpace(false, housesOnly: true)}/{town.CalcHousingSpace(true, housesOnly: true)}");
        Write("protectionTimePartA", shieldNumber);
        Write("protectionTimePartB", shieldUnit);
        // Two upgrades under way in a town with five huts read 2/5.
        Write("buildersText", $"{town.CountUpgradingBuildings()}/{town.CountObjectsOfType<DEObject_Hutch>()}");
        ShowPortrait(town);

        void Write(string id, string text) => Bar.FindControl<UIControl_Label>(id)?.text = text;
    }

    /// <summary>Draws the player's chosen portrait, again only once the editor or a reload has given a new one.</summary>
    private void ShowPortrait(DEGameState town)
    {
        var icon = town.playerIcon;
        object shown = icon?.ToData() ?? StockPortrait;
        // Compared by reference, so equal data in a new object counts as a new portrait. Without a
        // holder _shownPortrait is left alone, and a later refresh tries again.
        if (Bar.FindControl<UIControl_Container>("playerPortrait") is not { } holder || ReferenceEquals(shown, _shownPortrait))
        {
            return;
        }

        holder.ShowPlayerIcon(icon, border: true);
        _shownPortrait = shown;
    }

    public void UpdateCurrency()
    {
        if (GetGameState() is not { } town)
        {
            return;
        }

        UpdateCurrencyHud(Bar, town, DECurrencyType.Cash, "maxCash", "meterA", updateGauge: true, _snapGauges);
        UpdateCurrencyHud(Bar, town, DECurrencyType.BadBlue, "maxBadBlue", "meterB", updateGauge: true, _snapGauges);
        // Gold has no capacity label and no bar to fill here, only a number that counts.
        UpdateCurrencyHud(Bar, town, DECurrencyType.Gold, null, "goldGauge", updateGauge: false, _snapGauges);
        // Reached only with a town, so a snap asked for while none is shown waits for the first
        // refresh that has one.
        _snapGauges = false;
    }

    private static void OpenMafia()
    {
        if (GetGameState() is not { } town)
        {
            return;
        }

        if (town.HasObjectsOfType<DEObject_Club>())
        {
            PopupWindow_GroupView.Display(town.groupId);
        }
        else
        {
            PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("build_club_message"));
        }
    }

    private static void OpenPlayerStats()
    {
        // Takes the last known home town, which need not be the town on show.
        if (Game.lastKnownHomeTown is { } home)
        {
            PopupWindow_PlayerStats.Display(home, true);
        }
    }

    private static void OpenShopOnGold()
    {
        UIGroupState.shopWindowGoToRunes = true;
        PopupWindow_Shop.Display();
    }
}
