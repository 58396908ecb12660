/*
 * Builds and shows the shop window. Display chooses between a window with a single currency tab
 * and the full one, where each tab names a content function that makes its cards. Structure cards
 * draw text, cost, picture and limits from a sample object, and a click goes through the cost and
 * builder steps before placement starts. Protection cards ask for confirmation, then send a
 * purchase message. UIGroupState ties the window to the rest of the interface: shopWindow says
 * whether it is open, and the two go-to flags choose the tab it opens on.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Client.popups.shop;

/// <summary>The window that sells structures, protection and currency. Away from the home town it sells currency alone.</summary>
internal sealed partial class PopupWindow_Shop : PopUpWindow_HorizontalScroll
{
    private const int ContentsHeight = 50;
    private const int CurrencyOnlyPriority = 39;
    private const float CurrencyOnlyZOffset = -1079f;

    // What each tab asks for; the bar shares its width out evenly all the same.
    private const string WideTab = "22%ss,100%";
    private const string NarrowTab = "20%ss,100%";

    private static readonly string[] Production =
    [
        "lawOffice", "extractorSilver", "storageSilver", "house", "connection", "extractorLifeForce", "storageLifeForce", "garage",
        "scrapyard", "missile_silo",
    ];

    private static readonly string[] Defences =
    [
        "cannon", "wall", "guardtower", "mortar", "bunker", "embassy", "trap_jaws", "trap_mine", "trap_antiair", "trap_mineantivehicle",
        "machinegun", "trap_electrictower",
    ];

    private static readonly string[] Extras = ["hutch", "leaderboardStatue", "topPlayerStatue", "celestialStatue", "wilderStatue"];

    public static void Display(bool currencyOnly = false)
    {
        Display_Start();
        var window = currencyOnly || !PopupTown.IsOnHomeScreen ? CreateCurrencyWindow() : CreateBuildWindow();
        var bar = window.Require<UIControl>("topBar").MakeInfoUnique();
        (bar.size, bar.offset) = ("120%ss,11.0%ss", "0,-2%ss");
        window.Require<UIControl>("popUpHeadingBg").MakeInfoUnique().offset = "0,-4%ss";
        // The two delegates tie the window to the flag in both directions, which is why other code
        // of the shop closes it by setting the flag to false.
        PopupWindows.BindPopupToVariable(window, () => UIGroupState.shopWindow, open => UIGroupState.shopWindow = open);
        Display_End(PopupWindows.Show(window), ContentsHeight);
        // The go-to flags are requests for one opening. CreateBuildWindow has read them by now,
        // and left set they would choose the tab of the next opening as well.
        UIGroupState.shopWindowGoToRunes = UIGroupState.shopWindowGoToProtection = false;
    }

    /// <summary>
    /// The query is lazy, so each card is made as CreateCardList takes it, in the order of the
    /// table. An id for which no sample can be made gives null in place of a card.
    /// </summary>
    public static UIControl_Container ProductionContentFunc() => CreateCardList(true, Production.Select(CreatePurchaseStructureButton));

    public static UIControl_Container DefensiveContentFunc() => CreateCardList(true, Defences.Select(CreatePurchaseStructureButton));

    public static UIControl_Container ExtrasContentFunc() => CreateCardList(false, Extras.Select(CreatePurchaseStructureButton));

    /// <summary>
    /// Protection types are fetched by index from 0 to count - 1, so their cards come in index
    /// order.
    /// </summary>
    public static UIControl_Container ProtectionContentFunc() =>
        CreateCardList(false, Enumerable.Range(0, DEProtectionTypes.count).Select(DEProtectionTypes.Get).Select(CreatePurchaseProtectionButton));

    /// <summary>Starts placing a structure in the middle of the screen. It is paid for when the place is confirmed.</summary>
    public static void BuildStructureButtonClickHandler(string objectTypeId)
    {
        // Half the display's size is the middle of the screen, which is then converted to a map
        // position: on a 1920 by 1080 display, the map point under (960, 540).
        Input_StructureMovement.BuildStructureAtPosition(objectTypeId, MapView.ScreenToMap(Engine.platform.Display.Size / 2f));
        // Closes the shop through its flag, so that it does not cover the map while the player
        // chooses a place.
        UIGroupState.shopWindow = false;
    }

    public static UIControl_Container? CreatePurchaseStructureButton(string objectTypeId)
    {
        if (CreateSample<DEObject_Structure>(objectTypeId) is not { } sample)
        {
            return null;
        }

        // It knows the town, so that it can count its kind there, but is not part of it. Each hut has a price of its own.
        sample.world = PopupTown.Shown;
        // A hutch is priced by how many the town already has: with two standing, the sample gets
        // level 3, and so the third one's cost. Other structures are shown at level 1, as is a
        // hutch when no town is known.
        sample.level = 1 + (sample is DEObject_Hutch ? sample.world?.CountObjectsOfType<DEObject_Hutch>() ?? 0 : 0);
        sample.SetPosition(new Vector2(10f, 10f));

        // Has to follow the level set above, since the cost of a hutch depends on it. A structure
        // without a cost shows a price of 0.
        var cost = DEObject.GetCost(sample);

        // On a card the building stands a little lower than in its window, clear of the info button.
        var icon = PopupWindows.CreateDEObjectIconDrawCall(sample);
        icon?.MakeInfoUnique().offset = sample.spreadsheet.GetString("iconXOffset", "0", warnIfDefaults: false) + ",9.5%";
        var card = CreateCardButton(
            "card_buildings", sample.GetShopWindowText(), sample.GetBottomWindowText(), $"{cost?.amount ?? 0}",
            currencyIconId: cost?.iconName_Horizontal, iconDrawCall: icon);
        card.MakeInfoUnique().id = objectTypeId + "_Button";
        // The steps are nested: Afford gets the cost and the builder step, and that step gets the
        // start of placement, so the cost is dealt with before the builders. The town is looked up
        // at the click, and with none on screen nothing happens.
        card.AfterClick(() => HomeTown.OnScreen?.Afford(cost, () => HomeTown.OnScreen?.WithFreeBuilder(() => BuildStructureButtonClickHandler(objectTypeId))));
        AddHandlerToInfoButton(card, () => PopupWindows.DisplayInfoPopUp(sample));

        var soldOut = sample.HasMaxQuantityBeenReached();
        // For a kind at its limit, the mansion tells the level at which more are available. The
        // result is 0, which hides the notice below, while the limit is not reached, for
        // monuments, and when there is no mansion to ask.
        var moreAtLevel = soldOut && sample is not DEObject_Monument
            ? Game.lastKnownHomeTown?.RetrieveFirst<DEObject_Mansion>()?.LevelWhenMoreIsAvailable(objectTypeId) ?? 0
            : 0;
        card.SetLabel("text_topleft", UIText.Get("mansion_l_n_required", $"{moreAtLevel}"));
        card.Require<UIControl>("card_notice").visible = moreAtLevel > 0;
        if (soldOut)
        {
            // The info button is left out, so the player can still read about a structure that
            // cannot be bought now.
            UIGroup.DisableButton(card, skipInfoButton: true);
        }

        return card;
    }

    public static UIControl_Container CreatePurchaseProtectionButton(DEProtectionType protectionType)
    {
        var name = UIText.Get(protectionType.textId);
        // Read once, while the card is built; an unknown home town counts as no wait. With a wait
        // the card shows the time left and is greyed below, otherwise it shows the full length in
        // days, such as 5d.
        var wait = Game.lastKnownHomeTown?.GetShieldCoolDown(protectionType) ?? TimeSpan.Zero;
        var cooldown = wait > TimeSpan.Zero
            ? $"{UIText.Get("cooldown_time_left")} {TimeText.TimeSpanToUserFriendlyString(wait, includeSeconds: true)}"
            : $"{UIText.Get("cooldown_time")} {protectionType.coolDownDays}d";
        var price = $"{protectionType.cost?.amount ?? 0}";

        var card = CreateCardButtonWithIcon("card_character", "icon_protection", name, cooldown, price, protectionType.cost?.iconName_Horizontal);
        card.MakeInfoUnique().id = $"protection_{protectionType.id}_Button";
        UIControl.TryRemove(card, "backwatched_sprite");

        // The unit's card without what speaks of units: the note on what unlocks one and the henchman's mark.
        card.Require<UIControl>("card_notice").visible = false;
        card.Require<UIControl>("henchmanUnlockedIcon").visible = false;
        // Afford is given Confirm, and Confirm is given Buy, so the purchase message is sent only
        // at the end of that chain.
        card.AfterClick(() => HomeTown.OnScreen?.Afford(protectionType.cost, Confirm));
        AddHandlerToInfoButton(card, () =>
            PopupWindows.DisplayConfirmPopUp(UIText.Get("protection_menu"), UIText.Get("protection_description"), null, 80, 80));
        if (wait > TimeSpan.Zero)
        {
            UIGroup.DisableButton(card, skipInfoButton: true);
        }

        return card;

        void Confirm() =>
            PopupWindows.DisplayConfirmPopUp(UIText.Get("confirm"), UIText.Get("protection_buy_confirm", name.ToLowerInvariant(), price), Buy);

        void Buy()
        {
            // Bought, the whole card greys at once, its info button too, as a sign that the purchase went through.
            if (HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.PurchaseShield).With("shieldId", protectionType.id), "ui_spend_gold") == true)
            {
                UIGroup.DisableButton(card);
            }
        }
    }

    /// <summary>A card whose picture is one of the shop's icons; without that sprite it has no picture.</summary>
    public static UIControl_Container CreateCardButtonWithIcon(
        string template, string? iconSpriteId, string? title, string? topRight = null, string? price = null, string? currencyIcon = null)
    {
        var icon = CreateIconDrawCall("UI2Atlas", iconSpriteId, "Atlases/UI2AtlasMaterial");
        // The chain ends in null when there is no draw call or no sprite in it, and the picture's
        // layout is then skipped.
        if (icon?.FindControl<UIControl_Sprite>()?.MakeInfoUnique() is { } picture)
        {
            (picture.preserveAspect, picture.height, picture.offset, picture.align) = (true, "80%", "0,6%", "centre");
        }

        return CreateCardButton(template, title, topRight, price, currencyIconId: currencyIcon, iconDrawCall: icon);
    }

    public static UIControl_DrawCall? CreateIconDrawCall(string atlasId, string? spriteId, string materialPath)
    {
        if (PopupWindows.CreateSpriteDrawCall(atlasId, spriteId, materialPath, "centre") is not { } drawCall)
        {
            return null;
        }

        var info = drawCall.MakeInfoUnique();
        (info.zOffset, info.zOffsetId, info.offset) = (-0.5f, "", "0,0");
        return drawCall;
    }

    private static UIControl_DrawCall CreateCurrencyWindow()
    {
        var window = PopupWindow_Tabbed.CreateTabbedPopUpWindow(
            UIText.Get("shop"), false, PopUpTab.Create(UIText.Get("build_currency"), CurrencyContentFunc, NarrowTab, enabledByDefault: true));
        // This window is given a stack place of its own, while CreateBuildWindow leaves the full
        // window where CreateTabbedPopUpWindow put it.
        PopupWindows.SetStackPlace(window, CurrencyOnlyPriority, CurrencyOnlyZOffset);
        return window;
    }

    private static UIControl_DrawCall CreateBuildWindow()
    {
        // Display clears both flags after the window is shown, so they are read here, while it is
        // built. Production is the fallback and is selected only when neither flag is set.
        var (toProtection, toCurrency) = (UIGroupState.shopWindowGoToProtection, UIGroupState.shopWindowGoToRunes);
        var window = PopupWindow_Tabbed.CreateTabbedPopUpWindow(
            UIText.Get("build"),
            false,
            Tab("build_production", ProductionContentFunc, "productionTabButton", WideTab, !toProtection && !toCurrency),
            Tab("build_defensive", DefensiveContentFunc, "defensiveTabButton", WideTab),
            Tab("build_extras", ExtrasContentFunc, "extrasTabButton", "15%ss,100%"),
            Tab("build_protection", ProtectionContentFunc, null, NarrowTab, toProtection),
            Tab("build_currency", CurrencyContentFunc, null, NarrowTab, toCurrency));
        return window;

        // The guide points at the building tabs by their ids; the other two have none.
        static PopUpTab? Tab(string titleId, PopUpTab.CreateContentsFunc page, string? controlId, string size, bool selected = false) =>
            PopUpTab.Create(UIText.Get(titleId), page, size, enabledByDefault: selected, controlId: controlId);
    }
}
